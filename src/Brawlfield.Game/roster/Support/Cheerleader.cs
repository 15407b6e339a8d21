namespace Brawlfield.Game;

/// <summary>
/// Cheers the nearest friend once a period: a friend with a weapon reloads faster (its reload progress grows by a
/// fifth), a friend without one is remembered and never cheered again. Off while no battle runs.
/// </summary>
public class Cheerleader : Behaviour
{
    public const float Boost = 1.2f;

    public float distanceShot;
    [NonSerialized] public float distanceShotCalculation;
    public float timeToShot;
    [NonSerialized] public float time;
    public AudioClip? shotClip;
    public Holder holder = null!;
    [NonSerialized] public List<Transform> noShotUnit = new();

    protected override void Awake() => distanceShotCalculation = distanceShot * distanceShot;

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
        if (this.Exists()) enabled = true;
    }

    protected override void Update()
    {
        time += Time.deltaTime;
        if (!(time > timeToShot)) return;
        time = 0f;
        Seach();
        if (holder.targetTr.Exists() && GameMan.i.ActionDistance(holder.tr, holder.targetTr, distanceShotCalculation)) Cheerleading();
    }

    /// <summary>The nearest living friend not known to be unarmed (the cheerleader itself at distance 0); none leaves the target as it was.</summary>
    private void Seach()
    {
        var team = holder.id;
        if (!team.Exists()) return;
        var units = team.liveTeam;
        Unit? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (!unit.Exists() || noShotUnit.Contains(unit.tr)) continue;
            float d = GameMan.i.CalculateDistance(holder.tr, unit.tr);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = unit;
            }
        }
        if (best is null) return;
        holder.targetUnit = best;
        holder.targetTr = best.tr;
    }

    private void Cheerleading()
    {
        var target = holder.targetUnit;
        var shot = target.Exists() ? target.GetComponentInChildren<Shot>() : null;
        if (shot.Exists())
        {
            shot.time *= Boost;
            AudioMan.i.Play(shotClip);
            return;
        }
        noShotUnit.Add(holder.targetTr!);
        holder.targetUnit = null;
        holder.targetTr = null;
    }
}
