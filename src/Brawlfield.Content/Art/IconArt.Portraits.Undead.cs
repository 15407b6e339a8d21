/*
 * Paints the Undead units' shop portraits, each recipe drawing back to front on the Draw that
 * DrawPortrait passes in. The zombie, runner, bloater and spitter get their heads from Face and
 * add to or paint over its features, so those touches must follow the call. The necromancer's hood
 * and the skeleton's skull are drawn directly, without Face, and the cube tower goes through
 * FitBody.
 */
using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;
using static Brawlfield.Content.Art.Figure;

namespace Brawlfield.Content.Art;

// The Undead's shop portraits, one recipe per unit; the cube-defence tower shows its own body.
public static partial class IconArt
{
    private static void DrawZombie(Draw d)
    {
        Shoulders(d, 0.65f);
        d.Poly(Flat(SkinUndead), -0.3f, -0.5f, -0.24f, -0.32f, -0.14f, -0.42f, -0.16f, -0.5f);
        var (y, r) = Face(d, SkinUndead, Look.Closed);
        // One eye is opened over the closed lid that Face drew, at the same centre (0.38r, y +
        // 0.02r). The white's radius of 0.16r covers the lid, which reaches 0.135r, so changes to
        // the eyes in Face must be repeated here.
        d.Circle(r * 0.38f, y + r * 0.02f, r * 0.16f, Flat(Paper)).Circle(r * 0.38f, y + r * 0.02f, r * 0.06f, Flat(Dark));
        foreach (var (x, yy) in new[] { (-0.5f, 0.9f), (0.1f, 1.05f), (0.6f, 0.85f) }) d.Circle(x * r, y + yy * r, r * 0.22f, d.Solid(HairBlack));
        d.Stroke(SkinUndeadDark, 0.02f, -r * 0.8f, y + r * 0.4f, -r * 0.4f, y + r * 0.55f);
        d.Stroke(Dark, 0.02f, -r * 0.3f, y - r * 0.55f, r * 0.3f, y - r * 0.45f);
    }

    private static void DrawRunner(Draw d)
    {
        Shoulders(d, 0.7f);
        var (y, r) = Face(d, SkinUndead, Look.Fierce, eyes: Poison);
        // Raising low to 0.5 lifts the hair's side ends to y + 0.5r, where the headband, from
        // 0.44r to 0.66r, hides the whole lower edge.
        Hair(d, HairBrown, y, r, 0.5f);
        d.Box(0f, y + r * 0.55f, r * 2.1f, r * 0.22f, r * 0.08f, d.Solid(Red));
        d.Stick(Red, 0.04f, -r * 1.05f, y + r * 0.55f, -r * 1.7f, y + r * 0.3f);
        // The streaks share their right end at 0.46 and start ever later, so their lengths are
        // 0.16, 0.12 and 0.08.
        for (int i = 0; i < 3; i++) d.Stroke(Paper.WithAlpha(0.6f), 0.02f, 0.3f + i * 0.04f, 0.3f - i * 0.12f, 0.46f, 0.3f - i * 0.12f);
    }

    private static void DrawBloater(Draw d)
    {
        d.Circle(0f, -0.16f, 0.36f, d.Solid(SkinUndead));
        d.Path(d.Team(0.7f), p => p.MoveTo(-0.36f, -0.16f).QuadTo(P(-0.36f, 0.06f), P(-0.2f, 0.08f)).LineTo(0.2f, 0.08f).QuadTo(P(0.36f, 0.06f), P(0.36f, -0.16f)).LineTo(0.2f, -0.1f).LineTo(0f, -0.18f).LineTo(-0.2f, -0.1f).Close());
        foreach (var (x, yy, rr) in new[] { (-0.14f, -0.3f, 0.06f), (0.12f, -0.36f, 0.05f), (0.22f, -0.2f, 0.04f) })
            d.Circle(x, yy, rr, Solid(Poison, 0.02f));
        // The head goes on last, over the shirt's collar; nothing is fitted to it, so the returned
        // centre and radius are dropped.
        Face(d, SkinUndead, Look.Closed, 0.24f, 0.14f);
    }

    private static void DrawSpitter(Draw d)
    {
        Shoulders(d, 0.7f);
        var (y, r) = Face(d, SkinUndeadDark, Look.Fierce, 0.1f, 0.18f, eyes: Poison);
        // The sac spans y - 1.8r to y - 0.4r and so covers the mouth that Face drew at y - 0.5r.
        d.Circle(0f, y - r * 1.1f, r * 0.7f, d.Solid(Poison));
        d.Circle(-r * 0.25f, y - r * 0.9f, r * 0.2f, Flat(Highlight));
        d.Circle(0.1f, y - r * 2.1f, 0.03f, Flat(Poison)).Circle(-0.06f, y - r * 2.4f, 0.022f, Flat(Poison));
    }

    private static void DrawNecromancer(Draw d)
    {
        d.Stick(WoodDark, 0.045f, 0.32f, -0.42f, 0.32f, 0.2f);
        Flame(d, 0.32f, 0.34f, 0.14f, 90f, Poison, Color.FromHex("#E6FFB8"));
        d.Circle(0.32f, 0.28f, 0.09f, d.Solid(Bone));
        d.Circle(0.29f, 0.29f, 0.02f, Flat(Dark)).Circle(0.35f, 0.29f, 0.02f, Flat(Dark));
        Shoulders(d, 0.5f);
        d.Path(d.Team(0.42f), p => p.MoveTo(-0.26f, -0.2f).QuadTo(P(-0.3f, 0.44f), P(0f, 0.44f)).QuadTo(P(0.3f, 0.44f), P(0.26f, -0.2f)).Close());
        // The dark opening must lie between the hood and the eyes: it stands in for a face.
        d.Ellipse(0f, 0.06f, 0.16f, 0.2f, Flat(Dark));
        d.Circle(-0.06f, 0.08f, 0.03f, Flat(Poison)).Circle(0.06f, 0.08f, 0.03f, Flat(Poison));
    }

    private static void DrawSkeleton(Draw d)
    {
        Sword(d, P(0.26f, -0.36f), 80f, 0.7f, 0.1f, Color.FromHex("#B49274"), Iron);
        d.Path(d.Team(), p => p.MoveTo(-0.36f, -0.5f).LineTo(-0.3f, -0.2f).LineTo(-0.1f, -0.26f).LineTo(0.1f, -0.5f).Close());
        d.Stick(Bone, 0.06f, 0f, -0.5f, 0f, -0.2f);
        for (int i = 0; i < 2; i++) d.Curve(Bone, 0.04f, P(-0.2f, -0.3f - i * 0.1f), P(0f, -0.24f - i * 0.1f), P(0.2f, -0.3f - i * 0.1f));
        d.Circle(0f, 0.1f, 0.22f, d.Solid(Bone));
        d.Box(0f, -0.1f, 0.2f, 0.12f, 0.03f, d.Solid(Bone));
        d.Circle(-0.08f, 0.1f, 0.065f, Flat(Dark)).Circle(0.08f, 0.1f, 0.065f, Flat(Dark));
        d.Poly(Flat(Dark), 0f, 0.02f, 0.03f, -0.04f, -0.03f, -0.04f);
        // The gaps between the teeth run from y -0.08 to -0.14, inside the jaw's box of -0.04 to
        // -0.16.
        for (int i = -1; i <= 1; i++) d.Stroke(Dark, 0.015f, i * 0.05f, -0.08f, i * 0.05f, -0.14f);
    }

    private static void DrawCubeTower(Draw d) => FitBody(d, UnitArt.CubeTower.body);
}
