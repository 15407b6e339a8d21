namespace Brawlfield.Game;

/// <summary>
/// One level set in the menu's level list. On its first frame it takes a cell from the pool for every level scene of
/// its set, fills it, marks it won, next or locked from the saved score, raises <see cref="updateEnd"/> and hides its
/// cells until the set is picked.
/// </summary>
public class LevelsData : Behaviour
{
    public bool complete;
    public bool unBlockMode;
    public string lastScoreSceneName = "";
    public Levels levels = null!;
    public List<LevelCell> cells = new();
    public List<string> allScenePathList = new();
    public GameEvent updateEnd = new();

    protected override void Start()
    {
        GetAllScene();
        CreateCells();
        Update_Cells();
    }

    public void GetAllScene()
    {
        for (int index = 0; index < SceneManager.sceneCountInBuildSettings; index++)
        {
            string path = SceneManager.GetScenePathByBuildIndex(index);
            if (path.Contains('_')) allScenePathList.Add(path);
        }
    }

    public void CreateCells()
    {
        var manager = LevelManager.i;
        foreach (string path in allScenePathList)
        {
            if (!path.Contains(levels.name, StringComparison.Ordinal)) continue;
            if (manager.level_Cell_List.Count == 0)
            {
                S.LE("The level list has no free cell left for " + path);
                return;
            }
            var cell = manager.level_Cell_List[0];
            cell.tr.SetParent(manager.contentTr, false);
            cell.Set(levels, path);
            manager.level_Cell_List.RemoveAt(0);
            cells.Add(cell);
        }
    }

    public void Update_Cells()
    {
        object? stored = Data.i.GetVar(Data.i.mainDictionary, levels.score_string);
        levels.score = stored is int score ? score : 0;
        foreach (var cell in cells)
        {
            if (cell.levelNumber > levels.score)
            {
                if (!unBlockMode) cell.Block();
            }
            else if (cell.levelNumber == levels.score && !unBlockMode)
            {
                cell.LastLevel();
                lastScoreSceneName = cell.sceneName;
            }
        }
        if (levels.score == cells.Count) complete = true;
        updateEnd.Invoke();
        EnableCells(false);
    }

    public void LevelsSelect() => LevelManager.i.Select_Levels(this);

    /// <summary>Plays the set's next level, straight through the engine's loader; nothing when there is none.</summary>
    public void LoadContinue()
    {
        if (string.IsNullOrEmpty(lastScoreSceneName))
        {
            S.L("No next level in " + levels.name);
            return;
        }
        SceneManager.LoadScene(lastScoreSceneName);
    }

    public int GetCellHaveTime()
    {
        int count = 0;
        foreach (var cell in cells) if (cell.levelTimeInt > 0) count++;
        return count;
    }

    public void EnableCells(bool show)
    {
        foreach (var cell in cells) cell.Enable(show);
    }
}
