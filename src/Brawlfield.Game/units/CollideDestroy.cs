namespace Brawlfield.Game;

/// <summary>
/// Removes the projectile at its first contact in battle, whatever it touched: friend, enemy or obstacle. It listens
/// to the end of the relay's report, so a <see cref="CollideDamage"/> on the same contact has dealt its damage first.
/// The projectile ends through <see cref="ProjectilePool.End"/>: a kept one flies again as a later shot.
/// </summary>
public class CollideDestroy : Behaviour
{
    public Holder holder = null!;
    public Collide collide = null!;

    protected override void Awake()
    {
        collide.onEnterEnd.RemoveListener(Vanish);
        collide.onEnterEnd.AddListener(Vanish);
    }

    private void Vanish() => ProjectilePool.End(holder.obj);
}
