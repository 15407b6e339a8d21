using Brawlfield.Game;

namespace Brawlfield.Content.Armies;

/// <summary>
/// The army files that ship with the game, kept inside the assembly as "Armies/NAME.json": armies for trying the
/// levels and the sandbox, and the matchups the unit numbers were tuned with.
/// </summary>
public static class ArmyLibrary
{
    public const string ResourcePrefix = "Armies/";

    /// <summary>Every built-in army's name, in name order.</summary>
    public static IReadOnlyList<string> names { get; } = typeof(ArmyLibrary).Assembly.GetManifestResourceNames()
        .Select(r => r.Replace('\\', '/'))
        .Where(r => r.StartsWith(ResourcePrefix, StringComparison.Ordinal) && r.EndsWith(".json", StringComparison.Ordinal))
        .Select(r => r[ResourcePrefix.Length..^".json".Length])
        .OrderBy(n => n, StringComparer.Ordinal)
        .ToArray();

    /// <exception cref="ArmyFileException">There is no built-in army of that name, or it does not read.</exception>
    public static ArmyFile Named(string name)
    {
        var assembly = typeof(ArmyLibrary).Assembly;
        string resource = ResourcePrefix + name + ".json";
        using var stream = assembly.GetManifestResourceStream(resource)
            ?? throw new ArmyFileException("There is no army \"" + name + "\"; the built-in armies are: " + string.Join(", ", names));
        using var reader = new StreamReader(stream);
        return ArmyFile.Parse(reader.ReadToEnd(), resource);
    }

    /// <summary>An army file on disk, or else the built-in army of that name.</summary>
    public static ArmyFile Load(string fileOrName) =>
        File.Exists(fileOrName) || fileOrName.EndsWith(".json", StringComparison.OrdinalIgnoreCase) || fileOrName.Contains('/')
            ? ArmyFile.Load(fileOrName)
            : Named(fileOrName);
}
