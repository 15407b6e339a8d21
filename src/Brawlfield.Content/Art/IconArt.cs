/*
 * Builds three sets of icon sprites and hands them out by name: faction badges, unit portraits and
 * interface glyphs. Each set is a lazily built dictionary, so the first lookup in a set draws all
 * of its icons at once and later lookups return the stored sprites. A lookup rejects null, ignores
 * case, and answers an unknown name with an exception that lists the valid ones. The drawing
 * methods switch on the exact spelling in the name lists, so a list and its switch must change
 * together. Shapes are painted in call order, later ones over earlier ones, so reordering the draw
 * calls changes the picture.
 */
using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;
using static Brawlfield.Content.Art.Figure;

namespace Brawlfield.Content.Art;

/// <summary>
/// Icons for the interface, each 1 × 1 unit around its pivot, drawn to read at 64 pixels: a badge per faction, a
/// head-and-weapon portrait per unit (its shoulders tinted, so a shop button can show them in the player's colour) and
/// the HUD's glyphs. HUD glyphs are white and tinted, with a fixed dark outline, so the interface colours them; the coin
/// keeps its gold.
/// </summary>
public static partial class IconArt
{
    /// <summary>
    /// Width and height of the canvas for badges and glyphs. With the pivot in the middle,
    /// coordinates run from -0.5 to 0.5 on both axes, which is why the shapes below stay inside
    /// that range.
    /// </summary>
    public const float Size = 1f;

    /// <summary>
    /// These are the dictionary's keys and DrawFaction's input. A new name needs a colour pair and
    /// an emblem case there; without the colours, building the set throws and no badge can be
    /// looked up.
    /// </summary>
    public static IReadOnlyList<string> factionNames { get; } = ["Tribe", "Kingdom", "Dynasty", "Northmen", "Legends", "Modern", "Undead", "Zones"];

    /// <summary>
    /// The shortcut properties further down pass these strings literally, spaces included, so
    /// renaming an entry means changing its property and its case in DrawHud too.
    /// </summary>
    public static IReadOnlyList<string> hudNames { get; } =
        ["Play", "Pause", "Move", "Trash", "Compass", "Restart", "Info", "Health Toggle", "Control Toggle", "Coin", "Lock", "Speed"];

    /// <summary>
    /// The factory runs on the first read of Value, and Lazy keeps an exception it throws, so a
    /// failed build fails again on every later lookup. Names that differ only in case would clash
    /// as duplicate keys.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Sprite>> factions = new(() => factionNames.ToDictionary(n => n, DrawFaction, StringComparer.OrdinalIgnoreCase));
    /// <summary>
    /// UnitArt.names is not read until the first portrait is asked for, so loading this class does
    /// not depend on it.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Sprite>> units = new(() => UnitArt.names.ToDictionary(n => n, DrawPortrait, StringComparer.OrdinalIgnoreCase));
    private static readonly Lazy<Dictionary<string, Sprite>> hud = new(() => hudNames.ToDictionary(n => n, DrawHud, StringComparer.OrdinalIgnoreCase));

    /// <summary>
    /// Because the comparer ignores case, "tribe" and "Tribe" give the same sprite instance.
    /// Callers share it, so a change made to it would show everywhere it is used.
    /// </summary>
    public static Sprite Faction(string faction)
    {
        ArgumentNullException.ThrowIfNull(faction);
        if (factions.Value.TryGetValue(faction, out var s)) return s;
        throw new KeyNotFoundException($"No faction icon \"{faction}\"; the factions are: {string.Join(", ", factionNames)}");
    }

    /// <summary>The shop portrait of a unit type, by its template name.</summary>
    public static Sprite Unit(string unitName)
    {
        ArgumentNullException.ThrowIfNull(unitName);
        if (units.Value.TryGetValue(unitName, out var s)) return s;
        throw new KeyNotFoundException($"No unit icon \"{unitName}\"; the units with art are: {string.Join(", ", UnitArt.names)}");
    }

    public static Sprite Hud(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (hud.Value.TryGetValue(name, out var s)) return s;
        throw new KeyNotFoundException($"No HUD icon \"{name}\"; there are: {string.Join(", ", hudNames)}");
    }

