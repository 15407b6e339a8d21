using Brawlfield.Content.Tests.Game;
using Brawlfield.Content.Units;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Units;

public class UnitTemplateTests
{
    // Types with a behaviour of their own walk and strike at the pace it sets; their own tests measure it.
    public static TheoryData<string> MeleeTypes => new(UnitTypes.all.Where(t => t.melee is not null && t.specials.Count == 0).Select(t => t.name));

    /// <summary>Melee types whose only damage is their blow (a pulse, a stare or a hook would add to it).</summary>
    public static TheoryData<string> PlainMeleeTypes => new(UnitTypes.all.Where(t => t.melee is not null && t.specials.Count == 0).Select(t => t.name));

    [Fact]
    public void Every_unit_type_has_its_template()
    {
        using var run = new ContentRun();
        Assert.Equal(UnitTypes.all.Select(t => t.name), run.assets.units.Keys);
    }

    [Fact]
    public void Every_type_strikes_and_dies_with_sounds_of_its_own()
    {
        using var run = new ContentRun();
        var blows = new List<(string, AudioClip)>();
        var deaths = new List<(string, AudioClip)>();
        foreach (var type in UnitTypes.all.Where(t => t.melee is not null))
        {
            var template = run.assets.units[type.name];
            blows.Add((type.name, template.GetComponent<RegularDamage>()!.shotClip!));
            deaths.Add((type.name, template.GetComponent<Health>()!.endClip!));
        }
        Assert.Empty(Ranged.RangedTemplateTests.Shared(blows));
        Assert.Empty(Ranged.RangedTemplateTests.Shared(deaths));
        // A pitched copy is the same sound sped up: higher and shorter by the same factor.
        var club = run.assets.sounds.clubBlow;
        var low = UnitSounds.Pitched(club, 0.5f);
        Assert.InRange(low.samples, club.samples * 2 - 1, club.samples * 2);
        Assert.Same(low, UnitSounds.Pitched(club, 0.5f));
        Assert.Same(club, UnitSounds.Pitched(club, 1f));
    }

    [Fact]
    public void Every_body_is_the_size_of_its_figure()
    {
        foreach (var type in UnitTypes.all)
        {
            var figure = Brawlfield.Content.Art.UnitArt.Get(type.name).body;
            // The radius is half the body's width, and a tenth of the figure's width is allowed
            // either way: a figure 1 unit wide takes radii from about 0.45 to 0.55.
            float width = 2f * type.radius;
            Assert.True(MathF.Abs(width - figure.size.x) <= 0.1f * figure.size.x,
                type.name + ": a body " + width + " wide under a figure " + figure.size.x + " wide");
        }
    }

    /// <summary>A type's unit at the bottom of the sandbox and an enemy far above it that only stands.</summary>
    private static (ContentRun run, Unit unit, Unit post) Walker(string name, Vector3 at, Vector3 postAt)
    {
        var run = new ContentRun();
        run.Start(GameContent.SandboxPath);
        var teams = run.assets.teams;
        var unit = UnitMan.i.Create_Unit_And_Set(run.assets.units[name], at, teams[0], zeroCost: false);
        var post = UnitMan.i.Create_Unit_And_Set(run.assets.units["Zombie"], postAt, teams[1], zeroCost: false);
        // The post only stands: it neither walks, searches, turns nor strikes back.
        post.go!.enabled = false;
        post.seach!.enabled = false;
        post.look!.enabled = false;
        Object.Destroy(post.GetComponent<RegularDamage>()!);
        post.mainHealth._HP = 100_000;
        // Nor is it thrown back or lifted by a blow that throws or grabs its victim (the pace is the strike's, not the walk back).
        post.rb.mass = 1000f;
        return (run, unit, post);
    }

