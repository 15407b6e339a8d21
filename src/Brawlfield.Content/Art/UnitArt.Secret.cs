/*
 * Builds the sprites of the secret units from layered shapes, with Heart as a shared helper for
 * shapes that must turn with a heading. Each unit method fills a local Draw and returns the result
 * of Unit. Shapes added later cover earlier ones, so wings, capes and tails come before bodies,
 * and faces come near the end. Forward is +y, angles run counter-clockwise in degrees from +x, and
 * a sign of -1 or 1 mirrors paired details.
 */
using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;
using static Brawlfield.Content.Art.Figure;

namespace Brawlfield.Content.Art;

// The secret units: jokes and surprises, each with a shape no regular unit has.
public static partial class UnitArt
{
    private static readonly Color SnailSkin = Color.FromHex("#D8C39A");

    private static UnitSprites DrawSnail()
    {
        var d = new Draw("Snail", 0.56f, 0.9f);
        d.Ellipse(0f, 0.04f, 0.15f, 0.4f, d.Solid(SnailSkin));
        d.Ellipse(0f, 0.3f, 0.08f, 0.1f, Flat(Highlight));
        foreach (float s in new[] { -1f, 1f })
        {
            // The eye stalks start at y = 0.34, inside the body, which ends at 0.44, so they seem
            // to grow out of it.
            d.Stick(SnailSkin, 0.03f, s * 0.04f, 0.34f, s * 0.1f, 0.5f);
            d.Circle(s * 0.1f, 0.51f, 0.04f, d.Solid(Paper));
            d.Circle(s * 0.105f, 0.525f, 0.018f, Flat(Dark));
        }
        // The shell, whorled in the team colour.
        d.Circle(0f, -0.08f, 0.25f, d.Team());
        // The whorl is a chain of half turns with growing radii, and each arc must start where the
        // last one ended. The first ends at x = -0.02 - 0.02 = -0.04, and the second starts at
        // 0.01 - 0.05 = -0.04. Changing one centre or radius breaks the joint unless its
        // neighbours change too. The widest arc reaches 0.2 from the midline, inside the shell's
        // radius of 0.25.
        d.Path(ShapeStyle.Outline(Grey(0.55f), 0.035f) with { tintStroke = true }, p => p
            .MoveTo(0.0f, -0.08f).ArcTo(P(-0.02f, -0.08f), 0.02f, 0f, 180f)
            .ArcTo(P(0.01f, -0.08f), 0.05f, 180f, 180f)
            .ArcTo(P(-0.02f, -0.08f), 0.08f, 0f, 180f)
            .ArcTo(P(0.015f, -0.08f), 0.115f, 180f, 180f)
            .ArcTo(P(-0.02f, -0.08f), 0.15f, 0f, 180f)
            .ArcTo(P(0.015f, -0.08f), 0.185f, 180f, 120f));
        d.Ellipse(-0.09f, 0.02f, 0.07f, 0.04f, Flat(Highlight), 35f);
        return Unit("Snail", d);
    }

    /// <summary>A heart whose tip points along the heading (degrees counter-clockwise from +x): 270, the default, is the
    /// upright heart; an arrow's head points its tip ahead.</summary>
    internal static void Heart(Draw d, float x, float y, float size, ShapeStyle style, float heading = 270f)
    {
        // f points along the heading and s is f turned 90 degrees counter-clockwise. With the
        // default 270, f is (0, -1) and s is (1, 0), so "across" means right and "along" means
        // down.
        var f = Dir(heading);
        var s = new Vector2(-f.y, f.x);
        var o = P(x, y);
        Vector2 T(float across, float along) => o + s * (across * size) + f * (along * size);
        // The outline starts at the tip, half a size ahead of the centre, and returns there. The
        // second pair of curves repeats the first in reverse with the sign of "across" flipped, so
        // a change to one half must be mirrored in the other.
        d.Path(style, p => p.MoveTo(T(0f, 0.5f))
            .CubicTo(T(0.1f, 0.2f), T(0.55f, 0.05f), T(0.5f, -0.25f))
            .CubicTo(T(0.45f, -0.55f), T(0.05f, -0.55f), T(0f, -0.25f))
            .CubicTo(T(-0.05f, -0.55f), T(-0.45f, -0.55f), T(-0.5f, -0.25f))
            .CubicTo(T(-0.55f, 0.05f), T(-0.1f, 0.2f), T(0f, 0.5f))
            .Close());
    }

