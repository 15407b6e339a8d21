/*
 * Tests that colour tweens can be recycled through TweenPool without an old handle or an old
 * setting reaching the next user. The tests end a pooled tween, step a frame so that it returns to
 * the free list, and then ask for another, which must be the same object. The free list is static,
 * so a test that inspects its contents clears it first.
 */
using System.Reflection;

namespace Brawlfield.Engine.Tests.Tweening;

/// <summary>
/// Pooled colour tweens: a finished one is made anew for the next caller, so a handle to it must stop at the end of
/// the life it was given for, and the reused tween must be in every way a fresh one.
/// </summary>
public sealed class TweenPoolTests
{
    private static SpriteRenderer Sprite(TweenFixture f, string name) =>
        f.NewObject(name).gameObject.AddComponent<SpriteRenderer>();

    public static TheoryData<string> Endings => new() { "completes", "handle kill", "kill by target", "target destroyed" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_handle_of_an_ended_tween_cannot_reach_the_tween_that_reuses_it(string ending)
    {
        using var f = new TweenFixture();
        TweenPool<Color>.free.Clear();
        var first = Sprite(f, "first");
        var second = Sprite(f, "second");
        int firstDone = 0, secondDone = 0;
        var old = first.DOColorPooled(Color.red, 0.5f, () => firstDone++);
        f.Step();
        Assert.True(old.IsPlaying());
        switch (ending)
        {
            // One frame has already run, so four more bring the tween to 0.625 seconds, past its
            // 0.5.
            case "completes": f.Step(4); break;
            case "handle kill": old.Kill(); break;
            case "kill by target": Tweens.Kill(first); break;
            default: Object.Destroy(first.gameObject); break;
        }
        // The pool is looked at only after a further frame, in which the runner can drop the ended
        // tween.
        f.Step();
        Assert.False(old.IsActive());
        Assert.Single(TweenPool<Color>.free);

        second.color = Color.white;
        var next = second.DOColorPooled(Color.blue, 1f, () => secondDone++);
        Assert.Empty(TweenPool<Color>.free); // the ended tween's object was taken
        Assert.NotEqual(old, next);

        // The old handle now refers to a tween object that is running for someone else. Both calls
        // must do nothing: a Kill that got through would stop the second sprite's fade, and a
        // Complete would turn it blue at once.
        old.Kill();
        old.Complete();
        Assert.False(old.IsActive());
        Assert.False(old.IsPlaying());
        Assert.True(next.IsPlaying());
        f.Step(4);
        Assert.Equal(0, secondDone);
        // Half way through its second, the new tween must be between white and blue, which shows
        // that it neither stopped nor jumped to its end.
        Assert.NotEqual(Color.blue, second.color);
        Assert.NotEqual(Color.white, second.color);
        f.Step(4);
        Assert.Equal(Color.blue, second.color);
        Assert.Equal(1, secondDone);
        // Only running to the end calls the completion callback; the kills, the destroyed target
        // and the late Complete leave the count at 0.
        Assert.Equal(ending == "completes" ? 1 : 0, firstDone);
    }

    [Fact]
    public void A_handle_controls_its_own_tween_while_it_runs()
    {
        using var f = new TweenFixture();
        var sprite = Sprite(f, "s");
        sprite.color = Color.black;
        int done = 0;
        var handle = sprite.DOColorPooled(Color.white, 1f, () => done++);
        f.Step(2);
        // Complete works at once, without another frame: it writes the end value, calls back and
        // ends the handle.
        handle.Complete();
        Assert.Equal(Color.white, sprite.color);
        Assert.Equal(1, done);
        Assert.False(handle.IsActive());
        // A default handle belongs to no tween; it reads as inactive, and Kill on it does nothing.
        Assert.False(default(TweenHandle).IsActive());
        default(TweenHandle).Kill();
    }

    [Fact]
    public void A_reused_tween_is_field_for_field_a_new_one()
    {
        using var f = new TweenFixture();
        TweenPool<Color>.free.Clear();
        var sprite = Sprite(f, "s");
        // Everything a tween can carry, set on the first life.
        var used = TweenShortcuts.MakePooled(sprite, static o => ((SpriteRenderer)o).color, static (o, v) => ((SpriteRenderer)o).color = v, Color.red, 0.25f);
        used.SetEase(Ease.OutBack, 2f, 0.3f).SetDelay(0.125f).SetLoops(2, LoopType.Yoyo).SetId("flash").SetRelative(true)
            .SetUpdate(true).OnStart(() => { }).OnUpdate(() => { }).OnStepComplete(() => { }).OnComplete(() => { })
            .OnKill(() => { }).OnRewind(() => { });
        used.timeScale = 3f;
        f.Step(2);
        used.Kill();
        f.Step();
        Assert.Same(used, TweenPool<Color>.free.Peek());

        // The reused and the fresh tween share these two delegates so that their fields compare
        // equal. The first life used different ones, so a getter or setter left over from it would
        // show up.
        Func<object, Color> get = static o => ((SpriteRenderer)o).color;
        Action<object, Color> set = static (o, v) => ((SpriteRenderer)o).color = v;
        var reused = TweenShortcuts.MakePooled(sprite, get, set, Color.green, 0.75f);
        Assert.Same(used, reused);
        var fresh = new Tweener<Color>(sprite, get, set, Color.green, 0.75f) { pooled = true, autoKillValue = true };

        // Walks up the base types one by one, because reflection on a derived type does not return
        // the private fields of its bases. A field added to any of these classes is therefore
        // checked without changing the test, and fails it if reuse does not reset it.
        for (var type = typeof(Tweener<Color>); type is not null && type != typeof(object); type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The generation may differ between a reused tween and a new one, so it is the one
                // field left out.
                if (field.Name == nameof(Tween.generation)) continue;
                Assert.True(Equals(field.GetValue(fresh), field.GetValue(reused)), "Field " + type.Name + "." + field.Name + " of a reused tween is " + field.GetValue(reused) + ", a new one has " + field.GetValue(fresh));
            }
        reused.Kill();
    }

    [Fact]
    public void Thousands_of_flashes_make_no_garbage_once_the_pool_is_warm()
    {
        using var f = new TweenFixture();
        var sprites = Enumerable.Range(0, 500).Select(i => Sprite(f, "s" + i)).ToArray();
        var white = Color.white;
        Action restore = () => { };
        int next = 0;
        void Frame()
        {
            // A flash of a fifth of a second on 60 sprites every frame: some overlap on the same sprite, none is kept.
            for (int i = 0; i < 60; i++) sprites[next++ % sprites.Length].DOColorPooled(white, 0.2f, restore);
            TweenRunner.Update(1f / 60f, 1f / 60f);
        }
        // Thirty frames are well beyond the life of a flash, so by then about as many tweens
        // return to the pool as are taken from it.
        for (int i = 0; i < 30; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Pooled_tweens_are_not_handed_out_by_target()
    {
        using var f = new TweenFixture();
        var sprite = Sprite(f, "s");
        var handle = sprite.DOColorPooled(Color.red, 1f);
        var plain = sprite.DOColor(Color.blue, 1f);
        // Asking by target returns only the plain tween, since a caller who kept the pooled one
        // could later hold somebody else's. Kill by target still reaches and counts both.
        Assert.Same(plain, Assert.Single(Tweens.TweensOf(sprite)));
        Assert.True(Tweens.IsTweening(sprite));
        Assert.Equal(2, Tweens.Kill(sprite));
        Assert.False(handle.IsActive());
    }
}
