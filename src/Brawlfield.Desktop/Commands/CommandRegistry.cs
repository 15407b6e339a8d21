namespace Brawlfield.Desktop.Commands;

/// <summary>
/// The commands of the executable, dispatched by name: the first words of the command line that are not options pick
/// the command (the longest name that matches wins, so "save show" and "save" can both exist); the rest are its
/// arguments. <see cref="CommandTable"/> lists them.
/// </summary>
public sealed class CommandRegistry
{
    private readonly List<(ICommand command, string[] words)> commands = new();

    public IEnumerable<ICommand> all => commands.Select(c => c.command);

    /// <summary>Adds a command; a name taken twice, or one that looks like an option, is refused.</summary>
    public void Add(ICommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        ArgumentException.ThrowIfNullOrWhiteSpace(command.name);
        var words = command.name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Any(w => w.StartsWith('-')))
            throw new ArgumentException($"Command name \"{command.name}\" must not look like an option");
        if (commands.Exists(c => c.words.SequenceEqual(words)))
            throw new InvalidOperationException($"Command \"{command.name}\" is registered twice");
        commands.Add((command, words));
    }

    /// <summary>The command named by the first words of <paramref name="args"/> from <paramref name="start"/>, and how many words its name took.</summary>
    public (ICommand command, int words)? Find(IReadOnlyList<string> args, int start)
    {
        (ICommand, int)? best = null;
        foreach (var (command, words) in commands)
        {
            int n = words.Length;
            if (start + n > args.Count) continue;
            bool match = true;
            for (int i = 0; i < n && match; i++) match = string.Equals(args[start + i], words[i], StringComparison.Ordinal);
            if (match && (best is null || n > best.Value.Item2)) best = (command, n);
        }
        return best;
    }

    /// <summary>
    /// Runs the command, or prints its usage when its arguments ask for --help. A <see cref="CommandFailure"/> is
    /// reported after the command's name with its exit code; any other error is a crash.
    /// </summary>
    public static int Run(CommandContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var command = context.command;
        if (context.args.Any(a => a is "--help" or "-h"))
        {
            context.stdout.WriteLine(command.usage);
            return ExitCodes.Ok;
        }
        try
        {
            return command.Run(context);
        }
        catch (CommandFailure failure)
        {
            context.stderr.WriteLine($"{command.name}: {failure.Message}");
            if (failure.exitCode == ExitCodes.Usage) context.stderr.WriteLine(command.usage);
            return failure.exitCode;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return CrashReport.Write(context.stderr, command.name + ": stopped on an error", e, context.options.dev);
        }
    }

    /// <summary>The command lines of the usage text, one per command, aligned.</summary>
    public string Summaries()
    {
        if (commands.Count == 0) return "";
        int width = commands.Max(c => c.command.name.Length);
        return string.Join(Environment.NewLine, all.OrderBy(c => c.name, StringComparer.Ordinal)
            .Select(c => "  " + c.name.PadRight(width + 2) + c.summary));
    }
}
