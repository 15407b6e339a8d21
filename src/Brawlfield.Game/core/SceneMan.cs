namespace Brawlfield.Game;

/// <summary>
/// Knows the game's fixed scene names and performs every scene change. Each change first tells the listeners of
/// <see cref="onLoadNewScene"/>, puts the time scale back to 1 and writes the main save file. Also the back key.
/// </summary>
public class SceneMan : Behaviour
{
    public static SceneMan i = null!;

    [NonSerialized] public Scene active_scene = null!;
    public string active_scene_name = "";
    public GameEvent onLoadNewScene = new();
    public string endSceneName = "END";
    public string menuSceneName = "MENU";
    public string zombieSceneName = "ZOMBIE";
    public string sandboxSceneName = "SANDBOX";
    public string cubeDefenceSceneName = "CUBEDEFENCE";
    public string classic_path_piace = "/CLASSIC";
    public string hard_path_piace = "/HARD";

    protected override void Awake()
    {
        i = this;
        active_scene = SceneManager.GetActiveScene();
        active_scene_name = active_scene.name;
        // The lambda is static and reads i when it is called, so a restart goes to the SceneMan
        // that woke last and the delegate keeps no reference to this instance.
        Data.restartScene = static () => i.RESTART();
        Main.i.AnaliticsDictionary("scene", "name", active_scene_name);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Back();
    }

    private void Back()
    {
        // Escape gives a unit driven by hand back first (or disarms the control toggle), before it leaves the battle.
        if (UnitController.i.Exists() && UnitController.i.Escape()) return;
        // An open breakdown of the battle closes first, back to the results window.
        if (GameMan.i.Exists() && GameMan.i.ui.Exists() && GameMan.i.ui.gameOver.Exists() && GameMan.i.ui.gameOver.breakdown is { isOpen: true } breakdown)
        {
            S.L("Escape - close the unit breakdown");
            breakdown.Close();
            return;
        }
        if (MainMenu.i.Exists() && MainMenu.i.selectRollUp.Exists())
        {
            S.L("Escape - Back");
            MainMenu.i.selectRollUp.Old();
            return;
        }
        S.L("Escape");
        SaveMainFile();
        if (active_scene_name == menuSceneName) Application.Quit();
        else LoadMENU();
    }

    public void LoadSceneIndex(int index)
    {
        PrepareSceneChange();
        SceneManager.LoadScene(index);
    }

    public void LoadSceneName(string sceneName)
    {
        // Checked ahead of PrepareSceneChange, so an unknown name throws before this method
        // touches the time scale or writes the save file.
        if (SceneManager.GetBuildIndexByScenePathOrName(sceneName) < 0)
            throw new ArgumentException("Scene \"" + sceneName + "\" is not in the build list", nameof(sceneName));
        PrepareSceneChange();
        SceneManager.LoadScene(sceneName);
    }

    private void PrepareSceneChange()
    {
        onLoadNewScene.Invoke();
        // The time scale belongs to the engine, not to the scene, so a paused or accelerated
        // battle would otherwise carry its speed into the next scene.
        Time.timeScale = 1f;
        SaveMainFile();
    }

    public void LoadMENU()
    {
        onLoadNewScene.Invoke();
        LoadSceneName(menuSceneName);
    }

    public void LoadSANDBOX()
    {
        onLoadNewScene.Invoke();
        LoadSceneName(sandboxSceneName);
    }

    public void LoadZOMBIE()
    {
        onLoadNewScene.Invoke();
        LoadSceneName(zombieSceneName);
    }

    public void LoadCUBEDEFENCE()
    {
        onLoadNewScene.Invoke();
        LoadSceneName(cubeDefenceSceneName);
    }

    /// <summary>The next scene of the build order, or the end scene after the last one.</summary>
    public void LoadNextLevel()
    {
        onLoadNewScene.Invoke();
        SaveMainFile();
        int index = active_scene.buildIndex;
        // With 10 scenes in the build list, index 9 gives 10, which fails the count test below and
        // leads to the end scene. Index -1 gives 0, which would pass that test alone, hence the
        // separate check of index.
        int next = index + 1;
        string path = active_scene.path;
        string nextPath = SceneManager.GetScenePathByBuildIndex(next);
        S.L("active_Scene.buildIndex = " + index);
        S.L("next_scene_index = " + next);
        S.L("active_Scene = " + active_scene);
        S.L("next_scene = " + nextPath);
        S.L("active_Scene.name = " + active_scene.name);
        S.L("next_scene.name = " + NameOfPath(nextPath));
        S.L("active_scene_path = " + path);
        S.L("next_scene_path = " + nextPath);
        // A scene outside the build list (index -1) has no next level either.
        if (index >= 0 && next < SceneManager.sceneCountInBuildSettings)
        {
            S.L("LOAD NEXT Scene");
            LoadSceneIndex(next);
        }
        else
        {
            S.L("LOAD END Scene");
            LoadSceneName(endSceneName);
        }
    }

    public void RESTART()
    {
        onLoadNewScene.Invoke();
        Main.i.Analitics("restart");
        if (active_scene.buildIndex >= 0) LoadSceneIndex(active_scene.buildIndex);
        else LoadSceneName(active_scene_name);
    }

    public bool Check_Season_Name_in_Path(string path, string piece) => path.Contains(piece, StringComparison.Ordinal);

    private static void SaveMainFile()
    {
        if (Data.i.Exists()) Data.i.SaveMainFile();
        else S.LE("The scene has no save store; the main file is not written");
    }

    /// <summary>
    /// Keeps the extension: "Levels/HARD/3.unity" becomes "3.unity". Without a slash LastIndexOf
    /// gives -1, the slice starts at 0 and the whole text comes back.
    /// </summary>
    private static string NameOfPath(string path) => path[(path.LastIndexOf('/') + 1)..];
}
