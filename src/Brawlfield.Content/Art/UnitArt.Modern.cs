/*
 * Builds unit sprites in code by stacking simple shapes, seen from above and facing +y, with x = 0
 * as the midline. Each method opens a local Draw with a name and a size, adds shapes to it and
 * passes it to Unit, whose result it returns. Later shapes cover earlier ones, so the order of
 * calls is part of the picture: what lies underneath comes first, heads, hands and highlights
 * late. Loops over -1 and 1 multiply x by the sign to mirror a detail. The rocket and the psychic
 * also fill separate drawings, which go to Unit as named parts with an offset.
 */
using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;
using static Brawlfield.Content.Art.Figure;

namespace Brawlfield.Content.Art;

// Modern: olive kit and black guns, vehicles painted in the team colour, a few odd specialists.
public static partial class UnitArt
{
    private static UnitSprites DrawRifleman()
    {
        var d = new Draw("Rifleman", 0.68f, 0.78f);
        d.Box(0f, -0.16f, 0.26f, 0.15f, 0.04f, d.Solid(OliveDark));
        d.Box(0f, -0.2f, 0.2f, 0.05f, 0.02f, Flat(Olive));
        // Shouldering the rifle: the right hand at the grip, the left under the barrel.
        Sleeve(d, -0.2f, 0.02f, -0.0f, 0.3f);
        // The sleeves end at (0, 0.3) and (0.1, 0.1), the very points where the hands are drawn
        // later. Move a sleeve end and its hand together, or the arm comes apart from the grip.
        Sleeve(d, 0.2f, 0.02f, 0.1f, 0.1f);
        Torso(d);
        Strap(d, OliveDark, -0.14f, 0.1f, -0.12f, -0.12f, 0.035f);
        Strap(d, OliveDark, 0.14f, 0.1f, 0.12f, -0.12f, 0.035f);
        d.Box(0.1f, 0.0f, 0.07f, 0.14f, 0.02f, d.Solid(Wood), -4f);
        // The rifle goes on after the torso and before the hands, so it lies across the chest
        // while the fingers close over it. The thick barrel stops at y = 0.48, where the thin iron
        // muzzle takes over and runs to 0.62.
        d.Stick(Dark, 0.05f, 0.1f, 0.06f, 0.05f, 0.48f);
        d.Box(0.04f, 0.22f, 0.05f, 0.09f, 0.01f, d.Solid(Dark), -4f);
        d.Box(0.06f, 0.33f, 0.055f, 0.12f, 0.02f, d.Solid(Wood), -4f);
        d.Stick(Iron, 0.022f, 0.05f, 0.48f, 0.044f, 0.62f);
        Hand(d, 0.1f, 0.1f, SkinTan);
        Hand(d, 0.0f, 0.3f, SkinTan);
        // A steel helmet under netting.
        d.Circle(0f, 0.02f, 0.125f, d.Solid(Olive));
        // The netting must stay inside the helmet's radius of 0.125 around (0, 0.02). The longest
        // reach is at (±0.08, -0.06), about 0.113 from that centre, so the lines stop short of the
        // rim.
        d.Stroke(Crease, 0.01f, -0.08f, -0.06f, 0.06f, 0.1f);
        d.Stroke(Crease, 0.01f, 0.08f, -0.06f, -0.06f, 0.1f);
        d.Stroke(Crease, 0.01f, -0.11f, 0.02f, 0.11f, 0.02f);
        d.Ellipse(-0.04f, 0.06f, 0.04f, 0.025f, Flat(Highlight), 30f);
        return Unit("Rifleman", d);
    }

