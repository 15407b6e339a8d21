using Brawlfield.Content.Armies;
using Brawlfield.Content;
using Brawlfield.Game;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Brawlfield.Bench.Battle;

/// <summary>
/// The benchmark's battle: the game's sandbox scene as the player gets it (managers, HUD, camera, the default map),
/// two mixed armies facing each other across the middle (melee in the front ranks, shooters behind them), and the
/// battle started as the SIMULATE button starts it; then frames of 1/60 s, as the game runs them. The map is the real
/// one, scaled up just enough for the armies to stand in it. The run keeps away from the player's data, analytics and
/// log, and a seed makes every run of the same size the same battle.
/// </summary>
internal sealed class BenchBattle : IDisposable
{
    public const float FrameSeconds = BattleSimulation.FrameSeconds;
    public const int PlacementFrames = BenchArmies.PlacementFrames;

    private readonly BattleIsolation isolation;
    private readonly List<Id> previousSandboxTeams;
    private readonly GameAssets assets;
    public readonly EngineLoop loop;
    public readonly AWorld physics;
    public readonly List<Unit> units = new();
    /// <summary>How much the map was scaled to hold the armies.</summary>
    public readonly float fieldScale;

    /// <param name="watch">Called with the engine's physics world before the scene loads, so it sees every body.</param>
    /// <param name="start">Press SIMULATE at once; otherwise <see cref="Start"/> does, after the placement frame.</param>
    /// <param name="army">What each side fields; the usual mixed army when none.</param>
    public BenchBattle(GameAssets assets, int perSide, int seed, Action<AWorld> watch, bool start = true, BenchArmy? army = null)
    {
        if (perSide < 1) throw new ArgumentOutOfRangeException(nameof(perSide), "A benchmark army needs at least one unit a side, not " + perSide);
        this.assets = assets;
        isolation = new BattleIsolation("bench");
        previousSandboxTeams = assets.save.sandboxIdList.ToList();
        try
        {
            loop = new EngineLoop();
            physics = PhysicsWorld.world;
            watch(physics);
            Random.InitState(seed);
            // Teams are assets of the whole run: an army recorded by an earlier battle must not be rebuilt.
            BenchArmies.PrepareTeams(assets);

            SceneManager.LoadScene(GameContent.SandboxPath);
            loop.Step(0f);
            if (!GameMan.i.Exists() || !ModeMan.i.Exists() || !ModeMan.i.modeSandbox)
                throw new InvalidOperationException("Scene " + GameContent.SandboxPath + " did not start as the sandbox battle");

            new GameObject("Bench fixed start", typeof(BenchFixedStart));
            new GameObject("Bench search start", typeof(BenchSearchStart));
            fieldScale = BenchArmies.Place(assets, army ?? BenchArmies.Mixed, perSide, units);
            new GameObject("Bench search end", typeof(BenchSearchEnd));
            new GameObject("Bench fixed end", typeof(BenchFixedEnd));
            new GameObject("Bench update end", typeof(BenchUpdateEnd));
            new GameObject("Bench late start", typeof(BenchLateStart));

            // The first frame's team set-up counts the placed units.
            for (int f = 0; f < PlacementFrames; f++) loop.Step(FrameSeconds);
            if (start) Start();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    static BenchBattle()
    {
        // The end markers must come after every update of their phase, the late marker before every late update.
        ExecutionOrder.Set<BenchFixedEnd>(int.MaxValue);
        ExecutionOrder.Set<BenchUpdateEnd>(int.MaxValue);
        ExecutionOrder.Set<BenchLateStart>(int.MinValue);
    }

    /// <summary>Starts the battle as the SIMULATE button does.</summary>
    public void Start()
    {
        GameMan.i.onStartBattle.Invoke();
        Time.timeScale = 1f;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) loop.Step(FrameSeconds);
    }

    public int alive
    {
        get
        {
            int n = 0;
            foreach (var u in units) if (u.Exists() && !u.dead) n++;
            return n;
        }
    }

    /// <summary>The melee is on (see <see cref="BenchArmies.MeleeJoined"/>).</summary>
    public bool meleeJoined => BenchArmies.MeleeJoined(units);

    public void Dispose()
    {
        try { EngineLoop.ResetWorld(); }
        finally
        {
            assets.save.sandboxIdList.Clear();
            assets.save.sandboxIdList.AddRange(previousSandboxTeams);
            isolation.Dispose();
        }
    }
}
