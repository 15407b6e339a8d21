/*
 * Turns a unit type into a layered vector sprite, and draws the marker for a death. Figure is the
 * entry point: it opens a sprite sized by the body radius, picks one drawing method by the type's
 * look and returns the sprite that method filled. The drawing methods work in multiples of the
 * radius and share the style helpers, and several also share Shoulders and Hands. Order matters in
 * them, since a later shape lies over an earlier one: weapons and limbs mostly go in before the
 * body, the head and its details after it. The only shared state is the read-only palette, so
 * calls do not affect each other.
 */
namespace Brawlfield.Content.Units;

/// <summary>
/// The unit figures, drawn top-down facing up (+y) around the body's centre: the body in the team's colour (the tinted
/// parts, drawn white), a dark rim, and the type's head, weapon and accessory in fixed colours, so every type has its
/// own outline at a glance. Sizes scale with the type's body radius.
/// </summary>
public static class UnitArt
{
    /// <summary>
    /// The rim colour of the stroked styles and of the death marker; Snail also fills its eye
    /// stalks' ends with it. The palette holds fixed colours, so a part that should follow the team
    /// must use Team or TeamShade instead.
    /// </summary>
    private static readonly Color Rim = new(0.12f, 0.12f, 0.14f);
    private static readonly Color Steel = new(0.74f, 0.76f, 0.8f);
    private static readonly Color DarkSteel = new(0.45f, 0.47f, 0.52f);
    private static readonly Color Wood = new(0.55f, 0.36f, 0.18f);
    private static readonly Color DarkWood = new(0.36f, 0.22f, 0.1f);
    private static readonly Color Skin = new(0.93f, 0.78f, 0.62f);
    private static readonly Color Hair = new(0.3f, 0.18f, 0.08f);
    private static readonly Color Beard = new(0.85f, 0.45f, 0.15f);
    private static readonly Color Ivory = new(0.96f, 0.93f, 0.82f);
    private static readonly Color Fur = new(0.42f, 0.3f, 0.2f);
    private static readonly Color Bark = new(0.42f, 0.29f, 0.17f);
    private static readonly Color Leaf = new(0.3f, 0.55f, 0.22f);
    /// <summary>
    /// Shared by Zombie and Runner, so a change here recolours both.
    /// </summary>
    private static readonly Color Rot = new(0.62f, 0.74f, 0.5f);
    private static readonly Color Wound = new(0.45f, 0.1f, 0.12f);
    private static readonly Color Shell = new(0.8f, 0.62f, 0.38f);
    private static readonly Color Feather = new(0.98f, 0.96f, 0.92f);
    private static readonly Color Cape = new(0.92f, 0.9f, 0.85f);

    /// <summary>
    /// The rim is a share of the radius, so it keeps its proportion on every body: at r = 0.5 it is
    /// 0.03 wide here and 0.05 in Team, which sets the tinted body off more strongly than its gear.
    /// </summary>
    private static ShapeStyle Solid(Color c, float r) => ShapeStyle.Fill(c).WithStroke(Rim, r * 0.06f);
    private static ShapeStyle Team(float r) => ShapeStyle.Tinted().WithStroke(Rim, r * 0.1f);
    /// <summary>A darker shade of the team colour, for a second tinted part.</summary>
    private static ShapeStyle TeamShade(float r, float shade) => ShapeStyle.Tinted(new Color(shade, shade, shade)).WithStroke(Rim, r * 0.08f);

