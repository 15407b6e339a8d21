using Brawlfield.Content.Tests.Ranged;

namespace Brawlfield.Content.Tests.Melee;

/// <summary>
/// The matchups the melee specials' numbers were tuned with, the clear ones: at equal money the first army wins from
/// either side of the field. Each special type wins one of them, and half of them beat a dearer type.
/// </summary>
public class MeleeMatchupTests
{
    public const int Money = 1500;

    public static TheoryData<string, string, string> Clear => new()
    {
        // why, winner, loser
        { "the charge breaks a line of swords", "Knight", "Swordsman" },
        { "the bat crosses the rifles' range before their volleys count", "Vampire", "Rifleman" },
        { "fast feet reach the bows before the fires add up", "Wolf", "Fire Archer" },
        { "the rush and the quick blades cut down fast fragile raiders", "Blade Dancer", "Raider" },
        { "a long fight makes the brawler a beast", "Bear Brawler", "Dragon" },
        { "the shield soaks the bullets, and the cheaper line wins", "Hoplite", "Rifleman" },
    };

    [Theory]
    [MemberData(nameof(Clear))]
    public void At_equal_money_the_first_beats_the_second_from_either_side(string why, string winner, string loser)
    {
        Matchups.AssertClear(why, winner, loser, Money);
    }
}
