using static Brawlfield.Content.Audio.SoundLibrary.Names;

namespace Brawlfield.Content.Units.Movement;

/// <summary>
/// The unit types that move in their own ways (teleporting, flying, coming back, stopping short), with their numbers
/// and why they are what they are.
/// </summary>
public static class MovementTypes
{
    // How the numbers were found: the balance lab's equal-money battles of every pair of shop units at 2000 a side (so
    // that a centrepiece of 1000 fields two) and at 1000, on the sandbox inside the Meadow's walls, each side placed
    // first in turn, three seeds; the clear results are kept as the movement "matchups" battle tests. What came out:
    // - Teleports break contact. A unit that charged its blow on the master loses it when the master jumps away, and
    //   a beast's slow blow seldom lands at all; shooters do not care where it lands.
    // - Coming back is worth the most while some of the side stays standing: the last death of a side ends the
    //   battle before any grave opens, so the Undying are bought in numbers and lose to what kills many at once.
    // - Flying over the front carries the dragon to what stands behind it; against a crowd it lands among them and
    //   is worn down, against few units that do not strike hard (Riflemen, Raiders, Wolves) it wins.
    // The circle at equal money: the Taekwondo Master beats Raiders, both beasts, the Giant Slinger and the Dragon and
    // loses to Archers, Wolves, Zombies and Snails; the Undying beat both beasts, the Dragon and the Spear Throwers and
    // lose to Snails, Zero Punch Man, and Swordsmen more often than not; the Dragon beats Raiders, Wolves, Riflemen
    // and Spear Throwers and is worn down by Clubbers, Zombies, the Tree Giant and most shooters; the Snail outlasts
    // the small melee types and the Mammoth and loses to every shooter; Zero Punch Man beats every dear melee type and
    // falls to the quick Raiders and Runners and to every shooter. The centrepieces' worth is judged at 2000: one alone
    // for 1000 wins about half as often as two.

    /// <summary>
    /// Short random jumps every 2.5 s or so, up to 0.9 each way: in a melee a jump breaks contact, so an enemy that
    /// was charging its blow on the master loses its victim and the master strikes whoever it lands next to. 18 every
    /// 0.6 s on 100 hit points, for the price of a Swordsman (with 85 and 16 it lost to every small type); it holds
    /// about half its matchups.
    /// </summary>
    public static readonly UnitType TaekwondoMaster = new("Taekwondo Master", RangedTypes.Dynasty,
        hp: 100, cost: 100, walk: 1.7f, stopDistance: 0.66f, lookSpeed: 3.5f, radius: 0.35f, mass: 1f, drag: 5f,
        new MeleeStrike(damage: 18, timeToShot: 0.6f, reach: 0.66f),
        new UnitVoice(Punch, 1.15f, 3, 1.3f))
    {
        specials = [new Teleports(maxRandomFloat: 0.9f, teleportTime: 2.5f)],
    };

    /// <summary>
    /// Three lives of 165 hit points, each back after 3 s in the grave where it fell: 495 to kill for 230, and a
    /// greatsword of 28 a second. Alone or in fours it dies too often all at once (the battle ends over the graves), so
    /// it is worth most in eights and more. At 250 with 150 and 26 it won two matchups in five; at 230 with 175 and
    /// 30 it won three in four.
    /// </summary>
    public static readonly UnitType Undying = new("Undying", UnitTypes.Legends,
        hp: 165, cost: 230, walk: 1.3f, stopDistance: 0.75f, lookSpeed: 3f, radius: 0.38f, mass: 1.4f, drag: 5f,
        new MeleeStrike(damage: 28, timeToShot: 1f, reach: 0.75f),
        new UnitVoice(SwordBlow, 0.7f, 2, 0.8f))
    {
        specials = [new Resurrection(noDeadTimes: 2, deathTimeDuration: 3f)],
    };

    /// <summary>
    /// The centrepiece: 1800 hit points for 1000 (1600 won under a third of its matchups). 6 s on foot, where its 70
    /// every 1.2 s (a Clubber lives through one; at 75 Clubbers no longer wore it down) and twelve times a Swordsman's
    /// mass hold the front, then 3 s aloft at two and a half times its walk, over the crowd to the shooters and
    /// stragglers behind it. Aloft it strikes no one and no one strikes it in melee; it lands wherever the flight
    /// ends, often in the enemy's rear.
    /// </summary>
    public static readonly UnitType Dragon = new("Dragon", UnitTypes.Legends,
        hp: 1800, cost: 1000, walk: 1.1f, stopDistance: 1.35f, lookSpeed: 2f, radius: 0.55f, mass: 12f, drag: 4f,
        new MeleeStrike(damage: 70, timeToShot: 1.2f, reach: 1.35f),
        new UnitVoice(ClubBlow, 0.5f, 4, 0.45f))
    {
        specials = [new DragonFlight(durationGo: 6f, durationFly: 3f, flyUpSpeedPercent: 150f)],
    };

    /// <summary>
    /// The secret frost trap: crawls, bites weakly, and has 340 hit points for 100; each hit after it moves again pulls
    /// it into its shell for 3 s and freezes everything within 2 (friends too) to a third of its speed for 3 s, so
    /// enemies that walk up to it crowd in slowly. A wall of shells outlasts the small melee types; shooters never come
    /// near enough to be frozen. The Mammoth's 80 needs five blows for 340, and Snails beat Mammoths.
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
    /// (out of reach of its friends' blows for a moment); 800 hit points for 1000 (900 won two thirds of its
    /// matchups). Two of them flatten every dear melee type; quick Raiders and Runners reach them from every side at
    /// once and shooters never let them close.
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