    /// <summary>
    /// The look alone picks the figure; name and radius only label and scale it. A new look needs
    /// its own case here as well as a drawing method, or it ends in the exception below.
    /// </summary>
    public static Sprite Figure(UnitType type)
    {
        float r = type.radius;
        // The size is the body's diameter, not the reach of the drawing: at r = 0.5 the sprite is
        // 1 by 1, while the Swordsman's blade ends 2r = 1 ahead of the centre, twice the
        // half-height.
        var sprite = new Sprite(type.name, new Vector2(2f * r, 2f * r));
        switch (type.look)
        {
            case UnitLook.Clubber: Clubber(sprite, r); break;
            case UnitLook.Swordsman: Swordsman(sprite, r); break;
            case UnitLook.Raider: Raider(sprite, r); break;
            case UnitLook.Mammoth: Mammoth(sprite, r); break;
            case UnitLook.TreeGiant: TreeGiant(sprite, r); break;
            case UnitLook.Zombie: Zombie(sprite, r); break;
            case UnitLook.Runner: Runner(sprite, r); break;
            case UnitLook.Snail: Snail(sprite, r); break;
            case UnitLook.Cupid: Cupid(sprite, r); break;
            case UnitLook.ZeroPunchMan: ZeroPunchMan(sprite, r); break;
            // A look without a case stops here with the type's name in the message, so a missing
            // figure shows up as an error and not as an empty sprite.
            default: throw new ArgumentOutOfRangeException(nameof(type), "Unit " + type.name + " has no figure for " + type.look);
        }
        return sprite;
    }

    /// <summary>Shoulders seen from above: an oval wider than deep, in the team's colour.</summary>
    private static void Shoulders(Sprite s, float r, float width = 1f, float depth = 0.72f) =>
        s.AddEllipse(Vector2.zero, new Vector2(r * width, r * depth), Team(r));

    /// <summary>
    /// One circle on each side, mirrored about the body's axis. Callers add them after Shoulders so
    /// that they lie on top; spread and forward are shares of the radius and move both hands
    /// together.
    /// </summary>
    private static void Hands(Sprite s, float r, Color color, float spread = 0.82f, float forward = 0.42f)
    {
        s.AddCircle(new Vector2(-r * spread, r * forward), r * 0.2f, Solid(color, r));
        s.AddCircle(new Vector2(r * spread, r * forward), r * 0.2f, Solid(color, r));
    }

    private static void Clubber(Sprite s, float r)
    {
        // A knobbly club over the right shoulder, a fur pelt across the left.
        s.AddRoundedRect(new Vector2(r * 0.85f, r * 1.05f), new Vector2(r * 0.2f, r * 1.1f), r * 0.08f, Solid(Wood, r));
        s.AddCircle(new Vector2(r * 0.85f, r * 1.65f), r * 0.32f, Solid(DarkWood, r));
        // The two knobs sit off the club head's centre so that they break its outline: this one is
        // about 0.26r away with a radius of 0.1r, so it reaches 0.36r where the head ends at
        // 0.32r.
        s.AddCircle(new Vector2(r * 0.62f, r * 1.78f), r * 0.1f, Solid(DarkWood, r));
        s.AddCircle(new Vector2(r * 1.08f, r * 1.55f), r * 0.1f, Solid(DarkWood, r));
        Shoulders(s, r);
        s.AddEllipse(new Vector2(-r * 0.5f, r * 0.05f), new Vector2(r * 0.42f, r * 0.5f), Solid(Fur, r), 25f);
        Hands(s, r, Skin);
        s.AddCircle(new Vector2(0f, r * 0.05f), r * 0.42f, Solid(Skin, r));
        // The hair is smaller than the head and set further back. Its front edge is at 0.29r and
        // the skin's at 0.47r, which leaves 0.18r of face showing and so tells which way the
        // figure looks.
        s.AddCircle(new Vector2(0f, -r * 0.05f), r * 0.34f, Solid(Hair, r));
    }

