/*
 * Paints the Kingdom's soldiers, engines and buildings as seen from above, with +y as the front. A
 * drawing method opens a Draw canvas, lays shapes on it from the lowest to the topmost and passes
 * it to Unit, which yields the UnitSprites. Later shapes cover earlier ones, so the order of calls
 * is part of the picture. Pieces that turn or stand in for the body, such as a lance or a building
 * site, get a canvas of their own and join as a UnitPart with a mount point. Mount points repeat
 * numbers used in the body drawing, so both must be changed together.
 */
using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;
using static Brawlfield.Content.Art.Figure;

namespace Brawlfield.Content.Art;

// The Kingdom: steel helmets and pauldrons over team tabards, wood and iron engines, stone and timber buildings.
public static partial class UnitArt
{
    private static UnitSprites DrawSwordsman()
    {
        // Without a line argument the canvas uses Draw's default outline width; the larger units
        // pass their own.
        var d = new Draw("Swordsman", 0.7f, 0.7f);
        Sleeve(d, -0.2f, 0.02f, -0.22f, 0.17f);
        Sleeve(d, 0.2f, 0.02f, 0.23f, 0.17f);
        Torso(d);
        Pauldrons(d, Steel);
        // A steel buckler on the left fist.
        d.Circle(-0.24f, 0.2f, 0.1f, d.Solid(Steel));
        // Three discs share one centre and shrink from 0.1 to 0.065 to 0.025, so each leaves a
        // ring of the one below. They must stay in this order, or the largest hides the rest.
        d.Circle(-0.24f, 0.2f, 0.065f, d.Team(0.85f));
        d.Circle(-0.24f, 0.2f, 0.025f, d.Solid(SteelDark));
        // The grip is the end point of the right sleeve, and the hand follows at the same spot so
        // that the fist closes over the hilt. Angles run counterclockwise from +x, so 88 points
        // almost straight ahead.
        Sword(d, P(0.23f, 0.17f), 88f, 0.46f);
        Hand(d, 0.23f, 0.17f, Leather);
        Helmet(d, 0f, 0.02f, 0.12f, Steel);
        d.Box(0f, 0.13f, 0.03f, 0.06f, 0.015f, d.Solid(SteelDark));
        return Unit("Swordsman", d);
    }

    private static UnitSprites DrawArcher()
    {
        var d = new Draw("Archer", 0.68f, 0.72f);
        Quiver(d, 0.12f, -0.13f, -25f, Linen);
        Sleeve(d, -0.19f, 0.02f, -0.06f, 0.31f);
        Sleeve(d, 0.19f, 0.02f, 0.05f, 0.1f);
        Torso(d, 0.25f, 0.14f);
        // The left sleeve, the bow and the left hand meet around (-0.06, 0.32), and the string
        // hand sits where the right sleeve ends. Moving one arm means moving all of its pieces.
        Bow(d, P(-0.06f, 0.33f), 90f, 0.4f);
        // At 100 degrees the arrow leans a little left of straight ahead, from the string hand at
        // x 0.05 toward the bow hand at x -0.06. It comes after the bow and before the hands,
        // which therefore grip over it.
        Figure.Arrow(d, P(0.02f, 0.1f), 100f, 0.32f, Steel, Linen);
        Hand(d, -0.06f, 0.32f, Leather);
        Hand(d, 0.05f, 0.1f, Leather);
        // The hood in a darker team shade, the face peeking from its front.
        d.Poly(d.Team(0.6f), -0.06f, -0.1f, 0.06f, -0.1f, 0f, -0.21f);
        // The hood hides the wide end of the darker point behind it. The face disc on top reaches
        // y 0.045 + 0.075 = 0.12, just inside the hood's edge at 0.13, which leaves a thin rim of
        // cloth in front.
        d.Circle(0f, 0f, 0.13f, d.Team(0.78f));
        d.Circle(0f, 0.045f, 0.075f, d.Solid(SkinLight));
        d.Circle(0f, 0.11f, 0.015f, Flat(Crease));
        return Unit("Archer", d);
    }

