/*
 * Pits one striker against a few victims to check how circle contacts become punches: the first
 * hit, the recharge, the choice of victim and what leaves the contact lists. Each test builds a
 * Fight, which plans the units, loads the level and records the time of every punch. The test then
 * starts the battle itself, moves victims in and out of reach by writing their positions, and
 * steps the game so that physics can report the change. A moved victim is therefore listed only
 * after some steps, and a listener must be added before the steps it is meant to observe.
 */
namespace Brawlfield.Game.Tests.Units;

public class MeleeTests
{
    /// <summary>
    /// With radius 0.3 against the striker's 0.5 the circles overlap below a distance of 0.8, so a
    /// victim 0.6 away touches with 0.2 to spare. This circle is solid, but the striker's default
    /// one is a trigger, so the contact is reported without a shove.
    /// </summary>
    private static readonly MeleeKit.Options Victim = new() { striker = false, trigger = false, radius = 0.3f };

    /// <summary>Places around the striker at the origin where a victim touches its contact circle (radius 0.5).</summary>
    private static readonly Vector3[] Spots = [new(0.6f, 0, 0), new(-0.6f, 0, 0), new(0, 0.6f, 0), new(0, -0.6f, 0)];

    /// <summary>A striker of team 0 at the origin and victims waiting far away; the level is started, the battle not.</summary>
    private sealed class Fight : IDisposable
    {
        public readonly MeleeKit kit = new();
        /// <summary>
        /// Null until the scene build inside kit.Start hands the unit over.
        /// </summary>
        public Unit striker = null!;
        public RegularDamage melee => striker.GetComponent<RegularDamage>()!;
        public readonly List<Unit> victims = new();
        public readonly List<float> punches = new();

        /// <summary>
        /// Planning has to come before kit.Start, because the units are spawned while the scene is
        /// built. The ready callbacks run in planning order, so victims[i] belongs to
        /// victimTeams[i].
        /// </summary>
        public Fight(MeleeKit.Options? strikerOptions = null, params (int team, int hp)[] victimTeams)
        {
            kit.Plan(0, Vector3.zero, strikerOptions ?? new MeleeKit.Options(), u => striker = u);
            for (int i = 0; i < victimTeams.Length; i++)
                kit.Plan(victimTeams[i].team, Away(i), Victim with { hp = victimTeams[i].hp }, victims.Add);
            kit.Start();
            // Added only after the start, since the striker does not exist earlier.
            melee.onPunch.AddListener(() => punches.Add(Time.time));
        }

        /// <summary>
        /// Waiting places lie 3 apart, at (20, 20), (23, 20) and so on, so victims of radius 0.3
        /// touch neither each other nor the striker.
        /// </summary>
        public static Vector3 Away(int i) => new(20 + 3 * i, 20, 0);

        /// <summary>
        /// The index picks both the victim and its spot, so it must stay below the four entries of
        /// Spots.
        /// </summary>
        public void Touch(int victim) => victims[victim].tr.position = Spots[victim];
        public void Leave(int victim) => victims[victim].tr.position = Away(victim);

        /// <summary>Steps until <paramref name="seconds"/> of game time have passed since <paramref name="from"/>.</summary>
        public void Until(float from, float seconds) => kit.h.StepUntil(() => Time.time - from >= seconds - 1e-4f);

        public void Dispose() => kit.Dispose();
    }

    /// <summary>
    /// The striker has 3 s to finish a charge of 1 s, so the first hit needs no further wait. From
    /// 35 hit points, punches of 10 leave 25, 15 and 5, and the fourth stops at 0 instead of -5.
    /// </summary>
    [Fact]
    public void A_charged_striker_hits_at_the_first_contact_then_once_a_second_and_the_fourth_punch_kills()
    {
        using var f = new Fight(new() { damage = 10, timeToShot = 1f }, (1, 35));
        var hp = new List<int>();
        // The listener sees the hit points after the punch has landed: the first value it notes is
        // 25, not 35.
        f.melee.onPunch.AddListener(() => hp.Add(f.victims[0].mainHealth._HP));
        float contact = -1f;
        f.melee.onCollisionEnemyUnit.AddListener(() => contact = Time.time);
        f.kit.Battle();
        float start = Time.time;
        f.Until(start, 3f);
        f.Touch(0);
        f.kit.h.StepUntil(() => f.victims[0].dead, 400);

        Assert.InRange(contact - start, 3f, 3.07f);
        Assert.Equal([25, 15, 5, 0], hp);
        var after = f.punches.Select(t => t - contact).ToArray();
        // Exactly zero: the punch falls at the same game time as the contact report.
        Assert.Equal(0f, after[0]);
        // Each charge takes a second rounded up to whole frames.
        for (int i = 1; i < 4; i++) Assert.InRange(after[i] - after[i - 1], 0.999f, 1.02f);
        // Two more seconds would be enough for further charges, so an unchanged count shows that
        // the dead victim is left alone.
        f.kit.h.Seconds(2f);
        Assert.Equal(4, f.punches.Count);
        Assert.Empty(f.melee.listHealth);
    }

