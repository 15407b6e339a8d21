using Brawlfield.Engine;

namespace Brawlfield.Desktop.Text;

/// <summary>
/// A label drawn into an RGBA bitmap. Pixels are 8-bit R, G, B, A in that byte order, rows from the top,
/// <see cref="width"/> × 4 bytes per row, with PREMULTIPLIED alpha (what the host's alpha blending expects).
/// The bitmap holds the layout box (the size the measurer reports) at (<see cref="layoutX"/>, <see cref="layoutY"/>),
/// plus a margin for ink that leaves the box (tall Hindi and Arabic marks, italic overhang), the outline and the shadow.
/// Immutable; each rendering has its own <see cref="id"/>, so the host can tell when to upload a new texture.
/// </summary>
public sealed class RenderedText
{
    static long lastId;

    public long id { get; }
    public TextRequest request { get; }
    /// <summary>Bitmap size in pixels; at least 1 × 1 (a transparent pixel for blank text), so a texture can always be made.</summary>
    public int width { get; }
    public int height { get; }
    public byte[] rgba { get; }
    /// <summary>Pixel position of the layout box's top-left corner inside the bitmap.</summary>
    public int layoutX { get; }
    public int layoutY { get; }
    /// <summary>The layout box in text units: the widest line and the height of all lines (equal to the measured size).</summary>
    public Vector2 layoutSize { get; }
    public float pixelsPerUnit => request.pixelsPerUnit;
    /// <summary>The first line's baseline, in text units below the top of the layout box.</summary>
    public float baseline { get; }
    public IReadOnlyList<TextLine> lines { get; }
    /// <summary>Nothing visible was drawn (empty or blank text, or clear colours).</summary>
    public bool isBlank { get; }
    /// <summary>The text was larger than the biggest bitmap allowed and was cut at the right or bottom.</summary>
    public bool clipped { get; }

    internal RenderedText(TextRequest request, int width, int height, byte[] rgba, int layoutX, int layoutY, Vector2 layoutSize,
        float baseline, IReadOnlyList<TextLine> lines, bool isBlank, bool clipped)
    {
        id = Interlocked.Increment(ref lastId);
        this.request = request; this.width = width; this.height = height; this.rgba = rgba;
        this.layoutX = layoutX; this.layoutY = layoutY; this.layoutSize = layoutSize; this.baseline = baseline;
        this.lines = lines; this.isBlank = isBlank; this.clipped = clipped;
    }

    public int byteCount => rgba.Length;

    /// <summary>The bitmap's size in text units (draw it this large on the reference canvas).</summary>
    public Vector2 sizeInUnits => new(width / pixelsPerUnit, height / pixelsPerUnit);

    /// <summary>
    /// Where to draw the bitmap's top-left corner, in text units with y downwards, so that the text sits in the rectangle
    /// (left, top, width, height) by <paramref name="anchor"/>: the layout box is aligned in the rectangle and the
    /// lines are aligned in the box, which together align every line in the rectangle. Text larger than the rectangle
    /// overflows it evenly by the same rule.
    /// </summary>
    public Vector2 PlaceIn(float left, float top, float rectWidth, float rectHeight, TextAnchor anchor)
    {
        float boxX = left + (rectWidth - layoutSize.x) * anchor.HorizontalFraction();
        float boxY = top + (rectHeight - layoutSize.y) * anchor.VerticalFraction();
        return new Vector2(boxX - layoutX / pixelsPerUnit, boxY - layoutY / pixelsPerUnit);
    }

    /// <summary>Straight (unpremultiplied) alpha copy of the pixels, for encoders and tools that expect it.</summary>
    public byte[] ToStraightAlpha()
    {
        var copy = (byte[])rgba.Clone();
        for (int i = 0; i < copy.Length; i += 4)
        {
            int a = copy[i + 3];
            if (a == 0 || a == 255) continue;
            for (int c = 0; c < 3; c++) copy[i + c] = (byte)Math.Min(255, (copy[i + c] * 255 + a / 2) / a);
        }
        return copy;
    }
}
