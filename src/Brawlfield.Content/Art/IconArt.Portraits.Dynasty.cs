/*
 * Builds bust pictures of fighters, plus two icons made from existing body sprites, by issuing
 * shapes to the Draw passed in. Order is depth: weapons held behind come first, then Shoulders,
 * then Face, then headgear and anything in front. Face returns the head's centre height y and
 * radius r, and headgear is mostly placed in multiples of r so that it follows the head. Other
 * coordinates are fixed icon units with x = 0 in the middle and y pointing up. The methods keep no
 * state between calls.
 */
using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;
using static Brawlfield.Content.Art.Figure;

namespace Brawlfield.Content.Art;

// The Dynasty's shop portraits, one recipe per unit; the hwacha and the firework crate show their own bodies.
public static partial class IconArt
{
    private static void DrawSamurai(Draw d)
    {
        CurvedBlade(d, P(-0.3f, -0.38f), 62f, 0.86f, 0.09f, Steel, Dark, 0.08f);
        Shoulders(d);
        d.Box(-0.34f, -0.3f, 0.2f, 0.24f, 0.03f, d.Team(0.75f), 12f).Box(0.34f, -0.3f, 0.2f, 0.24f, 0.03f, d.Team(0.75f), -12f);
        var (y, r) = Face(d, SkinLight, Look.Fierce);
        // The underside of the helmet runs level at y + 0.3r between its flared sides, so the face
        // below that line stays uncovered.
        d.Path(d.Solid(Dark), p => p.MoveTo(-r * 1.5f, y + r * 0.1f).LineTo(-r * 1.05f, y + r * 0.6f).QuadTo(P(-r * 1.1f, y + r * 1.4f), P(0f, y + r * 1.35f))
            .QuadTo(P(r * 1.1f, y + r * 1.4f), P(r * 1.05f, y + r * 0.6f)).LineTo(r * 1.5f, y + r * 0.1f).LineTo(r * 0.9f, y + r * 0.3f).LineTo(-r * 0.9f, y + r * 0.3f).Close());
        // The two horns start 0.03 either side of the centre line. The team disc comes after them
        // because it has to cover the gap where they meet.
        d.Stick(Gold, 0.04f, -0.03f, y + r * 1.1f, -0.2f, y + r * 2.1f);
        d.Stick(Gold, 0.04f, 0.03f, y + r * 1.1f, 0.2f, y + r * 2.1f);
        d.Circle(0f, y + r * 1.05f, 0.05f, d.Team());
    }

    private static void DrawTaekwondoMaster(Draw d)
    {
        Shoulders(d);
        d.Poly(Flat(Paper.WithAlpha(0.5f)), -0.14f, -0.16f, 0f, -0.4f, 0.14f, -0.16f, 0.06f, -0.16f, 0f, -0.28f, -0.06f, -0.16f);
        var (y, r) = Face(d, SkinLight, Look.Fierce);
        Hair(d, HairBlack, y, r, 0.4f);
        d.Box(0f, y + r * 0.55f, r * 2.1f, r * 0.22f, r * 0.08f, d.Solid(Red));
        // The loose end starts at x = 1.05r, half the band's 2.1r width, so it grows out of the
        // band's right edge; change the two together.
        d.Stick(Red, 0.04f, r * 1.05f, y + r * 0.55f, r * 1.6f, y + r * 0.2f);
        // A fist raised beside the face.
        d.TeamStick(1f, 0.1f, 0.34f, -0.42f, 0.34f, -0.1f);
        d.Circle(0.34f, -0.04f, 0.1f, d.Solid(SkinLight));
        d.Stroke(Crease, 0.02f, 0.27f, 0f, 0.41f, 0f);
    }

    private static void DrawHwacha(Draw d) => FitBody(d, UnitArt.Hwacha.body, 0f);

