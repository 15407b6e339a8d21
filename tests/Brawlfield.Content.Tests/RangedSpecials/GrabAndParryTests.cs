/*
 * Stages small battles that check a parry which turns arrows back, an anchor that is thrown and
 * hauled home, and a hook that reels in its catch. Each test places its units through a Field,
 * starts the fight with Battle, steps time with Until or Seconds until an event shows in a
 * component, and then asserts on what that component holds. Baselines and shot listeners are set
 * up before Battle, so the first shot cannot slip past them. References to a projectile are taken
 * while its special still holds it.
 */
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.RangedSpecials;

public class GrabAndParryTests
{
    [Fact]
    public void A_samurai_turns_an_enemy_arrow_back_once_and_it_then_belongs_to_no_team_and_hurts_its_archer()
    {
        using var f = new Field();
        var samurai = f.Held("Samurai", 0f, -2f, 0);
        samurai.mainHealth._HP = Field.Plenty;
        var archer = f.Held("Archer", 0f, 4f, 1, angle: 180f);
        int archerHp = archer.mainHealth._HP;
        f.Battle();
        var parry = samurai.GetComponentInChildren<Samurai>()!;
        f.Until(() => parry.arrowCollider is not null);
        var arrow = parry.arrowCollider!.GetComponent<Holder>()!;
        // Holder.id is the team mark, so null is what lets the returned arrow count as nobody's
        // and still hit the archer who shot it.
        Assert.Null(arrow.id);
        // Turned once, it keeps flying back at the archer while it is still inside the parry circle.
        for (int i = 0; i < 5; i++)
        {
            f.run.h.Step();
            // The archer stands above the samurai, so a returned arrow has positive y velocity and
            // a second turn would make it negative. An arrow that has already ended is skipped, as
            // its velocity no longer says anything.
            if (arrow.obj.activeInHierarchy) Assert.True(arrow.rb!.velocity.y > 0f, "the arrow was turned again");
        }
        f.Until(() => archer.mainHealth._HP < archerHp, 3f);
        Assert.Equal(Field.Plenty, samurai.mainHealth._HP);
    }

    [Fact]
    public void Arrows_of_the_samurais_own_side_fly_past_him()
    {
        using var f = new Field();
        // The arrows pass through the parry circle, wide of his body.
        var samurai = f.Held("Samurai", 0f, 0f, 0);
        // At x = 0.8 both the archer and the post stand on one vertical line, so the arrows rise
        // past the samurai at that distance from his centre.
        f.Held("Archer", 0.8f, -2.5f, 0);
        var post = f.Post(0.8f, 3.5f, 1);
        f.Battle();
        f.Until(() => post.mainHealth._HP < Field.Plenty, 10f);
        // Checked only after an arrow has reached the post, which proves that at least one has
        // gone by him.
        Assert.Null(samurai.GetComponentInChildren<Samurai>()!.arrowCollider);
    }

    [Fact]
    public void An_anchor_flies_out_touching_nothing_for_four_tenths_of_the_reload_then_is_hauled_back_for_nine_tenths()
    {
        using var f = new Field();
        var captain = f.Held("Anchor Captain", 0f, -3f, 0);
        f.Post(0f, 1.5f, 1);
        var shot = captain.GetComponentInChildren<Shot>()!;
        // A reload of 2 seconds fixes the times checked below: 0.4 × 2 = 0.8 seconds of flight and
        // 0.9 × 2 = 1.8 seconds of hauling.
        shot.timeToShot = 2f;
        var grimsail = captain.GetComponent<Grimsail>()!;
        Holder? anchor = null;
        float thrown = 0f;
        shot.onShot.AddListener(h =>
        {
            // Only the first throw counts; a later one would move the start time and swap the
            // anchor under test.
            if (anchor is not null) return;
            anchor = h;
            thrown = Time.time;
        });
        f.Battle();
        f.Until(() => anchor is not null);
        var a = anchor!.GetComponent<Anchore>()!;
        var col = anchor.col!;
        float farthest = 0f;
        // The condition also measures: each check updates the farthest distance before it asks
        // whether the haul has begun.
        f.Until(() =>
        {
            farthest = Math.Max(farthest, Vector3.Distance(anchor.tr.position, captain.tr.position));
            return grimsail.Hauling(a);
        }, 2f);
        // Touching nothing on its way out, it still comes down about at the captain's range, not across the field.
        Assert.InRange(farthest, 0.7f * shot.distanceShot, 1.25f * shot.distanceShot);
        float flight = Time.time - thrown;
        // The change is only noticed at a step, so the upper margin allows a little lateness while
        // the lower one covers float rounding.
        Assert.InRange(flight, 0.8f - 0.001f, 0.8f + 0.03f);
        Assert.True(col.enabled);
        Assert.True(grimsail.line.obj.activeSelf, "the rope is drawn while the anchor is hauled");
        float far = Vector3.Distance(anchor.tr.position, captain.tr.position);
        float started = Time.time;
        f.Until(() => !grimsail.Hauling(a), 3f);
        Assert.InRange(Time.time - started, 1.8f - 0.001f, 1.8f + 0.03f);
        Assert.True(Vector3.Distance(anchor.tr.position, captain.tr.position) < far - 1f, "the haul brought the anchor back");
    }

