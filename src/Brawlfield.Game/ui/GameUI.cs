namespace Brawlfield.Game;

/// <summary>
/// The battle HUD, reached as <c>GameMan.i.ui</c>: the placement layout while the player buys and places units, the
/// battle layout once the battle runs, and the results window at the end. Every animation of the HUD runs on real
/// time, so a paused or sped-up battle does not slow or hurry the interface.
/// <para>On the desktop the keyboard works the HUD as well: Space presses SIMULATE while the player places units and
/// pauses or resumes the battle once it runs; 1 to 4 pick the battle speeds 0.5, 1, 2 and 3.</para>
/// </summary>
public class GameUI : Behaviour
{
    /// <summary>The speeds keys 1 to 4 pick, in key order.</summary>
    public static readonly float[] speedKeys = [0.5f, 1f, 2f, 3f];

    public Transform canvasTr = null!;
    public GameOver gameOver = null!;
    public FractionsAndItems fractionsAndItems = null!;
    public Simulation? simulation;
    [NonSerialized] public SelectLastButton? selectLastButton;
    public UnitInfoUi? unitInfoUi;
    public HpSlider? hpSlider;
    public TimeUi? timeUi;
    public IndicatorPlace indicatorPlace = null!;
    public GameObject? beforePanel;
    public GameObject? topUi;
    public GameObject? fractionsAndItemsObj;
    public Button? trashButton;
    public Move move = null!;
    public Compas? compas;
    public GameObject? gamePanel;
    public GameObject? restartInGame;
    public Button? restartInGameButton;
    public Slider? speedSlider;
    public IconChanger? control_IconChanger;
    public IconChanger? health_IconChanger;
    public PlusMoney? plusMoney;

    /// <summary>Panels of this HUD that lie over the field along the bottom or top edge; handed to the camera.</summary>
    public List<RectTransform> viewCovers = new();

    /// <summary>The last speed above 0: Space goes back to it when it resumes a paused battle.</summary>
    [NonSerialized] public float speedBeforePause = 1f;

    protected override void Awake()
    {
        if (speedSlider.Exists())
        {
            speedSlider.onValueChanged.AddListener(static value => GameMan.i.TimeGo(value));
            speedSlider.onValueChanged.AddListener(RememberSpeed);
        }
        if (trashButton.Exists()) trashButton.onClick.AddListener(static () => GameMan.i.Trash());
        if (restartInGameButton.Exists()) restartInGameButton.onClick.AddListener(static () => SceneMan.i.RESTART());
        if (health_IconChanger.Exists() && health_IconChanger.button.Exists())
            health_IconChanger.button.onClick.AddListener(static () => GameMan.i.Set_Health_Indicators());
    }

    protected override void Start()
    {
        UnitMan.i.onSelectUnit.AddListener(ShowUnitInfoButton);
        GameMan.i.onStartBattle.AddListener(OnStartBattle);
        // A unit can be taken over only once the battle runs, so when the scene opens none is controlled.
        if (control_IconChanger.Exists()) control_IconChanger.Set(false);
        if (Cam.i.Exists())
            for (int c = 0; c < viewCovers.Count; c++)
                if (!Cam.i.viewCovers.Contains(viewCovers[c])) Cam.i.viewCovers.Add(viewCovers[c]);
        UpdateHealthIndicator();
        fractionsAndItems.Set();
        ShowUnitInfoButton();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space)) SpaceKey();
        for (int key = 0; key < speedKeys.Length; key++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + key) || Input.GetKeyDown(KeyCode.Keypad1 + key)) SetSpeed(speedKeys[key]);
    }

    /// <summary>Space: SIMULATE while placing, pause or resume while the battle runs; nothing once it is over.</summary>
    public void SpaceKey()
    {
        var mode = ModeMan.i;
        if (mode.endBattle) return;
        if (!mode.battle)
        {
            if (simulation.Exists()) simulation.PressByKey();
            return;
        }
        if (Time.timeScale > 0f)
        {
            RememberSpeed(Time.timeScale);
            SetSpeed(0f);
        }
        else SetSpeed(speedBeforePause);
    }

    /// <summary>
    /// Starts the battle as SIMULATE does (the banner goes up, its glow stops), whatever stands on the field, and runs
    /// it at a speed the HUD shows: a simulated battle played in the window starts so.
    /// </summary>
    public void StartBattleAt(float speed)
    {
        if (simulation.Exists()) simulation.StartBattle();
        else GameMan.i.onStartBattle.Invoke();
        SetSpeed(speed);
    }

    private void RememberSpeed(float scale)
    {
        // The development log tells when the battle's speed changed (the window tests wait for it).
        S.L("speed = " + scale.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (scale > 0f) speedBeforePause = scale;
    }

    /// <summary>
    /// Sets the battle's speed the way the slider does, so the slider shows it. Keys work only while the battle runs
    /// and the speed slider is on screen. A speed past the slider's end (a simulated battle run fast) puts the slider
    /// at that end and runs the battle at the speed asked.
    /// </summary>
    public void SetSpeed(float scale)
    {
        if (!ModeMan.i.battle || ModeMan.i.endBattle) return;
        if (!speedSlider.Exists() || speedSlider.value == scale)
        {
            GameMan.i.TimeGo(scale);
            return;
        }
        speedSlider.value = scale;
        // The slider stops at its ends; the battle still runs at the speed asked, and Space comes back to it.
        if (speedSlider.value == scale) return;
        GameMan.i.TimeGo(scale);
        RememberSpeed(scale);
    }

    private void ShowUnitInfoButton()
    {
        if (unitInfoUi.Exists() && unitInfoUi.obj.Exists()) unitInfoUi.obj.SetActive(UnitMan.i.selectUnit.Exists());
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
        if (!timeUi.Exists()) return;
        if (timeUi.obj.Exists()) timeUi.obj.SetActive(true);
        timeUi.SetTop();
    }

    public void SetCreateUnit()
    {
        if (beforePanel.Exists()) beforePanel.SetActive(true);
        if (simulation.Exists() && simulation.obj.Exists()) simulation.obj.SetActive(true);
        if (topUi.Exists()) topUi.SetActive(true);
        if (fractionsAndItemsObj.Exists()) fractionsAndItemsObj.SetActive(true);
        if (!timeUi.Exists()) return;
        if (timeUi.slider.Exists()) timeUi.slider.value = 1f;
        timeUi.SetDefault();
    }

    public void SetGameOver()
    {
        if (gameOver.panel.Exists()) gameOver.panel.SetActive(true);
        if (beforePanel.Exists()) beforePanel.SetActive(false);
        if (gamePanel.Exists()) gamePanel.SetActive(false);
    }

    /// <summary>Highlights a tool button (or none) and deselects the shop.</summary>
    public void SelectLastButton(SelectLastButton? button)
    {
        fractionsAndItems.DeselectItemController();
        if (selectLastButton.Exists()) selectLastButton.Animation(false);
        if (button.Exists()) button.Animation(true);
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
