/*
 * Draws the rocket sprite in code on first use and keeps it, so every rocket template that
 * RocketLaunch builds shares one image.
 */
using Brawlfield.Content.Art;
using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;

namespace Brawlfield.Content.Units.Ranged;

/// <summary>The rocket in flight: the launcher's rocket without its rail, in the team's colour, nose up.</summary>
internal static class RocketArt
{
    private static readonly Lazy<Sprite> missile = new(DrawMissile);

    public static Sprite Missile => missile.Value;

    private static Sprite DrawMissile()
    {
        var d = new Draw("Rocket Missile", 0.7f, 1.1f, line: 0.035f);
        // The sign s mirrors one fin to both sides; its root at 0.14 lies just inside the hull's
        // half width of 0.15, so no gap shows. The lowest edge, -0.55, is where RocketLaunch hangs
        // the flame, so move both together.
        foreach (float s in new[] { -1f, 1f })
            d.Poly(d.Team(0.65f), s * 0.14f, -0.2f, s * 0.33f, -0.48f, s * 0.33f, -0.55f, s * 0.14f, -0.45f);
        d.Box(0f, -0.05f, 0.3f, 0.9f, 0.14f, d.Team());
        d.Box(-0.05f, -0.05f, 0.08f, 0.78f, 0.04f, Flat(Highlight));
        d.Box(0f, 0.2f, 0.3f, 0.05f, 0f, TeamFlat(0.6f));
        d.Box(0f, -0.3f, 0.3f, 0.05f, 0f, TeamFlat(0.6f));
        // The nose starts at 0.38, slightly below the hull's top at 0.4, to overlap it.
        d.Path(d.Solid(Paper), p => p.MoveTo(-0.15f, 0.38f).QuadTo(P(-0.14f, 0.48f), P(0f, 0.54f)).QuadTo(P(0.14f, 0.48f), P(0.15f, 0.38f)).Close());
        d.Circle(0f, 0.1f, 0.065f, d.Solid(Iron));
        d.Circle(0f, 0.1f, 0.045f, d.Solid(Glass));
        return d;
    }
}
