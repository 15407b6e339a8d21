using System.Collections;

namespace Brawlfield.Game;

/// <summary>
/// The manager of a battle scene: its battle settings, the three battle events, the battle timer, the time scale the
/// player picks, the sell tool, the health-indicator toggle and the distance test every unit behaviour uses.
/// </summary>
public class GameMan : Behaviour
{
    public static GameMan i = null!;

    public float moneyBluePercent;
    public List<Fraction> fractionsOnly = new();
    public List<GameObject> onlyThisUnits = new();
    public GameObject? unsuitableZoneParticle;
    public AudioClip? resurrectionClip;
    public AudioClip[] startClip = [];
    public GameEvent onEndGame;
    public GameEvent onStartBattle;
    public GameEvent onSellTeam;
    public string tagBullet = "bullet";
    public string tagUnit = "UNIT";
    public string tagZone = "zone";
    public float battleTime;
    public GameUI ui = null!;
    public GameObject? healthIndicatorPrefab;

    public GameMan()
    {
        onEndGame = new GameEvent();
        onStartBattle = new GameEvent();
        onSellTeam = new GameEvent();
    }

    protected override void Awake()
    {
        i = this;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
    }

    protected override void Start()
    {
        onStartBattle.AddListener(StartBattle);
        SceneMan.i.onLoadNewScene.AddListener(HideDeathMarkers);
        onEndGame.AddListener(ui.SetGameOver);
        onEndGame.AddListener(ui.gameOver.GenerateGameOverWindow);
        onEndGame.AddListener(EndBattle);
        StartCoroutine(BattleUpdate());
    }

    // Raised once or twice per scene change (the named loaders raise it again); hiding twice is harmless.
    private static void HideDeathMarkers()
    {
        foreach (var team in Main.i.allId) team.Set_All_X_to_Ready();
    }

    private static void EndBattle() => ModeMan.i.endBattle = true;

    public void StartBattle()
    {
        S.L();
        ModeMan.i.battle = true;
        ui.move.Action();
        IdMan.i.IdStartBattle();
        AudioMan.i.PlayArr(startClip);
    }

    /// <summary>The battle's speed: game time and the pitch of the effect sounds follow it.</summary>
    public void TimeGo(float scale)
    {
        Time.timeScale = scale;
        AudioMan.i.audioSource.pitch = scale;
        AudioMan.i.PlayTap();
    }

    /// <summary>Switches the sell tool on for the step team.</summary>
    public void Trash()
    {
        ui.fractionsAndItems.DeselectItemController();
        UnitMan.i.Set_Select(UnitMan.i.sellPrefab, null);
        var indicator = IdMan.i.stepId.idIndicator;
        if (indicator.Exists()) indicator.TrashMode();
    }

    public void Set_Health_Indicators()
    {
        S.L();
        var save = Main.i.save;
        save.healthIndicatorMode = !save.healthIndicatorMode;
        ui.UpdateHealthIndicator();
        foreach (var team in IdMan.i.activeIdList)
            foreach (var unit in team.liveTeam.ToArray())
                unit.mainHealth.Health_Indicator_Manager(save.healthIndicatorMode);
    }

    /// <summary>Squared distance between two transforms' positions.</summary>
    public float CalculateDistance(Transform from, Transform to)
    {
        Vector3 a = from.position, b = to.position;
        float dx = a.x - b.x, dy = a.y - b.y, dz = a.z - b.z;
        return dx * dx + dy * dy + dz * dz;
    }

    /// <summary>True when the squared distance is strictly below the squared reach.</summary>
    public bool ActionDistance(Transform from, Transform to, float threshold) => CalculateDistance(from, to) < threshold;

    /// <summary>Counts game time from the scene's first frame, placement included, until the end of the game.</summary>
    public IEnumerator BattleUpdate()
    {
        while (!ModeMan.i.endBattle)
        {
            battleTime += Time.deltaTime;
            yield return null;
        }
    }
}
