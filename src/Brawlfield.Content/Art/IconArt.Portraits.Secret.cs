/*
 * Assembles the icons of some odd units, part of them as busts and part as whole creatures. Cupid,
 * the punching man and the fan bearer use Shoulders and Face and place hair or highlights from the
 * returned y and r. The snail, tree and chicken are plain shapes at fixed coordinates, so moving
 * one part means moving its neighbours. Wings, capes and foliage are drawn first because the body
 * has to cover their inner edges.
 */
using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;
using static Brawlfield.Content.Art.Figure;

namespace Brawlfield.Content.Art;

// The secret units' shop portraits, one recipe per unit.
public static partial class IconArt
{
    private static void DrawSnail(Draw d)
    {
        d.Ellipse(0.02f, -0.34f, 0.44f, 0.1f, d.Solid(SnailSkinIcon));
        d.Circle(0.06f, -0.02f, 0.3f, d.Team());
        // The spiral is five half circles whose centres alternate between x = 0.06 and 0.08 while
        // the radius grows from 0.02 to 0.2. The first ends at x = 0.04 and the second begins at
        // 0.02, so each half turn steps outwards. The largest stays inside the shell's radius of
        // 0.3.
        d.Path(new ShapeStyle(null, Grey(0.55f), 0.05f, tintStroke: true), p => p
            .MoveTo(0.08f, -0.02f).ArcTo(P(0.06f, -0.02f), 0.02f, 0f, 180f).ArcTo(P(0.08f, -0.02f), 0.06f, 180f, 180f)
            .ArcTo(P(0.06f, -0.02f), 0.1f, 0f, 180f).ArcTo(P(0.08f, -0.02f), 0.15f, 180f, 180f).ArcTo(P(0.06f, -0.02f), 0.2f, 0f, 180f));
        d.Stick(SnailSkinIcon, 0.06f, -0.32f, -0.3f, -0.36f, 0.0f);
        // Both eye stalks fork from (-0.36, -0.2), a point on the neck, and each eyeball sits 0.02
        // above its stalk's end.
        d.Stick(SnailSkinIcon, 0.04f, -0.36f, -0.2f, -0.44f, 0.16f);
        d.Stick(SnailSkinIcon, 0.04f, -0.36f, -0.2f, -0.28f, 0.2f);
        d.Circle(-0.44f, 0.18f, 0.05f, d.Solid(Paper)).Circle(-0.28f, 0.22f, 0.05f, d.Solid(Paper));
        d.Circle(-0.43f, 0.19f, 0.022f, Flat(Dark)).Circle(-0.27f, 0.23f, 0.022f, Flat(Dark));
    }

    private static void DrawCupid(Draw d)
    {
        foreach (float s in new[] { -1f, 1f })
            d.Path(d.Solid(Feather), p => p.MoveTo(s * 0.14f, -0.2f).QuadTo(P(s * 0.5f, 0.2f), P(s * 0.48f, -0.14f)).QuadTo(P(s * 0.4f, -0.28f), P(s * 0.2f, -0.36f)).Close());
        Shoulders(d, 1f, 0.34f);
        UnitArt.Heart(d, 0f, -0.32f, 0.14f, Flat(Paper));
        var (y, r) = Face(d, SkinLight, Look.Happy);
        // Offsets are in head radii: five curls arch over the head from side to side, then two
        // more fill the front and overlap them. The heads of the list are therefore the ones
        // partly hidden.
        foreach (var (x, yy) in new[] { (-0.8f, 0.7f), (-0.45f, 1.05f), (0f, 1.15f), (0.45f, 1.05f), (0.8f, 0.7f), (-0.2f, 0.85f), (0.25f, 0.88f) })
            d.Circle(x * r, y + yy * r, r * 0.32f, Solid(HairBlond, 0.02f));
        d.Circle(-r * 0.6f, y - r * 0.3f, r * 0.15f, Flat(Pink.WithAlpha(0.7f))).Circle(r * 0.6f, y - r * 0.3f, r * 0.15f, Flat(Pink.WithAlpha(0.7f)));
        UnitArt.Heart(d, 0.34f, 0.34f, 0.16f, Solid(Pink, 0.025f), 290f);
    }

