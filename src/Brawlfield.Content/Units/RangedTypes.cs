using static Brawlfield.Content.Audio.SoundLibrary.Names;

namespace Brawlfield.Content.Units;

/// <summary>
/// The ranged unit types, with their numbers and why they are what they are.
/// </summary>
public static class RangedTypes
{
    public const string Dynasty = "Dynasty";

    // How the numbers were found: the balance lab's equal-money battles of every pair of shop units, on the sandbox
    // inside the Meadow's walls (blocks facing each other across the middle, each side placed first in turn, three
    // seeds) at 1000 and at 2000 a side, plus melee lines with shooters behind them; the matchups that came out are
    // kept as the ranged "matchups" battle tests. What decides a fight with shooters in it:
    // - Range against walk. A shooter fires only while its target is inside its range, so an army's free volleys are
    //   the gap between the two ranges over the enemy's walking speed. Raiders and Runners cross that gap before it
    //   counts; a Mammoth never does, so every shooter beats the beasts.
    // - Bodies to shoot. A shot kills one unit at most, so many cheap bodies (Clubbers, Zombies) soak a volley that
    //   would break a few dear ones; the cheap crowds are what beat the shooters.
    // - Friends in the way. A projectile that ends at any contact stops in the first friend it meets, so these fight
    //   best in a line of their own; only the axe passes its own side, which makes the Axe Thrower the one shooter
    //   that works from behind a melee line (six Swordsmen with Axe Throwers behind beat the same with any other
    //   shooter behind them, every time).
    // - The field's edge. A retreating Archer backs off only until it meets the wall, so kiting buys a few seconds.
    // Projectiles fly without drag and go a quarter past their range; solid ones are swept through every step, the
    // two that are triggers (axe, fire arrow) fly slower than a step's worth of the thinnest body.
    // The circle that comes out at equal money: Spear Throwers beat the slow and the few (Giant Slingers, Fire Archers,
    // Axe Throwers, Snails, the Zero Punch Man) and lose to the Zombie horde, the Vampire's bat, the Undying and the
    // Dragon; Archers beat the slow melee, both beasts, the Bear Brawler and the Dragon, and fall to Runners, Wolves,
    // Clubbers, Hoplites, Fire Archers and Riflemen; Fire Archers burn down anything big or well armoured (both beasts,
    // the Slinger, the Knight, the Bear Brawler, Riflemen, Archers) and lose to the fast and the many; Axe Throwers cut
    // down sword and shield lines and the Bear Brawler and lose to crowds, Wolves and the Tree Giant; Riflemen shred
    // the slow and the big and the Archers and lose to Clubbers, Runners, Wolves, Knights, Hoplites, the Vampire and
    // fire; the Giant Slinger beats the beasts, the Dragon and the Zero Punch Man and is brought down by Spear
    // Throwers, Raiders, Zombies and fire. Every type wins somewhere, and each beats a dearer one somewhere. Archers
    // still outrange Spear Throwers in blocks of 1200, but in the lab's blocks of 1000 and 2000 the two are about even.

    private static readonly Color Dust = new(0.95f, 0.9f, 0.78f, 0.8f);
    private static readonly Color Blaze = new(1f, 0.78f, 0.3f, 0.95f);

    /// <summary>
    /// The cheap thrower: many bodies that throw a heavy spear a short way. 20 a spear every 1.7 s is little alone,
    /// but 20 of them at 1000 reach a slow line before it reaches them (in blocks of 40 they stand in each other's
    /// way and win a third of their matchups). 48 hit points fall to two sword blows (24) and to four arrows, so a
    /// Swordsman line that arrives cuts through them.
    /// </summary>
    public static readonly RangedType SpearThrower = new(
        new UnitType("Spear Thrower", UnitTypes.Tribe,
            hp: 48, cost: 50, walk: 1.3f, stopDistance: 3.6f, lookSpeed: 3f, radius: 0.33f, mass: 1f, drag: 5f,
            null, new UnitVoice(ArrowShot, 0.7f, 1, 1.15f)),
        new RangedWeapon(range: 4.5f, reload: 1.7f, spread: 3f, speed: 14f,
            new ProjectileType("Spear", radius: 0.06f, tip: 0.28f, mass: 0.08f, damage: 20, ProjectileEnding.DamageThenDestroy,
                new Trail(0.12f, 0.05f, new Color(1f, 1f, 1f, 0.5f)), ArrowHit, 0.75f),
            ArrowShot, 0.7f, Dust));

