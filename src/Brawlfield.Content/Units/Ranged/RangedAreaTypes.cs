using Brawlfield.Content.Audio;
using static Brawlfield.Content.Audio.SoundLibrary.Names;

namespace Brawlfield.Content.Units.Ranged;

/// <summary>
/// The unit types that fight at a distance or over an area with a behaviour of their own, with their numbers and why
/// they are what they are.
/// </summary>
public static class RangedAreaTypes
{
    // How the numbers were found: equal-money battles (1200) of every type here against ten of the existing types
    // (Clubber, Swordsman, Raider, Mammoth, Archer, Spear Thrower, Rifleman, Zombie, Axe Thrower, Giant Slinger) on
    // the sandbox inside the Meadow's walls, each side placed first in turn, two seeds, then the clear ones checked
    // with three (kept as the matchup tests of these types). Each type is priced for what its behaviour does to a crowd,
    // not for its raw damage: a volley or a pulse hits many at once, a hook or a shove takes one unit out of a fight,
    // a stare stops a whole front. The counts that the money buys decide much: four carts beat what three lose to,
    // five hives what four lose to, so prices were moved in those steps. What came out, wins and losses:
    // - Ice Archer: beats Swordsmen, Raiders, Mammoths, Spear Throwers, Zombies, Axe Throwers; loses to Clubbers,
    //   Archers (longer bow), Riflemen and the Giant Slinger.
    // - Hwacha: beats Swordsmen, Mammoths, Archers, Zombies, Clubbers; loses to Raiders, Axe Throwers, Slingers.
    // - Samurai: beats Archers, Spear Throwers, Axe Throwers, Zombies; loses to Swordsmen and Slingers.
    // - Anchor Captain: beats Zombies, Clubbers, Swordsmen; loses to every shooter and the Mammoth.
    // - Fisherman: beats Raiders, Zombies, Clubbers; loses to Swordsmen and every shooter but the Rifleman.
    // - Beehive: beats Swordsmen, Archers, Spear Throwers, Riflemen; loses to Clubbers, Raiders, Zombies, Axes.
    // - Wind Spirit: beats Mammoths and Swordsmen; loses to crowds (Clubbers, Zombies) and most shooters.
    // - Medusa and Thunder God: beat every crowd of cheap melee; lose to the Mammoth and to shooters.
    // - Rocket: beats Mammoths and Zombies; loses to the fast, the hard-hitting and to shooters that reach it.
    // - Spitter: beats the Giant Slinger; loses to nearly everything else at equal money, as a horde's filler should.
    // - Cupid: no damage of its own, so it wins nothing alone; two of them among Riflemen win against Samurai that
    //   beat the same money of Riflemen alone.

    private static readonly Color Dust = new(0.95f, 0.9f, 0.78f, 0.8f);
    private static readonly Color Frost = new(0.7f, 0.95f, 1f, 0.9f);

    /// <summary>
    /// Arrows that slow: 13 an arrow every 1.1 s from 7.5 away, a little less than the Archer's, but a unit hit walks at
    /// half speed for 2.5 s while the archer backs away as the Archer does, so slow and even quick melee (Swordsmen,
    /// Raiders, Mammoths) spend twice as long under the arrows. 60 hit points: a crowd of Clubbers still catches it,
    /// and the longer bow outshoots it.
    /// </summary>
    public static readonly UnitType IceArcher = new UnitType("Ice Archer", RangedTypes.Dynasty,
        hp: 60, cost: 100, walk: 1.6f, stopDistance: 6f, lookSpeed: 3f, radius: 0.34f, mass: 0.9f, drag: 5f,
        null, new UnitVoice(ArrowShot, 1.1f, 1, 1.3f))
    {
        specials =
        [
            new Armed(new RangedWeapon(range: 7.5f, reload: 1.1f, spread: 4f, speed: 26f,
                new ProjectileType("Ice Arrow", radius: 0.05f, tip: 0.22f, mass: 0.03f, damage: 13, ProjectileEnding.DamageThenDestroy,
                    new Trail(0.14f, 0.05f, Frost), ArrowHit, 1.3f),
                ArrowShot, 1.15f, Frost), retreat: true),
            new FrostArrows(slow: 0.5f, seconds: 2.5f),
        ],
    };

