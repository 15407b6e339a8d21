namespace Brawlfield.Game;

/// <summary>What to simulate: a battle scene of the build list, the army to place in it, and how to run it.</summary>
public sealed record SimulationOptions(string scene, ArmyFile? army = null, int seed = 1, float speed = 1f, float maxSeconds = 300f)
{
    /// <summary>
    /// The fastest clock: at 60 frames a second it owes about 42 physics steps a frame, inside the loop's limit of 64
    /// a frame, beyond which steps would be dropped and the battle would no longer be the one asked for.
    /// </summary>
    public const float MaxSpeed = 50f;
}
