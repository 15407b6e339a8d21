using Brawlfield.Content.Tests.Game;
using Brawlfield.Content.Units;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Ranged;

/// <summary>
/// Equal-money battles on the sandbox with the Meadow's walls around it (a ranged army that backs away meets the
/// field's edge, as in the game), run headless to the end: each side a block of one type in ranks across the field,
/// team 0 below the middle facing up, team 1 above it facing down.
/// </summary>
internal static class Matchups
{
    public const float Gap = 4f;

    public readonly record struct Outcome(int winner, int survivors, int fielded, float seconds);

    public static IEnumerable<(UnitType type, Vector3 at, float angle)> Block(UnitType type, int count, int team) =>
        Armies.ArmyBlocks.Block(type, count, team, Gap, space: 0.35f).Select(u => (type, new Vector3(u.x, u.y, 0f), u.rotation));

    /// <summary>
    /// A clear matchup: at equal money the winner takes most of three seeded battles on each side of the field. A
    /// single seed would let a change anywhere in the simulation turn one close battle round.
    /// </summary>
    public static void AssertClear(string why, string winner, string loser, int money, float maxSeconds = 120f)
    {
        var a = UnitTypes.Named(winner);
        var b = UnitTypes.Named(loser);
        int[] seeds = [1, 2, 3];
        var below = seeds.Select(s => Run(a, b, money, s, maxSeconds)).ToArray();
        var above = seeds.Select(s => Run(b, a, money, s, maxSeconds)).ToArray();
        Assert.True(below.Count(o => o.winner == 0) >= 2 && above.Count(o => o.winner == 1) >= 2,
            why + ": " + string.Join(" ", below.Concat(above)));
    }

    /// <summary>As many of each type as the money buys; <paramref name="first"/> is team 0.</summary>
    public static Outcome Run(UnitType first, UnitType second, int money, int seed, float maxSeconds = 120f) =>
        Run(Block(first, money / first.cost, 0).Concat(Block(second, money / second.cost, 1)), seed, maxSeconds);

    public static Outcome Run(IEnumerable<(UnitType type, Vector3 at, float angle)> army, int seed, float maxSeconds = 120f)
    {
        using var run = new ContentRun();
        var teams = run.assets.teams;
        run.h.frameSeconds = 1f / 60f;
        run.h.LoadScene(GameContent.SandboxPath);
        Random.InitState(seed);
        Debug.enabled = false;
        Object.Instantiate(run.assets.maps[0]).SetActive(true);
        var save = run.assets.save;
        save.sandboxIdList.Clear();
        save.sandboxIdList.AddRange(teams.Take(2));
        foreach (var (type, at, angle) in army)
        {
            var unit = Object.Instantiate(run.assets.units[type.name], at, Quaternion.AngleZ(angle)).GetComponent<Unit>()!;
            unit.holder.id = teams[at.y < 0f ? 0 : 1];
            unit.instantiate_pos = at;
            unit.obj.SetActive(true);
        }
        run.h.Step();
        Debug.enabled = false;
        var fielded = teams.Take(2).Select(t => t.liveTeam.Count).ToArray();
        GameMan.i.onStartBattle.Invoke();
        float start = Time.time;
        while (!ModeMan.i.endBattle && Time.time - start < maxSeconds) run.h.Step();
        float seconds = Time.time - start;
        var alive = teams.Take(2).Select(t => t.liveTeam.Count).ToArray();
        if (alive[0] > 0 && alive[1] == 0) return new Outcome(0, alive[0], fielded[0], seconds);
        if (alive[1] > 0 && alive[0] == 0) return new Outcome(1, alive[1], fielded[1], seconds);
        return new Outcome(-1, 0, 0, seconds);
    }
}
