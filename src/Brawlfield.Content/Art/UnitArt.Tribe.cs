using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;
using static Brawlfield.Content.Art.Figure;

namespace Brawlfield.Content.Art;

// The Tribe: bare arms, fur and bone, feathers in the team colour. Heavy silhouettes with wooden and bone weapons.
public static partial class UnitArt
{
    private static UnitSprites DrawClubber()
    {
        var d = new Draw("Clubber", 0.72f, 0.72f);
        Limb(d, SkinTan, -0.2f, 0.02f, -0.22f, 0.19f);
        Limb(d, SkinTan, 0.2f, 0.02f, 0.25f, 0.16f, 0.11f);
        Torso(d, 0.28f, 0.16f);
        // A pelt over the left shoulder, jagged at its edge.
        d.Poly(d.Solid(FurBrown), -0.29f, 0.03f, -0.22f, 0.12f, -0.12f, 0.1f, -0.06f, 0f, -0.02f, -0.12f, -0.1f, -0.1f, -0.16f, -0.16f, -0.2f, -0.1f, -0.28f, -0.08f);
        d.Stroke(FurBrownDark, 0.02f, -0.22f, 0.05f, -0.14f, 0.02f);
        d.Stroke(FurBrownDark, 0.02f, -0.18f, -0.06f, -0.1f, -0.05f);
        Club(d, P(0.25f, 0.16f), 80f, 0.34f, 0.075f);
        Hand(d, 0.25f, 0.16f, SkinTan, 0.06f);
        Hand(d, -0.22f, 0.19f, SkinTan);
        // Wild hair tied in a knot at the back.
        Head(d, 0f, 0.02f, 0.115f, SkinTan, HairBrown);
        d.Circle(0f, -0.1f, 0.045f, d.Solid(HairBrown));
        return Unit("Clubber", d);
    }

    private static UnitSprites DrawSpearThrower()
    {
        var d = new Draw("Spear Thrower", 0.66f, 0.7f);
        // Spare spears slung across the back.
        Spear(d, P(-0.08f, -0.08f), 150f, 0.22f, 0.2f, Bone, 0.09f, 0.026f);
        Spear(d, P(-0.04f, -0.12f), 155f, 0.22f, 0.22f, Bone, 0.09f, 0.026f);
        Limb(d, SkinBrown, -0.19f, 0.02f, -0.21f, 0.22f);
        Limb(d, SkinBrown, 0.19f, 0.02f, 0.23f, -0.02f);
        Torso(d, 0.25f, 0.14f);
        // Necklace of teeth across the chest.
        for (int i = -2; i <= 2; i++) d.Poly(Solid(Ivory, 0.01f), i * 0.05f - 0.015f, 0.09f - MathF.Abs(i) * 0.012f, i * 0.05f + 0.015f, 0.09f - MathF.Abs(i) * 0.012f, i * 0.05f, 0.13f - MathF.Abs(i) * 0.012f);
        // The spear cocked back over the shoulder for the throw.
        Spear(d, P(0.23f, -0.02f), 90f, 0.26f, 0.52f, Bone, 0.13f);
        Hand(d, 0.23f, -0.02f, SkinBrown);
        Hand(d, -0.21f, 0.22f, SkinBrown);
        // Tall feathers in the team colour stuck in the headband.
        d.Ellipse(-0.07f, -0.14f, 0.04f, 0.12f, d.Team(), 28f);
        d.Ellipse(0.03f, -0.17f, 0.04f, 0.13f, d.Team(0.8f), -10f);
        Head(d, 0f, 0.02f, 0.11f, SkinBrown, HairBlack);
        d.Arc(Leather, 0.022f, 0f, 0.02f, 0.105f, 200f, 140f);
        return Unit("Spear Thrower", d);
    }

