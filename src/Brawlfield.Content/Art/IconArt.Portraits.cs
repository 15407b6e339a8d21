/*
 * Draws the shop icon for one unit, chosen by its name, and returns it as a sprite. DrawPortrait
 * opens a canvas with Portrait, runs the recipe for that name and hands the canvas to FitIcon.
 * Later shapes cover earlier ones, so a recipe for a person usually works from back to front:
 * weapon, Shoulders, Face, then hair and headgear sized from the centre and radius that Face
 * returns. Some recipes instead pass a ready UnitArt body to FitBody. The helpers share no state
 * but the Draw they are given, and coordinates run from the icon's centre with y upwards.
 */
using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;
using static Brawlfield.Content.Art.Figure;

namespace Brawlfield.Content.Art;

// Shop portraits: a bust seen from the front, the weapon behind or beside the head, the headgear that names the unit.
// Machines, buildings and beasts without a face show their own body, turned to fill the icon.
public static partial class IconArt
{
    /// <summary>
    /// Face reads the look three times, for eyes, brows and mouth, and falls back to a default for
    /// values it doesn't list. Calm is therefore open eyes with the default brows and mouth, Closed
    /// changes the eyes alone, Happy the mouth alone, and Fierce and Grim change both brows and
    /// mouth.
    /// </summary>
    private enum Look { Calm, Fierce, Happy, Grim, Closed }

    /// <summary>
    /// The line width set here is also read back through d.line by Sword, CurvedBlade and Bow, and
    /// by FitIcon when it builds a smaller copy, so changing it alters outlines well beyond the
    /// shapes drawn in this class.
    /// </summary>
    private static Draw Portrait(string unit) => new(unit + " Icon", Size, Size, line: 0.035f);

    /// <summary>The shoulders in the team colour, cut off by the icon's bottom edge.</summary>
    private static void Shoulders(Draw d, float shade = 1f, float width = 0.42f, float top = -0.16f)
    {
        // The outline is flat between x = -0.14 and 0.14 at the height of top, where the neck
        // stands, and bends down to the full width at y = -0.38. With the defaults the left bend
        // is pulled towards (-0.40, -0.18), which rounds the shoulder. The width has to stay well
        // above 0.14 or the curves would fold back over the neckline.
        d.Path(d.Team(shade), p => p.MoveTo(-width, -0.48f).LineTo(-width, -0.38f).QuadTo(P(-width + 0.02f, top - 0.02f), P(-0.14f, top))
            .LineTo(0.14f, top).QuadTo(P(width - 0.02f, top - 0.02f), P(width, -0.38f)).LineTo(width, -0.48f).Close());
        // The shine sits on the left shoulder alone and follows the width and top: by default its
        // centre is at (-0.189, -0.24). Recipes that add shoulder plates must draw them after this
        // call, or the shine would lie on top of them.
        d.Ellipse(-width * 0.45f, top - 0.08f, width * 0.35f, 0.05f, Flat(Highlight), 8f);
    }

    /// <summary>Neck, ears, head, eyes, brows, nose and mouth; the head's centre and radius are returned for the hats.</summary>
    private static (float y, float r) Face(Draw d, Color skin, Look look = Look.Calm, float y = 0.06f, float r = 0.2f, bool ears = true, Color? eyes = null)
    {
        // The neck goes in first so that the head hides its upper end. With the defaults it spans
        // y = -0.25 to -0.11, overlapping both the chin at -0.14 and the neckline at -0.16, so no
        // gap shows between head and shoulders.
        d.Box(0f, y - r - 0.04f, r * 0.7f, 0.14f, 0.03f, d.Solid(skin));
        // The ears are centred almost on the head's edge and painted before it, so the head disc
        // hides their inner halves. Pass false when a hood is already on the canvas, since ears
        // would be painted over it.
        if (ears) d.Circle(-r * 0.98f, y - 0.01f, r * 0.22f, d.Solid(skin)).Circle(r * 0.98f, y - 0.01f, r * 0.22f, d.Solid(skin));
        d.Circle(0f, y, r, d.Solid(skin));
        // Leaving the eye colour out means dark eyes with a glint. Passing one, as the Vampire and
        // the Spitter do, recolours the eyes and also drops the glint further down, which gives a
        // flat, glowing stare.
        var eye = eyes ?? Dark;
        // Every feature is placed in fractions of the radius, so the face keeps its proportions at
        // any size. For y = 0.06 and r = 0.2 the eyes are at x = -0.076 and 0.076 and y = 0.064.
        float ex = r * 0.38f, ey = y + r * 0.02f;
        if (look == Look.Closed)
        {
            // The arcs start at 200 degrees and sweep 140, so they are centred on 270, straight
            // down: the lids sag like those of a sleeper instead of arching like brows.
            d.Arc(eye, r * 0.07f, -ex, ey, r * 0.1f, 200f, 140f).Arc(eye, r * 0.07f, ex, ey, r * 0.1f, 200f, 140f);
        }
        else
        {
            d.Ellipse(-ex, ey, r * 0.11f, r * 0.16f, Flat(eye)).Ellipse(ex, ey, r * 0.11f, r * 0.16f, Flat(eye));
            // Both glints are shifted the same way, up and to the right, so the light seems to
            // come from one side. Mirroring them would make the eyes look crossed.
            if (eyes is null) d.Circle(-ex + r * 0.03f, ey + r * 0.06f, r * 0.045f, Flat(Paper)).Circle(ex + r * 0.03f, ey + r * 0.06f, r * 0.045f, Flat(Paper));
        }
        // The brow height, 0.32 radii above the head's centre, matters to the headgear: a helmet
        // or hairline that comes lower than this covers the brows, and with them part of the look.
        float by = ey + r * 0.3f;
        switch (look)
        {
            case Look.Fierce:
                // The outer end is 0.08 radii above the brow line and the inner end 0.06 below it,
                // so the brows slant down towards the nose. For the default head they fall from
                // about y = 0.14 to 0.112.
                d.Stroke(Dark, r * 0.1f, -ex - r * 0.18f, by + r * 0.08f, -ex + r * 0.15f, by - r * 0.06f);
                d.Stroke(Dark, r * 0.1f, ex + r * 0.18f, by + r * 0.08f, ex - r * 0.15f, by - r * 0.06f);
                break;
            case Look.Grim:
                d.Stroke(Dark, r * 0.1f, -ex - r * 0.16f, by, -ex + r * 0.16f, by);
                d.Stroke(Dark, r * 0.1f, ex - r * 0.16f, by, ex + r * 0.16f, by);
                break;
            default:
                // A short arc from 50 to 130 degrees, centred on the top of its circle, gives a
                // gently raised brow. The centre is lowered by 0.12 radii to offset most of the
                // 0.16 radius, so the peak ends just 0.04 radii above the brow line.
                d.Arc(Dark, r * 0.08f, -ex, by - r * 0.12f, r * 0.16f, 50f, 80f).Arc(Dark, r * 0.08f, ex, by - r * 0.12f, r * 0.16f, 50f, 80f);
                break;
        }
        d.Circle(0f, y - r * 0.18f, r * 0.08f, Flat(Crease));
        // The mouth line lies half a radius below the head's centre. Beard covers this spot, so a
        // mouth chosen by the look is lost under a beard.
        float my = y - r * 0.5f;
        switch (look)
        {
            // The smile is the bottom of a circle, from 215 to 325 degrees, with its centre raised
            // so that the lowest point dips 0.06 radii under the mouth line while the corners turn
            // up above it. The default mouth uses a smaller, shorter arc and looks nearly neutral.
            case Look.Happy: d.Arc(Dark, r * 0.07f, 0f, my + r * 0.18f, r * 0.24f, 215f, 110f); break;
            // Raising the middle point by 0.04 radii turns the line into a slight scowl with the
            // corners down.
            case Look.Fierce: d.Stroke(Dark, r * 0.07f, -r * 0.18f, my, 0f, my + r * 0.04f, r * 0.18f, my); break;
            case Look.Grim: d.Stroke(Dark, r * 0.07f, -r * 0.16f, my, r * 0.16f, my); break;
            default: d.Arc(Dark, r * 0.07f, 0f, my + r * 0.12f, r * 0.16f, 230f, 80f); break;
        }
        // These are the arguments handed back unchanged, so a recipe that relies on the default
        // centre and radius can still size its hat from them without repeating the numbers.
        return (y, r);
    }

    /// <summary>Hair covering the top of the head, as a cap of the given colour.</summary>
    private static void Hair(Draw d, Color c, float y, float r, float low = 0.25f)
    {
        // The path climbs over the crown to 1.12 radii and comes back along the hairline, which
        // meets the middle of the forehead at 0.6 radii and so leaves the brows at 0.32 free. The
        // low argument sets where the sides end: a larger value means shorter sides. It has to
        // follow Face, or the head disc would hide it.
        d.Path(d.Solid(c), p => p.MoveTo(-r * 1.04f, y + r * low).QuadTo(P(-r * 1.1f, y + r * 1.25f), P(0f, y + r * 1.12f))
            .QuadTo(P(r * 1.1f, y + r * 1.25f), P(r * 1.04f, y + r * low)).QuadTo(P(r * 0.5f, y + r * 0.62f), P(0f, y + r * 0.6f))
            .QuadTo(P(-r * 0.5f, y + r * 0.62f), P(-r * 1.04f, y + r * low)).Close());
    }

    /// <summary>A round helmet over the head with a brim line.</summary>
    private static void Helm(Draw d, Color metal, float y, float r, float low = 0.2f)
    {
        // The dome is closed by a straight edge at low, and everything of the head above that edge
        // disappears, brows included.
        d.Path(d.Solid(metal), p => p.MoveTo(-r * 1.12f, y + r * low).QuadTo(P(-r * 1.15f, y + r * 1.35f), P(0f, y + r * 1.3f))
            .QuadTo(P(r * 1.15f, y + r * 1.35f), P(r * 1.12f, y + r * low)).Close());
        // The brim hides the dome's straight lower edge and sticks out 0.03 radii on each side. It
        // spans 0.11 radii above and below low: at 0.2 it reaches down to 0.09 and trims the tops
        // of the eyes, which end at 0.18; at 0.35 it stops at 0.24 and leaves them clear.
        d.Box(0f, y + r * low, r * 2.3f, r * 0.22f, r * 0.1f, d.Solid(Color.Lerp(metal, Dark, 0.25f)));
        d.Ellipse(-r * 0.45f, y + r * 0.95f, r * 0.3f, r * 0.14f, Flat(Highlight), 20f);
    }

