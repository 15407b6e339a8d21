namespace Brawlfield.Game;

/// <summary>
/// A captain who throws his anchor on a rope. With T the weapon's reload: the anchor flies out touching nothing for
/// 0.4 T, then its contact and trail come on, the rope is drawn to its ring and it is hauled back for 0.9 T, knocking
/// into whatever stands in the way. The haul outlasts the reload, so the anchor of one throw may still be coming back
/// when the next flies out; each is hauled for its own time and the rope goes to the newest.
/// <para>The haul is a force, so it is applied every physics step: applied every frame, it would pull harder the
/// faster the screen redraws.</para>
/// </summary>
public class Grimsail : Behaviour
{
    public Holder holder = null!;
    public Unit unit = null!;
    public Shot shot = null!;
    public Line line = null!;
    public Anchore? anchore;

    public const float FlightShare = 0.4f;
    public const float HaulShare = 0.9f;

    private struct Throw
    {
        public Anchore anchor;
        public float time;
        public bool hauling;
    }

    // Two throws overlap at most: one is over after 1.3 T, the next starts T after it.
    [NonSerialized] private readonly Throw[] throws = new Throw[2];
    [NonSerialized] private int newest = -1;

    protected override void Awake() => shot.onShot.AddListener(Action);

    /// <summary>A new anchor leaves the muzzle.</summary>
    public void Action(Holder anchor)
    {
        var a = anchor.GetComponent<Anchore>();
        if (!a.Exists()) return;
        anchore = a;
        if (anchor.col.Exists()) anchor.col.enabled = false;
        if (a.trail.Exists()) a.trail.emitting = false;
        int slot = newest < 0 ? 0 : 1 - newest;
        throws[slot] = new Throw { anchor = a, time = 0f, hauling = false };
        newest = slot;
    }

    /// <summary>Whether the anchor is being hauled back now.</summary>
    public bool Hauling(Anchore anchor)
    {
        for (int i = 0; i < throws.Length; i++)
            if (throws[i].anchor == anchor && throws[i].hauling) return true;
        return false;
    }

    protected override void FixedUpdate()
    {
        float t = shot.timeToShot;
        for (int i = 0; i < throws.Length; i++)
        {
            ref var th = ref throws[i];
            if (th.anchor is null) continue;
            // An anchor that ended (its lifetime, a sale) is let go.
            if (!th.anchor.Exists() || !th.anchor.gameObject.activeInHierarchy)
            {
                th = default;
                continue;
            }
            th.time += Time.deltaTime;
            if (!th.hauling)
            {
                if (th.time < FlightShare * t) continue;
                th.hauling = true;
                th.time = 0f;
                if (th.anchor.holder.col.Exists()) th.anchor.holder.col.enabled = true;
                if (th.anchor.trail.Exists()) th.anchor.trail.emitting = true;
                if (i == newest) line.Set(th.anchor.forceTr);
            }
            if (th.time >= HaulShare * t)
            {
                if (i == newest) line.Stop();
                th = default;
                continue;
            }
            th.anchor.Action(holder.tr);
        }
    }
}
