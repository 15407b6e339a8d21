using static Brawlfield.Content.Audio.SoundLibrary.Names;

namespace Brawlfield.Content.Units.Melee;

/// <summary>
/// The melee types with a behaviour of their own (a charge, a change of shape, hit and run, a rush, levels, a shield),
/// with their numbers and why they are what they are.
/// </summary>
public static class MeleeTypes
{
    // How the numbers were found: the balance lab's equal-money battles of every pair of shop units, on the sandbox
    // inside the Meadow's walls (blocks facing each other, each side placed first in turn, three seeds) at 1000 and at
    // 2000 a side; the clear results at 1500 are kept as the melee "matchups" battle tests. What came out: the Knight
    // breaks Swordsmen, Riflemen and the Slinger and falls to Hoplites, Raiders and fire; the Bear Brawler outgrows
    // Mammoths and Dragons and is shot down by Archers, Fire Archers, Axe Throwers and Riflemen; the Blade Dancer cuts
    // down Raiders, Wolves, Hoplites and every crowd and loses to every shooter but the Spear Thrower; the Hoplite's
    // shield soaks rifle fire and arrows, and its cheaper line beats Riflemen, Archers and Knights, but axes, fire and
    // crowds break it; the Vampire's bat crosses any shooter's range (Riflemen, Spear Throwers, Fire Archers); the
    // Wolf, cheapest of the six, runs down the bows, the axes and the rifles and loses to the armoured and the big. At
    // first the Wolf at 75 and 75 hit points, the Hoplite at 100 with a 160 shield and the Bear Brawler at 450 with 420
    // hit points won four matchups in five; the Blade Dancer at 250 won one in six.

    /// <summary>
    /// Knight: a heavy rider that crosses the field in a charge. Its timer fills while the armies are placed, so the
    /// first charge starts as soon as an enemy is within 5, and every 4 s after. A charge of 1.2 s at 2.5 times the
    /// push carries three times a Swordsman's mass into the line; 45 a blow every 1.1 s (two kill a Swordsman) on 290
    /// hit points, down from 320, which beat nearly every type.
    /// </summary>
    public static readonly UnitType Knight = new("Knight", UnitTypes.Kingdom,
        hp: 290, cost: 250, walk: 1.8f, stopDistance: 0.95f, lookSpeed: 2.5f, radius: 0.45f, mass: 4f, drag: 5f,
        new MeleeStrike(damage: 45, timeToShot: 1.1f, reach: 0.95f),
        new UnitVoice(SwordBlow, 0.85f, 4, 0.8f))
    {
        specials = [new Charge(distanceShot: 5f, timeToFury: 4f, durationFury: 1.2f, speedFuryMultiplier: 2.5f, lanceRestAngle: -25f)],
    };

    /// <summary>
    /// Vampire: flies in as a bat at 2.4 times its walk, so it reaches the shooters before their volleys count; after
    /// its first bite it fights on foot. 34 a bite every 0.9 s on 130 hit points: on foot Knights and Snails outlast
    /// it.
    /// </summary>
    public static readonly UnitType Vampire = new("Vampire", UnitTypes.Legends,
        hp: 130, cost: 130, walk: 1.3f, stopDistance: 0.7f, lookSpeed: 3.5f, radius: 0.36f, mass: 1f, drag: 5f,
        new MeleeStrike(damage: 34, timeToShot: 0.9f, reach: 0.7f),
        new UnitVoice(Punch, 1.3f, 2, 1.35f))
    {
        specials = [new BatForm(speedMultiplier: 2.4f)],
    };

