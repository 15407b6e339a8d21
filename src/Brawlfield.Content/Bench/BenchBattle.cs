using Brawlfield.Content.Scenes;
using Brawlfield.Content.Units;
using Brawlfield.Game;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Brawlfield.Content.Bench;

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
    /// <summary>The melee types of the front ranks, in turn along every row.</summary>
    public static readonly IReadOnlyList<UnitType> Fighters = [UnitTypes.Clubber, UnitTypes.Swordsman, UnitTypes.Raider];
    /// <summary>The shooters of the rear ranks, in turn: two swept through every step (arrows, bullets), one a trigger (axes).</summary>
    public static readonly IReadOnlyList<UnitType> Shooters = [RangedTypes.Archer.unit, RangedTypes.Rifleman.unit, RangedTypes.AxeThrower.unit];
    /// <summary>The share of each army that shoots.</summary>
    public const float ShooterShare = 1f / 3f;
    /// <summary>Room per unit in the ranks: no two bodies overlap at the start.</summary>
    private const float Spacing = 1f;
    /// <summary>Between the two front ranks.</summary>
    private const float Gap = 3f;
    private const float Margin = 1f;
    /// <summary>Frames between placing the armies and pressing SIMULATE, as a player looks them over: the range flashes have faded.</summary>
    public const int PlacementFrames = 60;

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
    public BenchBattle(GameAssets assets, int perSide, int seed, Action<AWorld> watch, bool start = true)
    {
        if (perSide < 1) throw new ArgumentOutOfRangeException(nameof(perSide), "A benchmark army needs at least one unit a side, not " + perSide);
        this.assets = assets;
        isolation = new BattleIsolation("bench");
        previousSandboxTeams = assets.save.sandboxIdList.ToList();
        try
        {
            loop = new EngineLoop();
            physics = AetherAccess.EngineWorld();
            watch(physics);
            Random.InitState(seed);
            // Teams are assets of the whole run: an army recorded by an earlier battle must not be rebuilt.
            PrepareTeams(assets);

            SceneManager.LoadScene(GameContent.SandboxPath);
            loop.Step(0f);
            if (!GameMan.i.Exists() || !ModeMan.i.Exists() || !ModeMan.i.modeSandbox)
                throw new InvalidOperationException("Scene " + GameContent.SandboxPath + " did not start as the sandbox battle");

            new GameObject("Bench fixed start", typeof(BenchFixedStart));
            new GameObject("Bench search start", typeof(BenchSearchStart));
            fieldScale = Place(assets, perSide, units);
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

    /// <summary>The melee is on (see <see cref="MeleeJoined"/>).</summary>
    public bool meleeJoined => MeleeJoined(units);

    /// <summary>
    /// The melee is on: a tenth of the living melee units strike at someone, or one unit in fifty has fallen. Before
    /// that the armies are still closing in, with fewer contacts than the battle will have.
    /// </summary>
    public static bool MeleeJoined(List<Unit> units)
    {
        int melee = 0, engaged = 0, dead = 0;
        foreach (var u in units)
        {
            if (!u.Exists() || u.dead)
            {
                dead++;
                continue;
            }
            var strike = u.GetComponent<RegularDamage>();
            if (strike is null) continue;
            melee++;
            if (strike.listHealth.Count > 0) engaged++;
        }
        return engaged * 10 >= melee || dead * 50 >= units.Count;
    }

    /// <summary>Readies the run's teams for a bench battle in the sandbox: the first two teams, no army left to rebuild.</summary>
    public static void PrepareTeams(GameAssets assets)
    {
        foreach (var team in assets.teams) team.Clear_Restart_Unit();
        assets.save.sandboxIdList.Clear();
        assets.save.sandboxIdList.AddRange(assets.teams.Take(2));
    }

    /// <summary>
    /// Places both armies in the active sandbox scene (scaling its map to hold them) as the scene's own units: their
    /// teams take them in at the scene's first frame. Returns how much the map was scaled.
    /// </summary>
    public static float Place(GameAssets assets, int perSide, List<Unit> placed)
    {
        var (columns, _, scale) = Layout(perSide);
        ScaleMap(scale);
        for (int side = 0; side < 2; side++) PlaceArmy(assets, assets.teams[side], side, perSide, columns, placed);
        return scale;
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

    /// <summary>
    /// Side 0 below the middle facing up, side 1 above it facing down; front rank first, the melee types in turn in
    /// the front ranks and the shooters in turn behind them.
    /// </summary>
    private static void PlaceArmy(GameAssets assets, Id team, int side, int count, int columns, List<Unit> placed)
    {
        float sign = side == 0 ? -1f : 1f;
        float width = (columns - 1) * Spacing;
        int melee = count - (int)(count * ShooterShare);
        for (int i = 0; i < count; i++)
        {
            int row = i / columns, column = i % columns;
            var position = new Vector3(-width / 2f + column * Spacing, sign * (Gap / 2f + Spacing / 2f + row * Spacing), 0f);
            var template = assets.Unit(i < melee ? Fighters[i % Fighters.Count] : Shooters[(i - melee) % Shooters.Count]);
            var unit = Object.Instantiate(template, position, Quaternion.AngleZ(side == 0 ? 0f : 180f)).GetComponent<Unit>()!;
            unit.holder.id = team;
            unit.instantiate_pos = position;
            unit.obj.SetActive(true);
            placed.Add(unit);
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

/// <summary>The bench's battle for a host that plays it itself (the window): its armies, its field and its melee.</summary>
public static class BenchArmies
{
    public static int PlacementFrames => BenchBattle.PlacementFrames;

    public static void PrepareTeams(GameAssets assets) => BenchBattle.PrepareTeams(assets);

    /// <summary>Places <paramref name="units"/> in all (half a side) in the active sandbox scene; returns the field's scale.</summary>
    public static float Place(GameAssets assets, int units, List<Unit> placed) => BenchBattle.Place(assets, units / 2, placed);

    public static bool MeleeJoined(List<Unit> units) => BenchBattle.MeleeJoined(units);

    /// <summary>The map's rectangle scaled as the battle scaled it.</summary>
    public static Rect Field(float scale)
    {
        var b = Maps.Bounds;
        return new Rect(b.x * scale, b.y * scale, b.width * scale, b.height * scale);
    }
}
