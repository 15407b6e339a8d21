namespace Brawlfield.Game;

/// <summary>
/// A team: its colour and names, its money, its living units and enemies, its result counters, its pool of death
/// markers and the army to rebuild on restart. Lives for the whole run; <see cref="Start_Clear"/> resets the battle
/// values at every battle-scene start while colour, markers and restart lists survive.
/// </summary>
public sealed class Id : DataAsset
{
    public bool bot;
    public float rotateAngle;
    public string idName = "";
    public string idNameLevel = "";
    public Color defaultColor = Color.white;
    public Color color = Color.white;
    public IdIndicator? idIndicator;
    public PlayerIndicator? playerIndicator;
    public int money;
    public float moneyStart;
    public float moneyStartBattle;
    public int startUnitCount;
    public int suicideUnitsCount;
    public int deadCount;
    public List<Id> enemyIds;
    public List<Unit> liveTeam;
    public List<X> xListActive;
    public List<X> xListReady;
    public List<Unit> cubeDefenceList;
    public List<GameObject> restart_prefab_list;
    public List<Vector3> restart_position_list;
    public int instantiate_index;

    public Id(string assetName) : base(assetName)
    {
        enemyIds = new List<Id>();
        liveTeam = new List<Unit>();
        xListActive = new List<X>();
        xListReady = new List<X>();
        cubeDefenceList = new List<Unit>();
        restart_prefab_list = new List<GameObject>();
        restart_position_list = new List<Vector3>();
    }

    public void Start_Clear()
    {
        enemyIds.Clear();
        liveTeam.Clear();
        cubeDefenceList.Clear();
        money = 0;
        moneyStart = 0;
        moneyStartBattle = 0;
        startUnitCount = 0;
        suicideUnitsCount = 0;
        deadCount = 0;
        bot = true;
    }

    public void Set_Color(Color value) => color = value;

    public void Set_Money(int value)
    {
        money = value;
        moneyStart = value;
    }

    public void Add_Money(int value)
    {
        money += value;
        moneyStart = money;
        Money_Update();
    }

    public void Add_Money_Percent(float value)
    {
        money += (int)value;
        Money_Update();
    }

    public void Start_Battle()
    {
        startUnitCount = liveTeam.Count;
        moneyStartBattle = money;
    }

    /// <summary>A unit joins the team; a bot team's money is the worth of its army, so it grows by the unit's cost.</summary>
    public void Add_Live_Team(Unit unit)
    {
        liveTeam.Add(unit);
        if (bot && unit.cost.Exists()) money += unit.cost.sum;
    }

    public void Add_CubeDefenceTeam(Unit unit) => cubeDefenceList.Add(unit);

    /// <summary>A unit of the team died: count it, drop it from the living and mark where it fell.</summary>
    public void Unit_Remove_Add_X(Unit unit)
    {
        deadCount += 1;
        liveTeam.Remove(unit);
        x_Ready_To_Active(unit);
        // The badge counts the living: a fallen unit leaves the count at once, not only at the next purchase.
        Unit_Count_Update();
    }

    /// <summary>Shows a marker at the unit; when every marker is in use the oldest one moves.</summary>
    public void x_Ready_To_Active(Unit unit)
    {
        X? marker = TakeMarker(xListReady) ?? TakeMarker(xListActive);
        if (marker is null) return;
        marker.Active(unit.tr);
        xListActive.Add(marker);
    }

    // Markers live on the persistent object; one destroyed with it (a new run) is dropped, not reused.
    private static X? TakeMarker(List<X> list)
    {
        while (list.Count > 0)
        {
            var marker = list[0];
            list.RemoveAt(0);
            if (marker.Exists()) return marker;
        }
        return null;
    }

    public void Set_All_X_to_Ready()
    {
        foreach (var marker in xListActive)
        {
            if (!marker.Exists()) continue;
            marker.Hide();
            xListReady.Add(marker);
        }
        xListActive.Clear();
    }

    public void x_Fill()
    {
        foreach (var marker in xListReady)
            if (marker.Exists()) marker.Fill(color);
    }

    public void Money_Update()
    {
        if (!idIndicator.Exists()) return;
        idIndicator.moneyText.text = money.ToString(System.Globalization.CultureInfo.InvariantCulture);
        idIndicator.Change_Money_Animation();
    }

    public void Unit_Count_Update()
    {
        if (!idIndicator.Exists())
        {
            S.LW("Team " + name + " has no indicator to show its unit count");
            return;
        }
        idIndicator.countText.text = CountLabel(liveTeam.Count);
    }

    // The badge's text for each count met so far and every count below it; counts come back often (placing, selling,
    // deaths), so each text is built once and a death in battle makes no garbage.
    [NonSerialized] private Dictionary<int, string>? countLabels;
    [NonSerialized] private string? countLabelsName;

    private string CountLabel(int count)
    {
        if (countLabels is null || countLabelsName != idName)
        {
            countLabels = new Dictionary<int, string>();
            countLabelsName = idName;
        }
        if (!countLabels.TryGetValue(count, out var label))
        {
            // Every count below this one is filled too: they are the counts a battle goes down through as units fall.
            for (int n = count; n >= 0 && !countLabels.ContainsKey(n); n--)
                countLabels[n] = idName + " (" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
            label = countLabels[count];
        }
        return label;
    }

    public void All_Update()
    {
        Money_Update();
        Unit_Count_Update();
    }

    /// <summary>Sells every unit living when the call starts; units that cannot be sold stay.</summary>
    public void Sell_Team()
    {
        foreach (var unit in liveTeam.ToArray())
            if (unit.Exists()) unit.Sell();
        GameMan.i.onSellTeam.Invoke();
        Money_Update();
        Unit_Count_Update();
    }

    public void Clear_Restart_Unit()
    {
        instantiate_index = 0;
        restart_prefab_list.Clear();
        restart_position_list.Clear();
    }
}
