namespace Brawlfield.Game;

/// <summary>
/// Runs <see cref="TestUnitSpawn"/> headless: a battle scene loads, one unit of every type of every shop faction is
/// made through placement and checked, and the problem lines come back. The run is kept away from the player's data
/// as a simulated battle is.
/// </summary>
public static class UnitSpawnReport
{
    /// <summary>
    /// The problem lines of every shop unit, made in <paramref name="scene"/> (none when all is there), and the names of
    /// the unit types made.
    /// </summary>
    /// <param name="only">The factions to check instead of the shop's.</param>
    public static (IReadOnlyList<string> lines, IReadOnlyList<string> units) Run(string scene, IReadOnlyList<Fraction>? only = null)
    {
        var isolation = new BattleIsolation("lint-units");
        try
        {
            var loop = new EngineLoop();
            SceneManager.LoadScene(scene);
            loop.Step(0f);
            if (!GameMan.i.Exists() || !IdMan.i.Exists())
                throw new InvalidOperationException("Scene \"" + scene + "\" is not a battle scene");
            loop.Step(BattleSimulation.FrameSeconds);
            var spawner = new GameObject("TestUnitSpawn").AddComponent<TestUnitSpawn>();
            spawner.chekedProblems = true;
            spawner.copyCount = 1;
            spawner.xShift = 0.8f;
            spawner.idForUnit = IdMan.i.Id_0;
            spawner.transform.position = new Vector3(-10f, 0f, 0f);
            spawner.tr = spawner.transform;
            // Every faction the shops offer: the campaign's and the one the sandbox adds.
            var shop = GameMan.i.ui.fractionsAndItems;
            if (only is not null) spawner.onlyFractionList.AddRange(only);
            else
            {
                spawner.onlyFractionList.AddRange(shop.mainFractions);
                foreach (var f in shop.sandboxFractions)
                    if (!spawner.onlyFractionList.Contains(f)) spawner.onlyFractionList.Add(f);
            }
            loop.Step(BattleSimulation.FrameSeconds);
            var units = new List<string>();
            foreach (var template in spawner.spawnedFrom) units.Add(template.name);
            return (spawner.report.ToArray(), units);
        }
        finally
        {
            isolation.Dispose();
        }
    }
}
