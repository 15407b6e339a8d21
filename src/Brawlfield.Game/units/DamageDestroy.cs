namespace Brawlfield.Game;

/// <summary>
/// Removes the projectile once its <see cref="CollideDamage"/> has hurt something. Friends and obstacles do not stop
/// it: it flies on through its own lines and vanishes in the first enemy it hurts (<see cref="ProjectilePool.End"/>).
/// </summary>
public class DamageDestroy : Behaviour
{
    public Holder holder = null!;
    public CollideDamage collideDamage = null!;

    protected override void Awake()
    {
        collideDamage.onDamage.RemoveListener(Vanish);
        collideDamage.onDamage.AddListener(Vanish);
    }

    private void Vanish() => ProjectilePool.End(holder.obj);
}