    public static Sprite Play => Hud("Play");
    public static Sprite Pause => Hud("Pause");
    public static Sprite Move => Hud("Move");
    public static Sprite Trash => Hud("Trash");
    public static Sprite Compass => Hud("Compass");
    public static Sprite Restart => Hud("Restart");
    public static Sprite Info => Hud("Info");
    public static Sprite HealthToggle => Hud("Health Toggle");
    public static Sprite ControlToggle => Hud("Control Toggle");
    public static Sprite Coin => Hud("Coin");
    public static Sprite Lock => Hud("Lock");
    public static Sprite Speed => Hud("Speed");

    // ---- faction badges ----

    /// <summary>A round badge in the faction's colours with its emblem.</summary>
    private static Sprite DrawFaction(string faction)
    {
        // This match is case-sensitive, unlike the lookup. That works because the names come from
        // factionNames, not from the caller's text.
        var (rim, face) = faction switch
        {
            "Tribe" => ("#6B4A2B", "#B9834A"),
            "Kingdom" => ("#2C4A86", "#4F7BD0"),
            "Dynasty" => ("#7E1F22", "#C8403A"),
            "Northmen" => ("#3C4E5E", "#6F8CA3"),
            "Legends" => ("#4B2A78", "#8356C4"),
            "Modern" => ("#3E4A2A", "#77854B"),
            "Undead" => ("#2F4A2A", "#6E9A4F"),
            "Zones" => ("#4A4A55", "#8C8C99"),
            _ => throw new KeyNotFoundException($"No faction icon \"{faction}\""),
        };
        var d = new Draw(faction + " Icon", Size, Size, line: 0.04f);
        d.Circle(0f, 0f, 0.47f, d.Solid(Color.FromHex(rim)));
        // The face has radius 0.39 on a disc of 0.47, which leaves 0.08 of the rim colour showing
        // around it.
        d.Circle(0f, 0f, 0.39f, Flat(Color.FromHex(face)));
        d.Ellipse(-0.1f, 0.16f, 0.22f, 0.12f, Flat(Highlight), 20f);
        switch (faction)
        {
            case "Tribe":
                // A club crossed with a spear, under a feather.
                Club(d, P(-0.22f, -0.22f), 45f, 0.5f, 0.09f);
                Spear(d, P(0.18f, -0.18f), 135f, 0.1f, 0.38f, Bone, 0.14f, 0.04f);
                d.Ellipse(0f, 0.2f, 0.05f, 0.14f, d.Solid(Feather), -20f);
                break;
            case "Kingdom":
                // A golden crown.
                d.Poly(d.Solid(Gold), -0.26f, -0.14f, 0.26f, -0.14f, 0.3f, 0.16f, 0.14f, 0.02f, 0f, 0.22f, -0.14f, 0.02f, -0.3f, 0.16f);
                d.Box(0f, -0.18f, 0.56f, 0.1f, 0.02f, d.Solid(GoldDark));
                // Each jewel sits 0.01 above a point of the crown: the side points are at y 0.16
                // and the middle one at 0.22.
                foreach (var (x, y) in new[] { (-0.3f, 0.17f), (0f, 0.23f), (0.3f, 0.17f) }) d.Circle(x, y, 0.045f, d.Solid(Red));
                break;
            case "Dynasty":
                // A folding fan open over a rising sun.
                d.Circle(0f, -0.02f, 0.14f, Flat(Gold));
                d.Sector(0f, -0.2f, 0.38f, 30f, 120f, d.Solid(Paper));
                for (int i = 0; i <= 6; i++)
                {
                    // Seven ribs at 30°, 50° and so on to 150° cover the same spread as the paper.
                    // They start 0.08 from the pivot at (0, -0.2) and stop at 0.36, just short of
                    // the paper's 0.38 edge; the pin drawn afterwards marks the pivot.
                    var a = Dir(30f + i * 20f);
                    d.Stroke(WoodDark, 0.02f, a.x * 0.08f, -0.2f + a.y * 0.08f, a.x * 0.36f, -0.2f + a.y * 0.36f);
                }
                d.Circle(0f, -0.2f, 0.04f, d.Solid(WoodDark));
                break;
            case "Northmen":
                // A horned helmet.
                foreach (float s in new[] { -1f, 1f })
                    d.Path(d.Solid(Horn), p => p.MoveTo(s * 0.16f, 0f).QuadTo(P(s * 0.34f, 0.0f), P(s * 0.32f, 0.28f)).QuadTo(P(s * 0.26f, 0.1f), P(s * 0.12f, 0.1f)).Close());
                // Drawn after the horns so that the dome covers their inner ends, which lie within
                // its outline.
                d.Path(d.Solid(Steel), p => p.MoveTo(-0.2f, -0.14f).QuadTo(P(-0.2f, 0.2f), P(0f, 0.2f)).QuadTo(P(0.2f, 0.2f), P(0.2f, -0.14f)).Close());
                d.Box(0f, -0.15f, 0.46f, 0.07f, 0.03f, d.Solid(SteelDark));
                d.Box(0f, -0.2f, 0.06f, 0.16f, 0.02f, d.Solid(SteelDark));
                break;
            case "Legends":
                // A lightning bolt in a laurel.
                // Two laurel branches rising from the bottom up both sides.
                foreach (float s in new[] { -1f, 1f })
                    for (int i = 0; i < 5; i++)
                    {
                        // The branches mirror each other about the vertical axis: the left leaves
                        // sit at 250°, 220°, 190°, 160° and 130°, the right ones at 290°, 320°,
                        // 350°, 380° and 410°. The last pair equals 130° and 50°, so the wreath
                        // stays open at the top.
                        float angle = s < 0 ? 250f - i * 30f : 290f + i * 30f;
                        var a = Dir(angle);
                        // Adding 90° turns the leaf along the circle, and the 25° lean changes
                        // sign with the side to keep the two branches symmetrical.
                        d.Ellipse(a.x * 0.29f, a.y * 0.29f, 0.065f, 0.03f, d.Solid(Leaf), angle + 90f + s * 25f);
                    }
                UnitArt.Bolt(d, 0.04f, 0.24f, 0.5f, 10f, Gold);
                break;
            case "Modern":
                // A star on a dog tag.
                d.Box(0f, -0.02f, 0.46f, 0.36f, 0.12f, d.Solid(Steel));
                d.Star(0f, -0.02f, 0.15f, 0.06f, 5, d.Solid(Gold));
                d.Circle(0f, 0.2f, 0.035f, ShapeStyle.Outline(Outline, 0.03f));
                break;
            case "Undead":
                // A skull.
                d.Circle(0f, 0.04f, 0.22f, d.Solid(Bone));
                d.Box(0f, -0.18f, 0.22f, 0.14f, 0.04f, d.Solid(Bone));
                d.Circle(-0.08f, 0.03f, 0.06f, Flat(Dark)).Circle(0.08f, 0.03f, 0.06f, Flat(Dark));
                d.Poly(Flat(Dark), 0f, -0.04f, 0.03f, -0.1f, -0.03f, -0.1f);
                for (int i = -1; i <= 1; i++) d.Stroke(Dark, 0.018f, i * 0.05f, -0.14f, i * 0.05f, -0.22f);
                break;
            case "Zones":
                // A dashed zone with a flag planted in it.
                d.Box(0f, -0.02f, 0.5f, 0.4f, 0.08f, Flat(Paper.WithAlpha(0.35f)));
                for (int i = 0; i < 4; i++)
                {
                    // Each pass handles one side of the box: f points at the side, s runs along it
                    // and c is its midpoint. For i = 0, c is (0.25, -0.02) and the dash runs from
                    // y -0.16 to -0.05. The top and bottom are longer, so their dash starts 0.18
                    // from the midpoint instead of 0.14.
                    float a = i * 90f;
                    var f = Dir(a);
                    var s = new Vector2(-f.y, f.x);
                    var c = P(f.x * 0.25f, -0.02f + f.y * 0.2f);
                    float half = i % 2 == 0 ? 0.14f : 0.18f;
                    d.Stroke(Paper, 0.04f, c.x - s.x * half, c.y - s.y * half, c.x - s.x * 0.03f, c.y - s.y * 0.03f);
                }
                d.Stick(WoodDark, 0.03f, 0.02f, -0.1f, 0.02f, 0.26f);
                d.Poly(d.Solid(Red), 0.02f, 0.26f, 0.2f, 0.18f, 0.02f, 0.1f);
                break;
        }
        return d;
    }

