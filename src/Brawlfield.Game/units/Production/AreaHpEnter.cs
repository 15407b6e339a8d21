namespace Brawlfield.Game;

/// <summary>
/// An area that changes hit points once, as something with hit points comes into it: a spike trap that bites every
/// foot that steps on it (a negative <see cref="hp"/>), or a blessing that heals on arrival. Friend or foe alike, in
/// battle or not; an object with two colliders is touched once for each.
/// </summary>
public class AreaHpEnter : Behaviour
{
    public int hp;
    /// <summary>Played where the area acts, when set; the sound of the trap.</summary>
    public AudioClip? actionClip;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var health = other.GetComponent<Health>();
        if (health is null || !health.Exists()) return;
        health.ApplyHP(hp);
        if (actionClip is not null) AudioMan.i.Play(actionClip);
    }
}
