using System.Globalization;
using Brawlfield.Content.Armies;
using Brawlfield.Content.Lint;
using Brawlfield.Game;

namespace Brawlfield.Desktop.Commands;

/// <summary>
/// "simulate SCENE [--army FILE] [--map NAME] [--seed N] [--speed K] [--max-seconds T] [--window]": runs a battle of the game's
/// scene headless to its end and prints the result as JSON (winners, battle time, every team's units at the start,
/// survivors, dead and suicides, a hash of the final positions, and for a battle that ran out of time the units that
/// got nowhere) and, after it, a table of what every unit type of every team did, or plays it in the game's window. FILE is an army file, or the name of a built-in army. An army that
/// stands a unit in a wall or a rock is refused, and so is a battle of content that does not pass the lint.
/// </summary>
internal sealed class SimulateCommand : ICommand
{
    public string name => "simulate";
    public string summary => "run a battle to its end without a window (or in it, with --window) and print its result as JSON";
    public bool opensWindow => true;

    public string usage =>
        "Usage: Brawlfield simulate SCENE [--army FILE] [--map NAME] [--seed N] [--speed K] [--max-seconds T]\n" +
        "Runs a battle of SCENE (a name or path of the build list, for example \"3_River Crossing\" or SANDBOX) without a window\n" +
        "and prints its result as JSON, then a table of what every unit type of every team did: damage dealt and taken,\n" +
        "kills, losses and the value destroyed (the cost of the enemies it killed). A battle that runs out of time also lists, under \"stalled\", the units that made\n" +
        "no progress in its last 10 seconds with an enemy alive: where they stand and what they are after.\n" +
        "  --army FILE        units to place first: an army file, or a built-in army by name\n" +
        "  --map NAME         the sandbox's map to fight on, for example Forest (default: the first map)\n" +
        "  --seed N           the random seed (default 1); the same seed gives the same battle\n" +
        "  --speed K          the battle's time scale, above 0 and up to 50 (default 1)\n" +
        "  --max-seconds T    stop after T seconds of battle time if no one has won (default 300)\n" +
        "  --window           play the battle in the game's window instead (window options such as --size and\n" +
        "                     --screenshot may stand before the command)";

    /// <summary>What the command line asks for: the army still as the file or name that was typed.</summary>
    private sealed record Request(string scene, string? army, string? map, int seed, float speed, float maxSeconds, bool window);

    public int Run(CommandContext context)
    {
        var request = Parse(context.args);
        if (!request.window && context.options.hasWindowOptions)
            throw CommandFailure.Usage("window options such as --size or --screenshot go with --window");

        ArmyFile? army = null;
        try
        {
            if (request.army is not null) army = ArmyLibrary.Load(request.army);
        }
        catch (ArmyFileException e)
        {
            throw new CommandFailure(ExitCodes.Unreadable, e.Message);
        }
        try
        {
            var battle = ContentBattle.Prepare(new SimulationOptions(request.scene, army, request.seed, request.speed, request.maxSeconds));
            if (request.map is not null)
            {
                var map = battle.assets.maps.FirstOrDefault(m => string.Equals(m.name, request.map, StringComparison.OrdinalIgnoreCase))
                    ?? throw new CommandFailure(ExitCodes.CannotRun, "There is no map \"" + request.map + "\"; the maps are: " + string.Join(", ", battle.assets.maps.Select(m => m.name)));
                battle.assets.save.mapObj = map;
            }
            if (!ContentLint.Passes(battle.assets, context.stderr, name)) return ExitCodes.CannotRun;
            if (request.window) return WindowBattleRun.Play(battle, context.options, context.stderr);
            var result = battle.Run();
            context.stdout.WriteLine(result.ToJson());
            // What each unit type did, after the result, for a person to read.
            context.stdout.WriteLine();
            context.stdout.Write(result.TallyTable());
            return ExitCodes.Ok;
        }
        catch (SimulationException e)
        {
            throw new CommandFailure(ExitCodes.CannotRun, e.Message);
        }
    }

    /// <exception cref="CommandFailure">A usage error, naming the argument.</exception>
    private static Request Parse(IReadOnlyList<string> args)
    {
        string? scene = null, army = null, map = null;
        int seed = 1;
        float speed = 1f, maxSeconds = 300f;
        bool window = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (a == "--window")
            {
                window = true;
                continue;
            }
            if (a.StartsWith("--", StringComparison.Ordinal))
            {
                if (i + 1 >= args.Count) throw CommandFailure.Usage(a + " needs a value");
                string value = args[++i];
                switch (a)
                {
                    case "--army": army = value; break;
                    case "--map": map = value; break;
                    case "--seed":
                        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed))
                            throw CommandFailure.Usage("--seed needs a whole number, not \"" + value + "\"");
                        break;
                    case "--speed": speed = Number(a, value); break;
                    case "--max-seconds": maxSeconds = Number(a, value); break;
                    default: throw CommandFailure.Usage("unknown option " + a);
                }
            }
            else if (scene is null) scene = a;
            else throw CommandFailure.Usage("takes one SCENE, not also \"" + a + "\"");
        }
        if (scene is null) throw CommandFailure.Usage("needs a SCENE");
        return new Request(scene, army, map, seed, speed, maxSeconds, window);
    }

    private static float Number(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw CommandFailure.Usage(option + " needs a number, not \"" + text + "\"");
}
