namespace Brawlfield.Desktop.Commands;

/// <summary>What a command is given: its own arguments (after its name) and where to write.</summary>
public sealed record CommandContext(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr);

/// <summary>A command of the executable: its name (one or more words, "save show"), a line for the usage text, its own usage and its code.</summary>
public sealed record Command(string name, string summary, string usage, Func<CommandContext, int> run)
{
    internal string[] words { get; } = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}

/// <summary>
/// The commands of the executable, dispatched by name: the first words of the command line that are not options pick
/// the command (the longest name that matches wins, so "save show" and "save" can both exist); the rest are its
/// arguments. Subsystems add their commands in <see cref="CommandTable"/>.
/// </summary>
public sealed class CommandRegistry
{
    public const int ExitOk = 0;
    /// <summary>The command line could not be understood.</summary>
    public const int ExitUsage = 2;

    private readonly List<Command> commands = new();

    public IReadOnlyList<Command> all => commands;

    /// <summary>Adds a command; a name already taken is refused, naming both.</summary>
    public void Add(string name, string summary, string usage, Func<CommandContext, int> run)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(run);
        var command = new Command(name.Trim(), summary, usage, run);
        if (command.words.Any(w => w.StartsWith('-')))
            throw new ArgumentException($"Command name \"{name}\" must not look like an option");
        if (commands.Exists(c => c.words.SequenceEqual(command.words)))
            throw new InvalidOperationException($"Command \"{name}\" is registered twice");
        commands.Add(command);
    }

    /// <summary>The command named by the first words of <paramref name="args"/> from <paramref name="start"/>, and how many words its name took.</summary>
    public (Command command, int words)? Find(IReadOnlyList<string> args, int start)
    {
        (Command, int)? best = null;
        foreach (var c in commands)
        {
            int n = c.words.Length;
            if (start + n > args.Count) continue;
            bool match = true;
            for (int i = 0; i < n && match; i++) match = string.Equals(args[start + i], c.words[i], StringComparison.Ordinal);
            if (match && (best is null || n > best.Value.Item2)) best = (c, n);
        }
        return best;
    }

    /// <summary>Runs the command; a command that throws reports the error on standard error and fails.</summary>
    public static int Run(Command command, IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Count > 0 && args[0] is "--help" or "-h")
        {
            stdout.WriteLine(command.usage);
            return ExitOk;
        }
        try
        {
            return command.run(new CommandContext(args, stdout, stderr));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            stderr.WriteLine($"{command.name}: {e.Message}");
            return 1;
        }
    }

    /// <summary>The command lines of the usage text, one per command, aligned.</summary>
    public string Summaries()
    {
        if (commands.Count == 0) return "";
        int width = commands.Max(c => c.name.Length);
        return string.Join(Environment.NewLine, commands.OrderBy(c => c.name, StringComparer.Ordinal)
            .Select(c => "  " + c.name.PadRight(width + 2) + c.summary));
    }
}
