/*
 * Paints soldiers and specialists as layered busts and passes vehicle, rocket and gift box sprites
 * to FitBody. In the busts, gear behind the body precedes Shoulders, and headgear waits for the y
 * and r that Face returns. The titan is built from boxes at fixed coordinates, with no face
 * helper. Sprites are read from UnitArt, so a change to a body there shows up in its icon too.
 */
using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;
using static Brawlfield.Content.Art.Figure;

namespace Brawlfield.Content.Art;

// Modern shop portraits, one recipe per unit; the vehicles, the rocket and the gift box show their own bodies.
public static partial class IconArt
{
    private static void DrawRifleman(Draw d)
    {
        // The rifle runs corner to corner and is drawn first, so the body and head hide its
        // middle. The barrel below starts at this stick's end point, (0.32, 0.3).
        d.Stick(Dark, 0.07f, -0.32f, -0.4f, 0.32f, 0.3f);
        d.Box(-0.24f, -0.32f, 0.1f, 0.2f, 0.03f, d.Solid(Wood), 45f);
        d.Stick(Iron, 0.035f, 0.32f, 0.3f, 0.41f, 0.41f);
        Shoulders(d);
        var (y, r) = Face(d, SkinTan, Look.Grim);
        Helm(d, Olive, y, r);
        // This line and its mirror image cross at x = 0, y + 0.7r, marking the helmet with an X.
        d.Stroke(Crease, 0.015f, -r * 0.6f, y + r * 1.1f, r * 0.3f, y + r * 0.5f);
        d.Stroke(Crease, 0.015f, r * 0.6f, y + r * 1.1f, -r * 0.3f, y + r * 0.5f);
    }

    private static void DrawGrenadier(Draw d)
    {
        Shoulders(d);
        Strap(d, Leather, -0.36f, -0.24f, 0.3f, -0.46f, 0.06f);
        var (y, r) = Face(d, SkinBrown, Look.Fierce);
        d.Ellipse(-r * 0.15f, y + r * 0.85f, r * 1.2f, r * 0.5f, d.Team(0.5f), 10f);
        d.Circle(-r * 0.6f, y + r * 0.8f, r * 0.15f, d.Solid(Gold));
        d.Circle(0.34f, -0.2f, 0.12f, d.Solid(Olive));
        // The grooves lie at y = -0.26, -0.2 and -0.14. At the outer two the grenade is about
        // 0.104 wide each side of its centre, so strokes reaching 0.1 stay inside it.
        for (int i = -1; i <= 1; i++) d.Stroke(OliveDark, 0.015f, 0.24f, -0.2f + i * 0.06f, 0.44f, -0.2f + i * 0.06f);
        d.Box(0.34f, -0.06f, 0.06f, 0.07f, 0.02f, d.Solid(SteelDark));
        d.Circle(0.4f, -0.02f, 0.035f, ShapeStyle.Outline(SteelDark, 0.02f));
    }

    private static void DrawCheerleader(Draw d)
    {
        Shoulders(d, 1f, 0.36f);
        var (y, r) = Face(d, SkinLight, Look.Happy);
        // The ponytail goes before Hair so that its root is hidden; the team ribbon is laid over
        // the join afterwards.
        d.Stick(HairBlond, 0.1f, r * 0.6f, y + r * 0.9f, r * 1.5f, y + r * 1.3f, r * 1.8f, y + r * 0.4f);
        Hair(d, HairBlond, y, r, 0.35f);
        d.Ellipse(r * 0.6f, y + r * 1.1f, r * 0.3f, r * 0.18f, d.Team(0.7f), 30f);
        d.Star(-0.32f, -0.28f, 0.2f, 0.14f, 12, d.Team(), 10f);
        // A smaller star with nine points, turned 30 degrees, keeps its tips from lining up with
        // the twelve beneath, so the pompom looks ruffled.
        d.Star(-0.32f, -0.28f, 0.13f, 0.08f, 9, Flat(Highlight), 30f);
    }

    private static void DrawTruck(Draw d) => FitBody(d, UnitArt.Truck.body, -40f);

    private static void DrawArmouredCar(Draw d) => FitBody(d, UnitArt.ArmouredCar.body, -40f);

    private static void DrawRocket(Draw d) => FitBody(d, UnitArt.Rocket.body, -35f);

    private static void DrawTitan(Draw d)
    {
        // The machine's boxy head and shoulders, its visor glowing.
        d.Box(-0.34f, -0.3f, 0.26f, 0.3f, 0.08f, d.Team(0.8f)).Box(0.34f, -0.3f, 0.26f, 0.3f, 0.08f, d.Team(0.8f));
        d.Box(0f, -0.34f, 0.52f, 0.24f, 0.06f, d.Team());
        d.Circle(0f, -0.34f, 0.06f, d.Solid(Ice));
        d.Box(0f, 0.04f, 0.46f, 0.4f, 0.1f, d.Solid(SteelDark));
        d.Box(0f, 0.08f, 0.34f, 0.1f, 0.04f, Flat(Laser));
        // The glow is laid over the visor and reaches 0.04 past it at the sides and 0.05 above and
        // below, still within the head's 0.46 width.
        d.Box(0f, 0.08f, 0.42f, 0.2f, 0.08f, Flat(Laser.WithAlpha(0.2f)));
        // The aerial starts at y = 0.24, exactly the top edge of the head box (0.04 + 0.4 / 2).
        d.Stick(Steel, 0.03f, 0.16f, 0.24f, 0.22f, 0.42f);
        d.Circle(0.22f, 0.43f, 0.03f, d.Solid(Laser));
        for (int i = -1; i <= 1; i++) d.Stroke(Iron, 0.025f, i * 0.1f, -0.04f, i * 0.1f, -0.12f);
    }

    private static void DrawPsychic(Draw d)
    {
        // The aura is the first shape, so it tints only the background and not the figure.
        d.Circle(0f, 0.06f, 0.42f, Flat(Magic.WithAlpha(0.22f)));
        Shoulders(d, 0.8f);
        var (y, r) = Face(d, SkinLight, Look.Closed);
        d.Ellipse(0f, y + r * 0.62f, r * 0.22f, r * 0.14f, d.Solid(Magic));
        d.Circle(0f, y + r * 0.62f, r * 0.07f, Flat(Dark));
        d.Ellipse(-r * 0.35f, y + r * 0.7f, r * 0.25f, r * 0.12f, Flat(Highlight), 25f);
        d.Place(UnitArt.Psychic.Part(UnitParts.Companion).sprite, P(0.33f, -0.3f), 0.7f);
    }

    /// <summary>
    /// The fourth argument, 0.86f, is given only here; the other sprite icons leave it to FitBody.
    /// </summary>
    private static void DrawGiftBox(Draw d) => FitBody(d, UnitArt.GiftBox.body, 0f, 0.86f);
}
