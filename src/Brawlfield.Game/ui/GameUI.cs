namespace Brawlfield.Game;

/// <summary>
/// The battle HUD, reached as <c>GameMan.i.ui</c>: the placement layout while the player buys and places units, the
/// battle layout once the battle runs, and the results window at the end.
/// </summary>
public class GameUI : Behaviour
{
    public Transform canvasTr = null!;
    public GameOver gameOver = null!;
    public FractionsAndItems fractionsAndItems = null!;
    [NonSerialized] public SelectLastButton? selectLastButton;
    public IndicatorPlace indicatorPlace = null!;
    public GameObject? beforePanel;
    public Button? trashButton;
    public Move move = null!;
    public Compas? compas;
    public GameObject? gamePanel;
    public GameObject? restartInGame;
    public Button? restartInGameButton;
    public Slider? speedSlider;
    public IconChanger? control_IconChanger;
    public IconChanger? health_IconChanger;

    protected override void Awake()
    {
        if (speedSlider.Exists()) speedSlider.onValueChanged.AddListener(static value => GameMan.i.TimeGo(value));
        if (trashButton.Exists()) trashButton.onClick.AddListener(static () => GameMan.i.Trash());
        if (restartInGameButton.Exists()) restartInGameButton.onClick.AddListener(static () => SceneMan.i.RESTART());
        if (health_IconChanger.Exists() && health_IconChanger.button.Exists())
            health_IconChanger.button.onClick.AddListener(static () => GameMan.i.Set_Health_Indicators());
    }

    protected override void Start()
    {
        GameMan.i.onStartBattle.AddListener(OnStartBattle);
        UpdateHealthIndicator();
    }

    private void OnStartBattle()
    {
        var mode = ModeMan.i;
        if (!mode.modeZombie)
        {
            if (Win.i.Exists()) StartCoroutine(Win.i.WhoWinCheck());
            else S.LE("The scene has no victory check");
        }
        if (mode.modeZombie || mode.modeCubeDefence) UnlimitedUnitCreationUiSet();
        else SetGame();
    }

    public void SetGame()
    {
        OpenGame();
        if (beforePanel.Exists()) beforePanel.SetActive(false);
        if (gameOver.panel.Exists()) gameOver.panel.SetActive(false);
    }

    public void OpenGame()
    {
        if (gamePanel.Exists()) gamePanel.SetActive(true);
        if (control_IconChanger.Exists() && control_IconChanger.obj.Exists())
            control_IconChanger.obj.SetActive(ModeMan.i.canControlUnits);
    }

    /// <summary>Modes where placing goes on during the battle keep the placement panel beside the battle panel.</summary>
    public void UnlimitedUnitCreationUiSet()
    {
        if (beforePanel.Exists()) beforePanel.SetActive(true);
        OpenGame();
    }

    public void SetGameOver()
    {
        if (gameOver.panel.Exists()) gameOver.panel.SetActive(true);
        if (beforePanel.Exists()) beforePanel.SetActive(false);
        if (gamePanel.Exists()) gamePanel.SetActive(false);
    }

    public void SelectLastButton(SelectLastButton? button)
    {
        fractionsAndItems.DeselectItemController();
        selectLastButton = button;
    }

    /// <summary>The scale pulse: from 1.2 back to 1, on real time.</summary>
    public void Scale_Anim(Transform tr, float time)
    {
        tr.DORewind();
        tr.localScale = new Vector3(1.2f, 1.2f, 1f);
        tr.DOScale(new Vector3(1f, 1f, 1f), time).SetEase(Ease.InOutCubic).SetUpdate(true);
    }

    /// <summary>The scale pulse over and over, until the tweens on the transform are rewound or killed.</summary>
    public void Scale_Anim_Infinity(Transform tr, float time)
    {
        tr.DORewind();
        tr.localScale = new Vector3(1.2f, 1.2f, 1f);
        tr.DOScale(new Vector3(1f, 1f, 1f), time).SetEase(Ease.InOutCubic).SetUpdate(true)
            .OnComplete(() =>
            {
                if (tr.Exists()) Scale_Anim_Infinity(tr, time);
            });
    }

    public void UpdateHealthIndicator()
    {
        if (health_IconChanger.Exists()) health_IconChanger.Set(Main.i.save.healthIndicatorMode);
    }
}