    private static UnitSprites DrawWolf()
    {
        var d = new Draw("Wolf", 0.5f, 0.95f);
        // Legs mid-stride reach out from under the body: the wolf is running.
        foreach (var (x0, y0, x1, y1) in new[] { (-0.14f, 0.16f, -0.2f, 0.34f), (0.14f, 0.16f, 0.21f, 0.06f), (-0.1f, -0.2f, -0.17f, -0.1f), (0.1f, -0.2f, 0.15f, -0.36f) })
        {
            d.Stick(FurGreyDark, 0.06f, x0, y0, x1, y1);
            d.Circle(x1, y1, 0.04f, d.Solid(FurGreyDark));
        }
        // A bushy tail swept to one side.
        d.Path(d.Team(0.85f), p => p.MoveTo(-0.05f, -0.24f).QuadTo(P(-0.09f, -0.44f), P(0.05f, -0.58f)).QuadTo(P(0.16f, -0.52f), P(0.12f, -0.4f)).QuadTo(P(0.08f, -0.3f), P(0.06f, -0.24f)).Close());
        d.Ellipse(0.075f, -0.53f, 0.04f, 0.05f, Flat(FurGreyDark), 30f);
        // Deep chest, narrow hips.
        d.Path(d.Team(), p => p.MoveTo(0f, 0.3f).QuadTo(P(0.22f, 0.3f), P(0.19f, 0.1f)).QuadTo(P(0.15f, -0.08f), P(0.1f, -0.24f)).QuadTo(P(0f, -0.34f), P(-0.1f, -0.24f)).QuadTo(P(-0.15f, -0.08f), P(-0.19f, 0.1f)).QuadTo(P(-0.22f, 0.3f), P(0f, 0.3f)).Close());
        d.Path(TeamFlat(0.66f), p => p.MoveTo(0f, 0.2f).QuadTo(P(0.07f, 0.02f), P(0.035f, -0.24f)).LineTo(-0.035f, -0.24f).QuadTo(P(-0.07f, 0.02f), P(0f, 0.2f)).Close());
        d.Ellipse(-0.08f, 0.14f, 0.06f, 0.1f, Flat(Highlight), 20f);
        // Head with ears pricked up and a long grey muzzle.
        d.Poly(d.Solid(FurGreyDark), -0.12f, 0.3f, -0.04f, 0.35f, -0.13f, 0.43f);
        d.Poly(d.Solid(FurGreyDark), 0.12f, 0.3f, 0.04f, 0.35f, 0.13f, 0.43f);
        d.Ellipse(0f, 0.33f, 0.1f, 0.09f, d.Team());
        d.Path(d.Solid(FurGrey), p => p.MoveTo(-0.055f, 0.35f).QuadTo(P(-0.05f, 0.5f), P(0f, 0.52f)).QuadTo(P(0.05f, 0.5f), P(0.055f, 0.35f)).Close());
        d.Circle(0f, 0.51f, 0.022f, Flat(Dark));
        d.Circle(-0.05f, 0.37f, 0.014f, Flat(Dark)).Circle(0.05f, 0.37f, 0.014f, Flat(Dark));
        return Unit("Wolf", d);
    }

