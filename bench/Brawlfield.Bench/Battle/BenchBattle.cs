using Brawlfield.Content;
using Brawlfield.Content.Scenes;
using Brawlfield.Content.Units;
using Brawlfield.Game;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Brawlfield.Bench.Battle;

/// <summary>
/// The benchmark's battle: the game's sandbox scene as the player gets it (managers, HUD, camera, the default map),
/// two armies of the game's melee templates facing each other across the middle, and the battle started as the
/// SIMULATE button starts it; then frames of 1/60 s, as the game runs them. The map is the real one, scaled up just
/// enough for the armies to stand in it. The run keeps away from the player's data, analytics and log, and a seed
/// makes every run of the same size the same battle.
/// </summary>
internal sealed class BenchBattle : IDisposable
{
    public const float FrameSeconds = BattleSimulation.FrameSeconds;
    /// <summary>The melee types of both armies, in turn along every row.</summary>
    public static readonly IReadOnlyList<UnitType> Fighters = [UnitTypes.Clubber, UnitTypes.Swordsman, UnitTypes.Raider];
    /// <summary>Room per unit in the ranks: no two bodies overlap at the start.</summary>
    private const float Spacing = 1f;
    /// <summary>Between the two front ranks.</summary>
    private const float Gap = 3f;
    private const float Margin = 1f;

    private readonly BattleIsolation isolation;
    private readonly List<Id> previousSandboxTeams;
    private readonly GameAssets assets;
    public readonly EngineLoop loop;
    public readonly AWorld physics;
    public readonly List<Unit> units = new();
    /// <summary>How much the map was scaled to hold the armies.</summary>
    public readonly float fieldScale;

    /// <param name="watch">Called with the engine's physics world before the scene loads, so it sees every body.</param>
    public BenchBattle(GameAssets assets, int perSide, int seed, Action<AWorld> watch)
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
            var teams = assets.teams;
            // Teams are assets of the whole run: an army recorded by an earlier battle must not be rebuilt.
            foreach (var team in teams) team.Clear_Restart_Unit();
            assets.save.sandboxIdList.Clear();
            assets.save.sandboxIdList.AddRange(teams.Take(2));

            SceneManager.LoadScene(GameContent.SandboxPath);
            loop.Step(0f);
            if (!GameMan.i.Exists() || !ModeMan.i.Exists() || !ModeMan.i.modeSandbox)
                throw new InvalidOperationException("Scene " + GameContent.SandboxPath + " did not start as the sandbox battle");

            var (columns, rows, scale) = Layout(perSide);
            fieldScale = scale;
            ScaleMap(scale);

            new GameObject("Bench fixed start", typeof(BenchFixedStart));
            new GameObject("Bench search start", typeof(BenchSearchStart));
            for (int side = 0; side < 2; side++) PlaceArmy(teams[side], side, perSide, columns);
            new GameObject("Bench search end", typeof(BenchSearchEnd));
            new GameObject("Bench fixed end", typeof(BenchFixedEnd));
            new GameObject("Bench update end", typeof(BenchUpdateEnd));
            new GameObject("Bench late start", typeof(BenchLateStart));

            loop.Step(FrameSeconds); // first frame: the team set-up counts the placed units
            GameMan.i.onStartBattle.Invoke();
            Time.timeScale = 1f;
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

    /// <summary>Ranks as wide as the field allows; the field grows (keeping its shape) until both armies fit.</summary>
    internal static (int columns, int rows, float scale) Layout(int perSide)
    {
        for (float scale = 1f; ; scale += 0.05f)
        {
            int columns = (int)((Maps.Width * scale - 2f * Margin) / Spacing);
            int rows = (perSide + columns - 1) / columns;
            if (Gap / 2f + rows * Spacing + Margin <= Maps.Height * scale / 2f) return (columns, rows, scale);
        }
    }

    private static void ScaleMap(float scale)
    {
        if (scale == 1f) return;
        var map = SceneManager.GetActiveScene().GetRootGameObjects().FirstOrDefault(g => g.transform.Find("North wall") is not null)
            ?? throw new InvalidOperationException("The sandbox scene has no map with walls to hold the armies");
        map.transform.localScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>Side 0 below the middle facing up, side 1 above it facing down; front rank first, types in turn.</summary>
    private void PlaceArmy(Id team, int side, int count, int columns)
    {
        float sign = side == 0 ? -1f : 1f;
        float width = (columns - 1) * Spacing;
        for (int i = 0; i < count; i++)
        {
            int row = i / columns, column = i % columns;
            var position = new Vector3(-width / 2f + column * Spacing, sign * (Gap / 2f + Spacing / 2f + row * Spacing), 0f);
            var template = assets.Unit(Fighters[i % Fighters.Count]);
            var unit = Object.Instantiate(template, position, Quaternion.AngleZ(side == 0 ? 0f : 180f)).GetComponent<Unit>()!;
            unit.holder.id = team;
            unit.instantiate_pos = position;
            unit.obj.SetActive(true);
            units.Add(unit);
        }
    }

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