    private static UnitSprites DrawKnight()
    {
        // One outline width for both the horse and the lance, so the two sprites match when shown
        // together.
        const float L = 0.035f;
        var d = new Draw("Knight", 0.9f, 1.5f, line: L);
        var horse = Color.FromHex("#B58152");
        d.Stick(HairBrown, 0.09f, 0f, -0.6f, 0.03f, -0.78f, 0.01f, -0.88f);
        d.Ellipse(0f, -0.1f, 0.28f, 0.58f, d.Solid(horse));
        // The caparison drapes over the horse's flanks in the team colour, banded in a darker shade.
        d.Box(0f, -0.14f, 0.68f, 0.86f, 0.26f, d.Team());
        // The bands are centred at 0.3 and 0.06 wide, so they end at 0.33, just within the cloth's
        // half width of 0.34. A wider band would spill over the outline.
        d.Box(-0.3f, -0.14f, 0.06f, 0.7f, 0.03f, TeamFlat(0.7f));
        d.Box(0.3f, -0.14f, 0.06f, 0.7f, 0.03f, TeamFlat(0.7f));
        // Neck and head come after the caparison because the cloth reaches y 0.29 and would
        // otherwise cover the base of the neck.
        d.Ellipse(0f, 0.45f, 0.13f, 0.25f, d.Solid(horse));
        d.Stroke(HairBrown, 0.05f, 0f, 0.28f, 0f, 0.58f);
        d.Ellipse(-0.065f, 0.6f, 0.03f, 0.05f, d.Solid(horse), 15f).Ellipse(0.065f, 0.6f, 0.03f, 0.05f, d.Solid(horse), -15f);
        d.Ellipse(0f, 0.66f, 0.085f, 0.07f, Flat(Color.FromHex("#8E5F3A")));
        // Reins from the bit back to the rider's left hand.
        d.Stroke(LeatherDark, 0.018f, -0.08f, 0.62f, -0.18f, 0.1f);
        // Both reins end near (-0.18, 0.1) and are painted before the left hand, which hides their
        // loose ends.
        d.Stroke(LeatherDark, 0.018f, 0.08f, 0.62f, -0.16f, 0.1f);
        // The rider.
        Sleeve(d, -0.19f, -0.08f, -0.18f, 0.08f);
        Sleeve(d, 0.19f, -0.08f, 0.2f, 0.1f);
        Torso(d, 0.24f, 0.14f, -0.1f);
        Pauldrons(d, Steel, 0.2f, -0.1f);
        // Heater shield on the left, lying flat against the flank.
        d.Path(d.Team(0.9f), p => p.MoveTo(-0.42f, 0.04f).LineTo(-0.24f, 0.04f).LineTo(-0.24f, -0.16f).QuadTo(P(-0.26f, -0.3f), P(-0.33f, -0.36f)).QuadTo(P(-0.4f, -0.3f), P(-0.42f, -0.16f)).Close());
        // The upright of the gold cross runs at x -0.33, midway between the shield's sides at
        // -0.42 and -0.24. Shift it along with the shield.
        d.Stroke(Gold, 0.03f, -0.33f, 0.0f, -0.33f, -0.3f);
        d.Stroke(Gold, 0.03f, -0.4f, -0.1f, -0.26f, -0.1f);
        Hand(d, -0.18f, 0.08f, SteelDark);
        Hand(d, 0.2f, 0.1f, SteelDark);
        Helmet(d, 0f, -0.08f, 0.12f, Steel);
        d.Box(0f, 0.02f, 0.12f, 0.025f, 0.01f, Flat(Dark));
        // The pivot is a fraction of the canvas: 0.22 of the 1.6 height lies below the origin, so
        // y 0 is the grip. The lance then turns about the hand, and its shapes run from -0.2 at
        // the butt to 1.38 at the tip.
        var lance = new Draw("Knight Lance", 0.16f, 1.6f, P(0.5f, 0.22f / 1.6f), L);
        // Pointing ahead from the grip; the pennant flies near the tip.
        lance.Poly(lance.Solid(WoodLight), -0.035f, -0.2f, 0.035f, -0.2f, 0.012f, 1.3f, -0.012f, 1.3f);
        // The pennant's inner edge starts at x 0.012, while the tapering shaft is still about
        // 0.015 wide on that side at y 1.12. The small overlap keeps a gap from opening between
        // cloth and wood.
        lance.Path(lance.Team(), p => p.MoveTo(0.012f, 1.12f).QuadTo(P(0.08f, 1.06f), P(0.06f, 0.96f)).LineTo(0.02f, 0.9f).LineTo(0.012f, 0.9f).Close());
        // The steel point begins at 1.28, slightly below the shaft's end at 1.3, so the joint is
        // covered.
        lance.Poly(lance.Solid(Steel), -0.014f, 1.28f, 0.014f, 1.28f, 0f, 1.38f);
        lance.Ellipse(0f, 0.06f, 0.075f, 0.04f, lance.Solid(Steel));
        lance.Box(0f, -0.05f, 0.06f, 0.1f, 0.02f, Flat(LeatherDark));
        // The mount (0.2, 0.1) is the centre of the right hand drawn above. Change one without the
        // other and the lance floats beside the fist.
        return Unit("Knight", d, (UnitParts.Lance, new UnitPart(lance, P(0.2f, 0.1f))));
    }

