using static Brawlfield.Content.Audio.SoundLibrary.Names;

namespace Brawlfield.Content.Units.Movement;

/// <summary>
/// The unit types that move in their own ways (teleporting, flying, coming back, stopping short), with their numbers
/// and why they are what they are.
/// </summary>
public static class MovementTypes
{
    // How the numbers were found: equal-money battles (2000 a side, so that a centrepiece of 1000 fields two) of each
    // of these against the melee types, the Archer, the Rifleman and the Giant Slinger, on the sandbox inside the
    // Meadow's walls, each side placed first in turn; the clear results are kept as the movement "matchups" battle
    // tests. What came out:
    // - Teleports break contact. A unit that charged its blow on the master loses it when the master jumps away, and
    //   a beast's slow blow seldom lands at all; shooters do not care where it lands.
    // - Coming back is worth the most while some of the side stays standing: the last death of a side ends the
    //   battle before any grave opens, so the Undying are bought in numbers and lose to what kills many at once.
    // - Flying over the front carries the dragon to what stands behind it; against a crowd it lands among them and
    //   is worn down, against few dear units (Mammoths, Riflemen) it wins.
    // The circle at equal money: the Taekwondo Master beats Swordsmen, Raiders, the Mammoth and the Giant Slinger and
    // loses to Archers; the Undying beats Clubbers, Raiders, the Mammoth and the Slinger and loses to Swordsmen and
    // shooters; the Dragon beats Raiders, Mammoths and Riflemen and is worn down by Clubbers, Swordsmen and Archers; the
    // Snail outlasts the small melee types and loses to the Mammoth and every shooter; Zero Punch Man beats Clubbers,
    // Swordsmen and Mammoths and falls to the quick Raiders and to shooters.

    /// <summary>
    /// Short random jumps every 2.5 s or so, up to 0.9 each way: in a melee a jump breaks contact, so an enemy that
    /// was charging its blow on the master loses its victim and the master strikes whoever it lands next to. 18 every
    /// 0.6 s on 100 hit points, for the price of a Swordsman (with 85 and 16 it lost to every small type).
    /// </summary>
    public static readonly UnitType TaekwondoMaster = new("Taekwondo Master", RangedTypes.Dynasty,
        hp: 100, cost: 100, walk: 1.7f, stopDistance: 0.66f, lookSpeed: 3.5f, radius: 0.35f, mass: 1f, drag: 5f,
        new MeleeStrike(damage: 18, timeToShot: 0.6f, reach: 0.66f),
        new UnitVoice(Punch, 1.15f, 3, 1.3f))
    {
        specials = [new Teleports(maxRandomFloat: 0.9f, teleportTime: 2.5f)],
    };

    /// <summary>
    /// Three lives of 150 hit points, each back after 3 s in the grave where it fell: 450 to kill for 250, and a
    /// greatsword of 26 a second. At 220 it beat every type; at 300 six of them died together too often and the
    /// battle ended over their graves.
    /// </summary>
    public static readonly UnitType Undying = new("Undying", UnitTypes.Legends,
        hp: 165, cost: 230, walk: 1.3f, stopDistance: 0.75f, lookSpeed: 3f, radius: 0.38f, mass: 1.4f, drag: 5f,
        new MeleeStrike(damage: 28, timeToShot: 1f, reach: 0.75f),
        new UnitVoice(SwordBlow, 0.7f, 2, 0.8f))
    {
        specials = [new Resurrection(noDeadTimes: 2, deathTimeDuration: 3f)],
    };

    /// <summary>
    /// The centrepiece: 6 s on foot, where its 70 every 1.2 s and twelve times a Swordsman's mass hold the front, then
    /// 3 s aloft at two and a half times its walk, over the crowd to the shooters and stragglers behind it. Aloft it
    /// strikes no one and no one strikes it in melee; it lands wherever the flight ends, often in the enemy's rear.
    /// </summary>
    public static readonly UnitType Dragon = new("Dragon", UnitTypes.Legends,
        hp: 1800, cost: 1000, walk: 1.1f, stopDistance: 1.35f, lookSpeed: 2f, radius: 0.55f, mass: 12f, drag: 4f,
        new MeleeStrike(damage: 70, timeToShot: 1.2f, reach: 1.35f),
        new UnitVoice(ClubBlow, 0.5f, 4, 0.45f))
    {
        specials = [new DragonFlight(durationGo: 6f, durationFly: 3f, flyUpSpeedPercent: 150f)],
    };

    /// <summary>
    /// The secret frost trap: crawls, bites weakly, and has 300 hit points for 100; each hit after it moves again pulls
    /// it into its shell for 3 s and freezes everything within 2 (friends too) to a third of its speed for 3 s, so
    /// enemies that walk up to it crowd in slowly. A wall of shells outlasts the small melee types; shooters never come
    /// near enough to be frozen, and the Mammoth's 80 takes four blows from 300 but kills one every blow it lands.
    /// </summary>
    public static readonly UnitType Snail = new("Snail", UnitTypes.Tribe,
        hp: 340, cost: 100, walk: 0.5f, stopDistance: 0.5f, lookSpeed: 1f, radius: 0.28f, mass: 3f, drag: 8f,
        new MeleeStrike(damage: 12, timeToShot: 1f, reach: 0.5f),
        new UnitVoice(Punch, 0.7f, 4, 1.2f), "Tap the logo to find me")
    {
        specials = [new Shell(timeStop: 3f, stickingRadius: 2f, iceTime: 3f, goMultiply: 0.33f)],
    };

    /// <summary>
    /// The secret fighter: one punch of 300 kills anything but a beast, every second, and throws its target well back
    /// (out of reach of its friends' blows for a moment); 900 hit points for 1000. Two of them flatten a crowd of
    /// slow strikers and the Mammoths; quick Raiders reach them from every side at once and shooters never let them
    /// close.
    /// </summary>
    public static readonly UnitType ZeroPunchMan = new("Zero Punch Man", UnitTypes.Modern,
        hp: 800, cost: 1000, walk: 1.2f, stopDistance: 0.7f, lookSpeed: 4f, radius: 0.35f, mass: 2f, drag: 5f,
        new MeleeStrike(damage: 300, timeToShot: 1f, reach: 0.75f),
        new UnitVoice(Punch, 0.9f, 1, 0.9f), "Finish the campaign")
    {
        specials = [new HeavyPunch(punchRotateAngle: 25f, punchScale: 1.25f, punchForce: 10f, shockRadius: 1.5f)],
    };

    public static readonly IReadOnlyList<UnitType> units = [TaekwondoMaster, Undying, Dragon, Snail, ZeroPunchMan];
}
