using static Brawlfield.Content.Audio.SoundLibrary.Names;

namespace Brawlfield.Content.Units.Explosions;

/// <summary>
/// The unit types that blow things up, with their numbers and why they are what they are.
/// </summary>
public static class BlastTypes
{
    // How the numbers were found: the ranged types' equal-money battles (1200 a side, blocks facing each other inside
    // the Meadow's walls, each side placed first in turn, three seeds) of every blast type against Clubber, Swordsman,
    // Raider, Mammoth, Zombie, Runner, Archer, Spear Thrower, Axe Thrower, Rifleman, Fire Archer and Giant Slinger;
    // the clear matchups are kept as the blast "matchups" tests. What decides a fight with blasts in it:
    // - Crowds. A blast hurts every body in its circle, so what stands packed (a block of shooters, a jam in front of a
    //   big body) loses several at once; what comes spread out or alone (a Mammoth, the Giant Slinger) loses one.
    // - Blows to kill. A blast that leaves a Clubber standing on 5 is wasted; the catapult's 70 takes two for any
    //   small unit, so it wins by numbers in the circle, not by kills.
    // - Friend and foe. A blast hurts its own side as much: the throwers never throw nearer than their blast's edge
    //   (so a melee enemy at their feet is safe from them), and a bloater in a crowd of its own side sets them all off.
    // - The aim. A lobbed bomb comes down where its target will be when it lands, if the target keeps walking
    //   straight; a target that turns or stops walks out of it.
    // The circle that comes out: the Catapult shatters every block of shooters (Archers, Spear Throwers, Riflemen,
    // Fire Archers) and is overrun by anything that walks in fast or in numbers (Clubbers, Raiders, Runners), and by the
    // beasts and the Slinger, whom one blast barely scratches. The Grenadier beats the slow and the shooters with short
    // or spread fire (Zombies, Spear Throwers, Riflemen, Fire Archers) and loses to the fast (Raiders, Runners), to the
    // axe that outlasts its blasts and to the Slinger. The Firework Crate's fires beat the fast and fragile (Raiders,
    // Runners) and lose to anything that hits back hard or from afar. The Bloater bursts the fast melee (Raiders,
    // Runners, about even with Swordsmen and Clubbers) and is shot down before it touches anything by shooters, and
    // shrugged off by a Mammoth.

    /// <summary>
    /// The siege engine: 70 in a circle of 1.6 every 3 s from 10 away, the longest reach on the field, so it gets two
    /// or three stones into any block of shooters before they are in range. 70 leaves every small unit standing after
    /// one stone (a Clubber on 5): it wins by what the circle holds. Slow (0.55) and heavy (6), 380 hit points: it
    /// cannot run, and a Clubber crowd that walks in under its stones tears it down.
    /// </summary>
    public static readonly UnitType Catapult = new UnitType("Catapult", UnitTypes.Kingdom,
        hp: 380, cost: 400, walk: 0.55f, stopDistance: 8.5f, lookSpeed: 1.2f, radius: 0.62f, mass: 6f, drag: 5f,
        null, new UnitVoice(ClubBlow, 0.5f, 3, 0.45f))
    {
        specials =
        [
            new Lobber(new LobbedWeapon(range: 10f, reload: 3f, spread: 3f, art: "Catapult Stone", size: 0.16f,
                fuse: 1.3f, airborne: 1f, blastRadius: 1.6f, blastDamage: 70, blastPitch: 0.85f, height: 0.8f, spin: 240f),
                "catapult", swingsArm: true),
        ],
    };

    /// <summary>
    /// The hand bomb: 40 in a circle of 1.2 every 2.5 s from 7, the grenade lying a moment where it lands (its fuse is
    /// 1.2 s, 0.7 of it in the air). Eight of them at 1200 keep a slow line under fire the whole way in and break it in
    /// its packed rows; 85 hit points fall to two axes or three Raider blows, so the quick reach them before the fuses do.
    /// </summary>
    public static readonly UnitType Grenadier = new UnitType("Grenadier", UnitTypes.Modern,
        hp: 85, cost: 150, walk: 1.3f, stopDistance: 5.5f, lookSpeed: 3f, radius: 0.35f, mass: 1f, drag: 5f,
        null, new UnitVoice(Gunshot, 0.8f, 1, 0.8f))
    {
        specials =
        [
            new Lobber(new LobbedWeapon(range: 7f, reload: 2.5f, spread: 5f, art: "Grenade", size: 0.09f,
                fuse: 1.2f, airborne: 0.7f, blastRadius: 1.2f, blastDamage: 40, blastPitch: 1.2f, height: 0.5f, spin: 500f),
                "fuse"),
        ],
    };

    /// <summary>
    /// The crate that walks in and goes up at every bump: three sparks of its own team in the square of 1 around it,
    /// each a fire of 4 every 0.5 s for 2 s that sticks to the first unit it touches (a friend carries it unburnt to
    /// the next enemy). Fast fighters bump it again and again and fill the field with fires; 110 hit points and no blow
    /// of its own, so anything that hits hard or shoots from afar breaks it first.
    /// </summary>
    public static readonly UnitType FireworkCrate = new UnitType("Firework Crate", RangedTypes.Dynasty,
        hp: 110, cost: 80, walk: 1.2f, stopDistance: 0.3f, lookSpeed: 2.5f, radius: 0.38f, mass: 1.2f, drag: 5f,
        null, new UnitVoice(Punch, 1.1f, 3, 0.95f))
    {
        specials = [new Sprayer(number: 2, offset: 1f, new Fire(damage: 4, every: 0.5f, life: 2f))],
    };

    /// <summary>
    /// The walking bomb: 40 to every body within 1.6 at each new touch, itself included, so its 350 hit points are
    /// about eight blasts. Crowds of quick fighters that swarm it are caught in every blast; shooters bring it down
    /// before it touches anything, and a Mammoth's 900 hit points shrug its blasts off.
    /// </summary>
    public static readonly UnitType Bloater = new UnitType("Bloater", UnitTypes.Undead,
        hp: 350, cost: 120, walk: 1f, stopDistance: 0.3f, lookSpeed: 2f, radius: 0.46f, mass: 2f, drag: 5f,
        null, new UnitVoice(Punch, 0.6f, 1, 0.65f))
    {
        specials = [new TouchBlast(radius: 1.6f, damage: 40, pitch: 0.7f)],
    };

    public static readonly IReadOnlyList<UnitType> units = [Catapult, Grenadier, FireworkCrate, Bloater];
}
