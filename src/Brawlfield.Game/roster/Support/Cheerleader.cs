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
    /// <summary>The same friends as <see cref="noShotUnit"/>, to ask about: in a long battle most of a big team is on the list.</summary>
    [NonSerialized] private readonly HashSet<Transform> noShotSet = new();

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
        var best = Nearest(team.liveTeam, holder.tr, noShotSet);
        if (best is null) return;
        holder.targetUnit = best;
        holder.targetTr = best.tr;
    }

    private static bool gridUsable = true;

    /// <summary>
    /// The nearest living unit of the list whose transform is not in <paramref name="skip"/>; of two as near the earlier
    /// one. A big team is searched through the grid of where its units stand: cheers come several times a second.
    /// </summary>
    internal static Unit? Nearest(List<Unit> units, Transform from, HashSet<Transform> skip)
    {
        Unit? best = null;
        float bestDistance = float.PositiveInfinity;
        if (units.Count >= UnitGrid.MinUnits && gridUsable)
        {
            try
            {
                int bestList = -1, bestIndex = -1;
                UnitGrid.For(units).Offer(units, from, 0, ref best, ref bestDistance, ref bestList, ref bestIndex, skip);
                return best;
            }
            catch (MissingFieldException)
            {
                // The grid reads the list's change counter; a runtime without one leaves the walk.
                gridUsable = false;
            }
        }
        var game = GameMan.i;
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (!unit.Exists() || skip.Contains(unit.tr)) continue;
            float d = game.CalculateDistance(from, unit.tr);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = unit;
            }
        }
        return best;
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
        noShotSet.Add(holder.targetTr!);
        holder.targetUnit = null;
        holder.targetTr = null;
    }
}
