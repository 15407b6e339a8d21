using static Brawlfield.Content.Audio.SoundLibrary.Names;

namespace Brawlfield.Content.Units.Production;

/// <summary>
/// The units that make other units: the Engineer with the buildings it raises, and the Necromancer with the dead it
/// raises; with their numbers and why they are what they are.
/// </summary>
public static class ProductionTypes
{
    // How the numbers were found: equal-money battles (1200 a side) against every melee and ranged type, blocks facing
    // each other across the Meadow, each side placed first in turn, two seeds; the clear ones are kept as the
    // production "matchups" tests. A producer is worth what it makes before it falls, so what decides is time:
    // - Against a rush (Raiders, Runners, Swordsmen, fast shooters) the producers fall before their products add up:
    //   they lose, which is what the cheap fast types are for.
    // - Against the slow (Mammoth, Zombies, the Giant Slinger, Clubbers) every second of walking is another product:
    //   the Engineer's buildings soak blows while their Swordsmen and Archers pile up, and the Necromancer's Skeletons
    //   tie up a beast or a horde while it backs away and raises more.
    // First tries, with the Necromancer at 250 raising every 4 s on 110 hit points, lost every matchup in under 20 s:
    // its first Skeleton came too late and it stood still while the enemy walked up. At 200, every 2.5 s, 150 hit
    // points and backing away it beats Clubbers, Zombies, the Mammoth, Spear Throwers and the Giant Slinger, holds
    // even with Archers, and loses to Swordsmen, Raiders, Runners, Riflemen, Fire and Axe. The Engineer at 300 beats
    // the Mammoth, Zombies, the Giant Slinger and mostly Clubbers once its sites take four and eight strokes of 15.

    /// <summary>The types only a producer makes: they are in no shop.</summary>
    public const string Produced = "Produced";

    /// <summary>A risen dead: a weak sword on 40 hit points, two sword blows. It is worth nothing (never bought).</summary>
    public static readonly UnitType Skeleton = new("Skeleton", Produced,
        hp: 40, cost: 0, walk: 1.5f, stopDistance: 0.62f, lookSpeed: 3f, radius: 0.33f, mass: 0.9f, drag: 5f,
        new MeleeStrike(damage: 8, timeToShot: 0.9f, reach: 0.62f),
        new UnitVoice(SwordBlow, 1.27f, 3, 1.53f));

    /// <summary>
    /// Stands behind its army (it stops 4.5 from its target, backs away from closer enemies and has no blow) and raises
    /// a Skeleton every 2.5 s, the first half a second into the battle.
    /// </summary>
    public static readonly UnitType Necromancer = new("Necromancer", UnitTypes.Undead,
        hp: 150, cost: 200, walk: 1.2f, stopDistance: 4.5f, lookSpeed: 3f, radius: 0.37f, mass: 1.1f, drag: 5f,
        null, new UnitVoice(Punch, 0.8f, 4, 0.82f))
    {
        specials = [new Producer(Skeleton, every: 2.5f, headStart: 2f, spawnAhead: 0.8f, Raise, new Color(0.6f, 1f, 0.35f, 0.9f), keepAway: true)],
    };

    /// <summary>A lookout that trains an Archer every 12 s once it stands: 60 work, four strokes of a mallet.</summary>
    public static readonly UnitType Watchtower = new("Watchtower", Produced,
        hp: 300, cost: 0, walk: 0f, stopDistance: 0f, lookSpeed: 0f, radius: 0.6f, mass: 50f, drag: 10f,
        null, new UnitVoice(ClubBlow, 0.5f, 4, 0.4f))
    {
        specials = [new Producer(RangedTypes.Archer.unit, every: 12f, headStart: 0f, spawnAhead: 0.95f, Fanfare, ProductionTemplates.Dust, label: true), new Construction(60f, new(1.1f, 1.1f))],
    };

    /// <summary>A hall that sends out a Swordsman every 7 s once it stands: 120 work, eight strokes.</summary>
    public static readonly UnitType Barracks = new("Barracks", Produced,
        hp: 500, cost: 0, walk: 0f, stopDistance: 0f, lookSpeed: 0f, radius: 1f, mass: 80f, drag: 10f,
        null, new UnitVoice(ClubBlow, 0.4f, 4, 0.35f))
    {
        specials = [new Producer(UnitTypes.Swordsman, every: 7f, headStart: 0f, spawnAhead: 1.25f, Fanfare, ProductionTemplates.Dust, label: true), new Construction(120f, new(1.95f, 1.42f))],
    };

    /// <summary>
    /// Raises a Watchtower, then a Barracks, within 2.5 of where it is placed, a stroke of 15 every half second; then
    /// stays by them. It carries no weapon: it pays off in a long battle, the first Archer comes some 15 s in.
    /// </summary>
    public static readonly UnitType Engineer = new("Engineer", UnitTypes.Kingdom,
        hp: 90, cost: 300, walk: 1.5f, stopDistance: 1.6f, lookSpeed: 3f, radius: 0.35f, mass: 1.2f, drag: 5f,
        null, new UnitVoice(ClubBlow, 1.35f, 1, 1.23f))
    {
        specials = [new Builds([Watchtower, Barracks], buildPower: 15, offset: 2.5f, timeForBuild: 0.5f, buildDelay: 0.5f)],
    };

    public static readonly IReadOnlyList<UnitType> units = [Engineer, Necromancer, Skeleton, Watchtower, Barracks];
}
