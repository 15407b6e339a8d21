namespace Brawlfield.Game;

/// <summary>
/// Keeps, while a battle runs, what every unit type of every team did: damage dealt and taken, kills, losses and the
/// value destroyed (<see cref="TallyRow"/>). It hears every blow from <see cref="Health.ApplyHP"/>,
/// which names the striker (a unit, or the projectile or fire a unit sent), and every death from
/// <see cref="Unit.Dead"/>, which is credited to the blow that caused it. What no unit struck (a death zone) goes to
/// <see cref="nobody"/>. A blow costs two look-ups and no garbage; a row is made once per type and team.
/// </summary>
public class BattleTally : Behaviour
{
    public static BattleTally i = null!;

    private const int UnitRoom = 512;

    [NonSerialized] private List<TallyRow> rows = new();
    [NonSerialized] private Dictionary<Unit, TallyRow> byUnit = new(UnitRoom);
    [NonSerialized] private TallyRow nobody = new(null, "");
    [NonSerialized] private Holder? striker;
    [NonSerialized] private bool striking;

    /// <summary>The rows in the order their types were first seen: the teams of the battle in order, then units made during it.</summary>
    public IReadOnlyList<TallyRow> all => rows;

    /// <summary>What no unit did: damage from a death zone or anything else that has no unit behind it.</summary>
    public TallyRow unattributed => nobody;

    protected override void Awake()
    {
        i = this;
        // A copy (the scene's own objects are made fresh) starts with nothing counted.
        rows = new List<TallyRow>();
        byUnit = new Dictionary<Unit, TallyRow>(UnitRoom);
        nobody = new TallyRow(null, "");
    }

    protected override void Start() => GameMan.i.onStartBattle.AddListener(Enlist);

    protected override void OnDestroy()
    {
        if (GameMan.i.Exists()) GameMan.i.onStartBattle.RemoveListener(Enlist);
    }

    /// <summary>Gives every unit standing at the battle's start its row, so a type that never struck or was struck is listed too.</summary>
    public void Enlist()
    {
        foreach (var team in IdMan.i.activeIdList)
            foreach (var unit in team.liveTeam)
                RowOf(unit);
    }

    /// <summary>The row of the unit's type and team; made the first time a unit of it is seen.</summary>
    public TallyRow RowOf(Unit unit)
    {
        if (byUnit.TryGetValue(unit, out var row)) return row;
        string type = TypeName(unit.obj.name);
        var team = unit.holder.id;
        row = null;
        foreach (var r in rows)
            if (r.team == team && r.type == type)
            {
                row = r;
                break;
            }
        if (row is null)
        {
            // The shop's portrait; a unit that came with no shop entry shows its figure on the field.
            var icon = unit.GetComponent<Item>() is { iconSprite: { } portrait } ? portrait : unit.holder.sr.Exists() ? unit.holder.sr.sprite : null;
            row = new TallyRow(team, type, icon);
            rows.Add(row);
        }
        row.units++;
        byUnit.Add(unit, row);
        return row;
    }

    /// <summary>The type's name of a unit object: copies of copies carry a "(Clone)" for every copy.</summary>
    public static string TypeName(string objectName)
    {
        const string Copy = "(Clone)";
        int end = objectName.Length;
        while (end >= Copy.Length && string.CompareOrdinal(objectName, end - Copy.Length, Copy, 0, Copy.Length) == 0) end -= Copy.Length;
        return end == objectName.Length ? objectName : objectName[..end].TrimEnd();
    }

    /// <summary>A blow of <paramref name="by"/> begins; returns the blow it interrupts (a death that sets off another blow).</summary>
    internal (Holder? by, bool striking) BeginBlow(Holder? by)
    {
        var previous = (striker, striking);
        striker = by;
        striking = true;
        return previous;
    }

    /// <summary>The blow ended: the unit of <paramref name="victim"/> lost <paramref name="lost"/> hit points.</summary>
    internal void EndBlow((Holder? by, bool striking) previous, Health victim, int lost)
    {
        if (lost > 0 && victim.unit.Exists())
        {
            RowOf(victim.unit).damageTaken += lost;
            Striker().damageDealt += lost;
        }
        (striker, striking) = previous;
    }

    /// <summary>
    /// A unit died: its row loses one, and the blow that killed it, if any, earns a kill; the unit's cost counts as
    /// value destroyed only when the killer fought on another team (a blast that takes a friend with it is a kill,
    /// not a gain).
    /// </summary>
    internal void Died(Unit unit)
    {
        var row = RowOf(unit);
        row.lost++;
        var killer = striking ? Striker() : nobody;
        killer.kills++;
        if (killer.team != row.team) killer.valueDestroyed += unit.cost.Exists() ? unit.cost.sum : 0;
    }

    private TallyRow Striker()
    {
        if (!striker.Exists()) return nobody;
        var unit = striker.unit.Exists() ? striker.unit : striker.owner;
        return unit.Exists() ? RowOf(unit) : nobody;
    }
}