    /// <summary>
    /// The volley cart: seven rocket arrows of 20 side by side over 1.6 every 3 s, 140 a volley, so a block walking at
    /// it loses several bodies at once and a lone beast takes the whole volley. It turns slowly (1.2) and walks at 0.6,
    /// so whatever gets round it fast (Raiders) is safe; 300 hit points on a heavy cart hold a few blows. At 380 three
    /// carts lost to everything; at 300 four win against most of the slow.
    /// </summary>
    public static readonly UnitType Hwacha = new UnitType("Hwacha", RangedTypes.Dynasty,
        hp: 300, cost: 300, walk: 0.6f, stopDistance: 6.5f, lookSpeed: 1.2f, radius: 0.55f, mass: 6f, drag: 6f,
        null, new UnitVoice(ClubBlow, 0.5f, 3, 0.6f))
    {
        specials =
        [
            new Volley(muzzles: 7, width: 1.6f, range: 8f, reload: 3f, speed: 15f,
                new ProjectileType("Rocket", radius: 0.05f, tip: 0.2f, mass: 0.04f, damage: 20, ProjectileEnding.DamageThenDestroy,
                    new Trail(0.2f, 0.06f, new Color(1f, 0.75f, 0.35f, 0.8f)), ArrowHit, 0.9f)),
        ],
    };

    /// <summary>
    /// The swordsman who bats arrows back: every enemy projectile that reaches his parry circle (1.3) flies back at its
    /// shooters, so a line of archers shoots itself. 180 hit points and a 30 blow every 0.8 s make him a solid duellist
    /// too; against melee he is a good Swordsman at twice the price, no more, and loses to the same money of them.
    /// </summary>
    public static readonly UnitType Samurai = new UnitType("Samurai", RangedTypes.Dynasty,
        hp: 180, cost: 200, walk: 1.6f, stopDistance: 0.8f, lookSpeed: 4f, radius: 0.39f, mass: 1.3f, drag: 5f,
        new MeleeStrike(damage: 30, timeToShot: 0.8f, reach: 0.8f), new UnitVoice(SwordBlow, 1.2f, 2, 1.3f))
    {
        specials = [new ArrowTurning(reach: 1.3f)],
    };

    /// <summary>
    /// The anchor on a rope: a heavy anchor of 35 thrown 5.5 far every 2.5 s that flies through everything on the way
    /// out and knocks into every enemy on the way back, shoving small units about. Good against a slow crowd packed in
    /// front of it; 200 hit points, and shooters that outrange it shoot it down.
    /// </summary>
    public static readonly UnitType AnchorCaptain = new UnitType("Anchor Captain", UnitTypes.Northmen,
        hp: 200, cost: 220, walk: 1.3f, stopDistance: 3.5f, lookSpeed: 3f, radius: 0.43f, mass: 1.6f, drag: 5f,
        null, new UnitVoice(ClubBlow, 0.8f, 3, 0.8f))
    {
        specials =
        [
            new Armed(new RangedWeapon(range: 5.5f, reload: 2.5f, spread: 2f, speed: 11f,
                new ProjectileType("Anchor", radius: 0.16f, tip: 0.12f, mass: 0.6f, damage: 35, ProjectileEnding.Batter,
                    new Trail(0.2f, 0.1f, new Color(1f, 1f, 1f, 0.35f)), ClubBlow, 1.2f),
                ArrowShot, 0.5f, Dust)),
            new AnchorRope(haul: 5f),
        ],
    };

    /// <summary>
    /// Hook and line: a hook of 15 cast 7 far every 3 s that holds the first enemy it touches and reels it in for the
    /// rest of its 2.4 s, onto his knife (15 every 0.7 s) and his friends. A fast unit hooked comes in alone and falls;
    /// a Mammoth is too heavy to reel far. 120 hit points for 120: ten of them at 1200.
    /// </summary>
    public static readonly UnitType Fisherman = new UnitType("Fisherman", UnitTypes.Northmen,
        hp: 120, cost: 120, walk: 1.4f, stopDistance: 0.62f, lookSpeed: 3f, radius: 0.35f, mass: 1f, drag: 5f,
        new MeleeStrike(damage: 15, timeToShot: 0.7f, reach: 0.62f), new UnitVoice(SwordBlow, 1.3f, 4, 0.95f))
    {
        specials =
        [
            new Armed(new RangedWeapon(range: 7f, reload: 3f, spread: 1f, speed: 15f,
                new ProjectileType("Hook", radius: 0.1f, tip: 0.06f, mass: 0.05f, damage: 15, ProjectileEnding.PassThrough,
                    new Trail(0.1f, 0.03f, new Color(1f, 1f, 1f, 0.4f)), ArrowHit, 1.4f),
                ArrowShot, 1.3f, Dust)),
            new HookAndLine(reel: 0.05f, hold: 2.4f),
        ],
    };