    private static UnitSprites DrawGrenadier()
    {
        var d = new Draw("Grenadier", 0.72f, 0.72f);
        Sleeve(d, -0.2f, 0.02f, -0.22f, 0.2f);
        Sleeve(d, 0.2f, 0.02f, 0.25f, 0.02f);
        Torso(d);
        // A bandolier of grenades across the chest.
        Strap(d, Leather, -0.22f, 0.07f, 0.2f, -0.12f, 0.045f);
        for (int i = 0; i < 4; i++)
        {
            // The grenades are spaced along the strap by interpolation: 0.42 and 0.19 are the
            // strap's run in x and its drop in y, so they must follow any change to its ends. With
            // i = 0, t is 0.15 and the grenade sits near (-0.157, 0.042); with i = 3, t is 0.81
            // and it sits near (0.12, -0.084).
            float t = 0.15f + i * 0.22f;
            d.Circle(-0.22f + t * 0.42f, 0.07f - t * 0.19f, 0.035f, d.Solid(Olive));
        }
        // A grenade ready to throw, its pin ring at the top.
        d.Circle(0.27f, 0.08f, 0.062f, d.Solid(Olive));
        d.Box(0.27f, 0.15f, 0.03f, 0.05f, 0.01f, d.Solid(SteelDark));
        d.Circle(0.31f, 0.17f, 0.022f, ShapeStyle.Outline(SteelDark, 0.012f));
        d.Stroke(OliveDark, 0.012f, 0.21f, 0.08f, 0.33f, 0.08f);
        // Drawn after the grenade so that the palm overlaps it; the point lies just ahead of the
        // right sleeve's end at (0.25, 0.02).
        Hand(d, 0.25f, 0.03f, SkinBrown);
        Hand(d, -0.22f, 0.2f, SkinBrown);
        // A beret in a dark team shade with a gold badge, pulled to one side.
        Head(d, 0f, 0.02f, 0.11f, SkinBrown, HairBlack);
        // The beret has to follow Head, since it covers the hair. Its centre is shifted 0.025 to
        // the left and the ellipse is tilted, which gives the sideways pull.
        d.Ellipse(-0.025f, 0.0f, 0.1f, 0.085f, d.Team(0.7f), -15f);
        d.Circle(-0.07f, 0.04f, 0.02f, d.Solid(Gold));
        return Unit("Grenadier", d);
    }

    private static UnitSprites DrawCheerleader()
    {
        var d = new Draw("Cheerleader", 0.72f, 0.7f);
        // Ponytail with a bow, a pleated skirt flaring behind.
        d.Stick(HairBlond, 0.05f, 0f, -0.06f, 0.03f, -0.22f, 0.0f, -0.3f);
        d.Ellipse(-0.03f, -0.08f, 0.035f, 0.022f, d.Team(0.7f), 30f).Ellipse(0.03f, -0.08f, 0.035f, 0.022f, d.Team(0.7f), -30f);
        // Ten points with radii as close as 0.24 and 0.2 give shallow notches that read as pleats.
        // A smaller inner radius would turn the skirt into a spiky star.
        d.Star(0f, -0.06f, 0.24f, 0.2f, 10, d.Team(0.78f));
        // Bare arms thrown up, a pom-pom in each hand.
        Limb(d, SkinLight, -0.17f, 0.02f, -0.27f, 0.2f, 0.085f);
        Limb(d, SkinLight, 0.17f, 0.02f, 0.27f, 0.2f, 0.085f);
        Torso(d, 0.21f, 0.12f);
        d.Stroke(Paper, 0.03f, -0.12f, 0.06f, 0f, -0.02f, 0.12f, 0.06f);
        foreach (float s in new[] { -1f, 1f })
        {
            // Each pom-pom is two stars with different point counts, 11 and 9, and different
            // turns, so their spikes don't line up. The turn is multiplied by s as well, to keep
            // left and right mirrored. The arm's end at (0.27, 0.2) is only about 0.04 from the
            // pom-pom's centre, so it disappears beneath and no hand is needed.
            d.Star(s * 0.28f, 0.24f, 0.13f, 0.09f, 11, d.Team(), s * 10f);
            d.Star(s * 0.28f, 0.24f, 0.085f, 0.05f, 9, Draw.Flat(Highlight), s * 30f);
            d.Circle(s * 0.28f, 0.24f, 0.03f, Flat(Paper));
        }
        Head(d, 0f, 0.02f, 0.1f, SkinLight, HairBlond);
        return Unit("Cheerleader", d);
    }

