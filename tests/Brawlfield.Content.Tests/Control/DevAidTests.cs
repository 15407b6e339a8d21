/*
 * Runs the developer aids against the real game content that a ContentRun loads. Two tests compare
 * UnitSpawnReport's output first with the intact shop and then with a template that has had one
 * piece removed. The screenshot test taps the key through Input.state and catches the requested
 * path in a host delegate, and the mode test adds a Test component to a loaded scene and reads the
 * managers after two steps. The aids are reached through statics such as Application, Screen and
 * UnitMan.i, so values are set before the steps that read them.
 */
using Brawlfield.Content.Tests.Game;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Control;

/// <summary>The developer aids on the real game: the unit check, the screenshot key and the forced test modes.</summary>
public sealed class DevAidTests
{
    [Fact]
    public void Every_shop_unit_of_the_real_content_is_made_and_has_all_it_needs()
    {
        using var run = new ContentRun();
        // Every unit of every faction the shops offer; the sandbox's zones are objects, not units.
        var shop = run.assets.fractions.SelectMany(f => f.units).Where(u => u.GetComponent<Unit>() is not null).Select(u => u.name).ToList();
        var (lines, units) = UnitSpawnReport.Run(GameContent.SandboxPath);
        Assert.Empty(lines);
        Assert.NotEmpty(units);
        // Both lists are sorted because only the set of names and their counts matter: a unit
        // offered twice in the shops has to be made twice.
        Assert.Equal(shop.Order(), units.Order());
    }

    /// <summary>A piece taken from a shop template, and the line the check prints for it.</summary>
    public static TheoryData<string, string, string> Breaks => new()
    {
        { "Archer", "start sound", "НЕТ ЗВУКОВ startClip в Unit : Archer" },
        { "Archer", "death sound", "НЕТ ЗВУКОВ Health в : " },
        { "Archer", "shot sound", "НЕТ ЗВУКОВ SHOT в : " },
        { "Archer", "shot holder", "НЕТ ссылки на UNIT в SHOT : " },
        { "Swordsman", "blow sound", "НЕТ ЗВУКОВ Melee в : " },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_template_that_lacks_a_piece_is_reported_with_its_line(string type, string piece, string line)
    {
        // The report is given only a scene path, so the piece is removed from the shared template
        // in the run's assets before the report starts.
        using var run = new ContentRun();
        var unit = run.assets.units[type].GetComponent<Unit>()!;
        var health = unit.mainHealth;
        var shot = unit.GetComponentInChildren<Shot>(includeInactive: true);
        var melee = unit.GetComponentInChildren<RegularDamage>(includeInactive: true);
        switch (piece)
        {
            case "start sound": unit.startClip = null; break;
            case "death sound": health.endClip = null; break;
            case "shot sound": shot!.shotClip = null; break;
            case "shot holder": shot!.holder = null; break;
            case "blow sound": melee!.shotClip = null; break;
        }
        var (lines, _) = UnitSpawnReport.Run(GameContent.SandboxPath);
        // Exactly one line may come out: a missing piece must not bring further complaints about
        // the same unit or others.
        var found = Assert.Single(lines);
        Assert.StartsWith(line, found);
        // The suffix is what Instantiate adds to a copy's name, so the line speaks of the spawned
        // unit and not of its template.
        Assert.EndsWith(" " + type + "(Clone)", found);
    }

    [Fact]
    public void The_screenshot_key_asks_for_a_png_under_Screenshots_only_in_a_development_build_and_never_reuses_a_name()
    {
        var asked = new List<string>();
        bool development = Application.isDevelopmentBuild;
        // The host only records the path it is handed; no picture is written to disk.
        ScreenCapture.SetHost(asked.Add);
        Screen.SetSize(1280, 720);
        try
        {
            using var run = new ContentRun();
            run.Start(GameContent.SandboxPath);
            // The same key is tapped with the flag off first, so the empty list shows that the
            // flag alone holds the request back.
            Application.isDevelopmentBuild = false;
            Input.state.TapKey(KeyCode.S);
            run.h.Step(2);
            Assert.Empty(asked);

            Application.isDevelopmentBuild = true;
            Input.state.TapKey(KeyCode.S);
            run.h.Step(2);
            string first = Assert.Single(asked);
            string folder = Path.Combine(run.dataFolder, Screenshot.Folder);
            Assert.Equal(folder, Path.GetDirectoryName(first));
            Assert.Matches(@"^_\d+_1280X720\.png$", Path.GetFileName(first));

            // A later session draws the same numbers: the name of a picture already there is passed over.
            Directory.CreateDirectory(folder);
            // Since the host writes nothing, a one-byte file is put there by hand to make the
            // first name count as taken.
            File.WriteAllBytes(first, [1]);
            run.Start(GameContent.SandboxPath);
            Input.state.TapKey(KeyCode.S);
            run.h.Step(2);
            Assert.Equal(2, asked.Count);
            Assert.NotEqual(first, asked[1]);
        }
        finally
        {
            // Host, flag and screen size are static and would carry over into other tests, so they
            // are put back even when an assertion fails.
            ScreenCapture.SetHost(null);
            Application.isDevelopmentBuild = development;
            Screen.Reset();
        }
    }

    /// <summary>Scene, the mode forced, and the sale share's sign the forced mode gives.</summary>
    public static TheoryData<string, string, float> Forced => new()
    {
        { "Scenes/CLASSIC/0_Outpost", "sandbox", -1f },
        { GameContent.SandboxPath, "levels", 1f },
    };

    [Theory]
    [MemberData(nameof(Forced))]
    public void A_forced_test_mode_rules_the_scene_and_the_player_gets_the_money_set(string scene, string mode, float share)
    {
        using var run = new ContentRun();
        run.h.LoadScene(scene);
        // The component is added after the scene is loaded and filled in before the first step, so
        // its values are there when the frames run.
        var test = new GameObject("Test").AddComponent<Test>();
        test.money = 777;
        test.sandbox_testMode = mode == "sandbox";
        test.level_testMode = mode == "levels";
        run.h.Step(2);
        Assert.Equal(mode == "sandbox", ModeMan.i.modeSandbox);
        Assert.Equal(mode == "levels", ModeMan.i.modeLevels);
        // Only the sign is compared, -1 in the forced sandbox and 1 in the forced levels, so the
        // size of the share can be tuned freely.
        Assert.Equal(share, MathF.Sign(UnitMan.i.sellMultiplier));
        Assert.Equal(777, IdMan.i.Id_0.money);
    }
}
