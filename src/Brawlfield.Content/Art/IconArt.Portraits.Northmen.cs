/*
 * Layers weapons, shoulders, face, beard and headgear into portraits, each shape covering those
 * before it. The order after Face matters: beards and horns come before Helm so that the helmet
 * hides their upper edges and roots. Beard, Hair and Helm all receive the same y and r from Face,
 * which keeps them fitted to one head. Shields, weapons and fists use fixed icon coordinates and
 * do not follow the head.
 */
using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;
using static Brawlfield.Content.Art.Figure;

namespace Brawlfield.Content.Art;

// The Northmen's shop portraits, one recipe per unit, drawn with the bust helpers in IconArt.Portraits.cs.
public static partial class IconArt
{
    private static void DrawRaider(Draw d)
    {
        Axe(d, P(0.24f, -0.4f), 88f, 0.66f, 0.2f);
        // The three discs share one centre and must run from large to small: an iron rim 0.05
        // wide, the team face, then the boss. Shoulders follows and overlaps the shield.
        d.Circle(-0.24f, -0.22f, 0.24f, d.Solid(Iron));
        d.Circle(-0.24f, -0.22f, 0.19f, d.Team());
        d.Circle(-0.24f, -0.22f, 0.065f, d.Solid(Steel));
        Shoulders(d, 0.85f);
        var (y, r) = Face(d, SkinLight, Look.Fierce);
        Beard(d, HairBlond, y, r);
        Helm(d, Steel, y, r, 0.35f);
        d.Box(0f, y + r * 0.1f, r * 0.18f, r * 0.6f, r * 0.06f, d.Solid(SteelDark));
    }

    private static void DrawAxeThrower(Draw d)
    {
        Axe(d, P(-0.26f, -0.4f), 105f, 0.5f, 0.2f);
        Shoulders(d);
        // The fur collar needs this place in the order: over the shoulders, with its middle hidden
        // by the head drawn next.
        d.Star(0f, -0.22f, 0.27f, 0.21f, 14, d.Solid(FurGrey));
        var (y, r) = Face(d, SkinLight, Look.Fierce);
        Hair(d, HairBrown, y, r);
        // A single braid hangs on the left only, from just outside the cheek to below the chin.
        d.Stick(HairBrown, 0.05f, -r * 1.02f, y + r * 0.3f, -r * 1.1f, y - r * 1.3f);
        Beard(d, HairRed, y, r, 1.1f);
    }

    private static void DrawAnchorCaptain(Draw d)
    {
        UnitArt.Anchor(d, P(0.26f, -0.06f), 75f, 0.72f);
        Shoulders(d, 0.85f, 0.45f);
        var (y, r) = Face(d, SkinLight, Look.Grim);
        Beard(d, HairRed, y, r, 1.2f);
        // Multiplying each x by s mirrors one horn to both sides. The roots, at 0.8r to 0.9r, are
        // then covered by Helm.
        foreach (float s in new[] { -1f, 1f })
            d.Path(d.Solid(Horn), p => p.MoveTo(s * r * 0.9f, y + r * 0.9f).QuadTo(P(s * r * 2.0f, y + r * 1.0f), P(s * r * 2.1f, y + r * 2.0f)).QuadTo(P(s * r * 1.6f, y + r * 1.4f), P(s * r * 0.8f, y + r * 1.3f)).Close());
        Helm(d, SteelDark, y, r, 0.35f);
    }

    private static void DrawFisherman(Draw d)
    {
        d.Stick(WoodDark, 0.035f, 0.2f, -0.42f, 0.42f, 0.42f);
        // The line starts at the rod's tip, (0.42, 0.42), and ends at y = 0.1, inside the float,
        // whose top is at 0.12. Moving the rod means moving all three.
        d.Stroke(Linen, 0.012f, 0.42f, 0.42f, 0.44f, 0.1f);
        d.Circle(0.44f, 0.08f, 0.04f, d.Solid(Red));
        Shoulders(d);
        var (y, r) = Face(d, SkinTan, Look.Happy);
        Beard(d, HairGrey, y, r, 0.5f);
        // The brim's lower edge arches: its ends are at y + 0.25r and its middle at about y +
        // 0.4r, which keeps it off the eyes.
        d.Path(d.Solid(Honey), p => p.MoveTo(-r * 1.6f, y + r * 0.25f).QuadTo(P(-r * 1.2f, y + r * 1.4f), P(0f, y + r * 1.35f)).QuadTo(P(r * 1.2f, y + r * 1.4f), P(r * 1.6f, y + r * 0.25f)).QuadTo(P(0f, y + r * 0.55f), P(-r * 1.6f, y + r * 0.25f)).Close());
    }

    private static void DrawBladeDancer(Draw d)
    {
        CurvedBlade(d, P(-0.3f, -0.38f), 70f, 0.8f, 0.08f, Steel, Dark, 0.07f);
        // This blade mirrors the one above: x is negated, the angle is 180 - 70 = 110 and the bend
        // changes sign.
        CurvedBlade(d, P(0.3f, -0.38f), 110f, 0.8f, 0.08f, Steel, Dark, -0.07f);
        Shoulders(d);
        var (y, r) = Face(d, SkinLight, Look.Calm);
        Hair(d, HairBlack, y, r, 0.4f);
        d.Stick(HairBlack, 0.06f, r * 0.5f, y + r * 1.1f, r * 1.5f, y + r * 1.7f, r * 1.9f, y + r * 1.2f);
        d.TeamStick(0.7f, 0.06f, -0.1f, -0.18f, 0.1f, -0.18f);
    }

    private static void DrawBearBrawler(Draw d)
    {
        Shoulders(d, 1f, 0.45f);
        var (y, r) = Face(d, SkinLight, Look.Fierce, 0.02f);
        // The bear's head worn as a hood, its snout over the brow.
        d.Circle(-r * 0.95f, y + r * 1.35f, r * 0.35f, d.Solid(FurBrown)).Circle(r * 0.95f, y + r * 1.35f, r * 0.35f, d.Solid(FurBrown));
        // The path goes over the crown and returns along an inner arch that peaks at y + 0.5r,
        // leaving an opening for the face. It covers the lower parts of the ears drawn just before
        // it.
        d.Path(d.Solid(FurBrown), p => p.MoveTo(-r * 1.2f, y - r * 0.2f).QuadTo(P(-r * 1.4f, y + r * 1.6f), P(0f, y + r * 1.55f)).QuadTo(P(r * 1.4f, y + r * 1.6f), P(r * 1.2f, y - r * 0.2f))
            .LineTo(r * 1.0f, y - r * 0.2f).QuadTo(P(r * 1.0f, y + r * 0.5f), P(0f, y + r * 0.5f)).QuadTo(P(-r * 1.0f, y + r * 0.5f), P(-r * 1.0f, y - r * 0.2f)).Close());
        d.Ellipse(0f, y + r * 0.75f, r * 0.45f, r * 0.3f, d.Solid(Color.FromHex("#A47A52")));
        d.Ellipse(0f, y + r * 0.85f, r * 0.18f, r * 0.11f, Flat(Dark));
        foreach (float s in new[] { -1f, 1f })
        {
            d.Circle(s * 0.34f, -0.36f, 0.12f, d.Solid(SkinLight));
            // The steel band spans y = -0.31 to -0.25 and so crosses the upper part of the fist,
            // which has to be drawn first.
            d.Box(s * 0.34f, -0.28f, 0.2f, 0.06f, 0.03f, d.Solid(Steel));
        }
    }
}
