/*
 * Checks what a scene start does to the teams in each mode: who is active, who fights whom, who is
 * a bot, what money the player gets and which indicators can be tapped. Each test fills
 * game.placed or the save before calling Start, because the setup reads them while the scene
 * loads, and then inspects IdMan and the Id objects. The teams outlive a scene, so several tests
 * start a second one to see what is reset and what is kept. The later tests cover the pool of
 * death markers that each team owns, and the reading of hex colours.
 */
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Battle;

public class TeamSetupTests
{
    /// <summary>
    /// Keeps the order of the list, so comparisons made through it check the order of the teams as
    /// well as their membership.
    /// </summary>
    private static string[] Names(IEnumerable<Id> teams) => teams.Select(t => t.name).ToArray();

    [Fact]
    public void Campaign_with_an_ally_fights_the_second_bot_and_pays_the_player_from_its_army_alone()
    {
        using var game = new TestGame();
        // With units for both bots, team 1 becomes the ally and team 2 the enemy. Only the enemy's
        // 600 + 400 counts towards the player's money: 1000 plus 10 percent is 1100. The ally's
        // 300 and the player's own 250 stay out of it.
        game.placed.Add((1, new Vector3(-3, 5, 0), 10, 300));
        game.placed.Add((2, new Vector3(3, 5, 0), 10, 600));
        game.placed.Add((2, new Vector3(4, 5, 0), 10, 400));
        game.placed.Add((0, new Vector3(0, -5, 0), 10, 250)); // the player's own pre-placed unit changes nothing
        game.Start(TestGame.Level0);

        var ids = IdMan.i;
        Assert.Equal(["Id_0", "Id_1", "Id_2"], Names(ids.activeIdList));
        Assert.Same(game.Id_2, ids.mainEnemyId);
        Assert.Equal(["Id_2"], Names(game.Id_0.enemyIds));
        Assert.Equal(["Id_2"], Names(game.Id_1.enemyIds));
        Assert.Equal(["Id_0", "Id_1"], Names(game.Id_2.enemyIds));
        Assert.Equal(1100, game.Id_0.money);
        Assert.Equal(1100f, game.Id_0.moneyStart);
        // The ally's money is the plain worth of its own army, with no bonus added.
        Assert.Equal(300, game.Id_1.money);
        Assert.False(game.Id_0.bot);
        Assert.True(game.Id_1.bot && game.Id_2.bot);
        Assert.Same(game.Id_0, ids.stepId);
        Assert.True(game.Id_0.idIndicator!.button.interactable);
        // An active bot's indicator is visible but cannot be tapped, while a team outside the
        // battle has its indicator hidden.
        Assert.True(game.Id_1.idIndicator!.obj.activeSelf && !game.Id_1.idIndicator.button.interactable);
        Assert.False(game.teams[3].idIndicator!.obj.activeSelf);
        Assert.Equal("Orange (1)", game.Id_1.idIndicator.countText.text);
        Assert.Equal("1100", game.Id_0.idIndicator.moneyText.text);
    }

    /// <summary>
    /// The bonus is a percentage of the enemy's worth and the result is cut to a whole number, not
    /// rounded: 999 at 15 percent gives 1148.85 and pays 1148. At 0 percent the player gets exactly
    /// the enemy's worth.
    /// </summary>
    [Theory]
    [InlineData(1, "Id_1", 1000, 10f, 1100)]
    [InlineData(2, "Id_2", 1000, 10f, 1100)]
    [InlineData(1, "Id_1", 999, 15f, 1148)]   // 1148.85 truncated
    [InlineData(1, "Id_1", 500, 0f, 500)]
    public void With_one_bot_team_it_is_the_enemy_and_the_player_gets_its_worth_plus_the_bonus(
        int botTeam, string enemy, int worth, float percent, int expected)
    {
        using var game = new TestGame { moneyBluePercent = percent };
        game.placed.Add((botTeam, new Vector3(0, 5, 0), 10, worth));
        game.Start(TestGame.Level0);

        Assert.Equal(enemy, IdMan.i.mainEnemyId!.name);
        Assert.Equal([enemy], Names(game.Id_0.enemyIds));
        Assert.Equal(["Id_0"], Names(IdMan.i.mainEnemyId.enemyIds));
        // Three teams stay active although only one bot has units, so the team without an army
        // still belongs to the battle while being nobody's enemy.
        Assert.Equal(3, IdMan.i.activeIdList.Count);
        Assert.Equal(expected, game.Id_0.money);
    }

