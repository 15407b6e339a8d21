namespace Brawlfield.Content.Units;

/// <summary>
/// A unit type that fights from afar: the unit's own numbers (body, health, price, walk), its weapon, whether it backs
/// away from enemies that come inside its stop distance, and, for a type that grows when hurt, how it grows.
/// </summary>
public sealed record RangedType(UnitType unit, RangedWeapon weapon, bool retreat = false, Growth? growth = null)
{
    public string name => unit.name;
}

/// <summary>
/// A weapon on one muzzle: its range (centre to centre), reload, spread (degrees either way), the speed its projectile
/// leaves at (world units a second; the launch impulse is this times the projectile's mass), the sound of a shot and
/// its pitch, and the colour of the muzzle flash.
/// </summary>
public sealed record RangedWeapon(
    float range,
    float reload,
    float spread,
    float speed,
    ProjectileType projectile,
    string shotSound,
    float shotPitch,
    Color flash)
{
    /// <summary>A projectile lives long enough to fly a quarter past the range, then goes: a miss does not cross the field.</summary>
    public const float Overshoot = 1.25f;

    public float lifetime => range * Overshoot / speed;
}

/// <summary>What a projectile does when it touches something.</summary>
public enum ProjectileEnding
{
    /// <summary>Hurts an enemy it touches, then vanishes at any contact, friend or wall included.</summary>
    DamageThenDestroy,
    /// <summary>Passes through friends and walls and vanishes in the first enemy it hurts.</summary>
    PierceFriends,
    /// <summary>Hurts what it hits, sticks to the first unit it touches and burns it.</summary>
    StickAndBurn,
    /// <summary>A solid weight: knocks into and hurts every enemy it strikes, and flies on until its lifetime ends.</summary>
    Batter,
    /// <summary>Passes through everything, hurting each enemy it passes, until its lifetime ends.</summary>
    PassThrough,
}

/// <summary>
/// A projectile: the art it is drawn with, its contact circle (radius, and how far ahead of its centre it sits, so a
/// long shaft touches with its tip), mass, damage on contact, ending, trail, the sound and pitch of a hit, how fast it
/// spins in flight (degrees a second) and, for a burning projectile, its fire.
/// </summary>
public sealed record ProjectileType(
    string art,
    float radius,
    float tip,
    float mass,
    int damage,
    ProjectileEnding ending,
    Trail trail,
    string hitSound,
    float hitPitch,
    float spin = 0f,
    Fire? fire = null)
{
    /// <summary>Piercing, passing and burning projectiles touch without bouncing off what they pass: their circle is a trigger.</summary>
    public bool trigger => ending is ProjectileEnding.PierceFriends or ProjectileEnding.StickAndBurn or ProjectileEnding.PassThrough;
}

/// <summary>The streak a projectile leaves: how long a point of it lasts, its width at the head, and its colour.</summary>
public sealed record Trail(float time, float width, Color color);

/// <summary>A fire: the damage of each burn, the time between burns, and how long it burns before it goes out.</summary>
public sealed record Fire(int damage, float every, float life);

/// <summary>
/// Growth when hurt: the least time between two growths, the factor that stretches it after each, and the step by
/// which the unit's scale (and its projectiles') grows.
/// </summary>
public sealed record Growth(float delay, float multiplier, float step);
