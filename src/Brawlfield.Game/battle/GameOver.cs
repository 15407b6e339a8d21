namespace Brawlfield.Game;

/// <summary>The results window: the level name, the result line and the buttons that lead on.</summary>
public class GameOver : Behaviour
{
    public GameObject? panel;
    public string title = "";
    public string playerText = "";
    public GameObject? next;

    public void GenerateGameOverWindow()
    {
        Debug.Log("GameOver | GenerateGameOverWindow");
        title = SceneMan.i.active_scene_name;
        if (panel.Exists()) panel.SetActive(true);
    }
}
