namespace Brawlfield.Game;

/// <summary>
/// A developer aid: on its first frame it creates every unit of the shop's factions (or of the factions listed) in a
/// row, through placement as the player's units are made, and with <see cref="chekedProblems"/> checks each for the
/// pieces a unit cannot do without: its sounds (start, death, shot, blow), its health's picture and the references
/// between its parts. Every problem is one line of <see cref="report"/>, logged as a warning too.
/// </summary>
public class TestUnitSpawn : Behaviour
{
    public bool chekedProblems;
    public float xShift;
    [NonSerialized] private float xStartFloat;
    [NonSerialized] private float yStartFloat;
    public int copyCount;
    public Transform? tr;
    public Id? idForUnit;
    public List<Fraction> onlyFractionList = new();
    [NonSerialized] private int nonSound;
    [NonSerialized] private int nonReference;

    /// <summary>The problem lines, in the order found.</summary>
    [NonSerialized] public readonly List<string> report = new();
    /// <summary>The units made, in order, and the template each was made from.</summary>
    [NonSerialized] public readonly List<Unit> spawned = new();
    [NonSerialized] public readonly List<GameObject> spawnedFrom = new();

    /// <summary>Missing sounds found.</summary>
    public int missingSounds => nonSound;
    /// <summary>Missing pictures and references found.</summary>
    public int missingReferences => nonReference;

    protected override void Start()
    {
        var start = tr.Exists() ? tr.position : transform.position;
        xStartFloat = start.x;
        yStartFloat = start.y;
        var team = idForUnit.Exists() ? idForUnit : IdMan.i.Id_0;
        var factions = onlyFractionList.Count > 0 ? onlyFractionList : GameMan.i.ui.fractionsAndItems.mainFractions;
        foreach (var fraction in factions)
        {
            foreach (var template in fraction.units)
            {
                if (!template.Exists() || template.GetComponent<Unit>() is null) continue;
                for (int copy = 0; copy < copyCount; copy++)
                {
                    var unit = UnitMan.i.Create_Unit_And_Set(template, new Vector3(xStartFloat, yStartFloat, 0f), team, false);
                    spawned.Add(unit);
                    spawnedFrom.Add(template);
                    xStartFloat += xShift;
                    if (chekedProblems) Check(unit);
                }
            }
        }
        if (nonSound > 0) S.L("||| ТЕСТ ЗАКОНЧЕН звуков НЕХВАТАЕТ: " + nonSound + " |||");
        else S.L("||| ТЕСТ ЗАКОНЧЕН все звуки НАЙДЕНЫ |||");
    }

    private void Check(Unit unit)
    {
        string name = unit.name;
        if (unit.go.Exists() && !unit.go.holder.Exists()) Reference("!go._unit = " + name);
        if (unit.startClip is null) Sound("НЕТ ЗВУКОВ startClip в Unit : " + name);
        if (!unit.mainHealth.Exists()) Reference("НЕТ ССЫЛКИ на mainHealth : " + name);
        foreach (var health in unit.GetComponentsInChildren<Health>(includeInactive: true))
        {
            string at = health.gameObject.name + " у " + name;
            if (health.endClip is null) Sound("НЕТ ЗВУКОВ Health в : " + at);
            if (!health.sr.Exists()) Reference("НЕТ ГРАФИКИ в : " + at);
        }
        foreach (var shot in unit.GetComponentsInChildren<Shot>(includeInactive: true))
        {
            string at = shot.gameObject.name + " у " + name;
            if (!shot.holder.Exists()) Reference("НЕТ ссылки на UNIT в SHOT : " + at);
            if (shot.shotClip is null) Sound("НЕТ ЗВУКОВ SHOT в : " + at);
        }
        foreach (var melee in unit.GetComponentsInChildren<RegularDamage>(includeInactive: true))
            if (melee.shotClip is null) Sound("НЕТ ЗВУКОВ Melee в : " + melee.gameObject.name + " у " + name);
    }

    private void Sound(string line)
    {
        nonSound++;
        Line(line);
    }

    private void Reference(string line)
    {
        nonReference++;
        Line(line);
    }

    private void Line(string line)
    {
        report.Add(line);
        S.LW(line);
    }
}
