using Brawlfield.Game;
using Brawlfield.Content.Tests.RangedSpecials;

namespace Brawlfield.Content.Tests.Ranged;

/// <summary>A fire arrow flies again from its weapon's pool once it has gone out; nothing of its last catch may stay with it.</summary>
public class FireArrowPoolTests
{
    [Fact]
    public void A_fire_that_burnt_a_unit_and_went_out_flies_again_loose_and_catches_anew()
    {
        using var f = new Field();
        var archer = f.Held("Fire Archer", 0f, -3f, 0);
        var first = f.Post(0f, 2f, 1);
        var shot = archer.GetComponentInChildren<Shot>()!;
        // Fired by hand, one at a time.
        shot.enabled = false;
        f.Battle();
        var fire = Fire(shot);
        f.Until(() => fire.isBurning, 3f);
        Assert.Same(first, fire.targetUnit);
        f.Until(() => Field.Ended(fire), fire.destroyTime + 1f);

        // The next shot is the same fire. Moved off the line, the first unit must not pull it along; the unit now
        // in front must be caught and burnt.
        first.tr.position = new Vector3(4f, 2f, 0f);
        var second = f.Post(0f, 1.5f, 1);
        var again = Fire(shot);
        Assert.Same(fire, again);
        Assert.False(again.isBurning);
        Assert.Null(again.targetUnit);
        f.Until(() => again.isBurning, 3f);
        Assert.Same(second, again.targetUnit);
        int hp = second.mainHealth._HP;
        f.Seconds(2f * again.durationDamage + 0.1f);
        Assert.True(second.mainHealth._HP < hp);
    }

    private static BulletFire Fire(Shot shot)
    {
        BulletFire? fired = null;
        void Take(Holder projectile) => fired = projectile.GetComponent<BulletFire>();
        shot.onShot.AddListener(Take);
        shot.time = shot.timeToShot;
        shot.ShotNew();
        shot.onShot.RemoveListener(Take);
        return fired ?? throw new InvalidOperationException("The weapon did not fire a fire");
    }
}
