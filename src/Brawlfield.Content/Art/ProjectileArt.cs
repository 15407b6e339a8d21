/*
 * Draws the sprites for projectiles in code and serves them by name. A named property such as
 * Spear passes its key to Get, which reads one lazily built table. The first lookup of any name
 * runs Build, which calls a recipe method for each entry in names and keeps the results, so later
 * lookups draw nothing. Within a recipe, later shapes are painted over earlier ones, so the order
 * of calls is part of the picture. A new projectile needs both an entry in names and a recipe
 * under the same key in Build.
 */
using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;
using static Brawlfield.Content.Art.Figure;

namespace Brawlfield.Content.Art;

/// <summary>
/// Everything that flies. Each projectile points along +y at rotation 0 with its pivot at its centre, so a shot turns it
/// to its velocity. Fletchings, bands and wraps carry the team colour, so one can tell whose volley it is; the
/// slinger's stone is drawn at its base size and scaled with the slinger.
/// </summary>
public static class ProjectileArt
{
    /// <summary>
    /// Must stay lazy: static initialisers run in textual order, so names is still null when this
    /// line executes, and Build reads names. Lazy also runs Build only once under concurrent
    /// access, and if Build throws, it keeps that exception and throws it again on later lookups.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Sprite>> table = new(Build);

    /// <summary>Every projectile name, in the order of the contact sheet.</summary>
    public static IReadOnlyList<string> names { get; } =
    [
        "Spear", "Arrow", "Ice Arrow", "Fire Arrow", "Axe", "Rifle Bullet", "Stone", "Grenade", "Catapult Stone", "Rocket",
        "Bee", "Anchor", "Hook", "Cupid Arrow", "Firework", "Spit Blob", "Laser Cap", "Psychic Orb",
    ];

