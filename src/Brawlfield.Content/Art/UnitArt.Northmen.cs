using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;
using static Brawlfield.Content.Art.Figure;

namespace Brawlfield.Content.Art;

// The Northmen: beards jutting out in front, furs on the shoulders, round shields, axes, ropes and iron.
public static partial class UnitArt
{
    private static UnitSprites DrawRaider()
    {
        var d = new Draw("Raider", 0.72f, 0.7f);
        Sleeve(d, -0.2f, 0.02f, -0.22f, 0.15f);
        Sleeve(d, 0.2f, 0.02f, 0.23f, 0.15f);
        Torso(d);
        d.Ellipse(0f, -0.01f, 0.16f, 0.1f, d.Solid(FurGrey));
        // The round shield on the left arm: team boards, iron rim, iron boss.
        d.Circle(-0.26f, 0.17f, 0.16f, d.Solid(Iron));
        d.Circle(-0.26f, 0.17f, 0.135f, d.Team());
        for (int i = -1; i <= 1; i += 2) d.Stroke(Crease, 0.012f, -0.26f + i * 0.045f, 0.05f, -0.26f + i * 0.045f, 0.29f);
        d.Circle(-0.26f, 0.17f, 0.045f, d.Solid(Steel));
        Axe(d, P(0.23f, 0.15f), 86f, 0.32f, 0.12f);
        Hand(d, 0.23f, 0.15f, SkinLight);
        // A braided beard jutting out in front of the spangenhelm.
        d.Ellipse(0f, 0.12f, 0.065f, 0.06f, d.Solid(HairBlond));
        d.Stick(HairBlond, 0.025f, 0f, 0.14f, 0f, 0.2f);
        Helmet(d, 0f, 0.02f, 0.112f, Steel);
        d.Box(0f, 0.12f, 0.03f, 0.05f, 0.012f, d.Solid(SteelDark));
        return Unit("Raider", d);
    }

    private static UnitSprites DrawAxeThrower()
    {
        var d = new Draw("Axe Thrower", 0.74f, 0.74f);
        // A shaggy fur mantle over the shoulders.
        d.Blob(0f, -0.02f, d.Solid(FurGrey), 0.16f, 0.22f, 0.3f, 0.22f, 0.2f, 0.23f, 0.19f, 0.23f, 0.2f, 0.22f, 0.3f, 0.22f);
        Sleeve(d, -0.2f, 0.02f, -0.21f, 0.22f);
        Sleeve(d, 0.2f, 0.02f, 0.26f, -0.1f);
        Torso(d, 0.25f, 0.14f);
        // A spare throwing axe slung across the back.
        Axe(d, P(-0.14f, -0.16f), 20f, 0.26f, 0.1f);
        // The axe cocked back for the throw.
        Axe(d, P(0.26f, -0.1f), 96f, 0.3f, 0.13f);
        Hand(d, 0.26f, -0.1f, SkinLight);
        Hand(d, -0.21f, 0.22f, SkinLight);
        // Bare-headed: a long braid hanging behind and a forked red beard in front.
        d.Stick(HairBrown, 0.035f, 0f, -0.04f, 0.02f, -0.24f);
        d.Circle(0.02f, -0.25f, 0.02f, Flat(Gold));
        d.Ellipse(-0.03f, 0.13f, 0.04f, 0.06f, d.Solid(HairRed), 15f).Ellipse(0.03f, 0.13f, 0.04f, 0.06f, d.Solid(HairRed), -15f);
        Head(d, 0f, 0.02f, 0.11f, SkinLight, HairBrown, 0.8f);
        return Unit("Axe Thrower", d);
    }

    private static UnitSprites DrawAnchorCaptain()
    {
        var d = new Draw("Anchor Captain", 0.86f, 0.82f);
        // A coil of rope over the left shoulder.
        d.Circle(-0.22f, -0.04f, 0.11f, ShapeStyle.Outline(Outline, 0.05f));
        d.Circle(-0.22f, -0.04f, 0.11f, ShapeStyle.Outline(Rope, 0.03f));
        d.Circle(-0.22f, -0.04f, 0.075f, ShapeStyle.Outline(Rope, 0.025f));
        Sleeve(d, -0.22f, 0.02f, -0.22f, 0.2f, 0.82f, 0.12f);
        Sleeve(d, 0.22f, 0.02f, 0.25f, 0.14f, 0.82f, 0.12f);
        Torso(d, 0.3f, 0.17f);
        // The anchor carried on the right shoulder.
        Anchor(d, P(0.3f, 0.08f), 70f, 0.5f);
        Hand(d, 0.25f, 0.14f, SkinLight, 0.062f);
        Hand(d, -0.22f, 0.2f, SkinLight, 0.062f);
        d.Ellipse(0f, 0.13f, 0.09f, 0.07f, d.Solid(HairRed));
        // Horned helmet: the horns sweep out and forward.
        foreach (float s in new[] { -1f, 1f })
            d.Path(d.Solid(Horn), p => p.MoveTo(s * 0.08f, 0.06f).QuadTo(P(s * 0.24f, 0.04f), P(s * 0.27f, 0.2f)).QuadTo(P(s * 0.2f, 0.1f), P(s * 0.08f, -0.02f)).Close());
        Helmet(d, 0f, 0.02f, 0.12f, SteelDark, Iron);
        return Unit("Anchor Captain", d);
    }

