using Brawlfield.Content.Audio;
using static Brawlfield.Content.Audio.SoundLibrary.Names;

namespace Brawlfield.Content.Units.Support;

/// <summary>
/// The units that help their side, bring more units onto the field or seize other units, with their numbers and why
/// they are what they are.
/// </summary>
public static class SupportTypes
{
    // How the numbers were found: equal-money battles on the sandbox inside the Meadow's walls, as for the shooters
    // (blocks facing each other, each side placed first in turn, several seeds), and mixed armies where a helper only
    // counts beside others: a Medic or a Cheerleader behind a line, a Shaman in front of shooters. The matchups that
    // came out are kept as the support "matchups" battle tests. What decides the worth of these units:
    // - A helper adds nothing alone. Medics, Cheerleaders and Fan Bearers are priced so that a few of them in an army
    //   of the right friends beat the same money spent on more of those friends, and lose when spent alone.
    // - Bodies against blows. The Shaman and the Chicken are cheap bodies: the Shaman soaks blows it barely returns,
    //   the Chicken's many little pecks swarm anything slow.
    // - Spawners pay in bodies. A Truck's cargo and an Armoured Car's trucks arrive free, so the car is dear and
    //   fragile for its price once its driver has fled.
    // - Mass decides a grab. The Titan lifts everything lighter than itself (every small unit, a Truck) and never a
    //   Mammoth, a Tree Giant or an Armoured Car.

    /// <summary>
    /// The healer: 30 hit points every 0.5 s (60 a second) to one hurt friend at a time, chosen at random among the
    /// living, and no weapon. It pays where one big body takes the blows: three of them keep a Mammoth standing longer
    /// than eight more Clubbers beside it would fight. Among many small friends the random choice spreads its heals
    /// thin, and alone it wins nothing.
    /// </summary>
    public static readonly UnitType Medic = new("Medic", UnitTypes.Kingdom,
        hp: 70, cost: 100, walk: 1.6f, stopDistance: 2f, lookSpeed: 3f, radius: 0.34f, mass: 1f, drag: 5f,
        null, new UnitVoice(Punch, 1.1f, 1, 1.08f))
    { specials = [new Healer(healing: 30, period: 0.5f, beam: 0.3f)] };

    /// <summary>
    /// Cheers the nearest armed friend within 3.5 every 0.15 s: each cheer grows its reload progress by a fifth, so a
    /// Giant Slinger throws about every 1.1 s instead of 1.6 and a rifle gains little (its reload is three cheers
    /// long). Cheap (60) and frail, it is worth its price beside a few slow heavy shooters: three giants with three
    /// cheerleaders beat four giants.
    /// </summary>
    public static readonly UnitType Cheerleader = new("Cheerleader", UnitTypes.Modern,
        hp: 55, cost: 60, walk: 1.5f, stopDistance: 1f, lookSpeed: 3f, radius: 0.35f, mass: 0.9f, drag: 5f,
        null, new UnitVoice(Punch, 1.3f, 2, 1.33f))
    { specials = [new Cheer(reach: 3.5f, period: 0.15f, SupportSounds.Rattle)] };

    /// <summary>
    /// The decoy: 170 hit points for 50, the most health for the money of any unit, behind a feeble staff (5 every
    /// 1.2 s). A row of them in front of Spear Throwers takes the blows while the spears do the killing.
    /// </summary>
    public static readonly UnitType Shaman = new("Shaman", UnitTypes.Tribe,
        hp: 170, cost: 50, walk: 1.2f, stopDistance: 0.7f, lookSpeed: 3f, radius: 0.37f, mass: 1.4f, drag: 5f,
        new MeleeStrike(damage: 5, timeToShot: 1.2f, reach: 0.7f),
        new UnitVoice(ClubBlow, 0.9f, 3, 0.83f))
    { specials = [new DecoyTotem(healing: 10, period: 1.5f)] };

