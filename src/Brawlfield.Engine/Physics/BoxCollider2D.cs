namespace Brawlfield.Engine;

/// <summary>A rectangle of <see cref="size"/> around <see cref="Collider2D.offset"/>, in the object's local space.</summary>
public class BoxCollider2D : Collider2D
{
    private Vector2 sizeValue = Vector2.one;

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

    internal override void BuildShapes(ShapeBuilder builder) => builder.AddBox(offset, sizeValue);
}
