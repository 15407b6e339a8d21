using System.Globalization;

namespace Brawlfield.Desktop.Commands;

/// <summary>
/// "bench-window": the battle benchmark's battles played in the game's window, counting the frames drawn and the
/// physics steps made a second in the melee. The headless bench of the same battles against the bare physics is the
/// bench project's "battle" mode; this one needs the window host, so it lives in the executable.
/// </summary>
internal sealed class BenchWindowCommand : ICommand
{
    /// <summary>Units in all of each battle unless --units says otherwise.</summary>
    public static readonly IReadOnlyList<int> DefaultSizes = [1000, 4000];

    public string name => "bench-window";
    public string summary => "play the benchmark's battles in the window and count frames and physics steps a second";
    public string usage =>
        "Usage: Brawlfield [--size WxH] bench-window [--units N]...\n" +
        "Plays the battle benchmark's battles (a sandbox battle of N units in all, melee in front and shooters behind) in\n" +
        "the game's window, 1920x1080 unless --size says otherwise, and prints the frames drawn and the physics steps made\n" +
        "a second in the melee, with where a frame's time goes. Needs a display.\n" +
        "  --units N   N units in all; give it more than once for several sizes (default: 1000 and 4000 in turn)\n" +
        "Build with -c Release for figures that mean anything.";
    public bool opensWindow => true;

    public int Run(CommandContext context)
    {
        var sizes = new List<int>();
        for (int i = 0; i < context.args.Count; i++)
        {
            string a = context.args[i];
            if (a != "--units") throw CommandFailure.Usage("unknown argument \"" + a + "\"");
            if (i + 1 >= context.args.Count || !int.TryParse(context.args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 2)
                throw CommandFailure.Usage("--units needs a whole number of units in all, 2 or more");
            sizes.Add(n);
        }
        return WindowBench.Run(context.options, sizes.Count > 0 ? sizes : DefaultSizes, context.stdout, context.stderr);
    }
}
