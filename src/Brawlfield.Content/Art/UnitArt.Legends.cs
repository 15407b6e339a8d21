/*
 * Paints the mythical units from above, front toward +y, on the same pattern as the rest of this
 * partial class: open a Draw, stack shapes from bottom to top, return the result of Unit. Paired
 * features are drawn in loops over s = -1 and 1, where multiplying x, and any rotation, by s gives
 * the mirrored side. Pieces shown apart from the body, such as wings, bat, shadow or grave, have
 * their own canvas and are attached as parts. Wing builds either dragon wing and Bolt adds
 * lightning to a canvas it is given. Figures repeat coordinates between joined shapes, so a hand,
 * its weapon and its sleeve must move together.
 */
using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;
using static Brawlfield.Content.Art.Figure;

namespace Brawlfield.Content.Art;

// The Legends: creatures and heroes of myth, bigger than life, each with one unmistakable feature.
public static partial class UnitArt
{
    /// <summary>
    /// The hex string is parsed once, when the class is initialised, not at every drawing.
    /// </summary>
    private static readonly Color CapeLining = Color.FromHex("#7A1F2B");

    private static UnitSprites DrawVampire()
    {
        var d = new Draw("Vampire", 0.76f, 0.78f);
        // A wide cape, its blood-red lining showing at the edges.
        Cape(d, 0.66f, 0.38f, d.Solid(CapeLining));
        // Narrower by 0.08 and shorter by 0.04 than the lining beneath, so a red border remains.
        // Equal sizes would hide the lining.
        Cape(d, 0.58f, 0.34f, d.Team(0.7f), 0.03f);
        // Arms spread to hold the cape open, clawed hands reaching forward.
        Sleeve(d, -0.2f, 0.02f, -0.26f, 0.14f, 0.6f);
        Sleeve(d, 0.2f, 0.02f, 0.26f, 0.14f, 0.6f);
        Torso(d, 0.25f, 0.14f);
        d.Poly(Flat(Paper), -0.05f, 0.13f, 0.05f, 0.13f, 0f, 0.0f);
        foreach (float s in new[] { -1f, 1f })
        {
            float x = s * 0.26f, y = 0.14f;
            // Three claws per hand: their roots are 0.026 apart and their tips 0.032, so they
            // spread slightly. The hand painted next covers the roots.
            for (int i = -1; i <= 1; i++) d.Stick(Paper, 0.014f, x + i * 0.026f, y + 0.03f, x + i * 0.032f, y + 0.09f);
            Hand(d, x, y, SkinPale);
        }
        // A high collar flaring up behind the head.
        d.Poly(d.Team(0.5f), -0.04f, -0.06f, -0.2f, -0.1f, -0.16f, 0.05f, -0.07f, 0.03f);
        d.Poly(d.Team(0.5f), 0.04f, -0.06f, 0.2f, -0.1f, 0.16f, 0.05f, 0.07f, 0.03f);
        // The head follows the collar and overlaps its inner edges, which places the collar behind
        // it. The dark triangle after it points forward as a peak of hair.
        Head(d, 0f, 0.02f, 0.105f, SkinPale, HairBlack, 0.78f);
        d.Poly(Flat(HairBlack), -0.05f, 0.04f, 0.05f, 0.04f, 0f, 0.1f);

        // The bat is a complete picture of its own rather than a piece of the body, so its shapes
        // are centred on its own origin and it is attached with no offset.
        var bat = new Draw("Vampire Bat", 0.86f, 0.5f);
        foreach (float s in new[] { -1f, 1f })
        {
            // Wing membranes scalloped between the finger bones.
            bat.Path(bat.Team(0.55f), p => p.MoveTo(s * 0.05f, 0.06f).LineTo(s * 0.2f, 0.16f).LineTo(s * 0.42f, 0.12f)
                .QuadTo(P(s * 0.36f, 0.0f), P(s * 0.34f, -0.1f)).QuadTo(P(s * 0.26f, -0.06f), P(s * 0.2f, -0.14f))
                .QuadTo(P(s * 0.12f, -0.06f), P(s * 0.05f, -0.1f)).Close());
            // The finger bones run from the wing's upper bend at (0.2, 0.16) to the two low points
            // of the membrane, (0.34, -0.1) and (0.2, -0.14). Change the path above and these ends
            // must follow.
            bat.TeamStroke(0.35f, 0.015f, s * 0.2f, 0.16f, s * 0.34f, -0.1f);
            bat.TeamStroke(0.35f, 0.015f, s * 0.2f, 0.16f, s * 0.2f, -0.14f);
            bat.Poly(bat.Team(0.7f), s * 0.02f, 0.13f, s * 0.07f, 0.22f, s * 0.075f, 0.12f);
        }
        // Body and head come after the loop to cover the wing roots at x 0.05 and the bases of the
        // ears.
        bat.Ellipse(0f, 0f, 0.07f, 0.12f, bat.Team(0.8f));
        bat.Circle(0f, 0.11f, 0.055f, bat.Team(0.8f));
        bat.Circle(-0.022f, 0.13f, 0.012f, Flat(Laser)).Circle(0.022f, 0.13f, 0.012f, Flat(Laser));
        return Unit("Vampire", d, (UnitParts.Bat, new UnitPart(bat, Vector2.zero)));
    }