    private static void DrawTreeGiant(Draw d)
    {
        d.Blob(0f, 0.16f, d.Team(0.85f), 0.32f, 0.28f, 0.32f, 0.28f, 0.32f, 0.28f, 0.32f, 0.28f);
        d.Blob(-0.24f, 0.3f, d.Team(), 0.14f, 0.16f, 0.14f, 0.16f, 0.14f, 0.16f);
        d.Blob(0.24f, 0.3f, d.Team(), 0.14f, 0.16f, 0.14f, 0.16f, 0.14f, 0.16f);
        // The trunk follows the foliage and its top edge, at y = 0.13, cuts into the crown, so the
        // leaves seem to grow from behind it.
        d.Box(0f, -0.18f, 0.52f, 0.62f, 0.18f, d.Solid(Bark));
        for (int i = -1; i <= 1; i++) d.Stroke(Crease, 0.03f, i * 0.14f, -0.46f, i * 0.12f, -0.3f);
        d.Circle(-0.1f, -0.06f, 0.06f, Flat(Gold)).Circle(0.1f, -0.06f, 0.06f, Flat(Gold));
        // The wider translucent discs go over the eyes and spill 0.04 onto the bark, which reads
        // as a glow.
        d.Circle(-0.1f, -0.06f, 0.1f, Flat(Gold.WithAlpha(0.3f))).Circle(0.1f, -0.06f, 0.1f, Flat(Gold.WithAlpha(0.3f)));
        // The sweep from 220 to 320 degrees is centred on 270, the bottom of the circle, so the
        // mouth curves up into a smile.
        d.Arc(WoodDark, 0.035f, 0f, -0.12f, 0.14f, 220f, 100f);
    }

    private static void DrawZeroPunchMan(Draw d)
    {
        d.Path(d.Team(0.8f), p => p.MoveTo(-0.44f, -0.5f).LineTo(-0.2f, -0.12f).LineTo(0.2f, -0.12f).LineTo(0.44f, -0.5f).Close());
        Shoulders(d, 1f, 0.38f);
        var (y, r) = Face(d, SkinLight, Look.Grim);
        // No hair is drawn, and this pale tilted ellipse is the shine on the bare scalp.
        d.Ellipse(-r * 0.35f, y + r * 0.6f, r * 0.3f, r * 0.15f, Flat(Paper.WithAlpha(0.7f)), 25f);
        d.Circle(0.3f, -0.26f, 0.14f, d.Solid(Red));
        d.Stroke(Crease, 0.02f, 0.2f, -0.22f, 0.4f, -0.22f);
    }

    private static void DrawChicken(Draw d)
    {
        d.Path(d.Team(), p => p.MoveTo(-0.26f, -0.46f).QuadTo(P(-0.34f, 0.12f), P(0f, 0.2f)).QuadTo(P(0.34f, 0.12f), P(0.26f, -0.46f)).Close());
        d.Circle(0f, 0.12f, 0.22f, d.Team());
        // Abs lowers the outer two lobes: the middle one is at y = 0.36 and its neighbours at
        // 0.33, following the curve of the head.
        for (int i = -1; i <= 1; i++) d.Circle(i * 0.08f, 0.36f - MathF.Abs(i) * 0.03f, 0.06f, d.Solid(Comb));
        d.Poly(d.Solid(Beak), -0.07f, 0.06f, 0.07f, 0.06f, 0f, -0.06f);
        d.Ellipse(0f, -0.1f, 0.04f, 0.06f, d.Solid(Comb));
        d.Circle(-0.09f, 0.16f, 0.03f, Flat(Dark)).Circle(0.09f, 0.16f, 0.03f, Flat(Dark));
    }

    private static void DrawFanBearer(Draw d)
    {
        Shoulders(d, 0.9f);
        var (y, r) = Face(d, SkinLight, Look.Closed);
        Hair(d, HairBlack, y, r, 0.45f);
        d.Circle(0f, y + r * 1.3f, r * 0.45f, d.Solid(HairBlack));
        // The hairpin comes after the bun so that it crosses in front, passing x = 0 at y + 1.35r,
        // close to the bun's centre.
        d.Stick(Wood, 0.025f, -r * 0.9f, y + r * 1.0f, r * 0.9f, y + r * 1.7f);
        var c = P(0.2f, -0.36f);
        d.Sector(c.x, c.y, 0.32f, 35f, 110f, d.Team());
        for (int i = 0; i <= 5; i++)
        {
            // The sector starts at 35 degrees and sweeps 110. Six ribs at steps of 22 land on 35
            // to 145, so the first and last lie on its edges; a change to the sweep needs a new
            // step of sweep / 5.
            var a = Dir(35f + i * 22f);
            // Ribs run from 0.08 to 0.3 out from the pivot, stopping 0.02 short of the fan's rim.
            d.Stroke(WoodDark, 0.015f, c.x + a.x * 0.08f, c.y + a.y * 0.08f, c.x + a.x * 0.3f, c.y + a.y * 0.3f);
        }
        d.Circle(c.x - 0.02f, c.y + 0.22f, 0.045f, Flat(Red));
    }

    /// <summary>
    /// The foot, neck and both stalks share this colour, so the separate shapes read as one body.
    /// </summary>
    private static readonly Color SnailSkinIcon = Color.FromHex("#D8C39A");
}