    [Fact]
    public void The_anchor_touches_nothing_on_its_way_out()
    {
        using var f = new Field();
        var captain = f.Held("Anchor Captain", 0f, -3f, 0);
        var shot = captain.GetComponentInChildren<Shot>()!;
        f.Post(0f, 1.5f, 1);
        var anchors = new List<Holder>();
        // Until stops as soon as the list has an entry, so the collider is looked at right after
        // the throw, before any haul could switch it on.
        shot.onShot.AddListener(anchors.Add);
        f.Battle();
        f.Until(() => anchors.Count > 0);
        Assert.False(anchors[0].col!.enabled);
    }

    [Fact]
    public void A_fishermans_hook_holds_the_first_enemy_it_touches_and_reels_it_in_until_the_hook_goes()
    {
        using var f = new Field();
        var fisher = f.Held("Fisherman", 0f, -3.5f, 0);
        var fish = f.Post(0f, 3f, 1);
        var reel = fisher.GetComponent<Fisherman>()!;
        var shot = fisher.GetComponentInChildren<Shot>()!;
        f.Battle();
        f.Until(() => reel.caught is not null);
        Assert.Same(fish, reel.caught);
        var hook = reel.bulletHolder!;
        float caughtAt = Time.time;
        float startY = fish.tr.position.y;
        // While the hook is out the weapon is off, the hook in the fisherman's hand is hidden and
        // the line is drawn; all three must be reversed when the reel ends.
        Assert.False(shot.enabled);
        Assert.False(reel.hookSr.enabled);
        Assert.True(reel.line.obj.activeSelf);
        f.Seconds(0.5f);
        Assert.True(Vector3.Distance(hook.tr.position, fish.tr.position) < 0.2f, "the hook rides on its catch");
        f.Until(() => reel.caught is null, shot.bulletDestroyTime + 0.1f);
        // Reeled in for the rest of the hook's lifetime.
        Assert.InRange(Time.time - caughtAt, 1f, shot.bulletDestroyTime);
        // The fisherman is at y = -3.5 and the catch starts at y = 3, so being reeled in means a
        // falling y.
        Assert.True(fish.tr.position.y < startY - 1.5f, "reeled in from " + startY + " to " + fish.tr.position.y);
        Assert.True(shot.enabled);
        Assert.True(reel.hookSr.enabled);
        Assert.False(reel.line.obj.activeSelf);
    }

    [Fact]
    public void A_catch_that_dies_on_the_hook_ends_the_reel_at_once()
    {
        using var f = new Field();
        var fisher = f.Held("Fisherman", 0f, -3.5f, 0);
        var fish = f.Post(0f, 3f, 1);
        var reel = fisher.GetComponent<Fisherman>()!;
        f.Battle();
        f.Until(() => reel.caught is not null);
        // Taken while the catch is still held, because the hook is examined after the reel has
        // ended.
        var hook = reel.bulletHolder!;
        // A post starts with Field.Plenty health, so this takes exactly all of it.
        fish.mainHealth.ApplyHP(-Field.Plenty);
        f.run.h.Step(2);
        Assert.Null(reel.caught);
        Assert.True(fisher.GetComponentInChildren<Shot>()!.enabled);
        Assert.False(reel.line.obj.activeSelf);
        // The hook may be either destroyed or just switched off; Exists is asked first so that a
        // destroyed one is not read.
        Assert.True(!hook.Exists() || !hook.obj.activeSelf, "the hook is gone with its catch");
    }
}
