namespace Brawlfield.Desktop.Commands;

/// <summary>
/// A command of the executable. It reads its own arguments into typed values and calls the game's code with them; the
/// game and its content know nothing of command lines. It returns <see cref="ExitCodes.Ok"/>, or stops with a
/// <see cref="CommandFailure"/> naming the kind of failure; anything else it throws counts as a crash.
/// </summary>
public interface ICommand
{
    /// <summary>One or more words ("save show"), none of them like an option.</summary>
    string name { get; }

    /// <summary>The command's line in --help.</summary>
    string summary { get; }

    /// <summary>What "COMMAND --help" prints, and what follows a usage error.</summary>
    string usage { get; }

    /// <summary>Whether the command may play in the game's window, so that window options (--size, --screenshot …) go with it.</summary>
    bool opensWindow { get; }

    int Run(CommandContext context);
}

/// <summary>What a command is given: itself, its own arguments (after its name), the options before it, and where to write.</summary>
public sealed record CommandContext(ICommand command, IReadOnlyList<string> args, PlayOptions options, TextWriter stdout, TextWriter stderr);

/// <summary>A failure a command foresaw: its exit code says which kind, its message (after the command's name) what went wrong.</summary>
public sealed class CommandFailure(int exitCode, string message) : Exception(message)
{
    public int exitCode { get; } = exitCode;

    /// <summary>The arguments are not understood; the command's usage follows the message.</summary>
    public static CommandFailure Usage(string message) => new(ExitCodes.Usage, message);
}