    private static UnitSprites DrawTruck()
    {
        const float L = 0.045f;
        var d = new Draw("Truck", 1.1f, 2.1f, line: L);
        // Six wheels, laid down before the chassis and the tarp so that only their outer edges
        // show. A wheel spans x from 0.425 to 0.575 and the tarp reaches 0.5, which leaves 0.075
        // of rubber visible beside the cargo bed.
        foreach (float y in new[] { 0.6f, -0.32f, -0.7f })
            foreach (float s in new[] { -1f, 1f })
                d.Box(s * 0.5f, y, 0.15f, 0.32f, 0.06f, d.Solid(Rubber));
        d.Box(0f, -0.05f, 0.9f, 1.9f, 0.08f, d.Solid(Iron));
        // The canvas tarp over the cargo bed, ribbed by its hoops.
        d.Box(0f, -0.4f, 1.0f, 1.22f, 0.12f, d.Team(0.85f));
        // The hoops lie at y = -0.92, -0.66, -0.4, -0.14 and 0.12, evenly around the tarp's centre
        // at -0.4. A longer tarp needs a new start and step here.
        for (int i = 0; i < 5; i++) d.Box(0f, -0.92f + i * 0.26f, 1.0f, 0.045f, 0f, TeamFlat(0.62f));
        d.Box(-0.26f, -0.4f, 0.18f, 1.1f, 0.08f, Flat(Highlight));
        // The cab: roof in the team colour, the windscreen at the front, headlights on the bumper.
        d.Box(-0.52f, 0.62f, 0.08f, 0.1f, 0.02f, d.Solid(Dark)).Box(0.52f, 0.62f, 0.08f, 0.1f, 0.02f, d.Solid(Dark));
        // The cab spans y from 0.21 to 0.83, so its rear edge meets the front edge of the tarp
        // (-0.4 + 0.61 = 0.21) without a gap.
        d.Box(0f, 0.52f, 0.92f, 0.62f, 0.14f, d.Team());
        d.Box(0f, 0.5f, 0.6f, 0.36f, 0.08f, Flat(Highlight));
        d.Box(0f, 0.87f, 0.86f, 0.2f, 0.05f, d.Solid(SteelDark));
        d.Box(0f, 0.78f, 0.74f, 0.08f, 0.03f, d.Solid(Glass));
        // Seven grille bars from x = -0.24 to 0.24. They run from y = 0.86 to 0.94, ahead of the
        // windscreen, which ends at 0.82, and within the steel front plate, which ends at 0.97.
        for (int i = -3; i <= 3; i++) d.Stroke(Iron, 0.02f, i * 0.08f, 0.86f, i * 0.08f, 0.94f);
        d.Circle(-0.34f, 0.97f, 0.05f, d.Solid(Spark)).Circle(0.34f, 0.97f, 0.05f, d.Solid(Spark));
        return Unit("Truck", d);
    }

    private static UnitSprites DrawArmouredCar()
    {
        const float L = 0.045f;
        var d = new Draw("Armoured Car", 1.24f, 2.0f, line: L);
        // The wheels reach x = 0.64 and the hull drawn over them reaches 0.6, so a strip of 0.04
        // stays visible on each side. Widening the hull beyond that hides them.
        foreach (float y in new[] { 0.6f, 0f, -0.6f })
            foreach (float s in new[] { -1f, 1f })
                d.Box(s * 0.56f, y, 0.16f, 0.34f, 0.06f, d.Solid(Rubber));
        // An angular hull: a sloped glacis in front, a flat deck, bevelled sides.
        d.Poly(d.Team(0.78f), -0.46f, 0.98f, 0.46f, 0.98f, 0.6f, 0.74f, 0.6f, -0.82f, 0.46f, -0.98f, -0.46f, -0.98f, -0.6f, -0.82f, -0.6f, 0.74f);
        // The lighter deck is a smaller outline inside the hull polygon; the darker band left
        // around it forms the bevel. Keep its points inside the hull when reshaping either one.
        d.Poly(d.Team(), -0.38f, 0.6f, 0.38f, 0.6f, 0.46f, 0.46f, 0.46f, -0.76f, 0.36f, -0.86f, -0.36f, -0.86f, -0.46f, -0.76f, -0.46f, 0.46f);
        d.Poly(TeamFlat(0.62f), -0.4f, 0.92f, 0.4f, 0.92f, 0.38f, 0.64f, -0.38f, 0.64f);
        d.Box(-0.18f, 0.78f, 0.2f, 0.04f, 0.01f, Flat(Dark)).Box(0.18f, 0.78f, 0.2f, 0.04f, 0.01f, Flat(Dark));
        d.Circle(-0.44f, 0.9f, 0.045f, d.Solid(Spark)).Circle(0.44f, 0.9f, 0.045f, d.Solid(Spark));
        foreach (var (x, y) in new[] { (-0.4f, 0.4f), (0.4f, 0.4f), (-0.4f, -0.7f), (0.4f, -0.7f), (-0.4f, -0.15f), (0.4f, -0.15f) })
            d.Circle(x, y, 0.02f, Flat(Crease));
        // The turret with its gun, a hatch on top, the spare wheel at the back.
        d.Circle(0f, -0.9f, 0.16f, d.Solid(Rubber));
        d.Circle(0f, -0.9f, 0.07f, Flat(Iron));
        // The gun starts at y = 0.1, beneath the turret drawn next, which reaches y = 0.2. That
        // hides the barrel's inner end, and the iron collar added after the turret then covers the
        // joint.
        d.Stick(Iron, 0.07f, 0f, 0.1f, 0f, 0.9f);
        d.Box(0f, 0.9f, 0.1f, 0.08f, 0.02f, d.Solid(Dark));
        d.Circle(0f, -0.12f, 0.32f, d.Team(0.88f));
        d.Circle(-0.06f, -0.06f, 0.2f, Flat(Highlight));
        d.Circle(0.1f, -0.22f, 0.1f, d.Solid(SteelDark));
        d.Box(0f, 0.17f, 0.16f, 0.08f, 0.02f, d.Solid(Iron));
        return Unit("Armoured Car", d);
    }

