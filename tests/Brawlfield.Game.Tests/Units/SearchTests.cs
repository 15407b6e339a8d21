/*
 * Checks how a unit picks its target: which enemy wins, how often it looks again, and when a stale
 * target is dropped. The tests on small groups plan units in a MeleeKit, and the variables that
 * hold those units are filled only when the kit's Start builds the scene, so Start comes before
 * any use of them. They then start the battle, step frames, and read the holder's target or count
 * onFindUnit calls. The grid test uses TestGame directly and calls the search methods itself,
 * comparing two answers within one frame.
 */
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Units;

public class SearchTests
{
    /// <summary>
    /// Without a striker and with speed left at 0, these units neither punch nor walk, and their
    /// trigger circles do not shove, so the distances a test plans stay as planned.
    /// </summary>
    private static readonly MeleeKit.Options Still = new() { striker = false };

    /// <summary>
    /// The sandbox makes every team an enemy of every other, in list order (teams 1 then 2 for team 0). The searcher
    /// stands at the origin; the others in the order given, so the earlier ones join their team first.
    /// </summary>
    public static TheoryData<string, (int team, float x, float y)[], int> Ties => new()
    {
        { "same team, same distance: the earlier joiner", [(1, 3, 0), (1, 0, 3), (1, -3, 0)], 0 },
        { "two teams, same distance: the team earlier in the enemy list", [(2, 3, 0), (1, 0, -3)], 1 },
        { "a later unit that is strictly nearer wins", [(1, 3, 0), (1, 0, 2.99f)], 1 },
        { "a nearer unit of the later team wins", [(1, 3, 0), (2, 0, 2.5f)], 1 },
    };

    /// <summary>
    /// The expected number is an index into the enemies as given. It also fits the others list,
    /// because the kit makes units in plan order and each is added as it is made. In the third case
    /// index 1 wins at distance 2.99 against 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ties))]
    public void The_nearest_enemy_is_chosen_and_ties_go_to_the_earlier_team_and_unit(string why, (int team, float x, float y)[] enemies, int expected)
    {
        using var kit = new MeleeKit();
        Unit searcher = null!;
        var others = new List<Unit>();
        kit.Plan(0, Vector3.zero, Still, u => searcher = u);
        foreach (var (team, x, y) in enemies) kit.Plan(team, new Vector3(x, y, 0), Still, others.Add);
        kit.Start(TestGame.Sandbox);
        kit.Battle();
        // Throws a TimeoutException if no target has been set within 100 frames, so a search that
        // never comes fails here and not at the asserts.
        kit.h.StepUntil(() => searcher.holder.targetUnit is not null, 100);
        Assert.True(others[expected] == searcher.holder.targetUnit, why);
        Assert.Same(others[expected].tr, searcher.holder.targetTr);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(80)]
    public void Searches_come_every_1_to_limit_frames_and_only_once_the_battle_runs(int limit)
    {
        using var kit = new MeleeKit();
        var searchers = new List<Unit>();
        // Five searchers, so that their first search frames can be compared with each other at the
        // end.
        for (int i = 0; i < 5; i++) kit.Plan(0, new Vector3(i, 0, 0), Still, searchers.Add);
        kit.Plan(1, new Vector3(0, 8, 0), Still, _ => { });
        kit.Start();
        var frames = searchers.Select(_ => new List<int>()).ToList();
        for (int i = 0; i < searchers.Count; i++)
        {
            var seach = searchers[i].GetComponent<Seach>()!;
            seach.searchDelayLimit = limit;
            // The countdown already held may be longer than the new limit allows, so it is cut to
            // at most limit - 1: 0 for a limit of 1, 79 for a limit of 80.
            seach.framesToSearch = Math.Min(seach.framesToSearch, limit - 1);
            // The listener needs its own list variable: the loop's i is shared by all the closures
            // and would be 5 by the time a search fires.
            var list = frames[i];
            seach.onFindUnit.AddListener(() => list.Add(Time.frameCount));
        }
        kit.h.Step(200);
        Assert.All(frames, f => Assert.Empty(f));
        Assert.All(searchers, s => Assert.False(s.seach!.enabled));

        kit.Battle();
        kit.h.Step(2000);
        foreach (var f in frames)
        {
            // Pairs each search frame with the one after it: searches at frames 10, 50 and 51 give
            // gaps of 40 and 1.
            var gaps = f.Zip(f.Skip(1), (a, b) => b - a).ToList();
            Assert.All(gaps, g => Assert.InRange(g, 1, limit));
            // A search on each of 2000 frames gives 1999 gaps, so this leaves room for just one
            // missed frame.
            if (limit == 1) Assert.True(gaps.Count >= 1998);
            // 2000 frames at 40.5 frames a search on average; far fewer would mean a stuck counter.
            else Assert.InRange(f.Count, 30, 70);
        }
        // With a limit of 1 they all search on every frame, so their first frames may well be
        // equal. For the longer limit f[0] exists, since at least 30 searches were asserted above.
        if (limit > 1)
        {
            // Units placed together do not search in step.
            Assert.True(frames.Select(f => f[0]).Distinct().Count() > 1);
        }
    }