    private static UnitSprites DrawCupid()
    {
        var d = new Draw("Cupid", 0.76f, 0.72f);
        // Little white wings behind the shoulders.
        foreach (float s in new[] { -1f, 1f })
        {
            // The rear edge steps inwards through three points to suggest feathers. The torso
            // comes later and is meant to sit over the wing roots, so keep this loop ahead of it.
            d.Path(d.Solid(Feather), p => p.MoveTo(s * 0.06f, -0.04f).QuadTo(P(s * 0.22f, 0.0f), P(s * 0.3f, -0.12f))
                .QuadTo(P(s * 0.25f, -0.15f), P(s * 0.25f, -0.19f)).QuadTo(P(s * 0.18f, -0.18f), P(s * 0.16f, -0.22f)).QuadTo(P(s * 0.09f, -0.18f), P(s * 0.06f, -0.12f)).Close());
            d.Stroke(Crease, 0.012f, s * 0.12f, -0.09f, s * 0.23f, -0.13f);
        }
        Limb(d, SkinLight, -0.17f, 0.02f, -0.04f, 0.3f, 0.1f);
        Limb(d, SkinLight, 0.17f, 0.02f, 0.05f, 0.1f, 0.1f);
        Torso(d, 0.25f, 0.15f);
        Heart(d, 0f, 0.03f, 0.09f, Flat(Paper));
        Bow(d, P(-0.04f, 0.32f), 90f, 0.34f, Gold, Pink);
        Figure.Arrow(d, P(0.03f, 0.1f), 98f, 0.3f, Pink, Pink);
        // The heart replaces a plain arrowhead: its centre lies 0.34 from the arrow's position
        // along the same heading, slightly more than the 0.3 given to the arrow, at about (-0.017,
        // 0.437). The position and the 98 degrees are repeated in these calls and have to stay
        // equal.
        var tip = P(0.03f, 0.1f) + Dir(98f) * 0.34f;
        Heart(d, tip.x, tip.y, 0.07f, Solid(Pink, d.line * 0.6f), 98f);
        Hand(d, -0.04f, 0.31f, SkinLight);
        Hand(d, 0.05f, 0.1f, SkinLight);
        // A mop of golden curls.
        d.Circle(0f, 0.02f, 0.1f, d.Solid(SkinLight));
        // Eight small curls overlap the head but leave its front edge free, so some skin shows as
        // the face. Their outline is half the drawing's line width, since full lines would crowd
        // circles this small.
        foreach (var (x, y) in new[] { (-0.07f, 0.0f), (0.07f, 0.0f), (-0.05f, -0.06f), (0.05f, -0.06f), (0f, -0.07f), (0f, 0.0f), (-0.08f, 0.05f), (0.08f, 0.05f) })
            d.Circle(x, y, 0.04f, Solid(HairBlond, d.line * 0.5f));
        return Unit("Cupid", d);
    }