    /// <summary>
    /// A gamble for 100: half the time a Raider (60), a quarter a Swordsman (100), then a Rifleman (120, 15 %), a Giant
    /// Slinger (300, 7 %), a Mammoth (600, 2 %), a Titan (750, 0.95 %) and, once in two thousand, a Tree Giant (900).
    /// On average worth about 113, a little above its price, paid for by the second it stands as a 40-point box.
    /// </summary>
    public static readonly UnitType GiftBox = new("Gift Box", UnitTypes.Modern,
        hp: 40, cost: 100, walk: 0f, stopDistance: 0.5f, lookSpeed: 0f, radius: 0.36f, mass: 1f, drag: 5f,
        null, new UnitVoice(Punch, 1.5f, 1, 1.35f))
    {
        specials = [new Surprise(wait: 1f, fade: 1.2f,
            ["Raider", "Swordsman", "Rifleman", "Giant Slinger", "Mammoth", "Titan", "Tree Giant"])],
    };

    /// <summary>
    /// The staff fighter that copies itself: 28 every 0.7 s on 300 hit points, and its first three punches each make a
    /// copy of 110 hit points that strikes 16. The copies come free, die with the king and are sold with it, so the
    /// king is worth the most in a long melee and nothing once it falls.
    /// </summary>
    public static readonly UnitType MonkeyKing = new("Monkey King", RangedTypes.Dynasty,
        hp: 300, cost: 400, walk: 1.9f, stopDistance: 0.85f, lookSpeed: 3.5f, radius: 0.48f, mass: 1.6f, drag: 5f,
        new MeleeStrike(damage: 28, timeToShot: 0.7f, reach: 0.85f),
        new UnitVoice(ClubBlow, 1.2f, 2, 0.95f))
    { specials = [new Copies(copies: 3, hp: 110, blow: new MeleeStrike(damage: 16, timeToShot: 0.7f, reach: 0.75f))] };

    /// <summary>
    /// Three Riflemen (360) for 220, driven fast (2.6) to the first thing the truck hits. They are unloaded among the
    /// enemy, where a rifle is at its worst against blades but at its best against other shooters, so the truck beats
    /// Riflemen, Archers and Giant Slingers and loses to any melee line waiting for it. With four riflemen (or at 180)
    /// it beat everything; with 250 for three it beat nothing.
    /// </summary>
    public static readonly UnitType Truck = new("Truck", UnitTypes.Modern,
        hp: 260, cost: 220, walk: 2.6f, stopDistance: 0.3f, lookSpeed: 2f, radius: 0.6f, mass: 5f, drag: 4f,
        null, new UnitVoice(Punch, 0.6f, 3, 0.65f))
    { specials = [new Cargo("Rifleman", [new Vector2(-0.35f, 0.35f), new Vector2(0.35f, 0.35f), new Vector2(0f, -0.4f)])] };

    /// <summary>
    /// The convoy's mother: 1400 hit points that roll slowly (1.0) to within 5 of the enemy and send a pair of Trucks
    /// every 7 s. Below 30 % its driver, a Rifleman, jumps out and backs away firing; the car stops, is worth nothing
    /// and sends one last pair. Its trucks wear down the slow and the few (Mammoth, Giant Slingers, Spear Throwers);
    /// shooters with reach shoot each truck to pieces on its way.
    /// </summary>
    public static readonly UnitType ArmouredCar = new("Armoured Car", UnitTypes.Modern,
        hp: 1400, cost: 900, walk: 1f, stopDistance: 5f, lookSpeed: 1.5f, radius: 0.65f, mass: 12f, drag: 4f,
        null, new UnitVoice(Punch, 0.5f, 4, 0.7f))
    { specials = [new Convoy("Truck", "Rifleman", period: 7f, flee: 0.3f, flank: 1.4f)] };

