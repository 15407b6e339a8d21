namespace Brawlfield.Game;

/// <summary>
/// Placement and the one unit factory: what is selected for placement, the purchase, and the creation of every
/// unit made at run time (<see cref="Create_Unit_And_Set"/>). Also the share of a unit's cost a sale returns.
/// <para>A touch or a held button asks for a placement every frame (<see cref="Create_Unit_Ray"/>); placements are
/// spaced by <see cref="instantiateDalay"/> of real time, so a drag paints a line of units at the same density
/// whatever the battle's speed.</para>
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

    /// <summary>
    /// Places what is selected at a screen point: a unit (bought for the step team, inside its zone, on a free spot),
    /// or any other object (the sell tool, a zone object, an eraser) as it is.
    /// </summary>
    public void Create_Unit_Ray(Vector3 screenPoint)
    {
        if (!selectObject.Exists() || !(instantiateTime > instantiateDalay)) return;
        instantiateTime = 0f;
        var cam = Cam.i.Exists() && Cam.i.camMain.Exists() ? Cam.i.camMain : Camera.main;
        if (cam is null)
        {
            S.LE("No camera to turn the touch at " + screenPoint + " into a place on the battlefield");
            return;
        }
        Vector3 world = cam.ScreenToWorldPoint(screenPoint);
        spawnPosition = new Vector3(world.x, world.y, 0f);

        if (selectUnit.Exists())
        {
            PlaceUnit();
            return;
        }
        // Zone objects are laid side by side, not heaped: a drag paints a field of them, each spot covered once.
        if (selectObject.CompareTag(GameMan.i.tagZone) && OverlapsLaidZone(selectObject, spawnPosition)) return;
        var instance = Instantiate(selectObject, spawnPosition, Quaternion.identity);
        instance.SetActive(true);
        if (selectObject.CompareTag(GameMan.i.tagZone))
        {
            if (ZoneMan.i.Exists()) ZoneMan.i.SetZoneToPlace(instance);
            else S.LE("The scene has no zone manager to keep the placed zone \"" + instance.name + "\"");
        }
    }

    /// <summary>Whether the zone object would lie, at the point, over one of the shop's zone faction laid before.</summary>
    private static bool OverlapsLaidZone(GameObject template, Vector3 point)
    {
        var ui = GameMan.i.ui;
        var zones = ui.Exists() && ui.fractionsAndItems.Exists() ? ui.fractionsAndItems.zoneFractionZone : null;
        if (!zones.Exists() || !ZoneMan.i.Exists()) return false;
        Vector2 half = template.GetComponent<Collider2D>() switch
        {
            BoxCollider2D box => box.size * 0.5f,
            CircleCollider2D circle => new Vector2(circle.radius, circle.radius),
            _ => Vector2.zero,
        };
        // Zones that only touch at their edges lie side by side.
        const float Touch = 0.01f;
        foreach (Transform laid in ZoneMan.i.tr)
        {
            if (laid.GetComponent<Item>() is not { } item || item.fraction != zones) continue;
            if (laid.GetComponent<Collider2D>() is not { } col) continue;
            var b = col.bounds;
            if (point.x - half.x < b.max.x - Touch && point.x + half.x > b.min.x + Touch
                && point.y - half.y < b.max.y - Touch && point.y + half.y > b.min.y + Touch) return true;
        }
        return false;
    }

    private void PlaceUnit()
    {
        Unit? taken = null;
        Id? zoneTeam = null;
        foreach (var hit in Physics2D.OverlapPointAll(spawnPosition))
        {
            if (hit.CompareTag(GameMan.i.tagUnit))
            {
                if (hit.GetComponentInParent<Unit>() is Unit unit) taken = unit;
            }
            else if (hit.CompareTag(GameMan.i.tagZone))
            {
                if (hit.GetComponent<Zone>() is Zone zone) zoneTeam = zone.id;
            }
        }
        if (taken is not null) return;

        var step = IdMan.i.stepId;
        if (ModeMan.i.modeSandbox)
        {
            // Two teams face each other from their own zones; a larger sandbox lets every team use every zone.
            bool fits = zoneTeam is not null && (IdMan.i.activeIdList.Count != 2 || zoneTeam == step);
            if (!fits) return;
        }
        else
        {
            if (zoneTeam is null || zoneTeam != step)
            {
                var refused = GameMan.i.unsuitableZoneParticle;
                if (refused.Exists()) Instantiate(refused, spawnPosition, Quaternion.identity);
                return;
            }
            if (ModeMan.i.modeCubeDefence)
            {
                PlaceCubeDefenceFigure(step);
                return;
            }
        }
        if (ByUnit(selectUnit!, step)) Create_Unit_And_Set(selectObject!, spawnPosition, step, false);
    }

    // The cube-defence army waits as figures until the waves bring it to life.
    private void PlaceCubeDefenceFigure(Id step)
    {
        if (!ByUnit(selectUnit!, step)) return;
        var unit = Create_Unit(selectObject!, spawnPosition, step, false);
        unit.holder.id = step;
        unit.FillColor(step.color);
        step.Add_CubeDefenceTeam(unit);
        step.Money_Update();
        step.Unit_Count_Update();
        UnitOnlyVisual(unit);
    }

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

    /// <summary>The range flash at a point; the caller gives it the range to show.</summary>
    public Radius CreateRadius(Vector3 position)
    {
        if (!radiusPrefab.Exists())
            throw new InvalidOperationException("UnitMan of scene \"" + gameObject.scene?.name + "\" has no range flash template (radiusPrefab)");
        var flash = Instantiate(radiusPrefab, position, Quaternion.identity);
        flash.SetActive(true);
        return flash.GetComponent<Radius>()
            ?? throw new InvalidOperationException("Range flash template \"" + radiusPrefab.name + "\" has no Radius");
    }
}
