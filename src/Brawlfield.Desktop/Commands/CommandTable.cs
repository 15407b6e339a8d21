using Brawlfield.Desktop.Scenes;

namespace Brawlfield.Desktop.Commands;

/// <summary>
/// Every command of the executable. Each subsystem adds its own in a file of its own that implements one of the
/// partial methods below, for example <c>static partial void AddSaveCommands(CommandRegistry r) =&gt; r.Add("save show", …);</c>,
/// so that no two subsystems edit the same lines.
/// </summary>
public static partial class CommandTable
{
    public static CommandRegistry Build()
    {
        var r = new CommandRegistry();
        r.Add("scenes", "list the scenes that --scene accepts", "Usage: Brawlfield scenes\nLists the build list, then the developer scenes.", ListScenes);
        AddSaveCommands(r);
        AddSimulationCommands(r);
        return r;
    }

    static partial void AddSaveCommands(CommandRegistry r);
    static partial void AddSimulationCommands(CommandRegistry r);

    private static int ListScenes(CommandContext c)
    {
        if (c.args.Count > 0)
        {
            c.stderr.WriteLine("scenes: takes no arguments");
            return CommandRegistry.ExitUsage;
        }
        SceneCatalog.RegisterAll();
        foreach (var path in Engine.SceneManager.scenePaths) c.stdout.WriteLine(path);
        foreach (var name in DeveloperScenes.names)
            if (Engine.SceneManager.GetBuildIndexByScenePathOrName(name) < 0) c.stdout.WriteLine(name + "  (developer)");
        return CommandRegistry.ExitOk;
    }
}
