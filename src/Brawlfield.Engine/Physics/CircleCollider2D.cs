namespace Brawlfield.Engine;

/// <summary>A circle; its radius grows with the larger of its object's two world scale factors.</summary>
public class CircleCollider2D : Collider2D
{
    private float radiusValue = 0.5f;

    public float radius
    {
        get => radiusValue;
        set
        {
            if (radiusValue == value) return;
            radiusValue = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder) => builder.AddCircle(offset, radiusValue);
}