    /// <summary>
    /// Wolf: bites, backs off to 1.6 while its bite charges, and runs in again, so a slow striker swings at nothing
    /// between bites. The fastest feet of the Tribe (3) reach the shooters before their volleys count; 20 a bite every
    /// 0.8 s on 65 hit points (one tusk, three sword blows), cheap enough (80) to come in packs.
    /// </summary>
    public static readonly UnitType Wolf = new("Wolf", UnitTypes.Tribe,
        hp: 65, cost: 80, walk: 3f, stopDistance: 1.6f, lookSpeed: 4.5f, radius: 0.25f, mass: 0.9f, drag: 5f,
        new MeleeStrike(damage: 20, timeToShot: 0.8f, reach: 0.62f),
        new UnitVoice(Punch, 1.1f, 3, 1.5f))
    {
        specials = [new HitAndRun()],
    };

    /// <summary>
    /// Blade Dancer: within 4 of its target it rushes at twice its walk until it strikes, then springs back and whirls
    /// round for a second, so its blades are ready every 0.45 s but land far less often: each blow must count, 24
    /// (two kill a Raider) on 200 hit points, for 220.
    /// </summary>
    public static readonly UnitType BladeDancer = new("Blade Dancer", UnitTypes.Northmen,
        hp: 200, cost: 220, walk: 1.9f, stopDistance: 0.8f, lookSpeed: 4f, radius: 0.38f, mass: 1.1f, drag: 5f,
        new MeleeStrike(damage: 24, timeToShot: 0.45f, reach: 0.8f),
        new UnitVoice(SwordBlow, 1.25f, 1, 1.05f))
    {
        specials = [new LineRush(lineDistance: 4f, speedMultiplier: 2f, moveBackSpeed: 9f, bladeSeconds: 0.12f)],
    };

    /// <summary>
    /// Bear Brawler: levels on its 3rd, 9th and 21st punch; each level heals it full to 1.3 times its hit points and
    /// makes its blows 1.25 times as hard and 1.1 times as quick, so a long fight makes it a beast. It starts as a
    /// heavy fist (40 every 1.2 s, 330 hit points, for 500) that knocks its target back; shooters kill it before it has
    /// punched enough to grow.
    /// </summary>
    public static readonly UnitType BearBrawler = new("Bear Brawler", UnitTypes.Northmen,
        hp: 330, cost: 500, walk: 1.3f, stopDistance: 0.85f, lookSpeed: 3f, radius: 0.43f, mass: 3f, drag: 5f,
        new MeleeStrike(damage: 40, timeToShot: 1.2f, reach: 0.85f),
        new UnitVoice(Punch, 0.75f, 4, 0.65f))
    {
        specials = [new Levels(punchToNewLevel: 3, levelPunchMultiplier: 2f, hpMultiplier: 1.3f, scaleMultiplier: 1.1f,
            damageMultiplier: 1.25f, timeToPunchMultiplier: 1.1f, punchForce: 1.5f, forceMultiplier: 1.2f, massMultiplier: 1.2f,
            punchRotateAngle: 25f)],
    };

    /// <summary>
    /// Hoplite: the shield before the chest takes what comes at it from the front (arrows, bullets, spears, blows
    /// that reach it) with 140 hit points of its own before the 110 of the body; the sword drawn when it breaks
    /// strikes 18 every 1 s, as before. For 110, a little above a Swordsman, it is the line that holds against rifles
    /// and bows; Axe Throwers, Fire Archers and crowds beat it.
    /// </summary>
    public static readonly UnitType Hoplite = new("Hoplite", UnitTypes.Kingdom,
        hp: 110, cost: 110, walk: 1.2f, stopDistance: 0.72f, lookSpeed: 3f, radius: 0.34f, mass: 1.6f, drag: 5f,
        new MeleeStrike(damage: 18, timeToShot: 1f, reach: 0.72f),
        new UnitVoice(SwordBlow, 1.15f, 2, 0.9f))
    {
        specials = [new ShieldAndSword(shieldHp: 140, shieldRadius: 0.25f)],
    };

    public static readonly IReadOnlyList<UnitType> units = [Knight, Vampire, Wolf, BladeDancer, BearBrawler, Hoplite];
}
