using System.Runtime.CompilerServices;

namespace Brawlfield.Game;

/// <summary>
/// The game's log: one line "File | Member | text" per call, the caller's file and member filled in by the
/// compiler. Goes through the engine log, so it prints nothing outside development builds.
/// </summary>
public static class S
{
    public const string Separator = " | ";

    public static void L(string? text = null, [CallerFilePath] string filePath = "", [CallerMemberName] string memberName = "")
    {
        // The line is only put together when the log is on: units log every blow.
        if (Debug.enabled) Debug.Log(Generate(text, filePath, memberName));
    }

    public static void LW(string? text = null, [CallerFilePath] string filePath = "", [CallerMemberName] string memberName = "")
    {
        if (Debug.enabled) Debug.LogWarning(Generate(text, filePath, memberName));
    }

    public static void LE(string? text = null, [CallerFilePath] string filePath = "", [CallerMemberName] string memberName = "")
    {
        if (Debug.enabled) Debug.LogError(Generate(text, filePath, memberName));
    }

    public static string Generate(string? text, string filePath, string memberName)
        => FileNameWithoutExtension(filePath) + Separator + memberName + Separator + (text ?? "");

    // The compiler records the path of the machine that built the game, so a build made on Windows carries
    // backslashes that Path on Linux would not split on.
    private static string FileNameWithoutExtension(string filePath)
    {
        int slash = filePath.LastIndexOfAny(['/', '\\']);
        string name = filePath[(slash + 1)..];
        int dot = name.LastIndexOf('.');
        return dot > 0 ? name[..dot] : name;
    }
}