    private static UnitSprites DrawDragon()
    {
        // Body, wings and shadow take the same outline width, so the separate sprites look like
        // one creature.
        const float L = 0.05f;
        var d = new Draw("Dragon", 1.2f, 2.6f, line: L);
        // The tail sweeps behind and ends in a spade.
        d.Path(d.Team(0.9f), p => p.MoveTo(-0.16f, -0.45f).QuadTo(P(-0.2f, -0.9f), P(0.12f, -1.12f)).QuadTo(P(0.26f, -1.22f), P(0.24f, -1.3f))
            .QuadTo(P(0.08f, -1.1f), P(0.0f, -0.95f)).QuadTo(P(0.05f, -0.72f), P(0.16f, -0.45f)).Close());
        // The spade overlaps the tail's last stretch near y -1.3, hiding where the tail path turns
        // back.
        d.Poly(d.Team(0.6f), 0.2f, -1.22f, 0.4f, -1.36f, 0.16f, -1.44f, 0.06f, -1.28f);
        foreach (float s in new[] { -1f, 1f })
        {
            // The rotation is multiplied by s as well, since a mirrored leg must lean the other
            // way: 20 degrees on the right becomes -20 on the left. The front pair leans opposite
            // to the hind pair.
            d.Ellipse(s * 0.3f, -0.34f, 0.1f, 0.16f, d.Team(0.75f), s * 20f);
            d.Ellipse(s * 0.3f, 0.26f, 0.09f, 0.14f, d.Team(0.75f), s * -20f);
        }
        d.Ellipse(0f, -0.05f, 0.33f, 0.55f, d.Team());
        d.Ellipse(0f, 0.02f, 0.2f, 0.36f, Flat(Highlight));
        // The long neck and horned head.
        d.TeamStick(0.95f, 0.22f, 0f, 0.35f, 0f, 0.82f);
        d.Ellipse(0f, 0.96f, 0.15f, 0.2f, d.Team());
        d.Path(d.Team(0.95f), p => p.MoveTo(-0.11f, 1.0f).QuadTo(P(-0.09f, 1.24f), P(0f, 1.26f)).QuadTo(P(0.09f, 1.24f), P(0.11f, 1.0f)).Close());
        foreach (float s in new[] { -1f, 1f })
        {
            d.Path(d.Solid(Horn), p => p.MoveTo(s * 0.06f, 0.86f).QuadTo(P(s * 0.2f, 0.86f), P(s * 0.24f, 0.66f)).QuadTo(P(s * 0.14f, 0.78f), P(s * 0.12f, 0.92f)).Close());
            d.Ellipse(s * 0.075f, 1.02f, 0.03f, 0.02f, d.Solid(Gold), s * 30f);
            d.Circle(s * 0.035f, 1.22f, 0.012f, Flat(Dark));
        }
        // A ridge of spines along the back, from the crown to the tail.
        for (int i = 0; i < 9; i++)
        {
            // Nine spines step back by 0.2 from y 0.84 to -0.76. Being 0.12 long, they leave gaps
            // of 0.08.
            float y = 0.84f - i * 0.2f;
            // The first two, at y 0.84 and 0.64, stand on the narrow neck and are slimmer.
            float w = i < 2 ? 0.045f : 0.06f;
            // The outline is thinned to 0.6 of the canvas width, 0.03, so that the horn colour is
            // not lost in such small triangles.
            d.Poly(Solid(Horn, L * 0.6f), -w, y, w, y, 0f, y + 0.12f);
        }

        var left = Wing("Dragon Left Wing", -1f, L);
        var right = Wing("Dragon Right Wing", 1f, L);
        // The shadow repeats the body's ellipse and tail curve almost number for number, so a
        // change of shape there belongs here too. Its wings are part of this one sprite, spread
        // flat, and do not turn with the wing parts.
        var shadow = new Draw("Dragon Shadow", 2.6f, 2.6f, line: L);
        var dark = Flat(Color.FromHex("#1A142640"));
        shadow.Ellipse(0f, -0.05f, 0.34f, 0.55f, dark);
        shadow.Ellipse(0f, 0.9f, 0.14f, 0.4f, dark);
        shadow.Path(dark, p => p.MoveTo(-0.16f, -0.45f).QuadTo(P(-0.2f, -0.9f), P(0.12f, -1.12f)).LineTo(0f, -0.95f).QuadTo(P(0.05f, -0.72f), P(0.16f, -0.45f)).Close());
        foreach (float s in new[] { -1f, 1f })
            shadow.Poly(dark, s * 0.2f, 0.3f, s * 0.7f, 0.55f, s * 1.22f, 0.42f, s * 1.2f, -0.1f, s * 0.7f, -0.3f, s * 0.2f, -0.2f);
        // The wings hang at the shoulders, mirrored at x 0.22 and well inside the body's half
        // width of 0.33. The shadow shares the body's origin and has the lowest third value of the
        // three parts.
        return Unit("Dragon", d,
            (UnitParts.WingLeft, new UnitPart(left, P(-0.22f, 0.18f), -1)),
            (UnitParts.WingRight, new UnitPart(right, P(0.22f, 0.18f), -1)),
            (UnitParts.Shadow, new UnitPart(shadow, Vector2.zero, -2)));
    }

