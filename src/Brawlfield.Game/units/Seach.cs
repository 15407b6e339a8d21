namespace Brawlfield.Game;

/// <summary>
/// A unit's target search: every 1 to <c>maxSeachDelay</c> frames (counted in frames, so the battle's speed does not
/// change it) it picks the nearest living unit of the enemy teams and writes it into the holder. Off during
/// placement; the battle start switches it on. The first delay is random, so units placed together do not all search
/// in the same frame.
/// </summary>
public class Seach : Behaviour
{
    private int maxSeachDelay = 80;
    [NonSerialized] private int random;
    public Holder holder = null!;
    public GameEvent onFindUnit = new();

    /// <summary>The upper bound (exclusive) of the frames between two searches; tests and tools tune it.</summary>
    internal int searchDelayLimit
    {
        get => maxSeachDelay;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "Search of " + name + ": the delay limit must be at least 1 frame, not " + value);
            maxSeachDelay = value;
        }
    }

    /// <summary>Frames left until the next search.</summary>
    internal int framesToSearch
    {
        get => random;
        set => random = value;
    }

    protected override void Awake() => random = Random.Range(0, maxSeachDelay);

    protected override void Start()
    {
        GameMan.i.onStartBattle.AddListener(SwitchOn);
        if (!ModeMan.i.battle) enabled = false;
    }

    protected override void OnDestroy()
    {
        if (GameMan.i.Exists()) GameMan.i.onStartBattle.RemoveListener(SwitchOn);
    }

    private void SwitchOn()
    {
        if (!this.Exists()) return;
        enabled = true;
        if (holder.unit.Exists()) TeamLayers.Keep(holder.unit);
    }

    protected override void Update()
    {
        if (random <= 0)
        {
            random = Random.Range(0, maxSeachDelay);
            if (holder.unit.Exists()) TeamLayers.Keep(holder.unit);
            if (holder.id.Exists()) SetUnitTarget(Closest_unit_in_idList(holder.id.enemyIds));
        }
        else random -= 1;
    }

    /// <summary>
    /// The nearest living unit of the teams; ties go to the earlier team, then to the earlier unit. A big team is
    /// searched through the grid of where its units stand (<see cref="UnitGrid"/>), a small one unit by unit: the
    /// same choice either way.
    /// </summary>
    public Unit? Closest_unit_in_idList(List<Id> teams)
    {
        // One pass over the teams in order, strictly nearer only: the same choice as the nearest of each team's nearest,
        // without a list made for every search.
        Unit? best = null;
        float bestDistance = float.PositiveInfinity;
        int bestTeam = -1, bestIndex = -1;
        for (int t = 0; t < teams.Count; t++)
        {
            var units = teams[t].liveTeam;
            if (units.Count >= UnitGrid.MinUnits && gridUsable)
            {
                try
                {
                    UnitGrid.For(units).Offer(units, holder.tr, t, ref best, ref bestDistance, ref bestTeam, ref bestIndex);
                    continue;
                }
                catch (MissingFieldException)
                {
                    // The grid reads the list's change counter; a runtime without one leaves the walk.
                    gridUsable = false;
                }
            }
            if (Nearest(units, ref best, ref bestDistance)) bestTeam = t;
        }
        return best;
    }

    /// <summary>The same search walking every unit: what the grid must agree with.</summary>
    internal Unit? ClosestByWalk(List<Id> teams)
    {
        Unit? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int t = 0; t < teams.Count; t++) Nearest(teams[t].liveTeam, ref best, ref bestDistance);
        return best;
    }

    private static bool gridUsable = true;

    /// <summary>The nearest unit of the list; of two at the same distance the earlier one wins.</summary>
    public Unit? Closest_unit_in_unitList(List<Unit> units)
    {
        Unit? best = null;
        float bestDistance = float.PositiveInfinity;
        Nearest(units, ref best, ref bestDistance);
        return best;
    }

    /// <summary>Walks the list for a unit strictly nearer than the best so far; true when one was found.</summary>
    private bool Nearest(List<Unit> units, ref Unit? best, ref float bestDistance, Unit? skip = null)
    {
        var game = GameMan.i;
        var from = holder.tr;
        bool found = false;
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (skip is not null && ReferenceEquals(unit, skip)) continue;
            // A unit destroyed in this frame is still listed until its team hears of it.
            if (!unit.Exists()) continue;
            float d = game.CalculateDistance(from, unit.tr);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = unit;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Targets the nearest other unit of the own team (a charmed unit turns on its friends).</summary>
    public void SeachRandomFriendUnit()
    {
        if (!holder.id.Exists()) return;
        // The team's own list, walked past this unit: no copy of the team at every charm.
        Unit? best = null;
        float bestDistance = float.PositiveInfinity;
        Nearest(holder.id.liveTeam, ref best, ref bestDistance, holder.unit);
        SetUnitTarget(best);
    }

    public void SetUnitTarget(Unit? unit)
    {
        if (unit.Exists())
        {
            holder.targetUnit = unit;
            holder.targetTr = unit.tr;
        }
        else
        {
            holder.targetUnit = null;
            holder.targetTr = null;
        }
        onFindUnit.Invoke();
    }
}