    /// <summary>A ship's anchor lying along the heading with its ring end forward: shank, stock below the ring, and
    /// the curved arms with their flukes at the far end.</summary>
    internal static void Anchor(Draw d, Vector2 center, float heading, float length, Color? metal = null)
    {
        var f = Dir(heading);
        var s = new Vector2(-f.y, f.x);
        var iron = metal ?? Iron;
        float h = length * 0.5f;
        // Local coordinates: x across, y along the shank with the ring at +h.
        Vector2 T(float x, float y) => center + s * x + f * y;
        float shaft = length * 0.1f, arm = length * 0.09f, R = length * 0.3f;
        d.Stick(iron, shaft, T(0f, h * 0.72f).x, T(0f, h * 0.72f).y, T(0f, -h).x, T(0f, -h).y);
        var ring = T(0f, h * 0.84f);
        d.Circle(ring.x, ring.y, length * 0.075f, ShapeStyle.Outline(Outline, length * 0.045f + 2f * d.line));
        d.Circle(ring.x, ring.y, length * 0.075f, ShapeStyle.Outline(iron, length * 0.045f));
        d.Stick(WoodDark, length * 0.075f, T(-length * 0.24f, h * 0.56f).x, T(-length * 0.24f, h * 0.56f).y, T(length * 0.24f, h * 0.56f).x, T(length * 0.24f, h * 0.56f).y);
        // The arms: a U of the shank's own iron, bottoming out at the crown.
        var arc = new List<Vector2>();
        for (int i = 0; i <= 8; i++)
        {
            float a = (200f + i * 140f / 8f) * Mathf.Deg2Rad;
            arc.Add(T(R * MathF.Cos(a), -h + R + R * MathF.Sin(a)));
        }
        var xy = arc.SelectMany(v => new[] { v.x, v.y }).ToArray();
        d.Stroke(Outline, arm + 2f * d.line, xy);
        d.Stroke(iron, arm, xy);
        foreach (float side in new[] { -1f, 1f })
        {
            var tip = side < 0 ? arc[0] : arc[^1];
            var barbOut = T(side * (R * 1.25f), -h + R * 0.55f);
            var point = T(side * (R * 0.98f), -h + R * 1.35f);
            var barbIn = T(side * (R * 0.62f), -h + R * 0.7f);
            d.Poly(d.Solid(iron), tip.x, tip.y, barbOut.x, barbOut.y, point.x, point.y, barbIn.x, barbIn.y);
        }
    }

    private static UnitSprites DrawFisherman()
    {
        var d = new Draw("Fisherman", 0.7f, 0.76f);
        // A wicker creel on the back.
        d.Box(0.03f, -0.17f, 0.26f, 0.14f, 0.04f, d.Solid(WoodLight));
        for (int i = -2; i <= 2; i++) d.Stroke(Crease, 0.012f, 0.03f + i * 0.05f, -0.23f, 0.03f + i * 0.05f, -0.11f);
        Sleeve(d, -0.2f, 0.02f, -0.08f, 0.2f);
        Sleeve(d, 0.2f, 0.02f, 0.2f, 0.1f);
        Torso(d);
        // The rod held in both hands, its line and float hanging at the tip.
        d.Stick(WoodDark, 0.022f, 0.18f, -0.08f, 0.3f, 0.74f);
        d.Circle(0.2f, 0.06f, 0.035f, d.Solid(SteelDark));
        d.Stroke(Linen, 0.01f, 0.3f, 0.74f, 0.35f, 0.7f, 0.37f, 0.58f);
        d.Circle(0.37f, 0.56f, 0.03f, d.Solid(Red));
        d.Box(0.37f, 0.56f, 0.06f, 0.02f, 0f, Flat(Paper));
        Hand(d, 0.2f, 0.1f, SkinTan);
        Hand(d, -0.08f, 0.2f, SkinTan);
        // A yellow rain hat, its brim long at the back.
        d.Ellipse(0f, -0.02f, 0.135f, 0.155f, d.Solid(Honey));
        d.Circle(0f, 0.02f, 0.085f, Solid(Honey, d.line * 0.6f));
        d.Ellipse(-0.03f, 0.05f, 0.04f, 0.025f, Flat(Highlight), 30f);
        return Unit("Fisherman", d);
    }

