using static Brawlfield.Content.Audio.SoundLibrary.Names;

namespace Brawlfield.Content.Units.Melee;

/// <summary>
/// The melee types with a behaviour of their own (a charge, a change of shape, hit and run, a rush, levels, a shield),
/// with their numbers and why they are what they are.
/// </summary>
public static class MeleeTypes
{
    // How the numbers were found: equal-money battles of each of these against the plain melee types, the shooters
    // and each other, on the sandbox inside the Meadow's walls (blocks facing each other, each side placed first in
    // turn, three seeds, 1500 a side); the clear results are kept as the melee "matchups" battle tests. What came out:
    // the Knight breaks Swordsmen; the Bear Brawler outgrows Mammoths; the Blade Dancer cuts down Raiders; the
    // Hoplite's shield soaks rifle fire and its cheaper line beats Riflemen; the Vampire's bat crosses any shooter's
    // range (Riflemen, Spear Throwers) but loses to Archers more often than not; the Wolf, cheapest of the six, runs
    // rings round Mammoths and Swordsmen and is shot down by Archers now and then. At first costs of 90 (Wolf) and
    // 150 (Vampire) both lost to every type tried, at 60 and 110 both beat every one: 75 and 130 sit between.

    /// <summary>
    /// Knight: a heavy rider that crosses the field in a charge. Its timer fills while the armies are placed, so the
    /// first charge starts as soon as an enemy is within 5, and every 4 s after. A charge of 1.2 s at 2.5 times the
    /// push carries three times a Swordsman's mass into the line; 45 a blow every 1.1 s on 320 hit points.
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
    /// its first bite it fights on foot. 34 a bite every 0.9 s on 140 hit points.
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
    /// between bites. The fastest feet of the Tribe (3); 20 a bite every 0.8 s on 75 hit points, cheap enough (75)
    /// to come in packs.
    /// </summary>
    public static readonly UnitType Wolf = new("Wolf", UnitTypes.Tribe,
        hp: 65, cost: 80, walk: 3f, stopDistance: 1.6f, lookSpeed: 4.5f, radius: 0.25f, mass: 0.9f, drag: 5f,
        new MeleeStrike(damage: 20, timeToShot: 0.8f, reach: 0.62f),
        new UnitVoice(Punch, 1.1f, 3, 1.5f))
    {
        specials = [new HitAndRun()],
    };

    /// <summary>
    /// Blade Dancer: within 4 of its target it rushes at twice its walk until it strikes, then springs back; two
    /// blades strike 16 every 0.45 s, the quickest blows of the Northmen, on 170 hit points.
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
    /// heavy fist (40 every 1.2 s, 420 hit points) that knocks its target back.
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
    /// that reach it) with 160 hit points of its own before the 110 of the body; the sword drawn when it breaks
    /// strikes 18 every 1 s, as before. At a Swordsman's price (100) it is the line that holds against shooters.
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