    private static UnitSprites DrawHoplite()
    {
        var d = new Draw("Hoplite", 0.72f, 0.72f);
        // The cape goes first so that limbs and torso lie over it.
        Cape(d, 0.46f, 0.2f, d.Team(0.7f));
        Limb(d, SkinTan, -0.19f, 0.02f, -0.2f, 0.16f);
        Limb(d, SkinTan, 0.19f, 0.02f, 0.22f, 0.12f);
        Torso(d);
        d.Ellipse(0f, 0.0f, 0.16f, 0.1f, Flat(Bronze.WithAlpha(0.85f)));
        Hand(d, -0.2f, 0.16f, SkinTan);
        Hand(d, 0.22f, 0.12f, SkinTan);
        // Bronze helmet with a tall bristle crest from brow to nape.
        d.Circle(0f, 0f, 0.14f, d.Solid(Bronze));
        d.Box(0f, 0.1f, 0.1f, 0.06f, 0.02f, Flat(Dark));
        d.Ellipse(0f, -0.03f, 0.05f, 0.2f, d.Team());
        // The narrow dark ellipse inside the crest shares its centre, which gives the bristles a
        // centre line while the team colour stays visible around it.
        d.Ellipse(0f, -0.03f, 0.02f, 0.16f, TeamFlat(0.7f));

        var shield = new Draw("Hoplite Shield", 0.48f, 0.48f);
        shield.Circle(0f, 0f, 0.23f, shield.Solid(Bronze));
        shield.Circle(0f, 0f, 0.19f, shield.Team());
        // A chevron open at the bottom: the outer edges rise to y 0.14 and the inner notch stops
        // at 0.12 - 0.07 = 0.05. The points run in order around the outline, so a new one has to
        // go in its proper place.
        shield.Poly(TeamFlat(0.62f), -0.1f, -0.1f, -0.025f, -0.1f, 0f, 0.12f - 0.07f, 0.025f, -0.1f, 0.1f, -0.1f, 0.02f, 0.14f, -0.02f, 0.14f);
        shield.Ellipse(-0.06f, 0.08f, 0.08f, 0.04f, Flat(Highlight), 35f);
        shield.Arc(GoldDark, 0.012f, 0f, 0f, 0.21f, 0f, 360f);

        // The origin lies 0.06 above the lower edge of the 0.42 canvas, at the guard end of the
        // grip, with the blade running up to 0.34 and the pommel below zero.
        var sword = new Draw("Hoplite Sword", 0.14f, 0.42f, P(0.5f, 0.06f / 0.42f));
        // A leaf-bladed short sword: wider before the tip.
        sword.Path(sword.Solid(Steel), p => p.MoveTo(-0.018f, 0.03f).QuadTo(P(-0.05f, 0.22f), P(0f, 0.34f)).QuadTo(P(0.05f, 0.22f), P(0.018f, 0.03f)).Close());
        sword.Stroke(SteelDark, 0.008f, 0f, 0.05f, 0f, 0.27f);
        sword.Stick(Bronze, 0.03f, -0.05f, 0.025f, 0.05f, 0.025f);
        sword.Stick(LeatherDark, 0.03f, 0f, 0.01f, 0f, -0.04f);
        sword.Circle(0f, -0.05f, 0.022f, sword.Solid(Bronze));
        return Unit("Hoplite", d,
            (UnitParts.Shield, new UnitPart(shield, P(-0.22f, 0.17f))),
            (UnitParts.Sword, new UnitPart(sword, P(0.22f, 0.12f))));
    }

