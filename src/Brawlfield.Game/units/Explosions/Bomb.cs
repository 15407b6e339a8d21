namespace Brawlfield.Game;

/// <summary>
/// A fuse: <see cref="duration"/> seconds of battle time after its first frame (faster at a faster time scale, held
/// while the game is paused) the bomb explodes and is gone.
/// </summary>
public class Bomb : Behaviour
{
    public float duration;
    public Holder holder = null!;
    public ExplosionDamage explosionDamage = null!;
    /// <summary>Battle time burnt of the fuse; a timer rather than a routine, so a volley of bombs makes no garbage.</summary>
    [NonSerialized] private float burnt;
    [NonSerialized] private bool lit;

    /// <summary>Seconds of battle time the fuse still has to burn.</summary>
    public float left => lit ? Math.Max(0f, duration - burnt) : duration;

    protected override void Start()
    {
        burnt = 0f;
        lit = true;
    }

    protected override void Update()
    {
        if (!lit) return;
        burnt += Time.deltaTime;
        if (burnt < duration) return;
        lit = false;
        explosionDamage.Action();
        Destroy(holder.obj);
    }
}