    private static UnitSprites DrawRocket()
    {
        const float L = 0.035f;
        var d = new Draw("Rocket", 0.7f, 1.6f, line: L);
        // The launch rail it lies on until it rises.
        d.Box(0f, -0.05f, 0.46f, 1.36f, 0.04f, d.Solid(Iron));
        // Six cross ties from y = -0.65 to 0.55, all within the rail, which spans -0.73 to 0.63.
        // The body drawn later hides their middles and leaves the ends showing at the sides.
        for (int i = 0; i < 6; i++) d.Stroke(Dark, 0.025f, -0.23f, -0.65f + i * 0.24f, 0.23f, -0.65f + i * 0.24f);
        // The fins begin at x = 0.14, just inside the body's half width of 0.15, and are drawn
        // before it, so the body covers their roots and no gap opens along the side.
        foreach (float s in new[] { -1f, 1f })
            d.Poly(d.Team(0.65f), s * 0.14f, -0.2f, s * 0.33f, -0.52f, s * 0.33f, -0.62f, s * 0.14f, -0.5f);
        d.Box(0f, -0.54f, 0.2f, 0.1f, 0.03f, d.Solid(Iron));
        d.Box(0f, 0f, 0.3f, 1.04f, 0.14f, d.Team());
        d.Box(-0.05f, 0f, 0.08f, 0.9f, 0.04f, Flat(Highlight));
        d.Box(0f, 0.3f, 0.3f, 0.05f, 0f, TeamFlat(0.6f));
        d.Box(0f, -0.3f, 0.3f, 0.05f, 0f, TeamFlat(0.6f));
        // The nose cone starts at y = 0.46, below the body's front end at 0.52, with the body's
        // full width of 0.3. The overlap hides the rounded corners of the body.
        d.Path(d.Solid(Paper), p => p.MoveTo(-0.15f, 0.46f).QuadTo(P(-0.14f, 0.68f), P(0f, 0.8f)).QuadTo(P(0.14f, 0.68f), P(0.15f, 0.46f)).Close());
        d.Circle(0f, 0.16f, 0.065f, d.Solid(Iron));
        d.Circle(0f, 0.16f, 0.045f, d.Solid(Glass));
        d.Box(0f, -0.4f, 0.04f, 0.26f, 0.01f, d.Team(0.65f));

        // The flame is a drawing of its own, built downwards from the origin along heading 270. It
        // can therefore be placed by its root: the offset (0, -0.58) given to Unit puts that root
        // just inside the nozzle, whose rear edge is at -0.59.
        var flame = new Draw("Rocket Flame", 0.34f, 0.5f, P(0.5f, 1f));
        flame.Ellipse(0f, -0.2f, 0.14f, 0.22f, Flat(Smoke.WithAlpha(0.35f)));
        Flame(flame, 0f, -0.04f, 0.34f, 270f, FireDeep, Fire);
        Flame(flame, 0f, -0.02f, 0.18f, 270f, Fire, FireCore);

        var sat = new Draw("Rocket Satellite", 1.5f, 0.7f, line: L);
        foreach (float s in new[] { -1f, 1f })
        {
            sat.Stick(Steel, 0.04f, s * 0.15f, 0f, s * 0.26f, 0f);
            sat.Box(s * 0.5f, 0f, 0.5f, 0.32f, 0.02f, sat.Solid(PanelBlue));
            // Three lines split each solar panel into four equal cells. A panel covers 0.25 to
            // 0.75, so the lines fall at 0.375, 0.5 and 0.625; the sign multiplies the whole sum
            // to mirror them for the left wing.
            for (int i = 1; i < 4; i++) sat.Stroke(Glass.WithAlpha(0.6f), 0.012f, s * (0.25f + i * 0.125f), -0.15f, s * (0.25f + i * 0.125f), 0.15f);
            sat.Stroke(Glass.WithAlpha(0.6f), 0.012f, s * 0.26f, 0f, s * 0.74f, 0f);
        }
        sat.Box(0f, 0f, 0.32f, 0.36f, 0.05f, sat.Team());
        sat.Box(0f, -0.06f, 0.22f, 0.14f, 0.02f, sat.Solid(Gold));
        sat.Stroke(Steel, 0.015f, 0.1f, -0.16f, 0.2f, -0.3f);
        sat.Circle(0.2f, -0.3f, 0.025f, sat.Solid(Steel));
        // The laser lens at the front, glowing.
        sat.Circle(0f, 0.2f, 0.1f, sat.Solid(Iron));
        sat.Circle(0f, 0.2f, 0.065f, Flat(Laser));
        sat.Circle(0f, 0.2f, 0.03f, Flat(Paper));
        return Unit("Rocket", d,
            (UnitParts.Flame, new UnitPart(flame, P(0f, -0.58f), -1)),
            (UnitParts.Satellite, new UnitPart(sat, Vector2.zero)));
    }

