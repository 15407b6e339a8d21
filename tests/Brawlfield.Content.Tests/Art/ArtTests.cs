/*
 * Holds the drawn art to what is asked of it by name, size and team colour. Some tests look up
 * units, parts, maps and icons by name, while others walk ArtCatalog.all, so a sprite added to the
 * catalog is checked without a change here. Zones, range rings, placement borders and walls are
 * built on request, so they are tried at several sizes, including ones that must be refused. The
 * checks read sprite data (shapes, stroke styles, contentBounds) and compare no rendered pixels.
 * No test needs another to have run first.
 */
using Brawlfield.Content.Art;

namespace Brawlfield.Content.Tests.Art;

public class ArtTests
{
    /// <summary>Every unit of the content plan, by its template name: the factions, the secret units, the sandbox
    /// Undead, the pieces other units and modes place.</summary>
    public static TheoryData<string> RosterUnits => new(
        "Clubber", "Spear Thrower", "Wolf", "Shaman", "Beehive", "Mammoth",
        "Swordsman", "Archer", "Knight", "Hoplite", "Medic", "Catapult", "Engineer",
        "Samurai", "Taekwondo Master", "Hwacha", "Monkey King", "Ice Archer", "Fire Archer", "Firework Crate",
        "Raider", "Axe Thrower", "Anchor Captain", "Fisherman", "Blade Dancer", "Bear Brawler",
        "Vampire", "Dragon", "Medusa", "Thunder God", "Undying", "Wind Spirit", "Giant Slinger",
        "Rifleman", "Grenadier", "Cheerleader", "Truck", "Armoured Car", "Rocket", "Titan", "Psychic", "Gift Box",
        "Snail", "Cupid", "Tree Giant", "Zero Punch Man", "Chicken", "Fan Bearer",
        "Zombie", "Runner", "Bloater", "Spitter", "Necromancer", "Skeleton",
        "Watchtower", "Barracks", "Cube Tower");

    [Theory]
    [MemberData(nameof(RosterUnits))]
    public void Every_roster_unit_has_a_team_coloured_body_and_a_portrait(string unit)
    {
        var art = UnitArt.Get(unit);
        // The lookup ignores case, so finding the unit does not prove its spelling; this
        // comparison shows where the art and the roster write a name differently.
        Assert.Equal(unit, art.unit);
        Assert.True(art.body.hasTintedParts, $"{unit}: the body carries no team colour");
        Assert.True(IconArt.Unit(unit).hasTintedParts, $"{unit}: the portrait carries no team colour");
    }

    /// <summary>
    /// Each row pairs a unit with one part that must exist in its art. A part that is missing or
    /// renamed fails at art.Part, before the checks on its picture and position.
    /// </summary>
    [Theory]
    [InlineData("Knight", UnitParts.Lance)]
    [InlineData("Hoplite", UnitParts.Shield)]
    [InlineData("Hoplite", UnitParts.Sword)]
    [InlineData("Catapult", UnitParts.Arm)]
    [InlineData("Dragon", UnitParts.WingLeft)]
    [InlineData("Dragon", UnitParts.WingRight)]
    [InlineData("Dragon", UnitParts.Shadow)]
    [InlineData("Psychic", UnitParts.Companion)]
    [InlineData("Watchtower", UnitParts.Unbuilt)]
    [InlineData("Barracks", UnitParts.Unbuilt)]
    [InlineData("Vampire", UnitParts.Bat)]
    [InlineData("Undying", UnitParts.Grave)]
    [InlineData("Rocket", UnitParts.Satellite)]
    [InlineData("Rocket", UnitParts.Flame)]
    public void Behaviours_find_their_parts_at_the_body(string unit, string part)
    {
        var art = UnitArt.Get(unit);
        var p = art.Part(part);
        // A part needs a picture of its own; getting the body back under the part's name would
        // otherwise go unnoticed.
        Assert.NotSame(art.body, p.sprite);
        // The part's pivot sits on the unit or hovers right beside it (a mistyped offset would float it away).
        var b = art.body.contentBounds;
        // The margin is 0.3 on each side of what the body paints, not of its nominal size: a body
        // painted from -0.5 to 0.5 allows a pivot from -0.8 to 0.8.
        Assert.InRange(p.position.x, b.xMin - 0.3f, b.xMax + 0.3f);
        Assert.InRange(p.position.y, b.yMin - 0.3f, b.yMax + 0.3f);
    }

    [Fact]
    public void Building_looks_swap_for_the_same_footprint()
    {
        foreach (var unit in new[] { "Watchtower", "Barracks" })
        {
            var art = UnitArt.Get(unit);
            // Equal sizes mean that swapping the finished body for the Unbuilt picture leaves the
            // building's extent unchanged.
            Assert.Equal(art.body.size, art.Part(UnitParts.Unbuilt).sprite.size);
            Assert.True(art.Part(UnitParts.Unbuilt).sprite.hasTintedParts, $"{unit}: the building site shows no team colour");
        }
    }

