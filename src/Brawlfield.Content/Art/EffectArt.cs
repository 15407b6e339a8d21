/*
 * Draws battle marks and sandbox zones as vector sprites and hands them out by name or by size.
 * Named requests go through Get to one lazily built table, where each mark comes from its own Draw
 * method and each zone from BuildZone at its default size. Sized requests go through Zone and
 * RangeRing, which check their input and then look in two dictionaries, each guarded by its own
 * lock, before building. The sized and the named sprites are stored apart. DashedBorder,
 * RoundedRectOutline and Walk work in a chain to lay dashes around a zone's edge.
 */
using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;
using static Brawlfield.Content.Art.Figure;

namespace Brawlfield.Content.Art;

/// <summary>
/// Marks and flashes that make a battle legible, and the sandbox's zones. Effects are centred on their pivot; the ones
/// that belong to a team (the death marker, the range ring, the placement zone) are tinted; the rest keep their own
/// colours. Zones and range rings are built for the size they cover, so their borders and patterns keep their weight
/// at any size; the properties give them at a usual size.
/// </summary>
public static class EffectArt
{
    /// <summary>
    /// Lazy because Build reads names and zoneNames, whose initialisers run after this one; calling
    /// Build right here would find both null. The first lookup draws the whole table under Lazy's
    /// own lock. If Build throws, Lazy keeps the exception and throws it again at every later
    /// lookup.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Sprite>> table = new(Build);

    /// <summary>Every effect name, in the order of the contact sheet.</summary>
    public static IReadOnlyList<string> names { get; } =
    [
        "Death Marker", "Hit Spark", "Impact Puff", "Explosion Ring", "Heal Plus", "Freeze Crystal", "Burn Flame",
        "Sell Poof", "Placement Refused", "Delete", "Range Ring", "Charm Heart", "Petrify", "Thunder Pulse",
        "Teleport Flash", "Level Up",
    ];

    /// <summary>The zone names, as the shop's zone faction lists them.</summary>
    public static IReadOnlyList<string> zoneNames { get; } = ["Placement Zone", "Death Zone", "Healing Spring", "Lava", "Spike Trap", "Eraser"];

