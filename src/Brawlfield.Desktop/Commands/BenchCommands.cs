/*
 * Provides the bench command, which measures battles of the asked sizes and writes the figures to
 * the command's output. AddBenchCommands hands RunBench to the registry; RunBench reads the whole
 * argument list before any measuring starts, so a bad word costs no run.
 */
using System.Globalization;
using Brawlfield.Content;
using Brawlfield.Content.Bench;

namespace Brawlfield.Desktop.Commands;

public static partial class CommandTable
{
    private const string BenchUsage =
        "Usage: Brawlfield bench [--units N]\n" +
        "Times the game's whole battle step (a sandbox battle of N melee units a side, headless) against Aether alone\n" +
        "stepping the same bodies, in alternating blocks, and prints the median ratio, the time of the target search and\n" +
        "of the contact callbacks, and the bytes allocated per step.\n" +
        "  --units N   N units a side; give it more than once for several sizes (default: 100, 500 and 2000 in turn)\n" +
        "Build with -c Release for figures that mean anything.";

    static partial void AddBenchCommands(CommandRegistry r) =>
        r.Add("bench", "time the battle step against the bare physics of the same bodies", BenchUsage, RunBench);

    private static int RunBench(CommandContext c)
    {
        var sizes = new List<int>();
        for (int i = 0; i < c.args.Count; i++)
        {
            string a = c.args[i];
            if (a != "--units")
            {
                c.stderr.WriteLine("bench: unknown argument \"" + a + "\"\n" + BenchUsage);
                return CommandRegistry.ExitUsage;
            }
            // The count is tested before ++i takes the value, so a trailing --units is refused
            // without reading past the end. Only digits parse: -5 and 1,000 fail, as does a number
            // too large for int, and 0 falls to n < 1.
            if (i + 1 >= c.args.Count || !int.TryParse(c.args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
            {
                c.stderr.WriteLine("bench: --units needs a whole number of units a side, 1 or more\n" + BenchUsage);
                return CommandRegistry.ExitUsage;
            }
            sizes.Add(n);
        }
        // The world is reset even when the benchmark throws; the exception then goes on to
        // CommandRegistry.Run, which reports it.
        try
        {
            BattleBench.Run(GameContent.Register(), sizes.Count > 0 ? sizes : BattleBench.DefaultSizes, c.stdout);
            return CommandRegistry.ExitOk;
        }
        finally
        {
            Engine.EngineLoop.ResetWorld();
        }
    }
}
