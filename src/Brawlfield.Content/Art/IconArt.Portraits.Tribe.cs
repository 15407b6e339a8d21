/*
 * Paints six shop portraits, each onto the Draw it is handed: DrawPortrait finds the recipe in the
 * portraits table, runs it and fits the result to the icon. Shapes are laid down back to front, so
 * the order of calls decides what covers what. The human busts call Shoulders, then Face, and
 * place their headgear from the centre and radius that Face returns. The wolf, the beehive and the
 * mammoth are built from plain shapes at fixed coordinates about the icon's centre.
 */
using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;
using static Brawlfield.Content.Art.Figure;

namespace Brawlfield.Content.Art;

// The Tribe's shop portraits, one recipe per unit, drawn with the bust helpers in IconArt.Portraits.cs.
public static partial class IconArt
{
    private static void DrawClubber(Draw d)
    {
        Club(d, P(0.18f, -0.4f), 76f, 0.58f, 0.12f);
        Shoulders(d);
        // The hide starts at x -0.42, the default half width of Shoulders, so the outer edges line
        // up; it stops at 0.02 and leaves the right side in team colour.
        d.Poly(d.Solid(FurBrown), -0.42f, -0.48f, -0.42f, -0.28f, -0.2f, -0.16f, 0.02f, -0.3f, -0.06f, -0.48f);
        var (y, r) = Face(d, SkinTan, Look.Fierce);
        d.Star(0f, y + r * 0.82f, r * 1.12f, r * 0.8f, 9, d.Solid(HairBrown), 90f);
        d.Stick(Bone, 0.035f, -0.16f, y + r * 1.1f, 0.16f, y + r * 1.35f);
    }

    private static void DrawSpearThrower(Draw d)
    {
        Spear(d, P(0.3f, -0.4f), 82f, 0f, 0.66f, Bone, 0.18f, 0.05f);
        // The feathers go in before the head, whose top at y 0.26 then hides their lower ends.
        d.Ellipse(-0.16f, 0.3f, 0.06f, 0.15f, d.Team(), 25f).Ellipse(0.02f, 0.33f, 0.06f, 0.15f, d.Team(0.8f), -5f);
        Shoulders(d);
        for (int i = -2; i <= 2; i++) d.Poly(Solid(Ivory, 0.015f), i * 0.08f - 0.025f, -0.2f, i * 0.08f + 0.025f, -0.2f, i * 0.08f, -0.28f);
        var (y, r) = Face(d, SkinBrown, Look.Fierce);
        Hair(d, HairBlack, y, r);
        // The band comes after Hair to lie over the hairline, which runs at y + 0.6r in the
        // middle; at 2.1r it is a little wider than the head.
        d.Box(0f, y + r * 0.62f, r * 2.1f, 0.05f, 0.02f, d.Solid(Leather));
    }

    private static void DrawWolf(Draw d)
    {
        // A wolf's head from the front: ears up, long muzzle, team-coloured fur.
        d.Poly(d.Team(0.8f), -0.3f, 0.1f, -0.34f, 0.44f, -0.1f, 0.24f);
        d.Poly(d.Team(0.8f), 0.3f, 0.1f, 0.34f, 0.44f, 0.1f, 0.24f);
        d.Poly(Flat(FurGreyDark), -0.28f, 0.18f, -0.3f, 0.36f, -0.17f, 0.24f);
        d.Poly(Flat(FurGreyDark), 0.28f, 0.18f, 0.3f, 0.36f, 0.17f, 0.24f);
        // The ruff comes before the head, so only its outer points show round the jaw.
        d.Star(0f, -0.12f, 0.34f, 0.28f, 10, d.Team(0.9f), 90f);
        d.Path(d.Team(), p => p.MoveTo(-0.3f, 0.12f).QuadTo(P(-0.3f, 0.3f), P(0f, 0.3f)).QuadTo(P(0.3f, 0.3f), P(0.3f, 0.12f)).QuadTo(P(0.28f, -0.16f), P(0f, -0.3f)).QuadTo(P(-0.28f, -0.16f), P(-0.3f, 0.12f)).Close());
        d.Path(d.Solid(FurGrey), p => p.MoveTo(-0.12f, 0.04f).QuadTo(P(-0.14f, -0.24f), P(0f, -0.3f)).QuadTo(P(0.14f, -0.24f), P(0.12f, 0.04f)).QuadTo(P(0f, 0.1f), P(-0.12f, 0.04f)).Close());
        d.Ellipse(0f, -0.22f, 0.06f, 0.045f, Flat(Dark));
        d.Poly(Flat(Gold), -0.2f, 0.1f, -0.08f, 0.08f, -0.12f, 0.14f);
        d.Poly(Flat(Gold), 0.2f, 0.1f, 0.08f, 0.08f, 0.12f, 0.14f);
    }