    /// <summary>A dragon wing spread to one side (-1 left, 1 right), pivot at its root on the shoulder.</summary>
    private static Sprite Wing(string name, float s, float line)
    {
        // Root at the origin; the arm bone runs out to the wrist, fingers fan back from it.
        var w = new Draw(name, 1.3f, 1.1f, P(s < 0 ? 1f - 0.08f / 1.3f : 0.08f / 1.3f, 0.55f), line);
        var wrist = P(s * 0.9f, 0.3f);
        // Finger tips from the outermost to the one nearest the body. The membrane is traced in
        // this order, so a tip out of turn would make its edge cross itself.
        var tips = new[] { P(s * 1.2f, -0.05f), P(s * 0.98f, -0.4f), P(s * 0.6f, -0.48f), P(s * 0.22f, -0.36f) };
        w.Path(w.Team(0.68f), p =>
        {
            p.MoveTo(0f, 0.1f).QuadTo(P(s * 0.45f, 0.42f), wrist).LineTo(tips[0]);
            var prev = tips[0];
            for (int i = 1; i < tips.Length; i++)
            {
                // The edge between two tips is pulled toward the wrist: its control point is
                // halfway from the wrist to the middle of the tips. For the first pair on the
                // right wing the middle is (1.09, -0.225) and the control point (0.995, 0.0375),
                // which hollows the edge inward.
                var mid = (prev + tips[i]) * 0.5f;
                var toward = (wrist + mid) * 0.5f;
                p.QuadTo(toward, tips[i]);
                prev = tips[i];
            }
            // The last curve leads from the innermost tip back to the root below the start at (0,
            // 0.1), and closing the path forms the short edge at the shoulder.
            p.QuadTo(P(s * 0.08f, -0.2f), P(0f, -0.12f)).Close();
        });
        w.TeamStick(0.5f, 0.06f, 0f, 0.05f, s * 0.45f, 0.36f, wrist.x, wrist.y);
        // Bones are painted over the membrane and end exactly on its tips, because both read the
        // same array.
        foreach (var t in tips) w.TeamStick(0.5f, 0.035f, wrist.x, wrist.y, t.x, t.y);
        w.Poly(w.Solid(Horn), wrist.x, wrist.y + 0.02f, wrist.x + s * 0.1f, wrist.y + 0.12f, wrist.x - s * 0.02f, wrist.y + 0.06f);
        // The method returns a Sprite although w is a Draw; the conversion happens implicitly
        // here.
        return w;
    }