    [Fact]
    public void A_new_battle_scene_clears_the_teams_of_the_last_one_but_keeps_their_colour_and_markers()
    {
        using var game = new TestGame();
        game.placed.Add((1, new Vector3(0, 5, 0), 10, 100));
        game.Start(TestGame.Level0);
        var markers = game.Id_1.xListReady.ToArray();
        // Leftovers are planted by hand so that the second start has something to clear.
        game.Id_1.deadCount = 4;
        game.Id_1.suicideUnitsCount = 2;

        game.placed.Clear();
        game.placed.Add((2, new Vector3(0, 5, 0), 10, 200));
        game.Start(TestGame.Level1);
        Assert.Empty(game.Id_1.liveTeam);
        // Team 1 has no units in the second scene, so its money must be 0 as well. One sum covers
        // the three values.
        Assert.Equal(0, game.Id_1.deadCount + game.Id_1.suicideUnitsCount + game.Id_1.money);
        Assert.Equal(markers, game.Id_1.xListReady);
        // 200 plus 10 percent: the budget comes from the new scene's enemy and nothing is carried
        // over from the first.
        Assert.Equal(220, game.Id_0.money);
    }

    [Fact]
    public void Sandbox_teams_all_fight_each_other_keep_their_colours_and_are_all_tappable()
    {
        using var game = new TestGame();
        var chosen = new Color(0.1f, 0.2f, 0.3f);
        game.teams[4].color = chosen;
        game.save.sandboxIdList.Clear();
        // The order is deliberately not the numeric one, to show that the active list follows the
        // save. Each team's enemies are that same list without the team itself.
        game.save.sandboxIdList.AddRange([game.teams[4], game.Id_0, game.teams[5]]);
        game.Start(TestGame.Sandbox);

        var ids = IdMan.i;
        Assert.True(ModeMan.i.modeSandbox && ModeMan.i.canControlRed);
        Assert.Equal(["Id_4", "Id_0", "Id_5"], Names(ids.activeIdList));
        // The active list must be a separate object, or changes made to it during a battle would
        // alter the saved choice.
        Assert.NotSame(game.save.sandboxIdList, ids.activeIdList);
        Assert.Equal(["Id_0", "Id_5"], Names(game.teams[4].enemyIds));
        Assert.Equal(["Id_4", "Id_0"], Names(game.teams[5].enemyIds));
        Assert.All(ids.activeIdList, t => Assert.False(t.bot));
        Assert.All(ids.activeIdList, t => Assert.True(t.idIndicator!.button.interactable));
        // The sandbox leaves a chosen colour alone, whereas zombie mode puts the default one back.
        Assert.Equal(chosen, game.teams[4].color);
        Assert.Null(ids.mainEnemyId);
        Assert.NotNull(GameObject.Find("Default Map(Clone)"));
    }

    [Fact]
    public void Sandbox_with_a_chosen_map_builds_that_map()
    {
        using var game = new TestGame();
        // A map in the save replaces the default one, so exactly one of the two clones may be
        // found in the scene.
        game.save.mapObj = GameObject.CreateTemplate("Island");
        game.Start(TestGame.Sandbox);
        Assert.NotNull(GameObject.Find("Island(Clone)"));
        Assert.Null(GameObject.Find("Default Map(Clone)"));
    }

    [Fact]
    public void Zombie_mode_pits_the_player_against_the_third_team_with_indicators_shown_only()
    {
        using var game = new TestGame();
        // Black stands for a colour left over from elsewhere; the start has to overwrite it with
        // defaultColor.
        game.teams[2].color = Color.black;
        game.Start(TestGame.Zombie);

        Assert.Equal(["Id_0", "Id_2"], Names(IdMan.i.activeIdList));
        Assert.Same(game.Id_2, IdMan.i.mainEnemyId);
        Assert.Equal(["Id_2"], Names(game.Id_0.enemyIds));
        Assert.Equal(["Id_0"], Names(game.Id_2.enemyIds));
        Assert.False(game.Id_0.bot);
        Assert.True(game.Id_2.bot);
        Assert.Equal(game.Id_2.defaultColor, game.Id_2.color);
        // Both indicators are for display only here, even that of the human player, which the
        // campaign leaves tappable.
        Assert.True(game.Id_0.idIndicator!.obj.activeSelf && !game.Id_0.idIndicator.button.interactable);
        Assert.True(game.Id_2.idIndicator!.obj.activeSelf && !game.Id_2.idIndicator.button.interactable);
    }

    [Fact]
    public void Cube_defence_is_two_players_facing_each_other()
    {
        using var game = new TestGame();
        game.Start(TestGame.Cube);

        Assert.Equal(["Id_0", "Id_1"], Names(IdMan.i.activeIdList));
        Assert.Same(game.Id_1, IdMan.i.mainEnemyId);
        Assert.Equal(["Id_1"], Names(game.Id_0.enemyIds));
        Assert.Equal(["Id_0"], Names(game.Id_1.enemyIds));
        // Neither side is a bot, so both indicators accept taps, yet team 1 is still set as the
        // main enemy.
        Assert.False(game.Id_0.bot || game.Id_1.bot);
        Assert.True(game.Id_0.idIndicator!.button.interactable && game.Id_1.idIndicator!.button.interactable);
    }