    private static UnitSprites DrawBladeDancer()
    {
        var d = new Draw("Blade Dancer", 0.82f, 0.8f);
        // A long braid and the team scarf stream behind.
        d.Stick(HairBlack, 0.04f, 0f, -0.06f, 0.04f, -0.22f, -0.02f, -0.34f);
        d.Circle(0.03f, -0.2f, 0.02f, Flat(Gold));
        d.Path(d.Team(0.7f), p => p.MoveTo(-0.1f, -0.04f).QuadTo(P(-0.22f, -0.16f), P(-0.14f, -0.26f)).QuadTo(P(-0.1f, -0.34f), P(-0.2f, -0.42f))
            .QuadTo(P(-0.04f, -0.36f), P(-0.08f, -0.24f)).QuadTo(P(-0.1f, -0.14f), P(-0.02f, -0.06f)).Close());
        // Arms out to the sides, a curved blade in each hand, both swept forward.
        Sleeve(d, -0.19f, 0.02f, -0.29f, 0.14f);
        Sleeve(d, 0.19f, 0.02f, 0.29f, 0.14f);
        Torso(d, 0.24f, 0.13f);
        Strap(d, Gold, -0.2f, -0.08f, 0.2f, -0.08f, 0.035f);
        Head(d, 0f, 0.02f, 0.105f, SkinLight, HairBlack);
        // Each blade with the hand that holds it, pivot at the grip, so the two swing on their own.
        var left = new Draw("Blade Dancer Blade Left", 0.3f, 0.5f, P(0.5f, 0.12f / 0.5f));
        CurvedBlade(left, P(0f, 0f), 98f, 0.36f, 0.06f, Steel, Dark, -0.06f);
        Hand(left, 0f, 0f, SkinLight);
        var right = new Draw("Blade Dancer Blade Right", 0.3f, 0.5f, P(0.5f, 0.12f / 0.5f));
        CurvedBlade(right, P(0f, 0f), 82f, 0.36f, 0.06f, Steel, Dark, 0.06f);
        Hand(right, 0f, 0f, SkinLight);
        return Unit("Blade Dancer", d,
            (UnitParts.BladeLeft, new UnitPart(left, P(-0.29f, 0.14f))),
            (UnitParts.BladeRight, new UnitPart(right, P(0.29f, 0.14f))));
    }

    private static UnitSprites DrawBearBrawler()
    {
        var d = new Draw("Bear Brawler", 0.86f, 0.86f);
        // The bear's pelt worn as a cloak, its paws hanging at the back.
        Cape(d, 0.62f, 0.34f, d.Solid(FurBrown));
        foreach (float s in new[] { -1f, 1f })
        {
            d.Circle(s * 0.24f, -0.3f, 0.06f, d.Solid(FurBrownDark));
            for (int i = -1; i <= 1; i++) d.Circle(s * 0.24f + i * 0.03f, -0.36f, 0.012f, Flat(Ivory));
        }
        Sleeve(d, -0.23f, 0.02f, -0.22f, 0.22f, 0.82f, 0.13f);
        Sleeve(d, 0.23f, 0.02f, 0.22f, 0.22f, 0.82f, 0.13f);
        Torso(d, 0.31f, 0.17f);
        // Iron-knuckled fists.
        foreach (float s in new[] { -1f, 1f })
        {
            d.Circle(s * 0.22f, 0.24f, 0.078f, d.Solid(SkinLight));
            for (int i = 0; i < 4; i++) d.Circle(s * 0.22f - 0.054f + i * 0.036f, 0.3f - MathF.Abs(i - 1.5f) * 0.012f, 0.022f, Solid(Steel, d.line * 0.6f));
        }
        // The bear's head as a hood: round ears, a snout over the brow.
        d.Circle(-0.1f, -0.05f, 0.05f, d.Solid(FurBrown)).Circle(0.1f, -0.05f, 0.05f, d.Solid(FurBrown));
        d.Circle(-0.1f, -0.05f, 0.022f, Flat(FurBrownDark)).Circle(0.1f, -0.05f, 0.022f, Flat(FurBrownDark));
        d.Circle(0f, 0.02f, 0.125f, d.Solid(FurBrown));
        d.Ellipse(0f, 0.12f, 0.065f, 0.055f, d.Solid(Color.FromHex("#A47A52")));
        d.Ellipse(0f, 0.155f, 0.028f, 0.02f, Flat(Dark));
        d.Circle(-0.045f, 0.07f, 0.013f, Flat(Dark)).Circle(0.045f, 0.07f, 0.013f, Flat(Dark));
        return Unit("Bear Brawler", d);
    }
}
