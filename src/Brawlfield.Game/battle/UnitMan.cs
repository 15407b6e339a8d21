namespace Brawlfield.Game;

/// <summary>
/// Placement and the one unit factory: what is selected for placement, the purchase, and the creation of every
/// unit made at run time (<see cref="Create_Unit_And_Set"/>). Also the share of a unit's cost a sale returns.
/// </summary>
public class UnitMan : Behaviour
{
    public static UnitMan i = null!;

    [NonSerialized] public GameObject? selectObject;
    [NonSerialized] public Unit? selectUnit;
    [NonSerialized] public GameObject? unitObj;
    public float instantiateDalay = 0.05f;
    public Vector3 spawnPosition;
    public float instantiateTime;
    public GameObject? sellPrefab;
    public GameObject? radiusPrefab;
    public GameObject? deleteParticle;
    public float sellMultiplier = 1f;
    public float sellZombieMultiplier = 0.8f;
    public GameEvent onSelectUnit = new();

    protected override void Awake() => i = this;

    protected override void Start()
    {
        // The sandbox counts an army's worth as money, so a sale takes the cost off again.
        if (ModeMan.i.modeSandbox) sellMultiplier = -sellMultiplier;
        else if (ModeMan.i.modeZombie) sellMultiplier = sellZombieMultiplier;
    }

    protected override void Update() => instantiateTime += Time.unscaledDeltaTime;

    public void Set_Select(GameObject? theObject, Unit? theUnit)
    {
        S.L();
        selectObject = theObject;
        selectUnit = theUnit;
        onSelectUnit.Invoke();
    }

    public bool NowSelectedSell() => selectObject.Exists() && selectObject == sellPrefab;

    /// <summary>Pays for the unit from the team's money (the sandbox adds its worth instead).</summary>
    public bool ByUnit(Unit unit, Id team)
    {
        S.L(unit.name);
        int price = unit.cost.Exists() ? unit.cost.sum : 0;
        if (ModeMan.i.modeSandbox)
        {
            team.money += price;
            S.L("Successful Purchase");
            return true;
        }
        if (team.money < price)
        {
            if (team.idIndicator.Exists()) team.idIndicator.NoMoneyAnimation();
            if (deleteParticle.Exists()) Instantiate(deleteParticle, spawnPosition, Quaternion.identity);
            S.L("Unsuccessful Purchase");
            return false;
        }
        team.money -= price;
        S.L("Successful Purchase");
        return true;
    }

    /// <summary>
    /// Makes a unit from a template at the position, turned to the team's facing. The team is not set here; an
    /// inactive template (the shop's copy) wakes only at the end, once position, cost and facing are in place.
    /// </summary>
    public Unit Create_Unit(GameObject template, Vector3 position, Id team, bool zeroCost)
    {
        var instance = Instantiate(template, position, Quaternion.identity);
        unitObj = instance;
        var unit = instance.GetComponent<Unit>()
            ?? throw new InvalidOperationException("Template \"" + template.name + "\" has no Unit and cannot be placed");
        unit.instantiate_pos = position;
        if (zeroCost && unit.cost.Exists()) unit.cost.sum = 0;
        unit.tr.rotation = Quaternion.AngleZ(team.rotateAngle);
        PlayStartUnit(unit);
        instance.SetActive(true);
        return unit;
    }

    public Unit Create_Unit_And_Set(GameObject template, Vector3 position, Id team, bool zeroCost)
    {
        var unit = Create_Unit(template, position, team, zeroCost);
        unit.SetAndTeam(team);
        team.Money_Update();
        team.Unit_Count_Update();
        return unit;
    }

    /// <summary>Strips a unit to a figure: only its transform, unit, cost, colliders, body and sprites stay.</summary>
    public void UnitOnlyVisual(Unit unit)
    {
        foreach (var component in unit.obj.GetAllComponents().ToArray())
        {
            if (component is Transform or Unit or Cost or Collider2D or Rigidbody2D or SpriteRenderer) continue;
            Destroy(component);
        }
    }

    public void PlayStartUnit(Unit unit)
    {
        if (unit.startClip is not null) AudioMan.i.Play(unit.startClip);
    }
}
