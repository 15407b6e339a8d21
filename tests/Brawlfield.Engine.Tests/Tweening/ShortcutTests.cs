/*
 * Drives tween shortcuts on renderers, cameras and interface components and compares the property
 * each one writes at the start, half way and at the end. A table maps a case name to a factory and
 * its expected values; the theory looks up the name, builds the component and tween inside a fresh
 * `TweenFixture`, then steps time. Eight steps make one second, so a step is an eighth of a
 * second. Three further tests combine tweens, real time updates and completion callbacks.
 */
namespace Brawlfield.Engine.Tests.Tweening;

/// <summary>Every renderer and interface shortcut writes its own property, half way at half time and exactly at the end.</summary>
public sealed class ShortcutTests
{
    /// <summary>
    /// Creates the component, starts its tween and returns a reader with it. The reader fetches the
    /// property at each call, so one delegate serves for all three checks.
    /// </summary>
    private delegate (Tween tween, Func<float[]> read) Maker(TweenFixture f);

    /// <summary>
    /// The `F` overloads flatten values into float arrays, so that colours, vectors and colour
    /// pairs share one comparison.
    /// </summary>
    private static float[] F(Color c) => [c.r, c.g, c.b, c.a];
    private static float[] F(Vector2 v) => [v.x, v.y];
    private static float[] F(ColorPair p) => [.. F(p.start), .. F(p.end)];

    private static T Add<T>() where T : Component => new GameObject(typeof(T).Name, typeof(T)).GetComponent<T>()!;

    /// <summary>
    /// The anchors span half of the 200 by 100 parent, 100 by 50, and the size delta adds 10 to
    /// each side length, giving 110 by 60. With a centred pivot the offsets are the position minus
    /// or plus half the delta: (4 - 5, 8 - 5) = (-1, 3) and (4 + 5, 8 + 5) = (9, 13), the start
    /// values of the offset cases below.
    /// </summary>
    private static RectTransform Rect()
    {
        var parent = (RectTransform)new GameObject("parent", typeof(RectTransform)).transform;
        parent.sizeDelta = new Vector2(200f, 100f);
        var rt = (RectTransform)new GameObject("rect", parent, typeof(RectTransform)).transform;
        rt.anchorMin = new Vector2(0.25f, 0.25f);
        rt.anchorMax = new Vector2(0.75f, 0.75f);
        rt.sizeDelta = new Vector2(10f, 10f);
        rt.anchoredPosition = new Vector2(4f, 8f);
        return rt;
    }

