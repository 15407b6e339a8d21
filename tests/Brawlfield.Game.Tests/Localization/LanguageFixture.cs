using Brawlfield.Testing;

namespace Brawlfield.Game.Tests.Localization;

/// <summary>
/// A headless world with its own data folder, a pinned system language and the log captured: what a start of the
/// game on a given device looks like to the translator.
/// </summary>
public sealed class LanguageFixture : IDisposable
{
    private readonly string previousDataFolder = Application.persistentDataPath;
    public readonly TempDataFolder folder = new();
    public readonly LogCapture log = new();
    public readonly Harness harness = new();

    public LanguageFixture(string systemLanguage = "English")
    {
        Application.systemLanguage = systemLanguage;
        PlayerPrefs.Reload();
    }

    /// <summary>Starts a scene holding a translator (and whatever else <paramref name="build"/> adds), as a scene load would.</summary>
    public TRANSLATE StartTranslator(Action? build = null)
    {
        harness.NewScene("t", () =>
        {
            new GameObject("TRANSLATE").AddComponent<TRANSLATE>();
            build?.Invoke();
        });
        return TRANSLATE.i;
    }

    /// <summary>What the preference store holds on disk, as the next start of the game reads it.</summary>
    public string? StoredLanguage()
    {
        PlayerPrefs.Reload();
        return PlayerPrefs.HasKey("Language") ? PlayerPrefs.GetString("Language") : null;
    }

    /// <summary>A label with its translator, as the scenes author them.</summary>
    public static Text Label(string english, Transform? parent = null)
    {
        var go = new GameObject("Label " + english, parent, typeof(RectTransform), typeof(Text), typeof(TextTranslate));
        Text text = go.GetComponent<Text>()!;
        text.text = english;
        return text;
    }

    public List<string> Errors() => log.lines.Where(l => l.level == LogLevel.Error).Select(l => l.text).ToList();

    public void Dispose()
    {
        harness.Dispose();
        log.Dispose();
        Application.systemLanguage = null;
        PlayerPrefs.Reload();
        Application.persistentDataPath = previousDataFolder;
        folder.Dispose();
    }
}
