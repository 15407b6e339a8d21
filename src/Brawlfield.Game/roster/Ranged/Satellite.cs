namespace Brawlfield.Game;

/// <summary>
/// A laser satellite over the field. It picks a living enemy at random (a team with living units first, then one of
/// them, each uniformly), waits three pauses, then burns it: the beam on for <see cref="lazerDuration"/> with
/// <see cref="damage"/> at each start, off for <see cref="lazerDelay"/>, again and again until the target is dead or
/// gone; then it searches again. It belongs to its team only by its record: it is no living unit, nobody targets
/// it, and it stays until the battle's scene ends.
/// </summary>
public class Satellite : Behaviour
{
    public int damage;
    public float lazerDuration;
    public float lazerDelay;
    public Holder holder = null!;
    public Line line = null!;
    /// <summary>The glow where the beam strikes.</summary>
    public SpriteRenderer? cap;
    public AudioClip? laserClip;

    private enum State { Idle, Searching, Beam, Pause }

    [NonSerialized] private State state;
    [NonSerialized] private float wait;
    [NonSerialized] private Unit? target;
    /// <summary>The unit the beam follows: it is set once a target and only switched on and off between bursts.</summary>
    [NonSerialized] private Unit? following;

    /// <summary>The unit the satellite aims at now, if any.</summary>
    public Unit? aim => target;
    public bool beamOn => state == State.Beam;

    protected override void Awake()
    {
        if (cap.Exists()) cap.enabled = false;
    }

    public void Set(Id theId)
    {
        holder.id = theId;
        if (holder.sr.Exists()) holder.sr.color = theId.color;
        line.SetColor(theId.color);
        if (cap.Exists()) cap.color = theId.color;
        FindNewTarget();
    }

    private void FindNewTarget()
    {
        target = holder.id.Exists() ? FindRandomEnemyUnit(holder.id.enemyIds) : null;
        state = State.Searching;
        wait = 3f * lazerDelay;
    }

    /// <summary>A living unit of the teams: a team that has any, uniformly, then one of its units, uniformly.</summary>
    public static Unit? FindRandomEnemyUnit(List<Id> teams)
    {
        int withUnits = 0;
        for (int i = 0; i < teams.Count; i++)
            if (teams[i].liveTeam.Count > 0) withUnits++;
        if (withUnits == 0) return null;
        int pick = Random.Range(0, withUnits);
        for (int i = 0; i < teams.Count; i++)
        {
            var units = teams[i].liveTeam;
            if (units.Count == 0) continue;
            if (pick-- > 0) continue;
            return units[Random.Range(0, units.Count)];
        }
        return null;
    }

    protected override void Update()
    {
        if (state == State.Idle) return;
        if (state == State.Beam && cap.Exists() && target.Exists()) cap.transform.position = target.tr.position;
        wait -= Time.deltaTime;
        if (wait > 0f) return;
        switch (state)
        {
            case State.Searching:
                if (target is not null) Fire();
                else FindNewTarget();
                break;
            case State.Beam:
                line.lineRenderer.enabled = false;
                if (cap.Exists()) cap.enabled = false;
                state = State.Pause;
                wait = lazerDelay;
                break;
            case State.Pause:
                Fire();
                break;
        }
    }

    /// <summary>One burst of the beam, or a new search when the target is no more.</summary>
    private void Fire()
    {
        if (!target.Exists() || target.dead)
        {
            line.Stop();
            following = null;
            FindNewTarget();
            return;
        }
        // A burst is a frame's switch: following a new target starts the line's routine once, not at every burst.
        if (following != target)
        {
            line.Set(target.tr);
            following = target;
        }
        line.lineRenderer.enabled = true;
        if (cap.Exists())
        {
            cap.enabled = true;
            cap.transform.position = target.tr.position;
        }
        target.mainHealth.ApplyHP(-damage, holder);
        if (AudioMan.i.Exists()) AudioMan.i.Play(laserClip);
        state = State.Beam;
        wait = lazerDuration;
    }
}
