/*
 * Reads one save file through SaveJson and prints the text it returns. Failures to open or decode
 * the file become a CommandFailure with the Unreadable code, which CommandRegistry.Run turns into
 * a message and an exit code.
 */
using Brawlfield.Game;

namespace Brawlfield.Desktop.Commands;

/// <summary>"save show FILE": prints a save file as JSON (<see cref="SaveJson"/>).</summary>
internal sealed class SaveShowCommand : ICommand
{
    public string name => "save show";
    public string summary => "print a save file as JSON, every key with its type and value";
    public string usage => "Usage: Brawlfield save show FILE\nPrints the save file FILE (for example FuckingHackers.dat in the data folder) as JSON.";
    public bool opensWindow => false;

    public int Run(CommandContext context)
    {
        if (context.args.Count != 1) throw CommandFailure.Usage("needs exactly one FILE");
        string path = context.args[0];
        string json;
        try
        {
            json = SaveJson.Read(path);
        }
        catch (SaveFormatException e)
        {
            throw new CommandFailure(ExitCodes.Unreadable, $"{path} is not a readable save: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Only the listed exception types count as an unreadable file; others pass through to
            // CommandRegistry.Run, which reports them as a crash.
            throw new CommandFailure(ExitCodes.Unreadable, $"cannot open {path}: {e.Message}");
        }
        context.stdout.WriteLine(json);
        return ExitCodes.Ok;
    }
}
