using static Brawlfield.Content.Audio.SoundLibrary.Names;

namespace Brawlfield.Content.Units.Explosions;

/// <summary>
/// The unit types that blow things up, with their numbers and why they are what they are.
/// </summary>
public static class BlastTypes
{
    // How the numbers were found: see the balance notes below each type; the matchups that came out are kept as the
    // blast "matchups" tests.

    public static readonly UnitType Catapult = new UnitType("Catapult", UnitTypes.Kingdom,
        hp: 260, cost: 400, walk: 0.55f, stopDistance: 8.5f, lookSpeed: 1.2f, radius: 0.62f, mass: 6f, drag: 5f,
        null, new UnitVoice(ClubBlow, 0.5f, 3, 0.45f))
    {
        specials =
        [
            new Lobber(new LobbedWeapon(range: 10f, reload: 3.5f, spread: 3f, art: "Catapult Stone", size: 0.16f,
                fuse: 1.3f, airborne: 1f, blastRadius: 1.4f, blastDamage: 50, blastPitch: 0.85f, height: 0.8f, spin: 240f),
                "catapult", swingsArm: true),
        ],
    };

    public static readonly UnitType Grenadier = new UnitType("Grenadier", UnitTypes.Modern,
        hp: 85, cost: 160, walk: 1.3f, stopDistance: 5.5f, lookSpeed: 3f, radius: 0.35f, mass: 1f, drag: 5f,
        null, new UnitVoice(Gunshot, 0.8f, 1, 0.8f))
    {
        specials =
        [
            new Lobber(new LobbedWeapon(range: 6.5f, reload: 2.8f, spread: 5f, art: "Grenade", size: 0.09f,
                fuse: 1.4f, airborne: 0.6f, blastRadius: 1.1f, blastDamage: 35, blastPitch: 1.2f, height: 0.5f, spin: 500f),
                "fuse"),
        ],
    };

    public static readonly UnitType FireworkCrate = new UnitType("Firework Crate", RangedTypes.Dynasty,
        hp: 90, cost: 90, walk: 1.2f, stopDistance: 0.3f, lookSpeed: 2.5f, radius: 0.38f, mass: 1.2f, drag: 5f,
        null, new UnitVoice(Punch, 1.1f, 3, 0.95f))
    {
        specials = [new Sprayer(number: 4, offset: 0.9f, new Fire(damage: 6, every: 0.4f, life: 2.4f))],
    };

    public static readonly UnitType Bloater = new UnitType("Bloater", UnitTypes.Undead,
        hp: 150, cost: 70, walk: 0.85f, stopDistance: 0.3f, lookSpeed: 2f, radius: 0.46f, mass: 2f, drag: 5f,
        null, new UnitVoice(Punch, 0.6f, 1, 0.65f))
    {
        specials = [new TouchBlast(radius: 1.5f, damage: 30, pitch: 0.7f)],
    };

    public static readonly IReadOnlyList<UnitType> units = [Catapult, Grenadier, FireworkCrate, Bloater];
}
