using Brawlfield.Content.Armies;
using Brawlfield.Content.Tests.Battles;
using Brawlfield.Content.Units;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Insight;

/// <summary>The battle's own tally of what each unit type did, read from real battles on the sandbox.</summary>
public class TallyTests
{
    private static SimulationResult Fight(BattleRun run, ArmyFile army, int seed = 1) =>
        run.Run(GameContent.SandboxPath, army, seed, maxSeconds: 120f);

    [Fact]
    public void A_duel_is_counted_blow_for_blow()
    {
        using var run = new BattleRun();
        // A Swordsman (100 hit points, 24 a blow) against a Clubber (75, 11 a blow): four blows kill the Clubber,
        // the fourth counting the 3 it had left; the Clubber's blows leave their mark on the Swordsman alone.
        var result = Fight(run, new ArmyFile([new("Swordsman", 0, 0f, -1.5f, 0f), new("Clubber", 1, 0f, 1.5f, 180f)]));
        Assert.True(result.finished && result.winners.Single().team == 0, result.ToJson());
        var sword = result.tally.Single(t => t.type == "Swordsman");
        var club = result.tally.Single(t => t.type == "Clubber");
        Assert.Equal((0, 1, 75, 1, 0, UnitTypes.Clubber.cost), (sword.team, sword.units, sword.damageDealt, sword.kills, sword.lost, sword.valueDestroyed));
        Assert.Equal((1, 75, 1, 0, 0), (club.team, club.damageTaken, club.lost, club.kills, club.valueDestroyed));
        Assert.Equal(sword.damageTaken, club.damageDealt);
        Assert.True(club.damageDealt > 0 && club.damageDealt % UnitTypes.Clubber.melee!.damage == 0, "the Clubber dealt " + club.damageDealt);
        Assert.Equal(2, result.tally.Count);
    }

    public static TheoryData<string, string, bool> Matchups => new()
    {
        { "Swordsman", "Clubber", false },
        // Arrows strike for the Archer that loosed them, fires burn for the Fire Archer.
        { "Archer", "Raider", false },
        { "Fire Archer", "Mammoth", false },
        // A stone's blast is the Catapult's that threw it, a Bloater's burst the Bloater's own; both hurt friends too.
        { "Catapult", "Swordsman", true },
        { "Bloater", "Swordsman", true },
        // The satellite's laser is the Rocket's that launched it; stares, gusts and pulses are their casters'.
        { "Rocket", "Swordsman", false },
        { "Medusa", "Swordsman", false },
        { "Wind Spirit", "Swordsman", false },
        { "Thunder God", "Clubber", false },
    };

    [Theory]
    [MemberData(nameof(Matchups))]
    public void Every_blow_and_death_of_a_battle_is_someones(string first, string second, bool friendlyFire)
    {
        using var run = new BattleRun();
        var (a, b) = (UnitTypes.Named(first), UnitTypes.Named(second));
        var result = Fight(run, ArmyBlocks.Matchup(a, b, 1200));
        var tally = result.tally;
        Assert.DoesNotContain(tally, t => t.team < 0);
        Assert.Equal(tally.Sum(t => t.damageTaken), tally.Sum(t => t.damageDealt));
        Assert.All(tally, t => Assert.True(t.damageDealt > 0, t.type + " dealt nothing"));
        // Kills match deaths, in all and per team: the team's dead and the enemies its units killed.
        Assert.Equal(tally.Sum(t => t.lost), tally.Sum(t => t.kills));
        foreach (var team in result.teams)
        {
            var own = tally.Where(t => t.team == team.team).ToList();
            Assert.Equal(team.dead, own.Sum(t => t.lost));
            Assert.Equal(team.startUnits, own.Sum(t => t.units));
            var enemy = result.teams.Single(t => t.team != team.team);
            int enemyCost = UnitTypes.Named(tally.First(t => t.team == enemy.team).type).cost;
            // Only enemies count as value destroyed: with friendly fire some of the enemy's dead fell to their own side.
            if (friendlyFire) Assert.InRange(own.Sum(t => t.valueDestroyed), 0, enemy.dead * enemyCost);
            else Assert.Equal(enemy.dead * enemyCost, own.Sum(t => t.valueDestroyed));
        }
    }
}
