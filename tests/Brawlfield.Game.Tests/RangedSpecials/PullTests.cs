using Brawlfield.Testing;

namespace Brawlfield.Game.Tests.RangedSpecials;

public class PullTests
{
    /// <summary>An owner moved by hand to the target and back, one step a frame, carrying the target on the way back.</summary>
    [Fact]
    public void The_target_rides_with_its_puller_from_where_it_was_picked_up_back_to_the_start_and_is_let_go()
    {
        using var h = new Harness();
        Pull pull = null!;
        GameObject target = null!;
        h.NewScene("pull", () =>
        {
            pull = new GameObject("Puller", typeof(Pull)).GetComponent<Pull>()!;
            target = new GameObject("Target");
            target.transform.position = new Vector3(3f, 0f, 0f);
        });
        h.Step();
        pull.target = target;
        var path = new[] { 1f, 2f, 3f, 2f, 1f, 0f };
        var carried = new List<float>();
        h.Step();
        Assert.Equal(1, pull.rrr);
        Assert.Equal(Vector3.zero, pull.backPosition);
        foreach (float x in path)
        {
            pull.transform.position = new Vector3(x, 0f, 0f);
            h.Step();
            carried.Add(target.transform.position.x);
        }
        // Untouched on the way out; then it goes where the puller goes, and stays where it was let go.
        Assert.Equal(new[] { 3f, 3f, 3f, 2f, 1f, 0f }, carried);
        Assert.Null(pull.target);
        Assert.False(pull.goBack);
        Assert.Equal(0, pull.rrr);
        pull.transform.position = new Vector3(5f, 0f, 0f);
        h.Step();
        Assert.Equal(0f, target.transform.position.x);
    }
}
