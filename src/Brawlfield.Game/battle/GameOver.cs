using System.Collections;

namespace Brawlfield.Game;

/// <summary>
/// The results window: the level's name, the result line, the statistics table with the titles the player's team
/// earned, and the buttons that lead on (restart, menu, and after a campaign win the next level). The table folds
/// away behind its toggle button.
/// </summary>
public class GameOver : Behaviour
{
    /// <summary>Seconds between two titles appearing.</summary>
    public const float MasterInterval = 1f;

    public GameStats? gameStats;
    public GameObject? panel;
    public Transform? masterPlace;
    public GameObject? masterPrefab;
    public Text? title;
    public Text? playerText;
    public GameObject? statisticsPanel;
    public RectTransform? doorStatsIconRT;
    public Button? doorStatsButton;
    public float doorStatsAnimDuration;
    public GameObject? menu;
    public Button? menuButton;
    public GameObject? next;
    public Button? nextButton;
    public GameObject? restart;
    public Button? restartButton;
    /// <summary>The breakdown by unit type, opened from the window.</summary>
    public UnitBreakdown? breakdown;
    /// <summary>The level's display name (the scene's name after its last "_"), the heading a player reads.</summary>
    public Text? levelNameText;
    /// <summary>The result line's colour for a win (also a sandbox winner), a defeat and a battle no one won; template values.</summary>
    public Color winColor = new(1f, 0.8f, 0.2f, 1f);
    public Color defeatColor = new(0.9f, 0.3f, 0.25f, 1f);
    public Color drawColor = new(0.75f, 0.78f, 0.85f, 1f);

    public enum Outcome { Win, Defeat, Draw }

    /// <summary>Colours the result line for how the battle ended, so a defeat never reads like a win at a glance.</summary>
    public void ShowOutcome(Outcome outcome)
    {
        if (!playerText.Exists()) return;
        playerText.color = outcome switch
        {
            Outcome.Win => winColor,
            Outcome.Defeat => defeatColor,
            _ => drawColor,
        };
    }

    protected override void Awake()
    {
        if (restartButton.Exists()) restartButton.onClick.AddListener(static () => SceneMan.i.RESTART());
        if (menuButton.Exists()) menuButton.onClick.AddListener(static () => SceneMan.i.LoadMENU());
        if (nextButton.Exists()) nextButton.onClick.AddListener(static () => SceneMan.i.LoadNextLevel());
        if (doorStatsButton.Exists()) doorStatsButton.onClick.AddListener(ToggleStatistics);
        if (breakdown.Exists()) breakdown.Bind();
    }

    /// <summary>Fills the window from the teams of the battle and shows it.</summary>
    public void GenerateGameOverWindow()
    {
        Debug.Log("GameOver | GenerateGameOverWindow");
        if (gameStats.Exists())
        {
            gameStats.Generate(IdMan.i.activeIdList);
            // The titles appear one by one; the window's own object runs them, as it stays on while the panel shows.
            if (isActiveAndEnabled) StartCoroutine(GenerateMaster(new List<string>(gameStats.masterNames)));
        }
        string sceneName = SceneMan.i.active_scene_name;
        if (title.Exists()) title.text = sceneName;
        if (levelNameText.Exists()) levelNameText.text = Simulation.LevelName(sceneName);
        if (panel.Exists()) panel.SetActive(true);
    }

    /// <summary>The earned titles one by one, a "+" between two different ones, a second apart (real time).</summary>
    public IEnumerator GenerateMaster(List<string> names)
    {
        if (names.Count == 0) yield break;
        string last = names[^1];
        foreach (string name in names)
        {
            yield return new WaitForSecondsRealtime(MasterInterval);
            CreateMaster(name);
            if (name != last)
            {
                yield return new WaitForSecondsRealtime(MasterInterval);
                CreateMaster("+");
            }
        }
    }

    public Master? CreateMaster(string text)
    {
        if (!masterPrefab.Exists())
        {
            S.LE("The results window has no title template (masterPrefab); the title \"" + text + "\" is not shown");
            return null;
        }
        var master = Instantiate(masterPrefab, masterPlace).GetComponent<Master>()
            ?? throw new InvalidOperationException("Title template \"" + masterPrefab.name + "\" has no Master");
        master.gameObject.SetActive(true);
        master.SetMasterText(text);
        return master;
    }

    /// <summary>Shows or hides the statistics table; its toggle's icon turns a further 45 degrees each time.</summary>
    public void ToggleStatistics()
    {
        if (statisticsPanel.Exists()) statisticsPanel.SetActive(!statisticsPanel.activeSelf);
        if (!doorStatsIconRT.Exists()) return;
        // A press during the turn finishes it first, so every press adds exactly 45 degrees.
        doorStatsIconRT.DOComplete();
        doorStatsIconRT.DOLocalRotate(new Vector3(0f, 0f, 45f), doorStatsAnimDuration, RotateMode.LocalAxisAdd).SetUpdate(true);
    }
}
