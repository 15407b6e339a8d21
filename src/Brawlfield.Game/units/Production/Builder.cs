namespace Brawlfield.Game;

/// <summary>
/// A unit that puts up buildings one after another, of the types of <see cref="buildingObjList"/> in order. For each it
/// waits <see cref="buildDelay"/>, then (once the battle runs) marks a site at random within <see cref="offset"/> of
/// where it stands, raises the building there as a free unit of its own team and walks to it; standing by it, it adds
/// <see cref="buildPower"/> work every <see cref="timeForBuild"/> seconds. A site that would stand on something solid
/// (another building, a unit, a rock, water) or out of the field is drawn again. A site destroyed before it is finished is
/// started again, of the same type, at a new place; a finished one moves it on to the next type; after the last type
/// it builds no more. The build-place marker stays behind where the builder started.
/// </summary>
public class Builder : Behaviour
{
    public int level;
    public int buildPower;
    public float offset;
    public float timeForBuild;
    public float buildDelay;
    [NonSerialized] private float time;
    public Holder holder = null!;
    public Transform? buildPlaceTr;
    public List<GameObject> buildingObjList = new();
    [NonSerialized] public Building? building;

    private enum Step { Off, Delay, AwaitBattle, Build }

    // The build routine as a timer: where it is and how long it has waited.
    [NonSerialized] private Step step;
    [NonSerialized] private float waited;

    /// <summary>Raised with every building site the builder marks.</summary>
    public ObjectEvent onSite = new();

    [NonSerialized] private Map? map;

    protected override void Start()
    {
        map = FindObjectOfType<Map>();
        if (buildPlaceTr.Exists()) buildPlaceTr.SetParent(null);
        StartRoutine();
    }

    private void StartRoutine()
    {
        step = Step.Delay;
        waited = 0f;
    }

    protected override void Update()
    {
        switch (step)
        {
            case Step.Delay:
                waited += Time.deltaTime;
                if (waited < buildDelay) return;
                step = Step.AwaitBattle;
                goto case Step.AwaitBattle;
            case Step.AwaitBattle:
                if (!ModeMan.i.battle) return;
                Site();
                return;
            case Step.Build:
                Work();
                return;
        }
    }

    private void Site()
    {
        if (level < 0 || level >= buildingObjList.Count || !holder.id.Exists())
        {
            step = Step.Off;
            return;
        }
        var at = holder.tr.position;
        var template = buildingObjList[level];
        // A building is not raised on top of another, nor on a unit, a rock or water: a spot that is not clear is drawn
        // again, a few times at most.
        float room = (template.GetComponent<CircleCollider2D>() is { } body ? body.radius : 0.5f) + 0.1f;
        Vector3 place = default;
        for (int attempt = 0; attempt < SiteAttempts; attempt++)
        {
            place = new Vector3(Random.Range(at.x - offset, at.x + offset), Random.Range(at.y - offset, at.y + offset), 0f);
            if (Clear(place, room)) break;
        }
        var unit = UnitMan.i.Create_Unit_And_Set(template, place, holder.id, true);
        holder.targetTr = unit.tr;
        building = unit.obj.GetComponent<Building>();
        time = 0f;
        step = Step.Build;
        onSite.Invoke(unit.obj);
    }

    private const int SiteAttempts = 12;
    private static readonly Collider2D[] nearby = new Collider2D[32];

    private bool Clear(Vector2 place, float room)
    {
        if (map.Exists() && map.playArea.width > 0f)
        {
            var area = map.playArea;
            if (place.x - room < area.xMin || place.x + room > area.xMax || place.y - room < area.yMin || place.y + room > area.yMax) return false;
        }
        int count = Physics2D.OverlapCircleNonAlloc(place, room, nearby, ~0);
        bool clear = true;
        for (int i = 0; i < count; i++)
        {
            if (!nearby[i].isTrigger) clear = false;
            nearby[i] = null!;
        }
        return clear;
    }

    private void Work()
    {
        var site = building;
        if (!site.Exists() || !site.holder.unit.Exists() || site.holder.unit.dead || site.built)
        {
            if (level <= buildingObjList.Count - 1) StartRoutine();
            else step = Step.Off;
            return;
        }
        time += Time.deltaTime;
        var target = holder.targetTr;
        if (time > timeForBuild && target.Exists() && holder.distance.Exists()
            && GameMan.i.CalculateDistance(holder.tr, target) < holder.distance.stopDistanceCalculate)
        {
            time = 0f;
            site.AddPoints(buildPower);
            if (site.built) level += 1;
        }
    }
}