    [Fact]
    public void A_unit_placed_during_the_battle_searches_at_once_and_one_without_a_team_never_does()
    {
        using var kit = new MeleeKit();
        kit.Plan(1, new Vector3(0, 5, 0), Still, _ => { });
        kit.Start();
        kit.Battle();
        kit.h.Step();
        var late = kit.Spawn(0, Vector3.zero, Still);
        var lone = kit.Spawn(0, Vector3.zero, Still);
        // Spawn gives the unit a team, so it is taken away again before the next frame is stepped.
        lone.holder.id = null;
        int lateSearches = 0, loneSearches = 0;
        late.seach!.onFindUnit.AddListener(() => lateSearches++);
        lone.seach!.onFindUnit.AddListener(() => loneSearches++);
        kit.h.Step(200);
        Assert.True(late.seach.enabled);
        Assert.True(lateSearches > 0);
        Assert.NotNull(late.holder.targetUnit);
        Assert.Equal(0, loneSearches);
        Assert.Null(lone.holder.targetTr);
    }

    [Fact]
    public void A_fallen_target_is_walked_to_until_the_next_search_clears_it_and_the_pushes_stop()
    {
        using var kit = new MeleeKit();
        Unit walker = null!, target = null!;
        kit.Plan(0, Vector3.zero, Still with { speed = 0.05f, drag = 5f }, u => walker = u);
        kit.Plan(1, new Vector3(0, 20, 0), Still, u => target = u);
        kit.Start();
        kit.Battle();
        var seach = walker.seach!;
        // Makes a search due at once, so two frames are enough to get the target.
        seach.framesToSearch = 0;
        kit.h.Step(2);
        Assert.Same(target, walker.holder.targetUnit);
        // Holds the next search back past the 20 frames checked first, but inside the 35 stepped
        // in all.
        seach.framesToSearch = 30;
        target.mainHealth.ApplyHP(-1000);
        Assert.False(target.obj.activeSelf);

        kit.h.Step(20);
        Assert.Same(target.tr, walker.holder.targetTr);
        // The target lies 20 units straight up, so upward speed shows the walker is still being
        // pushed towards the inactive unit.
        Assert.True(walker.rb.velocity.y > 0.1f);

        kit.h.Step(15);
        Assert.Null(walker.holder.targetTr);
        Assert.Null(walker.holder.targetUnit);
        // Once the pushes end only drag slows the walker, so it needs these frames to come to
        // rest.
        kit.h.Step(60);
        Assert.True(walker.rb.velocity.magnitude < 0.01f);
    }

