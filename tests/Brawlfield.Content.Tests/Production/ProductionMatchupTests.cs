using Brawlfield.Content.Tests.Ranged;

namespace Brawlfield.Content.Tests.Production;

/// <summary>
/// The matchups the producers' numbers were tuned with, the clear ones: at equal money the first army wins from either
/// side of the field, in most of three seeded battles.
/// </summary>
public class ProductionMatchupTests
{
    public static TheoryData<string, string, string> Clear => new()
    {
        // why, winner, loser
        { "a slow beast gives the buildings time to fill the field", "Engineer", "Mammoth" },
        { "a slow horde walks into barracks that keep sending Swordsmen", "Engineer", "Zombie" },
        { "fast feet reach the engineers before their sites stand", "Raider", "Engineer" },
        { "skeletons tie up a beast while more rise", "Necromancer", "Mammoth" },
        { "a giant's stones spend themselves on the risen", "Necromancer", "Giant Slinger" },
        { "hard blows cut through the risen to the necromancers", "Swordsman", "Necromancer" },
        { "rifles outrange the necromancers' reach", "Rifleman", "Necromancer" },
    };

    [Theory]
    [MemberData(nameof(Clear))]
    public void At_equal_money_the_first_beats_the_second_from_either_side(string why, string winner, string loser)
    {
        Matchups.AssertClear(why, winner, loser, MatchupTests.Money, 150f);
    }
}