    /// <summary>
    /// The grabber: 60 every 1.2 s on 1500 hit points and a mass of 9, so it lifts any small unit or a Truck that
    /// touches it and throws it at an enemy within 8 (or wherever a spin leaves it facing), out of the fight for a
    /// moment. It cannot lift a Mammoth, a Tree Giant or an Armoured Car. At 750 it lost to everything: every grab
    /// costs it a second of blows. At 500 two of them beat the slow and the few (Mammoth, Giant Slingers, Spear
    /// Throwers) and drown in crowds too many to throw.
    /// </summary>
    public static readonly UnitType Titan = new("Titan", UnitTypes.Modern,
        hp: 1500, cost: 500, walk: 1.1f, stopDistance: 0.95f, lookSpeed: 2f, radius: 0.62f, mass: 9f, drag: 4f,
        new MeleeStrike(damage: 60, timeToShot: 1.2f, reach: 1.05f),
        new UnitVoice(Punch, 0.5f, 2, 0.5f))
    {
        specials = [new Grab(reach: 8f, rest: 1.2f, holdMin: 0.6f, holdMax: 1f, forceMin: 14, forceMax: 22,
            spinMin: 180, spinMax: 540, carriedScale: 0.6f)],
    };

    /// <summary>
    /// A mind's orb of 34 every 0.9 s at 7, on 240 hit points that grow with the blows it survives (after 0.6 s,
    /// stretched by 1.2 each time). After each growth its companion fades back in over that wait and it holds its
    /// fire, so the waits are kept short: with the first numbers (1.2 s, stretched by 1.3) it spent its battles
    /// silent and lost to everything. Now it breaks slow lines (Swordsmen, Mammoths, Giant Slingers) from beyond
    /// their reach and falls to fast feet and to other shooters.
    /// </summary>
    public static readonly UnitType Psychic = new("Psychic", UnitTypes.Modern,
        hp: 240, cost: 220, walk: 1.3f, stopDistance: 6f, lookSpeed: 3f, radius: 0.35f, mass: 1f, drag: 5f,
        null, new UnitVoice(Punch, 1.2f, 3, 0.98f))
    {
        specials =
        [
            new Weapon(new RangedWeapon(range: 7f, reload: 0.9f, spread: 3f, speed: 18f,
                    new ProjectileType("Psychic Orb", radius: 0.1f, tip: 0f, mass: 0.05f, damage: 34, ProjectileEnding.DamageThenDestroy,
                        new Trail(0.2f, 0.12f, new Color(0.75f, 0.45f, 1f, 0.7f)), ArrowHit, 1.35f),
                    ArrowShot, 1.5f, new Color(0.8f, 0.55f, 1f, 1f)),
                growth: new Growth(delay: 0.6f, multiplier: 1.2f, step: 0.08f)),
            new Companion(every: 1.2f, drift: 0.45f),
        ],
    };

    /// <summary>
    /// The secret swarm: 25 a bird, 24 hit points, the fastest feet (3.3) and quick pecks (3 every 0.35 s). Forty-eight
    /// of them at 1200 surround a Mammoth, a Giant Slinger or Spear Throwers before they can turn; any blow kills one,
    /// so every melee crowd beats them. At 20 with 5-point pecks they beat every type there is.
    /// </summary>
    public static readonly UnitType Chicken = new("Chicken", UnitTypes.Tribe,
        hp: 24, cost: 25, walk: 3.3f, stopDistance: 0.45f, lookSpeed: 5f, radius: 0.22f, mass: 0.4f, drag: 5f,
        new MeleeStrike(damage: 3, timeToShot: 0.35f, reach: 0.45f),
        new UnitVoice(Punch, 1.8f, 1, 1.6f),
        "Something clucks where nobody looks");

    /// <summary>
    /// The secret cheerleader of the court: sturdier (140) and cheers every 0.08 s within 5, so a Giant Slinger
    /// beside it throws nearly twice as often and one further off is still reached; two of them with three giants
    /// beat four giants every time.
    /// </summary>
    public static readonly UnitType FanBearer = new("Fan Bearer", RangedTypes.Dynasty,
        hp: 140, cost: 90, walk: 1.4f, stopDistance: 1f, lookSpeed: 3f, radius: 0.38f, mass: 1f, drag: 5f,
        null,
        new UnitVoice(Punch, 1.3f, 2, 1.48f),
        "A breeze from the emperor's court")
    { specials = [new Cheer(reach: 5f, period: 0.08f, SupportSounds.Cheer)] };

    public static readonly IReadOnlyList<UnitType> units =
        [Medic, Cheerleader, Shaman, GiftBox, MonkeyKing, Truck, ArmouredCar, Titan, Psychic, Chicken, FanBearer];
}