    private static UnitSprites DrawTreeGiant()
    {
        const float L = 0.05f;
        var d = new Draw("Tree Giant", 1.8f, 1.7f, line: L);
        // Branch arms ending in knotted fists of wood.
        foreach (float s in new[] { -1f, 1f })
        {
            // The limb, twig, leaves and fist are stacked in that order, so the fist hides the end
            // of the arm at (0.6, 0.48).
            d.Stick(Bark, 0.17f, s * 0.45f, 0.0f, s * 0.6f, 0.48f);
            d.Stick(Bark, 0.06f, s * 0.52f, 0.2f, s * 0.78f, 0.28f);
            d.Blob(s * 0.82f, 0.3f, d.Team(0.8f), 0.08f, 0.1f, 0.08f, 0.1f, 0.08f, 0.1f);
            d.Circle(s * 0.62f, 0.56f, 0.15f, d.Solid(Bark));
            d.Circle(s * 0.6f, 0.6f, 0.04f, Flat(WoodDark));
        }
        // The trunk of a body, crowned with leaves in the team colour.
        d.Ellipse(0f, -0.05f, 0.5f, 0.34f, d.Solid(Bark));
        for (int i = -2; i <= 2; i++) d.Stroke(Crease, 0.025f, i * 0.16f, -0.3f, i * 0.18f, 0.2f);
        // The foliage goes from dark to bright: 0.78 at the back, 0.9 at the sides, then the full
        // team colour on top. Reordering these calls would bury the bright clumps and flatten the
        // crown.
        d.Blob(0f, -0.35f, d.Team(0.78f), 0.36f, 0.4f, 0.34f, 0.4f, 0.36f, 0.38f, 0.4f, 0.36f);
        d.Blob(-0.42f, -0.08f, d.Team(0.9f), 0.26f, 0.28f, 0.24f, 0.28f, 0.26f, 0.24f, 0.28f);
        d.Blob(0.42f, -0.08f, d.Team(0.9f), 0.26f, 0.28f, 0.24f, 0.28f, 0.26f, 0.24f, 0.28f);
        d.Blob(-0.12f, -0.2f, d.Team(), 0.2f, 0.22f, 0.2f, 0.22f, 0.2f, 0.22f, 0.2f);
        d.Blob(0.2f, -0.32f, d.Team(), 0.16f, 0.18f, 0.16f, 0.18f, 0.16f, 0.18f);
        foreach (var (x, y) in new[] { (-0.2f, -0.12f), (0.34f, -0.02f), (-0.44f, 0.0f), (0.12f, -0.42f), (-0.02f, -0.52f) })
            d.Ellipse(x, y, 0.06f, 0.035f, Flat(Highlight), 30f);
        // A stump of a head with mossy top and glowing eyes.
        d.Circle(0f, 0.26f, 0.2f, d.Solid(Bark));
        d.Blob(-0.04f, 0.22f, Flat(Moss), 0.1f, 0.12f, 0.1f, 0.12f, 0.1f, 0.12f);
        d.Circle(-0.08f, 0.38f, 0.035f, Flat(Gold)).Circle(0.08f, 0.38f, 0.035f, Flat(Gold));
        d.Circle(-0.08f, 0.38f, 0.06f, Flat(Gold.WithAlpha(0.3f))).Circle(0.08f, 0.38f, 0.06f, Flat(Gold.WithAlpha(0.3f)));
        return Unit("Tree Giant", d);
    }

    private static UnitSprites DrawZeroPunchMan()
    {
        var d = new Draw("Zero Punch Man", 0.7f, 0.8f);
        Cape(d, 0.5f, 0.36f, d.Team(0.8f));
        d.Stroke(Crease, 0.012f, -0.1f, -0.06f, -0.14f, -0.3f);
        d.Stroke(Crease, 0.012f, 0.1f, -0.06f, 0.14f, -0.3f);
        // One fist driven straight ahead, the other loose at the side.
        Sleeve(d, -0.2f, 0.02f, -0.24f, 0.12f, 0.9f);
        Sleeve(d, 0.2f, 0.02f, 0.08f, 0.34f, 0.9f);
        Torso(d);
        Strap(d, Dark, -0.24f, -0.08f, 0.24f, -0.08f, 0.04f);
        d.Box(0f, -0.08f, 0.06f, 0.05f, 0.01f, d.Solid(Gold));
        d.Circle(0.08f, 0.36f, 0.08f, d.Solid(Red));
        // Speed lines ahead of the fist, which ends at y = 0.44. They stand at x = 0.08 and 0.07
        // to either side, the middle one slightly longer, so they must move with the fist.
        d.Stroke(Paper.WithAlpha(0.7f), 0.014f, 0.01f, 0.46f, 0.01f, 0.56f);
        d.Stroke(Paper.WithAlpha(0.7f), 0.014f, 0.08f, 0.48f, 0.08f, 0.6f);
        d.Stroke(Paper.WithAlpha(0.7f), 0.014f, 0.15f, 0.46f, 0.15f, 0.56f);
        d.Circle(-0.24f, 0.12f, 0.065f, d.Solid(Red));
        Head(d, 0f, 0.02f, 0.11f, SkinLight);
        return Unit("Zero Punch Man", d);
    }