    private static UnitSprites DrawTitan()
    {
        const float L = 0.045f;
        var d = new Draw("Titan", 1.3f, 1.2f, line: L);
        // A walking war machine: exhausts at the back, heavy arms ending in grabbing claws.
        d.Box(-0.16f, -0.3f, 0.12f, 0.16f, 0.03f, d.Solid(Iron)).Box(0.16f, -0.3f, 0.12f, 0.16f, 0.03f, d.Solid(Iron));
        foreach (float s in new[] { -1f, 1f })
        {
            d.Stick(SteelDark, 0.14f, s * 0.4f, 0.02f, s * 0.5f, 0.36f);
            d.Circle(s * 0.5f, 0.38f, 0.09f, d.Solid(Steel));
            for (int i = -1; i <= 1; i++)
            {
                // Three claws spread 35 degrees apart, leaning 8 degrees outwards. On the right (s
                // = 1) the angles are 47, 82 and 117; on the left they are 63, 98 and 133, the
                // mirror image.
                var a = Dir(90f + i * 35f - s * 8f);
                var root = P(s * 0.5f, 0.38f) + a * 0.06f;
                var tip = P(s * 0.5f, 0.38f) + a * 0.2f + P(-s * 0.0f, 0f);
                // Each claw is a triangle. (-a.y, a.x) is the claw's direction turned by a
                // quarter, so stepping 0.03 along it to either side of the root gives a base 0.06
                // wide, whatever the angle.
                d.Poly(d.Solid(Iron), root.x - a.y * 0.03f, root.y + a.x * 0.03f, tip.x, tip.y, root.x + a.y * 0.03f, root.y - a.x * 0.03f);
            }
            // The shoulder follows the arm to cover its inner end at x = 0.4, and the body box in
            // turn covers the inner part of the shoulder.
            d.Circle(s * 0.42f, 0.02f, 0.16f, d.Team(0.8f));
            d.Circle(s * 0.42f, 0.02f, 0.06f, d.Solid(SteelDark));
        }
        d.Box(0f, -0.04f, 0.62f, 0.44f, 0.12f, d.Team());
        d.Box(0f, 0.02f, 0.4f, 0.2f, 0.06f, Flat(Highlight));
        d.Stroke(Crease, 0.016f, -0.28f, -0.12f, 0.28f, -0.12f);
        d.Stroke(Crease, 0.016f, 0f, -0.26f, 0f, -0.12f);
        d.Circle(0f, -0.03f, 0.06f, d.Solid(Ice));
        // This halo is laid over the core instead of under it, and it must stay translucent or the
        // core would vanish.
        d.Circle(0f, -0.03f, 0.1f, Flat(Ice.WithAlpha(0.3f)));
        d.Box(0f, 0.2f, 0.24f, 0.16f, 0.05f, d.Solid(SteelDark));
        d.Box(0f, 0.25f, 0.17f, 0.045f, 0.02f, Flat(Laser));
        return Unit("Titan", d);
    }