    private static UnitSprites DrawMedic()
    {
        var d = new Draw("Medic", 0.68f, 0.7f);
        d.Box(0f, -0.15f, 0.24f, 0.14f, 0.04f, d.Solid(Linen));
        // HealCross paints only the green bars, so the pale patch under it has to be there first.
        // The same pairing returns for the chest and the cap.
        HealCross(d, 0f, -0.15f, 0.09f);
        Sleeve(d, -0.19f, 0.02f, -0.21f, 0.19f);
        Sleeve(d, 0.19f, 0.02f, 0.22f, 0.12f);
        Torso(d);
        d.Ellipse(0f, 0.02f, 0.09f, 0.1f, Flat(Linen));
        HealCross(d, 0f, 0.02f, 0.07f);
        // The healing rod with its green stone, and a flask in the other hand.
        d.Stick(Gold, 0.032f, 0.22f, 0.02f, 0.24f, 0.4f);
        // The faint halo is wider than the stone, 0.09 against 0.05, and is laid down first so
        // that it shows as a glow around it.
        d.Circle(0.24f, 0.43f, 0.09f, Flat(Heal.WithAlpha(0.3f)));
        d.Circle(0.24f, 0.43f, 0.05f, d.Solid(Heal));
        d.Circle(0.225f, 0.445f, 0.018f, Flat(Highlight));
        d.Circle(-0.22f, 0.25f, 0.055f, d.Solid(Glass));
        d.Circle(-0.22f, 0.25f, 0.035f, Flat(Heal));
        Hand(d, 0.22f, 0.12f, SkinLight);
        Hand(d, -0.21f, 0.19f, SkinLight);
        Head(d, 0f, 0.02f, 0.115f, SkinLight, HairBrown);
        d.Circle(0f, 0f, 0.09f, d.Solid(Paper));
        HealCross(d, 0f, 0f, 0.07f);
        return Unit("Medic", d);
    }

    /// <summary>The green cross of healing on white.</summary>
    internal static void HealCross(Draw d, float x, float y, float size)
    {
        float t = size * 0.34f;
        d.Box(x, y, size, t, t * 0.25f, Flat(Heal));
        d.Box(x, y, t, size, t * 0.25f, Flat(Heal));
    }