    /// <summary>
    /// The beehive: it never moves, and sends a bee of 10 every 0.6 s that flies past friends and steers after the
    /// hive's target wherever it stands, so shooters out of the line of fire are stung all the same. 350 hit points on a
    /// hive too heavy to shove; a cheap crowd or fast feet that reach it win. Five at 1200 (at 300, four lost to all).
    /// </summary>
    public static readonly UnitType Beehive = new UnitType("Beehive", UnitTypes.Tribe,
        hp: 350, cost: 240, walk: 0f, stopDistance: 9f, lookSpeed: 1.5f, radius: 0.45f, mass: 12f, drag: 10f,
        null, new UnitVoice(Punch, 0.6f, 1, 0.7f))
    {
        specials =
        [
            new Armed(new RangedWeapon(range: 9f, reload: 0.6f, spread: 25f, speed: 4f,
                new ProjectileType("Bee", radius: 0.08f, tip: 0f, mass: 0.02f, damage: 10, ProjectileEnding.PierceFriends,
                    new Trail(0.15f, 0.03f, new Color(1f, 0.85f, 0.3f, 0.5f)), Punch, 1.8f),
                RangedSoundRecipes.Buzz, 1f, new Color(1f, 0.85f, 0.3f, 0.8f))),
            new Swarm(cruise: 4f, turn: 6f),
        ],
    };

    /// <summary>
    /// The wind spirit: every 1.5 s a gust from 5.5 away that hurts its target by 30 and shoves it back by 5 (an
    /// impulse), so a lone walker it faces is held off and a charge loses its front. 130 hit points for 150; a crowd it
    /// cannot shove all at once.
    /// </summary>
    public static readonly UnitType WindSpirit = new UnitType("Wind Spirit", UnitTypes.Legends,
        hp: 130, cost: 150, walk: 1.6f, stopDistance: 4.5f, lookSpeed: 4f, radius: 0.4f, mass: 0.8f, drag: 5f,
        null, new UnitVoice(Punch, 1.4f, 2, 1.45f))
    {
        specials = [new Gust(range: 5.5f, reload: 1.5f, shove: 5f, damage: 30)],
    };

    /// <summary>
    /// The gorgon: every 4 s each enemy within 3 is turned to stone for 2 s (it stops walking) and hurt by 20, while
    /// her bite does 20 a second. A crowd around her stands still half the time; shooters beyond her stare do not care.
    /// </summary>
    public static readonly UnitType Medusa = new UnitType("Medusa", UnitTypes.Legends,
        hp: 340, cost: 400, walk: 1.2f, stopDistance: 0.72f, lookSpeed: 3f, radius: 0.4f, mass: 1.6f, drag: 5f,
        new MeleeStrike(damage: 20, timeToShot: 1f, reach: 0.72f), new UnitVoice(Punch, 1.1f, 3, 1.55f))
    {
        specials = [new Stare(radius: 3f, every: 4f, stop: 2f, damage: 20)],
    };

    /// <summary>
    /// The thunder god: a hammer of 45 every 1.2 s and every 3 s a pulse of 30 over 3.5 around him that hurts every
    /// enemy in it and heals every friend by as much, so the line around him outlasts a crowd. 700
    /// hit points (his pulse heals those around him, not himself); fast, hard strikers in numbers still bring him down.
    /// </summary>
    public static readonly UnitType ThunderGod = new UnitType("Thunder God", UnitTypes.Legends,
        hp: 700, cost: 800, walk: 1.1f, stopDistance: 0.95f, lookSpeed: 2.5f, radius: 0.49f, mass: 4f, drag: 5f,
        new MeleeStrike(damage: 45, timeToShot: 1.2f, reach: 0.95f), new UnitVoice(ClubBlow, 0.7f, 1, 0.62f))
    {
        specials = [new ThunderPulse(radius: 3.5f, every: 3f, damage: 30)],
    };

