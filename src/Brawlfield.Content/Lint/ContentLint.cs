using Brawlfield.Content.Units;
using Brawlfield.Game;

namespace Brawlfield.Content.Lint;

/// <summary>
/// The content checked like code: every rule of what a unit template or a scene must hold for the game to run it,
/// one rule a file. The code of the units and managers assumes these pieces set and never looks them up, so a gap
/// would only show in the middle of a battle; the lint shows it at once, naming the thing and the missing piece. The
/// tests run it over every template and scene, and commands run it before they fight.
/// </summary>
public static class ContentLint
{
    public static readonly IReadOnlyList<IUnitLintRule> unitRules =
    [
        new CheckUnit(), new CheckHolder(), new CheckHealth(), new CheckMovement(), new CheckMelee(),
        new CheckShots(), new CheckProjectiles(), new CheckProjectileFlight(), new CheckGrowth(),
    ];

    public static readonly IReadOnlyList<ISceneLintRule> sceneRules =
    [
        new CheckSceneManagers(), new CheckBattleManagers(), new CheckLevelUnits(),
    ];

    /// <summary>The body radius of the thinnest unit type.</summary>
    public static float thinnestRadius => UnitTypes.all.Min(t => t.radius);

    /// <summary>The problems of one unit template (or, with <paramref name="rules"/>, of those rules alone).</summary>
    public static IReadOnlyList<string> Template(GameObject template, IEnumerable<IUnitLintRule>? rules = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var problems = new List<string>();
        Unit(template, null, rules ?? unitRules, problems);
        return problems;
    }

    /// <summary>The problems of every unit template of the run.</summary>
    public static IReadOnlyList<string> Templates(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var problems = new List<string>();
        foreach (var template in assets.units.Values) Unit(template, null, unitRules, problems);
        return problems;
    }

    /// <summary>The problems of a loaded scene and of every unit standing in it (or, with <paramref name="rules"/>, of those scene rules alone).</summary>
    public static IReadOnlyList<string> Scene(Scene scene, GameAssets assets, IEnumerable<ISceneLintRule>? rules = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        var problems = new List<string>();
        var linted = new LintedScene(scene, assets, problems);
        foreach (var rule in rules ?? sceneRules) rule.Check(linted);
        if (rules is null)
            foreach (var unit in linted.units) Unit(unit.gameObject, scene, unitRules, problems);
        return problems;
    }

    /// <summary>
    /// Lints the run's templates before <paramref name="command"/> uses them: true when they pass; otherwise false, with
    /// every problem on <paramref name="errors"/>, one a line.
    /// </summary>
    public static bool Passes(GameAssets assets, TextWriter errors, string command)
    {
        ArgumentNullException.ThrowIfNull(errors);
        var problems = Templates(assets);
        if (problems.Count == 0) return true;
        errors.WriteLine(command + ": the game's content is broken, so its battles would not be the game's:");
        foreach (string p in problems) errors.WriteLine("  " + p);
        return false;
    }

    private static void Unit(GameObject root, Scene? scene, IEnumerable<IUnitLintRule> rules, List<string> problems)
    {
        var unit = root.GetComponent<Unit>();
        if (unit is null)
        {
            problems.Add((scene is null ? "" : "Scene " + scene.path + ": ") + "Unit " + root.name + ": has no Unit");
            return;
        }
        var linted = new LintedUnit(root, unit, scene, thinnestRadius, problems);
        foreach (var rule in rules) rule.Check(linted);
    }
}
