using Brawlfield.Content.Art;
using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;

namespace Brawlfield.Content.Hud;

/// <summary>
/// The pictures of direct control: the go, shot, charge and volley glyphs of the control panel's buttons (drawn white, so the
/// kit's theme tints them like its other icons), the disc that fills a button as its weapon reloads, and the marker on
/// the field under the controlled unit, a ring in the team's colour with an arrowhead that shows the facing.
/// </summary>
internal static class ControlArt
{
    private static readonly Lazy<Sprite> go = new(DrawGo);
    private static readonly Lazy<Sprite> shot = new(DrawShot);
    private static readonly Lazy<Sprite> charge = new(DrawCharge);
    private static readonly Lazy<Sprite> volley = new(DrawVolley);
    private static readonly Lazy<Sprite> fill = new(DrawFill);
    private static readonly Lazy<Sprite> marker = new(DrawMarker);

    /// <summary>Forward: a bold arrow up with speed marks behind it.</summary>
    public static Sprite Go => go.Value;
    /// <summary>Fire: a crosshair.</summary>
    public static Sprite Shot => shot.Value;
    /// <summary>Charge: a lance point driving forward.</summary>
    public static Sprite Charge => charge.Value;
    /// <summary>Volley: three arrows flying up side by side.</summary>
    public static Sprite Volley => volley.Value;
    /// <summary>The reload disc: a soft white disc with a brighter rim, scaled from nothing to full as the weapon loads.</summary>
    public static Sprite Fill => fill.Value;
    /// <summary>The ring under the controlled unit, 1.5 units across; its arrowhead points along the unit's facing.</summary>
    public static Sprite Marker => marker.Value;

    public static IReadOnlyList<Sprite> all => [Go, Shot, Charge, Volley, Fill, Marker];

    private static Sprite DrawGo()
    {
        var d = new Draw("Control Go", 1f, 1f, line: 0.05f);
        var glyph = d.Team();
        d.Poly(glyph, 0f, 0.4f, 0.3f, 0.06f, 0.12f, 0.06f, 0.12f, -0.2f, -0.12f, -0.2f, -0.12f, 0.06f, -0.3f, 0.06f);
        d.Box(0f, -0.3f, 0.24f, 0.07f, 0.035f, glyph);
        d.Box(0f, -0.41f, 0.16f, 0.06f, 0.03f, glyph);
        return d;
    }

    private static Sprite DrawShot()
    {
        var d = new Draw("Control Shot", 1f, 1f, line: 0.05f);
        var glyph = d.Team();
        d.sprite.AddCircle(P(0f, 0f), 0.28f, new ShapeStyle(null, Outline, 0.15f));
        d.TeamRing(0f, 0f, 0.28f, 0.08f);
        // Four ticks pointing in at the ring, and the dot in the middle.
        d.Box(0f, 0.36f, 0.08f, 0.2f, 0.03f, glyph);
        d.Box(0f, -0.36f, 0.08f, 0.2f, 0.03f, glyph);
        d.Box(0.36f, 0f, 0.2f, 0.08f, 0.03f, glyph);
        d.Box(-0.36f, 0f, 0.2f, 0.08f, 0.03f, glyph);
        d.Circle(0f, 0f, 0.07f, d.Solid(Red));
        return d;
    }

    private static Sprite DrawCharge()
    {
        var d = new Draw("Control Charge", 1f, 1f, line: 0.05f);
        var glyph = d.Team();
        // The lance: a long point up, its guard, the shaft; wind lines either side.
        d.Poly(glyph, 0f, 0.44f, 0.1f, 0.08f, -0.1f, 0.08f);
        d.Ellipse(0f, 0.04f, 0.2f, 0.07f, glyph);
        d.Box(0f, -0.2f, 0.1f, 0.42f, 0.04f, glyph);
        d.Stroke(Outline, 0.1f, -0.3f, 0.2f, -0.3f, -0.25f);
        d.Stroke(Outline, 0.1f, 0.3f, 0.2f, 0.3f, -0.25f);
        d.Stroke(Grey(1f), 0.05f, -0.3f, 0.2f, -0.3f, -0.25f);
        d.Stroke(Grey(1f), 0.05f, 0.3f, 0.2f, 0.3f, -0.25f);
        return d;
    }

    private static Sprite DrawVolley()
    {
        var d = new Draw("Control Volley", 1f, 1f, line: 0.05f);
        var glyph = d.Team();
        // Three arrows, the middle one ahead: shafts, heads and fletchings.
        foreach (var (x, y) in new[] { (-0.26f, -0.04f), (0f, 0.06f), (0.26f, -0.04f) })
        {
            d.Box(x, y - 0.1f, 0.07f, 0.46f, 0.03f, glyph);
            d.Poly(glyph, x, y + 0.3f, x + 0.1f, y + 0.12f, x - 0.1f, y + 0.12f);
            d.Poly(d.Solid(Red), x - 0.03f, y - 0.3f, x - 0.11f, y - 0.4f, x - 0.11f, y - 0.26f, x - 0.03f, y - 0.18f);
            d.Poly(d.Solid(Red), x + 0.03f, y - 0.3f, x + 0.11f, y - 0.4f, x + 0.11f, y - 0.26f, x + 0.03f, y - 0.18f);
        }
        return d;
    }

    private static Sprite DrawFill()
    {
        var d = new Draw("Control Reload", 1f, 1f, line: 0.04f);
        d.Circle(0f, 0f, 0.5f, Flat(Paper.WithAlpha(0.55f)));
        d.sprite.AddCircle(P(0f, 0f), 0.47f, new ShapeStyle(null, Paper.WithAlpha(0.9f), 0.06f));
        return d;
    }

    private static Sprite DrawMarker()
    {
        var d = new Draw("Control Marker", 1.5f, 1.5f, line: 0.04f);
        // A soft shadow ring, the team ring over it in arcs, and a bright arrowhead ahead of the unit.
        d.sprite.AddCircle(P(0f, 0f), 0.6f, new ShapeStyle(null, Shade.WithAlpha(0.35f), 0.12f));
        for (int k = 0; k < 4; k++)
        {
            float start = 115f + k * 90f;
            d.Arc(Outline, 0.1f, 0f, 0f, 0.6f, start, 40f);
            d.sprite.AddPath(new ShapeStyle(null, Grey(1f), 0.06f, tintStroke: true), p =>
            {
                float a = start * Mathf.Deg2Rad;
                p.MoveTo(0.6f * MathF.Cos(a), 0.6f * MathF.Sin(a)).ArcTo(P(0f, 0f), 0.6f, start, 40f);
            });
        }
        d.Poly(d.Team(), 0f, 0.74f, 0.14f, 0.54f, 0f, 0.6f, -0.14f, 0.54f);
        d.Poly(Flat(Highlight), 0f, 0.7f, 0.07f, 0.58f, 0f, 0.61f);
        return d;
    }
}
