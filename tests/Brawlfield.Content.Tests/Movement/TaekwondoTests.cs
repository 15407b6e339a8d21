using Brawlfield.Content.Units.Movement;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Movement;

public class TaekwondoTests
{
    [Fact]
    public void It_jumps_at_intervals_within_15_percent_of_its_time_and_never_farther_than_its_reach()
    {
        var jumps = (Teleports)MovementTypes.TaekwondoMaster.specials.Single();
        using var f = new MovementField();
        // Before the battle it stands still, so each move is one jump alone.
        var unit = f.Place("Taekwondo Master", 0f, 0f, 0);
        var taekwondo = unit.GetComponent<Taekwondo>()!;
        var times = new List<float>();
        var at = new List<Vector3>();
        taekwondo.onTeleport.AddListener(() =>
        {
            times.Add(Time.time);
            at.Add(unit.tr.position);
        });
        f.h.StepUntil(() => times.Count >= 25, 60 * 120);

        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        float frame = f.h.frameSeconds;
        foreach (float gap in gaps) Assert.InRange(gap, 0.85f * jumps.teleportTime, 1.15f * jumps.teleportTime + 2f * frame);
        // Drawn afresh each time, over the whole span.
        Assert.True(gaps.Min() < 0.92f * jumps.teleportTime && gaps.Max() > 1.08f * jumps.teleportTime, string.Join(", ", gaps));
        var moves = at.Zip(at.Skip(1), (a, b) => b - a).ToList();
        foreach (var d in moves)
        {
            Assert.InRange(MathF.Abs(d.x), 0f, jumps.maxRandomFloat + 1e-4f);
            Assert.InRange(MathF.Abs(d.y), 0f, jumps.maxRandomFloat + 1e-4f);
        }
        Assert.Contains(moves, d => MathF.Abs(d.x) > 0.6f * jumps.maxRandomFloat);
        Assert.All(at, p => Assert.Equal(0f, p.z));
        // The body went along, not only the figure: the physics keeps it where it jumped to.
        f.h.Step(3);
        Assert.Equal(at[^1].x, unit.tr.position.x, 3);
        Assert.Equal(at[^1].y, unit.tr.position.y, 3);
    }

    [Fact]
    public void A_jump_never_lands_in_a_wall_or_carries_it_out_of_the_field()
    {
        using var f = new MovementField();
        Object.Instantiate(f.run.assets.maps[0]).SetActive(true);
        // Against the east wall, with longer jumps than its own so that the wall is often in reach.
        const float halfWidth = 12f, halfHeight = 8f;
        var unit = f.Place("Taekwondo Master", halfWidth - 0.4f, 0f, 0);
        var taekwondo = unit.GetComponent<Taekwondo>()!;
        taekwondo.maxRandomFloat = 2f;
        int jumps = 0;
        taekwondo.onTeleport.AddListener(() =>
        {
            jumps++;
            var p = unit.tr.position;
            float r = MovementTypes.TaekwondoMaster.radius;
            Assert.True(MathF.Abs(p.x) <= halfWidth - r + 0.01f && MathF.Abs(p.y) <= halfHeight - r + 0.01f, "landed at " + p);
        });
        f.h.StepUntil(() => jumps >= 60, 60 * 300);
        Assert.InRange(unit.tr.position.x, -halfWidth, halfWidth);
    }
}
