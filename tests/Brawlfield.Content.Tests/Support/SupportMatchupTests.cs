using Brawlfield.Content.Tests.Ranged;
using Brawlfield.Content.Units;

namespace Brawlfield.Content.Tests.Support;

/// <summary>
/// The matchups the support numbers were tuned with, the clear ones: at equal money (or less, for the army with the
/// helper) the first army wins most of three seeded battles from either side of the field. A change of numbers that
/// turns one round shows here.
/// </summary>
public class SupportMatchupTests
{
    public const int Money = 1200;

    public static TheoryData<string, string, string> Clear => new()
    {
        // why, winner, loser
        { "a wall of hit points walks through arrows", "Shaman", "Archer" },
        { "the cheap crowd outhits the decoy", "Clubber", "Shaman" },
        { "copies swarm a brawler before it levels", "Monkey King", "Bear Brawler" },
        { "bows keep the king and its copies off", "Archer", "Monkey King" },
        { "riflemen unloaded among riflemen", "Truck", "Rifleman" },
        { "a waiting line cuts the cargo down as it lands", "Swordsman", "Truck" },
        { "trucks wear a beast down from afar", "Armoured Car", "Mammoth" },
        { "rifles shoot each truck to pieces on its way", "Rifleman", "Armoured Car" },
        { "the titan lifts and hurls the slow giants", "Titan", "Giant Slinger" },
        { "a crowd too many to throw drowns the titan", "Clubber", "Titan" },
        { "orbs break a slow line from beyond its reach", "Psychic", "Swordsman" },
        { "fast feet reach the psychic while its companion fades", "Raider", "Psychic" },
        { "sixty pecking birds surround a beast", "Chicken", "Mammoth" },
        { "clubs kill a bird a blow", "Clubber", "Chicken" },
    };

    [Theory]
    [MemberData(nameof(Clear))]
    public void At_equal_money_the_first_beats_the_second_from_either_side(string why, string winner, string loser)
    {
        Matchups.AssertClear(why, winner, loser, Money);
    }

    /// <summary>Rows of units across the field, the first row in front: name, count, and how far behind the front.</summary>
    private static IEnumerable<(UnitType, Vector3, float)> Side(int team, (string name, int count, float back)[] rows)
    {
        float side = team == 0 ? -1f : 1f;
        float angle = team == 0 ? 0f : 180f;
        foreach (var (name, count, back) in rows)
            for (int i = 0; i < count; i++)
                yield return (UnitTypes.Named(name), new Vector3((i - (count - 1) / 2f) * 1.2f, side * (4.4f + back), 0f), angle);
    }

    public static TheoryData<string, string, string> Helped => new()
    {
        // why, the army with helpers, the army without them for as much money or more (name:count:rows back, ...)
        { "three medics keep a Mammoth standing longer than eight more Clubbers fight", "Mammoth:1:0,Medic:3:1.8", "Mammoth:1:0,Clubber:8:1.2" },
        { "three cheerleaders make three giants throw like four and more", "Giant Slinger:3:0,Cheerleader:3:1.2", "Giant Slinger:4:0" },
        { "two fan bearers make three giants throw like four and more", "Giant Slinger:3:0,Fan Bearer:2:1.2", "Giant Slinger:4:0" },
        { "shamans take the blows while the spears kill", "Shaman:8:0,Spear Thrower:8:1.2", "Swordsman:8:0" },
    };

    [Theory]
    [MemberData(nameof(Helped))]
    public void Helpers_make_their_army_worth_more_than_their_price(string why, string with, string without)
    {
        static (string, int, float)[] Rows(string text) => text.Split(',').Select(r => r.Split(':'))
            .Select(p => (p[0], int.Parse(p[1]), float.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        var a = Rows(with);
        var b = Rows(without);
        Assert.True(a.Sum(r => UnitTypes.Named(r.Item1).cost * r.Item2) <= b.Sum(r => UnitTypes.Named(r.Item1).cost * r.Item2), "the helped army is no dearer");
        int[] seeds = [1, 2, 3];
        Assert.True(seeds.Count(s => Matchups.Run(Side(0, a).Concat(Side(1, b)), s).winner == 0) >= 2, why + " (placed below)");
        Assert.True(seeds.Count(s => Matchups.Run(Side(0, b).Concat(Side(1, a)), s).winner == 1) >= 2, why + " (placed above)");
    }
}
