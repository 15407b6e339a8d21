using Brawlfield.Content.Tests.Game;
using Brawlfield.Content.UI;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Campaign;

/// <summary>The menu's level list as the player meets it: the plaques' states, times and shares, continue, and the hard set's button.</summary>
public class LevelListTests
{
    /// <summary>The levels of the two sets.</summary>
    private static readonly int Classic = Brawlfield.Content.Levels.LevelData.LoadAll().Count(l => l.set == "CLASSIC");
    private static readonly int Hard = Brawlfield.Content.Levels.LevelData.LoadAll().Count(l => l.set == "HARD");

    /// <summary>Opens the menu on a save that holds the classic score and the given level times.</summary>
    private static void OpenMenu(ContentRun run, int? classicScore, params (string key, int seconds)[] times)
    {
        run.Start(GameContent.MenuPath);
        var data = Data.i;
        if (classicScore is int score) data.AddVar(data.mainDictionary, data.classicScoreKey, score);
        foreach (var (key, seconds) in times) data.AddVar(data.levelTimeDictionary, key, seconds);
        data.SaveAll();
        run.Start(GameContent.MenuPath);
    }

    private static string State(LevelCell cell) => cell.isNext ? "next" : cell.isBlocked ? "locked" : "won";

    private static string Shown(LevelCell cell) =>
        State(cell) + (cell.timeObj!.activeSelf ? " " + cell.levelTimeText!.text : " (no time)") + (cell.playObj!.activeSelf ? " " + cell.playText!.text : "");

    public static TheoryData<int?, string[], string> Progress() => new()
    {
        // A first run: the tutorial level is next, everything else is locked, no times.
        { null, ["next -:-- Play", "locked (no time)", "locked (no time)", "locked (no time)", "locked (no time)"], "0%" },
        // Two levels won, the first one without a recorded time: two of the thirty.
        { 2, ["won -:-- Replay", "won 1m15s Replay", "next -:-- Play", "locked (no time)", "locked (no time)"], "6%" },
        // Every level won: none is next, the set is complete.
        { Classic, ["won -:-- Replay", "won 1m15s Replay", "won -:-- Replay", "won -:-- Replay", "won 0m05s Replay"], "100%" },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Each_plaque_shows_its_state_and_time_and_the_set_button_the_share_won(int? score, string[] cells, string share)
    {
        using var run = new ContentRun();
        OpenMenu(run, score, ("CLASSIC/1_First Blood", 75), ("CLASSIC/4_Stampede", 5));
        var list = LevelManager.i;
        var classic = list.classic_levelsData;
        // The first five plaques tell every state apart.
        Assert.Equal(Classic, classic.cells.Count);
        Assert.Equal(cells, classic.cells.Take(5).Select(Shown).ToArray());
        Assert.Equal(["Outpost", "First Blood", "Twin Hills", "River Crossing", "Stampede"], classic.cells.Take(5).Select(c => c.nameText!.text).ToArray());
        Assert.Equal(share, ClassicIndicator().text);

        // The classic set opens with the menu; only its plaques show, and a locked plaque cannot be pressed.
        Assert.Same(classic, list.select_levelsData);
        Assert.All(classic.cells, c => Assert.True(c.obj.activeInHierarchy));
        Assert.All(list.hard_levelsData.cells, c => Assert.False(c.obj.activeSelf));
        Assert.All(classic.cells.Where(c => c.isBlocked), c => Assert.False(c.canvasGroup!.interactable));

        // The hard set's button waits for the classic set to be complete.
        bool complete = score == Classic;
        Assert.Equal(complete, classic.complete);
        Assert.Equal(complete, HardButton().activeInHierarchy);
        Assert.Equal(complete ? "" : classic.cells[score ?? 0].sceneName, classic.lastScoreSceneName);
        Assert.Equal(Hard, list.hard_levelsData.cells.Count);   // the hard set takes only its own scenes
    }

    private static Text ClassicIndicator() =>
        GameObject.Find("Classic set")!.GetComponent<LevelsIndicator>()!.indicatorText!;

    private static GameObject HardButton() =>
        LevelManager.i.levelsButtons.Single(b => b.levelsData == LevelManager.i.hard_levelsData).obj!;

    [Fact]
    public void Continue_plays_the_next_level_and_does_nothing_once_the_set_is_complete()
    {
        using var run = new ContentRun();
        OpenMenu(run, 3);
        Assert.True(LevelManager.i.continueButton!.interactable);
        LevelManager.i.continueButton!.onClick.Invoke();
        run.h.Step(2);
        Assert.Equal("3_River Crossing", SceneMan.i.active_scene_name);

        OpenMenu(run, Classic);
        Assert.False(LevelManager.i.continueButton!.interactable);
        LevelManager.i.continueButton!.onClick.Invoke();
        run.h.Step(2);
        Assert.Equal(GameContent.MenuPath, SceneManager.GetActiveScene().path);
    }

    [Fact]
    public void Without_blocking_every_level_is_playable_and_none_is_next()
    {
        using var run = new ContentRun();
        run.h.LoadScene(GameContent.MenuPath);
        LevelManager.i.classic_levelsData.unBlockMode = true;
        run.h.Step(2);
        var classic = LevelManager.i.classic_levelsData;
        Assert.All(classic.cells, c => Assert.Equal("won -:-- Replay", Shown(c)));
        Assert.Equal("", classic.lastScoreSceneName);
        classic.cells[4].playButton!.onClick.Invoke();
        run.h.Step(2);
        Assert.Equal("4_Stampede", SceneMan.i.active_scene_name);
    }

    [Fact]
    public void Picking_the_hard_set_shows_its_plaques_and_the_wheel_scrolls_the_list()
    {
        // A wide, low screen, where the classic set's plaques overflow the list.
        Screen.SetSize(1680, 720);
        try { PickAndScroll(); }
        finally { Screen.Reset(); }
    }

    private static void PickAndScroll()
    {
        using var run = new ContentRun();
        OpenMenu(run, Classic);
        var hardButton = HardButton().GetComponent<LevelsButton>()!.button!;
        hardButton.onClick.Invoke();
        var list = LevelManager.i;
        Assert.Same(list.hard_levelsData, list.select_levelsData);
        Assert.All(list.classic_levelsData.cells, c => Assert.False(c.obj.activeSelf));
        Assert.Equal(["next", .. Enumerable.Repeat("locked", Hard - 1)], list.hard_levelsData.cells.Select(State).ToArray());

        list.classic_levelsData.LevelsSelect();
        run.h.Step(2);
        var content = (RectTransform)list.contentTr;
        float top = content.anchoredPosition.y;
        var view = list.scroll!.GetComponent<RectTransform>()!.OnScreen();
        Input.state.mousePosition = new Vector3(view.center.x, view.center.y, 0f);
        Input.state.AddScroll(new Vector2(0f, -3f));
        run.h.Step(30);
        Assert.True(content.anchoredPosition.y > top + 1f, $"the wheel left the list at {content.anchoredPosition.y} (content {content.rect.height}, view {view})");
    }
}
