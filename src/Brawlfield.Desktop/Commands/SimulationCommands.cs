/*
 * Ties the name "simulate" to its summary, its usage and a call that passes the arguments on as an
 * array.
 */
using Brawlfield.Content.Armies;

namespace Brawlfield.Desktop.Commands;

public static partial class CommandTable
{
    static partial void AddSimulationCommands(CommandRegistry r) =>
        r.Add("simulate", "run a battle to its end without a window and print its result as JSON",
            SimulateCommand.Usage,
            c => SimulateCommand.Run(c.args.ToArray(), c.stdout, c.stderr));
}
