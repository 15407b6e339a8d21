/*
 * Checks the language panel end to end: pressing a button in a real menu scene changes the
 * translator's language, stores it, and for Arabic also unlocks a secret unit. Menu builds the
 * scene and returns its buttons by language, and the test presses them and reads the shared Data,
 * TRANSLATE and PlayerPrefs state.
 */
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Localization;

[Collection(GameStatics.Name)]
public class LanguagePanelTests
{
    /// <summary>The menu with a translator and one panel button per language asked for.</summary>
    private static Dictionary<SupportedLanguages, Button> Menu(TestGame game, params SupportedLanguages[] languages)
    {
        var buttons = new Dictionary<SupportedLanguages, Button>();
        // Set before Start, because the scene build runs this delegate and so fills the buttons
        // dictionary that Menu returns.
        game.extraBuild = _ =>
        {
            GameObject.Find("Main")!.GetComponent<Main>()!.treeGiantSecret = GameObject.CreateTemplate("TreeGiant");
            new GameObject("TRANSLATE").AddComponent<TRANSLATE>();
            foreach (SupportedLanguages language in languages)
            {
                var go = new GameObject(language.ToString(), typeof(RectTransform), typeof(Button), typeof(LanguageSelect));
                var select = go.GetComponent<LanguageSelect>()!;
                select.targetLanguage = language;
                select.obj = go;
                select.button = buttons[language] = go.GetComponent<Button>()!;
            }
        };
        game.Start(TestGame.Menu);
        return buttons;
    }

    [Fact]
    public void Every_choice_of_Arabic_also_unlocks_the_tree_giant()
    {
        using var game = new TestGame();
        PlayerPrefs.Reload();
        try
        {
            var buttons = Menu(game, SupportedLanguages.Arabic, SupportedLanguages.French);
            // Clears any unlock already present, so the check after the French press shows what
            // that press did.
            Data.i.mainDictionary.Remove("TreeGiant");

            buttons[SupportedLanguages.French].Press();
            Assert.False(Data.i.mainDictionary.ContainsKey("TreeGiant"));

            // The second press finds the unit already unlocked and must still log, hence two
            // messages below.
            buttons[SupportedLanguages.Arabic].Press();
            buttons[SupportedLanguages.Arabic].Press();

            Assert.Equal(true, Data.i.mainDictionary["TreeGiant"]);
            Assert.Equal(2, game.log.Count(l => l == "MESSAGE: Secret unit activated - TreeGiant"));
            Assert.Equal(SupportedLanguages.Arabic, TRANSLATE.i.currentLanguage);
            PlayerPrefs.Reload();
            Assert.Equal("Arabic", PlayerPrefs.GetString("Language"));
        }
        finally
        {
            PlayerPrefs.Reload();
        }
    }
}
