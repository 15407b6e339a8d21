/*
 * Composes portraits from back to front on the given Draw, with a few taken from sprites that
 * UnitArt already holds. Where a recipe keeps the result of Face, the helmet, cap or hat is sized
 * from the returned y and r. The archer's hood and the knight's closed helmet use fixed
 * coordinates instead and must be moved by hand. Colours obtained through d.Team carry the owner's
 * colour, while the named palette colours stay the same for both sides.
 */
using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;
using static Brawlfield.Content.Art.Figure;

namespace Brawlfield.Content.Art;

// The Kingdom's shop portraits, one recipe per unit; the catapult and the two buildings show their own bodies.
public static partial class IconArt
{
    private static void DrawSwordsman(Draw d)
    {
        Sword(d, P(0.24f, -0.36f), 76f, 0.72f, 0.12f);
        Shoulders(d);
        d.Ellipse(-0.3f, -0.24f, 0.13f, 0.08f, d.Solid(Steel)).Ellipse(0.3f, -0.24f, 0.13f, 0.08f, d.Solid(Steel));
        var (y, r) = Face(d, SkinLight, Look.Fierce);
        // The plume must come before Helm, which then covers its lower end so that it seems to
        // rise from the crown.
        d.Ellipse(0f, y + r * 1.35f, 0.05f, 0.12f, d.Team());
        Helm(d, Steel, y, r);
        d.Box(0f, y + r * 0.05f, r * 0.16f, r * 0.55f, r * 0.05f, d.Solid(SteelDark));
    }

    private static void DrawArcher(Draw d)
    {
        Bow(d, P(-0.3f, 0f), 180f, 0.9f, Wood, Linen, 0.12f);
        Shoulders(d, 0.85f);
        d.Path(d.Team(0.7f), p => p.MoveTo(-0.3f, -0.12f).QuadTo(P(-0.36f, 0.46f), P(0f, 0.44f)).QuadTo(P(0.36f, 0.46f), P(0.3f, -0.12f)).Close());
        // The result of Face is dropped because the hood was already laid down at fixed
        // coordinates. If the face is moved or resized here, adjust the hood path above to match.
        Face(d, SkinLight, Look.Calm, 0.03f, 0.18f, ears: false);
        d.Ellipse(0.26f, -0.34f, 0.06f, 0.14f, d.Solid(Leather), -15f);
    }

    private static void DrawKnight(Draw d)
    {
        Spear(d, P(0.32f, -0.4f), 85f, 0f, 0.64f, Steel, 0.14f, 0.08f, WoodLight);
        // At 85 degrees the shaft drifts from x = 0.32 at its foot to about 0.36 at this height,
        // so the pennant's edge at x = 0.35 meets the shaft.
        d.Path(d.Team(), p => p.MoveTo(0.35f, 0.16f).LineTo(0.47f, 0.1f).LineTo(0.35f, 0.03f).Close());
        Shoulders(d);
        d.Ellipse(-0.3f, -0.24f, 0.14f, 0.09f, d.Solid(Steel)).Ellipse(0.3f, -0.24f, 0.14f, 0.09f, d.Solid(Steel));
        // A great helm hides the face: only the eye slit shows.
        d.Ellipse(0f, 0.38f, 0.05f, 0.09f, d.Team());
        // The box reaches from y = -0.17 to 0.33, so it hides the bottom of the plume, which goes
        // down to 0.29.
        d.Box(0f, 0.08f, 0.42f, 0.5f, 0.14f, d.Solid(Steel));
        d.Box(0f, 0.14f, 0.32f, 0.05f, 0.02f, Flat(Dark));
        d.Stroke(SteelDark, 0.03f, 0f, 0.1f, 0f, -0.14f);
        // Stepping by 2 visits only -1 and 1, giving breathing holes at x = -0.08 and 0.08 and
        // none on the central seam.
        for (int i = -1; i <= 1; i += 2) d.Circle(i * 0.08f, -0.04f, 0.018f, Flat(Dark));
    }

