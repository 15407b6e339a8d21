/*
 * Kills an Undying by script and follows its time in the grave, which its Resurrection special
 * sets: it rises noDeadTimes times while the battle runs, and not at all once the battle has
 * ended. The grave object hangs on a Pellam, the keeper, which leaves the unit's hierarchy soon
 * after placing; the tests therefore look it up in the whole scene.
 */
using Brawlfield.Content.Units.Movement;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Movement;

public class UndyingTests
{
    private static readonly Resurrection back = (Resurrection)MovementTypes.Undying.specials.Single();

    [Fact]
    public void It_rises_twice_in_full_health_and_strikes_again_and_its_third_death_is_final()
    {
        using var f = new MovementField();
        var unit = f.Place("Undying", 0f, 0f, 0);
        // A friend far off keeps its side in the battle while it lies in its grave.
        f.Post(6f, -5f, 0);
        var enemy = f.Post(0f, 0.7f, 1);
        var pellam = Brawlfield.Testing.Harness.FindAll<Pellam>().Single();
        var grave = pellam.grave!;
        var team = f.run.assets.teams[0];
        f.StartBattle();
        // Waits for a first blow to land, so that the same check after each rise compares with a
        // melee known to work.
        f.h.StepUntil(() => enemy.mainHealth._HP < 100_000, 60 * 5);

        var badge = team.idIndicator!.countText!;
        for (int life = 1; life <= back.noDeadTimes; life++)
        {
            // The team's counter as it reads before the death; rising has to bring back the same
            // text.
            string standing = badge.text;
            unit.mainHealth.ApplyHP(-100_000);
            f.h.Step();
            Assert.True(unit.dead);
            Assert.True(grave.activeInHierarchy, "the grave shows while it lies dead");
            // The two waits bracket the rise: still dead 0.2 seconds before deathTimeDuration is
            // up, alive 0.2 seconds after it.
            f.h.Seconds(back.deathTimeDuration - 0.2f);
            Assert.True(unit.dead, "it lies in its grave for its time");
            f.h.Seconds(0.4f);
            Assert.False(unit.dead, "rise " + life);
            Assert.True(unit.obj.activeSelf);
            Assert.False(grave.activeInHierarchy);
            Assert.Equal(unit.mainHealth._maxHP, unit.mainHealth._HP);
            Assert.Contains(unit, team.liveTeam);
            Assert.Equal(standing, badge.text);
            // Its melee comes back with it.
            int hp = enemy.mainHealth._HP;
            f.h.StepUntil(() => enemy.mainHealth._HP < hp, 60 * 5);
        }

        // The loop has used up the noDeadTimes rises, so this death removes the unit for good and
        // leaves only the grave.
        unit.mainHealth.ApplyHP(-100_000);
        f.h.Seconds(back.deathTimeDuration + 1f);
        Assert.False(unit.Exists(), "the third death is final");
        Assert.True(grave.activeInHierarchy, "the grave stays where it fell");
        Assert.DoesNotContain(team.liveTeam, u => u == unit);
    }

    [Fact]
    public void Standing_in_a_scene_with_its_keeper_stepped_out_it_passes_the_content_check()
    {
        using var f = new MovementField();
        var undying = f.Place("Undying", 0f, -3f, 0);
        f.h.Step(3);
        // includeInactive matters here: without it a keeper still inside but switched off would go
        // unnoticed.
        Assert.False(undying.GetComponentInChildren<Pellam>(includeInactive: true).Exists(), "the keeper has stepped out of the unit");
        Assert.DoesNotContain(Brawlfield.Content.Lint.ContentLint.Scene(SceneManager.GetActiveScene(), f.run.assets), p => p.Contains("Undying"));
    }

    [Fact]
    public void It_does_not_rise_once_the_battle_is_over()
    {
        using var f = new MovementField();
        var unit = f.Place("Undying", 0f, 0f, 0);
        f.Post(0f, 4f, 1);
        f.StartBattle();
        f.h.Step(2);
        // The last of its side: its death ends the battle before its time in the grave is up.
        unit.mainHealth.ApplyHP(-100_000);
        // A second longer than the grave lasts, so a rise would have happened by now if one were
        // coming.
        f.h.Seconds(back.deathTimeDuration + 1f);
        Assert.True(ModeMan.i.endBattle);
        Assert.True(unit.dead);
        Assert.False(unit.obj.activeSelf);
    }
}
