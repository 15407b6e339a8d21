using Brawlfield.Engine;
using SkiaSharp;

namespace Brawlfield.Desktop.Rendering;

/// <summary>
/// A sprite turned into pixels at one resolution, in two layers that together draw it in any team colour:
/// <see cref="basePixels"/> hold the fixed parts with the tinted parts cut out of them (the whole sprite's coverage in
/// alpha), <see cref="tintPixels"/> the tinted parts alone with alpha 0. Both are premultiplied RGBA, top row first.
/// Drawn one over the other with premultiplied blending, base × (a, a, a, a) and tint × (r·a, g·a, b·a, a) give exactly
/// the sprite painted with its tinted parts in colour (r, g, b) and faded by a: the tint layer only adds light, and the
/// base has already darkened what lies under the whole sprite.
/// </summary>
internal sealed class SpriteRaster
{
    public required int width { get; init; }
    public required int height { get; init; }
    public required byte[] basePixels { get; init; }
    public byte[]? tintPixels { get; init; }
    /// <summary>The part of the sprite's plane (sprite units) that the pixels cover: the top-left pixel is at (xMin, yMax).</summary>
    public required Engine.Rect box { get; init; }
    /// <summary>
    /// Pixels per sprite unit along each axis. They differ only for a sprite too long to fit at the asked resolution:
    /// its long side is squeezed to fit and its short side keeps the full resolution, so a long wall keeps crisp edges.
    /// </summary>
    public required float pixelsPerUnitX { get; init; }
    public required float pixelsPerUnitY { get; init; }
    /// <summary>The coarser of the two axes' resolutions.</summary>
    public float pixelsPerUnit => MathF.Min(pixelsPerUnitX, pixelsPerUnitY);
}

/// <summary>Rasterises vector sprites with Skia, anti-aliased.</summary>
internal static class SpriteRasterizer
{
    /// <summary>The largest side of a raster; beyond it the resolution along that side is lowered to fit.</summary>
    public const int MaxSide = 4096;

    /// <summary>
    /// The sprite at <paramref name="pixelsPerUnit"/>, covering everything it paints plus a pixel of margin for the soft
    /// edges. The resolution drops along a side that would be longer than <paramref name="maxSide"/>.
    /// </summary>
    public static SpriteRaster Rasterize(Sprite sprite, float pixelsPerUnit, int maxSide = MaxSide) =>
        Rasterize(sprite, pixelsPerUnit, maxSide, maxSide);

    /// <summary>
    /// The sprite at <paramref name="pixelsPerUnit"/>, at most <paramref name="maxWidth"/> × <paramref name="maxHeight"/>
    /// pixels: each axis whose picture would be longer drops its own resolution until it fits, the other keeps its own.
    /// </summary>
    public static SpriteRaster Rasterize(Sprite sprite, float pixelsPerUnit, int maxWidth, int maxHeight)
    {
        if (!(pixelsPerUnit > 0f) || !float.IsFinite(pixelsPerUnit))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"Sprite \"{sprite.name}\" cannot be drawn at {pixelsPerUnit} pixels per unit");
        if (maxWidth < 8 || maxHeight < 8)
            throw new ArgumentOutOfRangeException(nameof(maxWidth), $"Sprite \"{sprite.name}\" cannot fit in {maxWidth} × {maxHeight} pixels");
        var content = sprite.contentBounds;

        var (x0, x1, ppuX) = Span(content.xMin, content.xMax, pixelsPerUnit, maxWidth);
        var (y0, y1, ppuY) = Span(content.yMin, content.yMax, pixelsPerUnit, maxHeight);
        int w = (int)(x1 - x0), h = (int)(y1 - y0);
        var box = new Engine.Rect(x0 / ppuX, y0 / ppuY, w / ppuX, h / ppuY);

        bool tinted = sprite.hasTintedParts;
        byte[] all = Paint(sprite, w, h, box, ppuX, ppuY, tintedAsBlack: false);
        if (!tinted)
            return new SpriteRaster { width = w, height = h, basePixels = all, box = box, pixelsPerUnitX = ppuX, pixelsPerUnitY = ppuY };

