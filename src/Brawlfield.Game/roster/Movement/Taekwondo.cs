namespace Brawlfield.Game;

/// <summary>
/// Random short teleports: every <see cref="teleportTime"/> seconds, give or take 15 %, the unit jumps up to
/// <see cref="maxRandomFloat"/> along each axis from where it stands, with a whoosh and a puff. The timer runs from the
/// unit's first frame, during placement too.
/// </summary>
public class Taekwondo : Behaviour
{
    /// <summary>How far the interval strays from <see cref="teleportTime"/> either way, as a share of it.</summary>
    public const float Spread = 0.15f;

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
        AudioMan.i.Play(clip);
        realTeleportTime = Random.Range(teleportTime * (1f - Spread), teleportTime * (1f + Spread));
        float dx = Random.Range(-maxRandomFloat, maxRandomFloat);
        float dy = Random.Range(-maxRandomFloat, maxRandomFloat);
        var tr = unit.tr;
        if (puff.Exists()) puff.Play();
        Vector3 at = tr.position;
        tr.position = new Vector3(at.x + dx, at.y + dy, 0f);
        onTeleport.Invoke();
    }
}
