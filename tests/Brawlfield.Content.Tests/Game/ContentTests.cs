/*
 * Checks the shipped content by running it: the tests build a ContentRun, which registers the
 * build list and assets, then load scenes by path, step frames and read the results from the
 * game's shared objects. They cover the order of the build list, the mode each scene name gives,
 * level setup, scene changes, winning, losing and the speed readout. The palette test alone needs
 * no running game: it builds the teams and compares their colours through ColourVision. Scenes,
 * input and the quit flag are global, so a test holds its run in a using declaration, and Dispose
 * puts them back for the next.
 */
using Brawlfield.Content.Levels;
using Brawlfield.Content.Teams;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Game;

public class ContentTests
{
    /// <summary>
    /// Scene names that stand for a mode of their own or the end, so no level may carry one of
    /// them.
    /// </summary>
    private static readonly string[] Special = ["MENU", "SANDBOX", "ZOMBIE", "CUBEDEFENCE", "END"];

    /// <summary>
    /// Takes what follows the last slash: "Scenes/CLASSIC/1_First Blood" gives "1_First Blood". A
    /// path without a slash comes back whole, since LastIndexOf then gives -1 and the slice starts
    /// at 0.
    /// </summary>
    private static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    [Fact]
    public void The_build_list_holds_the_special_scenes_and_both_level_sets_with_the_levels_last_before_the_end()
    {
        // The run comes first because its constructor registers the content that the list below is
        // read from.
        using var run = new ContentRun();
        var paths = SceneManager.scenePaths.ToList();
        Assert.Equal(["Scenes/MENU", "Scenes/SANDBOX", "Scenes/ZOMBIE", "Scenes/CUBEDEFENCE"], paths.Take(4));
        Assert.Equal("Scenes/END", paths[^1]);
        // Drops the four special scenes in front and END behind, five in all: a list of 20 paths
        // leaves 15 levels.
        var levels = paths.Skip(4).Take(paths.Count - 5).ToList();
        Assert.True(levels.Count(p => p.StartsWith("Scenes/CLASSIC/", StringComparison.Ordinal)) >= 3);
        Assert.Contains(levels, p => p.StartsWith("Scenes/HARD/", StringComparison.Ordinal));
        Assert.All(levels, p => Assert.DoesNotContain(NameOf(p), Special));
        foreach (string set in LevelData.Sets)
        {
            // Reads the number before the underscore, so "1_First Blood" gives 1. The numbers stay
            // in build order and must run 0, 1, 2 and on, which makes a gap, a repeat or a swapped
            // pair fail.
            var numbers = levels.Where(p => p.Contains("/" + set + "/", StringComparison.Ordinal))
                .Select(p => int.Parse(NameOf(p)[..NameOf(p).IndexOf('_')], System.Globalization.CultureInfo.InvariantCulture)).ToList();
            Assert.Equal(Enumerable.Range(0, numbers.Count), numbers);
        }
        Assert.Contains("Scenes/CLASSIC/1_First Blood", levels);
    }

    [Fact]
    public void Every_scene_name_gives_its_mode()
    {
        using var run = new ContentRun();
        // Works on a copy of the list, so loading scenes inside the loop cannot disturb the walk.
        foreach (string path in SceneManager.scenePaths.ToArray())
        {
            run.Start(path, frames: 1);
            var m = ModeMan.i;
            string name = NameOf(path);
            // Stops at the first flag that is set, so it cannot notice a second one; the count
            // further down requires exactly one.
            string mode = m.modeMenu ? "menu" : m.modeSandbox ? "sandbox" : m.modeZombie ? "zombie" : m.modeCubeDefence ? "cube" : m.modeLevels ? "levels" : "none";
            string expected = name switch { "MENU" => "menu", "SANDBOX" => "sandbox", "ZOMBIE" => "zombie", "CUBEDEFENCE" => "cube", _ => "levels" };
            Assert.True(expected == mode, path + " runs as " + mode + ", not " + expected);
            Assert.Equal(1, new[] { m.modeMenu, m.modeLevels, m.modeSandbox, m.modeZombie, m.modeCubeDefence }.Count(f => f));
        }
    }

    [Fact]
    public void A_level_sets_up_its_teams_from_its_file()
    {
        using var run = new ContentRun();
        var level = run.assets.levels.Single(l => l.sceneName == "2_Twin Hills");
        run.Start(level.scenePath);
        var teams = run.assets.teams;
        // Adds up the cost of team 2's units as the level file lists them, taking each price from
        // the unit's template.
        int enemyWorth = level.units.Where(u => u.team == 2).Sum(u => run.assets.units[u.type].GetComponent<Cost>()!.sum);
        Assert.Same(teams[2], IdMan.i.mainEnemyId);
        // The player gets the enemy's worth plus a percentage of it, cut to a whole number: a
        // worth of 120 at 100 percent gives 240.
        Assert.Equal((int)(enemyWorth / 100f * level.moneyBluePercent + enemyWorth), teams[0].money);
        Assert.Equal(level.units.Count(u => u.team == 1), teams[1].liveTeam.Count);
        Assert.All(teams[2].liveTeam, u => Assert.Equal(teams[2].color, u.spriteRenderers[0]!.color));
        Assert.Equal("Blue (0)", teams[0].idIndicator!.countText.text);
    }

