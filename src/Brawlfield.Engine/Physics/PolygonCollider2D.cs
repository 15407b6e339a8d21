namespace Brawlfield.Engine;

/// <summary>
/// A simple polygon through <see cref="points"/> (local space, moved by <see cref="Collider2D.offset"/>); concave or
/// many-sided outlines are split into convex pieces.
/// </summary>
public class PolygonCollider2D : Collider2D
{
    private Vector2[] pointsValue =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>A copy of the outline; assign a new array to change it.</summary>
    public Vector2[] points
    {
        get => (Vector2[])pointsValue.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            pointsValue = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int pointCount => pointsValue.Length;

    internal override void BuildShapes(ShapeBuilder builder)
    {
        var o = offset;
        Span<Vector2> moved = pointsValue.Length <= 64 ? stackalloc Vector2[pointsValue.Length] : new Vector2[pointsValue.Length];
        for (int i = 0; i < pointsValue.Length; i++) moved[i] = pointsValue[i] + o;
        builder.AddPolygon(moved);
    }
}