    [Theory]
    [MemberData(nameof(MeleeTypes))]
    public void A_unit_walks_at_its_types_speed(string name)
    {
        var type = UnitTypes.Named(name);
        // The two stand 13 units apart on the same x, so the straight way is purely upward, and
        // the unit must still be walking when its speed is read after 2.5 seconds.
        var (run, unit, _) = Walker(name, new Vector3(0f, -6f, 0f), new Vector3(0f, 7f, 0f));
        using var _ = run;
        GameMan.i.onStartBattle.Invoke();
        run.h.Seconds(2.5f);
        // Speed may be off by 3 percent. The upward share must exceed 95 percent, which allows a
        // lean of about 18 degrees.
        Assert.InRange(unit.rb.velocity.magnitude, type.walk * 0.97f, type.walk * 1.03f);
        Assert.True(unit.rb.velocity.y > 0.95f * unit.rb.velocity.magnitude, "walks straight at its target");
    }

    [Theory]
    [MemberData(nameof(PlainMeleeTypes))]
    public void A_unit_reaches_its_enemy_and_strikes_it_at_its_pace(string name)
    {
        var type = UnitTypes.Named(name);
        var strike = type.melee!;
        var (run, unit, post) = Walker(name, new Vector3(0f, -1.5f, 0f), new Vector3(0f, 1.5f, 0f));
        using var _ = run;
        var punches = new List<float>();
        // The listener is added before the battle starts, so the first blow is counted as well.
        unit.GetComponent<RegularDamage>()!.onPunch.AddListener(() => punches.Add(Time.time));
        GameMan.i.onStartBattle.Invoke();
        run.h.StepUntil(() => punches.Count >= 3, 60 * 20);
        // Exact equality: all three blows must have landed in full by now, and no fourth.
        Assert.Equal(100_000 - 3 * strike.damage, post.mainHealth._HP);
        // The pause may run 0.05 seconds late but only 0.001 early: with a timeToShot of 1, from
        // 0.999 to 1.05.
        Assert.InRange(punches[2] - punches[1], strike.timeToShot - 0.001f, strike.timeToShot + 0.05f);
    }
}

/// <summary>Writes down what a collider's object overlaps, as the physics reports it.</summary>
public class OverlapLog : Behaviour
{
    public readonly List<string> entered = new();
    protected override void OnTriggerEnter2D(Collider2D other) => entered.Add(other.gameObject.name);
}

public class TeamLayerTests
{
    /// <summary>
    /// A crowd is mostly team-mates pressed together, each with a reach round it. Those contacts lead to nothing (no
    /// friend is struck, a reach carries no health), so the physics never makes them: a reach meets the bodies of
    /// other teams and whatever belongs to no team, and nothing else. A world reset puts the layer matrix back to its
    /// defaults, so the second of two battles in one process is checked too.
    /// </summary>
    [Fact]
    public void A_reach_meets_enemy_bodies_and_obstacles_never_a_team_mate_or_another_reach()
    {
        for (int battle = 0; battle < 2; battle++) ReachMeetsEnemiesAndObstaclesOnly();
    }

    private static void ReachMeetsEnemiesAndObstaclesOnly()
    {
        using var run = new ContentRun();
        run.Start(GameContent.SandboxPath);
        var teams = run.assets.teams;
        Unit Make(string name, int team, Vector3 at)
        {
            var unit = Object.Instantiate(run.assets.units["Swordsman"], at, Quaternion.identity).GetComponent<Unit>()!;
            unit.obj.name = name;
            unit.obj.SetActive(true);
            unit.SetAndTeam(teams[team]);
            return unit;
        }
        var self = Make("self", 0, Vector3.zero);
        Make("friend", 0, new Vector3(0.8f, 0f, 0f));
        Make("enemy", 1, new Vector3(-0.8f, 0f, 0f));
        var rock = new GameObject("rock", typeof(CircleCollider2D));
        rock.transform.position = new Vector3(0f, 0.9f, 0f);
        var log = self.transform.Find(UnitTemplates.ReachName)!.gameObject.AddComponent<OverlapLog>();
        run.h.Step(2);
        // The placement zones under the armies belong to no team either.
        Assert.Equal(["enemy", "rock"], log.entered.Where(n => !n.StartsWith("Zone", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
    }
}