    private static UnitSprites DrawCatapult()
    {
        const float L = 0.04f;
        var d = new Draw("Catapult", 1.3f, 1.6f, line: L);
        // Wheels go down before the axles and rails, which then cover their inner sides. The axles
        // below repeat the wheel centres, x 0.56 and y 0.46, with both signs.
        foreach (var (x, y) in new[] { (-0.56f, 0.46f), (0.56f, 0.46f), (-0.56f, -0.46f), (0.56f, -0.46f) })
        {
            d.Box(x, y, 0.14f, 0.36f, 0.05f, d.Solid(WoodDark));
            d.Stroke(Iron, 0.03f, x, y - 0.14f, x, y + 0.14f);
        }
        d.Stick(Iron, 0.05f, -0.56f, 0.46f, 0.56f, 0.46f);
        d.Stick(Iron, 0.05f, -0.56f, -0.46f, 0.56f, -0.46f);
        // Side rails painted in the team colour, wooden cross beams, the padded stop bar the arm strikes.
        d.Box(-0.42f, 0f, 0.15f, 1.46f, 0.05f, d.Team());
        d.Box(0.42f, 0f, 0.15f, 1.46f, 0.05f, d.Team());
        d.Box(0f, 0.62f, 1.0f, 0.13f, 0.04f, d.Solid(Wood));
        d.Box(0f, -0.66f, 1.0f, 0.13f, 0.04f, d.Solid(Wood));
        // Struts from the rails up to the stop bar: the frame the arm strikes.
        foreach (float sx in new[] { -1f, 1f })
        {
            d.Stick(Wood, 0.07f, sx * 0.42f, -0.15f, sx * 0.34f, 0.3f);
            d.Stick(WoodDark, 0.07f, sx * 0.42f, 0.62f, sx * 0.34f, 0.3f);
        }
        d.Box(0f, 0.3f, 0.84f, 0.13f, 0.04f, d.Solid(WoodDark));
        d.Box(0f, 0.3f, 0.3f, 0.11f, 0.04f, d.Solid(Leather));
        // The winch and its rope at the back.
        d.Box(0f, -0.5f, 0.6f, 0.11f, 0.05f, d.Solid(WoodLight));
        // Five turns of rope, from x -0.12 to 0.12 in steps of 0.06, lie across the winch drum,
        // which must already be painted.
        for (int i = -2; i <= 2; i++) d.Stroke(Rope, 0.025f, i * 0.06f, -0.54f, i * 0.06f, -0.46f);
        // The axle of the throwing arm, at y -0.2. The arm part is mounted at this height.
        d.Stick(Iron, 0.06f, -0.42f, -0.2f, 0.42f, -0.2f);
        // Bolt heads sit where the rails at x 0.42 meet the two cross beams and the stop bar, so
        // their y values 0.62, -0.66 and 0.3 have to follow those pieces.
        foreach (var (x, y) in new[] { (-0.42f, 0.62f), (0.42f, 0.62f), (-0.42f, -0.66f), (0.42f, -0.66f), (-0.42f, 0.3f), (0.42f, 0.3f) })
            d.Circle(x, y, 0.03f, Flat(Iron));

        // The origin is the axle: 0.62 of the 0.72 height lies below it, room for the long end
        // with the cup.
        var arm = new Draw("Catapult Arm", 0.36f, 0.72f, P(0.5f, 0.62f / 0.72f), L);
        // At rest the cup lies at the back; throwing turns the arm over the axle to the front.
        arm.Box(0f, -0.24f, 0.11f, 0.56f, 0.04f, arm.Solid(WoodDark));
        arm.Box(0f, -0.06f, 0.14f, 0.06f, 0.02f, TeamFlat(0.8f));
        arm.Box(0f, -0.18f, 0.14f, 0.06f, 0.02f, TeamFlat(0.8f));
        // The cup is 0.5 from the axle. At rest it lies at y -0.2 - 0.5 = -0.7; turned half a
        // circle it comes to -0.2 + 0.5 = 0.3, which is where the stop bar stands. Arm length,
        // mount and bar depend on one another.
        arm.Circle(0f, -0.5f, 0.14f, arm.Solid(Wood));
        arm.Circle(0f, -0.5f, 0.09f, Flat(LeatherDark));
        arm.Circle(0f, 0f, 0.05f, arm.Solid(Iron));
        return Unit("Catapult", d, (UnitParts.Arm, new UnitPart(arm, P(0f, -0.2f))));
    }