    private static UnitSprites DrawMedusa()
    {
        var d = new Draw("Medusa", 0.8f, 1.3f);
        // A serpent's tail instead of legs, curling behind her, scaled in the team colour.
        var spine = new[] { P(0f, -0.08f), P(0.12f, -0.3f), P(0.02f, -0.52f), P(-0.12f, -0.66f), P(-0.06f, -0.84f), P(0.04f, -0.9f) };
        // One width per stretch between two spine points, so this array must be exactly one
        // shorter than the spine. A longer one would run past its end in the loops.
        var widths = new[] { 0.24f, 0.2f, 0.16f, 0.12f, 0.07f };
        // The whole outline is laid before any colour. Done stretch by stretch, the dark edge of
        // one piece would cut across the one before it at every bend.
        for (int i = 0; i < widths.Length; i++)
            d.Stick(Outline, widths[i], spine[i].x, spine[i].y, spine[i + 1].x, spine[i + 1].y);
        for (int i = 0; i < widths.Length; i++)
            d.TeamStroke(0.85f, widths[i] - 2f * d.line, spine[i].x, spine[i].y, spine[i + 1].x, spine[i + 1].y);
        // Four-sided scales mark the inner joints only, skipping both ends. They shrink with the
        // tail, from 0.2 * 0.28 = 0.056 to about 0.02.
        for (int i = 1; i < spine.Length - 1; i++)
            d.Ngon(spine[i].x, spine[i].y, widths[i] * 0.28f, 4, TeamFlat(0.6f));
        Limb(d, SkinSerpent, -0.19f, 0.02f, -0.22f, 0.18f);
        Limb(d, SkinSerpent, 0.19f, 0.02f, 0.22f, 0.18f);
        Torso(d, 0.24f, 0.14f);
        d.Arc(Gold, 0.03f, 0f, 0.02f, 0.14f, 30f, 120f);
        d.Box(-0.21f, 0.1f, 0.1f, 0.03f, 0.01f, d.Solid(Gold), 80f).Box(0.21f, 0.1f, 0.1f, 0.03f, 0.01f, d.Solid(Gold), -80f);
        Hand(d, -0.22f, 0.18f, SkinSerpent);
        Hand(d, 0.22f, 0.18f, SkinSerpent);
        // Snakes for hair, writhing out all round, each with its own head.
        for (int i = 0; i < 9; i++)
        {
            // Nine snakes 40 degrees apart fill the circle exactly. A different count needs a step
            // of 360 divided by it.
            float a = 110f + i * 40f;
            var root = Dir(a) * 0.08f + P(0f, 0.02f);
            // The middle swings 25 degrees ahead of the root and the tip falls 5 behind it, which
            // bends the snake. The first has its root at 110, its middle at 135 and its tip at 105
            // degrees, all measured around the head's centre at (0, 0.02).
            var mid = Dir(a + 25f) * 0.17f + P(0f, 0.02f);
            var tip = Dir(a - 5f) * 0.23f + P(0f, 0.02f);
            // A curve has no outline of its own here, so a wider dark one goes beneath the same
            // three points.
            d.Curve(Outline, 0.04f + 2f * d.line, root, mid, tip);
            d.Curve(Leaf, 0.04f, root, mid, tip);
            d.Circle(tip.x, tip.y, 0.03f, d.Solid(LeafDark));
        }
        // The head's radius of 0.1 covers the snakes' roots, which start 0.08 from the same
        // centre.
        d.Circle(0f, 0.02f, 0.1f, d.Solid(SkinSerpent));
        d.Circle(0f, 0.0f, 0.075f, Flat(LeafDark));
        // The petrifying eyes glow at the front.
        d.Circle(-0.035f, 0.09f, 0.03f, Flat(Gold.WithAlpha(0.45f))).Circle(0.035f, 0.09f, 0.03f, Flat(Gold.WithAlpha(0.45f)));
        d.Circle(-0.035f, 0.09f, 0.015f, Flat(FireCore)).Circle(0.035f, 0.09f, 0.015f, Flat(FireCore));
        return Unit("Medusa", d);
    }