    private static void DrawHoplite(Draw d)
    {
        // The shield precedes Shoulders so that the body overlaps it. Radii 0.27 and 0.21 leave a
        // bronze rim 0.06 wide.
        d.Circle(-0.2f, -0.2f, 0.27f, d.Solid(Bronze));
        d.Circle(-0.2f, -0.2f, 0.21f, d.Team());
        Shoulders(d, 0.8f);
        var (y, r) = Face(d, SkinTan, Look.Fierce);
        d.Path(d.Solid(Bronze), p => p.MoveTo(-r * 1.1f, y - r * 0.7f).LineTo(-r * 1.1f, y + r * 0.5f).QuadTo(P(-r * 1.1f, y + r * 1.3f), P(0f, y + r * 1.3f))
            .QuadTo(P(r * 1.1f, y + r * 1.3f), P(r * 1.1f, y + r * 0.5f)).LineTo(r * 1.1f, y - r * 0.7f).LineTo(r * 0.45f, y - r * 0.7f).LineTo(r * 0.25f, y + r * 0.25f)
            .LineTo(-r * 0.25f, y + r * 0.25f).LineTo(-r * 0.45f, y - r * 0.7f).Close());
        // The helmet's T-shaped opening: dark, with the eyes glinting in it.
        d.Box(0f, y + r * 0.08f, r * 1.3f, r * 0.3f, r * 0.1f, Flat(Dark));
        // The upright of the T tops out at y + 0.05r, inside the crossbar, which starts at y -
        // 0.07r, so no bronze shows between them.
        d.Box(0f, y - r * 0.35f, r * 0.4f, r * 0.8f, r * 0.1f, Flat(Dark));
        // The dark crossbar has covered the eyes that Face drew, so they are put back here as two
        // light dots at the bar's own height.
        d.Circle(-r * 0.38f, y + r * 0.08f, r * 0.08f, Flat(Paper)).Circle(r * 0.38f, y + r * 0.08f, r * 0.08f, Flat(Paper));
        // The underside of the crest peaks near y + 1.36r, (1.15 + 2 * 1.6 + 1.1) / 4, just above
        // the helmet's top at y + 1.3r.
        d.Path(d.Team(), p => p.MoveTo(-r * 1.2f, y + r * 1.1f).QuadTo(P(0f, y + r * 2.2f), P(r * 1.3f, y + r * 1.25f)).LineTo(r * 0.8f, y + r * 1.15f).QuadTo(P(0f, y + r * 1.6f), P(-r * 0.9f, y + r * 1.1f)).Close());
    }

    private static void DrawMedic(Draw d)
    {
        d.Stick(Gold, 0.045f, 0.32f, -0.42f, 0.32f, 0.28f);
        // The translucent halo goes first, so the smaller solid orb stays crisp on top of it.
        d.Circle(0.32f, 0.34f, 0.11f, Flat(Heal.WithAlpha(0.35f)));
        d.Circle(0.32f, 0.34f, 0.07f, d.Solid(Heal));
        Shoulders(d);
        d.Circle(0f, -0.32f, 0.1f, d.Solid(Paper));
        UnitArt.HealCross(d, 0f, -0.32f, 0.12f);
        var (y, r) = Face(d, SkinLight, Look.Happy);
        Hair(d, HairBrown, y, r);
        d.Path(d.Solid(Paper), p => p.MoveTo(-r * 1.02f, y + r * 0.55f).QuadTo(P(-r, y + r * 1.3f), P(0f, y + r * 1.28f)).QuadTo(P(r, y + r * 1.3f), P(r * 1.02f, y + r * 0.55f)).Close());
        UnitArt.HealCross(d, 0f, y + r * 0.95f, r * 0.5f);
    }

    private static void DrawCatapult(Draw d)
    {
        FitBody(d, UnitArt.Catapult.body, -30f);
        // The throwing arm is a sprite of its own and is laid over the body. Both calls use -30f;
        // changing one alone puts the arm out of line with the frame.
        d.Place(UnitArt.Catapult.Part(UnitParts.Arm).sprite, P(-0.05f, -0.04f), 0.5f, -30f);
    }

    private static void DrawEngineer(Draw d)
    {
        d.Stick(Wood, 0.045f, 0.24f, -0.42f, 0.3f, 0.18f);
        // The handle leans about 6 degrees to the right, and the -5f turn keeps the hammer head
        // roughly square to it.
        d.Box(0.31f, 0.24f, 0.28f, 0.14f, 0.03f, d.Solid(Iron), -5f);
        Shoulders(d);
        var (y, r) = Face(d, SkinLight, Look.Happy);
        d.Path(d.Solid(Leather), p => p.MoveTo(-r * 1.05f, y + r * 0.35f).QuadTo(P(-r * 1.1f, y + r * 1.3f), P(0f, y + r * 1.22f)).QuadTo(P(r * 1.1f, y + r * 1.3f), P(r * 1.05f, y + r * 0.35f)).Close());
        d.Box(0f, y + r * 0.55f, r * 2.1f, r * 0.14f, r * 0.05f, Flat(LeatherDark));
        d.Circle(-r * 0.42f, y + r * 0.62f, r * 0.26f, Solid(Glass, 0.025f)).Circle(r * 0.42f, y + r * 0.62f, r * 0.26f, Solid(Glass, 0.025f));
    }

    /// <summary>
    /// No third argument is given here or for the barracks, so the choice is left to FitBody,
    /// unlike the catapult's explicit -30f.
    /// </summary>
    private static void DrawWatchtower(Draw d) => FitBody(d, UnitArt.Watchtower.body);

    private static void DrawBarracks(Draw d) => FitBody(d, UnitArt.Barracks.body);
}
