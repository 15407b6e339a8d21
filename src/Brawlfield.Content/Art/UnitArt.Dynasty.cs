using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;
using static Brawlfield.Content.Art.Figure;

namespace Brawlfield.Content.Art;

// The Dynasty: lacquered armour and hats with wide shapes, black and gold trims, fire and ice arrows, war carts.
public static partial class UnitArt
{
    private static UnitSprites DrawSamurai()
    {
        var d = new Draw("Samurai", 0.78f, 0.8f);
        // Both hands on the katana's long grip, held straight ahead.
        Sleeve(d, -0.2f, 0.02f, -0.02f, 0.17f);
        Sleeve(d, 0.2f, 0.02f, 0.06f, 0.12f);
        Torso(d);
        for (int i = 0; i < 3; i++) d.Stroke(Crease, 0.014f, -0.16f, -0.1f + i * 0.06f, 0.16f, -0.1f + i * 0.06f);
        // The great square shoulder plates, laced in rows.
        foreach (float s in new[] { -1f, 1f })
        {
            d.Box(s * 0.27f, 0f, 0.15f, 0.22f, 0.03f, d.Team(0.8f), s * -10f);
            for (int i = -1; i <= 1; i++) d.Stroke(Grey(0.2f).WithAlpha(0.5f), 0.014f, s * 0.21f, i * 0.06f + s * 0.01f, s * 0.33f, i * 0.06f - s * 0.01f);
        }
        CurvedBlade(d, P(0.03f, 0.2f), 88f, 0.54f, 0.065f, Steel, Dark, 0.05f);
        Hand(d, 0.015f, 0.16f, SkinLight);
        Hand(d, 0.045f, 0.23f, SkinLight);
        // Kabuto: a black bowl with a flaring neck guard and golden horns at the brow.
        d.Ellipse(0f, -0.01f, 0.15f, 0.13f, d.Solid(Dark));
        d.Circle(0f, 0.02f, 0.1f, d.Solid(Iron));
        for (int i = 0; i < 6; i++)
        {
            var a = Dir(i * 60f + 30f);
            d.Stroke(Crease, 0.012f, a.x * 0.03f, 0.02f + a.y * 0.03f, a.x * 0.095f, 0.02f + a.y * 0.095f);
        }
        d.Stick(Gold, 0.028f, -0.015f, 0.11f, -0.12f, 0.26f);
        d.Stick(Gold, 0.028f, 0.015f, 0.11f, 0.12f, 0.26f);
        d.Circle(0f, 0.11f, 0.03f, d.Team());
        return Unit("Samurai", d);
    }

    private static UnitSprites DrawTaekwondoMaster()
    {
        var d = new Draw("Taekwondo Master", 0.7f, 0.74f);
        // The black belt's long tails trail behind.
        d.Stick(Dark, 0.035f, -0.03f, -0.12f, -0.09f, -0.26f, -0.07f, -0.32f);
        d.Stick(Dark, 0.035f, 0.03f, -0.12f, 0.07f, -0.28f);
        // Left fist driven out in a straight punch, right fist chambered at the hip.
        Sleeve(d, -0.2f, 0.02f, -0.11f, 0.33f, 1f);
        Sleeve(d, 0.2f, 0.02f, 0.23f, -0.05f, 1f);
        Torso(d);
        d.Box(0f, -0.1f, 0.44f, 0.05f, 0.02f, Flat(Dark));
        d.Circle(0f, -0.1f, 0.03f, d.Solid(Dark));
        // The uniform's crossed lapels.
        d.Stroke(Grey(0.15f).WithAlpha(0.35f), 0.03f, -0.12f, 0.1f, 0.03f, -0.08f);
        d.Stroke(Grey(0.15f).WithAlpha(0.35f), 0.03f, 0.12f, 0.1f, -0.02f, -0.05f);
        Hand(d, -0.11f, 0.34f, SkinLight, 0.06f);
        Hand(d, 0.23f, -0.05f, SkinLight, 0.058f);
        // A headband whose ties flutter behind.
        d.Stick(Red, 0.022f, 0.02f, -0.08f, 0.07f, -0.19f);
        d.Stick(Red, 0.022f, -0.01f, -0.08f, -0.03f, -0.2f);
        Head(d, 0f, 0.02f, 0.11f, SkinLight, HairBlack);
        d.Arc(Red, 0.022f, 0f, 0.02f, 0.1f, 0f, 360f);
        return Unit("Taekwondo Master", d);
    }

