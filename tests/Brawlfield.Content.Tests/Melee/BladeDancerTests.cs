using Brawlfield.Content.Units.Melee;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Melee;

public class BladeDancerTests
{
    private static readonly LineRush rush = (LineRush)MeleeTypes.BladeDancer.specials.Single();

    private sealed class Log : IDisposable
    {
        private readonly bool was = Debug.enabled;
        public readonly List<string> lines = new();

        public Log()
        {
            Debug.enabled = true;
            Debug.AddSink(Record);
        }

        private void Record(LogLevel level, string text)
        {
            if (text.StartsWith("Kvell | ")) lines.Add(text);
        }

        public void Dispose()
        {
            Debug.RemoveSink(Record);
            Debug.enabled = was;
        }
    }

    /// <summary>
    /// A dancer 3 from a post (inside its line distance) rushes at it with both lines drawn; the rush ends at once when
    /// that target is lost (here: it dies) or replaced (a nearer enemy turns up beside the dancer), with the lines
    /// hidden and the walking push back.
    /// </summary>
    [Theory]
    [InlineData("lost")]
    [InlineData("replaced")]
    public void The_rush_holds_only_while_its_first_target_stays_in_line(string ending)
    {
        using var f = new MeleeField();
        var dancer = f.Place("Blade Dancer", new Vector3(0f, -1.5f, 0f));
        var post = f.Post(new Vector3(0f, 1.5f, 0f));
        var kvell = dancer.GetComponent<Kvell>()!;
        float walking = dancer.go!.speed;
        using var log = new Log();
        f.Battle();
        f.h.StepUntil(() => kvell.kvellMode, 60 * 3);
        Assert.Equal(["Kvell | Line_Mode_True | kvellMode = true"], log.lines);
        Assert.Equal(walking * rush.speedMultiplier, dancer.go.speed, 4);
        Assert.True(kvell.leftLine.obj.activeSelf && kvell.rightLine.obj.activeSelf);
        f.h.Step();
        Assert.Equal(post.tr.position, kvell.leftLine.lineRenderer.GetPosition(1));

        if (ending == "lost") post.mainHealth.ApplyHP(-MeleeField.PostHp);
        else f.Post(dancer.tr.position + new Vector3(0.9f, 0f, 0f));
        f.h.StepUntil(() => !kvell.kvellMode, 60 * 3);
        Assert.Equal("Kvell | Line_Mode_False | kvellMode = false", log.lines[1]);
        Assert.Equal(walking, dancer.go.speed);
        Assert.False(kvell.leftLine.obj.activeSelf || kvell.rightLine.obj.activeSelf);
        if (ending == "replaced")
        {
            // The new target stands in line as well: a fresh rush starts at it, a frame later.
            f.h.StepUntil(() => kvell.kvellMode, 60 * 3);
            Assert.Equal(3, log.lines.Count);
        }
    }

    [Fact]
    public void Touching_an_enemy_swings_both_blades_to_their_struck_pose_and_back_a_second_later()
    {
        using var f = new MeleeField();
        var dancer = f.Place("Blade Dancer", new Vector3(0f, -1.5f, 0f));
        f.Post(new Vector3(0f, 1.5f, 0f));
        var kvell = dancer.GetComponent<Kvell>()!;
        int contacts = 0;
        kvell.meleeCollision.onCollisionEnemyUnit.AddListener(() => contacts++);
        f.Battle();
        f.h.StepUntil(() => contacts > 0, 60 * 5);
        float y = dancer.tr.position.y, lowest = y;
        float until = Time.time + rush.bladeSeconds + 0.05f;
        while (Time.time < until)
        {
            f.h.Step();
            lowest = MathF.Min(lowest, dancer.tr.position.y);
        }
        Assert.Equal(kvell.endAnimationBladeLeftTr.localPosition, kvell.bladeLeftTr.localPosition);
        Assert.Equal(kvell.endAnimationBladeRightTr.localRotation.eulerAngles.z, kvell.bladeRightTr.localRotation.eulerAngles.z, 1);
        // Sprung back from the enemy it struck.
        Assert.True(lowest < y - 0.1f, "springs back: " + y + " to " + lowest);
        f.h.Seconds(1f);
        if (contacts == 1)
        {
            Assert.Equal(kvell.startBladeLeftTr.localPosition, kvell.bladeLeftTr.localPosition);
            Assert.Equal(kvell.startBladeRightTr.localRotation.eulerAngles.z, kvell.bladeRightTr.localRotation.eulerAngles.z, 1);
        }
    }
}
