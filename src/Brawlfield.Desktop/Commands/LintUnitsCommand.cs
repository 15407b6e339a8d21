using Brawlfield.Content;
using Brawlfield.Game;

namespace Brawlfield.Desktop.Commands;

/// <summary>
/// "lint-units" (with --dev): makes one unit of every type of every shop faction in a battle scene, headless, checks
/// each for its sounds, its health's picture and the references between its parts, and prints one line per problem.
/// Exits with <see cref="ExitCodes.CannotRun"/> when anything is missing, so a script (CI) stops on it.
/// </summary>
internal sealed class LintUnitsCommand(Func<GameAssets>? content = null) : ICommand
{
    /// <summary>Registers the game's content; a test hands in content of its own.</summary>
    private readonly Func<GameAssets> register = content ?? GameContent.Register;

    public string name => "lint-units";
    public string summary => "(with --dev) make every shop unit and print what each lacks: sounds, pictures, references";
    public bool opensWindow => false;

    public string usage =>
        "Usage: Brawlfield --dev lint-units\n" +
        "Makes one unit of every type of every shop faction in the sandbox, without a window, and prints a line for each\n" +
        "sound, picture or reference a unit lacks. Exits with " + ExitCodes.CannotRun + " when any is missing, else " + ExitCodes.Ok + ".";

    public int Run(CommandContext context)
    {
        if (context.args.Count > 0) throw CommandFailure.Usage("takes no arguments, not \"" + context.args[0] + "\"");
        if (!context.options.dev) throw CommandFailure.Usage("is a developer aid: run it with --dev");
        register();
        var (lines, units) = UnitSpawnReport.Run(GameContent.SandboxPath);
        foreach (var line in lines) context.stdout.WriteLine(line);
        if (lines.Count == 0)
        {
            context.stdout.WriteLine("lint-units: all " + units.Count + " shop units have their sounds, pictures and references");
            return ExitCodes.Ok;
        }
        context.stderr.WriteLine("lint-units: " + lines.Count + " missing");
        return ExitCodes.CannotRun;
    }
}
