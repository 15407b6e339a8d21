/*
 * Tests two small helpers that publish themselves through a static field: an object pool and a
 * switcher that steps through animation eases. The pool is built with three copies, which are
 * switched on one by one until none is free. The switcher is driven first by key taps and then by
 * direct calls, past both ends of its list. Because these statics and the input state are shared,
 * the class sits in a named xUnit collection, whose tests do not run in parallel with each other.
 */
using Brawlfield.Testing;

namespace Brawlfield.Game.Tests.Explosions;

[Collection(GameStatics.Name)]
public class PoolAndEaseTests
{
    /// <summary>
    /// The caller owns the returned harness and must dispose it.
    /// </summary>
    private static (Harness h, NewObjectPoolerScript pool) Pool(bool willGrow)
    {
        var h = new Harness();
        NewObjectPoolerScript pool = null!;
        var template = GameObject.CreateTemplate("Pooled", typeof(SpriteRenderer));
        template.SetActive(false);
        h.NewScene("pool", () =>
        {
            var holder = new GameObject("Pool");
            // Awake does not run on an inactive object, so the pool's fields are set before it
            // wakes and reads them.
            holder.SetActive(false);
            pool = holder.AddComponent<NewObjectPoolerScript>();
            pool.pooledObject = template;
            pool.pooledAmount = 3;
            pool.willGrow = willGrow;
            holder.SetActive(true);
        });
        h.Step();
        return (h, pool);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pool_hands_out_the_first_free_copy_and_grows_only_when_allowed(bool willGrow)
    {
        var (h, pool) = Pool(willGrow);
        using var _ = h;
        Assert.Same(pool, NewObjectPoolerScript.current);
        Assert.Equal(3, pool.pooledObjects.Count);
        Assert.All(pool.pooledObjects, o => Assert.False(o.activeSelf));

        // Asked twice without using it, the same first copy comes back: handing out does not switch it on.
        Assert.Same(pool.pooledObjects[0], pool.GetPooledObject());
        Assert.Same(pool.pooledObjects[0], pool.GetPooledObject());
        pool.pooledObjects[0].SetActive(true);
        pool.pooledObjects[2].SetActive(true);
        Assert.Same(pool.pooledObjects[1], pool.GetPooledObject());
        pool.pooledObjects[1].SetActive(true);

        // All three copies are active now, so this request must either grow the pool or return
        // null.
        var more = pool.GetPooledObject();
        if (willGrow)
        {
            Assert.NotNull(more);
            // Unlike the copies made at the start, the added one comes back already switched on.
            Assert.True(more.activeSelf);
            Assert.Equal(4, pool.pooledObjects.Count);
            Assert.Same(more, pool.pooledObjects[3]);
            Assert.DoesNotContain(more, pool.pooledObjects.Take(3));
        }
        else
        {
            Assert.Null(more);
            Assert.Equal(3, pool.pooledObjects.Count);
        }
    }

    [Fact]
    public void X_and_Z_step_through_the_eases_and_log_the_choice()
    {
        using var h = new Harness();
        h.NewScene("eases", () => new GameObject("AnimTest", typeof(AnimTest)));
        h.Step();
        var test = AnimTest.i!;
        using var log = new LogCapture();

        void Tap(KeyCode key)
        {
            Input.state.TapKey(key);
            h.Step();
        }

        Tap(KeyCode.X);
        Assert.Equal((1, Ease.OutBounce), (test.num, test.easy));
        Tap(KeyCode.X);
        Assert.Equal((2, Ease.OutCirc), (test.num, test.easy));
        Tap(KeyCode.Z);
        Tap(KeyCode.Z);
        Assert.Equal((0, Ease.OutBack), (test.num, test.easy));
        // Below the list the choice stays where it was; the count goes on.
        Tap(KeyCode.Z);
        Assert.Equal((-1, Ease.OutBack), (test.num, test.easy));
        // Starting from -1, 22 steps up bring the count to 21.
        for (int k = 0; k < 22; k++) test.NewType(true);
        Assert.Equal((21, Ease.InOutSine), (test.num, test.easy));
        // One more step up still returns InOutSine, so the choice holds at this end too.
        Assert.Equal(Ease.InOutSine, test.NewType(true));

        Assert.Equal(
            [
                "AnimTest | NewType | easy.GetType = Ease",
                "AnimTest | NewType | easy.GetTypeCode = Int32",
                "AnimTest | NewType | easy.GetHashCode = " + (int)Ease.OutBounce,
            ],
            log.texts.Take(3));
        // Five taps, 22 calls in the loop and one last call make 28, with three lines each. Steps
        // that leave the ease unchanged are therefore logged as well.
        Assert.Equal(3 * 28, log.texts.Count(t => t.StartsWith("AnimTest | NewType | easy.")));
    }
}
