/*
 * Checks sprites as recipes of vector shapes: what their content hash depends on, how bounds
 * follow from strokes, pivot and rotation, and which geometry is refused. `Figure` builds a
 * reference sprite whose parameters each change one detail, so that hashes can be compared against
 * a single baseline. Nothing is rendered; all results come from the sprite and shape objects
 * themselves.
 */
namespace Brawlfield.Engine.Tests.Rendering;

public class SpriteTests
{
    private static Sprite Figure(string name = "Knight", Color? tintShade = null, float strokeWidth = 0.05f, bool tint = true) =>
        new Sprite(name, new Vector2(1f, 1f))
            .AddCircle(Vector2.zero, 0.4f, new ShapeStyle(tintShade ?? Color.white, Color.black, strokeWidth, tint))
            .AddPath(ShapeStyle.Fill(Color.gray), p => p.MoveTo(0f, 0.4f).LineTo(0.2f, 0.7f).QuadTo(new Vector2(0f, 0.9f), new Vector2(-0.2f, 0.7f)).Close());

    [Fact]
    public void Equal_recipes_share_a_hash_and_every_change_to_the_picture_changes_it()
    {
        ulong h = Figure().contentHash;
        // The name is not part of the hash, so sprites with the same picture match whatever they
        // are called.
        Assert.Equal(h, Figure("Other name").contentHash);
        var different = new[]
        {
            Figure(tintShade: Color.gray).contentHash,
            Figure(strokeWidth: 0.06f).contentHash,
            Figure(tint: false).contentHash,
            new Sprite("Knight", new Vector2(1f, 1f), new Vector2(0.5f, 0f)).contentHash,
            Figure().AddCircle(Vector2.zero, 0.1f, ShapeStyle.Fill(Color.red)).contentHash,
        };
        Assert.DoesNotContain(h, different);
        // Variants must also differ from one another, not just from the reference figure.
        Assert.Equal(different.Length, different.Distinct().Count());
    }

    [Fact]
    public void Hash_is_the_same_in_every_run()
    {
        // A fixed value: the hash must not depend on the process (string hashing, addresses, iteration order).
        var s = new Sprite("Dot", Vector2.one).AddCircle(Vector2.zero, 0.5f, ShapeStyle.Tinted());
        // Anything that alters what is hashed, or in which order, breaks this value even when the
        // hashes within one run still agree.
        Assert.Equal(0x6c4389d8815f1198UL, s.contentHash);
    }

    [Fact]
    public void Content_bounds_cover_strokes_and_parts_outside_the_nominal_box()
    {
        var s = new Sprite("Banner", new Vector2(1f, 1f), new Vector2(0.5f, 0f))
            .AddRect(new Vector2(0f, 0.5f), new Vector2(1f, 1f), ShapeStyle.Outline(Color.black, 0.2f))
            .AddCircle(new Vector2(0f, 1.5f), 0.25f, ShapeStyle.Tinted());
        // The nominal box follows from size and pivot only: with the pivot at the bottom centre, x
        // runs from -0.5 to 0.5 and y from 0 to 1.
        Assert.Equal(new Rect(-0.5f, 0f, 1f, 1f), s.bounds);
        var b = s.contentBounds;
        // Half of the 0.2 stroke lies outside the rectangle, which moves the left edge from -0.5
        // to -0.6 and the bottom from 0 to -0.1. The top comes from the circle: 1.5 + 0.25 = 1.75.
        Assert.Equal(-0.6f, b.xMin, 4);
        Assert.Equal(-0.1f, b.yMin, 4);
        Assert.Equal(1.75f, b.yMax, 4);
        Assert.True(s.hasTintedParts);
        // The tint flag alone is not enough: this style has no fill, only a stroke, so the sprite
        // has no tinted part.
        Assert.False(new Sprite("Plain", Vector2.one).AddCircle(Vector2.zero, 1f, new ShapeStyle(null, Color.white, 0.1f, tint: true)).hasTintedParts);
    }

    [Fact]
    public void Turned_shapes_report_their_turned_bounds()
    {
        // A rectangle without height is valid as a shape, and the quarter turn swaps its width and
        // height.
        var r = new RoundedRectShape(Vector2.zero, new Vector2(2f, 0f), 0f, ShapeStyle.Fill(Color.red), rotation: 90f).GetGeometryBounds();
        Assert.Equal(0f, r.width, 4);
        Assert.Equal(2f, r.height, 4);
        // The ellipse takes radii, not a size: 2 by 1 spans 4 by 2, and 2 by 4 once turned.
        var e = new EllipseShape(Vector2.zero, new Vector2(2f, 1f), ShapeStyle.Fill(Color.red), rotation: 90f).GetGeometryBounds();
        Assert.Equal(2f, e.width, 4);
        Assert.Equal(4f, e.height, 4);
    }

    [Fact]
    public void Bad_geometry_is_refused_with_its_reason()
    {
        // A sprite needs a positive size on both axes, so one zero is enough to be refused.
        Assert.Contains("positive size", Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite("Flat", new Vector2(1f, 0f))).Message);
        Assert.Contains("three points", Assert.Throws<ArgumentException>(() => new PolygonShape([Vector2.zero, Vector2.one], ShapeStyle.Fill(Color.red))).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new CircleShape(Vector2.zero, -1f, ShapeStyle.Fill(Color.red)));
        // `Assert.Throws` demands the exact exception type, so a NaN coordinate must give a plain
        // `ArgumentException`, not the out-of-range kind used for negative sizes.
        Assert.Throws<ArgumentException>(() => new CircleShape(new Vector2(float.NaN, 0f), 1f, ShapeStyle.Fill(Color.red)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new CircleShape(Vector2.zero, 1f, new ShapeStyle(Color.red, Color.black, -1f)));
    }
}
