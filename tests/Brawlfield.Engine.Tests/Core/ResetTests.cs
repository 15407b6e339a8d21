using Brawlfield.Testing;

namespace Brawlfield.Engine.Tests.Core;

/// <summary>
/// Battles run back to back in one process (the simulate command, the recorded battles, the bench): whatever one run
/// set in the engine's settings must not reach the next.
/// </summary>
public class ResetTests
{
    /// <summary>A run that changes every setting a scene or a test may change, and fights under them for a moment.</summary>
    private static void RunWithOtherSettings(Harness h)
    {
        Physics2D.queriesHitTriggers = false;
        Physics2D.queriesStartInColliders = false;
        Physics2D.autoSyncTransforms = true;
        LayerMask.SetLayerName(8, "UNIT");
        LayerMask.SetLayerName(9, "GHOST");
        Physics2D.IgnoreLayerCollision(8, 9);
        Physics2D.SetLayerCollisionMask(LayerMask.DefaultLayer, 1 << LayerMask.WaterLayer);
        Time.fixedDeltaTime = 0.05f;
        Time.maximumDeltaTime = 0.1f;
        Time.maximumFixedStepsPerFrame = 2;
        Time.timeScale = 3f;
        h.NewScene("first run", () =>
        {
            var ball = new GameObject("ball") { layer = 8 };
            ball.AddComponent<Rigidbody2D>().velocity = Vector2.right;
            ball.AddComponent<CircleCollider2D>();
        });
        h.Step(10);
    }

    private static void AssertDefaults(string after)
    {
        Assert.True(Physics2D.queriesHitTriggers, after + ": queries skip triggers");
        Assert.True(Physics2D.queriesStartInColliders, after + ": rays starting inside miss");
        Assert.False(Physics2D.autoSyncTransforms, after + ": queries sync transforms");
        Assert.Equal(new[] { "", "" }, new[] { LayerMask.LayerToName(8), LayerMask.LayerToName(9) });
        Assert.Equal(-1, LayerMask.NameToLayer("UNIT"));
        Assert.Equal("Default", LayerMask.LayerToName(LayerMask.DefaultLayer));
        Assert.Equal("Water", LayerMask.LayerToName(LayerMask.WaterLayer));
        for (int layer = 0; layer < LayerMask.LayerCount; layer++)
            Assert.True(Physics2D.AllLayers == Physics2D.GetLayerCollisionMask(layer), after + ": layer " + layer + " ignores some layers");
        Assert.Equal((0.02f, 1f / 3f, 64, 1f), (Time.fixedDeltaTime, Time.maximumDeltaTime, Time.maximumFixedStepsPerFrame, Time.timeScale));
    }

    [Fact]
    public void Settings_of_one_run_are_gone_in_the_next_whether_the_world_or_the_loop_is_reset()
    {
        var first = new Harness();
        RunWithOtherSettings(first);
        first.Dispose();
        AssertDefaults("after a world reset");

        using var second = new Harness();
        RunWithOtherSettings(second);
        _ = new EngineLoop();
        AssertDefaults("after a new loop");

        // The new world is built under the defaults: a ball on the formerly ignored layer hits a wall on the other.
        GameObject ball = null!;
        second.NewScene("next run", () =>
        {
            var wall = new GameObject("wall") { layer = 9 };
            wall.transform.position = new Vector3(1.5f, 0f, 0f);
            wall.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 4f);
            ball = new GameObject("ball") { layer = 8 };
            ball.AddComponent<Rigidbody2D>().velocity = new Vector2(5f, 0f);
            ball.AddComponent<CircleCollider2D>();
        });
        EngineLoop.current!.Run(60, 0.02f);
        Assert.True(ball.transform.position.x < 1.25f, "the ball passed through the wall to x = " + ball.transform.position.x);
    }
}