    private static void Swordsman(Sprite s, float r)
    {
        // A straight sword forward in the right hand, a round shield on the left arm, a steel helmet.
        s.AddPolygon(Solid(Steel, r), new Vector2(r * 0.74f, r * 0.6f), new Vector2(r * 0.96f, r * 0.6f), new Vector2(r * 0.96f, r * 1.75f), new Vector2(r * 0.85f, r * 2.0f), new Vector2(r * 0.74f, r * 1.75f));
        // The crossguard shares the blade's axis, x = 0.85r, midway between 0.74r and 0.96r. The
        // right hand, added later at 0.82r, laps over it and seems to grip the sword.
        s.AddRoundedRect(new Vector2(r * 0.85f, r * 0.58f), new Vector2(r * 0.55f, r * 0.12f), r * 0.04f, Solid(Wood, r));
        Shoulders(s, r);
        Hands(s, r, Skin);
        // The shield has to follow Hands: at radius 0.5r, only 0.08r ahead of the left hand's
        // centre, it covers that hand entirely, so the arm seems to be behind it.
        s.AddCircle(new Vector2(-r * 0.82f, r * 0.5f), r * 0.5f, TeamShade(r, 0.7f));
        s.AddCircle(new Vector2(-r * 0.82f, r * 0.5f), r * 0.16f, Solid(Steel, r));
        s.AddCircle(Vector2.zero, r * 0.4f, Solid(Steel, r));
        s.AddRect(new Vector2(0f, r * 0.1f), new Vector2(r * 0.1f, r * 0.62f), ShapeStyle.Fill(DarkSteel));
    }

    private static void Raider(Sprite s, float r)
    {
        // A bearded axeman in a horned helmet: the axe's crescent is his outline.
        s.AddRoundedRect(new Vector2(r * 0.88f, r * 1.0f), new Vector2(r * 0.16f, r * 1.2f), r * 0.06f, Solid(Wood, r));
        // The blade's inner edge lies on the shaft's axis, x = 0.88r, so the two join. The cutting
        // edge runs from 1.45r back to 1.45r through a control point at 1.6r; the curve goes only
        // halfway to that point and bulges to 1.525r.
        s.AddPath(Solid(Steel, r), p => p
            .MoveTo(new Vector2(r * 0.88f, r * 1.35f))
            .LineTo(new Vector2(r * 1.45f, r * 1.15f))
            .QuadTo(new Vector2(r * 1.6f, r * 1.55f), new Vector2(r * 1.45f, r * 1.95f))
            .LineTo(new Vector2(r * 0.88f, r * 1.7f))
            .Close());
        Shoulders(s, r, 0.95f, 0.68f);
        Hands(s, r, Skin, 0.8f, 0.45f);
        // Beard and horns come before the helmet, which covers their inner parts. The beard shows
        // only where it passes the helmet's front edge at 0.34r.
        s.AddEllipse(new Vector2(0f, r * 0.32f), new Vector2(r * 0.3f, r * 0.26f), Solid(Beard, r));
        s.AddPolygon(Solid(Ivory, r), new Vector2(-r * 0.3f, r * 0.05f), new Vector2(-r * 0.75f, r * 0.45f), new Vector2(-r * 0.38f, -r * 0.12f));
        s.AddPolygon(Solid(Ivory, r), new Vector2(r * 0.3f, r * 0.05f), new Vector2(r * 0.75f, r * 0.45f), new Vector2(r * 0.38f, -r * 0.12f));
        s.AddCircle(new Vector2(0f, -r * 0.02f), r * 0.36f, Solid(DarkSteel, r));
        s.AddRect(new Vector2(0f, -r * 0.02f), new Vector2(r * 0.72f, r * 0.08f), ShapeStyle.Fill(Steel));
    }