    /// <summary>
    /// Armies big enough for the search to go through its grid, spread at random with ties made on purpose (units on
    /// the same spot, at the same distance from a searcher, on cell edges, a step off the ground), searched from
    /// inside, beside and far outside them; then changed by code between searches of the same frame (moved, killed,
    /// destroyed but still listed, one sold and one bought). The grid must pick exactly what a walk over every
    /// unit picks.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_grid_search_picks_what_a_walk_over_every_unit_picks(int seed)
    {
        using var game = new TestGame();
        var rng = new RandomStream(seed);
        for (int team = 1; team <= 2; team++)
        {
            // Neither army starts below UnitGrid.MinUnits, whatever the random number adds.
            int count = UnitGrid.MinUnits + rng.Next(150);
            for (int i = 0; i < count; i++) game.placed.Add((team, Vector3.zero, 10, 10));
        }
        for (int i = 0; i < 12; i++) game.placed.Add((0, Vector3.zero, 10, 10));
        game.Start(TestGame.Sandbox);
        var searcher = game.Id_0.liveTeam[0].seach!;
        var enemies = game.Id_0.enemyIds;
        // Ties go to the earlier team, so the order of this list is part of the expected answer.
        Assert.Equal([game.Id_1, game.Id_2], enemies);
        var all = enemies.SelectMany(t => t.liveTeam).ToList();
        var spots = new List<Vector3>();
        foreach (var unit in all)
        {
            // The first unit has no earlier spot to share, so a 0 drawn for it falls through to
            // the last, widest spread.
            Vector3 at = rng.Next(5) switch
            {
                0 when spots.Count > 0 => spots[rng.Next(spots.Count)],                       // a spot taken already
                1 => new Vector3(rng.Next(-6, 7), rng.Next(-6, 7), 0f),                        // whole numbers: many ties
                2 => new Vector3(rng.Range(-3f, 3f), rng.Range(-3f, 3f), rng.Range(-0.5f, 0.5f)), // off the ground
                _ => new Vector3(rng.Range(-25f, 25f), rng.Range(-10f, 40f), 0f),
            };
            unit.tr.position = at;
            spots.Add(at);
        }

        void Agree(string when)
        {
            for (int q = 0; q < 60; q++)
            {
                Vector3 from = (q % 3) switch
                {
                    0 => spots[rng.Next(spots.Count)] + new Vector3(rng.Next(-2, 3), 0f, 0f),
                    1 => new Vector3(rng.Range(-30f, 30f), rng.Range(-15f, 45f), 0f),
                    _ => new Vector3(rng.Range(-400f, 400f), rng.Range(-400f, 400f), 0f),
                };
                searcher.holder.tr.position = from;
                var walk = searcher.ClosestByWalk(enemies);
                var grid = searcher.Closest_unit_in_idList(enemies);
                Assert.True(walk == grid, when + ": from " + from + " the walk picks " + Describe(walk) + ", the grid " + Describe(grid));
                // A cheerleader's search of its own team passes over the friends it knows to be unarmed.
                var team = game.Id_1.liveTeam;
                // Leaves out every third unit, with the start shifting by query: q = 4 skips
                // indexes 1, 4, 7 and so on.
                var skip = team.Where((_, i) => i % 3 == q % 3).Select(u => u.tr).ToHashSet();
                // The strict comparison keeps the earlier unit on a tie, and the result is null
                // when nobody is left.
                var walkSkipping = team.Where(u => u.Exists() && !skip.Contains(u.tr))
                    .Aggregate((Unit?)null, (best, u) => best is null || GameMan.i.CalculateDistance(searcher.holder.tr, u.tr) < GameMan.i.CalculateDistance(searcher.holder.tr, best.tr) ? u : best);
                var gridSkipping = Cheerleader.Nearest(team, searcher.holder.tr, skip);
                Assert.True(walkSkipping == gridSkipping, when + ", skipping a third: from " + from + " the walk picks " + Describe(walkSkipping) + ", the grid " + Describe(gridSkipping));
            }
        }

        string Describe(Unit? u) => u is null ? "none" : u.holder.id!.idName + " #" + u.holder.id.liveTeam.IndexOf(u) + " at " + u.tr.position;

        Agree("placed");
        // No frame is stepped between the rounds, so positions remembered from the first round
        // would give wrong picks here. One unit jumps into the crowd, the other to x = -60, beyond
        // the spread used for placing.
        game.Id_1.liveTeam[3].tr.position = new Vector3(0.5f, 0.5f, 0f);
        game.Id_2.liveTeam[^1].tr.position = new Vector3(-60f, 2f, 0f);
        Agree("two moved by code in the same frame");
        game.Id_1.liveTeam[0].mainHealth.ApplyHP(-1000);
        Object.Destroy(game.Id_2.liveTeam[1].obj);
        var sold = game.Id_2.liveTeam[2];
        game.Id_2.liveTeam.Remove(sold);
        // The newcomer goes to the end of the list, so it loses ties to units already there, and
        // it stands where the unit just killed was placed.
        game.Id_2.liveTeam.Add(game.Place(2, spots[0]));
        Agree("one killed, one destroyed but still listed, one sold and one bought");
        game.h.Step();
        Agree("the next frame");
    }
}