    /// <summary>
    /// Two extra copies plus the first marker make three. The first three deaths use those up; the
    /// fourth finds none ready and takes over the oldest active marker, which moves to the new
    /// place and to the end of the active list. The second death's marker is then the oldest.
    /// </summary>
    [Fact]
    public void A_pool_of_two_extra_markers_moves_the_oldest_marker_on_the_fourth_death()
    {
        using var game = new TestGame { xMaxCount = 2 };
        for (int n = 0; n < 4; n++) game.placed.Add((1, new Vector3(n * 2, 5, 0), 5, 10));
        game.Start(TestGame.Level0);
        var team = game.Id_1;
        Assert.Equal(3, team.xListReady.Count);
        Assert.Equal("X Id_1", team.xListReady[0].obj.name);
        Assert.All(team.xListReady, x => Assert.False(x.obj.activeSelf));
        Assert.All(team.xListReady, x => Assert.Equal(team.color, x.sr.color));
        Assert.All(team.xListReady, x => Assert.Same(Immortal.i.xPlaceId, x.tr.parent));

        // A snapshot, so that the units can still be walked and indexed while they die.
        var units = team.liveTeam.ToArray();
        var markerOf = new List<X>();
        foreach (var unit in units)
        {
            unit.mainHealth.ApplyHP(-5);
            // The marker just used is the last in the active list, also when it was taken from the
            // front.
            markerOf.Add(team.xListActive[^1]);
        }
        Assert.Same(markerOf[0], markerOf[3]);
        Assert.Equal(units[3].tr.position, markerOf[0].tr.position);
        Assert.Equal(3, team.xListActive.Count);
        Assert.Empty(team.xListReady);
        Assert.Equal(4, team.deadCount);
        Assert.Same(markerOf[1], team.xListActive[0]);
    }

    /// <summary>
    /// Zero or a negative count makes no copies but still leaves the first marker, and 100 gives
    /// 101. This holds for all teams, including those that take no part in the battle.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-3f, 1)]
    [InlineData(100f, 101)]
    public void The_marker_pool_holds_the_first_marker_and_xMaxCount_copies(float xMaxCount, int expected)
    {
        using var game = new TestGame { xMaxCount = xMaxCount };
        game.Start(TestGame.Level0);
        Assert.All(game.teams, t => Assert.Equal(expected, t.xListReady.Count));
    }

    [Fact]
    public void Markers_are_built_once_per_run_and_hidden_before_the_next_scene()
    {
        using var game = new TestGame();
        game.placed.Add((1, new Vector3(0, 5, 0), 5, 10));
        game.Start(TestGame.Level0);
        // Ready and active markers are joined into a set, so the later comparison ignores which
        // list a marker is in and its position there. Building new markers for the second scene
        // would break the equality.
        var pool = game.Id_1.xListReady.Concat(game.Id_1.xListActive).ToHashSet();
        game.Id_1.liveTeam[0].mainHealth.ApplyHP(-5);
        Assert.True(game.Id_1.xListActive[0].obj.activeSelf);

        SceneMan.i.LoadMENU();
        game.h.Step();
        Assert.True(ModeMan.i.modeMenu);
        // Leaving for the menu returns the shown marker to the ready list and hides it.
        Assert.Empty(game.Id_1.xListActive);
        Assert.All(game.Id_1.xListReady, x => Assert.False(x.obj.activeSelf));

        game.Start(TestGame.Level1);
        Assert.Equal(pool, game.Id_1.xListReady.Concat(game.Id_1.xListActive).ToHashSet());
    }

    /// <summary>
    /// Each pair of digits is one channel divided by 255: 80 is 128 and aa is 170. Lower case is
    /// accepted, alpha is always 1, and a text too short to hold three pairs throws
    /// FormatException.
    /// </summary>
    [Theory]
    [InlineData("FF8000", 1f, 128 / 255f, 0f)]
    [InlineData("00aaFF", 0f, 170 / 255f, 1f)]
    public void Six_hex_digits_read_as_an_opaque_colour(string hex, float r, float g, float b)
    {
        using var game = new TestGame();
        game.Start(TestGame.Level0);
        Assert.Equal(new Color(r, g, b, 1f), IdMan.i.HexToColor(hex));
        Assert.Throws<FormatException>(() => IdMan.i.HexToColor("12"));
    }
}