    [Fact]
    public void The_last_level_leads_to_the_end_scene_which_unlocks_the_last_secret()
    {
        using var run = new ContentRun();
        // END closes the build list, so the last level is the second entry from the end.
        string last = SceneManager.scenePaths[^2];
        run.Start(last);
        SceneMan.i.LoadNextLevel();
        run.h.Step(2);
        Assert.Equal("END", SceneMan.i.active_scene_name);
        Assert.Equal(true, Data.i.GetVar(Data.i.mainDictionary, "Zero Punch Man"));
        Assert.Contains("scene name=END", run.events);
    }

    [Fact]
    public void Escape_goes_from_a_battle_to_the_menu_at_normal_speed_and_from_the_menu_quits()
    {
        using var run = new ContentRun();
        run.Start("Scenes/CLASSIC/0_Outpost");
        // The battle is sped up first, so that a time scale of 1 in the menu proves that leaving
        // resets it.
        GameMan.i.TimeGo(2f);
        Input.state.TapKey(KeyCode.Escape);
        run.h.Step(2);
        Assert.Equal("MENU", SceneMan.i.active_scene_name);
        Assert.Equal(1f, Time.timeScale);
        // The same key has two meanings: the first press may only change the scene, and the
        // second, made in the menu, asks to quit.
        Assert.False(Application.quitRequested);
        Input.state.TapKey(KeyCode.Escape);
        run.h.Step();
        Assert.True(Application.quitRequested);
    }

    [Fact]
    public void A_won_level_shows_its_results_and_the_next_button_leads_to_the_next_level()
    {
        using var run = new ContentRun();
        run.Start("Scenes/CLASSIC/0_Outpost");
        var player = run.assets.teams[0];
        var swordsman = run.assets.units["Swordsman"];
        Assert.Equal(240, player.money);                      // three peasants of 40 and as much again
        // Buying and placing are separate calls. After both, 240 has become 140, so the swordsman
        // is paid for once, at 100.
        Assert.True(UnitMan.i.ByUnit(swordsman.GetComponent<Unit>()!, player));
        UnitMan.i.Create_Unit_And_Set(swordsman, new Vector3(0f, -5f, 0f), player, false);
        Assert.Equal(140, player.money);
        Assert.Equal("Blue (1)", player.idIndicator!.countText.text);
        // Copied before the fighting, because liveTeam can change while its units die in the loops
        // below.
        var enemies = run.assets.teams[1].liveTeam.ToArray();
        Assert.Equal("Orange (3)", run.assets.teams[1].idIndicator!.countText.text);
        GameMan.i.onStartBattle.Invoke();
        // Taking away exactly the current HP brings the unit to zero whatever its template says.
        enemies[0].mainHealth.ApplyHP(-enemies[0].mainHealth._HP);
        Assert.Equal("Orange (2)", run.assets.teams[1].idIndicator!.countText.text);   // the badge counts the living
        foreach (var enemy in enemies) enemy.mainHealth.ApplyHP(-enemy.mainHealth._HP);
        // Gives the game time to notice that one side is gone and to open the results.
        run.h.Seconds(1.5f);
        Assert.Equal("Orange (0)", run.assets.teams[1].idIndicator!.countText.text);

        Assert.True(ModeMan.i.endBattle);
        var results = GameMan.i.ui.gameOver;
        Assert.True(results.panel!.activeInHierarchy);
        Assert.Equal("0_Outpost", results.title!.text);
        Assert.Equal("You WIN", results.playerText!.text);
        Assert.Contains("level status=WIN", run.events);
        Assert.True(results.next!.activeSelf);
        results.nextButton!.Press();
        run.h.Step();
        Assert.Equal("1_First Blood", SceneMan.i.active_scene_name);
    }

    /// <summary>A physics step that costs the host's clock a twentieth of a second: a battle too big for the machine.</summary>
    private sealed class CostlyPhysics : Behaviour
    {
        /// <summary>
        /// Static, because the engine creates the component from its type and the test needs to
        /// reach the values. The clock is never reset; the test uses only differences, so its
        /// starting value does not matter.
        /// </summary>
        public static double clock, cost;
        protected override void FixedUpdate() => clock += cost;
    }