    private static UnitSprites DrawEngineer()
    {
        var d = new Draw("Engineer", 0.7f, 0.72f);
        // A bundle of planks on the back.
        d.Box(-0.04f, -0.16f, 0.42f, 0.07f, 0.015f, d.Solid(WoodLight), 12f);
        d.Box(0.02f, -0.2f, 0.42f, 0.07f, 0.015f, d.Solid(WoodLight), 6f);
        // The rope crosses both planks, and the torso painted later hides its front end, so the
        // bundle seems tied to the back.
        d.Stroke(Rope, 0.02f, -0.02f, -0.28f, 0f, -0.08f);
        Sleeve(d, -0.19f, 0.02f, -0.2f, 0.18f);
        Sleeve(d, 0.19f, 0.02f, 0.23f, 0.14f);
        Torso(d);
        Strap(d, Leather, -0.22f, -0.07f, 0.22f, -0.07f, 0.045f);
        d.Box(-0.12f, -0.07f, 0.05f, 0.06f, 0.01f, d.Solid(SteelDark)).Box(0.1f, -0.07f, 0.05f, 0.06f, 0.01f, d.Solid(Wood));
        // The mallet.
        d.Stick(Wood, 0.032f, 0.23f, 0.1f, 0.25f, 0.38f);
        // The iron head covers the upper end of the handle, and the hand below goes on after both.
        d.Box(0.25f, 0.4f, 0.17f, 0.09f, 0.02f, d.Solid(Iron), -5f);
        Hand(d, 0.23f, 0.14f, SkinLight);
        Hand(d, -0.2f, 0.18f, SkinLight);
        Head(d, 0f, 0.02f, 0.115f, SkinLight, HairRed);
        d.Circle(0f, 0.005f, 0.1f, d.Solid(Leather));
        // Goggles pushed up on the brow.
        d.Stroke(LeatherDark, 0.02f, -0.1f, 0.08f, 0.1f, 0.08f);
        // These lenses use the Solid that takes an outline width, 0.018 here, instead of the
        // canvas's own width, because a full outline would fill much of so small a disc.
        d.Circle(-0.045f, 0.09f, 0.033f, Solid(Glass, 0.018f)).Circle(0.045f, 0.09f, 0.033f, Solid(Glass, 0.018f));
        return Unit("Engineer", d);
    }

