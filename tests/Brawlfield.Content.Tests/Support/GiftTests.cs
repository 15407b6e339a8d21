/*
 * Checks the gift box at three depths. The band and the label are tested as plain functions of the
 * roll; the opening is then played on a small field, where a placed box waits out its time and
 * turns into a unit; and the rarest outcome is forced by calling Open with a chosen roll, since a
 * random draw would seldom give it.
 */
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Support;

public class GiftTests
{
    /// <summary>
    /// A band includes its lower bound: 49.99 is still band 0, and 50 is already band 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(49.99f, 0)]
    [InlineData(50f, 1)]
    [InlineData(74.99f, 1)]
    [InlineData(75f, 2)]
    [InlineData(89.99f, 2)]
    [InlineData(90f, 3)]
    [InlineData(97f, 4)]
    [InlineData(99f, 5)]
    // The nearest float to 99.95 lies just below it in double precision: still the sixth band.
    [InlineData(99.95f, 5)]
    [InlineData(99.96f, 6)]
    [InlineData(100f, 6)]
    public void A_roll_picks_its_band(float roll, int band) => Assert.Equal(band, Gift.Pick(roll));

    /// <summary>
    /// The label shows what is left up to 100, so 62.3 gives 37.7, shown as 38%. At 99 it has one
    /// decimal, and 99.97 leaves 0.03, which shows as 0.0%.
    /// </summary>
    [Theory]
    [InlineData(62.3f, "38%")]
    [InlineData(0f, "100%")]
    [InlineData(98.5f, "2%")]
    [InlineData(99f, "1.0%")]
    [InlineData(99.97f, "0.0%")]
    [InlineData(100f, "0.0%")]
    public void The_label_shows_how_rare_the_draw_was(float roll, string label) => Assert.Equal(label, Gift.ChanceLabel(roll));

    [Fact]
    public void A_gift_placed_facing_down_the_field_shows_its_rarity_upright()
    {
        using var f = new SupportField();
        var box = f.Place("Gift Box", 0f, 3f, team: 1);
        box.tr.rotation = Quaternion.Euler(0f, 0f, 180f);
        var gift = box.GetComponent<Gift>()!;
        f.StepUntil(() => gift.opened.Exists(), gift.timeToShot + 1f);
        // DeltaAngle wraps around the circle, so an angle of 359.995 counts as 0.005 away from
        // upright and not as nearly a full turn.
        Assert.InRange(Mathf.DeltaAngle(gift.chanceText.transform.rotation.eulerAngles.z, 0f), -0.01f, 0.01f);
    }

    [Fact]
    public void A_gift_opens_after_its_wait_into_a_free_unit_of_its_team_and_no_longer_counts_as_one()
    {
        using var f = new SupportField();
        var team = f.Team(0);
        var box = f.Place("Gift Box", 0f, -3f);
        var gift = box.GetComponent<Gift>()!;
        Assert.False(gift.chanceText.gameObject.activeSelf);
        f.StepUntil(() => gift.opened.Exists(), gift.timeToShot + 1f);

        var unit = gift.opened!;
        Assert.Same(team, unit.holder.id);
        Assert.Equal(0, unit.cost!.sum);
        Assert.Contains(gift.units, t => t!.name + "(Clone)" == unit.obj.name);
        // The new unit stands alone in the team's list: the box has left it, although its object
        // stays until the fade is over.
        Assert.Equal([unit], team.liveTeam);
        Assert.True(gift.chanceText.gameObject.activeSelf);
        Assert.EndsWith("%", gift.chanceText.text);
        Assert.False(box.holder.col!.enabled);
        Assert.Contains(Brawlfield.Testing.Harness.FindAll<ParticleSystem>(), p => p.name.StartsWith("Gift opening"));

        f.Seconds(gift.fadeTime + 0.1f);
        Assert.False(box.Exists());
        // The side whose gift opened loses when what came out of it falls.
        var foe = f.Place("Swordsman", 0f, 3f, team: 1);
        f.Battle();
        // This unit is the last of its team, so its death has to end the battle; a box still
        // counted as alive would keep it going.
        unit.mainHealth.ApplyHP(-100_000);
        f.Seconds(3f);
        Assert.True(ModeMan.i.endBattle);
        Assert.Equal([foe], f.Team(1).liveTeam);
    }

    [Fact]
    public void The_rarest_roll_opens_the_rarest_unit()
    {
        using var f = new SupportField();
        var gift = f.Place("Gift Box", 0f, -3f).GetComponent<Gift>()!;
        f.run.h.Step(2);
        // Called directly with the highest roll, which passes over both the wait and the random
        // draw.
        gift.Open(100f);
        Assert.Equal("Tree Giant(Clone)", gift.opened!.obj.name);
        Assert.Equal("0.0%", gift.chanceText.text);
    }
}
