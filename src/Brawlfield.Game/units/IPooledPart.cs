namespace Brawlfield.Game;

/// <summary>
/// A part of a projectile that can fly again from a <see cref="ProjectilePool"/>: it knows what of it a flight may
/// change and sets that back as a new copy of the firing weapon's projectile would have it.
/// </summary>
public interface IPooledPart
{
    /// <summary>Makes the part what the same part of <paramref name="source"/> (the weapon's copy of the projectile) would give a new copy.</summary>
    void Renew(GameObject source);
}