    private static UnitSprites DrawWatchtower()
    {
        const float L = 0.04f;
        var d = new Draw("Watchtower", 1.2f, 1.2f, line: L);
        // From above: the lookout's plank deck with its railing, and a pointed roof over the middle of it.
        d.Box(0.05f, -0.06f, 1.1f, 1.1f, 0.06f, Flat(Shade));
        d.Box(0f, 0f, 1.1f, 1.1f, 0.06f, d.Solid(Wood));
        for (int i = -4; i <= 4; i++) d.Stroke(WoodDark, 0.015f, i * 0.11f, -0.5f, i * 0.11f, 0.5f);
        // The railing is a 0.98 square, so its lines run at 0.49 from the centre, and the eight
        // posts use that same 0.49.
        d.Box(0f, 0f, 0.98f, 0.98f, 0.04f, ShapeStyle.Outline(WoodDark, 0.05f));
        foreach (var (x, y) in new[] { (-0.49f, 0.49f), (0.49f, 0.49f), (0.49f, -0.49f), (-0.49f, -0.49f), (0f, 0.49f), (0f, -0.49f), (0.49f, 0f), (-0.49f, 0f) })
            d.Circle(x, y, 0.055f, d.Solid(WoodDark));
        // A pyramid roof: four faces lit from the top left.
        float r = 0.36f;
        // The faces share the apex at the origin and differ only in shade: front 1, left 0.9,
        // right 0.82, back 0.64. The order of brightness is what makes the flat square read as a
        // pyramid.
        d.Poly(d.Team(1f), -r, r, r, r, 0f, 0f);
        d.Poly(d.Team(0.82f), r, r, r, -r, 0f, 0f);
        d.Poly(d.Team(0.64f), r, -r, -r, -r, 0f, 0f);
        d.Poly(d.Team(0.9f), -r, -r, -r, r, 0f, 0f);
        // A course line around the roof at 0.55 of its half width, about 0.2 from the centre. The
        // first corner is repeated at the end to close the square.
        d.Stroke(Crease, 0.014f, -r * 0.55f, r * 0.55f, r * 0.55f, r * 0.55f, r * 0.55f, -r * 0.55f, -r * 0.55f, -r * 0.55f, -r * 0.55f, r * 0.55f);
        d.Circle(0f, 0f, 0.05f, d.Solid(Gold));
        d.Path(d.Team(), p => p.MoveTo(0.02f, 0.03f).QuadTo(P(0.12f, 0.08f), P(0.22f, 0.05f)).QuadTo(P(0.17f, 0.0f), P(0.24f, -0.05f)).QuadTo(P(0.12f, -0.03f), P(0.02f, -0.03f)).Close());
        // The mast goes over the flag's root and over the gold disc, of which a ring from 0.03 to
        // 0.05 remains.
        d.Circle(0f, 0f, 0.03f, d.Solid(WoodDark));

        // Being built: a dug square with its stone footing, the corner posts up, braces and a stack of planks.
        var site = new Draw("Watchtower Unbuilt", 1.2f, 1.2f, line: L);
        site.Box(0f, 0f, 1.14f, 1.14f, 0.1f, Flat(Leather.WithAlpha(0.5f)));
        site.Box(0f, 0f, 1.0f, 1.0f, 0.04f, ShapeStyle.Outline(StoneDark, 0.07f));
        site.Stick(WoodLight, 0.055f, -0.49f, 0.49f, 0.49f, -0.49f);
        site.Stick(WoodLight, 0.055f, -0.49f, -0.49f, 0.49f, 0.49f);
        site.Stick(Wood, 0.055f, -0.49f, 0.49f, 0.49f, 0.49f);
        foreach (var (x, y) in new[] { (-0.49f, 0.49f), (0.49f, 0.49f), (0.49f, -0.49f), (-0.49f, -0.49f) }) site.Circle(x, y, 0.075f, site.Solid(WoodDark));
        site.Box(-0.14f, -0.3f, 0.42f, 0.08f, 0.02f, site.Solid(WoodLight), 5f);
        site.Box(-0.12f, -0.2f, 0.42f, 0.08f, 0.02f, site.Solid(WoodLight), -3f);
        site.Path(site.Team(), p => p.MoveTo(0.22f, 0.3f).LineTo(0.44f, 0.23f).LineTo(0.22f, 0.16f).Close());
        site.Circle(0.22f, 0.3f, 0.035f, site.Solid(WoodDark));
        return Unit("Watchtower", d, (UnitParts.Unbuilt, new UnitPart(site, Vector2.zero)));
    }

