namespace Brawlfield.Game;

/// <summary>
/// A shield bearer: the shield takes the blows and arrows that reach it with hit points of its own, and when it
/// breaks the sword is drawn (its animator's "go").
/// </summary>
public class Hoplite : Behaviour
{
    public const string DrawTrigger = "go";

    public Animator sword = null!;
    public Health shieldHealth = null!;
    /// <summary>The crack of the breaking shield and its splinters; either may be empty.</summary>
    public AudioClip? breakClip;
    public ParticleSystem? splinters;
    [NonSerialized] private bool broken;

    protected override void Awake()
    {
        // A copy of a live hoplite already carries this listener, rebound to itself.
        shieldHealth.onZeroHp.RemoveListener(Action);
        shieldHealth.onZeroHp.AddListener(Action);
    }

    public void Action()
    {
        sword.SetTrigger(DrawTrigger);
        // A broken shield that is struck again (an arrow already on its way) raises its zero again; it breaks once.
        if (broken) return;
        broken = true;
        AudioMan.i.Play(breakClip);
        if (splinters.Exists())
        {
            splinters.Play();
        }
    }
}
