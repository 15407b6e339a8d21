namespace Brawlfield.Game;

/// <summary>
/// A swordsman who bats arrows back: an arrow that enters the trigger around him (its tag is that of
/// <see cref="bullet"/>) has its flight reversed with a little extra push back, and belongs to no team any more, so it
/// hurts whoever it meets, its own archers first. The last arrow turned is remembered, so the same arrow still inside
/// the trigger is not turned again. Arrows of his own side fly on past him: batting them back would only hurt friends.
/// </summary>
public class Samurai : Behaviour
{
    public GameObject? bullet;
    public string bullet_tag = "";
    public Collider2D? arrowCollider;
    public Holder holder = null!;
    public AudioClip? parryClip;

    protected override void Awake()
    {
        if (bullet.Exists()) bullet_tag = bullet.tag;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other == arrowCollider || bullet_tag.Length == 0 || !other.CompareTag(bullet_tag)) return;
        var arrow = other.GetComponent<Holder>();
        if (arrow.Exists() && arrow.id.Exists() && arrow.id == holder.id) return;
        var rb = other.attachedRigidbody;
        if (!rb.Exists()) return;
        rb.velocity = -rb.velocity;
        Vector3 up = other.transform.up;
        rb.AddForce(new Vector2(up.x, up.y) * -0.1f, ForceMode2D.Impulse);
        // Turned round, it flies tip first again.
        rb.rotation += 180f;
        arrowCollider = other;
        if (arrow.Exists()) arrow.id = null;
        if (AudioMan.i.Exists()) AudioMan.i.Play(parryClip);
    }
}