    [Fact]
    public void While_the_machine_cannot_keep_up_the_speed_readout_says_the_battle_is_slowed()
    {
        using var run = new ContentRun();
        run.Start("Scenes/CLASSIC/1_First Blood");
        var player = run.assets.teams[0];
        UnitMan.i.Create_Unit_And_Set(run.assets.units["Swordsman"], new Vector3(0f, -5f, 0f), player, false);
        GameMan.i.onStartBattle.Invoke();
        // The loop now reads its real time from the simulated clock, so the result does not depend
        // on how fast the test machine is.
        run.h.loop.realClock = () => CostlyPhysics.clock;
        new GameObject("Costly physics", typeof(CostlyPhysics));
        var readout = Object.FindObjectOfType<Brawlfield.Content.Hud.SpeedReadout>()!;
        void Play(double cost, int frames)
        {
            CostlyPhysics.cost = cost;
            double last = CostlyPhysics.clock;
            for (int i = 0; i < frames; i++)
            {
                double now = CostlyPhysics.clock;
                // Passes on the time the previous frame took, but at least a sixtieth of a second.
                // With one physics step, a cost of 0.05 plus 0.005 for drawing gives 0.055, while
                // 0.001 gives 0.006 and is raised to 1/60.
                run.h.StepReal((float)Math.Max(now - last, 1.0 / 60.0));
                last = now;
                CostlyPhysics.clock += 0.005;           // drawing
            }
        }
        Play(0.05, 30);
        Assert.Equal("×1 slowed", readout.label!.text);
        // The cheap frames show that the warning goes away once the machine keeps up.
        Play(0.001, 120);
        Assert.Equal("×1", readout.label!.text);
    }

    [Fact]
    public void The_results_restart_button_plays_the_level_again()
    {
        using var run = new ContentRun();
        run.Start("Scenes/HARD/0_Iron Wall");
        // No player unit is placed before the start, so the battle is lost and the results offer a
        // restart.
        GameMan.i.onStartBattle.Invoke();
        run.h.Seconds(1.5f);
        var results = GameMan.i.ui.gameOver;
        Assert.Equal("You DEFEAT", results.playerText!.text);   // the yellow army stands alone
        results.restartButton!.Press();
        run.h.Step();
        Assert.Equal("0_Iron Wall", SceneMan.i.active_scene_name);
        Assert.Contains("restart", run.events);
    }

    [Fact]
    public void The_six_teams_stay_apart_for_normal_and_colour_blind_sight()
    {
        var teams = TeamPalette.Build();
        Assert.Equal(6, teams.Select(t => t.idName).Distinct().Count());
        Assert.Equal(["Id_0", "Id_1", "Id_2", "Id_3", "Id_4", "Id_5"], teams.Select(t => t.name));
        foreach (var (sight, matrix) in ColourVision.Kinds)
            for (int a = 0; a < teams.Count; a++)
                for (int b = a + 1; b < teams.Count; b++)
                {
                    // Six teams make 15 pairs, each measured for all four kinds of sight, so one
                    // changed team colour has to hold against five others in 20 comparisons.
                    float difference = ColourVision.Difference(teams[a].color, teams[b].color, matrix);
                    Assert.True(difference >= 15f, $"{teams[a].idName} and {teams[b].idName} differ by only {difference:0.0} for {sight} sight");
                }
    }
}

/// <summary>Colour difference as seen with full colour vision and with each kind of dichromacy.</summary>
internal static class ColourVision
{
    // Full-severity simulations in linear RGB (Machado, Oliveira and Fernandes 2009).
    public static readonly (string sight, float[,] matrix)[] Kinds =
    [
        ("normal", new float[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } }),
        ("red-blind", new float[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } }),
        ("green-blind", new float[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } }),
        ("blue-blind", new float[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } }),
    ];

    /// <summary>CIE76 distance in L*a*b* after the simulation.</summary>
    public static float Difference(Color a, Color b, float[,] m)
    {
        var la = Lab(Simulate(a, m));
        var lb = Lab(Simulate(b, m));
        // The straight-line distance between the two Lab points; equal colours give 0, and the
        // order of the two does not matter.
        return MathF.Sqrt((la.l - lb.l) * (la.l - lb.l) + (la.a - lb.a) * (la.a - lb.a) + (la.b - lb.b) * (la.b - lb.b));
    }

    /// <summary>
    /// Applies the matrix to linear light and returns linear values, which Lab expects. The clamp
    /// is needed because a row can leave the range: pure green under the red-blind matrix gives
    /// 1.052583 for red, held to 1.
    /// </summary>
    private static (float r, float g, float b) Simulate(Color c, float[,] m)
    {
        float r = Linear(c.r), g = Linear(c.g), b = Linear(c.b);
        float Row(int i) => Math.Clamp(m[i, 0] * r + m[i, 1] * g + m[i, 2] * b, 0f, 1f);
        return (Row(0), Row(1), Row(2));
    }

    /// <summary>
    /// Undoes the sRGB curve, which is a straight line near black and a power above it; 0.5 becomes
    /// about 0.214.
    /// </summary>
    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    /// <summary>
    /// Goes from linear RGB through XYZ, divided by the white point, to Lab. White gives x, y and z
    /// of about 1, hence L of 100 with a and b near 0.
    /// </summary>
    private static (float l, float a, float b) Lab((float r, float g, float b) c)
    {
        float x = (0.4124f * c.r + 0.3576f * c.g + 0.1805f * c.b) / 0.95047f;
        float y = 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
        float z = (0.0193f * c.r + 0.1192f * c.g + 0.9505f * c.b) / 1.08883f;
        // Near zero the cube root is too steep, so a straight line replaces it. At 0 it gives
        // 16/116, which makes L exactly 116 × 16/116 − 16 = 0 for black.
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        float fx = F(x), fy = F(y), fz = F(z);
        return (116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }
}