    [Fact]
    public void Unknown_names_fail_naming_what_was_asked_for()
    {
        // Assert.Throws accepts only the exact exception type, so a class derived from
        // KeyNotFoundException would fail here too.
        var e = Assert.Throws<KeyNotFoundException>(() => UnitArt.Get("Jester"));
        Assert.Contains("\"Jester\"", e.Message);
        e = Assert.Throws<KeyNotFoundException>(() => UnitArt.Knight.Part("Horse"));
        Assert.Contains("Knight", e.Message);
        // Only "Horse" was asked for, so Lance can appear in the message only if the error tells
        // which parts the unit does have.
        Assert.Contains(UnitParts.Lance, e.Message);
        Assert.Throws<KeyNotFoundException>(() => ProjectileArt.Get("Boomerang"));
        Assert.Throws<KeyNotFoundException>(() => EffectArt.Get("Confetti"));
        Assert.Throws<KeyNotFoundException>(() => MapArt.Get("Moon"));
        // The map itself exists here, so the refusal has to come from the obstacle lookup.
        Assert.Throws<KeyNotFoundException>(() => MapArt.Meadow.Obstacle("Volcano"));
        Assert.Throws<KeyNotFoundException>(() => IconArt.Faction("Pirates"));
        Assert.Throws<KeyNotFoundException>(() => IconArt.Hud("Eject"));
        // Names are matched regardless of case, as the shop and the save store spell them.
        Assert.Same(UnitArt.Get("Spear Thrower"), UnitArt.Get("spear thrower"));
    }

    /// <summary>How far from its pivot each kind of sprite may paint: icons must stay inside their 1 × 1 box (the
    /// interface would clip them), the rest within what their biggest member needs.</summary>
    private static float Reach(ArtEntry e) => e.category switch
    {
        ArtCatalog.Icons => 0.5f,
        ArtCatalog.Projectiles => 0.5f,
        ArtCatalog.Effects => 1.1f,
        ArtCatalog.Units or ArtCatalog.UnitParts => 1.6f,
        _ => 6f,
    };