    // ---- HUD glyphs ----

    private static Sprite DrawHud(string name)
    {
        var d = new Draw(name + " Icon", Size, Size, line: 0.05f);
        // Only shapes in a team style take the interface's tint. Details given a fixed colour
        // through Flat or Solid, such as the health bar and the joystick's red button, keep it.
        var glyph = d.Team();
        switch (name)
        {
            case "Play":
                d.Path(glyph, p => p.MoveTo(-0.22f, -0.32f).LineTo(-0.22f, 0.32f).LineTo(0.32f, 0f).Close());
                break;
            case "Pause":
                d.Box(-0.14f, 0f, 0.16f, 0.6f, 0.04f, glyph).Box(0.14f, 0f, 0.16f, 0.6f, 0.04f, glyph);
                break;
            case "Move":
                // Four arrows out of a hand's grip point: drag units around.
                d.Box(0f, 0f, 0.12f, 0.7f, 0.03f, glyph).Box(0f, 0f, 0.7f, 0.12f, 0.03f, glyph);
                for (int i = 0; i < 4; i++)
                {
                    // The arrowhead's base is at 0.26 while the bars reach 0.35, so the two
                    // overlap without a gap. For i = 0 the corners are (0.44, 0), (0.26, 0.14) and
                    // (0.26, -0.14).
                    var f = Dir(i * 90f);
                    var s = new Vector2(-f.y, f.x);
                    var tip = f * 0.44f;
                    var b = f * 0.26f;
                    d.Poly(glyph, tip.x, tip.y, b.x + s.x * 0.14f, b.y + s.y * 0.14f, b.x - s.x * 0.14f, b.y - s.y * 0.14f);
                }
                d.Circle(0f, 0f, 0.1f, glyph);
                break;
            case "Trash":
                d.Box(0f, -0.08f, 0.44f, 0.5f, 0.06f, glyph);
                d.Box(0f, 0.24f, 0.56f, 0.09f, 0.03f, glyph);
                d.Box(0f, 0.31f, 0.18f, 0.08f, 0.03f, glyph);
                for (int i = -1; i <= 1; i++) d.Stroke(Outline, 0.04f, i * 0.12f, -0.24f, i * 0.12f, 0.08f);
                break;
            case "Compass":
                // A needle pointing up inside a ring: which way the enemy is.
                d.Circle(0f, 0f, 0.4f, new ShapeStyle(null, Outline, 0.16f));
                // This ring is 0.07 wide on the same radius as the 0.16 dark ring beneath it,
                // which leaves 0.045 of dark outline on either side.
                d.TeamRing(0f, 0f, 0.4f, 0.07f);
                d.Poly(glyph, 0f, 0.34f, 0.13f, -0.06f, 0f, 0.02f, -0.13f, -0.06f);
                // A different Team value from the upper half tells the needle's tail from its
                // point.
                d.Poly(d.Team(0.55f), 0f, -0.28f, 0.1f, -0.06f, 0f, 0.02f, -0.1f, -0.06f);
                break;
            case "Restart":
                {
                    // A ring turning anticlockwise with its arrowhead at the end.
                    const float R = 0.28f, start = 80f, sweep = 300f;
                    // The arc runs from 80° through 300° to 380°, which is 20°, leaving a 60° gap
                    // for the arrowhead.
                    var startPoint = Dir(start) * R;
                    d.Path(new ShapeStyle(null, Outline, 0.21f), p => p.MoveTo(startPoint).ArcTo(Vector2.zero, R, start, sweep));
                    // The same arc again over the dark one: 0.11 on 0.21 leaves an outline of 0.05
                    // each side, matching the line width of the other glyphs. tintStroke is needed
                    // because the colour is in the stroke, with no fill to tint.
                    d.Path(new ShapeStyle(null, Grey(1f), 0.11f, tintStroke: true), p => p.MoveTo(startPoint).ArcTo(Vector2.zero, R, start, sweep));
                    var end = Dir(start + sweep) * R;
                    // The radius direction plus 90° is the direction of travel at the arc's end.
                    // The tip lies 0.17 along it, at about 51° round the centre, so it stays clear
                    // of the arc's start at 80°.
                    var along = Dir(start + sweep + 90f);
                    var normal = Dir(start + sweep);
                    var tip = end + along * 0.17f;
                    d.Poly(glyph, tip.x, tip.y, end.x + normal.x * 0.15f, end.y + normal.y * 0.15f, end.x - normal.x * 0.15f, end.y - normal.y * 0.15f);
                }
                break;
            case "Info":
                d.Circle(0f, 0f, 0.42f, glyph);
                d.Circle(0f, 0.2f, 0.07f, Flat(Outline));
                d.Box(0f, -0.1f, 0.12f, 0.34f, 0.04f, Flat(Outline));
                break;
            case "Health Toggle":
                // A heart over a health bar.
                UnitArt.Heart(d, 0f, 0.12f, 0.56f, glyph);
                d.Box(0f, -0.3f, 0.7f, 0.16f, 0.06f, d.Solid(Dark));
                // The fill spans x -0.33 to 0.13 inside a bar from -0.35 to 0.35, so it reads as
                // partly drained.
                d.Box(-0.1f, -0.3f, 0.46f, 0.08f, 0.03f, Flat(Heal));
                break;
            case "Control Toggle":
                // A joystick: the base, the stick, the knob.
                d.Ellipse(0f, -0.22f, 0.36f, 0.14f, glyph);
                d.TeamStick(1f, 0.09f, 0f, -0.2f, 0.06f, 0.14f);
                d.Circle(0.07f, 0.2f, 0.15f, glyph);
                d.Circle(-0.2f, -0.22f, 0.05f, d.Solid(Red));
                break;
            case "Coin":
                // No shape here uses the team style, so the coin does not follow the tint.
                d.Circle(0f, 0f, 0.42f, Solid(GoldDark, 0.05f));
                d.Circle(0f, 0.02f, 0.36f, Flat(Gold));
                d.Circle(0f, 0.02f, 0.27f, ShapeStyle.Outline(GoldDark, 0.04f));
                d.Star(0f, 0.02f, 0.17f, 0.075f, 5, Flat(GoldDark));
                d.Ellipse(-0.15f, 0.18f, 0.1f, 0.05f, Flat(Paper.WithAlpha(0.55f)), 35f);
                break;
            case "Lock":
                // The sweep of -180° carries the shackle clockwise from the left leg over the top,
                // at y 0.32, to the right leg. As in Restart, a wide dark stroke goes under a
                // narrower tinted one on an identical path, so edit both together.
                d.Path(new ShapeStyle(null, Outline, 0.2f), p => p.MoveTo(-0.18f, 0f).LineTo(-0.18f, 0.14f).ArcTo(P(0f, 0.14f), 0.18f, 180f, -180f).LineTo(0.18f, 0f));
                d.Path(new ShapeStyle(null, Grey(1f), 0.1f, tintStroke: true), p => p.MoveTo(-0.18f, 0f).LineTo(-0.18f, 0.14f).ArcTo(P(0f, 0.14f), 0.18f, 180f, -180f).LineTo(0.18f, 0f));
                // The body's top edge is at y 0.09, so drawing it after the shackle hides the
                // legs' open ends at y 0.
                d.Box(0f, -0.14f, 0.6f, 0.46f, 0.08f, glyph);
                d.Circle(0f, -0.1f, 0.07f, Flat(Outline));
                d.Box(0f, -0.2f, 0.05f, 0.14f, 0.02f, Flat(Outline));
                break;
            case "Speed":
                // Fast forward: two arrowheads.
                d.Path(glyph, p => p.MoveTo(-0.4f, -0.28f).LineTo(-0.4f, 0.28f).LineTo(0f, 0f).Close());
                d.Path(glyph, p => p.MoveTo(0f, -0.28f).LineTo(0f, 0.28f).LineTo(0.4f, 0f).Close());
                break;
            default:
                // Reached when hudNames holds a name without a case. It surfaces at the first HUD
                // lookup, whichever icon was asked for, because the whole set is built then.
                throw new KeyNotFoundException($"No HUD icon \"{name}\"");
        }
        return d;
    }

    private static Vector2 P(float x, float y) => new(x, y);
}