    private static UnitSprites DrawShaman()
    {
        var d = new Draw("Shaman", 0.74f, 0.74f);
        // A long robe trailing behind, tasselled with feathers.
        Cape(d, 0.5f, 0.3f, d.Team(0.72f));
        d.Stroke(Crease, 0.014f, -0.12f, -0.08f, -0.16f, -0.26f);
        d.Stroke(Crease, 0.014f, 0.12f, -0.08f, 0.16f, -0.26f);
        Limb(d, SkinBrown, -0.2f, 0.02f, -0.21f, 0.19f);
        Limb(d, SkinBrown, 0.2f, 0.02f, 0.26f, 0.08f);
        Torso(d, 0.27f, 0.16f);
        for (int i = -3; i <= 3; i++) d.Circle(i * 0.042f, 0.11f - i * i * 0.004f, 0.017f, Solid(Bone, 0.01f));
        // The staff: a crooked stick with a glowing stone bound in feathers.
        d.Stick(WoodDark, 0.035f, 0.27f, -0.2f, 0.25f, 0.1f, 0.29f, 0.4f);
        d.Ellipse(0.23f, 0.42f, 0.03f, 0.08f, d.Team(), 40f);
        d.Ellipse(0.35f, 0.42f, 0.03f, 0.08f, d.Team(0.8f), -40f);
        d.Circle(0.29f, 0.46f, 0.09f, Flat(Heal.WithAlpha(0.35f)));
        d.Circle(0.29f, 0.46f, 0.045f, d.Solid(Heal));
        Hand(d, 0.26f, 0.08f, SkinBrown);
        Hand(d, -0.21f, 0.19f, SkinBrown);
        // A horned skull worn as a hat: its curled horns make the Shaman's outline from afar.
        foreach (float s in new[] { -1f, 1f })
        {
            d.Path(d.Solid(Horn), p => p.MoveTo(s * 0.07f, 0.07f).QuadTo(P(s * 0.3f, 0.14f), P(s * 0.3f, -0.04f)).QuadTo(P(s * 0.28f, -0.16f), P(s * 0.18f, -0.12f)).QuadTo(P(s * 0.23f, -0.02f), P(s * 0.08f, -0.02f)).Close());
            d.Stroke(Crease, 0.012f, s * 0.2f, 0.08f, s * 0.24f, 0.0f);
            d.Stroke(Crease, 0.012f, s * 0.25f, -0.02f, s * 0.22f, -0.1f);
        }
        Head(d, 0f, 0.02f, 0.11f, SkinBrown, HairBlack);
        d.Path(d.Solid(Bone), p => p.MoveTo(-0.09f, -0.02f).QuadTo(P(-0.1f, 0.14f), P(0f, 0.16f)).QuadTo(P(0.1f, 0.14f), P(0.09f, -0.02f)).QuadTo(P(0f, -0.06f), P(-0.09f, -0.02f)).Close());
        d.Circle(-0.04f, 0.1f, 0.02f, Flat(Dark)).Circle(0.04f, 0.1f, 0.02f, Flat(Dark));
        return Unit("Shaman", d);
    }

    private static UnitSprites DrawBeehive()
    {
        var d = new Draw("Beehive", 0.9f, 0.9f);
        // A round plank stand painted in the team colour.
        d.Circle(0f, 0f, 0.42f, d.Team(0.92f));
        for (int i = -2; i <= 2; i++)
        {
            float x = i * 0.15f, h = MathF.Sqrt(0.42f * 0.42f - x * x) - 0.02f;
            d.Stroke(Crease, 0.012f, x, -h, x, h);
        }
        // The straw skep: rings of coiled straw, the entrance hole at the front.
        d.Circle(0f, 0f, 0.32f, d.Solid(Honey));
        foreach (float r in new[] { 0.25f, 0.18f, 0.11f }) d.Arc(GoldDark, 0.022f, 0f, 0f, r, 0f, 360f);
        d.Circle(0f, 0f, 0.05f, d.Solid(GoldDark));
        d.Ellipse(-0.1f, 0.1f, 0.1f, 0.06f, Flat(Highlight), 35f);
        d.Ellipse(0f, 0.29f, 0.07f, 0.04f, d.Solid(Dark));
        foreach (var (x, y, a) in new[] { (-0.3f, 0.33f, 20f), (0.33f, 0.22f, -40f), (0.15f, 0.4f, 10f) }) Bee(d, x, y, a, 0.05f);
        return Unit("Beehive", d);
    }

