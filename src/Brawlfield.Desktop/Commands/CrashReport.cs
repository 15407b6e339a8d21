namespace Brawlfield.Desktop.Commands;

/// <summary>
/// How a crash is reported: one line that says who stopped and on what; under --dev the stack follows, and without it
/// the line says how to see it.
/// </summary>
public static class CrashReport
{
    /// <summary>Writes the report and returns <see cref="ExitCodes.Crashed"/>.</summary>
    public static int Write(TextWriter stderr, string who, Exception e, bool dev)
    {
        ArgumentNullException.ThrowIfNull(stderr);
        ArgumentNullException.ThrowIfNull(e);
        string message = string.Join(' ', e.Message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        string line = $"{who}: {e.GetType().Name}: {message}";
        if (dev)
        {
            stderr.WriteLine(line);
            stderr.WriteLine(e.ToString());
        }
        else stderr.WriteLine(line + " (run with --dev to see where)");
        return ExitCodes.Crashed;
    }
}
