/*
 * Draws the faction's characters layer by layer, later shapes covering earlier ones. Human-like
 * figures go through Shoulders and Face and hang hair, helmets and fangs on the returned y and r.
 * The dragon, the wind spirit and the Undying never call Face, so their features stand at fixed
 * coordinates and have to be moved together. Mirrored details come from loops over -1 and 1, from
 * PolyPair, or from hand-written pairs with the sign of x flipped.
 */
using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;
using static Brawlfield.Content.Art.Figure;

namespace Brawlfield.Content.Art;

// The Legends' shop portraits, one recipe per unit, drawn with the bust helpers in IconArt.Portraits.cs.
public static partial class IconArt
{
    private static void DrawVampire(Draw d)
    {
        Shoulders(d, 0.6f);
        // The collar lies over the shoulders but is drawn before Face, so the head covers its
        // inner edges.
        d.PolyPair(d.Team(0.45f), 0.06f, -0.16f, 0.4f, 0.12f, 0.36f, -0.3f);
        d.Poly(d.Solid(Paper), -0.08f, -0.16f, 0.08f, -0.16f, 0f, -0.36f);
        var (y, r) = Face(d, SkinPale, Look.Fierce, 0.06f, 0.2f, eyes: Laser);
        // The lower hairline makes a widow's peak: it climbs to about y + 0.54r halfway in from
        // each side, then drops to y + 0.45r at the centre.
        d.Path(d.Solid(HairBlack), p => p.MoveTo(-r * 1.04f, y + r * 0.1f).QuadTo(P(-r * 1.1f, y + r * 1.3f), P(0f, y + r * 1.15f)).QuadTo(P(r * 1.1f, y + r * 1.3f), P(r * 1.04f, y + r * 0.1f))
            .QuadTo(P(r * 0.7f, y + r * 0.8f), P(0f, y + r * 0.45f)).QuadTo(P(-r * 0.7f, y + r * 0.8f), P(-r * 1.04f, y + r * 0.1f)).Close());
        // The fangs follow Face because they hang over the mouth it has drawn. The next line is
        // the same triangle with each x negated.
        d.Poly(Flat(Paper), -r * 0.2f, y - r * 0.55f, -r * 0.1f, y - r * 0.55f, -r * 0.15f, y - r * 0.75f);
        d.Poly(Flat(Paper), r * 0.2f, y - r * 0.55f, r * 0.1f, y - r * 0.55f, r * 0.15f, y - r * 0.75f);
    }

    /// <summary>
    /// The horns come before the head circle, which reaches up to y = 0.39 and so hides their roots
    /// at 0.24 to 0.3.
    /// </summary>
    private static void DrawDragon(Draw d)
    {
        // A horned dragon's head from the front, its long snout in the team colour.
        foreach (float s in new[] { -1f, 1f })
            d.Path(d.Solid(Horn), p => p.MoveTo(s * 0.14f, 0.24f).QuadTo(P(s * 0.3f, 0.36f), P(s * 0.38f, 0.5f)).QuadTo(P(s * 0.18f, 0.42f), P(s * 0.06f, 0.3f)).Close());
        d.PolyPair(d.Team(0.65f), 0.24f, 0.1f, 0.46f, 0.18f, 0.3f, -0.04f);
        d.Circle(0f, 0.12f, 0.27f, d.Team());
        d.Path(d.Team(0.9f), p => p.MoveTo(-0.2f, -0.02f).QuadTo(P(-0.22f, -0.4f), P(0f, -0.42f)).QuadTo(P(0.22f, -0.4f), P(0.2f, -0.02f)).Close());
        d.Circle(-0.07f, -0.34f, 0.025f, Flat(Dark)).Circle(0.07f, -0.34f, 0.025f, Flat(Dark));
        d.Ellipse(-0.12f, 0.14f, 0.06f, 0.045f, d.Solid(Gold), -20f).Ellipse(0.12f, 0.14f, 0.06f, 0.045f, d.Solid(Gold), 20f);
        // The slit pupils share the centres of the tilted irises but stay upright themselves.
        d.Ellipse(-0.12f, 0.14f, 0.015f, 0.04f, Flat(Dark)).Ellipse(0.12f, 0.14f, 0.015f, 0.04f, Flat(Dark));
        d.Poly(Flat(Paper), -0.12f, -0.2f, -0.08f, -0.2f, -0.1f, -0.28f);
        d.Poly(Flat(Paper), 0.12f, -0.2f, 0.08f, -0.2f, 0.1f, -0.28f);
        Flame(d, 0.3f, -0.36f, 0.12f, -10f);
    }

    private static void DrawMedusa(Draw d)
    {
        Shoulders(d);
        for (int i = 0; i < 9; i++)
        {
            // Nine snakes fan out from 180 degrees to 0 in steps of 22.5, so i = 4 points straight
            // up at 90.
            float a = 180f - i * 22.5f;
            var root = Dir(a) * 0.14f + P(0f, 0.08f);
            // Swinging the middle 20 degrees one way and the tip 10 the other gives each snake its
            // bend. For i = 4 the root is at (0, 0.22) and the tip near (0.06, 0.43).
            var mid = Dir(a + 20f) * 0.3f + P(0f, 0.08f);
            var tip = Dir(a - 10f) * 0.36f + P(0f, 0.08f);
            d.Curve(Outline, 0.07f, root, mid, tip);
            d.Curve(Leaf, 0.05f, root, mid, tip);
            d.Circle(tip.x, tip.y, 0.045f, d.Solid(LeafDark));
        }
        // Face comes after the loop so that the head covers the roots. The snakes fan from a fixed
        // point, (0, 0.08), so moving the face means moving that point too.
        var (y, r) = Face(d, SkinSerpent, Look.Fierce, 0.06f, 0.19f, eyes: FireCore);
        d.Circle(-r * 0.38f, y, r * 0.3f, Flat(Gold.WithAlpha(0.35f))).Circle(r * 0.38f, y, r * 0.3f, Flat(Gold.WithAlpha(0.35f)));
    }