    /// <summary>
    /// Draws a crescent from cheek to cheek, starting just below the eyes' centre line. The inner
    /// edge passes 0.4 radii under the head's centre, below the nose but above the mouth. The
    /// length is in head radii and is added to 0.75 for the tip, so 0.9 on the default head ends at
    /// y = 0.06 - 0.33 = -0.27. Call it after Face.
    /// </summary>
    private static void Beard(Draw d, Color c, float y, float r, float length = 0.9f)
    {
        d.Path(d.Solid(c), p => p.MoveTo(-r * 0.95f, y - r * 0.05f).QuadTo(P(-r * 0.9f, y - r * (0.6f + length)), P(0f, y - r * (0.75f + length)))
            .QuadTo(P(r * 0.9f, y - r * (0.6f + length)), P(r * 0.95f, y - r * 0.05f)).QuadTo(P(r * 0.5f, y - r * 0.45f), P(0f, y - r * 0.4f))
            .QuadTo(P(-r * 0.5f, y - r * 0.45f), P(-r * 0.95f, y - r * 0.05f)).Close());
        // The beard has just covered the mouth that Face drew, so a plain dark one is put back in
        // nearly the same place.
        d.Ellipse(0f, y - r * 0.52f, r * 0.25f, r * 0.08f, Flat(Dark));
    }

    /// <summary>A unit's own body turned and scaled to fill the icon: for machines, buildings and crates.</summary>
    private static void FitBody(Draw d, Sprite body, float rotation = 0f, float fill = 0.9f)
    {
        // The bounds are those of what is drawn in the body, so empty space around it doesn't
        // shrink the result. The body must have some extent, because the scale divides by it.
        var b = body.contentBounds;
        float a = MathF.Abs(rotation * Mathf.Deg2Rad);
        // The width and height of the upright box that encloses the turned bounds. For bounds of 1
        // × 2 turned by 30 degrees they are 0.866 + 1.0 = 1.866 across and 0.5 + 1.732 = 2.232 up.
        float extentX = b.width * MathF.Abs(MathF.Cos(a)) + b.height * MathF.Abs(MathF.Sin(a));
        float extentY = b.width * MathF.Abs(MathF.Sin(a)) + b.height * MathF.Abs(MathF.Cos(a));
        // The larger extent decides, so the body keeps its proportions and fits both ways. In the
        // example above, a fill of 0.9 gives 0.9 / 2.232, a scale of about 0.40.
        float scale = fill / MathF.Max(extentX, extentY);
        // Here the sign of the angle counts, unlike in the extents above, because the centre must
        // move the same way as the body turns.
        float r = rotation * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        var centre = b.center;
        // A body's drawing need not be centred on its own origin, so its centre is turned, scaled
        // and subtracted to bring it to the middle of the icon. A centre at (0.1, 0) with a scale
        // of 0.4 and a turn of 90 degrees needs an offset of (0, -0.04).
        d.Place(body, P(-scale * (centre.x * c - centre.y * s), -scale * (centre.x * s + centre.y * c)), scale, rotation);
    }

