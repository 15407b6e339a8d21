namespace Brawlfield.Game;

/// <summary>The results window: the level name, the result line and the buttons that lead on.</summary>
public class GameOver : Behaviour
{
    public GameObject? panel;
    public Text? title;
    public Text? playerText;
    public GameObject? menu;
    public Button? menuButton;
    public GameObject? next;
    public Button? nextButton;
    public GameObject? restart;
    public Button? restartButton;

    protected override void Awake()
    {
        if (restartButton.Exists()) restartButton.onClick.AddListener(static () => SceneMan.i.RESTART());
        if (menuButton.Exists()) menuButton.onClick.AddListener(static () => SceneMan.i.LoadMENU());
        if (nextButton.Exists()) nextButton.onClick.AddListener(static () => SceneMan.i.LoadNextLevel());
    }

    public void GenerateGameOverWindow()
    {
        Debug.Log("GameOver | GenerateGameOverWindow");
        if (title.Exists()) title.text = SceneMan.i.active_scene_name;
        if (panel.Exists()) panel.SetActive(true);
    }
}