    /// <summary>
    /// Looks a mark or a zone up by name, ignoring case, and returns the stored sprite, so repeated
    /// calls share one instance. Zones come at their default size here; Zone serves other sizes.
    /// The properties below pass their names as literals, so a renamed entry must change there too.
    /// </summary>
    public static Sprite Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (table.Value.TryGetValue(name, out var s)) return s;
        throw new KeyNotFoundException($"No effect art \"{name}\"; there are: {string.Join(", ", names.Concat(zoneNames))}");
    }

    /// <summary>The cross left where a unit died, in its team's colour.</summary>
    public static Sprite DeathMarker => Get("Death Marker");
    public static Sprite HitSpark => Get("Hit Spark");
    public static Sprite ImpactPuff => Get("Impact Puff");
    /// <summary>A ring of fire of radius 0.5: scale it to the blast's diameter.</summary>
    public static Sprite ExplosionRing => Get("Explosion Ring");
    public static Sprite HealPlus => Get("Heal Plus");
    public static Sprite FreezeCrystal => Get("Freeze Crystal");
    public static Sprite BurnFlame => Get("Burn Flame");
    public static Sprite SellPoof => Get("Sell Poof");
    public static Sprite PlacementRefused => Get("Placement Refused");
    public static Sprite Delete => Get("Delete");
    /// <summary>The range flash at radius 1; <see cref="RangeRing(float)"/> gives one for a real reach.</summary>
    public static Sprite RangeRingUnit => Get("Range Ring");
    public static Sprite CharmHeart => Get("Charm Heart");
    public static Sprite Petrify => Get("Petrify");
    public static Sprite ThunderPulse => Get("Thunder Pulse");
    public static Sprite TeleportFlash => Get("Teleport Flash");
    public static Sprite LevelUp => Get("Level Up");

    /// <summary>
    /// Carries a suffix because a property cannot share its name with the PlacementZone method;
    /// RangeRingUnit differs from RangeRing for the same reason.
    /// </summary>
    public static Sprite PlacementZoneDefault => Get("Placement Zone");
    public static Sprite DeathZone => Get("Death Zone");
    public static Sprite HealingSpring => Get("Healing Spring");
    public static Sprite Lava => Get("Lava");
    public static Sprite SpikeTrap => Get("Spike Trap");
    public static Sprite Eraser => Get("Eraser");

    /// <summary>The default sizes of the zones, in world units.</summary>
    public static Vector2 DefaultZoneSize(string zone) => zone switch
    {
        "Placement Zone" => new Vector2(8f, 5f),
        "Spike Trap" or "Eraser" => new Vector2(2f, 2f),
        _ => new Vector2(3f, 3f),
    };

    /// <summary>
    /// Pairs each effect name with its drawing method, then runs them all once. Both dictionaries
    /// ignore case, which is what lets Get do so.
    /// </summary>
    private static Dictionary<string, Sprite> Build()
    {
        var recipes = new Dictionary<string, Func<Sprite>>(StringComparer.OrdinalIgnoreCase)
        {
            ["Death Marker"] = DrawDeathMarker, ["Hit Spark"] = DrawHitSpark, ["Impact Puff"] = DrawImpactPuff,
            ["Explosion Ring"] = DrawExplosionRing, ["Heal Plus"] = DrawHealPlus, ["Freeze Crystal"] = DrawFreezeCrystal,
            ["Burn Flame"] = DrawBurnFlame, ["Sell Poof"] = DrawSellPoof, ["Placement Refused"] = DrawPlacementRefused,
            ["Delete"] = DrawDelete, ["Range Ring"] = () => BuildRangeRing(1f), ["Charm Heart"] = DrawCharmHeart,
            ["Petrify"] = DrawPetrify, ["Thunder Pulse"] = DrawThunderPulse, ["Teleport Flash"] = DrawTeleportFlash,
            ["Level Up"] = DrawLevelUp,
        };
        // The names list drives the loop: a name without a recipe throws here, and a recipe whose
        // name is not listed is never drawn. A name listed twice, even in different case, makes
        // ToDictionary throw.
        var result = names.ToDictionary(n => n, n => recipes[n](), StringComparer.OrdinalIgnoreCase);
        // Calls BuildZone directly and leaves zoneCache alone, so Get("Lava") and Zone("Lava", (3,
        // 3)) return two separate sprites with the same drawing.
        foreach (var z in zoneNames) result[z] = BuildZone(z, DefaultZoneSize(z));
        return result;
    }

    /// <summary>
    /// Keyed by the listed spelling of the name and the exact width and height, so sizes that
    /// differ in the last bit get entries of their own. Read and written only while locked.
    /// </summary>
    private static readonly Dictionary<(string, float, float), Sprite> zoneCache = new();
    /// <summary>
    /// Keyed by the exact radius and used only under its own lock. The ring of radius 1 in the
    /// named table is not stored here.
    /// </summary>
    private static readonly Dictionary<float, Sprite> ringCache = new();

    /// <summary>A zone of the given name covering <paramref name="size"/> world units, centred on its pivot. Equal
    /// requests share one sprite.</summary>
    public static Sprite Zone(string name, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Swaps the caller's spelling for the listed one. The cache key and the switch in
        // BuildZone both compare case, so without this step "lava" would miss the entry for "Lava"
        // and end in the switch's default branch.
        string? canonical = zoneNames.FirstOrDefault(z => string.Equals(z, name, StringComparison.OrdinalIgnoreCase));
        if (canonical is null) throw new KeyNotFoundException($"No zone art \"{name}\"; the zones are: {string.Join(", ", zoneNames)}");
        // Written as !(x > 0) rather than x <= 0 so that NaN is refused too, since every
        // comparison with NaN is false. Exactly 200 is still allowed.
        if (!(size.x > 0f) || !(size.y > 0f) || !float.IsFinite(size.x) || !float.IsFinite(size.y) || size.x > 200f || size.y > 200f)
            throw new ArgumentOutOfRangeException(nameof(size), $"Zone \"{canonical}\" needs a size between 0 and 200 units each way, not {size}");
        // The sprite is built inside the lock, so two threads asking for the same new zone get one
        // drawing; the second waits and then finds it stored.
        lock (zoneCache)
        {
            if (!zoneCache.TryGetValue((canonical, size.x, size.y), out var s))
                zoneCache[(canonical, size.x, size.y)] = s = BuildZone(canonical, size);
            return s;
        }
    }

    /// <summary>A team's placement area of the given size: translucent team colour inside a dashed team border.</summary>
    public static Sprite PlacementZone(Vector2 size) => Zone("Placement Zone", size);

    /// <summary>The range flash for a reach of <paramref name="radius"/> world units: a team-coloured ring of constant
    /// width around a faint fill.</summary>
    public static Sprite RangeRing(float radius)
    {
        // The negated comparison turns away NaN along with zero and negative radii; a radius of
        // exactly 200 passes.
        if (!(radius > 0f) || !float.IsFinite(radius) || radius > 200f)
            throw new ArgumentOutOfRangeException(nameof(radius), $"Range ring needs a radius between 0 and 200 units, not {radius}");
        lock (ringCache)
        {
            if (!ringCache.TryGetValue(radius, out var s)) ringCache[radius] = s = BuildRangeRing(radius);
            return s;
        }
    }

    // ---- battle marks ----

    private static Sprite DrawDeathMarker()
    {
        var d = new Draw("Death Marker", 0.56f, 0.56f, line: 0.035f);
        d.Ellipse(0f, -0.02f, 0.26f, 0.2f, Flat(Shade));
        // A bold cross in the team colour, like a mark on a map where the unit fell.
        d.Box(0f, 0f, 0.52f, 0.13f, 0.065f, d.Team(), 45f);
        // Two equal bars turned 45 degrees either way make the cross. The darker team-coloured
        // disc is drawn last, so it covers the place where they meet and the middle of the
        // highlight.
        d.Box(0f, 0f, 0.52f, 0.13f, 0.065f, d.Team(), -45f);
        d.Box(0f, 0f, 0.44f, 0.04f, 0.02f, Flat(Highlight), 45f);
        d.Circle(0f, 0f, 0.075f, d.Team(0.7f));
        return d;
    }

    private static Sprite DrawHitSpark()
    {
        var d = new Draw("Hit Spark", 0.4f, 0.4f);
        // Layers go from large to small and from orange to near white, so each leaves a rim of the
        // one before it. The inner star is turned 30 degrees further than the outer one; with six
        // points 60 degrees apart, its tips fall between the outer tips.
        d.Star(0f, 0f, 0.19f, 0.06f, 6, Flat(Fire.WithAlpha(0.85f)), 15f);
        d.Star(0f, 0f, 0.13f, 0.045f, 6, Flat(Spark), 45f);
        d.Circle(0f, 0f, 0.045f, Flat(Paper));
        return d;
    }

    private static Sprite DrawImpactPuff()
    {
        var d = new Draw("Impact Puff", 0.56f, 0.56f);
        d.Blob(0f, 0f, Flat(SmokeDark.WithAlpha(0.55f)), 0.24f, 0.2f, 0.26f, 0.21f, 0.25f, 0.19f, 0.26f, 0.22f);
        // The paler blob is smaller and shifted up and to the left, which leaves the dark one
        // showing as a thicker rim at the lower right.
        d.Blob(-0.02f, 0.02f, Flat(Smoke.WithAlpha(0.9f)), 0.18f, 0.15f, 0.2f, 0.16f, 0.19f, 0.14f, 0.2f, 0.17f);
        foreach (var (x, y, r) in new[] { (0.22f, 0.18f, 0.04f), (-0.24f, 0.12f, 0.03f), (0.16f, -0.22f, 0.035f) })
            d.Circle(x, y, r, Flat(Smoke.WithAlpha(0.8f)));
        return d;
    }

    private static Sprite DrawExplosionRing()
    {
        var d = new Draw("Explosion Ring", 1f, 1f);
        // A shock ring: hot inner edge fading to smoke, scaled to the blast.
        d.Path(Flat(FireDeep.WithAlpha(0.55f)), p => p.MoveTo(0.5f, 0f).ArcTo(Vector2.zero, 0.5f, 0f, 360f).Close().MoveTo(0.36f, 0f).ArcTo(Vector2.zero, 0.36f, 0f, 360f).Close(), evenOdd: true);
        // Both circles run the same way round, so only the even-odd rule turns the inner one into
        // a hole; a non-zero fill would give a full disc. This bright band, 0.38 to 0.45, lies
        // inside the darker one, 0.36 to 0.5.
        d.Path(Flat(Fire.WithAlpha(0.9f)), p => p.MoveTo(0.45f, 0f).ArcTo(Vector2.zero, 0.45f, 0f, 360f).Close().MoveTo(0.38f, 0f).ArcTo(Vector2.zero, 0.38f, 0f, 360f).Close(), evenOdd: true);
        d.Star(0f, 0f, 0.36f, 0.2f, 10, Flat(FireCore.WithAlpha(0.45f)), 0f);
        d.Circle(0f, 0f, 0.16f, Flat(Paper.WithAlpha(0.5f)));
        for (int i = 0; i < 8; i++)
        {
            var a = Dir(i * 45f + 20f);
            // The i % 3 term cycles the puff radius through 0.04, 0.055 and 0.07, so neighbours
            // differ in size.
            d.Circle(a.x * 0.47f, a.y * 0.47f, 0.04f + 0.015f * (i % 3), Flat(SmokeDark.WithAlpha(0.6f)));
        }
        return d;
    }

    private static Sprite DrawHealPlus()
    {
        var d = new Draw("Heal Plus", 0.3f, 0.3f, line: 0.03f);
        d.Box(0f, 0f, 0.26f, 0.09f, 0.03f, Solid(Heal, 0.03f) with { stroke = Paper });
        d.Box(0f, 0f, 0.09f, 0.26f, 0.03f, Solid(Heal, 0.03f) with { stroke = Paper });
        // The second outlined bar leaves its pale stroke across the first. These narrower fills,
        // 0.06 against 0.09 wide, paint over the strokes at the crossing and leave the pale edge
        // only around the outside of the plus.
        d.Box(0f, 0f, 0.22f, 0.06f, 0.02f, Flat(Heal));
        d.Box(0f, 0f, 0.06f, 0.22f, 0.02f, Flat(Heal));
        return d;
    }

    private static Sprite DrawFreezeCrystal()
    {
        var d = new Draw("Freeze Crystal", 0.7f, 0.7f, line: 0.02f);
        // A block of ice around the frozen unit, with a snowflake glint.
        d.Ngon(0f, 0f, 0.33f, 6, Solid(Ice.WithAlpha(0.45f), 0.025f) with { stroke = IceDeep }, 0f);
        d.Poly(Flat(Foam.WithAlpha(0.45f)), -0.24f, 0.1f, -0.1f, 0.26f, 0f, 0.2f, -0.18f, 0.02f);
        for (int i = 0; i < 3; i++)
        {
            var a = Dir(i * 60f + 90f);
            d.Stroke(Paper, 0.025f, -a.x * 0.13f + 0.12f, -a.y * 0.13f - 0.1f, a.x * 0.13f + 0.12f, a.y * 0.13f - 0.1f);
        }
        d.Circle(0.12f, -0.1f, 0.025f, Flat(Paper));
        return d;
    }

    private static Sprite DrawBurnFlame()
    {
        var d = new Draw("Burn Flame", 0.3f, 0.4f, P(0.5f, 0.25f));
        Flame(d, -0.06f, -0.02f, 0.12f, 100f, FireDeep, Fire);
        Flame(d, 0.06f, -0.02f, 0.11f, 80f, FireDeep, Fire);
        // The larger middle flame comes last so that it stands in front of the two side flames.
        Flame(d, 0f, 0f, 0.17f, 90f);
        return d;
    }

    private static Sprite DrawSellPoof()
    {
        var d = new Draw("Sell Poof", 0.7f, 0.7f, line: 0.02f);
        d.Blob(0f, 0f, Flat(Smoke.WithAlpha(0.8f)), 0.26f, 0.22f, 0.28f, 0.23f, 0.27f, 0.21f, 0.28f, 0.24f);
        // Coins flying out of the puff: the unit went back for money.
        foreach (var (x, y) in new[] { (-0.16f, 0.14f), (0.17f, 0.1f), (0.02f, -0.16f), (0.24f, -0.14f) })
        {
            d.Circle(x, y, 0.06f, Solid(Gold, 0.02f));
            d.Circle(x, y, 0.035f, Flat(GoldDark));
            d.Circle(x - 0.015f, y + 0.015f, 0.015f, Flat(Paper.WithAlpha(0.7f)));
        }
        d.Star(-0.05f, 0.02f, 0.07f, 0.02f, 4, Flat(Paper), 45f);
        return d;
    }

    private static Sprite DrawPlacementRefused()
    {
        var d = new Draw("Placement Refused", 0.5f, 0.5f, line: 0.03f);
        // The "no" sign: a red ring with a bar, pale inside so it reads over any unit.
        d.Circle(0f, 0f, 0.2f, Flat(Paper.WithAlpha(0.45f)));
        d.Circle(0f, 0f, 0.2f, ShapeStyle.Outline(Outline, 0.1f));
        // Same radius as the dark ring before it but 0.06 wide instead of 0.1, so the dark colour
        // stays visible as an edge to the red.
        d.Circle(0f, 0f, 0.2f, ShapeStyle.Outline(Red, 0.06f));
        d.Box(0f, 0f, 0.42f, 0.1f, 0.03f, Solid(Red, 0.02f), 45f);
        return d;
    }

    private static Sprite DrawDelete()
    {
        var d = new Draw("Delete", 0.7f, 0.7f, line: 0.02f);
        // The unit crumbles into fragments that scatter outward.
        d.Circle(0f, 0f, 0.26f, Flat(Paper.WithAlpha(0.25f)));
        for (int i = 0; i < 9; i++)
        {
            var a = Dir(i * 40f + 10f);
            float r = 0.12f + 0.1f * (i % 3);
            // Nine pieces 40 degrees apart fill the circle; i % 3 sets the distance to 0.12, 0.22
            // or 0.32, and i % 2 picks a pale triangle or a slightly larger smoky square. For i =
            // 4 that is a triangle at 170 degrees, 0.22 from the centre, turned by 92 degrees.
            d.Ngon(a.x * r, a.y * r, 0.035f + 0.01f * (i % 2), 3 + i % 2, Solid(i % 2 == 0 ? Paper : Smoke, 0.015f), i * 23f);
        }
        d.Box(0f, 0f, 0.16f, 0.05f, 0.02f, Solid(Red, 0.02f));
        return d;
    }

    /// <summary>
    /// Used for the named ring with radius 1 and by RangeRing for real reaches. The canvas grows
    /// with the radius while the line widths are constants, so a sprite built for its reach keeps
    /// its line weight where a scaled one would not.
    /// </summary>
    private static Sprite BuildRangeRing(float radius)
    {
        var d = new Draw("Range Ring", 2f * radius, 2f * radius);
        d.Circle(0f, 0f, radius, ShapeStyle.Tinted(Grey(1f).WithAlpha(0.1f)));
        // The dark line goes in before the team ring and is wider, 0.07 against 0.045, so it shows
        // as an edge around the team colour.
        d.sprite.AddCircle(Vector2.zero, radius, new ShapeStyle(null, Outline.WithAlpha(0.5f), 0.07f));
        d.TeamRing(0f, 0f, radius, 0.045f);
        return d;
    }

    private static Sprite DrawCharmHeart()
    {
        var d = new Draw("Charm Heart", 0.3f, 0.3f);
        UnitArt.Heart(d, 0f, 0f, 0.26f, Solid(Pink, 0.025f));
        d.Ellipse(-0.05f, 0.04f, 0.03f, 0.04f, Flat(Highlight), 30f);
        return d;
    }

    private static Sprite DrawPetrify()
    {
        var d = new Draw("Petrify", 0.8f, 0.8f, line: 0.02f);
        // A stone shell over the petrified unit: grey plates with cracks.
        d.Circle(0f, 0f, 0.36f, Flat(StoneLight.WithAlpha(0.75f)));
        d.Circle(0f, 0f, 0.36f, ShapeStyle.Outline(StoneDark, 0.03f));
        d.Stroke(StoneDark, 0.02f, -0.2f, 0.22f, -0.06f, 0.06f, -0.12f, -0.1f);
        d.Stroke(StoneDark, 0.02f, 0.22f, 0.16f, 0.06f, 0.0f, 0.14f, -0.2f);
        // This short crack starts at the middle point of the left crack and ends at the middle
        // point of the right one, so moving either of those points means moving it here too.
        d.Stroke(StoneDark, 0.016f, -0.06f, 0.06f, 0.06f, 0.0f);
        return d;
    }

    private static Sprite DrawThunderPulse()
    {
        var d = new Draw("Thunder Pulse", 1f, 1f, line: 0.012f);
        d.Circle(0f, 0f, 0.5f, Flat(Spark.WithAlpha(0.15f)));
        d.Circle(0f, 0f, 0.48f, ShapeStyle.Outline(Spark.WithAlpha(0.85f), 0.03f));
        // Bolts striking outward from the god at the middle.
        for (int i = 0; i < 6; i++)
        {
            var f = Dir(i * 60f + 90f);
            // The bolts start 0.14 out from the centre, 60 degrees apart, and each is turned a
            // quarter circle beyond the direction it is placed in.
            UnitArt.Bolt(d, f.x * 0.14f, f.y * 0.14f, 0.3f, i * 60f + 180f);
        }
        return d;
    }

    private static Sprite DrawTeleportFlash()
    {
        var d = new Draw("Teleport Flash", 0.7f, 0.7f);
        d.Circle(0f, 0f, 0.32f, Flat(Paper.WithAlpha(0.3f)));
        d.Star(0f, 0f, 0.32f, 0.05f, 4, Flat(Paper.WithAlpha(0.9f)), 90f);
        d.Star(0f, 0f, 0.2f, 0.04f, 4, Flat(Ice), 45f);
        d.Circle(0f, 0f, 0.05f, Flat(Paper));
        return d;
    }

    private static Sprite DrawLevelUp()
    {
        var d = new Draw("Level Up", 0.36f, 0.4f, line: 0.025f);
        // A golden arrow pointing up with a spark: the brawler got stronger.
        d.Poly(Solid(Gold, 0.025f), 0f, 0.18f, 0.15f, 0.02f, 0.06f, 0.02f, 0.06f, -0.16f, -0.06f, -0.16f, -0.06f, 0.02f, -0.15f, 0.02f);
        d.Poly(Flat(FireCore), 0f, 0.13f, 0.08f, 0.05f, -0.08f, 0.05f);
        d.Star(0.12f, 0.14f, 0.05f, 0.015f, 4, Flat(Paper), 45f);
        return d;
    }

    // ---- zones ----

    private static Sprite BuildZone(string name, Vector2 size)
    {
        float w = size.x, h = size.y;
        // A fifth of the shorter side, capped at 0.5: an 8 by 5 zone gets 0.5 and a 2 by 2 zone
        // gets 0.4.
        float corner = MathF.Min(0.5f, MathF.Min(w, h) * 0.2f);
        var d = new Draw(name, w, h, line: 0.04f);
        // Seeded from the size alone, so a zone of a given size scatters the same way each time it
        // is built; 3 by 3 gives 93 + 21 = 114. The order of the Range calls is part of the
        // pattern, and a call added in between shifts everything after it.
        var rnd = new Scatter((uint)(w * 31f + h * 7f));
        switch (name)
        {
            case "Placement Zone":
                d.Box(0f, 0f, w, h, corner, ShapeStyle.Tinted(Grey(1f).WithAlpha(0.2f)));
                DashedBorder(d, w - 0.08f, h - 0.08f, corner, 0.08f, new ShapeStyle(null, Grey(1f).WithAlpha(0.9f), 0.08f, tintStroke: true), Outline.WithAlpha(0.35f));
                break;
            case "Death Zone":
                d.Box(0f, 0f, w, h, corner, Flat(Color.FromHex("#1E1226B3")));
                HazardBorder(d, w, h, corner, Color.FromHex("#2A1830"), Color.FromHex("#B03A4A"));
                // Skulls stand 1.4 apart, starting 0.9 in from the bottom and left edges. A 3 by 3
                // zone has rows at -0.6 and 0.8 and the same columns, so four skulls; a zone 1.4
                // or less in either direction has none.
                for (float y = -h / 2 + 0.9f; y < h / 2 - 0.5f; y += 1.4f)
                    for (float x = -w / 2 + 0.9f; x < w / 2 - 0.5f; x += 1.4f)
                        Skull(d, x + ((int)MathF.Round(y * 10f) % 2 == 0 ? 0f : 0.2f), y, 0.34f, Color.FromHex("#B03A4A99"));
                TeamRim(d, w, h, corner);
                break;
            case "Healing Spring":
                d.Box(0f, 0f, w, h, corner, Flat(Color.FromHex("#3FBF9E80")));
                // The inner box is inset by 0.15 on each side and its corner radius shrinks by the
                // same 0.15, which keeps the rim equally wide around the bends. The lower limit
                // takes over once the corner falls below 0.2. Lava and Spike Trap pair their boxes
                // the same way.
                d.Box(0f, 0f, w - 0.3f, h - 0.3f, MathF.Max(0.05f, corner - 0.15f), Flat(Color.FromHex("#7FE6C480")));
                // The number follows the area, with 2 added so that even a tiny zone shows
                // something. A 3 by 3 zone gets 10 + 2 = 12 marks, and every third one, starting
                // with the first, is a cross: 4 crosses and 8 bubbles.
                for (int i = 0; i < (int)(w * h * 1.2f) + 2; i++)
                {
                    float x = rnd.Range(-w / 2 + 0.3f, w / 2 - 0.3f), y = rnd.Range(-h / 2 + 0.3f, h / 2 - 0.3f);
                    if (i % 3 == 0) UnitArt.HealCross(d, x, y, 0.2f);
                    else d.Circle(x, y, rnd.Range(0.04f, 0.08f), ShapeStyle.Outline(Foam.WithAlpha(0.7f), 0.02f));
                }
                TeamRim(d, w, h, corner);
                break;
            case "Lava":
                d.Box(0f, 0f, w, h, corner, d.Solid(LavaCrust));
                // The colour needs its class name because the Lava property of this class, a
                // sprite, hides the palette's Lava here.
                d.Box(0f, 0f, w - 0.2f, h - 0.2f, MathF.Max(0.05f, corner - 0.1f), Flat(ArtPalette.Lava));
                for (int i = 0; i < (int)(w * h * 0.8f) + 2; i++)
                {
                    float x = rnd.Range(-w / 2 + 0.35f, w / 2 - 0.35f), y = rnd.Range(-h / 2 + 0.35f, h / 2 - 0.35f);
                    float r = rnd.Range(0.12f, 0.26f);
                    d.Blob(x, y, Flat(LavaCrust), r, r * 0.8f, r * 1.1f, r * 0.85f, r, r * 0.9f);
                }
                // A second pass, so the glowing drops land on top of the crust islands and none is
                // buried by one. On 3 by 3 both loops run 7 + 2 = 9 times.
                for (int i = 0; i < (int)(w * h * 0.8f) + 2; i++)
                {
                    float x = rnd.Range(-w / 2 + 0.3f, w / 2 - 0.3f), y = rnd.Range(-h / 2 + 0.3f, h / 2 - 0.3f);
                    d.Circle(x, y, rnd.Range(0.04f, 0.09f), Flat(FireCore.WithAlpha(0.8f)));
                }
                TeamRim(d, w, h, corner);
                break;
            case "Spike Trap":
                d.Box(0f, 0f, w, h, corner, d.Solid(Iron));
                d.Box(0f, 0f, w - 0.16f, h - 0.16f, MathF.Max(0.04f, corner - 0.08f), Flat(SteelDark));
                // Spikes sit 0.4 apart, starting 0.3 from the bottom and left edges. A 2 by 2 trap
                // has them at -0.7, -0.3, 0.1 and 0.5 each way, 16 in all.
                for (float y = -h / 2 + 0.3f; y <= h / 2 - 0.25f; y += 0.4f)
                    for (float x = -w / 2 + 0.3f; x <= w / 2 - 0.25f; x += 0.4f)
                    {
                        d.Circle(x, y - 0.02f, 0.1f, Flat(Shade));
                        d.Ngon(x, y, 0.1f, 4, Solid(Steel, 0.02f), 45f);
                        d.Poly(Flat(Paper.WithAlpha(0.8f)), x, y, x - 0.07f, y + 0.07f, x + 0.02f, y + 0.05f);
                    }
                TeamRim(d, w, h, corner);
                break;
            case "Eraser":
                d.Box(0f, 0f, w, h, corner, Flat(Color.FromHex("#F4B6C8A6")));
                // Diagonal strokes like rubbed-out pencil.
                for (float x = -w / 2 - h; x < w / 2; x += 0.35f)
                {
                    // Each stroke climbs at 45 degrees from the bottom margin. When its start is
                    // cut off at the left margin, y0 rises by the same amount so that it stays on
                    // that line: in a 2 by 2 zone x = -1.6 starts at (-0.85, -0.1).
                    float x0 = MathF.Max(x, -w / 2 + 0.15f), y0 = -h / 2 + 0.15f + (x0 - x);
                    float x1 = MathF.Min(x + h, w / 2 - 0.15f), y1 = -h / 2 + 0.15f + (x1 - x);
                    // Skips strokes that clipping has left too short or that would start above the
                    // top margin. The first x lies a full height left of the zone, so its clipped
                    // end falls before its start and it is dropped here.
                    if (x1 - x0 > 0.1f && y0 < h / 2 - 0.15f) d.Stroke(Paper.WithAlpha(0.55f), 0.08f, x0, y0, x1, MathF.Min(y1, h / 2 - 0.15f));
                }
                // The eraser emblem shrinks with small zones so it never spills over their edge.
                float k = MathF.Min(1f, MathF.Min(w, h) / 2f);
                d.Box(0f, 0f, 0.7f * k, 0.4f * k, 0.08f * k, Solid(Pink, 0.04f * k), 25f);
                // The offset (0.18, 0.085) points along the 25 degree tilt, so the blue sleeve
                // lies on the axis of the pink body and ends level with its right end. A change of
                // tilt needs a new offset.
                d.Box(0.18f * k, 0.085f * k, 0.3f * k, 0.4f * k, 0.06f * k, Solid(IceDeep, 0.04f * k), 25f);
                // This border is the tinted part of the eraser, which gets no TeamRim; the
                // placement zone is handled alike.
                DashedBorder(d, w - 0.08f, h - 0.08f, corner, 0.06f, new ShapeStyle(null, Grey(1f), 0.06f, tintStroke: true), null);
                break;
            default:
                // Both callers pass names from zoneNames, so this is reached only if a name is
                // added there without a case here. Build would then fail as well, and with it
                // every Get.
                throw new KeyNotFoundException($"No zone art \"{name}\"");
        }
        return d;
    }

    /// <summary>A thin inner rim in the renderer's colour, so the sandbox can mark a zone's owner (white for none).</summary>
    private static void TeamRim(Draw d, float w, float h, float corner) =>
        d.Box(0f, 0f, w - 0.06f, h - 0.06f, MathF.Max(0.03f, corner - 0.03f), new ShapeStyle(null, Grey(1f).WithAlpha(0.8f), 0.04f, tintStroke: true));

    /// <summary>Dashes along a rounded rectangle's outline, each with a soft dark shadow line beneath.</summary>
    private static void DashedBorder(Draw d, float w, float h, float corner, float width, ShapeStyle dash, Color? shadow)
    {
        // A dash is four line widths long but at least 0.25, and a gap is 0.6 of a dash. Width
        // 0.08 gives 0.32 and 0.192.
        float dashLen = MathF.Max(0.25f, width * 4f), gapLen = dashLen * 0.6f;
        var outline = RoundedRectOutline(w, h, corner);
        float total = 0f;
        for (int i = 1; i < outline.Count; i++) total += Vector2.Distance(outline[i - 1], outline[i]);
        // Rounds to a whole number of dashes and then stretches the step to fit, so the pattern
        // closes without a cut dash at the seam. The default placement zone has an outline of
        // about 24.8; divided by 0.512 that gives 48 dashes with a step of about 0.517.
        int count = Math.Max(4, (int)MathF.Round(total / (dashLen + gapLen)));
        float step = total / count;
        for (int k = 0; k < count; k++)
        {
            // The dash takes 1 / 1.6 = 0.625 of each step whatever its width. The last one
            // therefore ends before the seam, and each start lies within the outline, so Walk
            // returns points and pts[0] exists.
            var pts = Walk(outline, k * step, k * step + step * dashLen / (dashLen + gapLen));
            if (shadow is { } sc)
                d.sprite.AddPath(ShapeStyle.Outline(sc, width + 0.05f), p => { p.MoveTo(pts[0]); foreach (var q in pts.Skip(1)) p.LineTo(q); });
            d.sprite.AddPath(dash, p => { p.MoveTo(pts[0]); foreach (var q in pts.Skip(1)) p.LineTo(q); });
        }
    }

    /// <summary>Yellow-and-dark diagonal stripes along the edge of a hazard zone.</summary>
    private static void HazardBorder(Draw d, float w, float h, float corner, Color dark, Color bright)
    {
        // The unbroken dark line, 0.16 wide, goes down first, and the bright dashes, 0.12 wide,
        // follow the same path over it, so the dark shows in the gaps and along the sides. Both
        // calls must keep the same inset and corner.
        d.Box(0f, 0f, w - 0.12f, h - 0.12f, MathF.Max(0.03f, corner - 0.06f), ShapeStyle.Outline(dark, 0.16f));
        DashedBorder(d, w - 0.12f, h - 0.12f, MathF.Max(0.03f, corner - 0.06f), 0.12f, ShapeStyle.Outline(bright, 0.12f), null);
    }

    /// <summary>
    /// All measures are fractions of size, so the skull scales as a whole around (x, y). The eye
    /// sockets are painted on top in the base colour of the death zone, not cut out, so the two
    /// colours belong together.
    /// </summary>
    private static void Skull(Draw d, float x, float y, float size, Color c)
    {
        d.Circle(x, y + size * 0.1f, size * 0.4f, Flat(c));
        d.Box(x, y - size * 0.28f, size * 0.44f, size * 0.24f, size * 0.05f, Flat(c));
        var hole = Color.FromHex("#1E1226");
        d.Circle(x - size * 0.15f, y + size * 0.08f, size * 0.11f, Flat(hole)).Circle(x + size * 0.15f, y + size * 0.08f, size * 0.11f, Flat(hole));
    }

    /// <summary>The outline of a rounded rectangle as a closed polyline (corners in short segments).</summary>
    private static List<Vector2> RoundedRectOutline(float w, float h, float r)
    {
        var pts = new List<Vector2>();
        float hw = w / 2f, hh = h / 2f;
        // A radius above half the shorter side would push the corner centres past each other and
        // make the outline cross itself.
        r = MathF.Min(r, MathF.Min(hw, hh));
        // Counter-clockwise from the top right, matching the arcs below: corner c sweeps from c *
        // 90 to c * 90 + 90 degrees in six steps of 15. The straight sides arise from joining the
        // end of one arc to the start of the next, so a different order would break the shape.
        var centres = new[] { P(hw - r, hh - r), P(-hw + r, hh - r), P(-hw + r, -hh + r), P(hw - r, -hh + r) };
        for (int c = 0; c < 4; c++)
            for (int i = 0; i <= 6; i++)
            {
                float a = (c * 90f + i * 15f) * Mathf.Deg2Rad;
                pts.Add(centres[c] + P(r * MathF.Cos(a), r * MathF.Sin(a)));
            }
        // Repeats the first point, making 29 in all; without it the right side would be missing
        // from the measured length and from the dashes.
        pts.Add(pts[0]);
        return pts;
    }

    /// <summary>The stretch of a polyline between two distances along it.</summary>
    private static List<Vector2> Walk(List<Vector2> line, float from, float to)
    {
        var result = new List<Vector2>();
        float at = 0f;
        for (int i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var b = line[i];
            float len = Vector2.Distance(a, b);
            // Repeated points, as a corner radius of zero produces, would divide by zero in the
            // fractions below.
            if (len <= 0f) continue;
            float s0 = at, s1 = at + len;
            if (s1 >= from && s0 <= to)
            {
                // Turns the wanted distances into fractions of this segment, clamped to its ends.
                // With segments of length 2 and 1 and a stretch from 1.5 to 2.5, the first gives
                // 0.75 to 1 and the second 0 to 0.5.
                float t0 = Math.Clamp((from - s0) / len, 0f, 1f), t1 = Math.Clamp((to - s0) / len, 0f, 1f);
                // Only the first segment touched adds its start; later ones begin where the
                // previous one ended. The example above yields three points, with the bend kept in
                // the middle, which is how a dash follows a rounded corner.
                if (result.Count == 0) result.Add(Vector2.Lerp(a, b, t0));
                result.Add(Vector2.Lerp(a, b, t1));
            }
            at = s1;
            if (at > to) break;
        }
        if (result.Count == 1) result.Add(result[0]);
        return result;
    }

    private static Vector2 P(float x, float y) => new(x, y);
}
