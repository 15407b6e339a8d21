namespace Brawlfield.Desktop.Commands;

/// <summary>
/// The exit codes of the executable, one meaning each, the same for every command and for the game itself, so that a
/// script can tell a typing mistake from a bad file from a battle that cannot be fought. A run that a signal ends
/// exits with 128 plus the signal's number, as the shell does.
/// </summary>
public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>The command line is not understood: an unknown command or option, a missing or extra argument, a value of the wrong kind.</summary>
    public const int Usage = 2;
    /// <summary>An input is not there or does not read: a save that cannot be opened or is damaged, an army file that is broken or missing.</summary>
    public const int Unreadable = 3;
    /// <summary>The input reads, but what it asks cannot be done: no such scene, a unit standing in a wall, a speed beyond the fastest clock, broken content.</summary>
    public const int CannotRun = 4;
    /// <summary>No window opens: no display, no OpenGL or no window library.</summary>
    public const int NoWindow = 5;
    /// <summary>An error that nothing foresaw stopped the command or the game; under --dev its stack is printed.</summary>
    public const int Crashed = 6;

    /// <summary>The table as the usage text lists it.</summary>
    public static IReadOnlyList<(int code, string meaning)> all { get; } =
    [
        (Ok, "done"),
        (Usage, "the command line is not understood"),
        (Unreadable, "an input file is missing or does not read"),
        (CannotRun, "the input reads, but what it asks cannot be done"),
        (NoWindow, "no window could be opened"),
        (Crashed, "stopped on an unforeseen error (--dev prints its stack)"),
    ];
}