    /// <summary>
    /// The name must match a case exactly, including capitals and spaces. Each recipe has its own
    /// braces, which lets many of them declare y and r without clashing. Moving a line inside a
    /// recipe changes what covers what, so keep the order unless the overlap is meant to change.
    /// </summary>
    private static Sprite DrawPortrait(string unit)
    {
        var d = Portrait(unit);
        switch (unit)
        {
            // ---- Tribe ----
            case "Clubber":
            {
                // The club rises from the lower right to about (0.32, 0.16), and its handle
                // vanishes behind the shoulders because they are painted next.
                Club(d, P(0.18f, -0.4f), 76f, 0.58f, 0.12f);
                Shoulders(d);
                d.Poly(d.Solid(FurBrown), -0.42f, -0.48f, -0.42f, -0.28f, -0.2f, -0.16f, 0.02f, -0.3f, -0.06f, -0.48f);
                var (y, r) = Face(d, SkinTan, Look.Fierce);
                d.Star(0f, y + r * 0.82f, r * 1.12f, r * 0.8f, 9, d.Solid(HairBrown), 90f);
                // The bone comes after the hair so that it appears stuck through it, rising from
                // left to right.
                d.Stick(Bone, 0.035f, -0.16f, y + r * 1.1f, 0.16f, y + r * 1.35f);
                break;
            }
            case "Spear Thrower":
            {
                // With nothing behind the grip, the shaft starts at the grip itself. Shaft and
                // point together are 0.66 + 0.18 = 0.84 long, which puts the tip near (0.42,
                // 0.43), inside the limit that FitIcon checks.
                Spear(d, P(0.3f, -0.4f), 82f, 0f, 0.66f, Bone, 0.18f, 0.05f);
                // The two feathers are on the canvas before the head and hair, so just their upper
                // parts stand out above them.
                d.Ellipse(-0.16f, 0.3f, 0.06f, 0.15f, d.Team(), 25f).Ellipse(0.02f, 0.33f, 0.06f, 0.15f, d.Team(0.8f), -5f);
                Shoulders(d);
                // Five teeth, 0.08 apart from x = -0.16 to 0.16, each a triangle with its point
                // down. They use a thinner outline than the default, which would swallow shapes
                // this small.
                for (int i = -2; i <= 2; i++) d.Poly(Solid(Ivory, 0.015f), i * 0.08f - 0.025f, -0.2f, i * 0.08f + 0.025f, -0.2f, i * 0.08f, -0.28f);
                var (y, r) = Face(d, SkinBrown, Look.Fierce);
                Hair(d, HairBlack, y, r);
                // The band sits at 0.62 radii, right over the middle of the hairline that Hair
                // leaves at 0.6, and is a little wider than the head so that it seems to wrap
                // round it.
                d.Box(0f, y + r * 0.62f, r * 2.1f, 0.05f, 0.02f, d.Solid(Leather));
                break;
            }
            case "Shaman":
            {
                d.Stick(WoodDark, 0.05f, 0.34f, -0.42f, 0.34f, 0.3f);
                // The translucent disc is the glow and has to be painted before the smaller solid
                // orb, or it would tint the orb as well.
                d.Circle(0.34f, 0.36f, 0.1f, Flat(Heal.WithAlpha(0.4f)));
                d.Circle(0.34f, 0.36f, 0.06f, d.Solid(Heal));
                Shoulders(d, 0.75f);
                // The square makes the string of beads curve: the middle one hangs at y = -0.22
                // and the outermost, at i = -3 and 3, at -0.265.
                for (int i = -3; i <= 3; i++) d.Circle(i * 0.06f, -0.22f - i * i * 0.005f, 0.025f, Solid(Bone, 0.015f));
                var (y, r) = Face(d, SkinBrown, Look.Closed);
                // The sign s mirrors one horn to the other side. The horns precede the skull cap
                // so that the cap covers their roots.
                foreach (float s in new[] { -1f, 1f })
                    d.Path(d.Solid(Horn), p => p.MoveTo(s * r * 0.6f, y + r * 0.8f).QuadTo(P(s * r * 1.9f, y + r * 1.4f), P(s * r * 1.7f, y + r * 0.3f)).QuadTo(P(s * r * 1.5f, y + r * 0.8f), P(s * r * 0.7f, y + r * 0.4f)).Close());
                d.Path(d.Solid(Bone), p => p.MoveTo(-r * 0.9f, y + r * 0.5f).QuadTo(P(-r, y + r * 1.35f), P(0f, y + r * 1.3f)).QuadTo(P(r, y + r * 1.35f), P(r * 0.9f, y + r * 0.5f)).Close());
                // Dark eye sockets turn the bone-coloured cap into an animal skull worn above the
                // shaman's own face.
                d.Circle(-r * 0.35f, y + r * 0.85f, r * 0.14f, Flat(Dark)).Circle(r * 0.35f, y + r * 0.85f, r * 0.14f, Flat(Dark));
                d.Stroke(Paper, r * 0.08f, -r * 0.55f, y - r * 0.2f, -r * 0.3f, y - r * 0.35f);
                d.Stroke(Paper, r * 0.08f, r * 0.55f, y - r * 0.2f, r * 0.3f, y - r * 0.35f);
                break;
            }
            case "Wolf":
            {
                // A wolf's head from the front: ears up, long muzzle, team-coloured fur.
                d.Poly(d.Team(0.8f), -0.3f, 0.1f, -0.34f, 0.44f, -0.1f, 0.24f);
                d.Poly(d.Team(0.8f), 0.3f, 0.1f, 0.34f, 0.44f, 0.1f, 0.24f);
                d.Poly(Flat(FurGreyDark), -0.28f, 0.18f, -0.3f, 0.36f, -0.17f, 0.24f);
                d.Poly(Flat(FurGreyDark), 0.28f, 0.18f, 0.3f, 0.36f, 0.17f, 0.24f);
                // This star is the cheek fur. The head is painted over its middle next, so what
                // remains visible is mainly the ragged tips around the jaw.
                d.Star(0f, -0.12f, 0.34f, 0.28f, 10, d.Team(0.9f), 90f);
                d.Path(d.Team(), p => p.MoveTo(-0.3f, 0.12f).QuadTo(P(-0.3f, 0.3f), P(0f, 0.3f)).QuadTo(P(0.3f, 0.3f), P(0.3f, 0.12f)).QuadTo(P(0.28f, -0.16f), P(0f, -0.3f)).QuadTo(P(-0.28f, -0.16f), P(-0.3f, 0.12f)).Close());
                d.Path(d.Solid(FurGrey), p => p.MoveTo(-0.12f, 0.04f).QuadTo(P(-0.14f, -0.24f), P(0f, -0.3f)).QuadTo(P(0.14f, -0.24f), P(0.12f, 0.04f)).QuadTo(P(0f, 0.1f), P(-0.12f, 0.04f)).Close());
                d.Ellipse(0f, -0.22f, 0.06f, 0.045f, Flat(Dark));
                d.Poly(Flat(Gold), -0.2f, 0.1f, -0.08f, 0.08f, -0.12f, 0.14f);
                d.Poly(Flat(Gold), 0.2f, 0.1f, 0.08f, 0.08f, 0.12f, 0.14f);
                break;
            }
            case "Beehive":
            {
                // A straw skep from the front, bees buzzing round it.
                d.Box(0f, -0.36f, 0.8f, 0.12f, 0.04f, d.Team());
                d.Path(d.Solid(Honey), p => p.MoveTo(-0.32f, -0.3f).QuadTo(P(-0.36f, 0.36f), P(0f, 0.36f)).QuadTo(P(0.36f, 0.36f), P(0.32f, -0.3f)).Close());
                for (int i = 0; i < 4; i++)
                {
                    // The straw bands narrow with the square of the row to follow the dome: the
                    // lowest is 0.33 to each side at y = -0.18, the top one 0.15 at y = 0.21.
                    // Changing the hive's outline means changing these numbers too.
                    float y = -0.18f + i * 0.13f, w = 0.33f - i * i * 0.02f;
                    d.Stroke(GoldDark, 0.03f, -w, y, w, y);
                }
                d.Ellipse(0f, -0.2f, 0.08f, 0.07f, Flat(Dark));
                UnitArt.Bee(d, -0.34f, 0.28f, 20f, 0.08f);
                UnitArt.Bee(d, 0.34f, 0.12f, -30f, 0.08f);
                break;
            }
            case "Mammoth":
            {
                // The ears are painted before the head disc, which hides their inner edges.
                d.Ellipse(-0.3f, 0.04f, 0.16f, 0.24f, d.Solid(FurBrownDark)).Ellipse(0.3f, 0.04f, 0.16f, 0.24f, d.Solid(FurBrownDark));
                d.Circle(0f, 0.08f, 0.3f, d.Solid(FurBrown));
                // A cloth over the brow carries the team colour, which the rest of this animal
                // lacks.
                d.Path(d.Team(), p => p.MoveTo(-0.22f, 0.28f).QuadTo(P(0f, 0.44f), P(0.22f, 0.28f)).LineTo(0.16f, 0.2f).LineTo(-0.16f, 0.2f).Close());
                foreach (float s in new[] { -1f, 1f })
                {
                    // A wider dark curve under a narrower ivory one leaves an edge of 0.015 on
                    // each side, which serves as the tusk's outline. The pair must keep the same
                    // points and this order.
                    d.Curve(Outline, 0.1f, P(s * 0.12f, -0.08f), P(s * 0.4f, -0.28f), P(s * 0.27f, -0.42f));
                    d.Curve(Ivory, 0.07f, P(s * 0.12f, -0.08f), P(s * 0.4f, -0.28f), P(s * 0.27f, -0.42f));
                    d.Circle(s * 0.12f, 0.12f, 0.035f, Flat(Dark));
                }
                d.Stick(FurBrownDark, 0.13f, 0f, 0.02f, 0f, -0.26f, 0.07f, -0.36f);
                break;
            }
            // ---- Kingdom ----
            case "Swordsman":
            {
                // The tip lands near (0.41, 0.34), beside the helmet, while the grip and guard are
                // low enough for the shoulders to cover part of them.
                Sword(d, P(0.24f, -0.36f), 76f, 0.72f, 0.12f);
                Shoulders(d);
                d.Ellipse(-0.3f, -0.24f, 0.13f, 0.08f, d.Solid(Steel)).Ellipse(0.3f, -0.24f, 0.13f, 0.08f, d.Solid(Steel));
                var (y, r) = Face(d, SkinLight, Look.Fierce);
                // The plume runs from y = 0.21 to 0.45 and is painted ahead of Helm, whose dome
                // hides its foot.
                d.Ellipse(0f, y + r * 1.35f, 0.05f, 0.12f, d.Team());
                Helm(d, Steel, y, r);
                // The nose guard hangs from the brim and reaches 0.225 radii below the head's
                // centre, far enough to cover the nose. It needs the helmet in place first so that
                // its upper end lies over the brim.
                d.Box(0f, y + r * 0.05f, r * 0.16f, r * 0.55f, r * 0.05f, d.Solid(SteelDark));
                break;
            }
            case "Archer":
            {
                // A heading of 180 makes the bow bulge to the left. Its span of 0.9 puts the ends
                // at y = -0.45 and 0.45, and the string runs on the side nearer the head, so the
                // hood hides part of it.
                Bow(d, P(-0.3f, 0f), 180f, 0.9f, Wood, Linen, 0.12f);
                Shoulders(d, 0.85f);
                d.Path(d.Team(0.7f), p => p.MoveTo(-0.3f, -0.12f).QuadTo(P(-0.36f, 0.46f), P(0f, 0.44f)).QuadTo(P(0.36f, 0.46f), P(0.3f, -0.12f)).Close());
                // This recipe paints the hood before the face, the reverse of the usual order, and
                // so the head is made smaller to leave a rim of hood around it. The ears are off
                // because they would sit on the hood, and no hat follows that would need the
                // returned values.
                Face(d, SkinLight, Look.Calm, 0.03f, 0.18f, ears: false);
                d.Ellipse(0.26f, -0.34f, 0.06f, 0.14f, d.Solid(Leather), -15f);
                break;
            }
            case "Knight":
            {
                Spear(d, P(0.32f, -0.4f), 85f, 0f, 0.64f, Steel, 0.14f, 0.08f, WoodLight);
                // The pennant is fixed in icon coordinates beside the lance, so it has to be moved
                // by hand if the lance's grip or heading changes.
                d.Path(d.Team(), p => p.MoveTo(0.35f, 0.16f).LineTo(0.47f, 0.1f).LineTo(0.35f, 0.03f).Close());
                Shoulders(d);
                d.Ellipse(-0.3f, -0.24f, 0.14f, 0.09f, d.Solid(Steel)).Ellipse(0.3f, -0.24f, 0.14f, 0.09f, d.Solid(Steel));
                // A great helm hides the face: only the eye slit shows.
                d.Ellipse(0f, 0.38f, 0.05f, 0.09f, d.Team());
                d.Box(0f, 0.08f, 0.42f, 0.5f, 0.14f, d.Solid(Steel));
                d.Box(0f, 0.14f, 0.32f, 0.05f, 0.02f, Flat(Dark));
                d.Stroke(SteelDark, 0.03f, 0f, 0.1f, 0f, -0.14f);
                // The step of 2 skips zero, giving two breathing holes, one on each side of the
                // helm's centre line.
                for (int i = -1; i <= 1; i += 2) d.Circle(i * 0.08f, -0.04f, 0.018f, Flat(Dark));
                break;
            }
            case "Hoplite":
            {
                // The shield is two discs: a bronze one of radius 0.27 under a team one of 0.21,
                // which leaves a rim of 0.06. The shoulders then cover part of it, so it seems to
                // be held behind the body.
                d.Circle(-0.2f, -0.2f, 0.27f, d.Solid(Bronze));
                d.Circle(-0.2f, -0.2f, 0.21f, d.Team());
                Shoulders(d, 0.8f);
                var (y, r) = Face(d, SkinTan, Look.Fierce);
                // The outline runs down both cheeks and back up through a notch over the nose and
                // mouth, so skin remains visible until the dark opening is laid over it.
                d.Path(d.Solid(Bronze), p => p.MoveTo(-r * 1.1f, y - r * 0.7f).LineTo(-r * 1.1f, y + r * 0.5f).QuadTo(P(-r * 1.1f, y + r * 1.3f), P(0f, y + r * 1.3f))
                    .QuadTo(P(r * 1.1f, y + r * 1.3f), P(r * 1.1f, y + r * 0.5f)).LineTo(r * 1.1f, y - r * 0.7f).LineTo(r * 0.45f, y - r * 0.7f).LineTo(r * 0.25f, y + r * 0.25f)
                    .LineTo(-r * 0.25f, y + r * 0.25f).LineTo(-r * 0.45f, y - r * 0.7f).Close());
                // The helmet's T-shaped opening: dark, with the eyes glinting in it.
                d.Box(0f, y + r * 0.08f, r * 1.3f, r * 0.3f, r * 0.1f, Flat(Dark));
                d.Box(0f, y - r * 0.35f, r * 0.4f, r * 0.8f, r * 0.1f, Flat(Dark));
                // The dark slit has covered the eyes that Face drew, so small light dots replace
                // them at the same 0.38 radii to each side.
                d.Circle(-r * 0.38f, y + r * 0.08f, r * 0.08f, Flat(Paper)).Circle(r * 0.38f, y + r * 0.08f, r * 0.08f, Flat(Paper));
                d.Path(d.Team(), p => p.MoveTo(-r * 1.2f, y + r * 1.1f).QuadTo(P(0f, y + r * 2.2f), P(r * 1.3f, y + r * 1.25f)).LineTo(r * 0.8f, y + r * 1.15f).QuadTo(P(0f, y + r * 1.6f), P(-r * 0.9f, y + r * 1.1f)).Close());
                break;
            }
            case "Medic":
            {
                d.Stick(Gold, 0.045f, 0.32f, -0.42f, 0.32f, 0.28f);
                d.Circle(0.32f, 0.34f, 0.11f, Flat(Heal.WithAlpha(0.35f)));
                d.Circle(0.32f, 0.34f, 0.07f, d.Solid(Heal));
                Shoulders(d);
                d.Circle(0f, -0.32f, 0.1f, d.Solid(Paper));
                UnitArt.HealCross(d, 0f, -0.32f, 0.12f);
                var (y, r) = Face(d, SkinLight, Look.Happy);
                Hair(d, HairBrown, y, r);
                // The cap ends at 0.55 radii while the hair comes down to 0.25, so a fringe of
                // hair stays visible at the sides. The cross on the cap must come after it.
                d.Path(d.Solid(Paper), p => p.MoveTo(-r * 1.02f, y + r * 0.55f).QuadTo(P(-r, y + r * 1.3f), P(0f, y + r * 1.28f)).QuadTo(P(r, y + r * 1.3f), P(r * 1.02f, y + r * 0.55f)).Close());
                UnitArt.HealCross(d, 0f, y + r * 0.95f, r * 0.5f);
                break;
            }
            // The throwing arm is a separate part of the unit, so it is laid over the body by
            // hand. It shares the turn of -30 degrees, but its offset and scale of 0.5 are fixed
            // and don't follow the scale FitBody works out; if the body's bounds change, check
            // that the arm still meets it.
            case "Catapult": FitBody(d, UnitArt.Catapult.body, -30f); d.Place(UnitArt.Catapult.Part(UnitParts.Arm).sprite, P(-0.05f, -0.04f), 0.5f, -30f); break;
            case "Engineer":
            {
                d.Stick(Wood, 0.045f, 0.24f, -0.42f, 0.3f, 0.18f);
                d.Box(0.31f, 0.24f, 0.28f, 0.14f, 0.03f, d.Solid(Iron), -5f);
                Shoulders(d);
                var (y, r) = Face(d, SkinLight, Look.Happy);
                d.Path(d.Solid(Leather), p => p.MoveTo(-r * 1.05f, y + r * 0.35f).QuadTo(P(-r * 1.1f, y + r * 1.3f), P(0f, y + r * 1.22f)).QuadTo(P(r * 1.1f, y + r * 1.3f), P(r * 1.05f, y + r * 0.35f)).Close());
                d.Box(0f, y + r * 0.55f, r * 2.1f, r * 0.14f, r * 0.05f, Flat(LeatherDark));
                // The goggles are pushed up on the cap: each lens reaches down to 0.36 radii, well
                // above the eyes, which end at 0.18.
                d.Circle(-r * 0.42f, y + r * 0.62f, r * 0.26f, Solid(Glass, 0.025f)).Circle(r * 0.42f, y + r * 0.62f, r * 0.26f, Solid(Glass, 0.025f));
                break;
            }
            // ---- Dynasty ----
            case "Samurai":
            {
                // The blade crosses behind the head and its tip comes out above the helmet, near
                // (0.03, 0.42). A positive bow bends it to the left of its heading.
                CurvedBlade(d, P(-0.3f, -0.38f), 62f, 0.86f, 0.09f, Steel, Dark, 0.08f);
                Shoulders(d);
                d.Box(-0.34f, -0.3f, 0.2f, 0.24f, 0.03f, d.Team(0.75f), 12f).Box(0.34f, -0.3f, 0.2f, 0.24f, 0.03f, d.Team(0.75f), -12f);
                var (y, r) = Face(d, SkinLight, Look.Fierce);
                d.Path(d.Solid(Dark), p => p.MoveTo(-r * 1.5f, y + r * 0.1f).LineTo(-r * 1.05f, y + r * 0.6f).QuadTo(P(-r * 1.1f, y + r * 1.4f), P(0f, y + r * 1.35f))
                    .QuadTo(P(r * 1.1f, y + r * 1.4f), P(r * 1.05f, y + r * 0.6f)).LineTo(r * 1.5f, y + r * 0.1f).LineTo(r * 0.9f, y + r * 0.3f).LineTo(-r * 0.9f, y + r * 0.3f).Close());
                // The crest horns end at 2.1 radii, which is y = 0.48 and close to FitIcon's
                // limit. Making them taller would shrink the whole portrait and not just the
                // horns.
                d.Stick(Gold, 0.04f, -0.03f, y + r * 1.1f, -0.2f, y + r * 2.1f);
                d.Stick(Gold, 0.04f, 0.03f, y + r * 1.1f, 0.2f, y + r * 2.1f);
                // The team-coloured disc comes last because it hides the place where the two horns
                // start.
                d.Circle(0f, y + r * 1.05f, 0.05f, d.Team());
                break;
            }
            case "Taekwondo Master":
            {
                Shoulders(d);
                // The six points go down one edge of the collar and back along the inner one,
                // which forms a V-shaped band and lets the shirt show in the middle.
                d.Poly(Flat(Paper.WithAlpha(0.5f)), -0.14f, -0.16f, 0f, -0.4f, 0.14f, -0.16f, 0.06f, -0.16f, 0f, -0.28f, -0.06f, -0.16f);
                var (y, r) = Face(d, SkinLight, Look.Fierce);
                Hair(d, HairBlack, y, r, 0.4f);
                d.Box(0f, y + r * 0.55f, r * 2.1f, r * 0.22f, r * 0.08f, d.Solid(Red));
                d.Stick(Red, 0.04f, r * 1.05f, y + r * 0.55f, r * 1.6f, y + r * 0.2f);
                // A fist raised beside the face.
                d.TeamStick(1f, 0.1f, 0.34f, -0.42f, 0.34f, -0.1f);
                // The hand overlaps the end of the sleeve, reaching down to y = -0.14 where the
                // sleeve stops at -0.1, so the joint is hidden.
                d.Circle(0.34f, -0.04f, 0.1f, d.Solid(SkinLight));
                d.Stroke(Crease, 0.02f, 0.27f, 0f, 0.41f, 0f);
                break;
            }
            case "Hwacha": FitBody(d, UnitArt.Hwacha.body, 0f); break;
            case "Monkey King":
            {
                d.Stick(FireDeep, 0.06f, -0.46f, -0.34f, 0.46f, 0.2f);
                // The staff climbs 0.54 over a width of 0.92, about 30 degrees, and the gold end
                // caps are turned by the same angle. Change them together.
                d.Box(-0.42f, -0.32f, 0.09f, 0.08f, 0.02f, d.Solid(Gold), 30f).Box(0.42f, 0.18f, 0.09f, 0.08f, 0.02f, d.Solid(Gold), 30f);
                Shoulders(d);
                var (y, r) = Face(d, SkinTan, Look.Happy, 0.04f, 0.17f);
                d.Path(d.Solid(FurBrown), p => p.MoveTo(-r * 1.3f, y - r * 0.2f).QuadTo(P(-r * 1.5f, y + r * 1.5f), P(0f, y + r * 1.3f)).QuadTo(P(r * 1.5f, y + r * 1.5f), P(r * 1.3f, y - r * 0.2f))
                    .QuadTo(P(r * 0.9f, y + r * 0.9f), P(0f, y + r * 0.55f)).QuadTo(P(-r * 0.9f, y + r * 0.9f), P(-r * 1.3f, y - r * 0.2f)).Close());
                // The circlet shares the head's centre and runs from 30 to 150 degrees at 1.05
                // radii, so it hugs the top of the head.
                d.Arc(Gold, 0.035f, 0f, y, r * 1.05f, 30f, 120f);
                // Both dark curves are drawn before the gold ones, which leaves an edge of 0.0125
                // along each plume and keeps either outline from crossing the other plume's gold.
                d.Curve(Outline, 0.05f, P(-0.05f, y + r * 1.1f), P(-0.3f, y + r * 2.2f), P(-0.42f, y + r * 2.2f));
                d.Curve(Outline, 0.05f, P(0.05f, y + r * 1.1f), P(0.3f, y + r * 2.2f), P(0.42f, y + r * 2.2f));
                d.Curve(Gold, 0.025f, P(-0.05f, y + r * 1.1f), P(-0.3f, y + r * 2.2f), P(-0.42f, y + r * 2.2f));
                d.Curve(Gold, 0.025f, P(0.05f, y + r * 1.1f), P(0.3f, y + r * 2.2f), P(0.42f, y + r * 2.2f));
                break;
            }
            case "Ice Archer":
            {
                Bow(d, P(-0.3f, 0f), 180f, 0.9f, IceDeep, Foam, 0.12f);
                Shoulders(d, 0.85f);
                // The fur collar goes in before the face, so the head and neck cover its middle
                // and the spikes show around them.
                d.Star(0f, -0.14f, 0.24f, 0.18f, 12, d.Solid(HairWhite));
                var (y, r) = Face(d, SkinLight, Look.Calm, 0.04f, 0.18f);
                // The hood's lower edge, at 0.2 radii, clears the eyes, whose tops are at 0.18.
                // The fur trim that follows covers the brows.
                d.Path(d.Team(0.75f), p => p.MoveTo(-r * 1.1f, y + r * 0.2f).QuadTo(P(-r * 1.2f, y + r * 1.5f), P(0f, y + r * 1.5f)).QuadTo(P(r * 1.2f, y + r * 1.5f), P(r * 1.1f, y + r * 0.2f)).Close());
                d.Box(0f, y + r * 0.55f, r * 2.4f, r * 0.4f, r * 0.2f, d.Solid(HairWhite));
                d.Circle(0f, y + r * 1.6f, r * 0.3f, d.Solid(HairWhite));
                d.Star(0.3f, -0.34f, 0.08f, 0.03f, 6, Flat(Ice));
                break;
            }
            case "Fire Archer":
            {
                Bow(d, P(-0.3f, 0f), 180f, 0.9f, WoodDark, Linen, 0.12f);
                Shoulders(d, 0.85f);
                var (y, r) = Face(d, SkinLight, Look.Fierce, 0.03f, 0.18f);
                // The straw hat's half width of 0.46 is fixed, while its height follows the head:
                // the peak is 2.1 radii up, at about y = 0.41. A larger head makes the hat taller
                // but not wider.
                d.Poly(d.Solid(Rope), -0.46f, y + r * 0.6f, 0.46f, y + r * 0.6f, 0f, y + r * 2.1f);
                d.Box(0f, y + r * 0.7f, r * 2f, r * 0.16f, 0f, d.Team(0.85f));
                Flame(d, 0.3f, -0.3f, 0.14f, 90f);
                break;
            }
            case "Firework Crate": FitBody(d, UnitArt.FireworkCrate.body, 0f); break;
            // ---- Northmen ----
            case "Raider":
            {
                Axe(d, P(0.24f, -0.4f), 88f, 0.66f, 0.2f);
                d.Circle(-0.24f, -0.22f, 0.24f, d.Solid(Iron));
                d.Circle(-0.24f, -0.22f, 0.19f, d.Team());
                d.Circle(-0.24f, -0.22f, 0.065f, d.Solid(Steel));
                Shoulders(d, 0.85f);
                var (y, r) = Face(d, SkinLight, Look.Fierce);
                Beard(d, HairBlond, y, r);
                // The brim is raised to 0.35 here so that the eyes stay open to view between the
                // helmet and the beard.
                Helm(d, Steel, y, r, 0.35f);
                d.Box(0f, y + r * 0.1f, r * 0.18f, r * 0.6f, r * 0.06f, d.Solid(SteelDark));
                break;
            }
            case "Axe Thrower":
            {
                // A heading of 105 leans the haft to the left, and since Axe puts its blade to the
                // right of the heading, the blade points inwards and tucks slightly behind the
                // head.
                Axe(d, P(-0.26f, -0.4f), 105f, 0.5f, 0.2f);
                Shoulders(d);
                d.Star(0f, -0.22f, 0.27f, 0.21f, 14, d.Solid(FurGrey));
                var (y, r) = Face(d, SkinLight, Look.Fierce);
                Hair(d, HairBrown, y, r);
                // The braid hangs from the temple to 1.3 radii below the head's centre, along the
                // left side of the face.
                d.Stick(HairBrown, 0.05f, -r * 1.02f, y + r * 0.3f, -r * 1.1f, y - r * 1.3f);
                Beard(d, HairRed, y, r, 1.1f);
                break;
            }
            case "Anchor Captain":
            {
                UnitArt.Anchor(d, P(0.26f, -0.06f), 75f, 0.72f);
                Shoulders(d, 0.85f, 0.45f);
                var (y, r) = Face(d, SkinLight, Look.Grim);
                Beard(d, HairRed, y, r, 1.2f);
                // The horns start inside the area the helmet will cover, at 0.8 to 0.9 radii, so
                // Helm must come after them to hide the roots.
                foreach (float s in new[] { -1f, 1f })
                    d.Path(d.Solid(Horn), p => p.MoveTo(s * r * 0.9f, y + r * 0.9f).QuadTo(P(s * r * 2.0f, y + r * 1.0f), P(s * r * 2.1f, y + r * 2.0f)).QuadTo(P(s * r * 1.6f, y + r * 1.4f), P(s * r * 0.8f, y + r * 1.3f)).Close());
                Helm(d, SteelDark, y, r, 0.35f);
                break;
            }
            case "Fisherman":
            {
                d.Stick(WoodDark, 0.035f, 0.2f, -0.42f, 0.42f, 0.42f);
                // The line starts at the very point where the rod ends, (0.42, 0.42), and stops at
                // the float below. Move all three together.
                d.Stroke(Linen, 0.012f, 0.42f, 0.42f, 0.44f, 0.1f);
                d.Circle(0.44f, 0.08f, 0.04f, d.Solid(Red));
                Shoulders(d);
                var (y, r) = Face(d, SkinTan, Look.Happy);
                Beard(d, HairGrey, y, r, 0.5f);
                // The underside of the hat arches from 0.25 radii at the rim to 0.4 in the middle,
                // which keeps the eyes in view.
                d.Path(d.Solid(Honey), p => p.MoveTo(-r * 1.6f, y + r * 0.25f).QuadTo(P(-r * 1.2f, y + r * 1.4f), P(0f, y + r * 1.35f)).QuadTo(P(r * 1.2f, y + r * 1.4f), P(r * 1.6f, y + r * 0.25f)).QuadTo(P(0f, y + r * 0.55f), P(-r * 1.6f, y + r * 0.25f)).Close());
                break;
            }
            case "Blade Dancer":
            {
                CurvedBlade(d, P(-0.3f, -0.38f), 70f, 0.8f, 0.08f, Steel, Dark, 0.07f);
                // The mirror image of the first sword: the headings 70 and 110 lie evenly on both
                // sides of 90, and the bow changes sign because it is measured to the left of the
                // heading. With both changes the tips land at x = -0.09 and 0.09; with the same
                // sign the blades would bend the same way.
                CurvedBlade(d, P(0.3f, -0.38f), 110f, 0.8f, 0.08f, Steel, Dark, -0.07f);
                Shoulders(d);
                var (y, r) = Face(d, SkinLight, Look.Calm);
                Hair(d, HairBlack, y, r, 0.4f);
                d.Stick(HairBlack, 0.06f, r * 0.5f, y + r * 1.1f, r * 1.5f, y + r * 1.7f, r * 1.9f, y + r * 1.2f);
                d.TeamStick(0.7f, 0.06f, -0.1f, -0.18f, 0.1f, -0.18f);
                break;
            }
            case "Bear Brawler":
            {
                Shoulders(d, 1f, 0.45f);
                var (y, r) = Face(d, SkinLight, Look.Fierce, 0.02f);
                // The bear's head worn as a hood, its snout over the brow.
                d.Circle(-r * 0.95f, y + r * 1.35f, r * 0.35f, d.Solid(FurBrown)).Circle(r * 0.95f, y + r * 1.35f, r * 0.35f, d.Solid(FurBrown));
                // The hood is an outer arch with an inner one cut out of it, whose top is at 0.5
                // radii, so the face and its angry brows remain visible underneath.
                d.Path(d.Solid(FurBrown), p => p.MoveTo(-r * 1.2f, y - r * 0.2f).QuadTo(P(-r * 1.4f, y + r * 1.6f), P(0f, y + r * 1.55f)).QuadTo(P(r * 1.4f, y + r * 1.6f), P(r * 1.2f, y - r * 0.2f))
                    .LineTo(r * 1.0f, y - r * 0.2f).QuadTo(P(r * 1.0f, y + r * 0.5f), P(0f, y + r * 0.5f)).QuadTo(P(-r * 1.0f, y + r * 0.5f), P(-r * 1.0f, y - r * 0.2f)).Close());
                d.Ellipse(0f, y + r * 0.75f, r * 0.45f, r * 0.3f, d.Solid(Color.FromHex("#A47A52")));
                d.Ellipse(0f, y + r * 0.85f, r * 0.18f, r * 0.11f, Flat(Dark));
                // The fists come last, in front of the shoulders, and each gets a steel bar across
                // the knuckles.
                foreach (float s in new[] { -1f, 1f })
                {
                    d.Circle(s * 0.34f, -0.36f, 0.12f, d.Solid(SkinLight));
                    d.Box(s * 0.34f, -0.28f, 0.2f, 0.06f, 0.03f, d.Solid(Steel));
                }
                break;
            }
            // ---- Legends ----
            case "Vampire":
            {
                Shoulders(d, 0.6f);
                d.PolyPair(d.Team(0.45f), 0.06f, -0.16f, 0.4f, 0.12f, 0.36f, -0.3f);
                d.Poly(d.Solid(Paper), -0.08f, -0.16f, 0.08f, -0.16f, 0f, -0.36f);
                // The collar and shirt front are already in place, so the head overlaps them. The
                // eye colour given here also removes the glints.
                var (y, r) = Face(d, SkinPale, Look.Fierce, 0.06f, 0.2f, eyes: Laser);
                // The hair has its own path instead of using Hair, because the hairline must come
                // to a point: both curves meet at 0.45 radii in the middle of the forehead, while
                // their control points lie higher, at 0.8.
                d.Path(d.Solid(HairBlack), p => p.MoveTo(-r * 1.04f, y + r * 0.1f).QuadTo(P(-r * 1.1f, y + r * 1.3f), P(0f, y + r * 1.15f)).QuadTo(P(r * 1.1f, y + r * 1.3f), P(r * 1.04f, y + r * 0.1f))
                    .QuadTo(P(r * 0.7f, y + r * 0.8f), P(0f, y + r * 0.45f)).QuadTo(P(-r * 0.7f, y + r * 0.8f), P(-r * 1.04f, y + r * 0.1f)).Close());
                // The fangs start at 0.55 radii below the head's centre, right under the mouth
                // line at 0.5, and so need the face beneath them.
                d.Poly(Flat(Paper), -r * 0.2f, y - r * 0.55f, -r * 0.1f, y - r * 0.55f, -r * 0.15f, y - r * 0.75f);
                d.Poly(Flat(Paper), r * 0.2f, y - r * 0.55f, r * 0.1f, y - r * 0.55f, r * 0.15f, y - r * 0.75f);
                break;
            }
            case "Dragon":
            {
                // A horned dragon's head from the front, its long snout in the team colour.
                foreach (float s in new[] { -1f, 1f })
                    d.Path(d.Solid(Horn), p => p.MoveTo(s * 0.14f, 0.24f).QuadTo(P(s * 0.3f, 0.36f), P(s * 0.38f, 0.5f)).QuadTo(P(s * 0.18f, 0.42f), P(s * 0.06f, 0.3f)).Close());
                d.PolyPair(d.Team(0.65f), 0.24f, 0.1f, 0.46f, 0.18f, 0.3f, -0.04f);
                // The head disc follows the horns and the side fins so that it covers their inner
                // ends.
                d.Circle(0f, 0.12f, 0.27f, d.Team());
                d.Path(d.Team(0.9f), p => p.MoveTo(-0.2f, -0.02f).QuadTo(P(-0.22f, -0.4f), P(0f, -0.42f)).QuadTo(P(0.22f, -0.4f), P(0.2f, -0.02f)).Close());
                d.Circle(-0.07f, -0.34f, 0.025f, Flat(Dark)).Circle(0.07f, -0.34f, 0.025f, Flat(Dark));
                d.Ellipse(-0.12f, 0.14f, 0.06f, 0.045f, d.Solid(Gold), -20f).Ellipse(0.12f, 0.14f, 0.06f, 0.045f, d.Solid(Gold), 20f);
                // Narrow upright pupils over slanted gold eyes make the gaze reptilian. They stay
                // vertical even though the eyes are tilted by 20 degrees.
                d.Ellipse(-0.12f, 0.14f, 0.015f, 0.04f, Flat(Dark)).Ellipse(0.12f, 0.14f, 0.015f, 0.04f, Flat(Dark));
                d.Poly(Flat(Paper), -0.12f, -0.2f, -0.08f, -0.2f, -0.1f, -0.28f);
                d.Poly(Flat(Paper), 0.12f, -0.2f, 0.08f, -0.2f, 0.1f, -0.28f);
                // A heading of -10 degrees sends the flame sideways, slightly down to the right,
                // instead of upwards as in the other recipes that use it.
                Flame(d, 0.3f, -0.36f, 0.12f, -10f);
                break;
            }
            case "Medusa":
            {
                Shoulders(d);
                for (int i = 0; i < 9; i++)
                {
                    // Nine snakes fan out over the upper half circle in steps of 22.5 degrees,
                    // from 180 at i = 0 through 90 at i = 4 to 0 at i = 8.
                    float a = 180f - i * 22.5f;
                    var root = Dir(a) * 0.14f + P(0f, 0.08f);
                    // The middle point is turned 20 degrees one way and the tip 10 degrees the
                    // other, which bends each snake. For i = 4 the tip is at 80 degrees, near
                    // (0.06, 0.43). The roots, at a distance of 0.14, are hidden once Face paints
                    // a head of radius 0.19.
                    var mid = Dir(a + 20f) * 0.3f + P(0f, 0.08f);
                    var tip = Dir(a - 10f) * 0.36f + P(0f, 0.08f);
                    d.Curve(Outline, 0.07f, root, mid, tip);
                    d.Curve(Leaf, 0.05f, root, mid, tip);
                    d.Circle(tip.x, tip.y, 0.045f, d.Solid(LeafDark));
                }
                var (y, r) = Face(d, SkinSerpent, Look.Fierce, 0.06f, 0.19f, eyes: FireCore);
                // A see-through gold disc over each eye adds a glow without hiding the eye.
                d.Circle(-r * 0.38f, y, r * 0.3f, Flat(Gold.WithAlpha(0.35f))).Circle(r * 0.38f, y, r * 0.3f, Flat(Gold.WithAlpha(0.35f)));
                break;
            }
            case "Thunder God":
            {
                d.Stick(Leather, 0.05f, 0.3f, -0.42f, 0.3f, 0.12f);
                d.Box(0.3f, 0.2f, 0.36f, 0.2f, 0.04f, d.Solid(Steel));
                UnitArt.Bolt(d, 0.36f, 0.42f, 0.3f, -20f);
                Shoulders(d, 0.8f, 0.46f);
                d.Ellipse(-0.32f, -0.22f, 0.14f, 0.09f, d.Solid(Gold)).Ellipse(0.32f, -0.22f, 0.14f, 0.09f, d.Solid(Gold));
                var (y, r) = Face(d, SkinLight, Look.Fierce);
                Beard(d, HairBlond, y, r, 1.1f);
                // The helmet's feathered wings are painted first so that the dome covers the ends
                // where they are attached.
                foreach (float s in new[] { -1f, 1f })
                    d.Path(d.Solid(Feather), p => p.MoveTo(s * r * 1.05f, y + r * 0.7f).QuadTo(P(s * r * 1.9f, y + r * 0.9f), P(s * r * 2.1f, y + r * 1.9f)).QuadTo(P(s * r * 1.5f, y + r * 1.4f), P(s * r * 0.9f, y + r * 1.2f)).Close());
                Helm(d, Steel, y, r);
                break;
            }
            case "Undying":
            {
                // The sword stands upright behind the figure. The shoulders and the helmet cover
                // most of it, and the part above the helmet, up to y = 0.46, is what shows.
                Sword(d, P(0f, -0.38f), 90f, 0.84f, 0.13f, SteelDark, Iron);
                Shoulders(d, 0.7f);
                d.Ellipse(-0.3f, -0.24f, 0.14f, 0.09f, d.Solid(Iron)).Ellipse(0.3f, -0.24f, 0.14f, 0.09f, d.Solid(Iron));
                // The cold flame goes in before the helmet, whose top edge is at 0.29, so it seems
                // to burn out of the back of it.
                Flame(d, 0f, 0.32f, 0.16f, 90f, IceDeep, Ice);
                d.Box(0f, 0.06f, 0.4f, 0.46f, 0.16f, d.Solid(Iron));
                d.Box(0f, 0.1f, 0.3f, 0.05f, 0.02f, Flat(Ice));
                d.Circle(0f, 0.1f, 0.1f, Flat(Ice.WithAlpha(0.25f)));
                break;
            }
            case "Wind Spirit":
            {
                // A puff of wind with a face, blowing hard, gusts streaming past it.
                foreach (var (y0, len) in new[] { (0.3f, 0.3f), (-0.05f, 0.36f), (-0.3f, 0.26f) })
                    d.Stroke(Foam, 0.04f, 0.5f - len, y0, 0.46f, y0 + 0.02f);
                d.Blob(-0.06f, 0.02f, d.Team(), 0.34f, 0.36f, 0.33f, 0.36f, 0.34f, 0.33f, 0.36f, 0.34f);
                d.Arc(Foam.WithAlpha(0.8f), 0.035f, -0.06f, 0.02f, 0.25f, 100f, 120f);
                d.Ellipse(-0.16f, 0.1f, 0.045f, 0.07f, Flat(Paper)).Ellipse(0.04f, 0.1f, 0.045f, 0.07f, Flat(Paper));
                // Both pupils are moved by 0.01 to the right and down from the middle of the
                // whites, so the two eyes look in the same direction.
                d.Ellipse(-0.15f, 0.09f, 0.02f, 0.035f, Flat(Dark)).Ellipse(0.05f, 0.09f, 0.02f, 0.035f, Flat(Dark));
                d.Circle(-0.05f, -0.12f, 0.06f, d.Solid(Dark));
                break;
            }
            case "Giant Slinger":
            {
                d.Curve(Rope, 0.03f, P(0.3f, -0.42f), P(0.46f, 0.2f), P(0.36f, 0.36f));
                d.Ellipse(0.36f, 0.36f, 0.08f, 0.06f, d.Solid(Leather));
                d.Circle(0.36f, 0.38f, 0.05f, d.Solid(ArtPalette.Stone));
                // The giant's head has a radius of 0.24 at a height of 0.04, which puts the chin
                // at -0.2, and the neckline is lowered to match. The wider shoulders stress his
                // size.
                Shoulders(d, 1f, 0.48f, -0.2f);
                var (y, r) = Face(d, SkinTan, Look.Happy, 0.04f, 0.24f);
                d.Ellipse(0f, y + r * 0.95f, r * 0.2f, r * 0.12f, Flat(HairBrown));
                d.Ellipse(-r * 0.3f, y + r * 0.6f, r * 0.3f, r * 0.15f, Flat(Highlight), 20f);
                break;
            }
            // ---- Modern ----
            case "Rifleman":
            {
                d.Stick(Dark, 0.07f, -0.32f, -0.4f, 0.32f, 0.3f);
                d.Box(-0.24f, -0.32f, 0.1f, 0.2f, 0.03f, d.Solid(Wood), 45f);
                d.Stick(Iron, 0.035f, 0.32f, 0.3f, 0.41f, 0.41f);
                Shoulders(d);
                // Helm with its default edge covers the brows, so the flat mouth is what remains
                // of the Grim look.
                var (y, r) = Face(d, SkinTan, Look.Grim);
                Helm(d, Olive, y, r);
                // The two strokes cross on the dome as creases of the helmet's cover and have to
                // follow Helm to be seen.
                d.Stroke(Crease, 0.015f, -r * 0.6f, y + r * 1.1f, r * 0.3f, y + r * 0.5f);
                d.Stroke(Crease, 0.015f, r * 0.6f, y + r * 1.1f, -r * 0.3f, y + r * 0.5f);
                break;
            }
            case "Grenadier":
            {
                Shoulders(d);
                Strap(d, Leather, -0.36f, -0.24f, 0.3f, -0.46f, 0.06f);
                var (y, r) = Face(d, SkinBrown, Look.Fierce);
                d.Ellipse(-r * 0.15f, y + r * 0.85f, r * 1.2f, r * 0.5f, d.Team(0.5f), 10f);
                d.Circle(-r * 0.6f, y + r * 0.8f, r * 0.15f, d.Solid(Gold));
                d.Circle(0.34f, -0.2f, 0.12f, d.Solid(Olive));
                // Three grooves at y = -0.26, -0.2 and -0.14. The outer two are 0.06 from the
                // centre, where a disc of radius 0.12 is still about 0.104 wide to each side, so
                // strokes of 0.1 to each side stay inside it.
                for (int i = -1; i <= 1; i++) d.Stroke(OliveDark, 0.015f, 0.24f, -0.2f + i * 0.06f, 0.44f, -0.2f + i * 0.06f);
                d.Box(0.34f, -0.06f, 0.06f, 0.07f, 0.02f, d.Solid(SteelDark));
                d.Circle(0.4f, -0.02f, 0.035f, ShapeStyle.Outline(SteelDark, 0.02f));
                break;
            }
            case "Cheerleader":
            {
                Shoulders(d, 1f, 0.36f);
                var (y, r) = Face(d, SkinLight, Look.Happy);
                // The ponytail comes before Hair, which then covers the place where it is tied on.
                d.Stick(HairBlond, 0.1f, r * 0.6f, y + r * 0.9f, r * 1.5f, y + r * 1.3f, r * 1.8f, y + r * 0.4f);
                Hair(d, HairBlond, y, r, 0.35f);
                d.Ellipse(r * 0.6f, y + r * 1.1f, r * 0.3f, r * 0.18f, d.Team(0.7f), 30f);
                // The pom-pom is two stars with different numbers of points and different turns,
                // so their tips don't line up and the ball looks ruffled.
                d.Star(-0.32f, -0.28f, 0.2f, 0.14f, 12, d.Team(), 10f);
                d.Star(-0.32f, -0.28f, 0.13f, 0.08f, 9, Flat(Highlight), 30f);
                break;
            }
            // The turn of -40 degrees uses the icon's diagonal for a long body. FitBody measures
            // the turned shape, so the angle can be changed without adjusting a scale.
            case "Truck": FitBody(d, UnitArt.Truck.body, -40f); break;
            case "Armoured Car": FitBody(d, UnitArt.ArmouredCar.body, -40f); break;
            case "Rocket": FitBody(d, UnitArt.Rocket.body, -35f); break;
            case "Titan":
            {
                // The machine's boxy head and shoulders, its visor glowing.
                d.Box(-0.34f, -0.3f, 0.26f, 0.3f, 0.08f, d.Team(0.8f)).Box(0.34f, -0.3f, 0.26f, 0.3f, 0.08f, d.Team(0.8f));
                d.Box(0f, -0.34f, 0.52f, 0.24f, 0.06f, d.Team());
                d.Circle(0f, -0.34f, 0.06f, d.Solid(Ice));
                d.Box(0f, 0.04f, 0.46f, 0.4f, 0.1f, d.Solid(SteelDark));
                d.Box(0f, 0.08f, 0.34f, 0.1f, 0.04f, Flat(Laser));
                // The glow is a faint, larger box over the visor. Being translucent, it also tints
                // the metal around the visor, which is why it comes after both.
                d.Box(0f, 0.08f, 0.42f, 0.2f, 0.08f, Flat(Laser.WithAlpha(0.2f)));
                d.Stick(Steel, 0.03f, 0.16f, 0.24f, 0.22f, 0.42f);
                d.Circle(0.22f, 0.43f, 0.03f, d.Solid(Laser));
                for (int i = -1; i <= 1; i++) d.Stroke(Iron, 0.025f, i * 0.1f, -0.04f, i * 0.1f, -0.12f);
                break;
            }
            case "Psychic":
            {
                // The aura has to be the first shape, since it would otherwise tint the figure in
                // front of it.
                d.Circle(0f, 0.06f, 0.42f, Flat(Magic.WithAlpha(0.22f)));
                Shoulders(d, 0.8f);
                var (y, r) = Face(d, SkinLight, Look.Closed);
                // The third eye sits on the forehead at 0.62 radii, clear of the brows at 0.32.
                // The real eyes are closed, which leaves it as the one that looks out.
                d.Ellipse(0f, y + r * 0.62f, r * 0.22f, r * 0.14f, d.Solid(Magic));
                d.Circle(0f, y + r * 0.62f, r * 0.07f, Flat(Dark));
                d.Ellipse(-r * 0.35f, y + r * 0.7f, r * 0.25f, r * 0.12f, Flat(Highlight), 25f);
                // The companion is the unit's own part sprite, so a change to that drawing shows
                // up here too.
                d.Place(UnitArt.Psychic.Part(UnitParts.Companion).sprite, P(0.33f, -0.3f), 0.7f);
                break;
            }
            // The smaller fill leaves a margin of 0.07 on the tighter sides, where the default of
            // 0.9 would leave 0.05.
            case "Gift Box": FitBody(d, UnitArt.GiftBox.body, 0f, 0.86f); break;
            // ---- Secret ----
            case "Snail":
            {
                d.Ellipse(0.02f, -0.34f, 0.44f, 0.1f, d.Solid(SnailSkinIcon));
                d.Circle(0.06f, -0.02f, 0.3f, d.Team());
                // The spiral is five half circles, alternately the upper and the lower half, with
                // radii growing from 0.02 to 0.2. Their centres switch between x = 0.06 and 0.08,
                // which makes the line wind outwards. The style has no fill, so the shell shows
                // between the turns.
                d.Path(new ShapeStyle(null, Grey(0.55f), 0.05f, tintStroke: true), p => p
                    .MoveTo(0.08f, -0.02f).ArcTo(P(0.06f, -0.02f), 0.02f, 0f, 180f).ArcTo(P(0.08f, -0.02f), 0.06f, 180f, 180f)
                    .ArcTo(P(0.06f, -0.02f), 0.1f, 0f, 180f).ArcTo(P(0.08f, -0.02f), 0.15f, 180f, 180f).ArcTo(P(0.06f, -0.02f), 0.2f, 0f, 180f));
                d.Stick(SnailSkinIcon, 0.06f, -0.32f, -0.3f, -0.36f, 0.0f);
                d.Stick(SnailSkinIcon, 0.04f, -0.36f, -0.2f, -0.44f, 0.16f);
                d.Stick(SnailSkinIcon, 0.04f, -0.36f, -0.2f, -0.28f, 0.2f);
                d.Circle(-0.44f, 0.18f, 0.05f, d.Solid(Paper)).Circle(-0.28f, 0.22f, 0.05f, d.Solid(Paper));
                d.Circle(-0.43f, 0.19f, 0.022f, Flat(Dark)).Circle(-0.27f, 0.23f, 0.022f, Flat(Dark));
                break;
            }
            case "Cupid":
            {
                // The wings are painted before the shoulders, which cover the place where they
                // grow from the back.
                foreach (float s in new[] { -1f, 1f })
                    d.Path(d.Solid(Feather), p => p.MoveTo(s * 0.14f, -0.2f).QuadTo(P(s * 0.5f, 0.2f), P(s * 0.48f, -0.14f)).QuadTo(P(s * 0.4f, -0.28f), P(s * 0.2f, -0.36f)).Close());
                Shoulders(d, 1f, 0.34f);
                UnitArt.Heart(d, 0f, -0.32f, 0.14f, Flat(Paper));
                var (y, r) = Face(d, SkinLight, Look.Happy);
                // The curls are listed in head radii from the head's centre and multiplied by r,
                // so they stay on the head if its size or position changes. The last two fill the
                // gap behind the fringe of the outer five.
                foreach (var (x, yy) in new[] { (-0.8f, 0.7f), (-0.45f, 1.05f), (0f, 1.15f), (0.45f, 1.05f), (0.8f, 0.7f), (-0.2f, 0.85f), (0.25f, 0.88f) })
                    d.Circle(x * r, y + yy * r, r * 0.32f, Solid(HairBlond, 0.02f));
                d.Circle(-r * 0.6f, y - r * 0.3f, r * 0.15f, Flat(Pink.WithAlpha(0.7f))).Circle(r * 0.6f, y - r * 0.3f, r * 0.15f, Flat(Pink.WithAlpha(0.7f)));
                UnitArt.Heart(d, 0.34f, 0.34f, 0.16f, Solid(Pink, 0.025f), 290f);
                break;
            }
            case "Tree Giant":
            {
                d.Blob(0f, 0.16f, d.Team(0.85f), 0.32f, 0.28f, 0.32f, 0.28f, 0.32f, 0.28f, 0.32f, 0.28f);
                d.Blob(-0.24f, 0.3f, d.Team(), 0.14f, 0.16f, 0.14f, 0.16f, 0.14f, 0.16f);
                d.Blob(0.24f, 0.3f, d.Team(), 0.14f, 0.16f, 0.14f, 0.16f, 0.14f, 0.16f);
                // The trunk follows the leaves so that it stands in front of the crown, and the
                // face is drawn straight onto the bark; Face isn't used.
                d.Box(0f, -0.18f, 0.52f, 0.62f, 0.18f, d.Solid(Bark));
                for (int i = -1; i <= 1; i++) d.Stroke(Crease, 0.03f, i * 0.14f, -0.46f, i * 0.12f, -0.3f);
                d.Circle(-0.1f, -0.06f, 0.06f, Flat(Gold)).Circle(0.1f, -0.06f, 0.06f, Flat(Gold));
                d.Circle(-0.1f, -0.06f, 0.1f, Flat(Gold.WithAlpha(0.3f))).Circle(0.1f, -0.06f, 0.1f, Flat(Gold.WithAlpha(0.3f)));
                d.Arc(WoodDark, 0.035f, 0f, -0.12f, 0.14f, 220f, 100f);
                break;
            }
            case "Zero Punch Man":
            {
                d.Path(d.Team(0.8f), p => p.MoveTo(-0.44f, -0.5f).LineTo(-0.2f, -0.12f).LineTo(0.2f, -0.12f).LineTo(0.44f, -0.5f).Close());
                Shoulders(d, 1f, 0.38f);
                var (y, r) = Face(d, SkinLight, Look.Grim);
                // There is no hair in this recipe, so a pale, see-through ellipse on the bare
                // scalp supplies the shine.
                d.Ellipse(-r * 0.35f, y + r * 0.6f, r * 0.3f, r * 0.15f, Flat(Paper.WithAlpha(0.7f)), 25f);
                d.Circle(0.3f, -0.26f, 0.14f, d.Solid(Red));
                d.Stroke(Crease, 0.02f, 0.2f, -0.22f, 0.4f, -0.22f);
                break;
            }
            case "Chicken":
            {
                d.Path(d.Team(), p => p.MoveTo(-0.26f, -0.46f).QuadTo(P(-0.34f, 0.12f), P(0f, 0.2f)).QuadTo(P(0.34f, 0.12f), P(0.26f, -0.46f)).Close());
                d.Circle(0f, 0.12f, 0.22f, d.Team());
                // The comb is three discs, the middle one at y = 0.36 and the outer two at 0.33,
                // so that it follows the curve of the head.
                for (int i = -1; i <= 1; i++) d.Circle(i * 0.08f, 0.36f - MathF.Abs(i) * 0.03f, 0.06f, d.Solid(Comb));
                d.Poly(d.Solid(Beak), -0.07f, 0.06f, 0.07f, 0.06f, 0f, -0.06f);
                d.Ellipse(0f, -0.1f, 0.04f, 0.06f, d.Solid(Comb));
                d.Circle(-0.09f, 0.16f, 0.03f, Flat(Dark)).Circle(0.09f, 0.16f, 0.03f, Flat(Dark));
                break;
            }
            case "Fan Bearer":
            {
                Shoulders(d, 0.9f);
                var (y, r) = Face(d, SkinLight, Look.Closed);
                Hair(d, HairBlack, y, r, 0.45f);
                d.Circle(0f, y + r * 1.3f, r * 0.45f, d.Solid(HairBlack));
                d.Stick(Wood, 0.025f, -r * 0.9f, y + r * 1.0f, r * 0.9f, y + r * 1.7f);
                var c = P(0.2f, -0.36f);
                // The fan opens from 35 degrees through a sweep of 110 to 145, which is even on
                // both sides of straight up.
                d.Sector(c.x, c.y, 0.32f, 35f, 110f, d.Team());
                for (int i = 0; i <= 5; i++)
                {
                    // Six ribs at 22 degrees apart cover 5 × 22 = 110 degrees, so the first and
                    // last lie exactly on the fan's two edges. If the sweep changes, the step must
                    // change with it.
                    var a = Dir(35f + i * 22f);
                    d.Stroke(WoodDark, 0.015f, c.x + a.x * 0.08f, c.y + a.y * 0.08f, c.x + a.x * 0.3f, c.y + a.y * 0.3f);
                }
                d.Circle(c.x - 0.02f, c.y + 0.22f, 0.045f, Flat(Red));
                break;
            }
            // ---- Undead ----
            case "Zombie":
            {
                Shoulders(d, 0.65f);
                d.Poly(Flat(SkinUndead), -0.3f, -0.5f, -0.24f, -0.32f, -0.14f, -0.42f, -0.16f, -0.5f);
                var (y, r) = Face(d, SkinUndead, Look.Closed);
                // Face has drawn both eyes closed; a staring eye is painted over the right lid, at
                // the same 0.38 and 0.02 radii that Face uses, so the two halves of the face don't
                // match.
                d.Circle(r * 0.38f, y + r * 0.02f, r * 0.16f, Flat(Paper)).Circle(r * 0.38f, y + r * 0.02f, r * 0.06f, Flat(Dark));
                foreach (var (x, yy) in new[] { (-0.5f, 0.9f), (0.1f, 1.05f), (0.6f, 0.85f) }) d.Circle(x * r, y + yy * r, r * 0.22f, d.Solid(HairBlack));
                d.Stroke(SkinUndeadDark, 0.02f, -r * 0.8f, y + r * 0.4f, -r * 0.4f, y + r * 0.55f);
                d.Stroke(Dark, 0.02f, -r * 0.3f, y - r * 0.55f, r * 0.3f, y - r * 0.45f);
                break;
            }
            case "Runner":
            {
                Shoulders(d, 0.7f);
                var (y, r) = Face(d, SkinUndead, Look.Fierce, eyes: Poison);
                Hair(d, HairBrown, y, r, 0.5f);
                d.Box(0f, y + r * 0.55f, r * 2.1f, r * 0.22f, r * 0.08f, d.Solid(Red));
                d.Stick(Red, 0.04f, -r * 1.05f, y + r * 0.55f, -r * 1.7f, y + r * 0.3f);
                // The speed lines share their right end at x = 0.46 while the start moves in by
                // 0.04 each time, so they shorten from 0.16 at the top to 0.08 at the bottom.
                for (int i = 0; i < 3; i++) d.Stroke(Paper.WithAlpha(0.6f), 0.02f, 0.3f + i * 0.04f, 0.3f - i * 0.12f, 0.46f, 0.3f - i * 0.12f);
                break;
            }
            case "Bloater":
            {
                // The swollen body takes the place of Shoulders, and the head is small and set
                // high, at 0.24 with a radius of 0.14, to make the belly look larger.
                d.Circle(0f, -0.16f, 0.36f, d.Solid(SkinUndead));
                d.Path(d.Team(0.7f), p => p.MoveTo(-0.36f, -0.16f).QuadTo(P(-0.36f, 0.06f), P(-0.2f, 0.08f)).LineTo(0.2f, 0.08f).QuadTo(P(0.36f, 0.06f), P(0.36f, -0.16f)).LineTo(0.2f, -0.1f).LineTo(0f, -0.18f).LineTo(-0.2f, -0.1f).Close());
                foreach (var (x, yy, rr) in new[] { (-0.14f, -0.3f, 0.06f), (0.12f, -0.36f, 0.05f), (0.22f, -0.2f, 0.04f) })
                    d.Circle(x, yy, rr, Solid(Poison, 0.02f));
                Face(d, SkinUndead, Look.Closed, 0.24f, 0.14f);
                break;
            }
            case "Spitter":
            {
                Shoulders(d, 0.7f);
                var (y, r) = Face(d, SkinUndeadDark, Look.Fierce, 0.1f, 0.18f, eyes: Poison);
                // The bulging throat hangs from the chin and covers it. Face was called with a
                // raised centre of 0.1 to leave room for this and for the drops below.
                d.Circle(0f, y - r * 1.1f, r * 0.7f, d.Solid(Poison));
                d.Circle(-r * 0.25f, y - r * 0.9f, r * 0.2f, Flat(Highlight));
                d.Circle(0.1f, y - r * 2.1f, 0.03f, Flat(Poison)).Circle(-0.06f, y - r * 2.4f, 0.022f, Flat(Poison));
                break;
            }
            case "Necromancer":
            {
                d.Stick(WoodDark, 0.045f, 0.32f, -0.42f, 0.32f, 0.2f);
                // The flame precedes the skull at nearly the same spot, so it flares up behind the
                // skull and the staff's top end is hidden by the skull itself.
                Flame(d, 0.32f, 0.34f, 0.14f, 90f, Poison, Color.FromHex("#E6FFB8"));
                d.Circle(0.32f, 0.28f, 0.09f, d.Solid(Bone));
                d.Circle(0.29f, 0.29f, 0.02f, Flat(Dark)).Circle(0.35f, 0.29f, 0.02f, Flat(Dark));
                Shoulders(d, 0.5f);
                d.Path(d.Team(0.42f), p => p.MoveTo(-0.26f, -0.2f).QuadTo(P(-0.3f, 0.44f), P(0f, 0.44f)).QuadTo(P(0.3f, 0.44f), P(0.26f, -0.2f)).Close());
                // A dark opening stands in for the face; the two glowing eyes are added to it
                // afterwards and are the face's sole features.
                d.Ellipse(0f, 0.06f, 0.16f, 0.2f, Flat(Dark));
                d.Circle(-0.06f, 0.08f, 0.03f, Flat(Poison)).Circle(0.06f, 0.08f, 0.03f, Flat(Poison));
                break;
            }
            case "Skeleton":
            {
                Sword(d, P(0.26f, -0.36f), 80f, 0.7f, 0.1f, Color.FromHex("#B49274"), Iron);
                // A torn cloth covers one side of the chest. The spine and ribs are painted
                // afterwards and run across it.
                d.Path(d.Team(), p => p.MoveTo(-0.36f, -0.5f).LineTo(-0.3f, -0.2f).LineTo(-0.1f, -0.26f).LineTo(0.1f, -0.5f).Close());
                d.Stick(Bone, 0.06f, 0f, -0.5f, 0f, -0.2f);
                // Both ribs use the same curve, the second one 0.1 lower, with the middle 0.06
                // above the ends so that they arch over the spine.
                for (int i = 0; i < 2; i++) d.Curve(Bone, 0.04f, P(-0.2f, -0.3f - i * 0.1f), P(0f, -0.24f - i * 0.1f), P(0.2f, -0.3f - i * 0.1f));
                d.Circle(0f, 0.1f, 0.22f, d.Solid(Bone));
                d.Box(0f, -0.1f, 0.2f, 0.12f, 0.03f, d.Solid(Bone));
                d.Circle(-0.08f, 0.1f, 0.065f, Flat(Dark)).Circle(0.08f, 0.1f, 0.065f, Flat(Dark));
                d.Poly(Flat(Dark), 0f, 0.02f, 0.03f, -0.04f, -0.03f, -0.04f);
                // Three short gaps between y = -0.08 and -0.14 divide the jaw into teeth. They
                // need the jaw box, which spans -0.16 to -0.04, painted before them.
                for (int i = -1; i <= 1; i++) d.Stroke(Dark, 0.015f, i * 0.05f, -0.08f, i * 0.05f, -0.14f);
                break;
            }
            // ---- Structures ----
            case "Watchtower": FitBody(d, UnitArt.Watchtower.body); break;
            case "Barracks": FitBody(d, UnitArt.Barracks.body); break;
            case "Cube Tower": FitBody(d, UnitArt.CubeTower.body); break;
            default:
                // An unknown or misspelt name stops here with an exception instead of giving an
                // empty icon, so a new unit needs its own case above.
                throw new KeyNotFoundException($"No portrait recipe for unit \"{unit}\"");
        }
        // Recipes that finish normally all leave the switch and pass through this check, so a
        // single one doesn't have to test whether it fits.
        return FitIcon(d);
    }