        // The same picture with the tinted parts painted black: what stays is exactly the fixed parts' light, with the
        // tinted parts covering what lies under them. The difference is the tinted parts' own light.
        byte[] fixedOnly = Paint(sprite, w, h, box, ppuX, ppuY, tintedAsBlack: true);
        var tint = new byte[all.Length];
        bool anyLight = false;
        for (int i = 0; i < all.Length; i += 4)
        {
            for (int ch = 0; ch < 3; ch++)
            {
                int d = all[i + ch] - fixedOnly[i + ch];
                if (d > 0) { tint[i + ch] = (byte)d; anyLight = true; }
            }
        }
        return new SpriteRaster
        {
            width = w, height = h, basePixels = fixedOnly, tintPixels = anyLight ? tint : null, box = box,
            pixelsPerUnitX = ppuX, pixelsPerUnitY = ppuY,
        };
    }

    /// <summary>
    /// The whole pixels (with a pixel of margin each side) that an extent of the sprite covers at a resolution, and that
    /// resolution, lowered when the extent would need more than <paramref name="limit"/> pixels.
    /// </summary>
    private static (float p0, float p1, float ppu) Span(float min, float max, float ppu, int limit)
    {
        // Two pixels of margin: one for the anti-aliased edge, one for rounding the box out to whole pixels. When
        // rounding out would still overshoot, the far margin gives way.
        float extent = MathF.Max(max - min, 1e-6f);
        if (extent * ppu + 2f > limit) ppu = (limit - 2f) / extent;
        float p0 = MathF.Floor(min * ppu) - 1f, p1 = MathF.Ceiling(max * ppu) + 1f;
        if (p1 - p0 > limit) p1 = p0 + limit;
        return (p0, p1, ppu);
    }

    private static byte[] Paint(Sprite sprite, int w, int h, Engine.Rect box, float ppuX, float ppuY, bool tintedAsBlack)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Sprite units, y up, onto pixels, y down.
            canvas.Scale(ppuX, -ppuY);
            canvas.Translate(-box.xMin, -box.yMax);
            using var paint = new SKPaint { IsAntialias = true };
            foreach (var shape in sprite.shapes) DrawShape(canvas, paint, shape, tintedAsBlack);
        }
        return bitmap.Bytes;
    }

    private static void DrawShape(SKCanvas canvas, SKPaint paint, SpriteShape shape, bool tintedAsBlack)
    {
        var style = shape.style;
        using var path = PathOf(shape);
        var (turn, centre) = shape switch
        {
            EllipseShape e => (e.rotation, e.center),
            RoundedRectShape r => (r.rotation, r.center),
            _ => (0f, Engine.Vector2.zero),
        };
        canvas.Save();
        if (turn != 0f) canvas.RotateDegrees(turn, centre.x, centre.y);
        if (style.hasFill)
        {
            paint.Style = SKPaintStyle.Fill;
            paint.Color = ColorOf(style.fill!.Value, style.tint && tintedAsBlack);
            canvas.DrawPath(path, paint);
        }
        if (style.hasStroke)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = style.strokeWidth;
            paint.StrokeJoin = SKStrokeJoin.Round;
            paint.StrokeCap = SKStrokeCap.Round;
            paint.Color = ColorOf(style.stroke!.Value, style.tintStroke && tintedAsBlack);
            canvas.DrawPath(path, paint);
        }
        canvas.Restore();
    }

    internal static SKColor ColorOf(Engine.Color c, bool black)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return black ? new SKColor(0, 0, 0, B(c.a)) : new SKColor(B(c.r), B(c.g), B(c.b), B(c.a));
    }

    /// <summary>The outline of a shape in sprite units, before the shape's own turn.</summary>
    internal static SKPath PathOf(SpriteShape shape)
    {
        var path = new SKPathBuilder();
        switch (shape)
        {
            case CircleShape c:
                path.AddCircle(c.center.x, c.center.y, c.radius, SKPathDirection.Clockwise);
                break;
            case EllipseShape e:
                path.AddOval(new SKRect(e.center.x - e.radii.x, e.center.y - e.radii.y, e.center.x + e.radii.x, e.center.y + e.radii.y), SKPathDirection.Clockwise);
                break;
            case RoundedRectShape r:
            {
                var rect = new SKRect(r.center.x - r.size.x * 0.5f, r.center.y - r.size.y * 0.5f, r.center.x + r.size.x * 0.5f, r.center.y + r.size.y * 0.5f);
                if (r.cornerRadius > 0f) path.AddRoundRect(rect, r.cornerRadius, r.cornerRadius, SKPathDirection.Clockwise);
                else path.AddRect(rect, SKPathDirection.Clockwise);
                break;
            }
            case PolygonShape p:
                path.AddPoly(p.points.Select(v => new SKPoint(v.x, v.y)).ToArray(), close: true);
                break;
            case PathShape ps:
                Trace(path, ps);
                break;
            default:
                throw new NotSupportedException($"No way to draw sprite shape {shape.GetType().Name}");
        }
        return path.Detach();
    }

    private static void Trace(SKPathBuilder path, PathShape shape)
    {
        path.FillType = shape.evenOdd ? SKPathFillType.EvenOdd : SKPathFillType.Winding;
        bool open = false;
        foreach (var c in shape.commands)
        {
            switch (c.verb)
            {
                case PathVerb.MoveTo:
                    path.MoveTo(c.p0.x, c.p0.y);
                    open = true;
                    break;
                case PathVerb.LineTo:
                    if (!open) { path.MoveTo(c.p0.x, c.p0.y); open = true; }
                    else path.LineTo(c.p0.x, c.p0.y);
                    break;
                case PathVerb.QuadTo:
                    if (!open) { path.MoveTo(c.p0.x, c.p0.y); open = true; }
                    path.QuadTo(c.p0.x, c.p0.y, c.p1.x, c.p1.y);
                    break;
                case PathVerb.CubicTo:
                    if (!open) { path.MoveTo(c.p0.x, c.p0.y); open = true; }
                    path.CubicTo(c.p0.x, c.p0.y, c.p1.x, c.p1.y, c.p2.x, c.p2.y);
                    break;
                case PathVerb.ArcTo:
                {
                    var oval = new SKRect(c.p0.x - c.p1.x, c.p0.y - c.p1.y, c.p0.x + c.p1.x, c.p0.y + c.p1.y);
                    // A full turn would collapse to nothing in a single arc; two halves draw the whole circle.
                    float sweep = Math.Clamp(c.sweepAngle, -360f, 360f);
                    if (MathF.Abs(sweep) >= 360f)
                    {
                        path.ArcTo(oval, c.startAngle, sweep / 2f, !open);
                        path.ArcTo(oval, c.startAngle + sweep / 2f, sweep / 2f, false);
                    }
                    else path.ArcTo(oval, c.startAngle, sweep, !open);
                    open = true;
                    break;
                }
                case PathVerb.Close:
                    path.Close();
                    open = false;
                    break;
            }
        }
    }

    /// <summary>Straight (non-premultiplied) RGBA from premultiplied, as image files want it.</summary>
    internal static byte[] Unpremultiply(byte[] premultiplied)
    {
        var straight = new byte[premultiplied.Length];
        for (int i = 0; i < premultiplied.Length; i += 4)
        {
            int a = premultiplied[i + 3];
            straight[i + 3] = (byte)a;
            if (a == 0) continue;
            for (int ch = 0; ch < 3; ch++) straight[i + ch] = (byte)Math.Min(255, (premultiplied[i + ch] * 255 + a / 2) / a);
        }
        return straight;
    }

    /// <summary>Writes straight-alpha RGBA pixels (top row first) as a PNG file.</summary>
    public static void WritePng(string path, int width, int height, byte[] straightRgba)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, straightRgba, width * 4);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
