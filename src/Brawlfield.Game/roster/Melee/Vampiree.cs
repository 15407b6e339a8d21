namespace Brawlfield.Game;

/// <summary>
/// A vampire that flies into battle as a fast bat and takes its own shape with its first bite: at the battle's start
/// it turns into the bat (its push times <see cref="speedMultiplier"/>), after every punch it is itself again at its
/// first speed. The sound of the change plays every time, bite after bite.
/// </summary>
public class Vampiree : Behaviour
{
    public float speedMultiplier;
    public Unit unit = null!;
    public SpriteRenderer spriteRenderer = null!;
    public Sprite? spriteVampire;
    public Sprite? spriteVampireMini;
    public RegularDamage meleeCollision = null!;
    public AudioClip? transformationClip;
    /// <summary>The puff of smoke the change goes up in; may be empty.</summary>
    public ParticleSystem? puff;
    [NonSerialized] private Action? toTrans;

    protected override void Start()
    {
        toTrans ??= ToTrans;
        GameMan.i.onStartBattle.AddListener(toTrans);
        if (ModeMan.i.battle) ToTrans();
        meleeCollision.onPunch.AddListener(ToMain);
    }

    protected override void OnDestroy()
    {
        if (toTrans is not null && GameMan.i.Exists()) GameMan.i.onStartBattle.RemoveListener(toTrans);
    }

    /// <summary>Into the bat: quicker by the multiplier.</summary>
    public void ToTrans()
    {
        // A vampire sold or fallen before the start has nothing to turn into.
        if (!this.Exists() || !gameObject.activeInHierarchy) return;
        AudioMan.i.Play(transformationClip);
        if (unit.go.Exists()) unit.go.speed *= speedMultiplier;
        spriteRenderer.sprite = spriteVampireMini;
        if (puff.Exists()) puff.Play();
    }

    /// <summary>Back to its own shape and its first speed, after a bite.</summary>
    public void ToMain()
    {
        AudioMan.i.Play(transformationClip);
        if (unit.go.Exists()) unit.go.speed = unit.go.initialSpeed;
        spriteRenderer.sprite = spriteVampire;
        if (puff.Exists()) puff.Play();
    }
}
