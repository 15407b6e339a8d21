using System.Globalization;
using Brawlfield.Content.Lint;
using Brawlfield.Game;

namespace Brawlfield.Content.Armies;

/// <summary>
/// "simulate SCENE [--army FILE] [--seed N] [--speed K] [--max-seconds T]": runs a battle of the game's scene headless
/// to its end and prints the result as JSON (winners, battle time, every team's units at the start, survivors, dead
/// and suicides, a hash of the final positions, and for a battle that ran out of time the units that got nowhere).
/// FILE is an army file, or the name of a built-in army. An army that stands a unit in a wall or a rock is refused.
/// </summary>
/// <summary>A battle to play in the game's window: its options and where its army's templates come from.</summary>
public sealed record WindowBattle(SimulationOptions options, Func<string, GameObject?> templates);

public static class SimulateCommand
{
    public const int ExitOk = 0;
    public const int ExitUsage = 2;
    /// <summary>The scene, the army or an option value cannot be used.</summary>
    public const int ExitCannotRun = 3;

    public const string Usage =
        "Usage: Brawlfield simulate SCENE [--army FILE] [--seed N] [--speed K] [--max-seconds T]\n" +
        "Runs a battle of SCENE (a name or path of the build list, for example \"3_River Crossing\" or SANDBOX) without a window\n" +
        "and prints its result as JSON. A battle that runs out of time also lists, under \"stalled\", the units that made\n" +
        "no progress in its last 10 seconds with an enemy alive: where they stand and what they are after.\n" +
        "  --army FILE        units to place first: an army file, or a built-in army by name\n" +
        "  --seed N           the random seed (default 1); the same seed gives the same battle\n" +
        "  --speed K          the battle's time scale, above 0 and up to 50 (default 1)\n" +
        "  --max-seconds T    stop after T seconds of battle time if no one has won (default 300)\n" +
        "  --window           play the battle in the game's window instead (window options such as --size and\n" +
        "                     --screenshot may stand before the command)";

    /// <summary>
    /// Runs the battle headless, or, when <paramref name="inWindow"/> is given, hands the parsed battle to it (the
    /// desktop plays it in a window: "simulate SCENE --window").
    /// </summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, Func<WindowBattle, int>? inWindow = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        string? scene = null, army = null;
        int seed = 1;
        float speed = 1f, maxSeconds = 300f;
        bool window = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a is "--help" or "-h")
            {
                stdout.WriteLine(Usage);
                return ExitOk;
            }
            if (a == "--window")
            {
                if (inWindow is null) return Fail(stderr, "--window needs the desktop game");
                window = true;
                continue;
            }
            if (a.StartsWith("--", StringComparison.Ordinal))
            {
                if (i + 1 >= args.Length) return Fail(stderr, a + " needs a value");
                string value = args[++i];
                switch (a)
                {
                    case "--army": army = value; break;
                    case "--seed":
                        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed)) return Fail(stderr, "--seed needs a whole number, not \"" + value + "\"");
                        break;
                    case "--speed":
                        if (!TryNumber(value, out speed)) return Fail(stderr, "--speed needs a number, not \"" + value + "\"");
                        break;
                    case "--max-seconds":
                        if (!TryNumber(value, out maxSeconds)) return Fail(stderr, "--max-seconds needs a number, not \"" + value + "\"");
                        break;
                    default: return Fail(stderr, "unknown option " + a);
                }
            }
            else if (scene is null) scene = a;
            else return Fail(stderr, "takes one SCENE, not also \"" + a + "\"");
        }
        if (scene is null) return Fail(stderr, "needs a SCENE");

        try
        {
            var assets = GameContent.Register();
            if (!ContentLint.Passes(assets, stderr, "simulate")) return ExitCannotRun;
            var armyFile = army is null ? null : ArmyLibrary.Load(army);
            var options = new SimulationOptions(scene, armyFile, seed, speed, maxSeconds);
            Func<string, GameObject?> templates = name => assets.units.TryGetValue(name, out var template) ? template : null;
            if (window) return inWindow!(new WindowBattle(options, templates));
            var result = BattleSimulation.Run(options, templates);
            stdout.WriteLine(result.ToJson());
            return ExitOk;
        }
        catch (Exception e) when (e is ArmyFileException or SimulationException)
        {
            stderr.WriteLine("simulate: " + e.Message);
            return ExitCannotRun;
        }
        finally
        {
            if (!window) EngineLoop.ResetWorld();
        }
    }

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static int Fail(TextWriter stderr, string message)
    {
        stderr.WriteLine("simulate: " + message + "\n" + Usage);
        return ExitUsage;
    }
}