    private static UnitSprites DrawHwacha()
    {
        const float L = 0.035f;
        var d = new Draw("Hwacha", 1.1f, 1.3f, line: L);
        // Pull handles at the back, two big wheels, the cart bed in the team colour.
        d.Stick(Wood, 0.055f, -0.22f, -0.3f, -0.28f, -0.68f);
        d.Stick(Wood, 0.055f, 0.22f, -0.3f, 0.28f, -0.68f);
        d.Stick(WoodDark, 0.05f, -0.28f, -0.62f, 0.28f, -0.62f);
        d.Stick(Iron, 0.05f, -0.52f, -0.12f, 0.52f, -0.12f);
        foreach (float s in new[] { -1f, 1f })
        {
            d.Box(s * 0.5f, -0.12f, 0.13f, 0.52f, 0.05f, d.Solid(WoodDark));
            d.Stroke(Iron, 0.03f, s * 0.5f, -0.34f, s * 0.5f, 0.1f);
        }
        d.Box(0f, -0.12f, 0.84f, 0.5f, 0.05f, d.Team());
        for (int i = -1; i <= 1; i++) d.Stroke(Crease, 0.014f, -0.4f, -0.12f + i * 0.12f, 0.4f, -0.12f + i * 0.12f);
        // The launcher rack: rows of rocket arrows, their iron heads poking out at the front.
        d.Box(0f, 0.2f, 0.8f, 0.54f, 0.04f, d.Solid(Wood));
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 7; col++)
            {
                float x = -0.3f + col * 0.1f + (row % 2) * 0.03f - 0.015f, y = 0.02f + row * 0.16f;
                d.Circle(x, y, 0.036f, Flat(LeatherDark));
                d.Circle(x, y, 0.02f, Flat(Paper));
            }
        for (int col = 0; col < 7; col++)
        {
            float x = -0.3f + col * 0.1f;
            d.Stick(Linen, 0.02f, x, 0.4f, x, 0.52f);
            d.Poly(Solid(Iron, 0.012f), x - 0.025f, 0.52f, x + 0.025f, 0.52f, x, 0.6f);
        }
        d.Box(0f, 0.2f, 0.84f, 0.06f, 0.02f, TeamFlat(0.7f));
        // A pennant at the back corner.
        d.Path(d.Team(0.85f), p => p.MoveTo(-0.4f, -0.34f).LineTo(-0.62f, -0.42f).LineTo(-0.4f, -0.5f).Close());
        d.Circle(-0.4f, -0.34f, 0.03f, d.Solid(WoodDark));
        return Unit("Hwacha", d);
    }

    private static UnitSprites DrawMonkeyKing()
    {
        var d = new Draw("Monkey King", 0.96f, 0.8f);
        // The curling tail: the Monkey King's outline from behind.
        d.Path(ShapeStyle.Outline(Outline, 0.05f + 2f * d.line), p => p.MoveTo(0f, -0.12f).QuadTo(P(0.05f, -0.34f), P(0.2f, -0.34f)).QuadTo(P(0.32f, -0.3f), P(0.26f, -0.2f)));
        d.Path(ShapeStyle.Outline(FurBrown, 0.05f), p => p.MoveTo(0f, -0.12f).QuadTo(P(0.05f, -0.34f), P(0.2f, -0.34f)).QuadTo(P(0.32f, -0.3f), P(0.26f, -0.2f)));
        Limb(d, FurBrown, -0.2f, 0.02f, -0.15f, 0.22f);
        Limb(d, FurBrown, 0.2f, 0.02f, 0.15f, 0.22f);
        Torso(d);
        d.Arc(Gold, 0.035f, 0f, 0.02f, 0.15f, 20f, 140f);
        // The golden-banded red staff, held across in both hands.
        d.Stick(FireDeep, 0.045f, -0.46f, 0.22f, 0.46f, 0.22f);
        d.Box(-0.44f, 0.22f, 0.08f, 0.065f, 0.02f, d.Solid(Gold));
        d.Box(0.44f, 0.22f, 0.08f, 0.065f, 0.02f, d.Solid(Gold));
        Hand(d, -0.15f, 0.22f, SkinTan);
        Hand(d, 0.15f, 0.22f, SkinTan);
        // Long pheasant plumes sweeping back from the golden circlet.
        foreach (float s in new[] { -1f, 1f })
        {
            d.Curve(Outline, 0.018f + 2f * d.line, P(s * 0.04f, 0.08f), P(s * 0.26f, 0.14f), P(s * 0.3f, -0.16f));
            d.Curve(Gold, 0.018f, P(s * 0.04f, 0.08f), P(s * 0.26f, 0.14f), P(s * 0.3f, -0.16f));
        }
        d.Circle(-0.11f, 0.03f, 0.035f, d.Solid(SkinTan)).Circle(0.11f, 0.03f, 0.035f, d.Solid(SkinTan));
        d.Circle(0f, 0.02f, 0.11f, d.Solid(FurBrown));
        d.Ellipse(0f, 0.09f, 0.07f, 0.045f, d.Solid(SkinTan));
        d.Circle(0f, 0.12f, 0.012f, Flat(Crease));
        d.Arc(Gold, 0.025f, 0f, 0.02f, 0.09f, 0f, 360f);
        return Unit("Monkey King", d);
    }

    private static UnitSprites DrawIceArcher()
    {
        var d = new Draw("Ice Archer", 0.68f, 0.74f);
        Quiver(d, 0.12f, -0.14f, -25f, Ice);
        Cape(d, 0.44f, 0.16f, d.Team(0.7f));
        Sleeve(d, -0.19f, 0.02f, -0.06f, 0.31f);
        Sleeve(d, 0.19f, 0.02f, 0.05f, 0.1f);
        Torso(d, 0.25f, 0.14f);
        // A white fur collar over the shoulders.
        d.Blob(0f, 0.01f, d.Solid(HairWhite), 0.13f, 0.15f, 0.16f, 0.15f, 0.13f, 0.15f, 0.16f, 0.15f, 0.13f, 0.15f, 0.16f, 0.15f);
        Bow(d, P(-0.06f, 0.33f), 90f, 0.42f, IceDeep, Foam);
        Figure.Arrow(d, P(0.02f, 0.1f), 100f, 0.32f, Ice, Ice);
        Hand(d, -0.06f, 0.32f, Leather);
        Hand(d, 0.05f, 0.1f, Leather);
        // A hood in the team colour, trimmed with white fur around the face, a tassel behind.
        d.Circle(0f, -0.13f, 0.035f, d.Solid(HairWhite));
        d.Circle(0f, 0f, 0.125f, d.Team(0.8f));
        d.Circle(0f, 0.05f, 0.07f, d.Solid(SkinLight));
        d.Arc(HairWhite, 0.035f, 0f, 0.045f, 0.075f, -10f, 200f);
        return Unit("Ice Archer", d);
    }

    private static UnitSprites DrawFireArcher()
    {
        var d = new Draw("Fire Archer", 0.7f, 0.76f);
        Quiver(d, 0.12f, -0.14f, -25f, FireDeep);
        Sleeve(d, -0.19f, 0.02f, -0.06f, 0.31f);
        Sleeve(d, 0.19f, 0.02f, 0.05f, 0.1f);
        Torso(d, 0.25f, 0.14f);
        Bow(d, P(-0.06f, 0.33f), 90f, 0.4f, WoodDark);
        Figure.Arrow(d, P(0.02f, 0.1f), 100f, 0.32f, Iron, FireDeep);
        var tip = P(0.02f, 0.1f) + Dir(100f) * 0.36f;
        Flame(d, tip.x, tip.y, 0.08f, 100f);
        Hand(d, -0.06f, 0.32f, Leather);
        Hand(d, 0.05f, 0.1f, Leather);
        // A wide conical straw hat banded in the team colour.
        d.TeamStick(0.8f, 0.025f, 0.02f, -0.1f, 0.06f, -0.28f);
        d.Circle(0.065f, -0.3f, 0.03f, d.Team(0.8f));
        d.Circle(0f, 0.01f, 0.19f, d.Solid(Rope));
        // A cone from above: lit on the side towards the light, shaded on the other.
        d.Sector(0f, 0.01f, 0.185f, 225f, 180f, Flat(Shade));
        d.Sector(0f, 0.01f, 0.185f, 45f, 180f, Flat(Highlight));
        d.Circle(0f, 0.01f, 0.022f, d.Solid(WoodLight));
        return Unit("Fire Archer", d);
    }

    private static UnitSprites DrawFireworkCrate()
    {
        var d = new Draw("Firework Crate", 0.76f, 0.76f);
        d.Box(0f, 0f, 0.7f, 0.7f, 0.05f, d.Solid(Wood));
        d.Box(0f, 0f, 0.56f, 0.56f, 0.03f, Flat(WoodDark));
        foreach (var (x, y) in new[] { (-0.31f, 0.31f), (0.31f, 0.31f), (-0.31f, -0.31f), (0.31f, -0.31f) }) d.Circle(x, y, 0.035f, Flat(Iron));
        // A bundle of rockets lying in the crate, wrapped in the team colour, red and gold; their sticks poke out.
        var rockets = new[] { (-0.14f, -0.02f, 100f, 0), (0.02f, 0.02f, 82f, 1), (0.16f, -0.04f, 70f, 2), (-0.05f, -0.12f, 60f, 0), (0.1f, 0.1f, 120f, 1) };
        foreach (var (x, y, heading, wrapping) in rockets)
        {
            var f = Dir(heading);
            var tail = P(x, y) - f * 0.16f;
            var nose = P(x, y) + f * 0.14f;
            d.Stick(WoodLight, 0.018f, tail.x, tail.y, tail.x - f.x * 0.2f, tail.y - f.y * 0.2f);
            ShapeStyle wrap = wrapping switch { 0 => d.Team(), 1 => d.Solid(Red), _ => d.Solid(Gold) };
            d.Box(x, y, 0.08f, 0.3f, 0.02f, wrap, heading - 90f);
            d.Box(x, y, 0.08f, 0.04f, 0f, Flat(Paper), heading - 90f);
            d.Poly(d.Solid(Paper), nose.x + f.y * 0.045f, nose.y - f.x * 0.045f, nose.x - f.y * 0.045f, nose.y + f.x * 0.045f, nose.x + f.x * 0.08f, nose.y + f.y * 0.08f);
        }
        // The lit fuse.
        d.Stroke(Dark, 0.014f, 0.02f, 0.16f, 0.06f, 0.26f, 0.12f, 0.28f);
        d.Star(0.13f, 0.28f, 0.05f, 0.02f, 6, Flat(FireCore));
        return Unit("Firework Crate", d);
    }
}