    private static UnitSprites DrawThunderGod()
    {
        var d = new Draw("Thunder God", 0.98f, 0.96f);
        Cape(d, 0.72f, 0.38f, d.Team(0.72f));
        Sleeve(d, -0.24f, 0.02f, -0.25f, 0.2f, 0.82f, 0.13f);
        Sleeve(d, 0.24f, 0.02f, 0.27f, 0.16f, 0.82f, 0.13f);
        Torso(d, 0.32f, 0.18f);
        d.Ellipse(-0.24f, 0.0f, 0.1f, 0.085f, d.Solid(Gold)).Ellipse(0.24f, 0.0f, 0.1f, 0.085f, d.Solid(Gold));
        d.Circle(-0.24f, 0f, 0.03f, Flat(GoldDark)).Circle(0.24f, 0f, 0.03f, Flat(GoldDark));
        // The war hammer, crackling with lightning.
        d.Stick(Leather, 0.045f, 0.27f, 0.08f, 0.28f, 0.4f);
        // The hammer head spans y 0.365 to 0.515 and so covers the end of the handle at 0.4. Its
        // gold bands lie 0.09 to either side of its centre at x 0.28.
        d.Box(0.28f, 0.44f, 0.28f, 0.15f, 0.03f, d.Solid(Steel));
        d.Box(0.19f, 0.44f, 0.035f, 0.15f, 0f, Flat(Gold)).Box(0.37f, 0.44f, 0.035f, 0.15f, 0f, Flat(Gold));
        Bolt(d, 0.46f, 0.6f, 0.28f, -25f);
        Hand(d, 0.27f, 0.16f, SkinLight, 0.065f);
        Hand(d, -0.25f, 0.2f, SkinLight, 0.065f);
        d.Star(-0.25f, 0.2f, 0.1f, 0.04f, 6, Flat(Spark.WithAlpha(0.7f)), 15f);
        // Winged helmet and a golden beard.
        d.Ellipse(0f, 0.14f, 0.08f, 0.065f, d.Solid(HairBlond));
        foreach (float s in new[] { -1f, 1f })
            d.Path(d.Solid(Feather), p => p.MoveTo(s * 0.08f, 0.05f).QuadTo(P(s * 0.18f, 0.04f), P(s * 0.24f, -0.12f)).QuadTo(P(s * 0.14f, -0.06f), P(s * 0.08f, -0.04f)).Close());
        Helmet(d, 0f, 0.02f, 0.12f, Steel, Gold);
        return Unit("Thunder God", d);
    }

    /// <summary>A zigzag lightning bolt from (x, y) along the heading (degrees from +y, clockwise negative).</summary>
    internal static void Bolt(Draw d, float x, float y, float length, float turn, Color? color = null)
    {
        var f = Dir(turn - 90f);
        // The direction f turned a quarter counterclockwise, so f and s form the bolt's own axes.
        var s = new Vector2(-f.y, f.x);
        var o = P(x, y);
        // Both arguments are fractions of the length. With length 0.28, At(0.45, 0.14) lies 0.126
        // along and about 0.039 to the side, so the zigzag keeps its proportions at any size.
        Vector2 At(float along, float across) => o + f * (length * along) + s * (length * across);
        var pts = new[] { At(0f, 0f), At(0.45f, 0.14f), At(0.42f, 0.02f), At(1f, 0.1f), At(0.52f, -0.1f), At(0.56f, 0.04f) };
        var xy = new float[pts.Length * 2];
        // Poly takes a flat list of x and y in turn, so point i goes to places 2i and 2i + 1.
        for (int i = 0; i < pts.Length; i++) { xy[2 * i] = pts[i].x; xy[2 * i + 1] = pts[i].y; }
        d.Poly(Solid(color ?? Spark, d.line * 0.7f), xy);
    }

