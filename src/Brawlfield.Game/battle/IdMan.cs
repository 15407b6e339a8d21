/*
 * Prepares a battle scene's teams in two phases: Awake readies the indicators and the default step
 * team, then Start registers the placed units and runs the branch of the current mode. Units come
 * first because the level branch picks the opponents from unit counts and derives the player's
 * money from the enemy's. Each branch fills activeIdList, which IdStartBattle and RestartMan walk.
 * The level and sandbox branches end by starting RestartMan's rebuild, so the list and the money
 * must be ready by then. Colours, money and unit counts are refreshed after the branch has settled
 * them.
 */
using System.Globalization;

namespace Brawlfield.Game;

/// <summary>
/// The scene's team manager. On creation it clears every team and gives each one an indicator on the HUD; on its
/// first frame it collects the units placed in the scene, sets up the teams of the mode (who takes part, who fights
/// whom, the player's money), builds the death markers once per run and raises <see cref="onIdManStartEnd"/>.
/// It also keeps the step team: the team the player buys and places units for.
/// </summary>
public class IdMan : Behaviour
{
    public static IdMan i = null!;

    public GameObject idIndicatorPrefab = null!;
    public Id stepId = null!;
    public Id Id_0 = null!;
    public Id Id_1 = null!;
    public Id Id_2 = null!;
    public GameObject xPrefab = null!;
    public float xMaxCount;
    public Id mainFriendId = null!;
    public Id? mainEnemyId;
    public List<Id> activeIdList = new();
    public GameEvent onIdManStartEnd = new();

    protected override void Awake()
    {
        i = this;
        var place = GameMan.i.ui.indicatorPlace.tr;
        foreach (var team in Main.i.allId)
        {
            team.Start_Clear();
            // A team that still holds an indicator keeps it, so none gets two.
            if (team.idIndicator.Exists()) continue;
            var indicator = Instantiate(idIndicatorPrefab, place).GetComponent<IdIndicator>()
                ?? throw new InvalidOperationException("Team indicator template \"" + idIndicatorPrefab.name + "\" has no IdIndicator");
            indicator.id = team;
            team.idIndicator = indicator;
        }
        mainFriendId = Id_0;
        stepId = Id_0;
    }

    protected override void Start()
    {
        JoinPlacedUnits();
        var mode = ModeMan.i;
        // The first flag that is set wins. With none set, no branch adds teams to activeIdList,
        // and only the shared steps below run.
        if (mode.modeLevels) SetUpLevel();
        else if (mode.modeSandbox) SetUpSandbox();
        else if (mode.modeZombie) SetUpZombie();
        else if (mode.modeCubeDefence) SetUpCubeDefence();

        // The flag sits on Immortal, as does the parent of the markers, so a later scene finds it
        // set and reuses the markers in the teams' lists.
        if (!Immortal.i.xGeneratorBool)
        {
            Immortal.i.xGeneratorBool = true;
            foreach (var team in Main.i.allId) CreateX(team);
        }
        // Runs after the mode branch because SetDefaultIdColor may have changed the team colours
        // that the units take here.
        foreach (var team in Main.i.allId)
        {
            team.x_Fill();
            foreach (var unit in team.liveTeam) unit.FillColor(unit.holder.id!.color);
        }
        foreach (var team in Main.i.allId)
        {
            team.Money_Update();
            team.Unit_Count_Update();
        }
        if (mainFriendId.idIndicator.Exists()) mainFriendId.idIndicator.Click();
        onIdManStartEnd.Invoke();
    }

    // Every team is still a bot here, so each pre-placed unit with a cost adds its worth to its team's money.
    private static void JoinPlacedUnits()
    {
        foreach (var go in GameObject.FindGameObjectsWithTag(GameMan.i.tagUnit))
        {
            var unit = go.GetComponent<Unit>();
            if (unit is null) continue;
            if (!unit.holder.id.Exists())
            {
                // Such a unit is logged and left out of every team, so it counts neither towards
                // the choice of opponents nor towards the enemy's worth.
                S.LE("Unit " + go.name + " is placed in the scene without a team");
                continue;
            }
            unit.Team();
        }
    }

    /// <summary>
    /// Chooses the sides from the units placed in the scene: Id_0 is the player, and whether Id_1
    /// and Id_2 have units decides who is ally and who is enemy. All three teams become active,
    /// even one without units.
    /// </summary>
    private void SetUpLevel()
    {
        activeIdList.Add(Id_0);
        activeIdList.Add(Id_1);
        activeIdList.Add(Id_2);
        SetDefaultIdColor(activeIdList);
        Id_0.bot = false;
        Id_1.bot = true;
        Id_2.bot = true;
        Id_0.rotateAngle = 0;
        bool ally = Id_1.liveTeam.Count > 0;
        bool second = Id_2.liveTeam.Count > 0;
        if (ally && second)
        {
            // Id_1 is the player's ally against Id_2.
            mainEnemyId = Id_2;
            Id_0.enemyIds.Add(Id_2);
            Id_1.enemyIds.Add(Id_2);
            Id_2.enemyIds.Add(Id_0);
            Id_2.enemyIds.Add(Id_1);
            Show(Id_0, tappable: true);
            Show(Id_1, tappable: false);
            Show(Id_2, tappable: false);
        }
        else if (!second)
        {
            // Reached when Id_2 has no units, so Id_1 is the opponent even if it has none either.
            mainEnemyId = Id_1;
            Id_0.enemyIds.Add(Id_1);
            Id_1.enemyIds.Add(Id_0);
            Show(Id_0, tappable: true);
            Show(Id_1, tappable: false);
        }
        else
        {
            // Only Id_2 has units. Id_1 stays in activeIdList but gets no enemies and its
            // indicator is not activated here.
            mainEnemyId = Id_2;
            Id_0.enemyIds.Add(Id_2);
            Id_2.enemyIds.Add(Id_0);
            Show(Id_0, tappable: true);
            Show(Id_2, tappable: false);
        }
        // The player's money is the main enemy's worth plus moneyBluePercent of it, cut to a whole
        // number: a worth of 250 with 10 percent gives 2.5 * 10 + 250 = 275. It replaces what the
        // player's own placed units had added, and an ally's worth does not count.
        int enemyWorth = mainEnemyId.money;
        int playerMoney = (int)(enemyWorth / 100f * GameMan.i.moneyBluePercent + enemyWorth);
        Id_0.money = playerMoney;
        Id_0.moneyStart = playerMoney;
        StartRestart();
    }