    /// <summary>
    /// The first punch hits a. Then b arrives during the recharge, becomes the victim and takes the
    /// second punch, giving 99 and 99. Once b leaves, the third punch goes back to a, giving 98 and
    /// 99.
    /// </summary>
    [Fact]
    public void The_newest_contact_is_the_victim_and_after_any_exit_the_front_of_the_list_is()
    {
        using var f = new Fight(new() { damage = 1, timeToShot = 1f }, (1, 100), (1, 100));
        Health a = f.victims[0].mainHealth, b = f.victims[1].mainHealth;
        f.kit.Battle();
        f.Until(0, 1.2f);
        f.Touch(0);
        f.kit.h.Step(2);
        float first = f.punches.Single();
        Assert.Equal(99, a._HP);

        f.Until(first, 0.4f);
        f.Touch(1);
        f.kit.h.Step(2);
        Assert.Same(b, f.melee.victim);
        f.Until(first, 1.02f);
        Assert.Equal(2, f.punches.Count);
        Assert.Equal((99, 99), (a._HP, b._HP));

        f.Leave(1);
        f.kit.h.Step(2);
        // An exit clears the current victim even though a is still in contact; the next punch then
        // takes the front of the list.
        Assert.Null(f.melee.victim);
        Assert.Equal([a], f.melee.listHealth);
        f.Until(first, 2.02f);
        Assert.Equal(3, f.punches.Count);
        Assert.Equal((98, 99), (a._HP, b._HP));
    }

    public static TheoryData<string, bool, bool, bool> FriendlyFire => new()
    {
        // why, striker has a team, the victim is a unit of the striker's team, punched
        { "a friend is never punched", true, true, false },
        { "a health without a unit is punched whatever its team", true, false, true },
        { "a striker without a team punches everybody", false, true, true },
    };

    [Theory]
    [MemberData(nameof(FriendlyFire))]
    public void Friends_are_spared_but_plain_healths_and_teamless_strikers_hit_anyone(string why, bool strikerTeam, bool friendUnit, bool punched)
    {
        // Five punches at most fit into the second that follows, taking 25 of the 50 hit points,
        // so the victim survives and can still be looked up in the list.
        using var f = new Fight(new() { damage = 5, timeToShot = 0.2f }, (0, 50));
        Health victim;
        if (friendUnit) victim = f.victims[0].mainHealth;
        else
        {
            // A health without a Unit has its references wired by hand. No step runs between its
            // creation and the battle start, so its contact begins within the battle and counts.
            var wall = new GameObject("Wall piece", typeof(SpriteRenderer), typeof(CircleCollider2D), typeof(Health));
            wall.transform.position = Spots[1];
            wall.GetComponent<CircleCollider2D>()!.radius = 0.3f;
            victim = wall.GetComponent<Health>()!;
            victim._HP = 50;
            victim.obj = wall;
            victim.tr = wall.transform;
            victim.sr = wall.GetComponent<SpriteRenderer>()!;
        }
        if (!strikerTeam) f.striker.holder.id = null;
        f.kit.Battle();
        f.kit.h.Step();
        if (friendUnit) f.Touch(0);
        f.kit.h.Seconds(1f);
        // The comparison with 50 binds tighter than the equality, so this reads: punched equals
        // (hit points below 50).
        Assert.True(punched == victim._HP < 50, why + ": hit points " + victim._HP);
        // A spared friend is not merely left unhurt, it is never listed at all.
        Assert.Equal(punched, f.melee.listHealth.Contains(victim));
    }

    /// <summary>
    /// The victim has 10 hit points and dies from the first punch. With the relay its exit empties
    /// both lists; without it the health stays listed and is struck again about every quarter
    /// second.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_victim_that_dies_leaves_the_lists_through_the_exit_relay_and_without_it_is_punched_on_at_zero(bool exitRelay)
    {
        using var f = new Fight(new() { damage = 10, timeToShot = 0.25f, exitRelay = exitRelay }, (1, 10));
        f.kit.Battle();
        f.Until(0, 0.3f);
        f.Touch(0);
        f.kit.h.Seconds(1.1f);
        var victim = f.victims[0];
        Assert.True(victim.dead);
        Assert.Equal(0, victim.mainHealth._HP);
        // Repeated punches at zero must not count the death again.
        Assert.Equal(1, victim.holder.id!.deadCount);
        if (exitRelay)
        {
            Assert.Single(f.punches);
            Assert.Empty(f.melee.listHealth);
            Assert.Empty(f.melee.listObjWithHealth);
        }
        else
        {
            Assert.InRange(f.punches.Count, 4, 6);
            Assert.Equal([victim.mainHealth], f.melee.listHealth);
        }
    }

