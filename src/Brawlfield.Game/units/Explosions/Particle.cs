namespace Brawlfield.Game;

/// <summary>
/// The effect of a heavy blow: at every punch of its striker the effect leaves its parent for the world and plays.
/// After the first punch it is already out in the world, so later punches play it where it was left.
/// </summary>
public class Particle : Behaviour
{
    public RegularDamage collideDamage = null!;
    public ParticleSystem? explosionParticle;
    public Transform? explosionParticleTr;

    protected override void Awake()
    {
        collideDamage.onPunch.RemoveListener(OnPunch);
        collideDamage.onPunch.AddListener(OnPunch);
    }

    private void OnPunch()
    {
        if (explosionParticleTr.Exists()) explosionParticleTr.SetParent(null);
        if (explosionParticle.Exists()) explosionParticle.Play();
    }
}
