namespace Brawlfield.Game;

/// <summary>
/// Looks after one wounded friend: picks a random living unit of its own team, and if that unit is hurt, walks to it
/// and, once a period while it stands within its stop distance, heals it with a beam. A friend at full health stays
/// in its care (it follows it) until it is found dead at a healing step.
/// </summary>
public class Medic : Behaviour
{
    public int healing;
    public float lineTime;
    [NonSerialized] public float time;
    public float timeToSeachAndHealing;
    public Holder holder = null!;
    [NonSerialized] public Unit? targetUnit;
    public Line line = null!;
    public AudioClip? shotClip;
    /// <summary>Seconds the beam still shows; a timer here rather than a routine started at every heal.</summary>
    [NonSerialized] private float beamLeft;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        time += dt;
        if (beamLeft > 0f)
        {
            beamLeft -= dt;
            if (beamLeft <= 0f) line.Stop();
        }
        if (!holder.targetTr.Exists())
        {
            Seach();
            return;
        }
        if (time > timeToSeachAndHealing)
        {
            time = 0f;
            var distance = holder.distance;
            float reach = distance.Exists() ? distance.stopDistanceCalculate : 0f;
            if (GameMan.i.ActionDistance(holder.tr, holder.targetTr, reach)) Healing();
        }
    }

    private void Seach()
    {
        S.L("");
        var team = holder.id;
        if (!team.Exists() || team.liveTeam.Count == 0) return;
        var candidate = team.liveTeam[Random.Range(0, team.liveTeam.Count)];
        if (!candidate.Exists()) return;
        if (candidate.mainHealth._HP < candidate.mainHealth._maxHP)
        {
            targetUnit = candidate;
            if (candidate != holder.unit)
            {
                holder.targetUnit = candidate;
                holder.targetTr = candidate.tr;
            }
        }
    }

    private void Healing()
    {
        var target = targetUnit;
        if (!target.Exists())
        {
            // A friend sold or removed is gone like a dead one.
            Drop();
            return;
        }
        S.L(target.dead ? "targetUnit.dead = True" : "targetUnit.dead = False");
        if (target.dead)
        {
            Drop();
            return;
        }
        var health = target.mainHealth;
        if (health._HP < health._maxHP)
        {
            S.L("targetUnit.mainHealth._HP < targetUnit.mainHealth._maxHP");
            line.Set(target.tr);
            beamLeft = lineTime;
            health.ApplyHP(healing);
            AudioMan.i.Play(shotClip);
        }
    }

    private void Drop()
    {
        targetUnit = null;
        holder.targetUnit = null;
        holder.targetTr = null;
    }
}
