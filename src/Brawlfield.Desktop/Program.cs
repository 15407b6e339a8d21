/*
 * Turns the command line into a console command or a game window, and the outcome into a process
 * exit code. Run parses the options, then sets the process-wide data folder and development
 * switches, and only after that starts a command or Play. Play resolves the start scene, loads the
 * window settings and runs the game until it ends or fails. A command can open the window through
 * PlayIn, with the options Run left in commandPlayOptions.
 */
using Brawlfield.Desktop.Commands;
using Brawlfield.Desktop.Host;
using Brawlfield.Desktop.Scenes;
using Brawlfield.Engine;

namespace Brawlfield.Desktop;

public static class Program
{
    /// <summary>
    /// Returned for a failure before the game reports windowReady; a later one gives ExitCrashed.
    /// </summary>
    public const int ExitNoWindow = 3;
    public const int ExitCrashed = 4;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole command line: options, then a command, or none to play.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        var commands = CommandTable.Build();
        PlayOptions options;
        int rest;
        try
        {
            options = PlayOptions.Parse(args, out rest);
        }
        catch (FormatException e)
        {
            stderr.WriteLine($"Brawlfield: {e.Message}. See --help.");
            return CommandRegistry.ExitUsage;
        }
        if (options.help)
        {
            stdout.WriteLine(Usage(commands));
            return CommandRegistry.ExitOk;
        }

        // Has to precede Play, which loads the window settings from this folder. A relative path
        // is taken from the current directory.
        if (options.dataDir is not null) Application.persistentDataPath = Path.GetFullPath(options.dataDir);
        Application.isDevelopmentBuild = options.dev;
        Debug.enabled = options.dev;
        if (options.dev) ConsoleLog.Attach(stderr);

        if (rest < args.Count)
        {
            var found = commands.Find(args, rest);
            if (found is not { } f)
            {
                stderr.WriteLine($"Brawlfield: unknown command \"{args[rest]}\". See --help.");
                return CommandRegistry.ExitUsage;
            }
            // The "or" belongs to the pattern, so both names need --window among the arguments
            // from the command onwards.
            bool windowBattle = f.command.name is "simulate" or "bench" && args.Skip(rest).Contains("--window");
            // These are tested for null, so full screen explicitly set to false is refused too.
            if (!windowBattle && (options.screenshot is not null || options.size is not null || options.fullScreen is not null || options.scene is not null))
            {
                stderr.WriteLine($"Brawlfield: window options do not go with the command \"{f.command.name}\"");
                return CommandRegistry.ExitUsage;
            }
            commandPlayOptions = options;
            // Drops the options and the command's own words: with rest 2 and a two-word command,
            // it receives the arguments from index 4.
            return CommandRegistry.Run(f.command, args.Skip(rest + f.words).ToArray(), stdout, stderr);
        }
        return Play(options, stderr);
    }

    /// <summary>The window options of the command line, for a command that plays in the window (simulate --window).</summary>
    internal static PlayOptions commandPlayOptions { get; private set; } = new();

    /// <summary>Opens the window in <paramref name="scene"/> with the given options, as playing the game does.</summary>
    internal static int PlayIn(PlayOptions options, string scene, TextWriter stderr)
    {
        // Changes the caller's object, so the scene stays set in it after the call.
        options.scene = scene;
        return Play(options, stderr);
    }

    public static string Usage(CommandRegistry commands) =>
        PlayOptions.Usage.TrimEnd() + Environment.NewLine + Environment.NewLine + "Commands:" + Environment.NewLine + commands.Summaries();

    private static int Play(PlayOptions options, TextWriter stderr)
    {
        string start;
        try
        {
            // Resolved before any window exists, so a bad scene ends as a usage error.
            start = SceneCatalog.ResolveStart(options.scene);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            stderr.WriteLine($"Brawlfield: {e.Message}");
            return CommandRegistry.ExitUsage;
        }
        var settings = WindowSettings.Load(Application.persistentDataPath);
        // Declared outside the try for the filter and the finally; still null if the constructor
        // throws.
        BrawlfieldGame? game = null;
        try
        {
            game = new BrawlfieldGame(options, start, settings);
            game.Run();
            return game.exitCode;
        }
        catch (Exception e) when (game is null || !game.windowReady)
        {
            // Before the window stands, a failure is the machine's: no display, no OpenGL, no window library.
            stderr.WriteLine($"Brawlfield: cannot open a window ({e.GetType().Name}: {e.Message}). " +
                             "A display with OpenGL is needed: set DISPLAY, or run under a virtual screen such as Xvfb.");
            return ExitNoWindow;
        }
        catch (Exception e)
        {
            stderr.WriteLine($"Brawlfield: the game stopped on an error: {e}");
            return ExitCrashed;
        }
        finally
        {
            // Runs after the catch filter has read windowReady, and on normal return too.
            game?.Dispose();
        }
    }
}