    /// <summary>
    /// Shrinks a portrait whose weapon or hair pokes out of the icon's box until it fits, about the icon's centre, so
    /// the interface never clips it. Most portraits fit as drawn and come back unchanged.
    /// </summary>
    private static Sprite FitIcon(Draw d)
    {
        // The greatest distance from the icon's centre, in any of the four directions, that the
        // drawing may reach. It is also the reach a shrunken portrait ends up with.
        const float limit = 0.495f;
        var b = d.sprite.contentBounds;
        // Takes the worst of the four sides, measured from the icon's centre and not from the
        // middle of the drawing, so a lopsided portrait is judged by its longer side.
        float reach = MathF.Max(MathF.Max(-b.xMin, b.xMax), MathF.Max(-b.yMin, b.yMax));
        if (reach <= limit) return d;
        // The copy keeps the name, size and line width, so it can stand in for the first drawing
        // wherever the sprite is used.
        var fitted = new Draw(d.sprite.name, Size, Size, line: d.line);
        // One scale for both axes, with no offset, keeps the shape and leaves the centre where it
        // was. A reach of 0.55 gives 0.495 / 0.55 = 0.9, and a point at x = 0.2 moves to 0.18.
        fitted.Place(d, Vector2.zero, limit / reach);
        return fitted;
    }

    /// <summary>
    /// The snail's foot, neck and both eye stalks share this colour so that they read as one body.
    /// </summary>
    private static readonly Color SnailSkinIcon = Color.FromHex("#D8C39A");
}