    private static void Mammoth(Sprite s, float r)
    {
        // A great shaggy back in the team's colour, the head in front with a trunk and two curved tusks.
        s.AddPath(Solid(Ivory, r), p => p
            .MoveTo(new Vector2(-r * 0.35f, r * 0.75f))
            .QuadTo(new Vector2(-r * 0.75f, r * 1.45f), new Vector2(-r * 0.3f, r * 1.7f))
            .QuadTo(new Vector2(-r * 0.52f, r * 1.3f), new Vector2(-r * 0.2f, r * 0.85f))
            .Close());
        // The other tusk with every x negated; change both paths together to keep the head even.
        // The outer and inner curves meet in one point at 1.7r, which gives the sharp tip, and the
        // head added later laps over the root.
        s.AddPath(Solid(Ivory, r), p => p
            .MoveTo(new Vector2(r * 0.35f, r * 0.75f))
            .QuadTo(new Vector2(r * 0.75f, r * 1.45f), new Vector2(r * 0.3f, r * 1.7f))
            .QuadTo(new Vector2(r * 0.52f, r * 1.3f), new Vector2(r * 0.2f, r * 0.85f))
            .Close());
        // The corner radius is half the width of 0.24r, which rounds the trunk's ends completely.
        // The arms of Zombie and Runner keep the same ratio.
        s.AddRoundedRect(new Vector2(0f, r * 1.05f), new Vector2(r * 0.24f, r * 0.7f), r * 0.12f, Solid(Fur, r));
        s.AddEllipse(new Vector2(0f, -r * 0.1f), new Vector2(r * 0.85f, r * 1.0f), Team(r));
        s.AddEllipse(new Vector2(-r * 0.55f, r * 0.55f), new Vector2(r * 0.28f, r * 0.36f), TeamShade(r, 0.65f), -20f);
        s.AddEllipse(new Vector2(r * 0.55f, r * 0.55f), new Vector2(r * 0.28f, r * 0.36f), TeamShade(r, 0.65f), 20f);
        s.AddCircle(new Vector2(0f, r * 0.62f), r * 0.36f, Solid(Fur, r));
        s.AddEllipse(new Vector2(0f, -r * 0.3f), new Vector2(r * 0.45f, r * 0.55f), TeamShade(r, 0.82f));
    }

    private static void TreeGiant(Sprite s, float r)
    {
        // A walking tree: bark arms reaching forward with twigs, a ragged crown of leaves in the team's colour.
        foreach (float side in new[] { -1f, 1f })
        {
            // Side flips both the x position and the angle, so one body of code gives two mirrored
            // arms. The twig below takes the opposite sign of angle and so leans the other way
            // from its arm.
            s.AddRoundedRect(new Vector2(side * r * 0.7f, r * 0.85f), new Vector2(r * 0.26f, r * 1.1f), r * 0.1f, Solid(Bark, r), side * 12f);
            s.AddRect(new Vector2(side * r * 0.98f, r * 1.35f), new Vector2(r * 0.08f, r * 0.4f), ShapeStyle.Fill(Bark), side * -35f);
            s.AddCircle(new Vector2(side * r * 0.62f, r * 1.45f), r * 0.16f, Solid(Leaf, r));
        }
        // The number of points must stay even: tips and notches alternate by index, and with an
        // odd count the last and first points would both be tips.
        var crown = new Vector2[14];
        for (int i = 0; i < crown.Length; i++)
        {
            float a = i * MathF.Tau / crown.Length;
            // Even points lie at 0.95r and odd ones at 0.78r, a seven-tipped star. With steps of
            // about 25.7°, point 0 is (0.95r, 0) and point 1 about (0.70r, 0.34r).
            float rr = r * (i % 2 == 0 ? 0.95f : 0.78f);
            crown[i] = new Vector2(MathF.Cos(a) * rr, MathF.Sin(a) * rr);
        }
        s.AddPolygon(Team(r), crown);
        s.AddCircle(new Vector2(-r * 0.3f, r * 0.2f), r * 0.22f, TeamShade(r, 0.7f));
        s.AddCircle(new Vector2(r * 0.35f, -r * 0.25f), r * 0.26f, TeamShade(r, 0.7f));
        s.AddCircle(new Vector2(0f, r * 0.3f), r * 0.3f, Solid(Bark, r));
        // The eyes have a radius of 0.06r, as much as the rim Solid would draw, so they are filled
        // without one.
        s.AddCircle(new Vector2(-r * 0.1f, r * 0.38f), r * 0.06f, ShapeStyle.Fill(new Color(1f, 0.85f, 0.3f)));
        s.AddCircle(new Vector2(r * 0.1f, r * 0.38f), r * 0.06f, ShapeStyle.Fill(new Color(1f, 0.85f, 0.3f)));
    }

