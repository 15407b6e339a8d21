/*
 * Measures the bytes allocated while the tween runner advances thousands of tweens, and while it
 * drops finished ones, and expects none. Both tests create their objects, tweens and delegates
 * first and then pass AllocatedBy a bare call to TweenRunner.Update, so setup is not counted.
 */
namespace Brawlfield.Engine.Tests.Tweening;

/// <summary>Thousands of tweens run every frame of a battle: advancing them, and dropping finished ones, must not feed the collector.</summary>
public sealed class TweenAllocationTests
{
    /// <summary>
    /// Calls frame once more than frames says, as the warm-up is not measured. The counter covers
    /// the current thread only.
    /// </summary>
    private static long AllocatedBy(Action frame, int frames)
    {
        frame(); // the first frame compiles the paths
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) frame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Advancing_thousands_of_tweens_allocates_nothing()
    {
        using var f = new TweenFixture();
        var objects = Enumerable.Range(0, 3000).Select(i => f.NewObject("o" + i)).ToArray();
        for (int i = 0; i < objects.Length; i++)
        {
            var tr = objects[i];
            switch (i % 6)
            {
                case 0: tr.DOMove(new Vector3(i, 1f, 0f), 0.7f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: tr.DOScale(2f, 0.5f).SetLoops(-1, LoopType.Restart).SetUpdate(true); break;
                case 2: tr.DORotate(new Vector3(0f, 0f, 360f), 1f, RotateMode.FastBeyond360).SetLoops(-1, LoopType.Incremental); break;
                case 3: tr.DOPunchScale(Vector3.one, 0.4f).SetLoops(-1); break;
                case 4: tr.DOShakePosition(0.3f, 1f).SetLoops(-1); break;
                default:
                    Tweens.Sequence().Append(tr.DOLocalMoveX(3f, 0.2f)).AppendInterval(0.1f).Append(tr.DOMoveY(2f, 0.2f)).SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
        // The tweens loop endlessly, so none leaves the set. Two seconds of frames take even the
        // one-second spin past a loop boundary.
        Assert.Equal(0, AllocatedBy(() => TweenRunner.Update(1f / 60f, 1f / 60f), 120));
    }

    [Fact]
    public void Finished_tweens_are_dropped_without_allocating()
    {
        using var f = new TweenFixture();
        var objects = Enumerable.Range(0, 2000).Select(i => f.NewObject("o" + i)).ToArray();
        int completed = 0;
        Action done = () => completed++;
        // Durations run from 0.05 to 0.54 seconds. None ends in the unmeasured first frame, and 61
        // frames, just over a second, outlast them all.
        for (int i = 0; i < objects.Length; i++)
            objects[i].DOMoveX(5f, 0.05f + i % 50 * 0.01f).OnComplete(done);
        long bytes = AllocatedBy(() => TweenRunner.Update(1f / 60f, 1f / 60f), 60);
        Assert.Equal(2000, completed);
        Assert.Equal(0, Tweens.TotalActiveTweens());
        Assert.Equal(0, bytes);
    }
}