    private static UnitSprites DrawUndying()
    {
        var d = new Draw("Undying", 0.78f, 0.82f);
        // A tattered cloak: its hem torn into rags.
        d.Path(d.Team(0.68f), p => p.MoveTo(-0.26f, 0.02f).LineTo(-0.3f, -0.22f).LineTo(-0.22f, -0.3f).LineTo(-0.17f, -0.24f).LineTo(-0.1f, -0.38f)
            .LineTo(-0.02f, -0.28f).LineTo(0.06f, -0.4f).LineTo(0.12f, -0.26f).LineTo(0.2f, -0.34f).LineTo(0.24f, -0.22f).LineTo(0.3f, -0.2f).LineTo(0.26f, 0.02f).Close());
        Limb(d, Iron, -0.2f, 0.02f, -0.01f, 0.22f);
        Limb(d, Iron, 0.2f, 0.02f, 0.07f, 0.18f);
        Torso(d);
        Pauldrons(d, Iron);
        // A two-handed greatsword held upright before it.
        Sword(d, P(0.04f, 0.25f), 90f, 0.6f, 0.085f, SteelDark, Iron);
        Hand(d, 0.025f, 0.21f, Iron);
        Hand(d, 0.05f, 0.27f, Iron);
        // A closed iron helm with a glowing visor slit and a wisp of soul fire.
        Flame(d, 0f, -0.06f, 0.12f, 265f, IceDeep, Ice);
        d.Circle(0f, 0.02f, 0.115f, d.Solid(Iron));
        d.Box(0f, 0.1f, 0.12f, 0.025f, 0.01f, Flat(Ice));
        d.Stroke(Dark, 0.02f, 0f, -0.08f, 0f, 0.08f);
        // The grave is a separate picture with the unit's origin as its centre, so it appears
        // where the figure stands.
        var grave = new Draw("Undying Grave", 0.7f, 0.95f);
        grave.Ellipse(0f, -0.05f, 0.26f, 0.38f, grave.Solid(Color.FromHex("#6E5238")));
        grave.Ellipse(-0.06f, 0.02f, 0.12f, 0.2f, Flat(Color.FromHex("#84674A")), 10f);
        foreach (var (x, y) in new[] { (-0.12f, -0.2f), (0.1f, -0.28f), (0.14f, 0.06f) }) grave.Circle(x, y, 0.035f, grave.Solid(Stone));
        grave.Box(0f, 0.36f, 0.48f, 0.15f, 0.06f, grave.Solid(Stone));
        grave.Stroke(StoneDark, 0.02f, -0.1f, 0.36f, 0.1f, 0.36f);
        grave.TeamRing(0f, -0.06f, 0.1f, 0.045f);
        grave.Circle(0.07f, -0.13f, 0.03f, grave.Solid(Red));
        return Unit("Undying", d, (UnitParts.Grave, new UnitPart(grave, Vector2.zero, -1)));
    }

