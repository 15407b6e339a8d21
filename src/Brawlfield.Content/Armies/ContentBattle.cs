using Brawlfield.Game;

namespace Brawlfield.Content.Armies;

/// <summary>
/// A battle of the game's own content: a fresh run of its assets (the scenes of the build list and the unit templates an
/// army names) and the options the battle is played with. "simulate" plays one headless with <see cref="Run"/>, or
/// hands it to the game's window.
/// </summary>
public sealed class ContentBattle
{
    public SimulationOptions options { get; }
    public GameAssets assets { get; }

    private ContentBattle(SimulationOptions options, GameAssets assets)
    {
        this.options = options;
        this.assets = assets;
    }

    /// <summary>
    /// Makes a fresh run of the game's content for a battle with these options, which are checked against it
    /// (<see cref="BattleSimulation.Check"/>) before anything is played.
    /// </summary>
    /// <exception cref="SimulationException">An option, or the scene, cannot be used.</exception>
    public static ContentBattle Prepare(SimulationOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var battle = new ContentBattle(options, GameContent.Register());
        BattleSimulation.Check(options);
        return battle;
    }

    /// <summary>The unit or zone template an army file names, or null when there is none.</summary>
    public GameObject? Template(string name) => TemplateIn(assets, name);

    /// <summary>The unit or zone template of the given run of the content that an army file names, or null.</summary>
    public static GameObject? TemplateIn(GameAssets assets, string name) => assets.units.TryGetValue(name, out var template) ? template
        : assets.fractions.Where(f => f.name == Units.Production.ZoneTypes.Zones).SelectMany(f => f.units).FirstOrDefault(z => z.name == name);

    /// <summary>Plays the battle headless to its end, then clears the world it was played in.</summary>
    /// <exception cref="SimulationException">The scene is not a battle scene, or the army cannot stand in it.</exception>
    public SimulationResult Run()
    {
        try
        {
            return BattleSimulation.Run(options, Template);
        }
        finally
        {
            EngineLoop.ResetWorld();
        }
    }
}