    /// <summary>
    /// The long bow: 8 of range, the longest but the rifle's, and faster feet (1.6) than the Clubber, the Swordsman
    /// and the Spear Thrower, so it backs away from them while it shoots. 15 an arrow every 1.1 s; 50 hit points (five
    /// bullets, three sword blows), so it must not be caught: Runners, Wolves and massed Clubbers catch it at the wall.
    /// </summary>
    public static readonly RangedType Archer = new(
        new UnitType("Archer", UnitTypes.Kingdom,
            hp: 50, cost: 100, walk: 1.6f, stopDistance: 6f, lookSpeed: 3f, radius: 0.34f, mass: 0.9f, drag: 5f,
            null, new UnitVoice(ArrowShot, 1f, 2, 1.2f)),
        new RangedWeapon(range: 8f, reload: 1.1f, spread: 4f, speed: 30f,
            new ProjectileType("Arrow", radius: 0.05f, tip: 0.22f, mass: 0.03f, damage: 15, ProjectileEnding.DamageThenDestroy,
                new Trail(0.1f, 0.04f, new Color(1f, 1f, 1f, 0.5f)), ArrowHit, 1f),
            ArrowShot, 1f, Dust),
        retreat: true);

    /// <summary>
    /// Arrows that stick and burn: 10 at the hit and then 6 every half second for 3 s, 40 an arrow if the victim
    /// lives that long, one every 1.5 s. Against a big or slow body every fire pays in full and several burn at once;
    /// against a crowd of small ones most fires die with their victims, and the fast ones (Raiders, Runners, Wolves)
    /// reach it before the burns add up.
    /// </summary>
    public static readonly RangedType FireArcher = new(
        new UnitType("Fire Archer", Dynasty,
            hp: 60, cost: 100, walk: 1.5f, stopDistance: 6f, lookSpeed: 3f, radius: 0.35f, mass: 0.9f, drag: 5f,
            null, new UnitVoice(ArrowShot, 0.9f, 3, 1.25f)),
        new RangedWeapon(range: 7.5f, reload: 1.5f, spread: 4f, speed: 22f,
            new ProjectileType("Fire Arrow", radius: 0.06f, tip: 0.2f, mass: 0.03f, damage: 10, ProjectileEnding.StickAndBurn,
                new Trail(0.18f, 0.06f, new Color(1f, 0.55f, 0.15f, 0.8f)), ArrowHit, 1.1f,
                fire: new Fire(damage: 6, every: 0.5f, life: 3f)),
            ArrowShot, 0.9f, Blaze));

    /// <summary>
    /// The heavy thrower: a spinning axe of 30 every 1.7 s that flies through friends and walls and stops in the first
    /// enemy it hurts, two of them kill a Raider, three a Clubber, four a Swordsman. It is a trigger, so it flies at
    /// 13, slow enough never to step over a body. 80 hit points take six arrows or eight bullets: against Riflemen it
    /// wins more often than not, and the Crossfire's Clubber line with Axe Throwers behind it still wins.
    /// </summary>
    public static readonly RangedType AxeThrower = new(
        new UnitType("Axe Thrower", UnitTypes.Northmen,
            hp: 80, cost: 100, walk: 1.6f, stopDistance: 4f, lookSpeed: 3f, radius: 0.37f, mass: 1.1f, drag: 5f,
            null, new UnitVoice(ArrowShot, 0.6f, 4, 1.05f)),
        new RangedWeapon(range: 5f, reload: 1.7f, spread: 2f, speed: 13f,
            new ProjectileType("Axe", radius: 0.14f, tip: 0f, mass: 0.15f, damage: 30, ProjectileEnding.PierceFriends,
                new Trail(0.15f, 0.12f, new Color(1f, 1f, 1f, 0.35f)), ArrowHit, 0.7f, spin: -900f),
            ArrowShot, 0.6f, Dust));

    /// <summary>
    /// Fast shots with spread: 10 a bullet every 0.45 s at 90 units a second, the most damage a second of the
    /// shooters and the longest range (9), but 7° either way, so at full range half the bullets miss a single body
    /// and land in the crowd behind it. 65 hit points (five arrows, three axes); ten of them at 1200 are few bodies:
    /// a crowd of Clubbers walks through them. With 9 a bullet they won a third of their matchups.
    /// </summary>
    public static readonly RangedType Rifleman = new(
        new UnitType("Rifleman", UnitTypes.Modern,
            hp: 65, cost: 120, walk: 1.3f, stopDistance: 7f, lookSpeed: 3f, radius: 0.34f, mass: 1f, drag: 5f,
            null, new UnitVoice(Gunshot, 1f, 4, 0.85f)),
        new RangedWeapon(range: 9f, reload: 0.45f, spread: 7f, speed: 90f,
            new ProjectileType("Rifle Bullet", radius: 0.04f, tip: 0.05f, mass: 0.01f, damage: 10, ProjectileEnding.DamageThenDestroy,
                new Trail(0.06f, 0.03f, new Color(1f, 0.92f, 0.6f, 0.8f)), ArrowHit, 1.6f),
            Gunshot, 1f, new Color(1f, 0.85f, 0.4f, 1f)));

    /// <summary>
    /// The giant that grows when hurt: at a blow after its wait (0.8 s, stretched by 1.35 after each growth) it grows
    /// by a tenth, its maximum hit points by the blow and its health by half of it, and its stones grow with it and
    /// fly faster. 450 hit points and a 45 stone every 1.6 s that shoves a small unit well back; four of them hold
    /// even against any melee at 1200. Many small blows (spears, fires) outpace its growing waits and bring it down.
    /// </summary>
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
