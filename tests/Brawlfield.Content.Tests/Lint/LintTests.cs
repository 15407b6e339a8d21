/*
 * Tests the content lint from both sides: the game's own unit templates and scenes must give no
 * problems, and content broken on purpose must give the expected problem text. Unit cases build
 * templates, break one piece and run the one rule under test on the result. Scene cases start a
 * scene, lint it clean, break it while it is live and lint it again. A further test reads both
 * case tables and fails when a rule of the lint has no case. The last one covers the check a
 * command makes before it runs battles.
 */
using Brawlfield.Content.Audio;
using Brawlfield.Content.Lint;
using Brawlfield.Content.Tests.Game;
using Brawlfield.Content.Units;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Lint;

public class LintTests
{
    [Fact]
    public void Every_unit_template_and_every_scene_passes_the_lint()
    {
        using var run = new ContentRun();
        // Problems are gathered over the templates and then the scenes before anything is
        // asserted, so one failure lists them all.
        var problems = ContentLint.Templates(run.assets).ToList();
        // The paths are copied first, so the loop does not depend on that list staying untouched
        // while scenes start.
        foreach (string path in SceneManager.scenePaths.ToArray())
            problems.AddRange(ContentLint.Scene(run.Start(path), run.assets));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Per rule, a way to break a fresh template and the problem the rule must then name.</summary>
    public static TheoryData<string, string, string> UnitSabotage => new()
    {
        { nameof(CheckUnit), "body", "Unit Clubber: Unit has no rigid body of its own" },
        { nameof(CheckUnit), "switched on", "Unit Clubber: template is switched on (its copies would wake before they are placed)" },
        { nameof(CheckUnit), "price", "Unit Clubber: Unit has no Cost of its own, or a negative one" },
        { nameof(CheckHolder), "holder", "Unit Clubber: Unit has no Holder of its own" },
        { nameof(CheckHealth), "end sound", "Unit Clubber: Health has no end sound" },
        { nameof(CheckHealth), "health unit", "Unit Clubber: Health does not point back at its Unit" },
        { nameof(CheckHealth), "health sprite", "Unit Clubber: Health has no sprite" },
        { nameof(CheckMovement), "foreign holder", "Unit Clubber: Seach has no holder" },
        { nameof(CheckMovement), "distance", "Unit Clubber: Go has no Distance on its Holder" },
        { nameof(CheckMelee), "exit relay", "Unit Clubber: RegularDamage has no contact-end relay, so it would punch dead victims on" },
        { nameof(CheckMelee), "relay elsewhere", "Unit Clubber: Collide is not on the object of its collider" },
        { nameof(CheckMelee), "blow sound", "Unit Clubber: RegularDamage has no blow sound" },
        { nameof(CheckShots), "bullet", "Unit Archer: Shot has no bullet" },
        { nameof(CheckShots), "shot holder", "Unit Archer: Shot has no holder" },
        { nameof(CheckShots), "shot sound", "Unit Archer: Shot has no shot sound" },
        { nameof(CheckProjectiles), "relay", "Unit Archer: projectile Arrow has no contact relay on its collider" },
        { nameof(CheckProjectileFlight), "discrete", "Unit Archer: projectile Arrow is solid but not swept (continuous), so it can pass through a thin unit" },
        { nameof(CheckProjectileFlight), "fast trigger", "Unit Archer: projectile Arrow is a trigger fast enough to skip over the thinnest unit" },
        { nameof(CheckProjectileFlight), "muzzle", "Unit Archer: projectile Arrow starts inside its shooter's body" },
        { nameof(CheckProjectileFlight), "short life", "Unit Archer: projectile Arrow goes before it reaches the weapon's range" },
        { nameof(CheckGrowth), "growth weapon", "Unit Giant Slinger: DamageAbsorption has no weapon whose projectiles grow with it" },
    };

    [Theory]
    [MemberData(nameof(UnitSabotage))]
    public void A_unit_rule_names_the_template_and_the_missing_piece(string rule, string broken, string problem)
    {
        // The templates are built within the test because the switch below changes them in place.
        var sounds = SoundLibrary.instance;
        var clubber = UnitTemplates.Build(UnitTypes.Clubber, sounds);
        // Raider and Rifleman are only donors: a component borrowed from them is present but
        // belongs to another unit, which a plain null check would let through.
        var raider = UnitTemplates.Build(UnitTypes.Raider, sounds);
        var archer = RangedTemplates.Build(RangedTypes.Archer.unit, sounds);
        var rifleman = RangedTemplates.Build(RangedTypes.Rifleman.unit, sounds);
        var slinger = RangedTemplates.Build(RangedTypes.GiantSlinger.unit, sounds);
        var unit = clubber.GetComponent<Unit>()!;
        var strike = clubber.GetComponent<RegularDamage>()!;
        // Templates are kept switched off, so the search has to include inactive objects.
        var shot = archer.GetComponentInChildren<Shot>(true)!;
        // Fetched before the switch, since the "bullet" case clears the field it is read from.
        var arrow = shot.bullet!;
        // Picks the template to lint and must agree with the switch below: a new Archer case left
        // out here would fall through to the Clubber, which that case never touched, and the
        // expected problem would not appear.
        var template = broken switch
        {
            "bullet" or "shot holder" or "shot sound" or "relay" or "discrete" or "fast trigger" or "muzzle" or "short life" => archer,
            "growth weapon" => slinger,
            _ => clubber,
        };
        switch (broken)
        {
            case "body": unit.rb = raider.GetComponent<Rigidbody2D>()!; break;
            case "switched on": clubber.SetActive(true); break;
            case "price": unit.cost = null; break;
            case "holder": unit.holder = null!; break;
            case "end sound": unit.mainHealth.endClip = null; break;
            case "health unit": unit.mainHealth.unit = null; break;
            case "health sprite": unit.mainHealth.sr = null!; break;
            // The holder is set, but to another unit's; the expected text still says "has no
            // holder", so the rule has to treat a foreign one as missing.
            case "foreign holder": unit.seach!.holder = raider.GetComponent<Holder>()!; break;
            case "distance": unit.holder.distance = null; break;
            case "exit relay": strike.collisionExit = null; break;
            // Points the relay at the collider on the unit's root object, so relay and collider no
            // longer share an object.
            case "relay elsewhere": strike.collision.col = clubber.GetComponent<CircleCollider2D>()!; break;
            case "blow sound": strike.shotClip = null; break;
            case "bullet": shot.bullet = null; break;
            case "shot holder": shot.holder = rifleman.GetComponent<Holder>(); break;
            case "shot sound": shot.shotClip = null; break;
            case "relay": arrow.GetComponent<Collide>()!.col = rifleman.GetComponent<CircleCollider2D>()!; break;
            case "discrete": arrow.GetComponent<Rigidbody2D>()!.collisionDetectionMode = CollisionDetectionMode2D.Discrete; break;
            // The expected problem is about a trigger that is also too fast, so the case changes
            // both the collider and the launch speed.
            case "fast trigger":
                arrow.GetComponent<CircleCollider2D>()!.isTrigger = true;
                shot.startSpeed *= 2f;
                break;
            case "muzzle": shot.spawn.localPosition = Vector3.zero; break;
            // With 0.05 seconds to live the arrow covers a twentieth of its speed: at 10 units a
            // second, half a unit.
            case "short life": shot.bulletDestroyTime = 0.05f; break;
            case "growth weapon": slinger.GetComponent<DamageAbsorption>()!.shot = null!; break;
            default: throw new ArgumentException("No sabotage \"" + broken + "\"");
        }
        // Rules are found by type name, which is what nameof puts in the table; Single fails on a
        // name that matches no rule or several. Running that rule alone keeps another rule from
        // supplying the problem.
        var check = ContentLint.unitRules.Single(r => r.GetType().Name == rule);
        Assert.Contains(problem, ContentLint.Template(template, [check]));
    }

    /// <summary>Per case: the scene to break, the rule that must notice (none: the scene's whole lint), and the breakage, which gives the problem to expect.</summary>
    private static readonly Dictionary<string, (string scene, string? rule, Func<ContentRun, string> breakIt)> sceneSabotage = new()
    {
        ["tap sound"] = (GameContent.SandboxPath, nameof(CheckSceneManagers), _ =>
        {
            AudioMan.i.tapClip = null;
            return "Scene Scenes/SANDBOX: has no AudioMan with its source and tap sound";
        }),
        ["death marker"] = (GameContent.SandboxPath, nameof(CheckBattleManagers), _ =>
        {
            IdMan.i.xPrefab = null!;
            return "Scene Scenes/SANDBOX: IdMan has no death marker template with a sprite";
        }),
        ["unit gone"] = ("Scenes/CLASSIC/0_Outpost", nameof(CheckLevelUnits), run =>
        {
            // Counted before the removal, as the message needs both numbers: with 2 units placed
            // it reads "holds 1 units, its level file places 2". The step lets the destruction
            // take effect before the lint counts again.
            var units = Object.FindObjectsOfType<Unit>();
            Object.Destroy(units[0].gameObject);
            run.h.Step();
            return "Scene Scenes/CLASSIC/0_Outpost: holds " + (units.Length - 1) + " units, its level file places " + units.Length;
        }),
        ["placed unit"] = ("Scenes/CLASSIC/0_Outpost", null, _ =>
        {
            // No scene rule is named because the fault lies in a unit; the problem is the unit's
            // own text with the scene put in front.
            var unit = Object.FindObjectsOfType<Unit>()[0];
            unit.mainHealth.endClip = null;
            return "Scene Scenes/CLASSIC/0_Outpost: Unit " + unit.name + ": Health has no end sound";
        }),
    };

    /// <summary>
    /// Only the keys become test data; the delegates stay in the dictionary and are looked up by
    /// key.
    /// </summary>
    public static TheoryData<string> SceneSabotage => new(sceneSabotage.Keys);

    [Theory]
    [MemberData(nameof(SceneSabotage))]
    public void A_scene_rule_names_the_scene_and_the_missing_piece(string broken)
    {
        var (path, rule, breakIt) = sceneSabotage[broken];
        using var run = new ContentRun();
        var scene = run.Start(path);
        // The untouched scene must be clean, otherwise the problem found later could have been
        // there before the breakage.
        Assert.Empty(ContentLint.Scene(scene, run.assets));
        // Has to run after the scene has started: it changes live objects and builds the expected
        // text from them.
        string problem = breakIt(run);
        // Null is passed on as null, which asks for the whole lint. A misspelt rule name gives an
        // empty list instead of an error here, and shows up as the missing problem below.
        var rules = rule is null ? null : ContentLint.sceneRules.Where(r => r.GetType().Name == rule).ToList();
        Assert.Contains(problem, ContentLint.Scene(scene, run.assets, rules));
    }

    [Fact]
    public void Every_rule_has_a_sabotage_case()
    {
        // One case is enough to cover a rule, however many problems it can report. The null of a
        // case without a rule also lands in the set, where it matches no type name.
        var covered = UnitSabotage.Select(row => (string)row[0]).Concat(sceneSabotage.Values.Select(c => c.rule)).ToHashSet();
        var bare = ContentLint.unitRules.Cast<object>().Concat(ContentLint.sceneRules).Select(r => r.GetType().Name).Where(r => !covered.Contains(r)).ToList();
        Assert.True(bare.Count == 0, "rules without a sabotage case: " + string.Join(", ", bare));
    }

    [Fact]
    public void A_command_stops_before_a_battle_with_broken_content_and_says_what_is_broken()
    {
        var assets = new GameAssets();
        var output = new StringWriter();
        Assert.True(ContentLint.Passes(assets, output, "simulate"));
        // A pass must write nothing, which also leaves the writer empty for the exact comparison
        // after the second call.
        Assert.Equal("", output.ToString());

        assets.units[UnitTypes.Swordsman.name].GetComponent<Health>()!.endClip = null;
        Assert.False(ContentLint.Passes(assets, output, "simulate"));
        // The heading starts with the command's name and the problem is indented by two spaces;
        // dropping empty entries removes the piece after the final line break.
        Assert.Equal(["simulate: the game's content is broken, so its battles would not be the game's:", "  Unit Swordsman: Health has no end sound"],
            output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }
}
