using System.Collections;

namespace Brawlfield.Game;

/// <summary>
/// Stops when hurt: at a change of its hit points the snail pulls into its shell, stands still and freezes every unit
/// around it (friends and itself too) for a while; then it moves on. Hits while it is stopped do not restart the stop;
/// the first change after it moves again does.
/// </summary>
public class Snail : Behaviour
{
    private const int Room = 64;
    private static readonly Collider2D[] found = new Collider2D[Room];

    [NonSerialized] public bool stop;
    public float timeStop;
    public float stickingRadius;
    [NonSerialized] public float healthValue;
    public float iceTime;
    public float goMultiply;
    public Unit unit = null!;
    public SpriteRenderer spriteRenderer = null!;
    public Sprite? goSprite;
    public Sprite? stopSprite;
    public AudioClip? clip;
    /// <summary>The frost that spreads over the frozen ground.</summary>
    public ParticleSystem? freezeParticle;

    /// <summary>Raised when a stop begins.</summary>
    public GameEvent onStop = new();

    protected override void Start() => healthValue = unit.mainHealth._HP;

    protected override void Update()
    {
        int hp = unit.mainHealth._HP;
        if (hp == healthValue) return;
        healthValue = hp;
        if (!stop) StartCoroutine(StopGo());
    }

    private IEnumerator StopGo()
    {
        stop = true;
        spriteRenderer.sprite = stopSprite;
        if (unit.go.Exists()) unit.go.enabled = false;
        if (unit.look.Exists()) unit.look.enabled = false;
        AudioMan.i.Play(clip);
        if (freezeParticle.Exists()) freezeParticle.Play();
        Vector3 at = unit.tr.position;
        int count = Physics2D.OverlapCircleNonAlloc(new Vector2(at.x, at.y), stickingRadius, found);
        for (int i = 0; i < count; i++)
        {
            var other = found[i].GetComponent<Unit>();
            found[i] = null!;
            if (other.Exists()) other.Ice(goMultiply, iceTime);
        }
        onStop.Invoke();
        float waited = 0f;
        while (waited < timeStop)
        {
            waited += Time.deltaTime;
            yield return null;
        }
        stop = false;
        if (unit.dead) yield break;
        spriteRenderer.sprite = goSprite;
        if (unit.go.Exists()) unit.go.enabled = true;
        if (unit.look.Exists()) unit.look.enabled = true;
    }
}