    private static UnitSprites DrawPsychic()
    {
        var d = new Draw("Psychic", 0.7f, 0.72f);
        d.Circle(0f, 0.02f, 0.3f, Flat(Magic.WithAlpha(0.18f)));
        Cape(d, 0.46f, 0.26f, d.Team(0.7f));
        // Hands raised before it, wrapped in violet light.
        Sleeve(d, -0.19f, 0.02f, -0.24f, 0.2f, 0.85f, 0.11f);
        Sleeve(d, 0.19f, 0.02f, 0.24f, 0.2f, 0.85f, 0.11f);
        Torso(d, 0.25f, 0.14f);
        foreach (float s in new[] { -1f, 1f })
        {
            d.Circle(s * 0.24f, 0.22f, 0.075f, Flat(Magic.WithAlpha(0.45f)));
            Hand(d, s * 0.24f, 0.2f, SkinLight);
        }
        // Bald, with a glowing third eye on the brow.
        Head(d, 0f, 0.02f, 0.105f, SkinLight);
        // The arc runs from 20 degrees through a sweep of 140 to 160, so it is centred on 90,
        // straight ahead over the brow. Change start and sweep together to keep it centred.
        d.Arc(Magic.WithAlpha(0.7f), 0.014f, 0f, 0.02f, 0.13f, 20f, 140f);
        d.Ellipse(0f, 0.085f, 0.025f, 0.018f, d.Solid(Magic));

        // The companion is drawn around its own origin with its own Draw. The offset (0.36, -0.22)
        // passed to Unit sets it behind the psychic on the right.
        var pal = new Draw("Psychic Companion", 0.4f, 0.4f);
        pal.Circle(0f, 0f, 0.18f, Flat(Magic.WithAlpha(0.25f)));
        pal.Poly(pal.Team(0.65f), -0.1f, 0.04f, -0.19f, -0.02f, -0.1f, -0.06f);
        pal.Poly(pal.Team(0.65f), 0.1f, 0.04f, 0.19f, -0.02f, 0.1f, -0.06f);
        pal.Circle(0f, 0f, 0.12f, pal.Team());
        pal.Circle(0f, 0.025f, 0.065f, pal.Solid(Paper));
        pal.Circle(0f, 0.04f, 0.032f, Flat(MagicDeep));
        pal.Circle(0f, 0.04f, 0.012f, Flat(Dark));
        pal.Arc(Magic, 0.018f, 0f, 0f, 0.16f, 200f, 140f);
        return Unit("Psychic", d, (UnitParts.Companion, new UnitPart(pal, P(0.36f, -0.22f))));
    }

    private static UnitSprites DrawGiftBox()
    {
        var d = new Draw("Gift Box", 0.72f, 0.72f);
        d.Box(0f, 0f, 0.62f, 0.62f, 0.05f, d.Team());
        d.Box(0f, 0f, 0.5f, 0.5f, 0.04f, TeamFlat(0.86f));
        d.Box(-0.1f, 0.12f, 0.28f, 0.14f, 0.04f, Flat(Highlight), 0f);
        // Golden ribbons crossing over the lid, tied in a bow.
        d.Box(0f, 0f, 0.11f, 0.62f, 0f, d.Solid(Gold));
        d.Box(0f, 0f, 0.62f, 0.11f, 0f, d.Solid(Gold));
        d.Ellipse(-0.1f, 0.06f, 0.11f, 0.06f, d.Solid(Gold), 35f);
        d.Ellipse(0.1f, 0.06f, 0.11f, 0.06f, d.Solid(Gold), -35f);
        d.Poly(d.Solid(GoldDark), -0.03f, -0.02f, -0.12f, -0.16f, -0.06f, -0.16f);
        d.Poly(d.Solid(GoldDark), 0.03f, -0.02f, 0.12f, -0.16f, 0.06f, -0.16f);
        // The knot comes after the loops and the dark tails because it hides the place where they
        // all meet.
        d.Circle(0f, 0.0f, 0.045f, d.Solid(Gold));
        d.Star(0.2f, -0.2f, 0.05f, 0.02f, 4, Flat(Paper), 45f);
        return Unit("Gift Box", d);
    }
}
