using static Brawlfield.Content.Audio.SoundLibrary.Names;

namespace Brawlfield.Content.Units;

/// <summary>
/// The ranged unit types, with their numbers and why they are what they are.
/// </summary>
public static class RangedTypes
{
    public const string Dynasty = "Dynasty";

    private static readonly Color Dust = new(0.95f, 0.9f, 0.78f, 0.8f);
    private static readonly Color Blaze = new(1f, 0.78f, 0.3f, 0.95f);

    public static readonly RangedType SpearThrower = new(
        new UnitType("Spear Thrower", UnitTypes.Tribe,
            hp: 50, cost: 50, walk: 1.3f, stopDistance: 3.6f, lookSpeed: 3f, radius: 0.33f, mass: 1f, drag: 5f,
            null, new UnitVoice(ArrowShot, 0.7f, 1, 1.15f)),
        new RangedWeapon(range: 4.5f, reload: 1.8f, spread: 3f, speed: 14f,
            new ProjectileType("Spear", radius: 0.06f, tip: 0.28f, mass: 0.08f, damage: 20, ProjectileEnding.DamageThenDestroy,
                new Trail(0.12f, 0.05f, new Color(1f, 1f, 1f, 0.5f)), ArrowHit, 0.75f),
            ArrowShot, 0.7f, Dust));

    public static readonly RangedType Archer = new(
        new UnitType("Archer", UnitTypes.Kingdom,
            hp: 55, cost: 100, walk: 1.6f, stopDistance: 6f, lookSpeed: 3f, radius: 0.34f, mass: 0.9f, drag: 5f,
            null, new UnitVoice(ArrowShot, 1f, 2, 1.2f)),
        new RangedWeapon(range: 8f, reload: 1.1f, spread: 4f, speed: 30f,
            new ProjectileType("Arrow", radius: 0.05f, tip: 0.22f, mass: 0.03f, damage: 15, ProjectileEnding.DamageThenDestroy,
                new Trail(0.1f, 0.04f, new Color(1f, 1f, 1f, 0.5f)), ArrowHit, 1f),
            ArrowShot, 1f, Dust),
        retreat: true);

    public static readonly RangedType FireArcher = new(
        new UnitType("Fire Archer", Dynasty,
            hp: 60, cost: 100, walk: 1.5f, stopDistance: 6f, lookSpeed: 3f, radius: 0.35f, mass: 0.9f, drag: 5f,
            null, new UnitVoice(ArrowShot, 0.9f, 3, 1.25f)),
        new RangedWeapon(range: 7.5f, reload: 1.4f, spread: 4f, speed: 22f,
            new ProjectileType("Fire Arrow", radius: 0.06f, tip: 0.2f, mass: 0.03f, damage: 10, ProjectileEnding.StickAndBurn,
                new Trail(0.18f, 0.06f, new Color(1f, 0.55f, 0.15f, 0.8f)), ArrowHit, 1.1f,
                fire: new Fire(damage: 6, every: 0.5f, life: 3f)),
            ArrowShot, 0.9f, Blaze));

    public static readonly RangedType AxeThrower = new(
        new UnitType("Axe Thrower", UnitTypes.Northmen,
            hp: 90, cost: 100, walk: 1.6f, stopDistance: 4f, lookSpeed: 3f, radius: 0.37f, mass: 1.1f, drag: 5f,
            null, new UnitVoice(ArrowShot, 0.6f, 4, 1.05f)),
        new RangedWeapon(range: 5f, reload: 1.7f, spread: 2f, speed: 13f,
            new ProjectileType("Axe", radius: 0.14f, tip: 0f, mass: 0.15f, damage: 30, ProjectileEnding.PierceFriends,
                new Trail(0.15f, 0.12f, new Color(1f, 1f, 1f, 0.35f)), ArrowHit, 0.7f, spin: -900f),
            ArrowShot, 0.6f, Dust));

    public static readonly RangedType Rifleman = new(
        new UnitType("Rifleman", UnitTypes.Modern,
            hp: 70, cost: 120, walk: 1.3f, stopDistance: 7f, lookSpeed: 3f, radius: 0.34f, mass: 1f, drag: 5f,
            null, new UnitVoice(Gunshot, 1f, 1, 0.9f)),
        new RangedWeapon(range: 9f, reload: 0.45f, spread: 7f, speed: 90f,
            new ProjectileType("Rifle Bullet", radius: 0.04f, tip: 0.05f, mass: 0.01f, damage: 9, ProjectileEnding.DamageThenDestroy,
                new Trail(0.06f, 0.03f, new Color(1f, 0.92f, 0.6f, 0.8f)), ArrowHit, 1.6f),
            Gunshot, 1f, new Color(1f, 0.85f, 0.4f, 1f)));

    public static readonly RangedType GiantSlinger = new(
        new UnitType("Giant Slinger", UnitTypes.Legends,
            hp: 450, cost: 300, walk: 1f, stopDistance: 5.5f, lookSpeed: 2f, radius: 0.55f, mass: 4f, drag: 5f,
            null, new UnitVoice(ClubBlow, 0.7f, 2, 0.6f)),
        new RangedWeapon(range: 7f, reload: 1.6f, spread: 3f, speed: 16f,
            new ProjectileType("Stone", radius: 0.12f, tip: 0f, mass: 0.4f, damage: 45, ProjectileEnding.DamageThenDestroy,
                new Trail(0.12f, 0.14f, new Color(0.9f, 0.85f, 0.75f, 0.4f)), ClubBlow, 0.8f),
            ArrowShot, 0.5f, Dust),
        growth: new Growth(delay: 0.8f, multiplier: 1.35f, step: 0.1f));

    public static readonly IReadOnlyList<RangedType> all = [SpearThrower, Archer, FireArcher, AxeThrower, Rifleman, GiantSlinger];

    /// <summary>The units of the ranged types, for the catalogue of every type.</summary>
    public static readonly IReadOnlyList<UnitType> units = all.Select(t => t.unit).ToArray();

    /// <summary>The ranged description of a unit type, or null when the type does not shoot.</summary>
    public static RangedType? Of(UnitType type) => all.FirstOrDefault(t => t.unit == type);
}
