/*
 * Turns a shaped layout into pixels in two passes: the first measures, the second draws. Rasterize
 * places the glyph runs in one text blob while gathering their ink bounds, then grows those bounds
 * for outline, shadow and a margin to get the bitmap's size and origin. Draw then paints that blob
 * straight into the managed pixel array, shadow first, outline next, fill last. Geometry stays in
 * text units, y down, until the bounds are multiplied by the pixels per unit; in Draw the canvas
 * matrix does that scaling.
 */
using System.Runtime.InteropServices;
using Brawlfield.Engine;
using SkiaSharp;

namespace Brawlfield.Desktop.Text;

/// <summary>Draws a shaped layout with its colour, outline and shadow into a premultiplied RGBA bitmap.</summary>
internal static class TextRasterizer
{
    public static RenderedText Rasterize(TextLayout layout, TextRequest request, int maxSide)
    {
        float ppu = request.pixelsPerUnit;
        float blockWidth = layout.size.x;
        float align = request.alignment.HorizontalFraction();

        // Fonts must outlive the loop because the blob drawn later is built from them; the finally
        // block disposes them even when drawing throws.
        var fonts = new List<SKFont>();
        try
        {
            using var builder = new SKTextBlobBuilder();
            var ink = SKRect.Empty;
            bool anyGlyph = false;
            for (int li = 0; li < layout.lines.Count; li++)
            {
                var line = layout.lines[li];
                // Shifts the line by its share of the spare width: a 120 wide line in a 200 wide
                // block with a fraction of 0.5 starts at 40.
                float x0 = (blockWidth - line.width) * align;
                foreach (var run in layout.lineRuns[li])
                {
                    var font = run.face.CreateFont(layout.fontSize);
                    fonts.Add(font);
                    var points = new SKPoint[run.positions.Length];
                    for (int g = 0; g < points.Length; g++) points[g] = new SKPoint(x0 + run.positions[g].X, line.baseline + run.positions[g].Y);
                    builder.AddPositionedRun(run.glyphs, font, points);

                    var bounds = new SKRect[run.glyphs.Length];
                    font.GetGlyphWidths(run.glyphs, Span<float>.Empty, bounds, null);
                    for (int g = 0; g < bounds.Length; g++)
                    {
                        // A glyph without ink, such as a space, has an empty box that would still
                        // stretch the union to its position.
                        if (bounds[g].IsEmpty) continue;
                        var b = bounds[g];
                        b.Offset(points[g]);
                        ink = anyGlyph ? SKRect.Union(ink, b) : b;
                        anyGlyph = true;
                    }
                }
            }

            // Starting from the layout box keeps the bitmap at least as large as the block, while
            // ink that overhangs it, as slanted glyphs can, widens it further.
            var content = new SKRect(0f, 0f, layout.size.x, layout.size.y);
            if (anyGlyph) content = SKRect.Union(content, ink);
            float outlineWidth = request.outline.visible ? request.outline.width : 0f;
            var drawn = Inflate(content, outlineWidth);
            var total = drawn;
            if (request.shadow.visible)
            {
                // A Gaussian has almost faded out three sigmas away, so a blur of 2 reserves 6
                // units on each side.
                var shadowRect = Inflate(drawn, request.shadow.blur * 3f);
                shadowRect.Offset(request.shadow.offset.x, request.shadow.offset.y);
                total = SKRect.Union(total, shadowRect);
            }
            // One pixel of air keeps anti-aliased edges off the bitmap's border (texture filtering would clamp them).
            total = Inflate(total, 1f / ppu);

            // Rounding outwards keeps partly covered pixels. At 2 pixels per unit, edges at -1.3
            // and 10.2 become -3 and 21: 24 pixels wide, with the layout's origin 3 pixels in.
            int left = (int)MathF.Floor(total.Left * ppu), top = (int)MathF.Floor(total.Top * ppu);
            int right = (int)MathF.Ceiling(total.Right * ppu), bottom = (int)MathF.Ceiling(total.Bottom * ppu);
            int width = Math.Max(1, right - left), height = Math.Max(1, bottom - top);
            // Tested before the sizes are capped. An oversized bitmap keeps its scale and its top
            // left corner and loses what lies beyond the right or bottom.
            bool clipped = width > maxSide || height > maxSide;
            width = Math.Min(width, maxSide);
            height = Math.Min(height, maxSide);

            var rgba = new byte[width * height * 4];
            using var blob = builder.Build();
            // The builder returns null when no run was added; the array then stays all zero and
            // the result is marked blank.
            if (blob != null) Draw(blob, rgba, width, height, -left, -top, request);

            bool blank = true;
            // Looks only at alpha, the fourth byte of each pixel, and stops at the first one that
            // is not zero.
            for (int i = 3; i < rgba.Length; i += 4) if (rgba[i] != 0) { blank = false; break; }
            float baseline = layout.lines.Count > 0 ? layout.lines[0].baseline : 0f;
            return new RenderedText(request, width, height, rgba, -left, -top, layout.size, baseline, layout.lines, blank, clipped);
        }
        finally
        {
            foreach (var f in fonts) f.Dispose();
        }
    }

