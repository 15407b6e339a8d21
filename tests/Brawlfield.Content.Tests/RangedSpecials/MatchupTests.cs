using Brawlfield.Content.Tests.Ranged;
using Brawlfield.Content.Units;

namespace Brawlfield.Content.Tests.RangedSpecials;

/// <summary>
/// The matchups the specials' numbers were tuned with, the clear ones: at equal money the first army wins from either
/// side of the field. Each special type wins somewhere, and each loses somewhere to something cheaper or as cheap.
/// </summary>
public class MatchupTests
{
    public const int Money = 1200;

    public static TheoryData<string, string, string> Clear => new()
    {
        // why, winner, loser
        { "slowed, the slow line spends twice as long under the arrows", "Ice Archer", "Swordsman" },
        { "a walking beast never reaches archers that slow it and back away", "Ice Archer", "Mammoth" },
        { "a volley breaks a block that walks into its line", "Hwacha", "Swordsman" },
        { "a volley outranges and outweighs the long bow", "Hwacha", "Archer" },
        { "fast feet get round a cart that turns slowly", "Raider", "Hwacha" },
        { "arrows come back at their archers", "Samurai", "Archer" },
        { "thrown axes come back at their throwers", "Samurai", "Axe Thrower" },
        { "the anchor knocks through a slow crowd", "Anchor Captain", "Zombie" },
        { "a hooked giant is held at the knife while the others close in", "Fisherman", "Tree Giant" },
        { "bees follow a shooter wherever it stands", "Beehive", "Rifleman" },
        { "bees sting a line long before it reaches the hives", "Beehive", "Swordsman" },
        { "a crowd of cheap bodies reaches the hives", "Clubber", "Beehive" },
        { "a slow giant is held off by the gusts", "Wind Spirit", "Tree Giant" },
        { "a stoned crowd stands still under her bite", "Medusa", "Clubber" },
        { "the pulse hurts a crowd and heals his own", "Thunder God", "Raider" },
        { "satellites burn a slow beast before it reaches the rails", "Rocket", "Mammoth" },
        { "cheap spit wears down a giant whose growth waits", "Spitter", "Giant Slinger" },
    };

    [Theory]
    [MemberData(nameof(Clear))]
    public void At_equal_money_the_first_beats_the_second_from_either_side(string why, string winner, string loser)
    {
        Matchups.AssertClear(why, winner, loser, Money);
    }

    /// <summary>The money of each side in the charm battle.</summary>
    private const int CupidMoney = 1200;

    /// <summary>Archers for the money the cupids leave, in ranks, and the cupids behind them.</summary>
    private static IEnumerable<(UnitType, Vector3, float)> RiflesWithCupids(int cupids, int team)
    {
        float side = team == 0 ? -1f : 1f, angle = team == 0 ? 0f : 180f;
        var rifle = UnitTypes.Named("Rifleman");
        var cupid = UnitTypes.Named("Cupid");
        int n = (CupidMoney - cupids * cupid.cost) / rifle.cost;
        for (int i = 0; i < n; i++) yield return (rifle, new Vector3(i % 8 - 3.5f, side * (4f + i / 8), 0f), angle);
        for (int i = 0; i < cupids; i++) yield return (cupid, new Vector3((i - (cupids - 1) / 2f) * 1.2f, side * 6.5f, 0f), angle);
    }

    [Fact]
    public void Cupids_that_turn_samurai_on_each_other_save_the_riflemen_they_stand_behind()
    {
        var samurai = UnitTypes.Named("Samurai");
        var samurais = Matchups.Block(samurai, CupidMoney / samurai.cost, 1).ToList();
        int[] seeds = [1, 2];
        foreach (int s in seeds)
        {
            var alone = Matchups.Run(RiflesWithCupids(0, 0).Concat(samurais), s);
            var charmed = Matchups.Run(RiflesWithCupids(2, 0).Concat(samurais), s);
            // Two riflemen fewer for the cupids' price, and still more of the army is left standing at the end.
            Assert.Equal(0, charmed.winner);
            Assert.True(alone.winner != 0 || charmed.survivors > alone.survivors,
                $"seed {s}: alone {alone.winner}/{alone.survivors}, with cupids {charmed.winner}/{charmed.survivors}");
        }
    }
}