    /// <summary>
    /// The arrays hold every component, so a shortcut that writes only part of a property is also
    /// checked for leaving the rest alone: a sprite fade keeps red, green and blue, and "anchored
    /// x" keeps y at 8. The line case starts red although the line was never set to red, because
    /// `DOColor` on a line takes its own start pair. Factories run only when their case does, since
    /// components must be created under that test's fixture.
    /// </summary>
    private static readonly Dictionary<string, (Maker make, float[] start, float[] end)> cases = new()
    {
        ["sprite colour"] = (f => { var r = Add<SpriteRenderer>(); return (r.DOColor(Color.red, 1f), () => F(r.color)); }, [1, 1, 1, 1], [1, 0, 0, 1]),
        ["sprite fade"] = (f => { var r = Add<SpriteRenderer>(); r.color = new Color(0.2f, 0.4f, 0.6f); return (r.DOFade(0f, 1f), () => F(r.color)); }, [0.2f, 0.4f, 0.6f, 1], [0.2f, 0.4f, 0.6f, 0]),
        ["world text colour"] = (f => { var t = Add<TextMesh>(); return (t.DOColor(Color.black, 1f), () => F(t.color)); }, [1, 1, 1, 1], [0, 0, 0, 1]),
        ["world text fade"] = (f => { var t = Add<TextMesh>(); return (t.DOFade(0.5f, 1f), () => F(t.color)); }, [1, 1, 1, 1], [1, 1, 1, 0.5f]),
        ["line colours"] = (f => { var l = Add<LineRenderer>(); return (l.DOColor(new ColorPair(Color.red), new ColorPair(Color.clear), 1f), () => F(new ColorPair(l.startColor, l.endColor))); }, [1, 0, 0, 1, 1, 0, 0, 1], [0, 0, 0, 0, 0, 0, 0, 0]),
        ["trail colours"] = (f => { var t = Add<TrailRenderer>(); return (t.DOColor(new ColorPair(Color.white, Color.clear), 1f), () => F(new ColorPair(t.startColor, t.endColor))); }, [1, 1, 1, 1, 1, 1, 1, 1], [1, 1, 1, 1, 0, 0, 0, 0]),
        ["camera size"] = (f => { var c = Add<Camera>(); c.orthographicSize = 5f; return (c.DOOrthoSize(9f, 1f), () => [c.orthographicSize]); }, [5], [9]),
        ["camera background"] = (f => { var c = Add<Camera>(); c.backgroundColor = Color.black; return (c.DOColor(Color.white, 1f), () => F(c.backgroundColor)); }, [0, 0, 0, 1], [1, 1, 1, 1]),
        ["image colour"] = (f => { var i = Add<Image>(); return (i.DOColor(Color.blue, 1f), () => F(i.color)); }, [1, 1, 1, 1], [0, 0, 1, 1]),
        ["label fade"] = (f => { var t = Add<Text>(); return (t.DOFade(0f, 1f), () => F(t.color)); }, [1, 1, 1, 1], [1, 1, 1, 0]),
        ["image fill"] = (f => { var i = Add<Image>(); return (i.DOFillAmount(0f, 1f), () => [i.fillAmount]); }, [1], [0]),
        ["canvas group fade"] = (f => { var g = Add<CanvasGroup>(); return (g.DOFade(0f, 1f), () => [g.alpha]); }, [1], [0]),
        ["slider value"] = (f => { var s = Add<Slider>(); return (s.DOValue(1f, 1f), () => [s.value]); }, [0], [1]),
        ["anchored position"] = (f => { var r = Rect(); return (r.DOAnchorPos(new Vector2(-4f, 0f), 1f), () => F(r.anchoredPosition)); }, [4, 8], [-4, 0]),
        ["anchored x"] = (f => { var r = Rect(); return (r.DOAnchorPosX(0f, 1f), () => F(r.anchoredPosition)); }, [4, 8], [0, 8]),
        ["anchored y"] = (f => { var r = Rect(); return (r.DOAnchorPosY(0f, 1f), () => F(r.anchoredPosition)); }, [4, 8], [4, 0]),
        ["size delta"] = (f => { var r = Rect(); return (r.DOSizeDelta(new Vector2(30f, 20f), 1f), () => F(r.sizeDelta)); }, [10, 10], [30, 20]),
        ["anchor min"] = (f => { var r = Rect(); return (r.DOAnchorMin(Vector2.zero, 1f), () => F(r.anchorMin)); }, [0.25f, 0.25f], [0, 0]),
        ["anchor max"] = (f => { var r = Rect(); return (r.DOAnchorMax(Vector2.one, 1f), () => F(r.anchorMax)); }, [0.75f, 0.75f], [1, 1]),
        ["pivot"] = (f => { var r = Rect(); return (r.DOPivot(Vector2.zero, 1f), () => F(r.pivot)); }, [0.5f, 0.5f], [0, 0]),
        ["offset min"] = (f => { var r = Rect(); return (r.DOOffsetMin(Vector2.zero, 1f), () => F(r.offsetMin)); }, [-1, 3], [0, 0]),
        ["offset max"] = (f => { var r = Rect(); return (r.DOOffsetMax(Vector2.zero, 1f), () => F(r.offsetMax)); }, [9, 13], [0, 0]),
    };

