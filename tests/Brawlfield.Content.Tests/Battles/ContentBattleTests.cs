/*
 * Prepares one seeded skirmish through ContentBattle, fights it and reads the result back from its
 * JSON, then checks that no unit outlives the battle. The scene build is cleared in a finally
 * block, so a failed assertion does not leave it to later tests.
 */
using System.Text.Json;
using Brawlfield.Content.Armies;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Battles;

public class ContentBattleTests
{
    [Fact]
    public void A_battle_of_the_content_ends_and_its_result_reads_as_json()
    {
        try
        {
            var battle = ContentBattle.Prepare(new SimulationOptions("SANDBOX", ArmyLibrary.Named("skirmish"), seed: 42, speed: 2f, maxSeconds: 120f));
            Assert.Same(battle.assets.units["Swordsman"], battle.Template("Swordsman"));
            Assert.Null(battle.Template("Nobody"));

            using var json = JsonDocument.Parse(battle.Run().ToJson());
            var root = json.RootElement;
            // The scene was asked for by its short name; the result reports the full one.
            Assert.Equal("Scenes/SANDBOX", root.GetProperty("scene").GetString());
            Assert.Equal(42, root.GetProperty("seed").GetInt32());
            Assert.Equal(2f, root.GetProperty("speed").GetSingle());
            Assert.True(root.GetProperty("finished").GetBoolean());
            Assert.Equal(1, root.GetProperty("winners").GetArrayLength());
            var teams = root.GetProperty("teams").EnumerateArray().ToList();
            Assert.Equal([12, 5], teams.Select(t => t.GetProperty("startUnits").GetInt32()));
            // Each unit that started must be counted once, as survivor or dead.
            Assert.All(teams, t => Assert.Equal(t.GetProperty("startUnits").GetInt32(), t.GetProperty("survivors").GetInt32() + t.GetProperty("dead").GetInt32()));
            // Only the form is checked here, sixteen lowercase hex digits; BattleTests pins a
            // value for this army and seed at speed 1.
            Assert.Matches("^[0-9a-f]{16}$", root.GetProperty("positionsHash").GetString());
            Assert.True(root.GetProperty("battleSeconds").GetDouble() > 0);
            // The battle's world is cleared after it: nothing of it is left standing.
            Assert.Null(Object.FindObjectOfType<Unit>());
        }
        finally
        {
            SceneManager.ClearBuild();
        }
    }
}
