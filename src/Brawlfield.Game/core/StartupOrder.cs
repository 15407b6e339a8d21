using System.Runtime.CompilerServices;

namespace Brawlfield.Game;

/// <summary>
/// The one table of the game's execution orders. The engine wakes a scene's components, and later starts them, in
/// ascending order (then in creation order), so this table is what makes a scene start the same way however its
/// objects were created:
/// <list type="number">
/// <item>Creation: <see cref="Main"/> (makes the persistent object), <see cref="Data"/> (reads the save files),
/// <see cref="SceneMan"/> (records the scene), <see cref="GameMan"/>, <see cref="ModeMan"/> (needs Main and SceneMan),
/// then <see cref="IdMan"/> (needs Main and GameMan's HUD).</item>
/// <item>First frame: every subscriber of <c>GameMan.onStartBattle</c> and <c>IdMan.onIdManStartEnd</c>, then the team
/// set-up in <see cref="IdMan"/>'s first frame, then the readers of the set-up teams (<see cref="Health"/> takes its
/// team's colour there).</item>
/// </list>
/// One number per type orders both steps, so IdMan sits after the default order 0 of the other managers, the HUD
/// and the units: their creation only registers them and needs nothing of IdMan, while their first frames must
/// subscribe before IdMan raises its events.
/// </summary>
public static class StartupOrder
{
    public const int Main = -1000;
    public const int Data = -900;
    public const int SceneMan = -800;
    public const int GameMan = -700;
    public const int ModeMan = -600;
    /// <summary>The other managers, the HUD, units and everything without an entry.</summary>
    public const int Default = 0;
    public const int IdMan = 500;
    public const int Readers = 600;

    private static bool applied;

    /// <summary>Puts the table into the engine. Runs by itself when the game's code is first used.</summary>
#pragma warning disable CA2255 // the table must be in place before the first scene wakes, whoever loads it
    [ModuleInitializer]
    public static void Apply()
#pragma warning restore CA2255
    {
        if (applied) return;
        applied = true;
        ExecutionOrder.Set<Brawlfield.Game.Main>(Main);
        ExecutionOrder.Set<Brawlfield.Game.Data>(Data);
        ExecutionOrder.Set<Brawlfield.Game.SceneMan>(SceneMan);
        ExecutionOrder.Set<Brawlfield.Game.GameMan>(GameMan);
        ExecutionOrder.Set<Brawlfield.Game.ModeMan>(ModeMan);
        ExecutionOrder.Set<Brawlfield.Game.IdMan>(IdMan);
        ExecutionOrder.Set<Health>(Readers);
    }
}
