using Brawlfield.Content.Units.Movement;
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

    // How the numbers were found: the balance lab (every pair of shop units in equal-money blocks facing each other on
    // the sandbox, each side placed first in turn, three seeds) at 1000 and at 2000 a side, and at 1200 for the beasts,
    // so that two Mammoths field; the clear matchups are kept as the "matchups" battle tests. Two things of the
    // battlefield decide more than the raw damage per second:
    // - Crowding. Units walk straight at their target, so a crowd jams in front of a big body and only three or four
    //   of it strike at once. A big unit is therefore strong against many weak strikers and weak against fewer
    //   hard strikers, who lose little to the jam; and a lone one is weak against anything, so a beast is worth its
    //   price only where the money buys two or more (one Mammoth for 1000 loses every matchup, two for 1200 hold
    //   about half).
    // - Blows to kill. A blow that just fails to kill wastes most of the next one, so hit points are set against the
    //   damage of the enemies that should struggle with them (a Clubber's 75 takes four sword blows, not three, and
    //   lives through a dragon's 70; a Raider's 48 falls to two sword blows).
    // The prices of the types that stand in the campaign's levels stay as they are, because a level's money is the
    // worth of its enemies: the Mammoth was tuned with hit points and feet, not with its price.
    // The circle that comes out at equal money: Swordsmen beat Raiders, Runners and both beasts; Zombies outlast
    // Swordsmen, Raiders and every thrower; Clubbers walk through the bows, the rifles, the axes and the Slinger, wear
    // the Dragon down, and drown Swordsmen in small blocks (not in large ones, where the jam blunts them); the Mammoth
    // crushes Clubbers and Zombies once several field, the Tree Giant crushes Clubbers and Mammoths; Runners and
    // Raiders bring the beasts down, and Runners fall to everything that hits back. Every type wins somewhere, and each
    // cheap type beats an expensive one somewhere. The body radius is the art's figure's, so what a unit bumps into is
    // what is seen.

    /// <summary>
    /// The cheapest fighter: many bodies with modest blows. 75 hit points survive three sword blows (24) and a dragon's
    /// 70, and fall to one tusk (80). 11 damage a second is weak alone; 25 of them beat ten Swordsmen and every shooter
    /// but the Spear Thrower at equal money, and wear a Dragon down wherever it lands.
    /// </summary>
    public static readonly UnitType Clubber = new("Clubber", Tribe,
        hp: 75, cost: 40, walk: 1.5f, stopDistance: 0.68f, lookSpeed: 3f, radius: 0.36f, mass: 1f, drag: 5f,
        new MeleeStrike(damage: 11, timeToShot: 1f, reach: 0.68f),
        new UnitVoice(ClubBlow, 1f, 1, 1f));

    /// <summary>
    /// The standard soldier: the hardest striker for its price (24 every 0.9 s), so a handful keeps hitting hard in the
    /// jam around a beast: Swordsmen beat both beasts at equal money. 24 kills a Raider (48) in two blows. 100 hit
    /// points survive one tusk, and a Tree Giant's 95; ten Clubber blows (11) kill it.
    /// </summary>
    public static readonly UnitType Swordsman = new("Swordsman", Kingdom,
        hp: 100, cost: 100, walk: 1.4f, stopDistance: 0.75f, lookSpeed: 3f, radius: 0.35f, mass: 1.3f, drag: 5f,
        new MeleeStrike(damage: 24, timeToShot: 0.9f, reach: 0.75f),
        new UnitVoice(SwordBlow, 1f, 2, 1f));

    /// <summary>
    /// Fast and fragile: the most damage a second of the small types (30) on 48 hit points. Quick enough to reach a
    /// beast, a Fire Archer or the Zero Punch Man from every side, and hard-hitting enough that the few in front count;
    /// two sword blows (24) kill it, and so does one tusk.
    /// </summary>
    public static readonly UnitType Raider = new("Raider", Northmen,
        hp: 48, cost: 60, walk: 2.6f, stopDistance: 0.64f, lookSpeed: 3.5f, radius: 0.36f, mass: 0.9f, drag: 5f,
        new MeleeStrike(damage: 15, timeToShot: 0.5f, reach: 0.64f),
        new UnitVoice(SwordBlow, 0.8f, 3, 1.1f));

    /// <summary>
    /// One beast worth fifteen Clubbers: 80 damage kills any small type but the Swordsman in one blow, every 1.6 s, and
    /// fourteen times a Clubber's mass shoves the crowd aside. 950 hit points last against weak strikers (three
    /// Mammoths beat 50 Clubbers or 80 Zombies) and melt under Raiders, Runners and Swordsmen; 1.1 feet, quicker than
    /// the 0.9 it had, close on the shooters a little sooner. More hit points or quicker blows (tried: 1000, 1200;
    /// 1.4 s) let one Mammoth beat six Swordsmen or ten Raiders, which the Stampede must not allow.
    /// </summary>
    public static readonly UnitType Mammoth = new("Mammoth", Tribe,
        hp: 950, cost: 600, walk: 1.1f, stopDistance: 1.5f, lookSpeed: 1.5f, radius: 0.85f, mass: 14f, drag: 4f,
        new MeleeStrike(damage: 80, timeToShot: 1.6f, reach: 1.5f),
        new UnitVoice(ClubBlow, 0.6f, 4, 0.55f));

    /// <summary>
    /// The secret giant: slower and heavier than the Mammoth, with 2600 hit points for 750, so two field at 2000 and
    /// beat three Mammoths, and crush Clubbers and Axe Throwers. Its 95 leaves a Swordsman standing on 5, so it needs
    /// two blows for each, and Swordsmen, Runners and every shooter bring it down. At 900 and 2200 it lost two
    /// matchups in three; alone (one for 1000) it still loses most.
    /// </summary>
    public static readonly UnitType TreeGiant = new("Tree Giant", Tribe,
        hp: 2600, cost: 750, walk: 0.6f, stopDistance: 1.85f, lookSpeed: 1.2f, radius: 0.9f, mass: 22f, drag: 4f,
        new MeleeStrike(damage: 95, timeToShot: 2f, reach: 1.85f),
        new UnitVoice(ClubBlow, 0.45f, 1, 0.5f),
        "Speaks the language of the desert");

    /// <summary>
    /// The horde: slow, feeble blows (8 every 1.2 s), but 75 hit points for 25, so a crowd of them outlasts Swordsmen
    /// and Raiders, who hit harder but fall first, and soaks the throwers' volleys. Clubbers beat them in large blocks
    /// and lose to them in small ones. A beast kills one per blow and they never reach it in numbers.
    /// </summary>
    public static readonly UnitType Zombie = new("Zombie", Undead,
        hp: 75, cost: 25, walk: 0.8f, stopDistance: 0.6f, lookSpeed: 2f, radius: 0.35f, mass: 1f, drag: 5f,
        new MeleeStrike(damage: 8, timeToShot: 1.2f, reach: 0.6f),
        new UnitVoice(Punch, 0.85f, 2, 0.7f));

    /// <summary>
    /// The fast zombie: the quickest feet on the field (2.9) and quick scratches (9 every 0.55 s) on 35 hit points. It
    /// loses to anything that hits back in numbers, swarms a beast before it has swung twice, and reaches the bows, the
    /// axes, the rifles and the Giant Slinger before their volleys count.
    /// </summary>
    public static readonly UnitType Runner = new("Runner", Undead,
        hp: 35, cost: 35, walk: 2.9f, stopDistance: 0.55f, lookSpeed: 4f, radius: 0.32f, mass: 0.8f, drag: 5f,
        new MeleeStrike(damage: 9, timeToShot: 0.55f, reach: 0.55f),
        new UnitVoice(Punch, 1.25f, 3, 1.4f));

    public static readonly IReadOnlyList<UnitType> all = [Clubber, Swordsman, Raider, Mammoth, TreeGiant, Zombie, Runner, .. RangedTypes.units, .. Melee.MeleeTypes.units, .. MovementTypes.units, .. Explosions.BlastTypes.units, .. Ranged.RangedAreaTypes.units, .. Support.SupportTypes.units, .. Production.ProductionTypes.units];

    /// <summary>The factions in shop order; the undead are the sandbox's and the zombie mode's.</summary>
    public static readonly IReadOnlyList<string> factions = [Tribe, Kingdom, RangedTypes.Dynasty, Northmen, Legends, Modern, Undead];

    /// <summary>
    /// A faction's types as its shop shows them: in the order of the roster's art groups (cheap fodder first, the
    /// centrepieces last, the secrets after them), whatever order the groups of types were added in.
    /// </summary>
    public static UnitType[] InShopOrder(string faction)
    {
        var order = Art.UnitArt.names;
        int Rank(UnitType type, int added)
        {
            for (int k = 0; k < order.Count; k++)
                if (order[k] == type.name) return k;
            return order.Count + added;
        }
        return all.Where(t => t.faction == faction)
            .Select((t, k) => (t, rank: Rank(t, k)))
            .OrderBy(p => p.rank)
            .Select(p => p.t)
            .ToArray();
    }

    public static UnitType Named(string name) =>
        all.FirstOrDefault(t => t.name == name) ?? throw new KeyNotFoundException("There is no unit type \"" + name + "\"");
}
