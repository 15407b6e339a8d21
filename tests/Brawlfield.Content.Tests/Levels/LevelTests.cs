using Brawlfield.Content.Armies;
using Brawlfield.Content.Levels;
using Brawlfield.Content.Tests.Battles;
using Brawlfield.Content.Tests.Game;
using Brawlfield.Content.Units;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Levels;

/// <summary>The campaign levels as the game builds them from their files: shop, teams, framing and a battle each.</summary>
public class LevelTests
{
    public static TheoryData<string> Levels() => new(LevelData.LoadAll().Select(l => l.scenePath));

    private static LevelData Level(ContentRun run, string path) => Level(run.assets, path);
    private static LevelData Level(GameAssets assets, string path) => assets.levels.Single(l => l.scenePath == path);

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_opens_with_a_shop_that_keeps_to_its_limits_and_money_from_the_enemy_army(string path)
    {
        using var run = new ContentRun();
        var level = Level(run, path);
        run.Start(path);

        var shop = GameMan.i.ui.fractionsAndItems;
        var strip = shop.allFractionUi.Select(e => e.fraction!.name).ToList();
        // Only the chosen faction's list is shown; the others' buttons wait hidden.
        var offered = shop.allFractionUi.SelectMany(e => e.contentRectTr!.GetComponentsInChildren<ItemController>(includeInactive: true))
            .Select(b => b.prefab!.name).OrderBy(n => n, StringComparer.Ordinal).ToList();
        var (expectedStrip, expectedUnits) = Offer(level, run.assets);
        Assert.Equal(expectedStrip, strip);
        Assert.Equal(expectedUnits.OrderBy(n => n, StringComparer.Ordinal), offered);
        Assert.DoesNotContain(UnitTypes.Undead, strip);

        // The player's money is the main enemy's worth and the level's bonus; an ally's worth does not count.
        var teams = run.assets.teams;
        int slot = level.units.Any(u => u.team == 2) ? 2 : 1;
        Assert.Same(teams[slot], IdMan.i.mainEnemyId);
        int worth = level.units.Where(u => u.team == slot).Sum(u => run.assets.units[u.type].GetComponent<Cost>()!.sum);
        Assert.Equal((int)(worth / 100f * level.moneyBluePercent + worth), teams[0].money);
    }

    /// <summary>The factions in strip order and the units a level's shop should offer.</summary>
    private static (List<string> factions, List<string> units) Offer(LevelData level, GameAssets assets)
    {
        if (level.onlyThisUnits.Count > 0)
            return (level.onlyThisUnits.Select(u => UnitTypes.Named(u).faction).Distinct().ToList(), level.onlyThisUnits);
        var factions = level.fractionsOnly.Count > 0 ? level.fractionsOnly : Brawlfield.Content.Hud.ShopData.MainFractions(assets).Select(f => f.name).ToList();
        return (factions, assets.fractions.Where(f => factions.Contains(f.name)).SelectMany(f => f.units).Select(u => u.name).ToList());
    }

