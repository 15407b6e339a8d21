namespace Brawlfield.Game;

/// <summary>
/// The translator: knows the interface language, keeps it in the preference store, and turns an authored English
/// text into the current language. English is the key of every map, so English itself needs none.
/// </summary>
public class TRANSLATE : Behaviour
{
    public const string MissingTranslationText = "НЕТ ПЕРЕВОДА: ";
    public const string PrefsLanguageText = "prefsLanguage = ";

    public static TRANSLATE i = null!;

    /// <summary>The preference-store key of the language.</summary>
    public string languagePrefs = "Language";

    public SupportedLanguages currentLanguage = SupportedLanguages.English;

    /// <summary>For each language but English, its map from English text to translated text.</summary>
    public Dictionary<SupportedLanguages, Dictionary<string, string>> translations = new();

    protected override void Awake()
    {
        i = this;
        InitializeTranslations();

        if (PlayerPrefs.HasKey(languagePrefs))
        {
            string prefsLanguage = PlayerPrefs.GetString(languagePrefs);
            S.L(PrefsLanguageText + prefsLanguage);
            // Only languages with a map can match, so a stored "English" (or a name from an older build) leaves
            // the language at English. The stored value is left as it is.
            foreach (SupportedLanguages language in translations.Keys)
            {
                if (language.ToString() == prefsLanguage)
                {
                    currentLanguage = language;
                    break;
                }
            }
        }
        else
        {
            currentLanguage = TryParseLanguage(Application.systemLanguage, out SupportedLanguages system)
                ? system
                : SupportedLanguages.English;
            SaveLanguage();
        }
    }

    /// <summary>The text in the current language; the text itself in English or when the table lacks it.</summary>
    public string Translate(string word)
    {
        if (currentLanguage == SupportedLanguages.English) return word;
        if (translations.TryGetValue(currentLanguage, out Dictionary<string, string>? map)
            && map.TryGetValue(word, out string? translated))
            return translated;
        S.LE(MissingTranslationText + word);
        return word;
    }

    /// <summary>
    /// Makes a language current and keeps it, then shows every label of the active objects in it. Labels on objects
    /// that are inactive now keep their text until they are created again.
    /// </summary>
    public void SetLanguage(SupportedLanguages language)
    {
        currentLanguage = language;
        SaveLanguage();
        foreach (TextTranslate label in FindObjectsOfType<TextTranslate>()) label.Action();
    }

    /// <summary>Writes the current language's name to the preference store and to disk.</summary>
    public void SaveLanguage()
    {
        PlayerPrefs.SetString(languagePrefs, currentLanguage.ToString());
        // A phone may kill the game without a word; the choice should not wait for a clean exit to be kept.
        PlayerPrefs.Save();
    }

    public void InitializeTranslations()
    {
        InitializeRussian();
        InitializeFrench();
        InitializeSpanish();
        InitializePortuguese();
        InitializeHindi();
        InitializeIndonesian();
        InitializeArabic();
        InitializeItalian();
    }

    public void InitializeRussian() => translations[SupportedLanguages.Russian] = TextTable.BuildMap(SupportedLanguages.Russian);
    public void InitializeFrench() => translations[SupportedLanguages.French] = TextTable.BuildMap(SupportedLanguages.French);
    public void InitializeSpanish() => translations[SupportedLanguages.Spanish] = TextTable.BuildMap(SupportedLanguages.Spanish);
    public void InitializePortuguese() => translations[SupportedLanguages.Portuguese] = TextTable.BuildMap(SupportedLanguages.Portuguese);
    public void InitializeHindi() => translations[SupportedLanguages.Hindi] = TextTable.BuildMap(SupportedLanguages.Hindi);
    public void InitializeIndonesian() => translations[SupportedLanguages.Indonesian] = TextTable.BuildMap(SupportedLanguages.Indonesian);
    public void InitializeArabic() => translations[SupportedLanguages.Arabic] = TextTable.BuildMap(SupportedLanguages.Arabic);
    public void InitializeItalian() => translations[SupportedLanguages.Italian] = TextTable.BuildMap(SupportedLanguages.Italian);

    /// <summary>
    /// A language by its exact member name. Enum.TryParse alone would also take "5", "42" (no language at all),
    /// " Hindi" or "Russian, French" and turn them into a language or a value outside the list.
    /// </summary>
    public static bool TryParseLanguage(string? name, out SupportedLanguages language)
    {
        foreach (SupportedLanguages candidate in Enum.GetValues<SupportedLanguages>())
        {
            if (candidate.ToString() == name)
            {
                language = candidate;
                return true;
            }
        }
        language = SupportedLanguages.English;
        return false;
    }
}
