/*
 * Checks the translation table against the texts that the scenes author, and checks the checker
 * itself. BuiltMaps starts a scene with a real translator and hands over its map per language; the
 * tests compare the keys with AuthoredTexts, look at the script of the values, or plant faults to
 * see what TextTable.FindProblems reports. The test of long messages reads TextTable.Rows instead,
 * and so includes English, which has no map.
 */
namespace Brawlfield.Game.Tests.Localization;

/// <summary>
/// LanguageFixture changes the data folder, the system language and the engine log for the whole
/// process, so these tests must not run beside others.
/// </summary>
[Collection(GameStatics.Name)]
public class TextTableTests
{
    // The texts exactly as the scenes and the logo author them; a typo here or in the table leaves a label English.
    private static readonly string[] AuthoredTexts =
    [
        "SIMULATE", "Mode", "NEXT", "SKIP", "Classic", "Other", "Settings", "Music", "Effects", "Default volume",
        "Delete progress?", "Congratulations!", "Game", "Statistics", "Impossible?", "WIN", "SANDBOX", "Levels",
        "Player", "Help?", "Color", "Create units to get started", "This is the enemy zone (TAP HERE)", "here",
        "Tap on Swordsman", "Create units here", "Hard", "Time acceleration", "Slow motion effect", "Play", "Sound",
        "Hello, do you like to click?", "I see, but you don't give up?",
        "Secret squad (Snail) in the Info tab! Just don't tell anyone. Shhh...",
        "There are no more secret squads, you don't need to click anymore. Honestly!",
        "[User punishment protocol initiated!] Oh, what is this?",
        "If you want us to remain friends, please don't click anymore.", "So, what have you decided...",
        "Stop! Just a little more, and my patience will snap!", "One more time, and I will delete all your saves!",
        "I deleted the saves, did you think I was afraid of you?! What did you think - curiosity in games is always encouraged? Hahaha.",
        "Oops! AD are not loaded...", "Reward in {0} s", "Reward earned!",
        "UNITS", "Battle by unit type", "Unit", "Damage dealt", "Damage taken", "Kills", "Lost", "Value destroyed",
        "Pick a unit in the shop", "Tap in your zone to place units until the money is spent", "Press SIMULATE to start the battle",
        "Continue", "Replay", "THE END", "Thank you for playing!", "Campaign time", "A secret fighter has joined your army", "MENU",
    ];

    /// <summary>
    /// The fixture is disposed on return, so callers work on the maps after the translator's scene
    /// is gone.
    /// </summary>
    private static Dictionary<SupportedLanguages, Dictionary<string, string>> BuiltMaps()
    {
        using var f = new LanguageFixture();
        return f.StartTranslator().translations;
    }

    [Fact]
    public void The_translator_builds_one_map_per_language_but_English_each_with_exactly_the_authored_texts()
    {
        var maps = BuiltMaps();

        Assert.Equal(TextTable.TranslatedLanguages.Order(), maps.Keys.Order());
        // The line above would still pass if a language disappeared from both sides; the fixed
        // count catches that.
        Assert.Equal(8, maps.Count);
        // Both sides are sorted by ordinal value and compared in sequence, so a missing key, an
        // extra key or a text listed twice in AuthoredTexts fails.
        foreach (var (language, map) in maps)
            Assert.True(map.Keys.Order(StringComparer.Ordinal).SequenceEqual(AuthoredTexts.Order(StringComparer.Ordinal)),
                $"{language}: keys differ from the authored texts");
        // Finds what equal keys cannot show, such as a blank value or letters of the wrong script.
        Assert.Empty(TextTable.FindProblems(maps));
    }

    [Fact]
    public void Each_language_has_its_own_text_for_the_messages()
    {
        // A row copied from another language compiles fine; no two languages should share a whole sentence.
        foreach (TextRow row in TextTable.Rows.Where(r => r.English.Length > 40))
        {
            // English is among the values, so a long row left untranslated fails too.
            var values = Enum.GetValues<SupportedLanguages>().Select(l => row[l]).ToList();
            Assert.True(values.Distinct().Count() == values.Count, $"\"{row.English}\": two languages share a text");
        }
    }

    [Theory]
    [InlineData(SupportedLanguages.Hindi, '\u0900', '\u097F')]
    [InlineData(SupportedLanguages.Arabic, '\u0600', '\u06FF')]
    public void Hindi_and_Arabic_are_written_in_their_own_scripts(SupportedLanguages language, char first, char last)
    {
        foreach (var (english, value) in BuiltMaps()[language])
        {
            // Spaces, digits, punctuation and combining vowel signs are not letters and are
            // skipped. A value without letters would pass the range check below unseen, hence the
            // check that some exist.
            var letters = value.Where(char.IsLetter).ToList();
            Assert.NotEmpty(letters);
            Assert.True(letters.All(c => c >= first && c <= last), $"{language} \"{english}\" = \"{value}\"");
        }
    }

    [Fact]
    public void The_check_names_the_language_and_text_of_each_fault()
    {
        var maps = BuiltMaps();
        maps[SupportedLanguages.French].Remove("Mode");
        // Four Latin letters in one value give one problem, which names the first of them.
        maps[SupportedLanguages.Hindi]["Play"] = "Play";
        maps[SupportedLanguages.Italian]["Sound"] = " ";
        // A key known to a single language makes the others incomplete: the expected set is what
        // the maps hold between them, not a fixed list.
        maps[SupportedLanguages.Arabic]["Scoreboard"] = "لوحة النتائج";
        maps.Remove(SupportedLanguages.Portuguese);
        maps[SupportedLanguages.English] = new();

        var problems = TextTable.FindProblems(maps);

        Assert.Contains("French: no translation of \"Mode\", which other languages have", problems);
        Assert.Contains("Hindi: the translation of \"Play\" has the letter 'P' outside the Devanagari script: \"Play\"", problems);
        Assert.Contains("Italian: the translation of \"Sound\" is blank", problems);
        Assert.Contains("Russian: no translation of \"Scoreboard\", which other languages have", problems);
        Assert.Contains("Portuguese: has no map", problems);
        Assert.Contains("English: has a map, but English texts are shown as they are", problems);
        // Every language but Arabic lacks the new text, and Mode is missing once.
        Assert.Equal(6 + 1 + 1 + 1 + 1 + 1, problems.Count);
    }
}
