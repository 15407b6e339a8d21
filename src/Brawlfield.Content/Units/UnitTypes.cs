using static Brawlfield.Content.Audio.SoundLibrary.Names;

namespace Brawlfield.Content.Units;

/// <summary>
/// The unit types the game has so far, with their numbers and why they are what they are.
/// </summary>
public static class UnitTypes
{
    public const string Tribe = "Tribe";
    public const string Kingdom = "Kingdom";
    public const string Northmen = "Northmen";
    public const string Legends = "Legends";
    public const string Modern = "Modern";
    public const string Undead = "Undead";

    public static readonly UnitType Clubber = new("Clubber", Tribe,
        hp: 60, cost: 40, walk: 1.5f, stopDistance: 0.68f, lookSpeed: 3f, radius: 0.38f, mass: 1f, drag: 5f,
        new MeleeStrike(damage: 12, timeToShot: 1f, reach: 0.68f),
        UnitLook.Clubber, new UnitVoice(ClubBlow, 1f, 1, 1f));

    public static readonly UnitType Swordsman = new("Swordsman", Kingdom,
        hp: 110, cost: 100, walk: 1.4f, stopDistance: 0.75f, lookSpeed: 3f, radius: 0.4f, mass: 1.3f, drag: 5f,
        new MeleeStrike(damage: 20, timeToShot: 0.9f, reach: 0.75f),
        UnitLook.Swordsman, new UnitVoice(SwordBlow, 1f, 2, 1f));

    public static readonly UnitType Raider = new("Raider", Northmen,
        hp: 45, cost: 60, walk: 2.6f, stopDistance: 0.64f, lookSpeed: 3.5f, radius: 0.36f, mass: 0.9f, drag: 5f,
        new MeleeStrike(damage: 11, timeToShot: 0.6f, reach: 0.64f),
        UnitLook.Raider, new UnitVoice(SwordBlow, 0.8f, 3, 1.1f));

    public static readonly UnitType Mammoth = new("Mammoth", Tribe,
        hp: 1800, cost: 600, walk: 0.9f, stopDistance: 1.5f, lookSpeed: 1.5f, radius: 1f, mass: 14f, drag: 4f,
        new MeleeStrike(damage: 70, timeToShot: 1.6f, reach: 1.5f),
        UnitLook.Mammoth, new UnitVoice(ClubBlow, 0.6f, 4, 0.55f));

    public static readonly UnitType TreeGiant = new("Tree Giant", Tribe,
        hp: 2600, cost: 900, walk: 0.6f, stopDistance: 1.85f, lookSpeed: 1.2f, radius: 1.25f, mass: 22f, drag: 4f,
        new MeleeStrike(damage: 110, timeToShot: 2.2f, reach: 1.85f),
        UnitLook.TreeGiant, new UnitVoice(ClubBlow, 0.45f, 1, 0.5f),
        "Speaks the language of the desert");

    public static readonly UnitType Zombie = new("Zombie", Undead,
        hp: 50, cost: 20, walk: 0.8f, stopDistance: 0.6f, lookSpeed: 2f, radius: 0.38f, mass: 1f, drag: 5f,
        new MeleeStrike(damage: 8, timeToShot: 1.2f, reach: 0.6f),
        UnitLook.Zombie, new UnitVoice(Punch, 0.85f, 2, 0.7f));

    public static readonly UnitType Runner = new("Runner", Undead,
        hp: 30, cost: 35, walk: 2.9f, stopDistance: 0.55f, lookSpeed: 4f, radius: 0.34f, mass: 0.8f, drag: 5f,
        new MeleeStrike(damage: 7, timeToShot: 0.7f, reach: 0.55f),
        UnitLook.Runner, new UnitVoice(Punch, 1.25f, 3, 1.4f));

    // Secret units whose own behaviour belongs to the roster's specials; until it is there they carry only the parts
    // every unit has, so that their unlocks have a template to show. Each template's name is its save-store key.
    public static readonly UnitType Snail = new("Snail", Tribe,
        hp: 120, cost: 150, walk: 0.05f, stopDistance: 0.5f, lookSpeed: 1f, radius: 0.4f, mass: 3f, drag: 8f,
        null, UnitLook.Snail, new UnitVoice(Punch, 0.7f, 4, 1.2f), "Tap the logo to find me");

    public static readonly UnitType Cupid = new("Cupid", Legends,
        hp: 60, cost: 200, walk: 1f, stopDistance: 4f, lookSpeed: 3f, radius: 0.35f, mass: 0.8f, drag: 5f,
        null, UnitLook.Cupid, new UnitVoice(ArrowShot, 1.2f, 4, 1.5f), "Love conquers all");

    public static readonly UnitType ZeroPunchMan = new("Zero Punch Man", Modern,
        hp: 300, cost: 1000, walk: 0.75f, stopDistance: 0.7f, lookSpeed: 4f, radius: 0.45f, mass: 2f, drag: 5f,
        null, UnitLook.ZeroPunchMan, new UnitVoice(Punch, 0.9f, 1, 0.9f), "Finish the campaign");

    public static readonly IReadOnlyList<UnitType> all = [Clubber, Swordsman, Raider, Mammoth, TreeGiant, Zombie, Runner, Snail, Cupid, ZeroPunchMan];

    /// <summary>The factions in shop order; the undead are the sandbox's and the zombie mode's.</summary>
    public static readonly IReadOnlyList<string> factions = [Tribe, Kingdom, Northmen, Legends, Modern, Undead];

    public static UnitType Named(string name) =>
        all.FirstOrDefault(t => t.name == name) ?? throw new KeyNotFoundException("There is no unit type \"" + name + "\"");
}
