using System.Globalization;

namespace Brawlfield.Game;

/// <summary>
/// The menu's level list: the two level sets, the pool of cells they fill, and which set is shown.
/// </summary>
public class LevelManager : Behaviour
{
    public static LevelManager i = null!;

    public LevelsData? select_levelsData;
    public LevelsData classic_levelsData = null!;
    public LevelsData hard_levelsData = null!;
    public Transform contentTr = null!;
    public List<LevelsData> levels_Data_List = new();
    public List<LevelCell> level_Cell_List = new();
    /// <summary>The list's scroll view, brought to the next level when a set is picked.</summary>
    public ScrollRect? scroll;
    /// <summary>Raised after a set is picked, for the statistics panel that sums up the shown set.</summary>
    public GameEvent onSelectLevels = new();

    /// <summary>The set shown when the menu opens, until the player picks one.</summary>
    public LevelsData? openOnStart;
    /// <summary>The set buttons, shown or not.</summary>
    public List<LevelsButton> levelsButtons = new();
    /// <summary>Plays the classic set's next level.</summary>
    public Button? continueButton;

    protected override void Awake() => i = this;

    // The sets mark and hide their cells on their first frame; the list opens on the next.
    protected override void Update()
    {
        if (!openOnStart.Exists()) return;
        if (!select_levelsData.Exists()) Select_Levels(openOnStart);
        openOnStart = null;
        // With every classic level won there is nothing to continue with.
        if (continueButton.Exists()) continueButton.interactable = !string.IsNullOrEmpty(classic_levelsData.lastScoreSceneName);
    }

    /// <summary>Whole seconds as minutes and seconds: 75 gives "1m15s".</summary>
    public static string Sec_To_String(int seconds)
    {
        float minutes = MathF.Floor(seconds / 60f);
        float rest = seconds - minutes * 60f;
        return string.Format(CultureInfo.InvariantCulture, "{0:0}m{1:00}s", minutes, rest);
    }

    public LevelsData? Get_LevelsData(Levels levels)
    {
        foreach (var data in levels_Data_List) if (data.levels == levels) return data;
        return null;
    }

    public void Select_Levels(LevelsData set)
    {
        select_levelsData = set;
        foreach (var data in levels_Data_List) data.EnableCells(data == set);
        if (scroll.Exists()) scroll.verticalNormalizedPosition = 1f;
        onSelectLevels.Invoke();
    }
}
