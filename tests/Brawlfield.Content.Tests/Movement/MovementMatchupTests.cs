using Brawlfield.Content.Tests.Ranged;

namespace Brawlfield.Content.Tests.Movement;

/// <summary>
/// The clear matchups the numbers of the units that move in their own ways were tuned with: at equal money the first
/// army wins from either side of the field, most of three seeds. A change that turns one round shows here.
/// </summary>
public class MovementMatchupTests
{
    /// <summary>Enough for two of the dearest.</summary>
    public const int Money = 2000;

    public static TheoryData<string, string, string> Clear => new()
    {
        // why, winner, loser
        { "teleports make a beast's slow blows miss", "Taekwondo Master", "Mammoth" },
        { "a bow does not care where the master lands", "Archer", "Taekwondo Master" },
        { "the Undying keep rising under a beast's single blows", "Undying", "Mammoth" },
        { "hard strikers kill the Undying faster than they rise", "Swordsman", "Undying" },
        { "the dragon flies over the fire to the few rifles", "Dragon", "Rifleman" },
        { "a crowd wears the dragon down wherever it lands", "Clubber", "Dragon" },
        { "a wall of shells outlasts quick small blows", "Snail", "Raider" },
        { "arrows never come near enough to be frozen", "Archer", "Snail" },
        { "one punch for each, and the beasts are few", "Zero Punch Man", "Mammoth" },
        { "quick feet reach the puncher from every side", "Raider", "Zero Punch Man" },
    };

    [Theory]
    [MemberData(nameof(Clear))]
    public void At_equal_money_the_first_beats_the_second_from_either_side(string why, string winner, string loser)
    {
        Matchups.AssertClear(why, winner, loser, Money);
    }
}