    /// <summary>
    /// Only the names are handed to the theory; they are simple values that identify a case in the
    /// results, while the delegates stay in the table.
    /// </summary>
    public static TheoryData<string> Cases => new(cases.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_shortcut_tweens_its_property(string name)
    {
        using var f = new TweenFixture();
        var (make, start, end) = cases[name];
        var (tween, read) = make(f);
        // With linear easing the value at half time is the plain average of start and end, which
        // the check after four steps relies on.
        tween.SetEase(Ease.Linear);
        // Read before any step: creating the tween must already show the start values.
        Assert.Equal(start, read(), new Close());
        f.Step(4);
        Assert.Equal(start.Zip(end, (a, b) => (a + b) / 2f), read(), new Close());
        f.Step(4);
        Assert.Equal(end, read(), new Close());
        // A finished tween must no longer be active, not merely have reached its end value.
        Assert.False(tween.IsActive());
    }

    /// <summary>
    /// Compares array elements within a tolerance. The constant hash is deliberate: values that
    /// count as equal must have equal hashes, and no hash of the float itself could promise that
    /// for two near neighbours.
    /// </summary>
    private sealed class Close : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        public int GetHashCode(float v) => 0;
    }

    [Fact]
    public void A_menu_tile_rolls_up_to_fill_its_parent_while_anchors_and_offsets_tween_together()
    {
        using var f = new TweenFixture();
        var tile = Rect();
        // Four tweens write to one rectangle in the same frames. Offsets depend on size delta and
        // anchored position, so writing one corner must leave the other where its own tween put
        // it.
        tile.DOAnchorMin(Vector2.zero, 1f).SetEase(Ease.OutExpo);
        tile.DOAnchorMax(Vector2.one, 1f).SetEase(Ease.OutExpo);
        tile.DOOffsetMin(Vector2.zero, 1f).SetEase(Ease.OutExpo);
        tile.DOOffsetMax(Vector2.zero, 1f).SetEase(Ease.OutExpo);
        f.Step(8);
        // With anchors at the parent's corners and no offsets, the tile has the parent's size
        // exactly.
        Assert.Equal(new Vector2(200f, 100f), tile.rect.size);
        Assert.Equal(Vector2.zero, tile.anchoredPosition);
    }

    [Fact]
    public void A_range_flash_fades_in_real_time_and_removes_itself()
    {
        using var f = new TweenFixture();
        // Scaled time stands still, so the tween can finish only because `SetUpdate(true)` makes
        // it follow unscaled time.
        Time.timeScale = 0f;
        var line = Add<LineRenderer>();
        line.DOColor(new ColorPair(Color.green), new ColorPair(Color.clear), 0.5f).SetUpdate(true)
            .OnComplete(() => Engine.Object.Destroy(line.gameObject));
        // The start pair is on the line before the first step, so no frame shows the line's
        // earlier colour.
        Assert.Equal(Color.green, line.startColor);
        // Four steps cover the 0.5 seconds. The completion callback destroys the object within
        // them, yet the final colour was written first and can still be read.
        f.Step(4);
        Assert.Equal(Color.clear, line.endColor);
        Assert.False(line.Exists());
    }

    [Fact]
    public void A_health_flash_goes_white_and_snaps_back_to_its_colour()
    {
        using var f = new TweenFixture();
        var sr = Add<SpriteRenderer>();
        var original = new Color(0.1f, 0.5f, 0.9f);
        sr.color = original;
        // The callback has to run after the tween has written its final white, otherwise white
        // would remain. The tween lasts two steps: the first leaves a blend, the second reaches
        // the end and restores the colour exactly.
        sr.DOColor(Color.white, 0.25f).OnComplete(() => sr.color = original);
        f.Step(1);
        Assert.NotEqual(original, sr.color);
        f.Step(1);
        Assert.Equal(original, sr.color);
    }
}
