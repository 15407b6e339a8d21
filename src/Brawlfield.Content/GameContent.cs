using Brawlfield.Content.Scenes;
using Brawlfield.Game;

namespace Brawlfield.Content;

/// <summary>
/// The game's build list. <see cref="Register"/> makes the assets of a run and lists the scenes in their build order:
/// the menu, the sandbox, the zombie and cube-defence scenes, the classic levels, the hard levels and the end scene.
/// The levels come last before the end scene, so the next level after the last one is the end.
/// </summary>
public static class GameContent
{
    public const string MenuPath = "Scenes/MENU";
    public const string SandboxPath = "Scenes/SANDBOX";
    public const string ZombiePath = "Scenes/ZOMBIE";
    public const string CubeDefencePath = "Scenes/CUBEDEFENCE";
    public const string EndPath = "Scenes/END";

    /// <summary>The assets of the run made by the last <see cref="Register"/>.</summary>
    public static GameAssets? current { get; private set; }

    /// <summary>Makes a fresh run's assets and replaces the build list with the game's scenes.</summary>
    public static GameAssets Register()
    {
        StartupOrder.Apply();
        var assets = new GameAssets();
        SceneManager.ClearBuild();
        SceneManager.AddToBuild(MenuPath, _ => SceneBuilders.Menu(assets));
        SceneManager.AddToBuild(SandboxPath, _ => SceneBuilders.Battle(assets, sandbox: true, level: null));
        SceneManager.AddToBuild(ZombiePath, _ => SceneBuilders.Battle(assets, sandbox: false, level: null));
        SceneManager.AddToBuild(CubeDefencePath, _ => SceneBuilders.Battle(assets, sandbox: false, level: null));
        foreach (var level in assets.levels)
            SceneManager.AddToBuild(level.scenePath, _ => SceneBuilders.Battle(assets, sandbox: false, level));
        SceneManager.AddToBuild(EndPath, _ => SceneBuilders.End(assets));
        current = assets;
        return assets;
    }
}
