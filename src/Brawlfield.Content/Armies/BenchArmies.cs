using Brawlfield.Content.Scenes;
using Brawlfield.Content.Units;
using Brawlfield.Game;

namespace Brawlfield.Content.Armies;

/// <summary>
/// What a benchmark army is made of: the types of the front ranks and of the rear ranks, each in turn along the rows,
/// the share of the army in the rear, and the room each unit gets in the ranks.
/// </summary>
public sealed record BenchArmy(string name, IReadOnlyList<UnitType> front, IReadOnlyList<UnitType> rear, float rearShare, float spacing)
{
    /// <summary>Every type of the army, front ones first.</summary>
    public IEnumerable<UnitType> types => front.Concat(rear);
}

/// <summary>
/// The armies of the battle benchmark, for the headless bench and for the window that draws the same battles: two
/// mixed armies facing each other across the middle of the sandbox (melee in the front ranks, shooters behind them),
/// on the real map scaled up just enough for them to stand in it.
/// </summary>
public static class BenchArmies
{
    /// <summary>The melee types of the front ranks, in turn along every row.</summary>
    public static readonly IReadOnlyList<UnitType> Fighters = [UnitTypes.Clubber, UnitTypes.Swordsman, UnitTypes.Raider];
    /// <summary>The shooters of the rear ranks, in turn: two swept through every step (arrows, bullets), one a trigger (axes).</summary>
    public static readonly IReadOnlyList<UnitType> Shooters = [RangedTypes.Archer.unit, RangedTypes.Rifleman.unit, RangedTypes.AxeThrower.unit];
    /// <summary>The share of each army that shoots.</summary>
    public const float ShooterShare = 1f / 3f;
    /// <summary>Room per unit in the ranks: no two bodies overlap at the start.</summary>
    private const float Spacing = 1f;
    /// <summary>Room around the widest body of an army, so that no two overlap at the start either.</summary>
    private const float BodyGap = 0.2f;

    /// <summary>The benchmark's usual army: three melee types in front, three shooters behind.</summary>
    public static readonly BenchArmy Mixed = new("mixed", Fighters, Shooters, ShooterShare, Spacing);

    /// <summary>
    /// Every type of the roster that can fight (it strikes in melee, shoots, or has behaviours of its own), those that
    /// shoot behind the others, in the share of the shooting types; types added to the roster later join by themselves.
    /// The ranks leave room for the widest body.
    /// </summary>
    public static BenchArmy Roster(GameAssets assets)
    {
        var front = new List<UnitType>();
        var rear = new List<UnitType>();
        float widest = 0f;
        foreach (var type in UnitTypes.all)
        {
            if (type.melee is null && RangedTypes.Of(type) is null && type.specials.Count == 0) continue;
            bool shoots = assets.Unit(type).GetComponentInChildren<Shot>(includeInactive: true) is not null;
            (shoots ? rear : front).Add(type);
            widest = MathF.Max(widest, type.radius);
        }
        if (front.Count + rear.Count == 0) throw new InvalidOperationException("The roster has no unit type that fights");
        // All shooters: they stand in front, nobody is ahead of them.
        if (front.Count == 0) (front, rear) = (rear, front);
        return new BenchArmy("every type", front, rear, rear.Count / (float)(front.Count + rear.Count), MathF.Max(Spacing, 2f * widest + BodyGap));
    }
    /// <summary>Between the two front ranks.</summary>
    private const float Gap = 3f;
    private const float Margin = 1f;
    /// <summary>Frames between placing the armies and pressing SIMULATE, as a player looks them over: the range flashes have faded.</summary>
    public const int PlacementFrames = 60;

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
    public static float Place(GameAssets assets, int perSide, List<Unit> placed) => Place(assets, Mixed, perSide, placed);

    /// <summary>Places two armies of <paramref name="army"/> as <see cref="Place(GameAssets, int, List{Unit})"/> does.</summary>
    public static float Place(GameAssets assets, BenchArmy army, int perSide, List<Unit> placed)
    {
        var (columns, _, scale) = Layout(perSide, army.spacing);
        ScaleMap(scale);
        for (int side = 0; side < 2; side++) PlaceArmy(assets, army, assets.teams[side], side, perSide, columns, placed);
        return scale;
    }

    /// <summary>Ranks as wide as the field allows; the field grows (keeping its shape) until both armies fit.</summary>
    internal static (int columns, int rows, float scale) Layout(int perSide, float spacing = Spacing)
    {
        for (float scale = 1f; ; scale += 0.05f)
        {
            int columns = (int)((Maps.Width * scale - 2f * Margin) / spacing);
            if (columns < 1) continue;
            int rows = (perSide + columns - 1) / columns;
            if (Gap / 2f + rows * spacing + Margin <= Maps.Height * scale / 2f) return (columns, rows, scale);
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
    private static void PlaceArmy(GameAssets assets, BenchArmy army, Id team, int side, int count, int columns, List<Unit> placed)
    {
        float sign = side == 0 ? -1f : 1f;
        float spacing = army.spacing;
        float width = (columns - 1) * spacing;
        int melee = army.rear.Count == 0 ? count : count - (int)(count * army.rearShare);
        for (int i = 0; i < count; i++)
        {
            int row = i / columns, column = i % columns;
            var position = new Vector3(-width / 2f + column * spacing, sign * (Gap / 2f + spacing / 2f + row * spacing), 0f);
            var template = assets.Unit(i < melee ? army.front[i % army.front.Count] : army.rear[(i - melee) % army.rear.Count]);
            var unit = Object.Instantiate(template, position, Quaternion.AngleZ(side == 0 ? 0f : 180f)).GetComponent<Unit>()!;
            unit.holder.id = team;
            unit.instantiate_pos = position;
            unit.obj.SetActive(true);
            placed.Add(unit);
        }
    }

    /// <summary>The map's rectangle scaled as the battle scaled it.</summary>
    public static Rect Field(float scale)
    {
        var b = Maps.Bounds;
        return new Rect(b.x * scale, b.y * scale, b.width * scale, b.height * scale);
    }
}
