/*
 * Checks the gallery's layout first as plain arithmetic, then as a scene really built. The theory
 * takes the rectangles GalleryLayout.ForScreen gives for a screen size and tests them in canvas
 * units, with no scene. The harness test builds the gallery at 1280 × 720, multiplies the same
 * rectangles by the returned scale and compares them with the pixels the widgets and the
 * battlefield camera occupy. That test works on static screen and theme state, so the size is set
 * before the scene loads and both are put back afterwards. The last test leaves geometry aside and
 * checks the translation lookup.
 */
using Brawlfield.Content.UI;
using Brawlfield.Desktop.Scenes;
using Brawlfield.Engine;
using Brawlfield.Testing;

namespace Brawlfield.Desktop.Tests.Gallery;

/// <summary>The gallery's layout on screens of every common shape, and the built scene keeping to it.</summary>
public sealed class GalleryLayoutTests
{
    public static IEnumerable<object[]> screens =>
    [
        [1280, 720], [1920, 1080], [1366, 768], [1024, 768], [800, 600], [1440, 900], [2560, 1080], [3440, 1440], [3840, 2160],
    ];

    /// <summary>
    /// Pairs each card with the name that failure messages print. A card left out here is checked
    /// for neither its bounds nor its gaps.
    /// </summary>
    private static (string name, Rect rect)[] Cards(GalleryLayout l) =>
    [
        ("top bar", l.topBar), ("buttons", l.buttons), ("controls", l.controls), ("fade", l.fade), ("arena", l.arena),
        ("list", l.list), ("joystick", l.joystick), ("languages", l.languages), ("icons", l.icons),
    ];

    [Theory]
    [MemberData(nameof(screens))]
    public void Cards_fit_the_canvas_apart_from_each_other_with_room_for_their_content(int width, int height)
    {
        // The scale is dropped because every check below stays in canvas units.
        var (l, _) = GalleryLayout.ForScreen(width, height);
        var cards = Cards(l);
        foreach (var (name, r) in cards)
        {
            Assert.True(r.xMin >= 0f && r.yMin >= 0f && r.xMax <= l.canvas.x && r.yMax <= l.canvas.y, $"{name} {r} leaves the canvas {l.canvas}");
            Assert.True(r.width > 0f && r.height > 0f, $"{name} is empty");
        }
        // Starting j after i compares each pair once and no card with itself: nine cards make 36
        // pairs.
        for (int i = 0; i < cards.Length; i++)
            for (int j = i + 1; j < cards.Length; j++)
            {
                var (a, b) = (cards[i].rect, cards[j].rect);
                // A full gap along one axis is enough, so cards side by side may share the same
                // heights. The 0.01 absorbs float rounding when two cards stand exactly one gap
                // apart.
                bool apart = a.xMax + GalleryLayout.Gap - 0.01f <= b.xMin || b.xMax + GalleryLayout.Gap - 0.01f <= a.xMin ||
                             a.yMax + GalleryLayout.Gap - 0.01f <= b.yMin || b.yMax + GalleryLayout.Gap - 0.01f <= a.yMin;
                Assert.True(apart, $"{cards[i].name} {a} and {cards[j].name} {b} are closer than the gap");
            }
        // What the cards must hold: nine language rows, the buttons and switches, a stick, a useful battlefield.
        Assert.True(l.languages.height >= GalleryLayout.LanguagesHeight - 0.01f, $"languages {l.languages}");
        // Rows count from zero, and y grows upward, so the row's yMin is held against the card's
        // bottom edge.
        Assert.True(l.LanguageRow(GalleryLayout.Languages - 1).yMin >= l.languages.yMin, "the last language row is inside its card");
        // The fading notice (76 tall) under the header, with the card's padding below it.
        Assert.True(l.fade.height >= GalleryLayout.HeaderHeight + 8f + 76f + 14f, $"fade card {l.fade}");
        Assert.True(l.arenaWindow.width >= 500f && l.arenaWindow.height >= 300f, $"battlefield window {l.arenaWindow}");
        Assert.True(l.JoystickRing.yMin >= l.joystick.yMin + 8f && l.JoystickRing.yMax <= l.joystick.yMax - GalleryLayout.HeaderHeight, "the stick sits under its header");
        Assert.True(l.ButtonCell(1, 1).yMin >= l.buttons.yMin + 8f, "the buttons fit their card");
    }

