namespace Brawlfield.Content.Hud;

/// <summary>The tutorial hints' arrow: a broad head on a short shaft, pointing down, white and tinted, with a soft shadow.</summary>
public static class HintArt
{
    private static readonly Lazy<Sprite> arrow = new(BuildArrow);

    public static Sprite Arrow => arrow.Value;

    private static Sprite BuildArrow()
    {
        var s = new Sprite("Hint arrow", new Vector2(1f, 1.125f));
        var shadow = new Color(0f, 0f, 0f, 0.3f);
        Shape(s, new ShapeStyle(shadow, shadow, 0.08f), new Vector2(0f, -0.04f));
        Shape(s, new ShapeStyle(Color.white, Color.white, 0.08f, tint: true, tintStroke: true), Vector2.zero);
        return s;
    }

    private static void Shape(Sprite s, ShapeStyle style, Vector2 o)
    {
        s.AddPolygon(style,
            new Vector2(-0.18f, 0.5f) + o, new Vector2(0.18f, 0.5f) + o, new Vector2(0.18f, 0.02f) + o,
            new Vector2(0.42f, 0.02f) + o, new Vector2(0f, -0.5f) + o, new Vector2(-0.42f, 0.02f) + o, new Vector2(-0.18f, 0.02f) + o);
    }
}
