using Brawlfield.Desktop.Commands;
using Brawlfield.Desktop.Host;
using Brawlfield.Desktop.Scenes;
using Brawlfield.Engine;

namespace Brawlfield.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole command line: options, then a command, or none to play.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr) => Run(args, stdout, stderr, CommandTable.Build());

    internal static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, CommandRegistry commands)
    {
        PlayOptions options;
        int rest;
        try
        {
            options = PlayOptions.Parse(args, out rest);
        }
        catch (FormatException e)
        {
            stderr.WriteLine($"Brawlfield: {e.Message}. See --help.");
            return ExitCodes.Usage;
        }
        if (options.help)
        {
            stdout.WriteLine(Usage(commands));
            return ExitCodes.Ok;
        }

        try
        {
            if (options.dataDir is not null) Application.persistentDataPath = Path.GetFullPath(options.dataDir);
            Application.isDevelopmentBuild = options.dev;
            Debug.enabled = options.dev;
            if (options.dev) ConsoleLog.Attach(stderr);

            if (rest == args.Count) return Play(options, stderr);
            if (commands.Find(args, rest) is not { } found)
            {
                stderr.WriteLine($"Brawlfield: unknown command \"{args[rest]}\". See --help.");
                return ExitCodes.Usage;
            }
            if (!found.command.opensWindow && options.hasWindowOptions)
            {
                stderr.WriteLine($"Brawlfield: window options do not go with the command \"{found.command.name}\"");
                return ExitCodes.Usage;
            }
            return CommandRegistry.Run(new CommandContext(found.command, args.Skip(rest + found.words).ToArray(), options, stdout, stderr));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return CrashReport.Write(stderr, "Brawlfield: stopped on an error", e, options.dev);
        }
    }

    /// <summary>Opens the window in <paramref name="scene"/> with the given options, as playing the game does.</summary>
    internal static int PlayIn(PlayOptions options, string scene, TextWriter stderr)
    {
        options.scene = scene;
        return Play(options, stderr);
    }

    /// <summary>The usage text: the options, every command with its summary, and what the exit codes mean.</summary>
    public static string Usage(CommandRegistry commands)
    {
        var nl = Environment.NewLine;
        var codes = ExitCodes.all.Select(c => "  " + c.code.ToString(System.Globalization.CultureInfo.InvariantCulture).PadRight(6) + c.meaning);
        return PlayOptions.Usage.TrimEnd() + nl + nl + "Commands:" + nl + commands.Summaries() + nl + nl +
               "Exit codes:" + nl + string.Join(nl, codes) + nl + "  128+N stopped by signal N";
    }

    private static int Play(PlayOptions options, TextWriter stderr)
    {
        string start;
        try
        {
            start = SceneCatalog.ResolveStart(options.scene);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            stderr.WriteLine($"Brawlfield: {e.Message}");
            return ExitCodes.Usage;
        }
        var settings = WindowSettings.Load(Application.persistentDataPath);
        BrawlfieldGame? game = null;
        using var signals = new ExitSignals();
        try
        {
            game = new BrawlfieldGame(options, start, settings);
            game.Run();
            signals.GameEnded();
            // Ended by the system: the shell's convention for a program that a signal stopped.
            return signals.signalNumber != 0 ? 128 + signals.signalNumber : game.exitCode;
        }
        catch (Exception e) when (game is null || !game.windowReady)
        {
            // Before the window stands, a failure is the machine's: no display, no OpenGL, no window library.
            stderr.WriteLine($"Brawlfield: cannot open a window ({e.GetType().Name}: {e.Message}). " +
                             "A display with OpenGL is needed: set DISPLAY, or run under a virtual screen such as Xvfb.");
            return ExitCodes.NoWindow;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return CrashReport.Write(stderr, "Brawlfield: the game stopped on an error", e, options.dev);
        }
        finally
        {
            game?.Dispose();
        }
    }
}
