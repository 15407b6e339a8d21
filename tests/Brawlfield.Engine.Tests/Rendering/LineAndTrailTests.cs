/*
 * Checks the geometry, width and colour of `LineRenderer`, and how `TrailRenderer` gathers and
 * drops points over time. Scenes are built inside the `NewScene` callback; line results are then
 * read straight from the properties, while trail results need the harness to advance frames,
 * because points are recorded and aged as frames run. Trail tests therefore depend on the order of
 * moving, stepping and switching.
 */
using Brawlfield.Testing;

namespace Brawlfield.Engine.Tests.Rendering;

public class LineAndTrailTests
{
    [Fact]
    public void Line_points_widths_and_colours()
    {
        using var h = new Harness();
        LineRenderer line = null!;
        h.NewScene("line", () =>
        {
            var go = new GameObject("Beam");
            go.transform.position = new Vector3(1f, 1f, 0f);
            go.transform.localScale = new Vector3(2f, 2f, 1f);
            line = go.AddComponent<LineRenderer>();
        });
        // Raising the count creates points at zero, which is why point 0 can be read without being
        // set.
        line.positionCount = 3;
        line.SetPosition(1, new Vector3(1f, 0f, 0f));
        line.SetPosition(2, new Vector3(1f, 1f, 0f));
        Assert.Equal(Vector3.zero, line.GetPosition(0));
        Assert.Equal(new Vector3(1f, 1f, 0f), line.GetWorldPosition(2));
        // Points now pass through the transform: (1, 1) scaled by 2 and moved by (1, 1) gives (3,
        // 3). In world space the same point came back unchanged, ignoring the object's position
        // and scale.
        line.useWorldSpace = false;
        Assert.Equal(new Vector3(3f, 3f, 0f), line.GetWorldPosition(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(3));

        // The buffer is larger than the line; the return value tells how many entries are points.
        var into = new Vector3[8];
        Assert.Equal(3, line.GetPositions(into));
        line.SetPositions([Vector3.one]);
        Assert.Equal(1, line.positionCount);

        line.startWidth = 0.2f;
        line.endWidth = 0.6f;
        line.widthMultiplier = 2f;
        // Half way between 0.2 and 0.6 is 0.4, and the multiplier of 2 makes it 0.8.
        Assert.Equal(0.8f, line.WidthAt(0.5f), 4);
        // A curve takes the place of the start and end widths but is still multiplied: 0.5 times 2
        // gives 1.
        line.widthCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        Assert.Equal(1f, line.WidthAt(0.5f), 4);

        line.startColor = Color.red;
        line.endColor = Color.blue.WithAlpha(0f);
        Assert.Equal(Color.red, line.startColor);
        var mid = line.colorGradient.Evaluate(0.5f);
        Assert.Equal(0.5f, mid.r, 3);
        Assert.Equal(0.5f, mid.a, 3);
    }

    /// <summary>A line's colours are rewritten in place (a tween writes them every frame): never those of a gradient another renderer shows.</summary>
    [Theory]
    [InlineData("line")]
    [InlineData("trail")]
    public void Colours_set_on_one_renderer_never_reach_another_showing_its_gradient(string kind)
    {
        using var h = new Harness();
        // Lines and trails are reached through the same four delegates, so one test body covers
        // both. The getters read the property again at each call and so see a gradient that was
        // swapped in the meantime.
        Func<Gradient> gradientOfFirst = null!, gradientOfSecond = null!;
        Action<Color> setFirst = null!;
        Action<Gradient> giveSecond = null!;
        h.NewScene("colours", () =>
        {
            if (kind == "line")
            {
                var (a, b) = (new GameObject("A").AddComponent<LineRenderer>(), new GameObject("B").AddComponent<LineRenderer>());
                (gradientOfFirst, gradientOfSecond, setFirst, giveSecond) = (() => a.colorGradient, () => b.colorGradient, c => a.startColor = c, g => b.colorGradient = g);
            }
            else
            {
                var (a, b) = (new GameObject("A").AddComponent<TrailRenderer>(), new GameObject("B").AddComponent<TrailRenderer>());
                (gradientOfFirst, gradientOfSecond, setFirst, giveSecond) = (() => a.colorGradient, () => b.colorGradient, c => a.startColor = c, g => b.colorGradient = g);
            }
        });
        setFirst(Color.red);
        setFirst(Color.green);
        // The handover comes between two writes to the first renderer. Green must reach the second
        // with the gradient, while the blue written afterwards must stay with the first.
        giveSecond(gradientOfFirst());
        setFirst(Color.blue);
        Assert.Equal(Color.green, gradientOfSecond().Evaluate(0f));
        Assert.Equal(Color.blue, gradientOfFirst().Evaluate(0f));
    }

    [Fact]
    public void Trail_records_points_as_its_object_moves_and_forgets_them_as_they_age()
    {
        using var h = new Harness();
        TrailRenderer trail = null!;
        h.NewScene("trail", () =>
        {
            trail = new GameObject("Arrow").AddComponent<TrailRenderer>();
            trail.time = 0.5f;
            trail.minVertexDistance = 0.5f;
        });
        // The first frame records the starting position even though nothing has moved, which gives
        // the point at the origin counted below.
        h.Step();
        Assert.Equal(1, trail.positionCount);
        for (int i = 1; i <= 10; i++)
        {
            trail.transform.position = new Vector3(i * 0.1f, 0f, 0f);
            h.Step();
        }
        // Moved 1 unit in steps of 0.1: a point every 0.5 units.
        Assert.Equal(3, trail.positionCount);
        // Points are indexed from the oldest: 0 is the origin, 1 the point at 0.5 and 2 the one at
        // 1.
        Assert.Equal(new Vector3(0.5f, 0f, 0f), trail.GetPosition(1));

        var ribbon = new List<(Vector3 position, float fraction)>();
        trail.GetRibbon(ribbon);
        // The ribbon runs the other way from `GetPosition`: it begins at the object's current
        // position with fraction 0 and ends at the oldest point.
        Assert.Equal(new Vector3(1f, 0f, 0f), ribbon[0].position);
        Assert.Equal(0f, ribbon[0].fraction);
        Assert.True(ribbon[^1].fraction > ribbon[1].fraction, "older points lie further along the ribbon");

        trail.emitting = false;
        // Waiting 0.6 seconds outlasts the 0.5 second point lifetime, and with emission off
        // nothing replaces the points that expire.
        h.Seconds(0.6f);
        Assert.Equal(0, trail.positionCount);
        // The list still holds the earlier ribbon, so `GetRibbon` has to empty it even when there
        // is nothing to add.
        trail.GetRibbon(ribbon);
        Assert.Empty(ribbon);

        trail.emitting = true;
        h.Step();
        trail.transform.position = new Vector3(5f, 0f, 0f);
        // Clearing after the jump drops the point recorded at the old place; the next frame starts
        // a new trail at x = 5 with no segment across the gap.
        trail.Clear();
        h.Step();
        Assert.Equal(1, trail.positionCount);
        Assert.Equal(new Vector3(5f, 0f, 0f), trail.GetPosition(0));
    }

    [Fact]
    public void Trail_starts_afresh_when_switched_on_again_and_can_destroy_its_idle_object()
    {
        using var h = new Harness();
        TrailRenderer trail = null!;
        h.NewScene("trail", () => trail = new GameObject("Spark").AddComponent<TrailRenderer>());
        // With no minimum distance, the five frames below leave five points.
        trail.minVertexDistance = 0f;
        for (int i = 0; i < 5; i++) { trail.transform.position = new Vector3(i, 0f, 0f); h.Step(); }
        Assert.Equal(5, trail.positionCount);
        trail.gameObject.SetActive(false);
        // The move happens while the object is off. Had the old points survived, the trail would
        // draw a streak from x = 4 to x = 50.
        trail.transform.position = new Vector3(50f, 0f, 0f);
        trail.gameObject.SetActive(true);
        h.Step();
        Assert.Equal(1, trail.positionCount);

        trail.time = 0.2f;
        trail.autodestruct = true;
        // The object stands still for longer than the 0.2 second lifetime, so its last points
        // expire and the trail destroys the object it sits on.
        h.Seconds(0.5f);
        Assert.False(trail.gameObject.Exists());
    }
}
