using Brawlfield.Content.Tests.Ranged;

namespace Brawlfield.Content.Tests.Explosions;

/// <summary>
/// The clear matchups the blast numbers were tuned with: at equal money the first army wins from either side of the
/// field, in most of three seeded battles. A change of numbers that turns one of them round shows here.
/// </summary>
public class BlastMatchupTests
{
    public static TheoryData<string, string, string> Clear => new()
    {
        // why, winner, loser
        { "stones come down on a packed block of archers", "Catapult", "Archer" },
        { "a cheap crowd walks in under the stones", "Clubber", "Catapult" },
        { "grenades break a slow horde in its rows", "Grenadier", "Zombie" },
        { "fast blades reach the grenadiers before their fuses burn out", "Raider", "Grenadier" },
        { "fast bodies bump the crates again and again and catch fire", "Firework Crate", "Runner" },
        { "hard blows break the crates before their fires add up", "Swordsman", "Firework Crate" },
        { "a swarm of quick blades is caught in every burst", "Bloater", "Raider" },
        { "arrows bring the bloaters down before they touch anything", "Archer", "Bloater" },
    };

    [Theory]
    [MemberData(nameof(Clear))]
    public void At_equal_money_the_first_beats_the_second_from_either_side(string why, string winner, string loser)
    {
        Matchups.AssertClear(why, winner, loser, MatchupTests.Money);
    }
}