    private static void Zombie(Sprite s, float r)
    {
        // Arms stretched straight ahead, rotten skin, torn clothes in the team's colour.
        s.AddRoundedRect(new Vector2(-r * 0.5f, r * 0.85f), new Vector2(r * 0.24f, r * 1.0f), r * 0.12f, Solid(Rot, r), 6f);
        s.AddRoundedRect(new Vector2(r * 0.5f, r * 0.8f), new Vector2(r * 0.24f, r * 0.9f), r * 0.12f, Solid(Rot, r), -4f);
        // This outline stands in for Shoulders. The points along the back alternate between deeper
        // and shallower, from -0.55r to -0.4r to -0.62r and so on, which makes the torn hem;
        // evening them out would lose it.
        s.AddPolygon(Team(r), new Vector2(-r * 0.9f, r * 0.1f), new Vector2(-r * 0.6f, r * 0.55f), new Vector2(r * 0.6f, r * 0.5f),
            new Vector2(r * 0.92f, 0f), new Vector2(r * 0.7f, -r * 0.55f), new Vector2(r * 0.3f, -r * 0.4f), new Vector2(0f, -r * 0.62f),
            new Vector2(-r * 0.35f, -r * 0.42f), new Vector2(-r * 0.72f, -r * 0.5f));
        s.AddCircle(new Vector2(r * 0.05f, r * 0.08f), r * 0.38f, Solid(Rot, r));
        s.AddCircle(new Vector2(-r * 0.12f, r * 0.12f), r * 0.08f, ShapeStyle.Fill(Wound));
        s.AddRect(new Vector2(r * 0.18f, -r * 0.05f), new Vector2(r * 0.2f, r * 0.05f), ShapeStyle.Fill(Wound), 30f);
    }

    private static void Runner(Sprite s, float r)
    {
        // A lean, hunched sprinter: one arm flung forward, one back, the body narrow and pointed ahead.
        s.AddRoundedRect(new Vector2(-r * 0.55f, r * 0.75f), new Vector2(r * 0.22f, r * 0.85f), r * 0.11f, Solid(Rot, r), 18f);
        s.AddRoundedRect(new Vector2(r * 0.6f, -r * 0.55f), new Vector2(r * 0.22f, r * 0.8f), r * 0.11f, Solid(Rot, r), 25f);
        // Five points, symmetric about the axis, with the foremost at 0.8r: the wedge takes the
        // place of Shoulders and shows the direction of the run.
        s.AddPolygon(Team(r), new Vector2(0f, r * 0.8f), new Vector2(r * 0.8f, r * 0.05f), new Vector2(r * 0.45f, -r * 0.65f),
            new Vector2(-r * 0.45f, -r * 0.65f), new Vector2(-r * 0.8f, r * 0.05f));
        s.AddCircle(new Vector2(0f, r * 0.3f), r * 0.34f, Solid(Rot, r));
        // Two faint, rimless streaks centred at -0.95r, behind the body's rear edge at -0.65r,
        // suggest speed. They are plain white and not tinted.
        s.AddRect(new Vector2(-r * 0.25f, -r * 0.95f), new Vector2(r * 0.06f, r * 0.35f), ShapeStyle.Fill(new Color(1f, 1f, 1f, 0.35f)));
        s.AddRect(new Vector2(r * 0.25f, -r * 0.95f), new Vector2(r * 0.06f, r * 0.35f), ShapeStyle.Fill(new Color(1f, 1f, 1f, 0.35f)));
    }

