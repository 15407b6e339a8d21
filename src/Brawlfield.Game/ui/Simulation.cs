using System.Collections;

namespace Brawlfield.Game;

/// <summary>
/// The SIMULATE button and the banner with the level's name above it. Pressing it hides the button, moves the banner
/// up to the top bar, stops the banner's glow and starts the battle. In cube defence the button works only once both
/// sides have placed a unit. A battle that could only end at once is not started: the press asks the player for units
/// instead (a level without a unit of the player's, a sandbox with fewer than two teams that have units).
/// </summary>
public class Simulation : Behaviour
{
    public Button? button;
    public GameObject? obj;
    public RectTransform? rt;
    public Text? levelNameText;
    public Image? levelNameImg;
    [NonSerialized] public Tween? tweenLevelName;
    public float levelNameImgAnimDuration;
    public float zombieSimulationAnimLocalPosY;
    public float levelNameAnimDuration;
    public float simulationAnimLocalPosY;
    public float simulationAnchorMin;
    public float simulationAnchorMax;
    public float simulationAnchorMinMini;
    public float simulationAnchorMaxMini;

    protected override void Awake()
    {
        if (button.Exists()) button.onClick.AddListener(Click);
        // The banner's glow is the one animation of the HUD that follows the battle's speed.
        if (levelNameImg.Exists())
            tweenLevelName = levelNameImg.DOFade(0f, levelNameImgAnimDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void Start()
    {
        if (levelNameText.Exists()) levelNameText.text = LevelName(SceneMan.i.active_scene_name);
        if (ModeMan.i.modeCubeDefence) StartCoroutine(DontStartWithoutUnit());
    }

    /// <summary>The level's display name: the scene's name after its last "_", or the whole name without one.</summary>
    public static string LevelName(string sceneName) => sceneName[(sceneName.LastIndexOf('_') + 1)..];

    /// <summary>The small banner layout of cube defence.</summary>
    public void SimulationButtonAnimationMini()
    {
        simulationAnchorMin = simulationAnchorMinMini;
        simulationAnchorMax = simulationAnchorMaxMini;
    }

    /// <summary>The zombie mode keeps its banner lower, clear of the wave counter.</summary>
    public void SimulationButtonAnimationHide() => simulationAnimLocalPosY = zombieSimulationAnimLocalPosY;

    /// <summary>Until the battle starts, the button works only while both main sides have a placed unit.</summary>
    public IEnumerator DontStartWithoutUnit()
    {
        while (!ModeMan.i.battle)
        {
            var ids = IdMan.i;
            bool ready = ids.mainFriendId.cubeDefenceList.Count > 0 && ids.mainEnemyId.Exists() && ids.mainEnemyId.cubeDefenceList.Count > 0;
            if (button.Exists()) button.interactable = ready;
            yield return null;
        }
    }

    /// <summary>The keyboard's SIMULATE: the same press, only while the button is on screen and may be pressed.</summary>
    public void PressByKey()
    {
        if (!button.Exists() || !button.IsInteractable() || !button.gameObject.activeInHierarchy) return;
        if (obj.Exists() && !obj.activeInHierarchy) return;
        Click();
    }

    /// <summary>What the press says instead of starting a battle that could only end at once.</summary>
    public const string NoArmyMessage = "Create units to get started";

    public void Click()
    {
        if (!BattleCanLast())
        {
            Main.i.Message(NoArmyMessage);
            return;
        }
        StartBattle();
    }

    /// <summary>
    /// Whether the battle would last past its first victory check: in a level the player's team has a unit on the
    /// field; in the sandbox at least two teams have. The other modes keep their own rules (cube defence keeps the
    /// button off until both sides placed a unit).
    /// </summary>
    public static bool BattleCanLast()
    {
        var mode = ModeMan.i;
        var ids = IdMan.i;
        if (mode.modeLevels) return ids.mainFriendId.liveTeam.Count > 0;
        if (!mode.modeSandbox) return true;
        int armies = 0;
        foreach (var team in ids.activeIdList)
            if (team.liveTeam.Count > 0) armies++;
        return armies >= 2;
    }

    /// <summary>Starts the battle as the press does, whatever stands on the field (a simulated battle starts so).</summary>
    public void StartBattle()
    {
        if (obj.Exists()) obj.SetActive(false);
        if (rt.Exists())
        {
            rt.DOAnchorPos(new Vector2(0f, simulationAnimLocalPosY), levelNameAnimDuration).SetEase(Ease.InOutElastic).SetUpdate(true);
            rt.DOAnchorMin(new Vector2(simulationAnchorMin, 1f), levelNameAnimDuration).SetEase(Ease.InOutElastic).SetUpdate(true);
            rt.DOAnchorMax(new Vector2(simulationAnchorMax, 1f), levelNameAnimDuration).SetEase(Ease.InOutElastic).SetUpdate(true);
        }
        if (levelNameImg.Exists()) levelNameImg.DORestart();
        tweenLevelName?.Kill();
        tweenLevelName = null;
        GameMan.i.onStartBattle.Invoke();
    }
}