    [Fact]
    public void With_the_collider_pause_a_punch_drops_every_contact_for_a_second_then_picks_them_up_again()
    {
        using var f = new Fight(new() { damage = 1, timeToShot = 0.25f, disableCollision = true }, (1, 100), (1, 100));
        var col = f.striker.GetComponent<CircleCollider2D>()!;
        f.kit.Battle();
        // Longer than the 0.25 s charge, so the striker is ready when both victims arrive.
        f.Until(0, 0.3f);
        f.Touch(0);
        f.Touch(1);
        f.kit.h.StepUntil(() => f.punches.Count == 1, 5);
        float first = f.punches[0];
        Assert.False(col.enabled);
        f.kit.h.Step(3);
        Assert.Empty(f.melee.listHealth);

        // The charge has been full again since about 0.25 s; only the switched-off collider holds
        // back the second punch.
        f.Until(first, 0.98f);
        Assert.Single(f.punches);
        f.Until(first, 1.1f);
        Assert.Equal(2, f.punches.Count);
        Assert.InRange(f.punches[1] - first, 1f, 1.06f);
        // Both were back in contact; the punch went to one of them and dropped them again.
        Assert.Equal(199 - 1, f.victims.Sum(v => v.mainHealth._HP));
        Assert.False(col.enabled);
    }

    [Fact]
    public void A_pause_cut_short_by_death_leaves_the_collider_on_for_a_resurrection()
    {
        using var f = new Fight(new() { damage = 1, timeToShot = 0.25f, disableCollision = true }, (1, 100));
        var col = f.striker.GetComponent<CircleCollider2D>()!;
        f.kit.Battle();
        f.Until(0, 0.3f);
        f.Touch(0);
        f.kit.h.Step(2);
        Assert.False(col.enabled);
        // The death falls well inside the one-second pause, before the collider would have been
        // switched on again.
        f.striker.mainHealth.ApplyHP(-1000);
        f.kit.h.Seconds(2f);
        // Checked before the resurrection too, so the collider's return does not depend on it.
        Assert.True(col.enabled);
        f.striker.Resurrection();
        Assert.True(col.enabled);
    }

    [Fact]
    public void A_copy_of_a_fighting_unit_lists_each_contact_once()
    {
        // A charge of 5 s keeps punches out of this short test, which looks only at the list.
        using var f = new Fight(new() { damage = 1, timeToShot = 5f }, (1, 100));
        f.kit.Battle();
        f.kit.h.Step();
        // Copies of live units carry the listeners their original had, rebound to the copy (a clone while punching).
        var copy = Object.Instantiate(f.striker.obj, new Vector3(0, 20.6f, 0), Quaternion.identity).GetComponent<RegularDamage>()!;
        f.kit.h.Step();
        // This is 0.6 below the copy and 20 away from the original, so only the copy is touched. A
        // listener registered twice would list the health twice.
        f.victims[0].tr.position = new Vector3(0, 20, 0);
        f.kit.h.Step(3);
        Assert.Equal([f.victims[0].mainHealth], copy.listHealth);
    }

    /// <summary>
    /// A contact is noted when it begins. The victim already overlaps at the battle start and stays
    /// unlisted until it leaves and returns, with steps between so that physics sees the
    /// separation.
    /// </summary>
    [Fact]
    public void Contacts_from_before_the_battle_count_only_once_they_begin_again()
    {
        using var f = new Fight(new() { damage = 1, timeToShot = 0.25f }, (1, 100));
        f.Touch(0);
        f.kit.h.Seconds(0.5f);
        f.kit.Battle();
        f.kit.h.Seconds(1f);
        Assert.Empty(f.punches);
        Assert.Empty(f.melee.listHealth);

        f.Leave(0);
        f.kit.h.Step(2);
        f.Touch(0);
        f.kit.h.Step(2);
        Assert.Single(f.punches);
    }

    [Fact]
    public void A_listed_health_whose_object_was_destroyed_is_dropped_when_the_loop_reaches_it()
    {
        // Without the exit relay nothing removes a destroyed victim at once, so the stale entries
        // are still there when the punch comes due.
        using var f = new Fight(new() { damage = 1, timeToShot = 0.5f, exitRelay = false }, (1, 100), (1, 100), (1, 100));
        f.kit.Battle();
        f.Until(0, 0.1f);
        for (int i = 0; i < 3; i++)
        {
            f.Touch(i);
            f.kit.h.Step(2);
        }
        Assert.Equal(3, f.melee.listHealth.Count);
        Assert.Same(f.victims[2].mainHealth, f.melee.victim);
        // One destroyed health is at the front of the list and the other is the current victim, so
        // the punch must pass over both to reach the middle one.
        Object.Destroy(f.victims[0].obj);
        Object.Destroy(f.victims[2].obj);
        f.kit.h.Seconds(0.6f);
        Assert.Single(f.punches);
        Assert.Equal(99, f.victims[1].mainHealth._HP);
        Assert.Equal(f.victims[1].obj, f.melee.listObjWithHealth[0]);
    }
}