    private static void DrawMonkeyKing(Draw d)
    {
        d.Stick(FireDeep, 0.06f, -0.46f, -0.34f, 0.46f, 0.2f);
        // The staff rises 0.54 over a run of 0.92, about 30 degrees, hence the 30f turn on both
        // end caps.
        d.Box(-0.42f, -0.32f, 0.09f, 0.08f, 0.02f, d.Solid(Gold), 30f).Box(0.42f, 0.18f, 0.09f, 0.08f, 0.02f, d.Solid(Gold), 30f);
        Shoulders(d);
        var (y, r) = Face(d, SkinTan, Look.Happy, 0.04f, 0.17f);
        d.Path(d.Solid(FurBrown), p => p.MoveTo(-r * 1.3f, y - r * 0.2f).QuadTo(P(-r * 1.5f, y + r * 1.5f), P(0f, y + r * 1.3f)).QuadTo(P(r * 1.5f, y + r * 1.5f), P(r * 1.3f, y - r * 0.2f))
            .QuadTo(P(r * 0.9f, y + r * 0.9f), P(0f, y + r * 0.55f)).QuadTo(P(-r * 0.9f, y + r * 0.9f), P(-r * 1.3f, y - r * 0.2f)).Close());
        d.Arc(Gold, 0.035f, 0f, y, r * 1.05f, 30f, 120f);
        // Both dark curves go down before the gold ones that repeat their points. At widths 0.05
        // and 0.025 a rim of about 0.0125 is left on each side, so a changed point must be changed
        // in both sets.
        d.Curve(Outline, 0.05f, P(-0.05f, y + r * 1.1f), P(-0.3f, y + r * 2.2f), P(-0.42f, y + r * 2.2f));
        d.Curve(Outline, 0.05f, P(0.05f, y + r * 1.1f), P(0.3f, y + r * 2.2f), P(0.42f, y + r * 2.2f));
        d.Curve(Gold, 0.025f, P(-0.05f, y + r * 1.1f), P(-0.3f, y + r * 2.2f), P(-0.42f, y + r * 2.2f));
        d.Curve(Gold, 0.025f, P(0.05f, y + r * 1.1f), P(0.3f, y + r * 2.2f), P(0.42f, y + r * 2.2f));
    }

    private static void DrawIceArcher(Draw d)
    {
        Bow(d, P(-0.3f, 0f), 180f, 0.9f, IceDeep, Foam, 0.12f);
        Shoulders(d, 0.85f);
        // The fur ruff sits between Shoulders and Face so that the head hides its middle and only
        // the points show round it.
        d.Star(0f, -0.14f, 0.24f, 0.18f, 12, d.Solid(HairWhite));
        var (y, r) = Face(d, SkinLight, Look.Calm, 0.04f, 0.18f);
        d.Path(d.Team(0.75f), p => p.MoveTo(-r * 1.1f, y + r * 0.2f).QuadTo(P(-r * 1.2f, y + r * 1.5f), P(0f, y + r * 1.5f)).QuadTo(P(r * 1.2f, y + r * 1.5f), P(r * 1.1f, y + r * 0.2f)).Close());
        d.Box(0f, y + r * 0.55f, r * 2.4f, r * 0.4f, r * 0.2f, d.Solid(HairWhite));
        d.Circle(0f, y + r * 1.6f, r * 0.3f, d.Solid(HairWhite));
        d.Star(0.3f, -0.34f, 0.08f, 0.03f, 6, Flat(Ice));
    }

    private static void DrawFireArcher(Draw d)
    {
        Bow(d, P(-0.3f, 0f), 180f, 0.9f, WoodDark, Linen, 0.12f);
        Shoulders(d, 0.85f);
        var (y, r) = Face(d, SkinLight, Look.Fierce, 0.03f, 0.18f);
        // The brim is fixed at 0.46 either side while the height scales with r, so resizing the
        // head changes the hat's slope but not its width.
        d.Poly(d.Solid(Rope), -0.46f, y + r * 0.6f, 0.46f, y + r * 0.6f, 0f, y + r * 2.1f);
        d.Box(0f, y + r * 0.7f, r * 2f, r * 0.16f, 0f, d.Team(0.85f));
        Flame(d, 0.3f, -0.3f, 0.14f, 90f);
    }

    private static void DrawFireworkCrate(Draw d) => FitBody(d, UnitArt.FireworkCrate.body, 0f);
}