    static void Draw(SKTextBlob blob, byte[] rgba, int width, int height, int originX, int originY, TextRequest request)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // Skia writes through a raw pointer, so the collector must not move the array. The surface
        // is disposed on leaving the try block, before the pin is freed.
        var pin = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, pin.AddrOfPinnedObject(), width * 4)
                ?? throw new InvalidOperationException($"Text \"{TextRequest.Short(request.text)}\": could not create a {width}×{height} drawing surface");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            // Translating before scaling keeps the origin in whole pixels: with origin 3 and scale
            // 2, x = 10 lands on pixel 23.
            canvas.Translate(originX, originY);
            canvas.Scale(request.pixelsPerUnit);

            var outline = request.outline;
            if (request.shadow.visible)
            {
                var shadow = request.shadow;
                var colour = TextRequest.Drawn(shadow.color);
                // The silhouette is drawn opaque into a layer that is then blurred and faded once, so where the
                // outline and the fill overlap the shadow is not darker.
                using var layer = new SKPaint { Color = new SKColor(0, 0, 0, colour.Alpha) };
                if (shadow.blur > 0f) layer.ImageFilter = SKImageFilter.CreateBlur(shadow.blur, shadow.blur);
                canvas.SaveLayer(layer);
                var opaque = colour.WithAlpha(255);
                if (outline.visible) DrawOutline(canvas, blob, shadow.offset.x, shadow.offset.y, outline.width, opaque);
                DrawFill(canvas, blob, shadow.offset.x, shadow.offset.y, opaque);
                canvas.Restore();
            }
            // The fill comes after the outline to cover the half of the stroke that lies inside
            // the glyph.
            if (outline.visible) DrawOutline(canvas, blob, 0f, 0f, outline.width, TextRequest.Drawn(outline.color));
            DrawFill(canvas, blob, 0f, 0f, TextRequest.Drawn(request.color));
            canvas.Flush();
        }
        finally
        {
            pin.Free();
        }
    }

    static void DrawOutline(SKCanvas canvas, SKTextBlob blob, float x, float y, float width, SKColor colour)
    {
        // The stroke is centred on the glyph's edge; twice the width puts the asked width outside the glyph.
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 2f,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round, Color = colour,
        };
        canvas.DrawText(blob, x, y, paint);
    }

    static void DrawFill(SKCanvas canvas, SKTextBlob blob, float x, float y, SKColor colour)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = colour };
        canvas.DrawText(blob, x, y, paint);
    }

    static SKRect Inflate(SKRect r, float by) => new(r.Left - by, r.Top - by, r.Right + by, r.Bottom + by);
}