    private static void Snail(Sprite s, float r)
    {
        s.AddEllipse(new Vector2(0f, r * 0.2f), new Vector2(r * 0.45f, r * 0.95f), Solid(Skin, r));
        s.AddCircle(new Vector2(-r * 0.15f, r * 1.1f), r * 0.08f, Solid(Rim, r));
        s.AddCircle(new Vector2(r * 0.15f, r * 1.1f), r * 0.08f, Solid(Rim, r));
        // The shell is three circles, each lying wholly inside the one before, with centres that
        // drift right and forward from (0, -0.1r) to (0.14r, 0). The drift makes them read as a
        // coil and not as a target.
        s.AddCircle(new Vector2(0f, -r * 0.1f), r * 0.8f, Team(r));
        s.AddCircle(new Vector2(r * 0.08f, -r * 0.05f), r * 0.5f, TeamShade(r, 0.75f));
        s.AddCircle(new Vector2(r * 0.14f, 0f), r * 0.22f, Solid(Shell, r));
    }

    private static void Cupid(Sprite s, float r)
    {
        s.AddEllipse(new Vector2(-r * 0.75f, -r * 0.15f), new Vector2(r * 0.55f, r * 0.3f), Solid(Feather, r), 20f);
        s.AddEllipse(new Vector2(r * 0.75f, -r * 0.15f), new Vector2(r * 0.55f, r * 0.3f), Solid(Feather, r), -20f);
        // The bow is an open path drawn as a line only, so it is neither closed nor filled. Its
        // control point is at 1.5r but the curve peaks at 1.2r, and the arrow's shaft is centred
        // below that at 1.05r.
        s.AddPath(ShapeStyle.Outline(Wood, r * 0.1f), p => p
            .MoveTo(new Vector2(-r * 0.5f, r * 0.9f))
            .QuadTo(new Vector2(0f, r * 1.5f), new Vector2(r * 0.5f, r * 0.9f)));
        s.AddRect(new Vector2(0f, r * 1.05f), new Vector2(r * 0.06f, r * 0.6f), ShapeStyle.Fill(Wood));
        Shoulders(s, r, 0.8f, 0.6f);
        s.AddCircle(new Vector2(0f, r * 0.05f), r * 0.36f, Solid(Skin, r));
        s.AddCircle(new Vector2(0f, -r * 0.02f), r * 0.26f, Solid(new Color(0.95f, 0.8f, 0.3f), r));
    }

    private static void ZeroPunchMan(Sprite s, float r)
    {
        s.AddEllipse(new Vector2(0f, -r * 0.35f), new Vector2(r * 0.95f, r * 0.55f), Solid(Cape, r));
        Shoulders(s, r, 0.95f, 0.7f);
        // The fists replace Hands because they are deliberately unequal: the right one is larger
        // (0.28r against 0.24r) and further forward (0.75r against 0.35r), which gives a punching
        // pose.
        s.AddCircle(new Vector2(r * 0.75f, r * 0.75f), r * 0.28f, Solid(new Color(0.85f, 0.15f, 0.15f), r));
        s.AddCircle(new Vector2(-r * 0.8f, r * 0.35f), r * 0.24f, Solid(new Color(0.85f, 0.15f, 0.15f), r));
        s.AddCircle(Vector2.zero, r * 0.4f, Solid(Skin, r));
        s.AddEllipse(new Vector2(-r * 0.1f, r * 0.08f), new Vector2(r * 0.12f, r * 0.06f), ShapeStyle.Fill(new Color(1f, 1f, 1f, 0.8f)));
    }

    /// <summary>The death marker: a cross in the team's colour.</summary>
    public static Sprite Cross()
    {
        // The marker takes no unit type, so its lengths, the rim's 0.03 included, are fixed and do
        // not follow a body's radius.
        var sprite = new Sprite("X", new Vector2(0.6f, 0.6f));
        var style = ShapeStyle.Tinted().WithStroke(Rim, 0.03f);
        sprite.AddRect(Vector2.zero, new Vector2(0.6f, 0.14f), style, 45f);
        sprite.AddRect(Vector2.zero, new Vector2(0.6f, 0.14f), style, -45f);
        return sprite;
    }
}
