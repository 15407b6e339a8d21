namespace Brawlfield.Game;

/// <summary>
/// A button that opens one level set and shows how much of it is won. With <see cref="dependentLevelsData"/> set it
/// shows only once that other set is complete, so the hard set waits until the classic one is won.
/// </summary>
public class LevelsButton : Behaviour
{
    public GameObject? obj;
    public Button? button;
    public LevelsData? dependentLevelsData;
    public LevelsData levelsData = null!;
    public LevelsIndicator? levelsIndicator;

    protected override void Awake()
    {
        if (button.Exists()) button.onClick.AddListener(levelsData.LevelsSelect);
        levelsData.updateEnd.AddListener(ShowScore);
        // The dependent set marks its cells on its own first frame, which may come before or after this button's:
        // deciding when that set has marked them needs no order among the two.
        if (dependentLevelsData.Exists()) dependentLevelsData.updateEnd.AddListener(ShowIfDependentComplete);
    }

    private void ShowIfDependentComplete()
    {
        if (obj.Exists() && dependentLevelsData.Exists()) obj.SetActive(dependentLevelsData.complete);
    }

    private void ShowScore()
    {
        if (levelsIndicator.Exists()) levelsIndicator.Set(levelsData.levels.score, levelsData.cells.Count);
    }
}