    private void SetUpSandbox()
    {
        // A copy, so later changes to activeIdList leave the saved set-up list as it was.
        activeIdList = new List<Id>(Main.i.save.sandboxIdList);
        foreach (var team in activeIdList)
        {
            Show(team, tappable: true);
            team.bot = false;
            // Everyone fights everyone: with teams A, B and C, A gets B and C. The list is
            // replaced rather than added to, and mainEnemyId is not set in this mode.
            team.enemyIds = activeIdList.Where(other => other != team).ToList();
        }
        StartRestart();
    }

    /// <summary>
    /// Sets the player against Id_2 without starting a rebuild of the last army, and neither
    /// indicator is made tappable.
    /// </summary>
    private void SetUpZombie()
    {
        activeIdList.Add(Id_0);
        activeIdList.Add(Id_2);
        SetDefaultIdColor(activeIdList);
        mainEnemyId = Id_2;
        Id_0.bot = false;
        Id_2.bot = true;
        Id_0.enemyIds.Add(Id_2);
        Id_2.enemyIds.Add(Id_0);
        Show(Id_0, tappable: false);
        Show(Id_2, tappable: false);
    }

    /// <summary>
    /// Both teams are non-bots and each other's enemy. Their current colours are kept, and no army
    /// is rebuilt.
    /// </summary>
    private void SetUpCubeDefence()
    {
        activeIdList.Add(Id_0);
        activeIdList.Add(Id_1);
        mainEnemyId = Id_1;
        foreach (var team in activeIdList)
        {
            Show(team, tappable: true);
            team.bot = false;
            team.enemyIds = activeIdList.Where(other => other != team).ToList();
        }
    }

    private static void Show(Id team, bool tappable)
    {
        if (!team.idIndicator.Exists()) return;
        if (tappable) team.idIndicator.ActivateAll(true);
        else team.idIndicator.ActivateObject(true);
    }

    /// <summary>
    /// Call only once activeIdList and the teams' money are set, since the routine walks that list
    /// and buys each unit. The handle is kept on the restart manager, which sets it to null when
    /// the routine ends.
    /// </summary>
    private static void StartRestart()
    {
        var restart = RestartMan.i;
        if (!restart.Exists())
        {
            S.LE("The scene has no restart manager; the last army is not rebuilt");
            return;
        }
        restart.buy_restart_unit_routine = restart.StartCoroutine(restart.Buy_Restart_Unit());
    }

    public void SetDefaultIdColor(List<Id> teams)
    {
        foreach (var team in teams) team.color = team.defaultColor;
    }

    /// <summary>Builds the team's death markers under the persistent object: one plus <see cref="xMaxCount"/> copies.</summary>
    public void CreateX(Id team)
    {
        team.xListActive.Clear();
        team.xListReady.Clear();
        var first = Instantiate(xPrefab, Immortal.i.xPlaceId).GetComponent<X>()
            ?? throw new InvalidOperationException("Death marker template \"" + xPrefab.name + "\" has no X");
        first.obj.name = "X " + team.name;
        // Coloured and hidden before the loop because the copies are cloned from this marker, not
        // from the template.
        first.Fill(team.color);
        first.Hide();
        team.xListReady.Add(first);
        // xMaxCount is a float, so a fraction rounds up: 2.5 makes three copies, four markers in
        // all. Zero or less leaves just the first.
        for (int copies = 0; copies < xMaxCount; copies++)
        {
            var copy = Instantiate(first.obj, Immortal.i.xPlaceId).GetComponent<X>()!;
            copy.Hide();
            team.xListReady.Add(copy);
        }
    }

    public void IdStartBattle()
    {
        foreach (var team in activeIdList) team.Start_Battle();
    }

    /// <summary>
    /// Use this rather than writing stepId directly, or the compas is not updated for the new team.
    /// </summary>
    public void SetStepId(Id team)
    {
        stepId = team;
        var compas = GameMan.i.ui.compas;
        if (compas.Exists()) compas.CompasUpdate();
    }

    /// <summary>"RRGGBB" (no prefix) as an opaque colour.</summary>
    public Color HexToColor(string hex)
    {
        if (hex is null || hex.Length < 6)
            throw new FormatException("Colour \"" + hex + "\" is not six hexadecimal digits");
        // Each pair of digits is one channel from 0 to 255, divided down to 0 to 1: "FF8000" gives
        // 1, about 0.502 and 0. Characters after the sixth are ignored, and a pair that is not
        // hexadecimal throws a FormatException.
        byte Pair(int at) => byte.Parse(hex.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(Pair(0) / 255f, Pair(2) / 255f, Pair(4) / 255f, 1f);
    }
}