    private static UnitSprites DrawWindSpirit()
    {
        var d = new Draw("Wind Spirit", 0.8f, 0.9f);
        // No legs: the body tapers into a curling tail of wind behind it.
        d.Path(d.Team(0.85f), p => p.MoveTo(-0.2f, -0.02f).QuadTo(P(-0.18f, -0.3f), P(0.02f, -0.38f)).QuadTo(P(0.16f, -0.44f), P(0.1f, -0.56f))
            .QuadTo(P(0.3f, -0.44f), P(0.14f, -0.28f)).QuadTo(P(0.2f, -0.14f), P(0.2f, -0.02f)).Close());
        d.Curve(Foam.WithAlpha(0.75f), 0.022f, P(-0.1f, -0.12f), P(-0.02f, -0.34f), P(0.12f, -0.36f));
        // A swirl of air: a team-coloured puff wound with a pale gust.
        d.Blob(0f, 0.04f, d.Team(), 0.23f, 0.26f, 0.22f, 0.25f, 0.21f, 0.25f, 0.22f, 0.26f, 0.23f, 0.26f, 0.22f, 0.25f);
        // Three arcs of growing radius, 0.03, 0.07 and 0.15, wind outward. Each starts at the
        // angle where the last one stopped: 0 + 180 = 180, then 180 + 200 = 380, which is 20. The
        // path stays open so that it reads as a spiral.
        d.Path(ShapeStyle.Outline(Foam.WithAlpha(0.8f), 0.026f), p => p.MoveTo(0.02f, 0.02f).ArcTo(P(0f, 0.02f), 0.03f, 0f, 180f).ArcTo(P(0.015f, 0.02f), 0.07f, 180f, 200f).ArcTo(P(0f, 0.03f), 0.15f, 20f, 150f));
        // Puffs of cloud for hands, cupped forward to blow.
        d.Blob(-0.28f, 0.16f, d.Team(0.9f), 0.06f, 0.075f, 0.06f, 0.075f, 0.06f, 0.075f);
        d.Blob(0.28f, 0.16f, d.Team(0.9f), 0.06f, 0.075f, 0.06f, 0.075f, 0.06f, 0.075f);
        // Pale eyes and a round blowing mouth at the front.
        d.Ellipse(-0.07f, 0.16f, 0.028f, 0.04f, Flat(Foam)).Ellipse(0.07f, 0.16f, 0.028f, 0.04f, Flat(Foam));
        d.Circle(0f, 0.25f, 0.028f, d.Solid(Dark));
        return Unit("Wind Spirit", d);
    }

    private static UnitSprites DrawGiantSlinger()
    {
        const float L = 0.038f;
        var d = new Draw("Giant Slinger", 1.1f, 1.05f, line: L);
        // The sling whirls from the raised right hand, a stone in its pouch.
        d.Curve(Outline, 0.025f + 2f * L, P(0.38f, 0.04f), P(0.62f, 0.0f), P(0.56f, -0.3f));
        d.Curve(Rope, 0.025f, P(0.38f, 0.04f), P(0.62f, 0.0f), P(0.56f, -0.3f));
        // The second cord starts at the same hand, centred on (0.38, 0.04), and both end under the
        // pouch. Hand and pouch are painted later and hide the ends.
        d.Curve(Rope, 0.02f, P(0.38f, 0.04f), P(0.4f, -0.2f), P(0.5f, -0.34f));
        d.Ellipse(0.54f, -0.34f, 0.09f, 0.07f, d.Solid(Leather), 30f);
        d.Circle(0.54f, -0.34f, 0.055f, d.Solid(Stone));
        Limb(d, SkinTan, -0.3f, 0.02f, -0.36f, 0.3f, 0.17f);
        Limb(d, SkinTan, 0.3f, 0.02f, 0.38f, 0.04f, 0.17f);
        // The torso covers the shoulder ends of both arms, so it follows the limbs; patches and
        // belt then go on top of it.
        Torso(d, 0.4f, 0.22f, -0.03f);
        // A patched tunic with a rope belt.
        d.Box(-0.16f, -0.1f, 0.14f, 0.1f, 0.02f, TeamFlat(0.7f), 10f);
        d.Stroke(Crease, 0.012f, -0.22f, -0.13f, -0.1f, -0.07f);
        d.Box(0.18f, 0.05f, 0.1f, 0.08f, 0.02f, TeamFlat(0.7f), -15f);
        Strap(d, Rope, -0.38f, -0.1f, 0.38f, -0.1f, 0.04f);
        Hand(d, -0.36f, 0.3f, SkinTan, 0.09f);
        Hand(d, 0.38f, 0.04f, SkinTan, 0.09f);
        // A big bald head with one tuft, ears sticking out.
        d.Circle(-0.16f, 0.02f, 0.045f, d.Solid(SkinTan)).Circle(0.16f, 0.02f, 0.045f, d.Solid(SkinTan));
        Head(d, 0f, 0.03f, 0.16f, SkinTan);
        return Unit("Giant Slinger", d);
    }
}
