/*
 * Starts the home screen in a fresh run and checks it through what a player sees and does: the
 * caption of the campaign button, the Enter key, a mouse click, and rectangles measured in screen
 * pixels. Saved progress is tested by writing it to disk and starting the menu a second time,
 * while odd values go straight to MenuScene.ContinueLevel. The layout test sets the global screen
 * size and has to put it back. The skirmish is stepped for simulated seconds, since its fighters
 * need time to meet, fall and be replaced.
 */
using Brawlfield.Content.Scenes;
using Brawlfield.Content.Tests.Game;
using Brawlfield.Content.UI;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Scenes;

/// <summary>The home screen as the player meets it: where CAMPAIGN leads, its layout on screens of every shape, the fight behind it.</summary>
public class MenuSceneTests
{
    /// <summary>
    /// Saved progress, the level to be played and the button's caption. Levels count from 0 and the
    /// caption from 1, so progress 2 leads to level 2 and reads "3 / 30". Progress is held within 0
    /// to 29: 99 gives level 29, and -3 gives level 0.
    /// </summary>
    public static TheoryData<int?, string, string> Progress() => new()
    {
        { null, "0_Outpost", "1 / 30 \u00b7 Outpost" },          // a first run: nothing saved yet
        { 0, "0_Outpost", "1 / 30 \u00b7 Outpost" },
        { 2, "2_Twin Hills", "3 / 30 \u00b7 Twin Hills" },
        { 29, "29_Grand Battle", "30 / 30 \u00b7 Grand Battle" },  // the last level, not yet beaten
        { 30, "29_Grand Battle", "30 / 30 \u00b7 Grand Battle" },  // every level beaten: the last one again
        { 99, "29_Grand Battle", "30 / 30 \u00b7 Grand Battle" },
        { -3, "0_Outpost", "1 / 30 \u00b7 Outpost" },            // a damaged save starts the set over
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void CAMPAIGN_names_and_Enter_plays_the_next_unbeaten_classic_level_of_the_saved_progress(int? progress, string level, string caption)
    {
        using var run = new ContentRun();
        run.Start(GameContent.MenuPath);
        // With null, the menu from the first start is tested as it stands. Otherwise the value has
        // to be on disk before the second start, because the caption checked below is the one that
        // start produces.
        if (progress is int p)
        {
            // The progress a won level wrote on disk in an earlier visit.
            Data.i.AddVar(Data.i.mainDictionary, Data.i.classicScoreKey, p);
            Data.i.SaveMainFile();
            run.Start(GameContent.MenuPath);
        }
        Assert.Equal(caption, MainMenu.i.continueMenuButton!.GetComponent<NextLevelCaption>()!.text!.text);
        Input.state.TapKey(KeyCode.Return);
        run.h.Step(2);
        Assert.Equal(level, SceneMan.i.active_scene_name);
        Assert.Equal("Scenes/CLASSIC/" + level, SceneManager.GetActiveScene().path);
    }

    [Fact]
    public void Progress_that_is_not_a_whole_number_starts_the_set_over_and_a_game_without_classic_levels_says_so()
    {
        using var run = new ContentRun();
        // 2.5 is not rounded or cut to level 2; it counts as no progress at all.
        Assert.Equal(0, MenuScene.ContinueLevel(run.assets.levels, 2.5f).number);
        Assert.Equal("CLASSIC", MenuScene.ContinueLevel(run.assets.levels, 1).set);
        var hardOnly = run.assets.levels.Where(l => l.set == "HARD").ToList();
        // Progress 0 is valid in itself, so the exception can only come from the lack of a classic
        // level in the list.
        var e = Assert.Throws<InvalidOperationException>(() => MenuScene.ContinueLevel(hardOnly, 0));
        Assert.Contains("classic level", e.Message);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    public void On_every_screen_shape_the_buttons_fit_the_card_and_the_fight_shows_beside_it(int width, int height)
    {
        // The size is shared by all tests, so it is set before the menu is built and reset in the
        // finally block, even when an assert fails. The run is declared inside the try and is
        // therefore disposed before the reset.
        Screen.SetSize(width, height);
        try
        {
            using var run = new ContentRun();
            run.Start(GameContent.MenuPath, frames: 3);
            var screen = new Rect(0f, 0f, width, height);
            var card = GameObject.Find("Home card")!.GetComponent<RectTransform>()!.OnScreen();
            Assert.True(Inside(card, screen), $"the card {card} leaves the screen {screen}");
            // The card's own buttons; the level list down the right edge has its own.
            var cardTr = GameObject.Find("Home card")!.transform;
            // Sorted from the top down, as y grows upwards. The overlap check then needs to
            // compare neighbours only, and the first button is the one the title must stay above.
            var buttons = Object.FindObjectsOfType<Button>().Where(b => b.transform.IsChildOf(cardTr))
                .Select(b => b.GetComponent<RectTransform>()!.OnScreen()).OrderByDescending(r => r.y).ToArray();
            Assert.Equal(4, buttons.Length);
            Assert.All(buttons, b => Assert.True(Inside(b, card), $"a button {b} sticks out of the card {card}"));
            for (int i = 1; i < buttons.Length; i++) Assert.True(buttons[i].yMax <= buttons[i - 1].yMin, "two buttons overlap");
            var title = MainMenu.i.titleText!.rectTransform.OnScreen();
            Assert.True(title.yMin >= buttons[0].yMax, "the title runs into the buttons");
            // The preferred width is in canvas units and the card is in pixels, so the canvas
            // scale converts the one to the other.
            Assert.True(MainMenu.i.titleText.preferredWidth * MainMenu.i.canvasTr.lossyScale.x <= card.width, "the title is wider than the card");

            // A few seconds in, both squads are on the field, fighting where the card leaves the screen free.
            run.h.Seconds(6f);
            var skirmish = Object.FindObjectOfType<MenuSkirmish>()!;
            var camera = Camera.main!;
            // Fighters are sorted into their teams by colour, so the two teams' colours must
            // differ for the check below to tell them apart.
            var shown = skirmish.livingFighters.Select(f => (at: camera.WorldToScreenPoint(new Vector3(f.position.x, f.position.y, 0f)), f.color)).ToList();
            foreach (var team in new[] { run.assets.teams[0], run.assets.teams[1] })
            {
                var mine = shown.Where(f => f.color == team.color).ToList();
                Assert.NotEmpty(mine);
                // One fighter of each team in the free area right of the card is enough; others
                // may be behind the card at that moment.
                Assert.Contains(mine, f => f.at.x > card.xMax && f.at.x < width && f.at.y > 0f && f.at.y < height);
            }
        }
        finally
        {
            Screen.Reset();
        }
    }

    /// <summary>
    /// Allows half a pixel on each side for rounding: against an outer left edge at 100, an inner
    /// one at 99.6 still counts as inside.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;

    [Fact]
    public void The_fight_goes_on_the_fallen_are_replaced_and_a_click_on_CAMPAIGN_starts_the_campaign()
    {
        using var run = new ContentRun();
        run.Start(GameContent.MenuPath);
        var skirmish = Object.FindObjectOfType<MenuSkirmish>()!;
        Assert.Equal(2 * skirmish.perSide, skirmish.living);
        run.h.Seconds(40f);
        // As many have fallen as stood there at the start. Without replacements nobody would be
        // left, so the living count checked next, at least one side's worth, shows that new
        // fighters came.
        Assert.True(skirmish.fallen >= 2 * skirmish.perSide, "only " + skirmish.fallen + " fell in 40 seconds");
        Assert.InRange(skirmish.living, skirmish.perSide, 2 * skirmish.perSide);
        Assert.False(ModeMan.i.battle);

        var button = MainMenu.i.continueMenuButton!.GetComponent<RectTransform>()!.OnScreen();
        // Screen pixels for both the button and the mouse. The press and the release fall in
        // different frames, as in a real click, and the extra steps give the level time to become
        // the active scene.
        Input.state.mousePosition = new Vector3(button.center.x, button.center.y, 0f);
        Input.state.SetMouseButton(0, true);
        run.h.Step();
        Input.state.SetMouseButton(0, false);
        run.h.Step(3);
        Assert.Equal("0_Outpost", SceneMan.i.active_scene_name);
    }
}
