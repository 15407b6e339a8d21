namespace Brawlfield.Game;

/// <summary>
/// Marks the level as a beginner's: the scene runs under the tutorial (so no rewarded-video offer shows) and, with
/// <see cref="actionNewbie"/>, the view stays put and the controls a beginner should not meet leave the screen once
/// the battle starts.
/// </summary>
public class Newbie : Behaviour
{
    public static Newbie i = null!;

    public bool actionNewbie = true;

    protected override void Awake()
    {
        i = this;
        if (ModeMan.i.Exists()) ModeMan.i.underModeTuturial = true;
    }

    protected override void Start()
    {
        if (!actionNewbie) return;
        if (Cam.i.Exists()) Cam.i.enabled = false;
        GameMan.i.onStartBattle.AddListener(HideControls);
    }

    private void HideControls()
    {
        var ui = GameMan.i.ui;
        Hide(ui.move.Exists() ? ui.move.obj ?? ui.move.gameObject : null);
        Hide(ui.timeUi.Exists() ? ui.timeUi.obj ?? ui.timeUi.gameObject : null);
        Hide(ui.speedSlider.Exists() ? ui.speedSlider.gameObject : null);
        Hide(ui.restartInGame);
        Hide(ui.control_IconChanger.Exists() ? ui.control_IconChanger.obj ?? ui.control_IconChanger.gameObject : null);
        Hide(ui.gameOver.restart);
        Hide(ui.gameOver.menu);
        Hide(ui.health_IconChanger.Exists() ? ui.health_IconChanger.obj ?? ui.health_IconChanger.gameObject : null);
    }

    private static void Hide(GameObject? obj)
    {
        if (obj.Exists()) obj.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ModeMan.i.Exists()) ModeMan.i.underModeTuturial = false;
    }
}