    /// <summary>
    /// Ignores case, because Build gives the table an ordinal case-insensitive comparer: "ice
    /// arrow" and "Ice Arrow" find the same entry. A null name throws before the table is touched;
    /// an unknown one throws with the full list of valid names.
    /// </summary>
    public static Sprite Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (table.Value.TryGetValue(name, out var s)) return s;
        throw new KeyNotFoundException($"No projectile art \"{name}\"; there are: {string.Join(", ", names)}");
    }

    /// <summary>
    /// These shortcuts repeat the keys as plain strings, so a key changed in names but not here
    /// still compiles and fails only when the property is read.
    /// </summary>
    public static Sprite Spear => Get("Spear");
    public static Sprite Arrow => Get("Arrow");
    public static Sprite IceArrow => Get("Ice Arrow");
    public static Sprite FireArrow => Get("Fire Arrow");
    public static Sprite Axe => Get("Axe");
    public static Sprite RifleBullet => Get("Rifle Bullet");
    /// <summary>The Giant Slinger's stone at the slinger's base size; the shot scales it with the slinger.</summary>
    public static Sprite Stone => Get("Stone");
    public static Sprite Grenade => Get("Grenade");
    public static Sprite CatapultStone => Get("Catapult Stone");
    /// <summary>The Hwacha's rocket arrow.</summary>
    public static Sprite Rocket => Get("Rocket");
    public static Sprite Bee => Get("Bee");
    public static Sprite Anchor => Get("Anchor");
    public static Sprite Hook => Get("Hook");
    public static Sprite CupidArrow => Get("Cupid Arrow");
    public static Sprite Firework => Get("Firework");
    public static Sprite SpitBlob => Get("Spit Blob");
    /// <summary>The glowing end of the satellite's laser beam, where it strikes; the beam itself is a line.</summary>
    public static Sprite LaserCap => Get("Laser Cap");
    public static Sprite PsychicOrb => Get("Psychic Orb");

    private static Dictionary<string, Sprite> Build()
    {
        // The entries are delegates, so nothing is drawn until the check below has passed.
        var recipes = new Dictionary<string, Func<Sprite>>(StringComparer.OrdinalIgnoreCase)
        {
            ["Spear"] = DrawSpear, ["Arrow"] = () => DrawArrow("Arrow", Steel, 1f, null),
            ["Ice Arrow"] = () => DrawArrow("Ice Arrow", Ice, 0.85f, IceTip),
            ["Fire Arrow"] = () => DrawArrow("Fire Arrow", Iron, 0.7f, FireTip),
            ["Axe"] = DrawAxe, ["Rifle Bullet"] = DrawBullet, ["Stone"] = DrawStone, ["Grenade"] = DrawGrenade,
            ["Catapult Stone"] = DrawCatapultStone, ["Rocket"] = DrawRocket, ["Bee"] = DrawBee, ["Anchor"] = DrawAnchor,
            ["Hook"] = DrawHook, ["Cupid Arrow"] = DrawCupidArrow, ["Firework"] = DrawFirework, ["Spit Blob"] = DrawSpit,
            ["Laser Cap"] = DrawLaserCap, ["Psychic Orb"] = DrawPsychicOrb,
        };
        // Catches a name without a recipe. The reverse is not reported: a recipe whose key is
        // absent from names is never run, and Get cannot find it.
        var missing = names.Where(n => !recipes.ContainsKey(n)).ToArray();
        if (missing.Length > 0) throw new InvalidOperationException($"Projectiles listed without a recipe: {string.Join(", ", missing)}");
        // Draws every sprite in one go. ToDictionary throws on a repeated key, and with this
        // comparer two names that differ only in case count as repeated.
        return names.ToDictionary(n => n, n => recipes[n](), StringComparer.OrdinalIgnoreCase);
    }

    private static Sprite DrawSpear()
    {
        var d = new Draw("Spear", 0.12f, 0.72f, line: 0.022f);
        d.Stick(Wood, 0.032f, 0f, -0.34f, 0f, 0.22f);
        // The grip is 0.04 wide against the shaft's 0.032, so it shows as a wrap on both sides.
        d.Stroke(Leather, 0.04f, 0f, -0.02f, 0f, 0.06f);
        d.Poly(d.Solid(Bone), 0f, 0.2f, 0.04f, 0.27f, 0f, 0.38f, -0.04f, 0.27f);
        d.Poly(d.Team(), -0.01f, -0.3f, -0.05f, -0.36f, -0.01f, -0.25f);
        d.Poly(d.Team(0.8f), 0.01f, -0.3f, 0.05f, -0.36f, 0.01f, -0.25f);
        return d;
    }

    /// <summary>
    /// Shared body of the plain, ice and fire arrows. A shaftShade of 1 gives the full WoodLight,
    /// and lower values move towards Dark, so the fire arrow at 0.7 has the darkest shaft. A null
    /// tip leaves the bare head.
    /// </summary>
    private static Sprite DrawArrow(string name, Color head, float shaftShade, Action<Draw, float>? tip)
    {
        var d = new Draw(name, 0.1f, 0.46f, line: 0.02f);
        d.Stick(Color.Lerp(Dark, WoodLight, shaftShade), 0.018f, 0f, -0.2f, 0f, 0.15f);
        // Team-coloured fletching in two vanes.
        d.Path(d.Team(), p => p.MoveTo(0f, -0.12f).LineTo(-0.045f, -0.17f).LineTo(-0.045f, -0.23f).LineTo(0f, -0.19f).Close());
        d.Path(d.Team(0.8f), p => p.MoveTo(0f, -0.12f).LineTo(0.045f, -0.17f).LineTo(0.045f, -0.23f).LineTo(0f, -0.19f).Close());
        d.Poly(d.Solid(head), 0f, 0.24f, 0.035f, 0.14f, 0f, 0.16f, -0.035f, 0.14f);
        // Runs last so that the effect covers the head, which spans y 0.14 to 0.24; 0.18 puts it
        // in the middle of that.
        tip?.Invoke(d, 0.18f);
        return d;
    }

    private static void IceTip(Draw d, float y)
    {
        d.Star(0f, y, 0.06f, 0.025f, 6, Flat(Ice.WithAlpha(0.55f)), 90f);
        d.Poly(Solid(Foam, 0.012f), 0f, y + 0.07f, 0.02f, y, 0f, y - 0.03f, -0.02f, y);
    }

    /// <summary>
    /// The 270 degree heading points back down the shaft, so the flame trails as the arrow flies
    /// along +y.
    /// </summary>
    private static void FireTip(Draw d, float y) => Flame(d, 0f, y - 0.02f, 0.07f, 270f);

    private static Sprite DrawAxe()
    {
        // Drawn whole and square, because it spins as it flies.
        var d = new Draw("Thrown Axe", 0.36f, 0.36f, line: 0.024f);
        d.Stick(Wood, 0.04f, -0.02f, -0.15f, 0.0f, 0.12f);
        d.TeamStick(1f, 0.045f, -0.018f, -0.11f, -0.015f, -0.06f);
        d.Path(d.Solid(Steel), p => p.MoveTo(0.0f, 0.14f).QuadTo(P(0.12f, 0.18f), P(0.17f, 0.1f)).QuadTo(P(0.13f, 0.04f), P(0.16f, -0.04f)).QuadTo(P(0.07f, 0.0f), P(0.0f, 0.06f)).Close());
        d.Stroke(SteelDark, 0.012f, 0.15f, 0.09f, 0.14f, -0.02f);
        return d;
    }

    private static Sprite DrawBullet()
    {
        var d = new Draw("Rifle Bullet", 0.06f, 0.3f, line: 0.012f);
        // A bright tracer streak behind a brass slug, so fast shots still read.
        d.Path(Flat(Spark.WithAlpha(0.55f)), p => p.MoveTo(-0.014f, 0.02f).LineTo(0.014f, 0.02f).LineTo(0f, -0.15f).Close());
        // The slug spans y 0.03 to 0.09 and is 0.028 wide, the same as the streak's front edge, so
        // the streak tapers from its full width.
        d.Box(0f, 0.06f, 0.028f, 0.06f, 0.014f, d.Solid(Bronze));
        d.Circle(0f, 0.085f, 0.014f, Flat(GoldDark));
        return d;
    }

    private static Sprite DrawStone()
    {
        // This name differs from the lookup key: Get finds the sprite under "Stone", the key in
        // Build.
        var d = new Draw("Sling Stone", 0.16f, 0.16f, line: 0.02f);
        // The palette colour needs its class name here, because a bare Stone would mean this
        // class's own Sprite property.
        d.Blob(0f, 0f, d.Solid(ArtPalette.Stone), 0.075f, 0.07f, 0.078f, 0.068f, 0.074f, 0.071f, 0.076f);
        d.Ellipse(-0.02f, 0.02f, 0.03f, 0.02f, Flat(Highlight), 30f);
        d.Circle(0.025f, -0.02f, 0.012f, Flat(StoneDark));
        return d;
    }

    private static Sprite DrawGrenade()
    {
        var d = new Draw("Grenade", 0.16f, 0.18f, line: 0.018f);
        d.Ellipse(0f, -0.01f, 0.06f, 0.07f, d.Solid(Olive));
        // Grooves at y -0.04, -0.01 and 0.02, spaced evenly about the body's centre at -0.01.
        for (int i = -1; i <= 1; i++) d.Stroke(OliveDark, 0.01f, -0.055f, i * 0.03f - 0.01f, 0.055f, i * 0.03f - 0.01f);
        d.Stroke(OliveDark, 0.01f, 0f, -0.07f, 0f, 0.05f);
        d.Box(0f, 0.065f, 0.035f, 0.03f, 0.008f, d.Solid(SteelDark));
        d.Stick(SteelDark, 0.012f, 0.015f, 0.07f, 0.04f, 0.0f);
        d.Circle(-0.03f, 0.075f, 0.018f, ShapeStyle.Outline(Steel, 0.008f));
        // Painted last, over the middle groove. At 0.122 it is just wider than the 0.12 body, so
        // the band reaches both edges.
        d.Box(0f, -0.01f, 0.122f, 0.02f, 0f, TeamFlat(0.9f));
        return d;
    }

    private static Sprite DrawCatapultStone()
    {
        var d = new Draw("Catapult Stone", 0.4f, 0.4f, line: 0.03f);
        d.Blob(0f, 0f, d.Solid(ArtPalette.Stone), 0.17f, 0.16f, 0.18f, 0.15f, 0.17f, 0.18f, 0.16f, 0.17f);
        d.Ellipse(-0.05f, 0.05f, 0.06f, 0.04f, Flat(Highlight), 30f);
        d.Circle(0.06f, -0.05f, 0.025f, Flat(StoneDark)).Circle(-0.06f, -0.07f, 0.015f, Flat(StoneDark));
        // The fuse that makes it burst: a rope bound round the stone, burning.
        d.Stroke(Rope, 0.02f, -0.15f, 0.03f, 0.15f, -0.02f);
        d.Stroke(Rope, 0.015f, 0.1f, 0.12f, 0.16f, 0.2f);
        // Sits just past the rope's loose end at (0.16, 0.2); move the two together.
        Flame(d, 0.17f, 0.21f, 0.05f, 60f);
        return d;
    }

    private static Sprite DrawRocket()
    {
        var d = new Draw("Rocket Arrow", 0.14f, 0.5f, line: 0.018f);
        // Drawn first so that the stick and the fins lie over the flame.
        Flame(d, 0f, -0.14f, 0.09f, 270f);
        d.Stick(WoodLight, 0.016f, 0f, -0.22f, 0f, 0.1f);
        d.Box(0f, 0.0f, 0.05f, 0.17f, 0.02f, d.Solid(Red));
        d.Box(0f, 0.03f, 0.05f, 0.03f, 0f, TeamFlat());
        d.Poly(d.Solid(Iron), 0f, 0.24f, 0.03f, 0.14f, -0.03f, 0.14f);
        d.Path(d.Team(0.85f), p => p.MoveTo(0f, -0.14f).LineTo(-0.04f, -0.2f).LineTo(0f, -0.18f).LineTo(0.04f, -0.2f).Close());
        return d;
    }

    private static Sprite DrawBee()
    {
        var d = new Draw("Bee", 0.16f, 0.16f, line: 0.012f);
        UnitArt.Bee(d, 0f, 0f, 0f, 0.07f);
        d.Circle(0f, -0.055f, 0.012f, d.Team());
        return d;
    }

    private static Sprite DrawAnchor()
    {
        var d = new Draw("Anchor", 0.34f, 0.5f, line: 0.024f);
        // Flukes first: it flies arms foremost and bites what it hits.
        UnitArt.Anchor(d, Vector2.zero, 270f, 0.46f);
        d.TeamRing(0f, -0.2f, 0.035f, 0.02f);
        return d;
    }

    private static Sprite DrawHook()
    {
        var d = new Draw("Hook", 0.16f, 0.22f, line: 0.016f);
        d.Circle(0f, -0.08f, 0.022f, ShapeStyle.Outline(Outline, 0.03f));
        d.Circle(0f, -0.08f, 0.022f, ShapeStyle.Outline(Steel, 0.014f));
        // The hook is stroked twice along one path, dark at 0.044 and then steel at 0.02, which
        // leaves a rim of 0.012 on each side. Both paths must stay identical. The arc starts at
        // 180 degrees, exactly where the straight shank ends at (0, 0.04), and its negative sweep
        // carries it over the top.
        d.Path(ShapeStyle.Outline(Outline, 0.044f), p => p.MoveTo(0f, -0.06f).LineTo(0f, 0.04f).ArcTo(P(0.04f, 0.04f), 0.04f, 180f, -200f));
        d.Path(ShapeStyle.Outline(Steel, 0.02f), p => p.MoveTo(0f, -0.06f).LineTo(0f, 0.04f).ArcTo(P(0.04f, 0.04f), 0.04f, 180f, -200f));
        // The barb sits where the arc ends: 180 - 200 = -20 degrees on a 0.04 radius about (0.04,
        // 0.04) is roughly (0.078, 0.026).
        d.Poly(d.Solid(Steel), 0.075f, 0.03f, 0.1f, 0.07f, 0.07f, 0.07f);
        d.Ellipse(0f, -0.02f, 0.02f, 0.03f, d.Team());
        return d;
    }

    private static Sprite DrawCupidArrow()
    {
        var d = new Draw("Cupid Arrow", 0.12f, 0.46f, line: 0.02f);
        d.Stick(Gold, 0.018f, 0f, -0.2f, 0f, 0.14f);
        UnitArt.Heart(d, 0f, -0.18f, 0.06f, d.Team(0.85f), 270f);
        // Both hearts come after the shaft and cover its ends; they face opposite ways, 270
        // degrees at the tail and 90 at the head.
        UnitArt.Heart(d, 0f, 0.17f, 0.1f, Solid(Pink, 0.018f), 90f);
        d.Ellipse(-0.015f, 0.19f, 0.012f, 0.018f, Flat(Highlight));
        return d;
    }

    /// <summary>
    /// The spark formula scatters without randomness, so the sprite is the same on every run: for i
    /// from 0 to 4 the x offsets are 0, 0.025, -0.05, 0 and -0.025.
    /// </summary>
    private static Sprite DrawFirework()
    {
        var d = new Draw("Firework", 0.16f, 0.46f, line: 0.018f);
        // One burning copy from the crate: a tube on a stick, sparks streaming from its tail.
        for (int i = 0; i < 5; i++) d.Circle((i % 2 == 0 ? -1f : 1f) * 0.025f * (i % 3), -0.17f - i * 0.025f, 0.012f + 0.004f * (i % 2), Flat(i % 2 == 0 ? FireCore : Fire));
        Flame(d, 0f, -0.1f, 0.07f, 270f);
        d.Stick(WoodLight, 0.014f, 0.03f, -0.16f, 0.03f, 0.02f);
        // The tube spans y -0.06 to 0.14, hiding the top of the stick and meeting the base of the
        // gold nose.
        d.Box(0f, 0.04f, 0.06f, 0.2f, 0.02f, d.Team());
        d.Box(0f, 0.04f, 0.06f, 0.03f, 0f, Flat(Paper));
        d.Poly(d.Solid(Gold), -0.03f, 0.14f, 0.03f, 0.14f, 0f, 0.21f);
        return d;
    }

    private static Sprite DrawSpit()
    {
        var d = new Draw("Spit Blob", 0.16f, 0.24f, line: 0.016f);
        d.Circle(0f, -0.08f, 0.02f, Flat(Poison.WithAlpha(0.6f)));
        d.Circle(0.012f, -0.11f, 0.012f, Flat(Poison.WithAlpha(0.45f)));
        // A round gob of venom, drawn out a little behind as it flies.
        d.Path(Solid(Poison, 0.016f), p => p.MoveTo(0f, -0.05f).QuadTo(P(0.06f, -0.01f), P(0.06f, 0.04f)).QuadTo(P(0.06f, 0.1f), P(0f, 0.1f)).QuadTo(P(-0.06f, 0.1f), P(-0.06f, 0.04f)).QuadTo(P(-0.06f, -0.01f), P(0f, -0.05f)).Close());
        d.Circle(-0.018f, 0.055f, 0.016f, Flat(Highlight));
        d.Circle(0.02f, 0.02f, 0.012f, Flat(PoisonDeep));
        return d;
    }

    private static Sprite DrawLaserCap()
    {
        var d = new Draw("Laser Cap", 0.44f, 0.44f);
        // Painted from the widest disc inward, since a larger shape drawn later would cover the
        // smaller ones. The 0.21 radius leaves a margin of 0.01 inside the 0.44 canvas.
        d.Circle(0f, 0f, 0.21f, Flat(Laser.WithAlpha(0.22f)));
        d.Star(0f, 0f, 0.2f, 0.07f, 8, Flat(Laser.WithAlpha(0.55f)), 0f);
        d.Circle(0f, 0f, 0.1f, Flat(Laser));
        d.Circle(0f, 0f, 0.06f, Flat(Paper));
        return d;
    }

    private static Sprite DrawPsychicOrb()
    {
        // For i from 0 to 3 the trail's radius falls from 0.035 to 0.014 and its alpha from 0.5 to
        // 0.2, while the sideways swing grows. Both shrink linearly, so at i = 5 they would reach
        // zero; keep the loop shorter than that.
        var d = new Draw("Psychic Orb", 0.2f, 0.3f, line: 0.016f);
        // A trail of fading sparks behind the orb.
        for (int i = 0; i < 4; i++) d.Circle((i % 2 == 0 ? -1f : 1f) * 0.012f * i, -0.04f - i * 0.035f, 0.035f - i * 0.007f, Flat(Magic.WithAlpha(0.5f - i * 0.1f)));
        d.Circle(0f, 0.03f, 0.08f, Flat(Magic.WithAlpha(0.4f)));
        // The pale core drawn next has radius 0.028, so the team colour remains visible as a ring
        // 0.022 wide.
        d.Circle(0f, 0.03f, 0.05f, d.Team());
        d.Circle(0f, 0.03f, 0.028f, Flat(Paper));
        return d;
    }

    private static Vector2 P(float x, float y) => new(x, y);
}
