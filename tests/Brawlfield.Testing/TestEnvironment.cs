using Brawlfield.Engine;

namespace Brawlfield.Testing;

/// <summary>Keeps every test process away from the player's real profile: saves and preferences go to a fresh temp folder.</summary>
public static class TestEnvironment
{
    private static string? folder;

    public static string dataFolder => folder ?? Init();

    public static string Init()
    {
        if (folder is not null) return folder;
        folder = Path.Combine(Path.GetTempPath(), "brawlfield-tests-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(Application.DataDirEnvironmentVariable, folder);
        Application.persistentDataPath = folder;
        return folder;
    }
}
