/*
 * Prints the scene paths held by SceneManager, then the developer scenes that are not among them,
 * marked as such.
 */
using Brawlfield.Desktop.Scenes;

namespace Brawlfield.Desktop.Commands;

/// <summary>"scenes": the scenes that --scene accepts, the build list first, then the developer scenes.</summary>
internal sealed class ScenesCommand : ICommand
{
    public string name => "scenes";
    public string summary => "list the scenes that --scene accepts";
    public string usage => "Usage: Brawlfield scenes\nLists the build list, then the developer scenes.";
    public bool opensWindow => false;

    public int Run(CommandContext context)
    {
        if (context.args.Count > 0) throw CommandFailure.Usage("takes no arguments");
        // Must come before the loops, which both query SceneManager for the registered scenes.
        SceneCatalog.RegisterAll();
        foreach (var path in Engine.SceneManager.scenePaths) context.stdout.WriteLine(path);
        foreach (var scene in DeveloperScenes.names)
            if (Engine.SceneManager.GetBuildIndexByScenePathOrName(scene) < 0) context.stdout.WriteLine(scene + "  (developer)");
        return ExitCodes.Ok;
    }
}
