namespace Brawlfield.Game;

/// <summary>
/// A gorgon whose stare petrifies: from the battle's start, every <see cref="medusaTime"/> seconds each unit of
/// another team within <see cref="radius"/> is stopped for <see cref="forceStopTime"/> and hurt. Her own team is
/// spared. Colliders in the searched layers that belong to no unit (a wall) are passed over.
/// </summary>
public class Medusa : Behaviour
{
    public Holder holder = null!;
    public float radius;
    public float forceStopTime;
    public float medusaTime;
    public int damage;
    public int layerMask;
    /// <summary>The ring of the stare, seen at every stare.</summary>
    public Flare? stare;
    public AudioClip? stareClip;
    [NonSerialized] private bool staring;
    [NonSerialized] private float time;
    private static readonly Collider2D[] found = new Collider2D[128];

    /// <summary>Units turned to stone by the last stare.</summary>
    public int lastStoned { get; private set; }

    protected override void Start()
    {
        GameMan.i.onStartBattle.AddListener(MedusaUpdate);
        if (ModeMan.i.battle) MedusaUpdate();
    }

    protected override void OnDestroy()
    {
        if (GameMan.i.Exists()) GameMan.i.onStartBattle.RemoveListener(MedusaUpdate);
    }

    /// <summary>Starts the endless cycle of stares (once; a second start keeps the running one).</summary>
    private void MedusaUpdate()
    {
        if (staring) return;
        staring = true;
        time = 0f;
    }

    protected override void Update()
    {
        if (!staring) return;
        time += Time.deltaTime;
        if (time < medusaTime) return;
        time = 0f;
        MedusaForceStop();
    }

    public void MedusaForceStop()
    {
        Vector3 at = holder.tr.position;
        int n = Physics2D.OverlapCircleNonAlloc(new Vector2(at.x, at.y), radius, found, layerMask);
        int stoned = 0;
        for (int i = 0; i < n; i++)
        {
            var col = found[i];
            found[i] = null!;
            var unit = col.GetComponent<Unit>();
            if (!unit.Exists() || unit.dead || unit.holder.id == holder.id) continue;
            unit.ForceStop(forceStopTime);
            unit.mainHealth.ApplyHP(-damage, holder);
            stoned++;
        }
        lastStoned = stoned;
        if (stare.Exists()) stare.Play();
        if (AudioMan.i.Exists()) AudioMan.i.Play(stareClip);
    }
}
