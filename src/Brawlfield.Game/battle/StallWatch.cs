namespace Brawlfield.Game;

/// <summary>
/// A unit that made no progress for a while though an enemy of its team was alive: where it stands, what it was after
/// and since when it got nowhere. <see cref="target"/> is null when it had no target at all.
/// </summary>
public sealed record StalledUnit(int team, string teamName, string unit, Vector2 position, string? target, Vector2 targetPosition,
    float targetDistance, float stalledSeconds);

/// <summary>
/// Watches a simulated battle for units that get nowhere, so that a battle that runs out of time says why: a unit
/// makes progress when it is hurt, when its target is hurt or dies, or when it comes a step nearer its target than it
/// was at its last progress (or when it took that target). A unit pressed against a wall, sliding along it or standing where it cannot
/// reach its target makes none; one at the back of a fight whose target is being struck does. Units of a team with
/// no enemy alive are not watched. It only reads the battle, so watching changes nothing of it.
/// </summary>
internal sealed class StallWatch
{
    /// <summary>How long a unit must have got nowhere to be reported.</summary>
    public const float StallSeconds = 10f;
    /// <summary>How much nearer its target a unit must come to count as going somewhere, in world units.</summary>
    public const float ProgressStep = 0.25f;

    private sealed class Record
    {
        public int hp;
        public Unit? target;
        public int targetHp;
        /// <summary>The distance to the target at the last progress (or when the target was taken).</summary>
        public float closest;
        public float lastProgress;
    }

    private readonly Dictionary<Unit, Record> records = new();

    /// <summary>Looks at every living unit once; <paramref name="time"/> is the battle time.</summary>
    public void Sample(float time)
    {
        var game = GameMan.i;
        foreach (var team in IdMan.i.activeIdList)
        {
            bool enemyAlive = false;
            foreach (var enemy in team.enemyIds)
                if (enemy.liveTeam.Count > 0) { enemyAlive = true; break; }
            foreach (var unit in team.liveTeam)
            {
                if (!unit.Exists()) continue;
                var target = unit.holder.targetUnit.Exists() ? unit.holder.targetUnit : null;
                float distance = target is null ? float.PositiveInfinity : MathF.Sqrt(game.CalculateDistance(unit.tr, target.tr));
                int hp = unit.mainHealth._HP;
                if (!records.TryGetValue(unit, out var r))
                {
                    records[unit] = new Record { hp = hp, target = target, targetHp = TargetHp(target), closest = distance, lastProgress = time };
                    continue;
                }
                bool progress = !enemyAlive || hp < r.hp;
                r.hp = hp;
                // A target that was hurt or died since the last look is progress, whoever it is now.
                if (r.target is not null && (r.target.dead || r.target.mainHealth._HP < r.targetHp)) progress = true;
                if (target != r.target)
                {
                    // A new target is measured from where the unit stands when it takes it.
                    r.target = target;
                    r.closest = distance;
                }
                else if (target is not null && distance <= r.closest - ProgressStep) progress = true;
                r.targetHp = TargetHp(target);
                if (progress)
                {
                    r.lastProgress = time;
                    r.closest = distance;
                }
            }
        }
    }

    private static int TargetHp(Unit? target) => target is null ? 0 : target.mainHealth._HP;

    /// <summary>The living units that made no progress for <see cref="StallSeconds"/> up to <paramref name="time"/>, in team order.</summary>
    public List<StalledUnit> Stalled(float time)
    {
        var allTeams = Main.i.allId;
        var stalled = new List<StalledUnit>();
        foreach (var team in IdMan.i.activeIdList)
            foreach (var unit in team.liveTeam)
            {
                if (!unit.Exists() || !records.TryGetValue(unit, out var r) || time - r.lastProgress < StallSeconds) continue;
                var target = unit.holder.targetUnit.Exists() ? unit.holder.targetUnit : null;
                stalled.Add(new StalledUnit(allTeams.IndexOf(team), team.idName, TemplateName(unit), (Vector2)unit.tr.position,
                    target is null ? null : TemplateName(target), target is null ? default : (Vector2)target.tr.position,
                    target is null ? 0f : MathF.Sqrt(GameMan.i.CalculateDistance(unit.tr, target.tr)), time - r.lastProgress));
            }
        return stalled;
    }

    private static string TemplateName(Unit unit)
    {
        const string copy = "(Clone)";
        string name = unit.name;
        return name.EndsWith(copy, StringComparison.Ordinal) ? name[..^copy.Length] : name;
    }
}