    /// <summary>
    /// The rocket launcher: it never moves, and every 8 s sends up a rocket (the first at the battle's start) that
    /// becomes a satellite of its team; each satellite burns a random enemy for 30 every second (beam 0.4, pause 0.6)
    /// until the battle ends, anywhere on the field, and searches 1.8 s after every kill. Slow to pay off, it wins a long
    /// battle against few, slow bodies; 450 hit points on the ground hold until fast or hard strikers reach it.
    /// </summary>
    public static readonly UnitType Rocket = new UnitType("Rocket", UnitTypes.Modern,
        hp: 450, cost: 400, walk: 0f, stopDistance: 60f, lookSpeed: 0f, radius: 0.35f, mass: 8f, drag: 10f,
        null, new UnitVoice(Gunshot, 0.8f, 2, 0.78f))
    {
        specials = [new RocketLaunch(reload: 8f, climb: 3f, climbSeconds: 2f, damage: 30, beam: 0.4f, pause: 0.6f)],
    };

    /// <summary>
    /// The secret cupid: a charm arrow every 1.6 s from 6.5 away that turns an enemy on its own side for 4 s. A charmed
    /// unit strikes no friend (no weapon hurts its own team), so it walks out of the fight for that time. No damage at
    /// all, so it is cheap (80): a pair among Riflemen keeps the Samurai that would beat them busy.
    /// </summary>
    public static readonly UnitType Cupid = new UnitType("Cupid", UnitTypes.Legends,
        hp: 60, cost: 80, walk: 1.4f, stopDistance: 5f, lookSpeed: 3f, radius: 0.38f, mass: 0.8f, drag: 5f,
        null, new UnitVoice(ArrowShot, 1.2f, 4, 1.5f), "Love conquers all")
    {
        specials =
        [
            new Armed(new RangedWeapon(range: 6.5f, reload: 1.6f, spread: 3f, speed: 12f,
                new ProjectileType("Cupid Arrow", radius: 0.07f, tip: 0.18f, mass: 0.03f, damage: 0, ProjectileEnding.PassThrough,
                    new Trail(0.2f, 0.05f, new Color(1f, 0.55f, 0.75f, 0.8f)), ArrowHit, 1.5f),
                ArrowShot, 1.4f, new Color(1f, 0.6f, 0.8f, 0.9f))),
            new CharmArrows(seconds: 4f),
        ],
    };

    /// <summary>
    /// The spitting zombie: a gob of acid of 12 every 1.5 s from 4.5 away, on a zombie's slow feet (0.8) and 60 hit
    /// points for 45, so a horde of Zombies walks in front and the Spitters wear down what holds them; a growing giant
    /// never gets the wait its growth needs.
    /// </summary>
    public static readonly UnitType Spitter = new UnitType("Spitter", UnitTypes.Undead,
        hp: 60, cost: 45, walk: 0.8f, stopDistance: 3.8f, lookSpeed: 2f, radius: 0.33f, mass: 1f, drag: 5f,
        null, new UnitVoice(Punch, 0.95f, 4, 0.75f))
    {
        specials =
        [
            new Armed(new RangedWeapon(range: 4.5f, reload: 1.5f, spread: 5f, speed: 9f,
                new ProjectileType("Spit Blob", radius: 0.08f, tip: 0.04f, mass: 0.05f, damage: 12, ProjectileEnding.DamageThenDestroy,
                    new Trail(0.2f, 0.08f, new Color(0.55f, 0.9f, 0.3f, 0.7f)), ArrowHit, 0.6f),
                RangedSoundRecipes.Spit, 1f, new Color(0.6f, 0.95f, 0.35f, 0.9f))),
        ],
    };

    public static readonly IReadOnlyList<UnitType> units =
        [IceArcher, Hwacha, Samurai, AnchorCaptain, Fisherman, Beehive, WindSpirit, Medusa, ThunderGod, Rocket, Cupid, Spitter];
}
