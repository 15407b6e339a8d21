/*
 * Adds `save show` to the command table; its handler checks the argument count, then returns
 * whatever exit code SaveShowCommand.Run gives for the path.
 */
using Brawlfield.Game;

namespace Brawlfield.Desktop.Commands;

public static partial class CommandTable
{
    static partial void AddSaveCommands(CommandRegistry r) =>
        r.Add("save show", "print a save file as JSON, every key with its type and value",
            "Usage: Brawlfield save show FILE\nPrints the save file FILE (for example FuckingHackers.dat in the data folder) as JSON.",
            c =>
            {
                // An unquoted path with a space arrives as two arguments and is refused here,
                // before Run.
                if (c.args.Count != 1)
                {
                    c.stderr.WriteLine("save show: needs exactly one FILE. Usage: Brawlfield save show FILE");
                    return CommandRegistry.ExitUsage;
                }
                return SaveShowCommand.Run(c.args[0], c.stdout, c.stderr);
            });
}