    private static UnitSprites DrawBarracks()
    {
        const float L = 0.045f;
        var d = new Draw("Barracks", 2.0f, 1.5f, line: L);
        // A long hall under a hipped roof: the ridge runs across, the front slope is lit, the back one shaded and the
        // two ends in between, so it reads as a roof and not a box. A stone chimney, the team's banner over the door.
        d.Box(0.05f, -0.07f, 2.0f, 1.44f, 0.06f, Flat(Shade));
        // Half width, half depth and half ridge length of the roof. Slopes, course lines and hips
        // are computed from these three; the chimney, door and banner have fixed positions and
        // need moving by hand.
        float w = 1.0f, h = 0.72f, ridge = 0.5f;
        d.Poly(d.Team(1f), -w, h, w, h, ridge, 0f, -ridge, 0f);
        d.Poly(d.Team(0.66f), -w, -h, w, -h, ridge, 0f, -ridge, 0f);
        d.Poly(d.Team(0.84f), -w, h, -ridge, 0f, -w, -h);
        d.Poly(d.Team(0.78f), w, h, ridge, 0f, w, -h);
        for (int i = 1; i <= 3; i++)
        {
            // The share of the way from eave to ridge. For i = 1, t is 0.25, so the line lies at y
            // 0.54 and reaches x 0.875; for i = 3 it lies at 0.18 and reaches 0.625. The ends thus
            // stay on the hips, which run from (1, 0.72) to (0.5, 0).
            float t = i / 4f;
            float yf = h * (1f - t), xf = w - (w - ridge) * t;
            d.Stroke(Crease, 0.016f, -xf, yf, xf, yf);
            d.Stroke(Crease, 0.016f, -xf, -yf, xf, -yf);
        }
        d.Stick(Wood, 0.07f, -ridge, 0f, ridge, 0f);
        d.Stroke(Crease, 0.02f, -w, h, -ridge, 0f, -w, -h);
        d.Stroke(Crease, 0.02f, w, h, ridge, 0f, w, -h);
        d.Box(0.55f, -0.36f, 0.2f, 0.2f, 0.03f, d.Solid(Stone));
        d.Box(0.55f, -0.36f, 0.1f, 0.1f, 0.02f, Flat(Dark));
        d.Box(0f, 0.76f, 0.42f, 0.1f, 0.03f, d.Solid(Wood));
        d.Path(d.Team(0.8f), p => p.MoveTo(-0.13f, 0.72f).LineTo(0.13f, 0.72f).LineTo(0.13f, 0.42f).LineTo(0f, 0.49f).LineTo(-0.13f, 0.42f).Close());
        // The blades lean to 60 and 120 degrees, mirrored about straight ahead, and cross at x 0
        // near y 0.63, over the banner.
        Sword(d, P(-0.075f, 0.5f), 60f, 0.2f, 0.035f);
        Sword(d, P(0.075f, 0.5f), 120f, 0.2f, 0.035f);

        var site = new Draw("Barracks Unbuilt", 2.0f, 1.5f, line: L);
        site.Box(0f, 0f, 2.04f, 1.46f, 0.12f, Flat(Leather.WithAlpha(0.55f)));
        site.Box(0f, 0f, 1.9f, 1.34f, 0.03f, ShapeStyle.Outline(StoneDark, 0.07f));
        // Posts stand on the footing's front and back edges, at half of its 1.34 depth, and the
        // outer pairs on its corners at half of 1.9.
        foreach (float x in new[] { -0.95f, -0.32f, 0.32f, 0.95f })
        {
            site.Circle(x, 0.67f, 0.07f, site.Solid(Wood));
            site.Circle(x, -0.67f, 0.07f, site.Solid(Wood));
        }
        site.Stick(Wood, 0.06f, -0.95f, 0f, 0.95f, 0f);
        // One zigzag timber runs between the front posts and the ridge beam at y 0; the next line
        // mirrors it to the back.
        site.Stick(WoodLight, 0.05f, -0.95f, 0.67f, -0.32f, 0f, 0.32f, 0.67f, 0.95f, 0f);
        site.Stick(WoodLight, 0.05f, -0.95f, -0.67f, -0.32f, 0f, 0.32f, -0.67f, 0.95f, 0f);
        site.Box(0.45f, -0.35f, 0.5f, 0.09f, 0.02f, site.Solid(WoodLight), 4f);
        site.Box(0.47f, -0.45f, 0.5f, 0.09f, 0.02f, site.Solid(WoodLight), -2f);
        site.Box(-0.5f, 0.35f, 0.24f, 0.24f, 0.03f, site.Solid(Stone));
        site.Stick(WoodDark, 0.025f, 0f, 0.4f, 0f, 0.4f);
        site.Path(site.Team(), p => p.MoveTo(0f, 0.4f).LineTo(0.24f, 0.33f).LineTo(0f, 0.26f).Close());
        site.Circle(0f, 0.4f, 0.035f, site.Solid(WoodDark));
        return Unit("Barracks", d, (UnitParts.Unbuilt, new UnitPart(site, Vector2.zero)));
    }
}
