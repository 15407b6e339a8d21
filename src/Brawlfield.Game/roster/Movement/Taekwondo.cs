namespace Brawlfield.Game;

/// <summary>
/// Random short teleports: every <see cref="teleportTime"/> seconds, give or take 15 %, the unit jumps up to
/// <see cref="maxRandomFloat"/> along each axis from where it stands, with a whoosh and a puff. The timer runs from the
/// unit's first frame, during placement too. A jump that would land in a wall, a rock or the water is left out.
/// </summary>
public class Taekwondo : Behaviour
{
    /// <summary>How far the interval strays from <see cref="teleportTime"/> either way, as a share of it.</summary>
    public const float Spread = 0.15f;
    private static readonly Collider2D[] found = new Collider2D[16];

    public float maxRandomFloat;
    public float teleportTime;
    [NonSerialized] public float realTeleportTime;
    [NonSerialized] public float time;
    public AudioClip? clip;
    public Unit unit = null!;
    /// <summary>The puff left where the unit vanished; it plays in the world, so it stays behind.</summary>
    public ParticleSystem? puff;

    /// <summary>Raised after every jump.</summary>
    public GameEvent onTeleport = new();

    protected override void Start() => realTeleportTime = teleportTime;

    protected override void Update()
    {
        if (time < realTeleportTime)
        {
            time += Time.deltaTime;
            return;
        }
        time = 0f;
        realTeleportTime = Random.Range(teleportTime * (1f - Spread), teleportTime * (1f + Spread));
        float dx = Random.Range(-maxRandomFloat, maxRandomFloat);
        float dy = Random.Range(-maxRandomFloat, maxRandomFloat);
        var tr = unit.tr;
        Vector3 at = tr.position;
        var to = new Vector2(at.x + dx, at.y + dy);
        // A jump that would land in a wall, a rock or the water is not made: pushed out of a wall the unit could come
        // out on its far side, off the field for good.
        if (Blocked(to)) return;
        AudioMan.i.Play(clip);
        if (puff.Exists()) puff.Play();
        tr.position = new Vector3(to.x, to.y, 0f);
        onTeleport.Invoke();
    }

    private bool Blocked(Vector2 to)
    {
        float radius = 0f;
        if (unit.holder.col is CircleCollider2D body)
        {
            var s = body.transform.lossyScale;
            radius = body.radius * MathF.Max(MathF.Abs(s.x), MathF.Abs(s.y));
        }
        int count = Physics2D.OverlapCircleNonAlloc(to, radius, found);
        bool blocked = false;
        for (int i = 0; i < count; i++)
        {
            var c = found[i];
            found[i] = null!;
            if (c.isTrigger) continue;
            var rb = c.attachedRigidbody;
            if (rb is null || rb.bodyType == RigidbodyType2D.Static) blocked = true;
        }
        return blocked;
    }
}
