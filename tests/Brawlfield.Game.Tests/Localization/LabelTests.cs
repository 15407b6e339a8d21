/*
 * Checks how text labels are translated at start, after a change of language and when another
 * object names them. Each test stores a language through StartedIn, starts the translator with
 * labels built in its callback, and steps a frame so that the labels pick up their text. Missing
 * texts are judged by the errors the fixture collected.
 */
namespace Brawlfield.Game.Tests.Localization;

/// <summary>
/// PlayerPrefs is static, and xUnit does not run tests of one collection in parallel, so they
/// cannot overwrite each other's stored language.
/// </summary>
[Collection(GameStatics.Name)]
public class LabelTests
{
    private static LanguageFixture StartedIn(SupportedLanguages language)
    {
        var f = new LanguageFixture();
        // The language must be stored before StartTranslator runs, because the translator takes
        // its starting language from here.
        PlayerPrefs.SetString("Language", language.ToString());
        return f;
    }

    [Theory]
    [InlineData(SupportedLanguages.English)]
    [InlineData(SupportedLanguages.Russian)]
    [InlineData(SupportedLanguages.French)]
    [InlineData(SupportedLanguages.Spanish)]
    [InlineData(SupportedLanguages.Portuguese)]
    [InlineData(SupportedLanguages.Hindi)]
    [InlineData(SupportedLanguages.Indonesian)]
    [InlineData(SupportedLanguages.Arabic)]
    [InlineData(SupportedLanguages.Italian)]
    public void A_label_outside_the_table_shows_as_authored_and_is_reported_except_in_English(SupportedLanguages language)
    {
        using var f = StartedIn(language);
        // Keys match exactly: a number, another letter case and a stray blank are all missing texts.
        string[] authored = ["1250", "simulate", "Hard "];
        Text[] labels = [];
        f.StartTranslator(() => labels = authored.Select(a => LanguageFixture.Label(a)).ToArray());
        // Drops whatever starting up logged, so the errors compared below come from the labels'
        // first frame.
        f.log.lines.Clear();

        f.harness.Step();

        Assert.Equal(authored, labels.Select(l => l.text));
        // English needs no translation, so nothing is reported. Other languages give one error per
        // label in order of creation, with the text unchanged, including the blank after "Hard".
        var expected = language == SupportedLanguages.English
            ? []
            : authored.Select(a => "TRANSLATE | Translate | НЕТ ПЕРЕВОДА: " + a).ToList();
        Assert.Equal(expected, f.Errors());
    }

    [Fact]
    public void A_change_of_language_translates_labels_again_from_their_English_text()
    {
        using var f = StartedIn(SupportedLanguages.Russian);
        Text play = null!, hidden = null!;
        TRANSLATE t = f.StartTranslator(() =>
        {
            play = LanguageFixture.Label("Play");
            hidden = LanguageFixture.Label("Sound");
        });
        f.harness.Step();
        Assert.Equal(("Играть", "Звук"), (play.text, hidden.text));

        hidden.gameObject.SetActive(false);
        t.SetLanguage(SupportedLanguages.French);

        // "Играть" is no key: only the English text the label was authored with can give the French one.
        Assert.Equal("Jouer", play.text);
        // SetLanguage reaches active labels at once, without a frame; the inactive one keeps its
        // Russian text.
        Assert.Equal("Звук", hidden.text);
        Assert.Empty(f.Errors());
        Assert.Equal("French", f.StoredLanguage());
    }

    [Fact]
    public void A_label_made_just_before_a_change_of_language_shows_the_new_language_on_its_first_frame()
    {
        using var f = StartedIn(SupportedLanguages.Russian);
        TRANSLATE t = f.StartTranslator();
        f.harness.Step();

        Text late = LanguageFixture.Label("Settings");
        t.SetLanguage(SupportedLanguages.Italian);
        // The label has not had its first frame, so the change of language passes it by and the
        // next step translates it straight into Italian.
        Assert.Equal("Settings", late.text);

        f.harness.Step();
        Assert.Equal("Impostazioni", late.text);
        Assert.Empty(f.Errors());
    }

    [Fact]
    public void A_label_elsewhere_is_translated_when_named_and_a_missing_one_is_reported()
    {
        using var f = StartedIn(SupportedLanguages.Spanish);
        Text label = null!;
        f.StartTranslator(() =>
        {
            label = new GameObject("Caption", typeof(RectTransform), typeof(Text)).GetComponent<Text>()!;
            label.text = "Levels";
            // Caption has no translating component of its own, so its text can change only through
            // the reference held by Tile.
            new GameObject("Tile").AddComponent<TextTranslate>().textField = label;
            new GameObject("Bare").AddComponent<TextTranslate>();
        });

        f.harness.Step();

        Assert.Equal("Niveles", label.text);
        Assert.Equal(["TextTranslate | Start | \"Bare\" has no text label to translate"], f.Errors());
    }
}