    [Fact]
    public void Every_sprite_has_a_size_and_paints_inside_its_reach()
    {
        // Faults are gathered rather than asserted one by one, so a single run lists every bad
        // sprite in the catalog.
        var faults = new List<string>();
        foreach (var e in ArtCatalog.all)
        {
            var s = e.sprite;
            var b = s.contentBounds;
            if (s.shapes.Count == 0) faults.Add($"{e.category} {e.name}: no shapes");
            // Written as a negated "greater than zero" so that NaN is reported as well: a NaN size
            // makes both comparisons false, whereas a test for "zero or less" would let it
            // through.
            if (!(s.size.x > 0f && s.size.y > 0f)) faults.Add($"{e.category} {e.name}: size {s.size}");
            // Needs its own check because comparisons with NaN are false, so NaN bounds would pass
            // the reach test below.
            if (!float.IsFinite(b.xMin) || !float.IsFinite(b.yMin) || !float.IsFinite(b.xMax) || !float.IsFinite(b.yMax))
                faults.Add($"{e.category} {e.name}: bounds {b}");
            // A stroke's anti-aliased edge may spill by a hair.
            float reach = Reach(e) + 0.005f;
            // Measured from the pivot at the origin, not from the sprite's centre: an icon painted
            // from 0 to 0.6 is only 0.6 wide, yet fails because it passes 0.505 on one side.
            if (b.xMin < -reach || b.yMin < -reach || b.xMax > reach || b.yMax > reach)
            {
                // Only these five categories are held to a distance from the pivot; the remaining
                // ones are judged by overall size in the next check.
                if (e.category is ArtCatalog.Icons or ArtCatalog.Projectiles or ArtCatalog.Effects or ArtCatalog.Units or ArtCatalog.UnitParts)
                    faults.Add($"{e.category} {e.name}: paints out to {b}, beyond ±{Reach(e)}");
            }
            // Every other category has a reach of 6, so the limit is 2 × 6 + 3 = 15 for the longer
            // side. The pivot plays no part, so a piece may lie well off centre.
            if (e.category is not (ArtCatalog.Icons or ArtCatalog.Projectiles or ArtCatalog.Effects or ArtCatalog.Units or ArtCatalog.UnitParts)
                && MathF.Max(b.width, b.height) > 2f * Reach(e) + 3f)
                faults.Add($"{e.category} {e.name}: {b.width} × {b.height} is larger than any map piece should be");
            // Only entries that declare themselves team coloured are checked; a plain sprite
            // without tinted parts is no fault.
            if (e.teamColoured && !s.hasTintedParts) faults.Add($"{e.category} {e.name}: no part takes the team colour");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void No_two_units_projectiles_effects_or_icons_are_accidental_copies()
    {
        // The category is part of the key, so the same picture may serve in two categories. Unit
        // parts and map pieces are left out and may repeat a picture.
        var groups = ArtCatalog.all
            .Where(e => e.category is ArtCatalog.Units or ArtCatalog.Projectiles or ArtCatalog.Effects or ArtCatalog.Zones or ArtCatalog.Icons)
            .GroupBy(e => (e.category, e.sprite.contentHash))
            .Where(g => g.Count() > 1)
            .Select(g => $"{g.Key.category}: {string.Join(", ", g.Select(e => e.name))}")
            .ToList();
        Assert.True(groups.Count == 0, "Identical pictures under different names:\n" + string.Join("\n", groups));
    }

    [Fact]
    public void Ground_tiles_keep_their_details_inside_so_tiles_join_without_seams()
    {
        foreach (var map in MapArt.names)
        {
            var look = MapArt.Get(map);
            Assert.Equal(new Vector2(MapArt.TileSize, MapArt.TileSize), look.ground.size);
            // contentBounds covers what is painted, so a detail crossing the tile's edge would
            // make it larger than bounds and break the equality.
            Assert.Equal(look.ground.bounds, look.ground.contentBounds);
            Assert.NotEmpty(look.obstacles);
            Assert.True(look.preview.shapes.Count > 10, $"Map {map}: the preview shows hardly anything");
        }
        Assert.NotSame(MapArt.TreeCrown, MapArt.TreeTrunk);
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(12f, 3f)]
    [InlineData(0.6f, 0.6f)]
    public void Zones_are_built_for_their_size_with_borders_of_constant_weight(float w, float h)
    {
        foreach (var zone in EffectArt.zoneNames)
        {
            var sprite = EffectArt.Zone(zone, new Vector2(w, h));
            Assert.Equal(new Vector2(w, h), sprite.size);
            Assert.True(sprite.hasTintedParts, $"{zone} at {w} × {h} carries no team colour");
            // Asking again with the same size and the name in capitals must return the very same
            // object: repeated requests share one sprite, and the name's case does not split them.
            Assert.Same(sprite, EffectArt.Zone(zone.ToUpperInvariant(), new Vector2(w, h)));
            var b = sprite.contentBounds;
            // Borders may spill 0.2 in total across each dimension, so a 12 × 3 zone may paint up
            // to 12.2 × 3.2.
            Assert.True(b.width <= w + 0.2f && b.height <= h + 0.2f, $"{zone} at {w} × {h} paints {b}");
        }
        // The placement border is drawn with the same pen at every size, not stretched with the zone.
        var small = EffectArt.PlacementZone(new Vector2(w, h)).shapes.Where(s => s.style.tintStroke).Select(s => s.style.strokeWidth).Distinct();
        // A 2 × 2 zone is held against a 6 × 6 one. Distinct leaves the different stroke widths in
        // order of appearance, so the larger zone may have more strokes as long as their widths
        // match.
        var large = EffectArt.PlacementZone(new Vector2(w * 3f, h * 3f)).shapes.Where(s => s.style.tintStroke).Select(s => s.style.strokeWidth).Distinct();
        Assert.Equal(small, large);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(1000f)]
    public void Zone_rings_and_walls_refuse_sizes_they_cannot_draw(float bad)
    {
        // The height of 2 is valid, so the refusal is due to the width alone. NaN is among the
        // cases because a plain "zero or less" test would not stop it.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => EffectArt.Zone("Lava", new Vector2(bad, 2f)));
        Assert.Contains("Lava", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => EffectArt.RangeRing(bad));
        Assert.Throws<ArgumentOutOfRangeException>(() => MapArt.Wall(bad));
    }

    [Fact]
    public void Range_ring_keeps_its_line_width_at_any_reach()
    {
        var near = EffectArt.RangeRing(1.5f);
        var far = EffectArt.RangeRing(9f);
        Assert.True(near.hasTintedParts);
        // The argument is a radius and the size a full width: 2 × 9 = 18, compared to three
        // decimals.
        Assert.Equal(18f, far.size.x, 3);
        // Takes the widest stroke that carries the team colour. Max throws on an empty sequence,
        // so a ring without such a stroke fails the test instead of comparing as zero.
        float Width(Sprite s) => s.shapes.Where(x => x.style.tintStroke).Max(x => x.style.strokeWidth);
        Assert.Equal(Width(near), Width(far));
        Assert.Same(far, EffectArt.RangeRing(9f));
    }

    [Fact]
    public void Walls_grow_by_blocks_of_one_size()
    {
        var shortWall = MapArt.Wall(2f);
        var longWall = MapArt.Wall(6f, "Desert");
        Assert.Equal(new Vector2(6f, MapArt.WallThickness), longWall.size);
        // Three times as long: about three times as many blocks, each the same size.
        Assert.InRange(longWall.shapes.Count, shortWall.shapes.Count * 2, shortWall.shapes.Count * 4);
        // The length of 3 is drawable, so only the unknown map name can cause this error.
        Assert.Throws<KeyNotFoundException>(() => MapArt.Wall(3f, "Moon"));
    }
}
