using Brawlfield.Desktop.Rendering;
using Color = Brawlfield.Engine.Color;

namespace Brawlfield.Desktop.Tests.Rendering;

public class StripBuilderTests
{
    private static (List<SolidVertex> v, List<int> i) Build(bool loop, int caps, params StripBuilder.Point[] points)
    {
        var v = new List<SolidVertex>();
        var i = new List<int>();
        StripBuilder.Build(points, loop, caps, v, i);
        return (v, i);
    }

    /// <summary>The ink the triangles lay down: each triangle's area times its mean opacity (opacity is linear across it).</summary>
    private static double Ink(List<SolidVertex> v, List<int> idx)
    {
        double sum = 0;
        for (int k = 0; k < idx.Count; k += 3)
        {
            var (a, b, c) = (v[idx[k]], v[idx[k + 1]], v[idx[k + 2]]);
            double area = Math.Abs((b.x - a.x) * (c.y - a.y) - (c.x - a.x) * (b.y - a.y)) / 2;
            sum += area * (a.a + b.a + c.a) / 3;
        }
        return sum;
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(1.5f)]
    [InlineData(0.4f)]
    public void A_straight_line_lays_down_its_width_times_its_length(float width)
    {
        var (v, i) = Build(false, 0, new(0, 0, width, Color.white), new(100, 0, width, Color.white));
        // The soft ends reach half a pixel past each end on average: one pixel of length in all.
        Assert.Equal(width * 101.0, Ink(v, i), width * 101.0 * 0.02);
        Assert.All(i, k => Assert.InRange(k, 0, v.Count - 1));
        // The fringe ends half a pixel outside a line of a pixel or more; a thinner one is a soft line a pixel either side.
        float edge = width >= 1f ? width / 2 + 0.5f : 1f;
        Assert.Equal(edge, v.Max(p => p.y), 3);
        Assert.Equal(-edge, v.Min(p => p.y), 3);
    }

    [Fact]
    public void Colours_are_premultiplied_and_the_fringe_is_clear()
    {
        var (v, _) = Build(false, 0, new(0, 0, 4, new Color(1f, 0.5f, 0f, 0.5f)), new(10, 0, 4, new Color(1f, 0.5f, 0f, 0.5f)));
        Assert.Contains(v, p => p.a == 0.5f && p.r == 0.5f && p.g == 0.25f);
        Assert.All(v.Where(p => MathF.Abs(p.y) > 2.1f), p => Assert.Equal(0f, p.a));
    }

    [Fact]
    public void Right_angle_corners_are_mitred_and_sharp_turns_are_held_back()
    {
        var (v, _) = Build(false, 0, new(0, 0, 10, Color.white), new(50, 0, 10, Color.white), new(50, 50, 10, Color.white));
        // The core corner of a 10 px line turning 90 degrees lies √2 × 4.5 px from the corner point.
        var corner = v.Skip(4).Take(4).ToArray();
        Assert.Contains(corner, p => MathF.Abs(MathF.Sqrt((p.x - 50) * (p.x - 50) + p.y * p.y) - 4.5f * MathF.Sqrt(2f)) < 0.01f);

        var (spike, _) = Build(false, 0, new(0, 0, 10, Color.white), new(50, 0, 10, Color.white), new(0, 1, 10, Color.white));
        float reach = spike.Skip(4).Take(4).Max(p => MathF.Sqrt((p.x - 50) * (p.x - 50) + p.y * p.y));
        Assert.True(reach <= StripBuilder.MiterLimit * 5.5f + 0.01f, $"a hairpin mitre reaches {reach} px");
    }

    [Fact]
    public void Round_caps_add_the_half_discs_and_loops_close()
    {
        var (square, si) = Build(false, 0, new(0, 0, 20, Color.white), new(100, 0, 20, Color.white));
        var (round, ri) = Build(false, 12, new(0, 0, 20, Color.white), new(100, 0, 20, Color.white));
        // Two half discs of radius 10 are one disc: π·100 more ink, less the square ends' soft pixel.
        Assert.Equal(Ink(square, si) - 20 + Math.PI * 100, Ink(round, ri), 6.0);

        var (loop, li) = Build(true, 0, new(0, 0, 2, Color.white), new(100, 0, 2, Color.white), new(100, 100, 2, Color.white), new(0, 100, 2, Color.white));
        Assert.Equal(2 * 400.0, Ink(loop, li), 8.0); // a closed square of side 100 has no ends
    }

    [Fact]
    public void Degenerate_lines_draw_nothing()
    {
        Assert.Empty(Build(false, 4, new StripBuilder.Point(5, 5, 3, Color.white)).v);
        Assert.Empty(Build(false, 4, new(5, 5, 3, Color.white), new(5.001f, 5, 3, Color.white)).v);
        Assert.Empty(Build(false, 0, new(float.NaN, 5, 3, Color.white), new(10, 5, 3, Color.white)).v);
    }
}
