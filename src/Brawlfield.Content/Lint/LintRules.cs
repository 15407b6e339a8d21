using Brawlfield.Content.Levels;
using Brawlfield.Game;

namespace Brawlfield.Content.Lint;

/// <summary>One rule of the content lint about a unit: it writes down each piece the unit lacks.</summary>
public interface IUnitLintRule
{
    void Check(LintedUnit u);
}

/// <summary>One rule of the content lint about a loaded scene: it writes down each piece the scene lacks.</summary>
public interface ISceneLintRule
{
    void Check(LintedScene s);
}

/// <summary>
/// A unit as a rule sees it: a template as the content built it, or a unit placed in a scene. Problems name the unit
/// (and its scene) before the missing piece: "Unit Clubber: Health has no end sound".
/// </summary>
public sealed class LintedUnit
{
    private readonly List<string> problems;
    private readonly string at;

    internal LintedUnit(GameObject root, Unit unit, Scene? scene, float thinnestRadius, List<string> problems)
    {
        this.root = root;
        this.unit = unit;
        this.scene = scene;
        this.thinnestRadius = thinnestRadius;
        this.problems = problems;
        at = (scene is null ? "" : "Scene " + scene.path + ": ") + "Unit " + root.name + ": ";
    }

    public GameObject root { get; }
    public Unit unit { get; }
    /// <summary>The scene the unit stands in; null for a template.</summary>
    public Scene? scene { get; }
    public bool template => scene is null;
    /// <summary>The body radius of the thinnest unit of the game: a projectile that is not swept must not skip over it.</summary>
    public float thinnestRadius { get; }

    public void Need(bool ok, string piece)
    {
        if (!ok) Problem(piece);
    }

    public void Problem(string piece) => problems.Add(at + piece);

    /// <summary>The component exists and belongs to this unit's own tree (a reference elsewhere would be another unit's).</summary>
    public bool Inside([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Component? c) =>
        c.Exists() && (c.transform == root.transform || c.transform.IsChildOf(root.transform));

    /// <summary>
    /// Inside the unit, or on a part that left it on purpose and still serves it: the Undying's keeper steps out of
    /// the unit on its first frame so that it keeps running, and draws the grave, while the fallen unit is hidden.
    /// </summary>
    public bool Serves([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Component? c) =>
        Inside(c) || (c.Exists() && c.GetComponentInParent<Pellam>() is { } keeper && keeper.unit == unit);
}

/// <summary>A loaded scene of the build list as a rule sees it, with the run's assets and the level file it plays, if any.</summary>
public sealed class LintedScene
{
    private readonly List<string> problems;

    internal LintedScene(Scene scene, GameAssets assets, List<string> problems)
    {
        this.scene = scene;
        this.assets = assets;
        this.problems = problems;
        level = assets.levels.FirstOrDefault(l => l.scenePath == scene.path);
    }

    public Scene scene { get; }
    public GameAssets assets { get; }
    /// <summary>The level file of this scene; null for the menu, the modes and the end.</summary>
    public LevelData? level { get; }
    /// <summary>Every scene but the menu and the end is fought in.</summary>
    public bool battle => scene.path is not (GameContent.MenuPath or GameContent.EndPath);

    /// <summary>The units standing in the scene.</summary>
    public IEnumerable<Unit> units => Object.FindObjectsOfType<Unit>().Where(u => u.gameObject.scene == scene);

    public void Need(bool ok, string piece)
    {
        if (!ok) problems.Add("Scene " + scene.path + ": " + piece);
    }

    /// <summary>The component exists and lives in this scene (not left over from another).</summary>
    public bool Here([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Component? c) => c.Exists() && c.gameObject.scene == scene;
}