    /// <summary>A small bee: striped body and two pale wings, heading given in degrees (0 = facing +y).</summary>
    internal static void Bee(Draw d, float x, float y, float turn, float size)
    {
        var side = Dir(turn);
        var fwd = Dir(turn + 90f);
        d.Ellipse(x + side.x * size * 0.6f, y + side.y * size * 0.6f, size * 0.55f, size * 0.35f, Solid(Foam.WithAlpha(0.85f), size * 0.15f), turn + 20f);
        d.Ellipse(x - side.x * size * 0.6f, y - side.y * size * 0.6f, size * 0.55f, size * 0.35f, Solid(Foam.WithAlpha(0.85f), size * 0.15f), turn - 20f);
        d.Ellipse(x, y, size * 0.45f, size * 0.8f, Solid(Honey, size * 0.2f), turn);
        d.Box(x - fwd.x * size * 0.15f, y - fwd.y * size * 0.15f, size * 0.85f, size * 0.2f, 0f, Flat(Dark), turn);
        d.Circle(x + fwd.x * size * 0.65f, y + fwd.y * size * 0.65f, size * 0.3f, Flat(Dark));
    }

    private static UnitSprites DrawMammoth()
    {
        const float L = 0.045f;
        var d = new Draw("Mammoth", 1.7f, 2.1f, line: L);
        foreach (var (x, y) in new[] { (-0.5f, 0.42f), (0.5f, 0.42f), (-0.48f, -0.55f), (0.48f, -0.55f) })
            d.Circle(x, y, 0.17f, d.Solid(FurBrownDark));
        d.Stick(FurBrownDark, 0.06f, 0f, -0.8f, 0.05f, -1f);
        d.Circle(0.06f, -1.02f, 0.06f, d.Solid(FurBrownDark));
        d.Ellipse(0f, -0.06f, 0.64f, 0.82f, d.Solid(FurBrown));
        // Shaggy fur hanging over the flanks.
        foreach (float s in new[] { -1f, 1f })
            for (int i = 0; i < 5; i++)
                d.Stroke(FurBrownDark, 0.035f, s * 0.6f, 0.35f - i * 0.22f, s * 0.66f, 0.28f - i * 0.22f);
        // The war blanket in the team colour with a zigzag border and tassels.
        d.Box(0f, -0.08f, 0.86f, 1.0f, 0.18f, d.Team());
        var zig = new List<float>();
        for (int i = 0; i <= 8; i++) { zig.Add(-0.36f + i * 0.09f); zig.Add(i % 2 == 0 ? 0.32f : 0.26f); }
        d.TeamStroke(0.62f, 0.035f, zig.ToArray());
        for (int i = 0; i < zig.Count; i += 2) zig[i + 1] = -0.48f + (zig[i + 1] - 0.29f);
        d.TeamStroke(0.62f, 0.035f, zig.ToArray());
        d.Circle(0f, -0.08f, 0.16f, TeamFlat(0.62f));
        d.Circle(0f, -0.08f, 0.08f, d.Solid(Ivory));
        foreach (float s in new[] { -1f, 1f })
            for (int i = 0; i < 4; i++) d.Circle(s * 0.45f, 0.25f - i * 0.22f, 0.04f, d.Team(0.62f));
        // Ears, head and the great curling tusks.
        d.Ellipse(-0.44f, 0.66f, 0.2f, 0.26f, d.Solid(FurBrownDark), 25f);
        d.Ellipse(0.44f, 0.66f, 0.2f, 0.26f, d.Solid(FurBrownDark), -25f);
        d.Ellipse(0f, 0.72f, 0.36f, 0.3f, d.Solid(FurBrown));
        d.Ellipse(0f, 0.66f, 0.2f, 0.12f, Flat(FurBrownDark));
        foreach (float s in new[] { -1f, 1f })
        {
            var a = P(s * 0.16f, 0.9f);
            var c = P(s * 0.48f, 1.12f);
            var b = P(s * 0.2f, 1.32f);
            d.Curve(Outline, 0.1f + 2f * L, a, c, b);
            d.Curve(Ivory, 0.1f, a, c, b);
            d.Circle(s * 0.22f, 0.86f, 0.025f, Flat(Dark));
        }
        d.Stick(FurBrownDark, 0.14f, 0f, 0.92f, 0.02f, 1.12f, -0.05f, 1.26f);
        d.Ellipse(-0.06f, 1.28f, 0.06f, 0.04f, Flat(Dark));
        return Unit("Mammoth", d);
    }
}