    [Fact]
    public void The_built_gallery_puts_its_cards_and_its_battlefield_camera_where_the_layout_says()
    {
        // The size must be in place before the scene loads, and must match the one given to
        // ForScreen below, or the expected rectangles belong to another screen.
        Screen.SetSize(1280, 720);
        TextMeasurer.current = null;
        using var h = new Harness();
        try
        {
            h.LoadScene(SceneCatalog.ResolveStart(GalleryScene.Name));
            h.Step(3);
            var screen = Harness.Find<GalleryScreen>()!;
            var (l, scale) = GalleryLayout.ForScreen(1280, 720);
            // 1280 pixels over a canvas 1920 units wide, to four decimals.
            Assert.Equal(2f / 3f, scale, 4);

            // Scales a canvas rectangle to pixels and compares all four edges, so a wrong size
            // fails as surely as a wrong position.
            void Same(string what, Rect expected, RectTransform? actual)
            {
                Assert.NotNull(actual);
                var r = actual.OnScreen();
                Assert.True(Close(r.xMin, expected.xMin * scale) && Close(r.yMin, expected.yMin * scale) &&
                            Close(r.xMax, expected.xMax * scale) && Close(r.yMax, expected.yMax * scale),
                    $"{what}: expected {Scaled(expected, scale)}, drawn at {r}");
            }
            Same("top bar", l.topBar, screen.topBar);
            Same("buttons", l.buttons, screen.buttons);
            Same("controls", l.controls, screen.controls);
            Same("fade", l.fade, screen.fade);
            Same("arena", l.arena, screen.arena);
            Same("window", l.arenaWindow, screen.arenaWindow);
            Same("list", l.list, screen.list);
            Same("joystick card", l.joystick, screen.joystick);
            Same("stick", l.JoystickRing, (RectTransform)screen.stick!.transform);
            Same("languages", l.languages, screen.languages);
            for (int i = 0; i < GalleryLayout.Languages; i++)
            {
                var row = l.LanguageRow(i);
                // The drawn row is inset 3 units at top and bottom. At two thirds scale that is 2
                // pixels an edge, more than Close forgives, so the inset has to be in the expected
                // rectangle.
                Same("language row " + i, Rect.MinMaxRect(row.xMin, row.yMin + 3f, row.xMax, row.yMax - 3f), screen.languageRows[i]);
            }
            for (int i = 0; i < 3; i++) Same("switch " + i, l.Switch(i), (RectTransform)screen.switches[i].transform);
            var simulate = screen.simulateButton!;
            Same("SIMULATE", l.ButtonCell(0, 0), (RectTransform)simulate.transform);

            // The battlefield camera draws exactly into the window, and its box fills it.
            var view = screen.field!.view!;
            var window = Scaled(l.arenaWindow, scale);
            Assert.True(Close(view.pixelRect.xMin, window.xMin) && Close(view.pixelRect.yMax, window.yMax) &&
                        Close(view.pixelRect.width, window.width) && Close(view.pixelRect.height, window.height), $"camera {view.pixelRect}, window {window}");
            // Half the height times the window's aspect gives half the width: a 500 × 300 window
            // would need 5/3 of HalfHeight.
            Assert.Equal(GalleryArena.HalfHeight * window.width / window.height, screen.field.boxHalfWidth, 2);
        }
        finally
        {
            // Screen and theme are static and outlive the test, so they are restored even when an
            // assertion throws.
            Screen.Reset();
            UiKit.SetTheme(UiPalette.dark);
        }
    }

    [Fact]
    public void The_gallery_lists_the_text_tables_translations_in_all_nine_languages()
    {
        var names = GalleryScene.languages.Select(l => l.language).ToArray();
        // The comparison includes order: GetValues sorts by enum value, so a language added to the
        // enum or moved in the gallery's list fails here.
        Assert.Equal(Enum.GetValues<Brawlfield.Game.SupportedLanguages>(), names);
        foreach (var language in names)
        {
            string simulate = GalleryScene.Translation(GalleryScene.SimulateKey, language);
            string started = GalleryScene.Translation(GalleryScene.StartedKey, language);
            Assert.False(string.IsNullOrWhiteSpace(simulate));
            Assert.False(string.IsNullOrWhiteSpace(started));
            // English is exempt because that sentence is its own text; in another language it
            // would mean the label was left untranslated.
            if (language != Brawlfield.Game.SupportedLanguages.English) Assert.NotEqual("Create units to get started", started);
        }
        // An unknown key must throw, not come back as a blank or as the key itself.
        Assert.Throws<KeyNotFoundException>(() => GalleryScene.Translation("No such label", Brawlfield.Game.SupportedLanguages.French));
    }

    /// <summary>
    /// Just over half a pixel, so an edge rounded to the nearest whole pixel still passes and one a
    /// full pixel off does not.
    /// </summary>
    private static bool Close(float a, float b) => MathF.Abs(a - b) <= 0.6f;

    private static Rect Scaled(Rect r, float s) => new(r.x * s, r.y * s, r.width * s, r.height * s);
}