    public static TheoryData<string, string> BrokenLevels => new()
    {
        { """{ "fractionsOnly": ["Tribe", "Vikings"] }""", "fractionsOnly[1] names the faction \"Vikings\", which the game does not have; the factions are: Tribe, Kingdom" },
        { """{ "onlyThisUnits": ["Clubber", "Swordsmen"] }""", "onlyThisUnits[1] names the unit type \"Swordsmen\", which the game does not have; the unit types are: Clubber, Swordsman" },
        { """{ "units": [ { "type": "Sea Serpent", "team": 1, "x": 0, "y": 3 } ] }""", "units[0] names the unit type \"Sea Serpent\"" },
        { """{ "onlyThisUnits": ["Clubber", "Clubber"] }""", "onlyThisUnits lists \"Clubber\" twice" },
        { """{ "onlyThisUnit": ["Clubber"] }""", "cannot be read" },
        { """{ "moneyBluePercent": -150 }""", "moneyBluePercent -150 would leave the player less than no money" },
        { """{ "map": "Moon" }""", "map names the map \"Moon\", which the game does not have; the maps are: Meadow, Desert, Snowfield, Hills, River, Savanna, Fortress" },
        // Names are matched exactly, as the other names of a level are.
        { """{ "map": "river" }""", "map names the map \"river\"" },
        { """{ "map": "" }""", "map names the map \"\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_level_that_names_what_the_game_lacks_is_refused_with_the_name(string text, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => LevelData.Parse(text, "Levels/CLASSIC/7_Broken.json"));
        Assert.StartsWith("Level file \"Levels/CLASSIC/7_Broken.json\"", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void The_river_crossing_puts_an_ally_beside_the_player_against_the_yellow_army()
    {
        using var run = new ContentRun();
        run.Start("Scenes/CLASSIC/3_River Crossing");
        var (player, ally, enemy) = (run.assets.teams[0], run.assets.teams[1], run.assets.teams[2]);
        Assert.NotEmpty(ally.liveTeam);
        Assert.Same(enemy, IdMan.i.mainEnemyId);
        Assert.Equal([enemy], player.enemyIds);
        Assert.Equal([enemy], ally.enemyIds);
        Assert.Equal([player, ally], enemy.enemyIds);
        // The ally stands on the player's side of the field, facing the enemy.
        Assert.All(ally.liveTeam, u => Assert.True(u.transform.position.y < 0f, u.name + " stands at " + u.transform.position));

        // With the yellow army gone the player wins together with the ally; a player with no army left would not.
        var swordsman = run.assets.Unit(UnitTypes.Swordsman);
        Assert.True(UnitMan.i.ByUnit(swordsman.GetComponent<Unit>()!, player));
        UnitMan.i.Create_Unit_And_Set(swordsman, new Vector3(0f, -3f, 0f), player, false);
        GameMan.i.onStartBattle.Invoke();
        foreach (var unit in enemy.liveTeam.ToArray()) unit.mainHealth.ApplyHP(-unit.mainHealth._HP);
        run.h.Seconds(1.5f);
        Assert.True(ModeMan.i.endBattle);
        Assert.Equal("You WIN", GameMan.i.ui.gameOver.playerText!.text);
        Assert.NotEmpty(ally.liveTeam);
    }

    /// <summary>
    /// At the starting view of a 16:9 screen every pre-placed unit shows whole: inside the screen and clear of the HUD
    /// (team indicators, corner buttons, the dock), and every enemy stands in the enemy's half.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_unit_of_a_level_shows_clear_of_the_hud_at_the_starting_view(string path)
    {
        using var run = new ContentRun();
        Assert.Equal(16f / 9f, (float)Screen.width / Screen.height, 3);
        var level = Level(run, path);
        run.Start(path, frames: 3);

        var screen = new Rect(0f, 0f, Screen.width, Screen.height);
        var hud = HudRects(GameMan.i.ui);
        Assert.Contains(hud, r => r.yMin > Screen.height * 0.85f);   // the indicators along the top are found
        Assert.Contains(hud, r => r.yMax < Screen.height * 0.3f);    // and the dock along the bottom
        var camera = Cam.i.camMain;
        var problems = new List<string>();
        foreach (var unit in Object.FindObjectsOfType<Unit>())
        {
            Rect box = ScreenBox(unit, camera);
            string what = unit.name + " of " + unit.holder.id!.idName + " at " + unit.transform.position;
            if (!(box.xMin >= screen.xMin && box.xMax <= screen.xMax && box.yMin >= screen.yMin && box.yMax <= screen.yMax))
                problems.Add(what + " is cut by the screen's edge");
            foreach (var r in hud.Where(r => r.Overlaps(box)))
                problems.Add(what + " is under the HUD at " + r);
            if (unit.holder.id == IdMan.i.mainEnemyId && unit.transform.position.y <= 0f)
                problems.Add(what + " stands in the player's half");
        }
        Assert.True(problems.Count == 0, path + ":\n" + string.Join("\n", problems));
        Assert.Equal(level.units.Count, Object.FindObjectsOfType<Unit>().Length);
    }

    /// <summary>A player army for each level that its shop and money can buy, placed in ranks below the middle line.</summary>
    private static ArmyFile Army(string path) => path switch
    {
        "Scenes/CLASSIC/0_Outpost" => Ranks(("Swordsman", 1, -2f, 1f, 0f), ("Clubber", 1, -3f, 1f, 0f)),
        "Scenes/CLASSIC/1_First Blood" => Ranks(("Swordsman", 3, -2f, 1f, 0f), ("Clubber", 8, -3f, 1f, 0f)),
        "Scenes/CLASSIC/2_Twin Hills" => Ranks(("Clubber", 9, -2f, 1f, 0f), ("Archer", 4, -3.5f, 1.2f, 0f)),
        "Scenes/CLASSIC/3_River Crossing" => ArmyLibrary.Named("river-crossing"),
        "Scenes/CLASSIC/4_Stampede" => Ranks(("Raider", 12, -2f, 0.9f, 0f), ("Raider", 12, -3f, 0.9f, 0f)),
        "Scenes/HARD/0_Iron Wall" => Ranks(("Clubber", 20, -1.5f, 0.85f, 0f), ("Clubber", 20, -2.4f, 0.85f, 0f), ("Fire Archer", 8, -4f, 1f, 0f)),
        // Shooters hit what stands in front of their muzzle, so melee that reaches them is shot down: a Clubber line
        // takes the volleys while Axe Throwers behind it throw through it.
        "Scenes/HARD/1_Crossfire" => Ranks(("Clubber", 18, -1.5f, 0.85f, 0f), ("Axe Thrower", 10, -2.8f, 1f, 0f)),
        "Scenes/HARD/2_Last Stand" => ArmyLibrary.Named("last-stand"),
        _ => throw new ArgumentException("No army to try " + path + " with; give the new level one here"),
    };

    /// <summary>Ranks facing up the field, each of <c>count</c> units <c>spacing</c> apart centred on <c>x</c>.</summary>
    private static ArmyFile Ranks(params (string type, int count, float y, float spacing, float x)[] ranks) =>
        new(ranks.SelectMany(r => Enumerable.Range(0, r.count)
            .Select(i => new ArmyUnit(r.type, 0, r.x + (i - (r.count - 1) / 2f) * r.spacing, r.y, 0f))));

    /// <summary>Each level is winnable: an army its shop offers and its money pays for wins a seeded battle.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_is_won_by_an_army_its_shop_and_money_allow(string path)
    {
        using var battles = new BattleRun();
        var level = Level(battles.assets, path);
        var army = Army(path);
        var (_, offered) = Offer(level, battles.assets);
        Assert.All(army.units, u => Assert.Contains(u.template, offered));
        int enemySlot = level.units.Any(u => u.team == 2) ? 2 : 1;
        int worth = level.units.Where(u => u.team == enemySlot).Sum(u => battles.assets.units[u.type].GetComponent<Cost>()!.sum);
        int cost = army.units.Sum(u => battles.assets.units[u.template].GetComponent<Cost>()!.sum);
        Assert.True(cost <= (int)(worth / 100f * level.moneyBluePercent + worth), path + ": the army costs " + cost);

        var result = battles.Run(level.sceneName, army, seed: 1, speed: 4f);
        Assert.True(result.finished && result.winners.Any(w => w.team == 0), path + ": " + result.ToJson());
    }

    /// <summary>The screen rectangles of everything the HUD draws at the start of a level.</summary>
    private static List<Rect> HudRects(GameUI ui) =>
        ui.GetComponentsInChildren<Graphic>()
            .Where(g => g.isActiveAndEnabled && g.color.a > 0.05f)
            .Select(g => RectTransformUtility.ScreenBounds(g.rectTransform))
            .Where(r => r.width > 0f && r.height > 0f)
            .ToList();

    private static Rect ScreenBox(Unit unit, Camera camera)
    {
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var sr in unit.spriteRenderers)
        {
            if (sr is null || sr.sprite is null) continue;
            var b = sr.sprite.bounds;
            foreach (var corner in new[] { new Vector3(b.xMin, b.yMin, 0f), new Vector3(b.xMax, b.yMin, 0f), new Vector3(b.xMin, b.yMax, 0f), new Vector3(b.xMax, b.yMax, 0f) })
            {
                Vector3 s = camera.WorldToScreenPoint(sr.transform.TransformPoint(corner));
                xMin = MathF.Min(xMin, s.x); xMax = MathF.Max(xMax, s.x);
                yMin = MathF.Min(yMin, s.y); yMax = MathF.Max(yMax, s.y);
            }
        }
        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }
}