    private static void DrawShaman(Draw d)
    {
        d.Stick(WoodDark, 0.05f, 0.34f, -0.42f, 0.34f, 0.3f);
        d.Circle(0.34f, 0.36f, 0.1f, Flat(Heal.WithAlpha(0.4f)));
        d.Circle(0.34f, 0.36f, 0.06f, d.Solid(Heal));
        Shoulders(d, 0.75f);
        // The beads drop with the square of i: the middle one lies at y -0.22, the outermost at
        // -0.265.
        for (int i = -3; i <= 3; i++) d.Circle(i * 0.06f, -0.22f - i * i * 0.005f, 0.025f, Solid(Bone, 0.015f));
        var (y, r) = Face(d, SkinBrown, Look.Closed);
        // s mirrors one horn to both sides; the horns come before the skull cap so that it covers
        // their roots.
        foreach (float s in new[] { -1f, 1f })
            d.Path(d.Solid(Horn), p => p.MoveTo(s * r * 0.6f, y + r * 0.8f).QuadTo(P(s * r * 1.9f, y + r * 1.4f), P(s * r * 1.7f, y + r * 0.3f)).QuadTo(P(s * r * 1.5f, y + r * 0.8f), P(s * r * 0.7f, y + r * 0.4f)).Close());
        d.Path(d.Solid(Bone), p => p.MoveTo(-r * 0.9f, y + r * 0.5f).QuadTo(P(-r, y + r * 1.35f), P(0f, y + r * 1.3f)).QuadTo(P(r, y + r * 1.35f), P(r * 0.9f, y + r * 0.5f)).Close());
        d.Circle(-r * 0.35f, y + r * 0.85f, r * 0.14f, Flat(Dark)).Circle(r * 0.35f, y + r * 0.85f, r * 0.14f, Flat(Dark));
        d.Stroke(Paper, r * 0.08f, -r * 0.55f, y - r * 0.2f, -r * 0.3f, y - r * 0.35f);
        d.Stroke(Paper, r * 0.08f, r * 0.55f, y - r * 0.2f, r * 0.3f, y - r * 0.35f);
    }

    private static void DrawBeehive(Draw d)
    {
        // A straw skep from the front, bees buzzing round it.
        d.Box(0f, -0.36f, 0.8f, 0.12f, 0.04f, d.Team());
        d.Path(d.Solid(Honey), p => p.MoveTo(-0.32f, -0.3f).QuadTo(P(-0.36f, 0.36f), P(0f, 0.36f)).QuadTo(P(0.36f, 0.36f), P(0.32f, -0.3f)).Close());
        for (int i = 0; i < 4; i++)
        {
            // The bands shorten with the square of i as the dome closes in: half widths 0.33,
            // 0.31, 0.25 and 0.15 from bottom to top.
            float y = -0.18f + i * 0.13f, w = 0.33f - i * i * 0.02f;
            d.Stroke(GoldDark, 0.03f, -w, y, w, y);
        }
        d.Ellipse(0f, -0.2f, 0.08f, 0.07f, Flat(Dark));
        UnitArt.Bee(d, -0.34f, 0.28f, 20f, 0.08f);
        UnitArt.Bee(d, 0.34f, 0.12f, -30f, 0.08f);
    }

    private static void DrawMammoth(Draw d)
    {
        d.Ellipse(-0.3f, 0.04f, 0.16f, 0.24f, d.Solid(FurBrownDark)).Ellipse(0.3f, 0.04f, 0.16f, 0.24f, d.Solid(FurBrownDark));
        d.Circle(0f, 0.08f, 0.3f, d.Solid(FurBrown));
        d.Path(d.Team(), p => p.MoveTo(-0.22f, 0.28f).QuadTo(P(0f, 0.44f), P(0.22f, 0.28f)).LineTo(0.16f, 0.2f).LineTo(-0.16f, 0.2f).Close());
        foreach (float s in new[] { -1f, 1f })
        {
            // The wider dark curve shows 0.015 on either side of the ivory one, so both must keep
            // the same points.
            d.Curve(Outline, 0.1f, P(s * 0.12f, -0.08f), P(s * 0.4f, -0.28f), P(s * 0.27f, -0.42f));
            d.Curve(Ivory, 0.07f, P(s * 0.12f, -0.08f), P(s * 0.4f, -0.28f), P(s * 0.27f, -0.42f));
            d.Circle(s * 0.12f, 0.12f, 0.035f, Flat(Dark));
        }
        d.Stick(FurBrownDark, 0.13f, 0f, 0.02f, 0f, -0.26f, 0.07f, -0.36f);
    }
}
