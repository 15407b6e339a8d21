using Brawlfield.Content.Art;
using Brawlfield.Content.Units.Melee;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Melee;

public class WolfAndVampireTests
{
    [Fact]
    public void A_wolf_bites_backs_off_to_its_stop_distance_and_runs_in_again_when_its_bite_is_charged()
    {
        using var f = new MeleeField();
        var wolf = f.Place("Wolf", new Vector3(0f, -2f, 0f));
        var post = f.Post(new Vector3(0f, 2f, 0f));
        var w = wolf.GetComponent<Wolf>()!;
        var strike = wolf.GetComponent<RegularDamage>()!;
        f.h.Step();
        // From its first frame it runs into contact.
        Assert.Equal(0f, wolf.holder.distance!.stopDistanceCalculate);
        float stop = MeleeTypes.Wolf.stopDistance;
        Assert.Equal(stop * stop, w.startStopDistanceCalculate, 4);

        var bites = new List<float>();
        var readies = new List<float>();
        strike.onPunch.AddListener(() => bites.Add(Time.time));
        strike.onPunchReady.AddListener(() => readies.Add(Time.time));
        f.Battle();
        f.h.StepUntil(() => bites.Count >= 1, 60 * 10);
        // Just bitten: retreating, the template's stop distance back.
        Assert.False(w.attackMode);
        Assert.True(wolf.go!.retreat);
        Assert.Equal(w.startStopDistanceCalculate, wolf.holder.distance.stopDistanceCalculate);

        // It backs away while the bite charges: farther from the post than its reach, near its stop distance.
        float farthest = 0f;
        int ready = readies.Count;
        f.h.StepUntil(() =>
        {
            farthest = MathF.Max(farthest, Vector3.Distance(wolf.tr.position, post.tr.position));
            return readies.Count > ready;
        }, 60 * 5);
        Assert.InRange(farthest, MeleeTypes.Wolf.melee!.reach + 0.2f, stop + 0.3f);
        Assert.True(w.attackMode);
        Assert.False(wolf.go.retreat);
        Assert.Equal(0f, wolf.holder.distance.stopDistanceCalculate);

        // And in again for the next bite.
        f.h.StepUntil(() => bites.Count >= 3, 60 * 10);
        Assert.Equal(MeleeField.PostHp - 3 * MeleeTypes.Wolf.melee.damage, post.mainHealth._HP);
    }

    /// <summary>
    /// The vampire stands in its own shape while the armies are placed, flies as the bat from the start (or at once
    /// when it is placed into a running battle) and is itself again from its first bite on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_vampire_is_a_fast_bat_from_the_start_until_its_first_bite(bool placedInBattle)
    {
        using var f = new MeleeField();
        var post = f.Post(new Vector3(0f, 5f, 0f));
        if (placedInBattle) f.Battle();
        var vampire = f.Place("Vampire", new Vector3(0f, -5f, 0f));
        var sr = vampire.GetComponent<SpriteRenderer>()!;
        float walking = vampire.go!.initialSpeed;
        var bat = UnitArt.Vampire.Part(UnitParts.Bat).sprite;
        var multiplier = ((BatForm)MeleeTypes.Vampire.specials.Single()).speedMultiplier;
        f.h.Step(2);
        if (!placedInBattle)
        {
            Assert.Same(UnitArt.Vampire.body, sr.sprite);
            Assert.Equal(walking, vampire.go.speed);
            f.Battle();
            f.h.Step();
        }
        Assert.Same(bat, sr.sprite);
        Assert.Equal(walking * multiplier, vampire.go.speed, 4);
        f.h.Seconds(2.5f);
        Assert.InRange(vampire.rb.velocity.magnitude, MeleeTypes.Vampire.walk * multiplier * 0.9f, MeleeTypes.Vampire.walk * multiplier * 1.05f);

        int bites = 0;
        vampire.GetComponent<RegularDamage>()!.onPunch.AddListener(() => bites++);
        f.h.StepUntil(() => bites == 1, 60 * 10);
        Assert.Same(UnitArt.Vampire.body, sr.sprite);
        Assert.Equal(walking, vampire.go.speed);
        f.h.StepUntil(() => bites == 3, 60 * 10);
        Assert.Same(UnitArt.Vampire.body, sr.sprite);
        Assert.Equal(walking, vampire.go.speed);
        Assert.Equal(MeleeField.PostHp - 3 * MeleeTypes.Vampire.melee!.damage, post.mainHealth._HP);
    }
}