    private static void DrawThunderGod(Draw d)
    {
        d.Stick(Leather, 0.05f, 0.3f, -0.42f, 0.3f, 0.12f);
        // The hammer head's lower edge is at y = 0.1 and the handle ends at 0.12, so the joint is
        // hidden inside the head.
        d.Box(0.3f, 0.2f, 0.36f, 0.2f, 0.04f, d.Solid(Steel));
        UnitArt.Bolt(d, 0.36f, 0.42f, 0.3f, -20f);
        Shoulders(d, 0.8f, 0.46f);
        d.Ellipse(-0.32f, -0.22f, 0.14f, 0.09f, d.Solid(Gold)).Ellipse(0.32f, -0.22f, 0.14f, 0.09f, d.Solid(Gold));
        var (y, r) = Face(d, SkinLight, Look.Fierce);
        Beard(d, HairBlond, y, r, 1.1f);
        foreach (float s in new[] { -1f, 1f })
            d.Path(d.Solid(Feather), p => p.MoveTo(s * r * 1.05f, y + r * 0.7f).QuadTo(P(s * r * 1.9f, y + r * 0.9f), P(s * r * 2.1f, y + r * 1.9f)).QuadTo(P(s * r * 1.5f, y + r * 1.4f), P(s * r * 0.9f, y + r * 1.2f)).Close());
        // The helmet goes last because it has to cover the inner ends of the wings and the top
        // edge of the beard.
        Helm(d, Steel, y, r);
    }

    private static void DrawUndying(Draw d)
    {
        Sword(d, P(0f, -0.38f), 90f, 0.84f, 0.13f, SteelDark, Iron);
        Shoulders(d, 0.7f);
        d.Ellipse(-0.3f, -0.24f, 0.14f, 0.09f, d.Solid(Iron)).Ellipse(0.3f, -0.24f, 0.14f, 0.09f, d.Solid(Iron));
        // The flame lies over the blade but behind the helmet box, whose top edge at y = 0.29 cuts
        // off whatever falls below it.
        Flame(d, 0f, 0.32f, 0.16f, 90f, IceDeep, Ice);
        d.Box(0f, 0.06f, 0.4f, 0.46f, 0.16f, d.Solid(Iron));
        d.Box(0f, 0.1f, 0.3f, 0.05f, 0.02f, Flat(Ice));
        d.Circle(0f, 0.1f, 0.1f, Flat(Ice.WithAlpha(0.25f)));
    }

    /// <summary>
    /// The gusts are drawn first, so the body hides their left ends; the middle one starts at x =
    /// 0.5 - 0.36 = 0.14, well inside it.
    /// </summary>
    private static void DrawWindSpirit(Draw d)
    {
        // A puff of wind with a face, blowing hard, gusts streaming past it.
        foreach (var (y0, len) in new[] { (0.3f, 0.3f), (-0.05f, 0.36f), (-0.3f, 0.26f) })
            d.Stroke(Foam, 0.04f, 0.5f - len, y0, 0.46f, y0 + 0.02f);
        d.Blob(-0.06f, 0.02f, d.Team(), 0.34f, 0.36f, 0.33f, 0.36f, 0.34f, 0.33f, 0.36f, 0.34f);
        d.Arc(Foam.WithAlpha(0.8f), 0.035f, -0.06f, 0.02f, 0.25f, 100f, 120f);
        d.Ellipse(-0.16f, 0.1f, 0.045f, 0.07f, Flat(Paper)).Ellipse(0.04f, 0.1f, 0.045f, 0.07f, Flat(Paper));
        // Both pupils are shifted by the same 0.01 right and down from their eye centres, so the
        // gaze has one direction. Mirroring the offsets would make the eyes cross.
        d.Ellipse(-0.15f, 0.09f, 0.02f, 0.035f, Flat(Dark)).Ellipse(0.05f, 0.09f, 0.02f, 0.035f, Flat(Dark));
        d.Circle(-0.05f, -0.12f, 0.06f, d.Solid(Dark));
    }

    private static void DrawGiantSlinger(Draw d)
    {
        d.Curve(Rope, 0.03f, P(0.3f, -0.42f), P(0.46f, 0.2f), P(0.36f, 0.36f));
        // The pouch is centred on the cord's end point, and the stone follows 0.02 higher so that
        // it rests in the pouch.
        d.Ellipse(0.36f, 0.36f, 0.08f, 0.06f, d.Solid(Leather));
        d.Circle(0.36f, 0.38f, 0.05f, d.Solid(ArtPalette.Stone));
        Shoulders(d, 1f, 0.48f, -0.2f);
        var (y, r) = Face(d, SkinTan, Look.Happy, 0.04f, 0.24f);
        d.Ellipse(0f, y + r * 0.95f, r * 0.2f, r * 0.12f, Flat(HairBrown));
        d.Ellipse(-r * 0.3f, y + r * 0.6f, r * 0.3f, r * 0.15f, Flat(Highlight), 20f);
    }
}
