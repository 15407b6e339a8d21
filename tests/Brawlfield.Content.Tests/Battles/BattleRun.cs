using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Battles;

/// <summary>The game's content and a way to simulate battles with it, for the battle tests.</summary>
internal sealed class BattleRun : IDisposable
{
    public readonly GameAssets assets = GameContent.Register();

    public SimulationResult Run(string scene, ArmyFile? army, int seed = 1, float speed = 1f, float maxSeconds = 300f) =>
        BattleSimulation.Run(new SimulationOptions(scene, army, seed, speed, maxSeconds),
            name => assets.units.TryGetValue(name, out var t) ? t : null);

    /// <summary>What an expected-output file records of a battle: who won, how long it took and who is left.</summary>
    public static JsonObject Summary(string scene, string army, int seed, SimulationResult r) => new()
    {
        ["scene"] = scene,
        ["army"] = army,
        ["seed"] = seed,
        ["finished"] = r.finished,
        ["winners"] = new JsonArray(r.winners.Select(w => (JsonNode)w.name).ToArray()),
        ["battleSeconds"] = Math.Round(r.battleSeconds, 1),
        ["survivors"] = new JsonObject(r.teams.Select(t => KeyValuePair.Create(t.name, (JsonNode?)t.survivors))),
    };

    public static string Folder([CallerFilePath] string here = "") => Path.GetDirectoryName(here)!;

    public void Dispose()
    {
        EngineLoop.ResetWorld();
        SceneManager.ClearBuild();
    }
}
