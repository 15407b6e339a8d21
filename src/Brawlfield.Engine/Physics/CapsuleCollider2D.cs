namespace Brawlfield.Engine;

/// <summary>
/// A rectangle with round ends: <see cref="size"/> is the full width and height in local space and
/// <see cref="direction"/> says which axis carries the round ends. A capsule whose long side is not longer than its
/// short side is a circle.
/// </summary>
public class CapsuleCollider2D : Collider2D
{
    private Vector2 sizeValue = new(0.5f, 1f);
    private CapsuleDirection2D directionValue = CapsuleDirection2D.Vertical;

    public Vector2 size
    {
        get => sizeValue;
        set
        {
            if (sizeValue.x == value.x && sizeValue.y == value.y) return;
            sizeValue = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection2D direction
    {
        get => directionValue;
        set
        {
            if (directionValue == value) return;
            directionValue = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder)
    {
        var s = builder.lossyScale;
        var o = offset;
        bool vertical = directionValue == CapsuleDirection2D.Vertical;
        // Work in world units along the capsule's axes, then express the cap centres in local units again.
        float across = MathF.Abs((vertical ? sizeValue.x : sizeValue.y) * (vertical ? s.x : s.y));
        float along = MathF.Abs((vertical ? sizeValue.y : sizeValue.x) * (vertical ? s.y : s.x));
        float radius = across * 0.5f;
        if (along <= across)
        {
            builder.AddCircleWorldRadius(o, radius);
            return;
        }
        float axisScale = MathF.Abs(vertical ? s.y : s.x);
        float capOffset = (along * 0.5f - radius) / axisScale;
        var axis = vertical ? new Vector2(0f, capOffset) : new Vector2(capOffset, 0f);
        var boxSize = vertical ? new Vector2(sizeValue.x, capOffset * 2f) : new Vector2(capOffset * 2f, sizeValue.y);
        builder.AddBox(o, boxSize);
        builder.AddCircleWorldRadius(o + axis, radius);
        builder.AddCircleWorldRadius(o - axis, radius);
    }
}
