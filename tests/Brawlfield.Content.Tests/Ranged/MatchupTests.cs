using Brawlfield.Content.Units;

namespace Brawlfield.Content.Tests.Ranged;

/// <summary>
/// The matchups the ranged numbers were tuned with, the clear ones: at equal money the first army wins from either
/// side of the field. A change of numbers that turns one of them round shows here.
/// </summary>
public class MatchupTests
{
    public const int Money = 1200;

    public static TheoryData<string, string, string> Clear => new()
    {
        // why, winner, loser
        { "a cheap thrower brings down a growing giant with many small blows", "Spear Thrower", "Giant Slinger" },
        { "the long bow outranges the short throw", "Archer", "Spear Thrower" },
        { "a beast never reaches archers that back away", "Archer", "Mammoth" },
        { "every fire on a big body burns in full", "Fire Archer", "Giant Slinger" },
        { "fires pay in full on few dear bodies", "Fire Archer", "Bear Brawler" },
        { "heavy axes wear a sword line down as it walks in", "Axe Thrower", "Swordsman" },
        { "fast shots shred a slow beast", "Rifleman", "Mammoth" },
        { "stones and growth outlast arrows", "Giant Slinger", "Archer" },
        { "a crowd of cheap bodies walks through the rifles", "Clubber", "Rifleman" },
        { "fast feet cross the short range of the axe", "Runner", "Axe Thrower" },
    };

    [Theory]
    [MemberData(nameof(Clear))]
    public void At_equal_money_the_first_beats_the_second_from_either_side(string why, string winner, string loser)
    {
        Matchups.AssertClear(why, winner, loser, Money);
    }

    /// <summary>A line of six Swordsmen with shooters for 600 close behind it, on each side.</summary>
    private static IEnumerable<(UnitType type, Vector3 at, float angle)> LineWithShooters(UnitType shooter, int team)
    {
        float side = team == 0 ? -1f : 1f;
        float angle = team == 0 ? 0f : 180f;
        var swordsman = UnitTypes.Swordsman;
        for (int i = 0; i < 6; i++) yield return (swordsman, new Vector3((i - 2.5f) * 1.1f, side * 4.4f, 0f), angle);
        int n = 600 / shooter.cost;
        for (int i = 0; i < n; i++) yield return (shooter, new Vector3((i - (n - 1) / 2f) * 1.1f, side * 5.6f, 0f), angle);
    }

    [Theory]
    [InlineData("Archer")]
    [InlineData("Rifleman")]
    public void Axes_thrown_through_their_own_line_beat_shots_that_stop_in_it(string other)
    {
        var axe = RangedTypes.AxeThrower.unit;
        var rival = UnitTypes.Named(other);
        Assert.Equal(0, Matchups.Run(LineWithShooters(axe, 0).Concat(LineWithShooters(rival, 1)), seed: 1).winner);
        Assert.Equal(1, Matchups.Run(LineWithShooters(rival, 0).Concat(LineWithShooters(axe, 1)), seed: 1).winner);
    }
}