    private static UnitSprites DrawChicken()
    {
        var d = new Draw("Chicken", 0.46f, 0.6f);
        // Tail feathers fanned behind, folded wings, a red comb on top.
        foreach (float a in new[] { -30f, 0f, 30f })
        {
            // The same angle places and turns each feather, so its long axis points away from the
            // body. For a = 30 the direction is 300 degrees and the centre falls at about (0.1,
            // -0.233). The body drawn next covers the inner ends.
            var f = Dir(270f + a);
            d.Ellipse(f.x * 0.2f, -0.06f + f.y * 0.2f, 0.04f, 0.09f, d.Team(0.75f), a);
        }
        d.Ellipse(0f, -0.03f, 0.15f, 0.2f, d.Team());
        d.Ellipse(-0.13f, -0.04f, 0.06f, 0.13f, d.Team(0.82f), -10f);
        d.Ellipse(0.13f, -0.04f, 0.06f, 0.13f, d.Team(0.82f), 10f);
        // The beak's base at y = 0.23 lies beneath the head, which reaches 0.25 and is drawn
        // afterwards, so only the front of the beak shows.
        d.Poly(d.Solid(Beak), -0.035f, 0.23f, 0.035f, 0.23f, 0f, 0.3f);
        d.Circle(0f, 0.17f, 0.08f, d.Team());
        for (int i = 0; i < 3; i++) d.Circle(0f, 0.13f + i * 0.04f, 0.027f, d.Solid(Comb));
        d.Circle(-0.045f, 0.19f, 0.013f, Flat(Dark)).Circle(0.045f, 0.19f, 0.013f, Flat(Dark));
        return Unit("Chicken", d);
    }

    private static UnitSprites DrawFanBearer()
    {
        var d = new Draw("Fan Bearer", 0.78f, 0.78f);
        Sleeve(d, -0.2f, 0.02f, -0.22f, 0.16f, 0.85f, 0.13f);
        Sleeve(d, 0.2f, 0.02f, 0.2f, 0.16f, 0.85f, 0.13f);
        Torso(d);
        d.Box(0f, -0.05f, 0.5f, 0.06f, 0.02f, Flat(Gold));
        // A great folding fan opened ahead, ribs of wood under team-coloured paper.
        var c = P(0.2f, 0.16f);
        const float R = 0.34f;
        // The sectors shrink from 0.34 to 0.17 to 0.12, so each leaves a ring of the one before it
        // in view. A start of 25 and a sweep of 130 end at 155, which centres the fan on straight
        // ahead.
        d.Sector(c.x, c.y, R, 25f, 130f, d.Team());
        d.Sector(c.x, c.y, 0.17f, 25f, 130f, TeamFlat(0.7f));
        d.Sector(c.x, c.y, 0.12f, 25f, 130f, Flat(Paper));
        for (int i = 0; i <= 8; i++)
        {
            // Nine ribs at steps of 16.25 degrees, the first and last on the fan's edges at 25 and
            // 155. They run from radius 0.17, the rim of the darker sector, to 0.01 short of the
            // outer edge.
            var a = Dir(25f + i * 130f / 8f);
            d.Stroke(WoodDark.WithAlpha(0.7f), 0.012f, c.x + a.x * 0.17f, c.y + a.y * 0.17f, c.x + a.x * (R - 0.01f), c.y + a.y * (R - 0.01f));
        }
        d.Circle(c.x - 0.02f, c.y + 0.24f, 0.05f, Flat(Red));
        Hand(d, -0.22f, 0.16f, SkinLight);
        Hand(d, c.x, c.y, SkinLight);
        // Hair in a bun pinned with two sticks.
        d.Stick(Wood, 0.018f, -0.1f, -0.14f, 0.08f, -0.06f);
        d.Stick(Wood, 0.018f, 0.1f, -0.14f, -0.08f, -0.06f);
        Head(d, 0f, 0.02f, 0.105f, SkinLight, HairBlack);
        d.Circle(0f, -0.08f, 0.055f, d.Solid(HairBlack));
        return Unit("Fan Bearer", d);
    }
}
