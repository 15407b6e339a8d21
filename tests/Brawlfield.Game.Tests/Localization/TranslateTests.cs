/*
 * Covers how the translator picks its language at start, keeps a player's choice and looks up
 * texts. Each test starts a translator through LanguageFixture, which pins the device language and
 * gives the preferences their own folder, then compares currentLanguage, the stored value and the
 * log. A stored name beats the device even when it matches no language, in which case the game
 * runs in English and leaves the name alone.
 */
namespace Brawlfield.Game.Tests.Localization;

[Collection(GameStatics.Name)]
public class TranslateTests
{
    [Theory]
    // First run: the device's language, stored at once; a language the game lacks falls back to English.
    [InlineData(null, "Italian", SupportedLanguages.Italian, "Italian")]
    [InlineData(null, "German", SupportedLanguages.English, "English")]
    [InlineData(null, "Unknown", SupportedLanguages.English, "English")]
    // Numbers and lists would parse as languages (or as no language at all) were the name not matched exactly.
    [InlineData(null, "5", SupportedLanguages.English, "English")]
    [InlineData(null, "Russian, French", SupportedLanguages.English, "English")]
    // A stored choice wins over the device and is not rewritten; "English" has no map and so stays English.
    [InlineData("English", "Russian", SupportedLanguages.English, "English")]
    [InlineData("Arabic", "Italian", SupportedLanguages.Arabic, "Arabic")]
    [InlineData("Klingon", "French", SupportedLanguages.English, "Klingon")]
    [InlineData("russian", "French", SupportedLanguages.English, "russian")]
    public void Start_up_picks_the_stored_language_else_the_devices(
        string? stored, string device, SupportedLanguages expected, string storedAfter)
    {
        using var f = new LanguageFixture(device);
        // With null no key is written, which stands for a first run. Otherwise Save must come
        // before Reload, since Reload goes back to what is on disk.
        if (stored != null)
        {
            PlayerPrefs.SetString("Language", stored);
            PlayerPrefs.Save();
            PlayerPrefs.Reload();
        }

        TRANSLATE t = f.StartTranslator();

        Assert.Equal(expected, t.currentLanguage);
        Assert.Equal(storedAfter, f.StoredLanguage());
        // The line is expected only when something was stored. For a first run, null adds nothing
        // to the text, so this checks that no line with an empty value was logged.
        Assert.Equal(stored != null, f.log.texts.Contains("TRANSLATE | Awake | prefsLanguage = " + stored));
    }

    [Fact]
    public void A_choice_of_English_comes_back_as_English_on_the_next_start()
    {
        using var f = new LanguageFixture("Hindi");
        TRANSLATE first = f.StartTranslator();
        Assert.Equal(SupportedLanguages.Hindi, first.currentLanguage);

        // Setting the field changes only the running translator; SaveLanguage is what puts the
        // choice on disk.
        first.currentLanguage = SupportedLanguages.English;
        first.SaveLanguage();
        Assert.Equal("English", f.StoredLanguage());

        // The device still reports Hindi, so English can only come from the stored choice.
        Assert.Equal(SupportedLanguages.English, f.StartTranslator().currentLanguage);
        Assert.Equal("English", f.StoredLanguage());
    }

    [Theory]
    [InlineData(SupportedLanguages.Russian, "SIMULATE", "СИМУЛЯЦИЯ")]
    [InlineData(SupportedLanguages.French, "SIMULATE", "Simuler")]
    [InlineData(SupportedLanguages.Italian, "SIMULATE", "SIMULA")]
    [InlineData(SupportedLanguages.Russian, "Hard", "СЛОЖНО")]
    [InlineData(SupportedLanguages.French, "Hard", "DIFFICILE")]
    [InlineData(SupportedLanguages.Italian, "Hard", "DIFFICILE")]
    [InlineData(SupportedLanguages.Russian, "Player", "игрок")]
    [InlineData(SupportedLanguages.French, "Player", "Joueur")]
    [InlineData(SupportedLanguages.Italian, "Player", "Giocatore")]
    [InlineData(SupportedLanguages.English, "Player", "Player")]
    public void Known_texts_translate_without_a_log_line(SupportedLanguages language, string english, string expected)
    {
        using var f = new LanguageFixture();
        TRANSLATE t = f.StartTranslator();
        // Set after the start, so the result doesn't depend on how the start picks a language.
        t.currentLanguage = language;

        Assert.Equal(expected, t.Translate(english));
        Assert.Empty(f.Errors());
    }

    [Fact]
    public void A_language_without_a_map_shows_English_and_says_so()
    {
        using var f = new LanguageFixture();
        TRANSLATE t = f.StartTranslator();
        // Taking the map away forces the fallback: the English text comes back unchanged, with
        // exactly one error line that names it.
        t.translations.Remove(SupportedLanguages.Hindi);
        t.currentLanguage = SupportedLanguages.Hindi;

        Assert.Equal("Play", t.Translate("Play"));
        Assert.Equal(["TRANSLATE | Translate | НЕТ ПЕРЕВОДА: Play"], f.Errors());
    }
}
