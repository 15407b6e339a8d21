using Brawlfield.Desktop.Host;
using Brawlfield.Desktop.Text;
using Brawlfield.Engine;
using Microsoft.Xna.Framework.Graphics;
using Color = Brawlfield.Engine.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Brawlfield.Desktop.Rendering;

/// <summary>
/// Draws the interface over the world, in the order the engine's drawing list gives: images from their triangles (a
/// sprite's tinted parts take the image's colour, as sprites in the world do; without a sprite the colour fills the
/// shape), labels line by line through the text renderer at the size they appear on screen, the selection and caret
/// of a focused text field, each inside the clip rectangle of the masks above it. World-space canvases are mapped
/// through their camera (the main camera when they name none).
/// </summary>
internal sealed class UiRenderer : IScreenLayer
{
    private readonly List<UIDrawItem> items = new();
    private readonly UIMesh mesh = new();
    private readonly List<VertexPositionColorTexture> textured = new();
    private readonly List<SolidVertex> solid = new();
    private readonly List<int> indices = new();
    private readonly Dictionary<long, (Texture2D texture, int lastUsed)> textTextures = new();
    private readonly List<long> stale = new();
    private readonly HashSet<int> reported = new();
    private int frame;

    public int order => 0;

    /// <summary>Items drawn in the last frame.</summary>
    public int itemsDrawn { get; private set; }

    public void Draw(ScreenDrawContext ctx)
    {
        frame++;
        FreeStaleText();
        UIDrawList.Build(items);
        itemsDrawn = 0;
        Engine.Rect? scissor = null;
        bool scissorSet = false;
        foreach (var item in items)
        {
            if (!Mapping(item, out var map)) continue;
            var clip = item.clipRect is { } c ? ClipOnScreen(c, map, ctx.width, ctx.height) : (Engine.Rect?)null;
            if (!scissorSet || clip != scissor)
            {
                ctx.batch.SetScissor(clip);
                scissor = clip;
                scissorSet = true;
            }
            try
            {
                switch (item.kind)
                {
                    case UIDrawKind.Selection:
                    case UIDrawKind.Caret:
                        Fill(ctx, item, map);
                        break;
                    case UIDrawKind.Graphic when item.graphic is Engine.Text label:
                        DrawLabel(ctx, item, label, map);
                        break;
                    default:
                        DrawMesh(ctx, item, map);
                        break;
                }
                itemsDrawn++;
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                if (reported.Add(item.graphic.GetInstanceID()))
                    Debug.LogError($"Drawing {item.graphic.GetType().Name} of {item.graphic.name} failed: {e.Message}");
            }
        }
        if (scissor is not null) ctx.batch.SetScissor(null);
    }

    /// <summary>Canvas world space to screen pixels: the identity for overlay canvases, a camera for world-space ones.</summary>
    private readonly record struct Map(bool camera, CameraView view)
    {
        public XnaVector2 ToScreen(Vector3 p) => camera ? view.ToScreen(p.x, p.y) : new XnaVector2(p.x, p.y);
    }

    private static bool Mapping(UIDrawItem item, out Map map)
    {
        if (item.renderMode != RenderMode.WorldSpace)
        {
            map = new Map(false, default);
            return true;
        }
        var cam = item.canvas.rootCanvas.worldCamera;
        if (!cam.Exists()) cam = Camera.main;
        map = cam is null ? default : new Map(true, new CameraView(cam));
        return cam is not null;
    }

    private static Engine.Rect ClipOnScreen(Engine.Rect clip, Map map, int width, int height)
    {
        var a = map.ToScreen(new Vector3(clip.xMin, clip.yMin, 0f));
        var b = map.ToScreen(new Vector3(clip.xMax, clip.yMax, 0f));
        float x0 = Math.Clamp(MathF.Min(a.X, b.X), 0f, width), x1 = Math.Clamp(MathF.Max(a.X, b.X), 0f, width);
        float y0 = Math.Clamp(MathF.Min(a.Y, b.Y), 0f, height), y1 = Math.Clamp(MathF.Max(a.Y, b.Y), 0f, height);
        return Engine.Rect.MinMaxRect(x0, y0, x1, y1);
    }

    private static XnaColor Premultiplied(Color c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    private void Fill(ScreenDrawContext ctx, UIDrawItem item, Map map)
    {
        var c = Premultiplied(item.color);
        solid.Clear();
        indices.Clear();
        foreach (var corner in item.corners)
        {
            var p = map.ToScreen(corner);
            solid.Add(new SolidVertex(p.X, p.Y, c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f));
        }
        indices.AddRange([0, 1, 2, 2, 3, 0]);
        ctx.batch.Solid(solid, indices);
    }

    private void DrawMesh(ScreenDrawContext ctx, UIDrawItem item, Map map)
    {
        item.graphic.PopulateMesh(mesh);
        if (mesh.vertices.Count == 0) return;
        var sprite = (item.graphic as Image)?.activeSprite;
        if (sprite is null)
        {
            // A plain rectangle or shape in the element's colour.
            solid.Clear();
            foreach (var v in mesh.vertices)
            {
                var p = map.ToScreen(item.LocalToWorld(v.position));
                var c = Premultiplied(v.color);
                solid.Add(new SolidVertex(p.X, p.Y, c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f));
            }
            ctx.batch.Solid(solid, mesh.indices);
            return;
        }

        var o = map.ToScreen(item.origin);
        float pxX = (map.ToScreen(item.origin + item.axisX) - o).Length(), pxY = (map.ToScreen(item.origin + item.axisY) - o).Length();
        float need = SpriteResolution(item.graphic, mesh, sprite, pxX, pxY);
        var entry = ctx.atlas.Get(sprite, need);
        var nominal = sprite.bounds;
        if (item.graphic is Image { type: Image.Type.Tiled })
        {
            // Neighbouring tiles meet at the box's edges; sampled right on them, the filter would mix in the raster's
            // clear margin and draw a faint grid. Half a pixel in, each tile ends on its own edge pixels.
            float ix = 0.5f / entry.pixelsPerUnitX, iy = 0.5f / entry.pixelsPerUnitY;
            if (nominal.width > 4f * ix && nominal.height > 4f * iy)
                nominal = Engine.Rect.MinMaxRect(nominal.xMin + ix, nominal.yMin + iy, nominal.xMax - ix, nominal.yMax - iy);
        }
        var box = entry.box;
        XnaVector2 Uv(Engine.Vector2 uv, XnaVector2 t0, XnaVector2 t1)
        {
            // The mesh's 0..1 runs over the sprite's nominal box; the raster covers its whole picture.
            float sx = nominal.xMin + uv.x * nominal.width, sy = nominal.yMin + uv.y * nominal.height;
            float fx = (sx - box.xMin) / box.width, fy = (box.yMax - sy) / box.height;
            return new XnaVector2(t0.X + (t1.X - t0.X) * fx, t0.Y + (t1.Y - t0.Y) * fy);
        }
        for (int layer = 0; layer < 2; layer++)
        {
            if (layer == 1 && entry.tint0 is null) break;
            var t0 = layer == 0 ? entry.base0 : entry.tint0!.Value;
            var t1 = layer == 0 ? entry.base1 : entry.tint1!.Value;
            textured.Clear();
            foreach (var v in mesh.vertices)
            {
                var p = map.ToScreen(item.LocalToWorld(v.position));
                float a = Math.Clamp(v.color.a, 0f, 1f);
                var c = layer == 0 ? new XnaColor(a, a, a, a) : Premultiplied(v.color);
                textured.Add(new VertexPositionColorTexture(new XnaVector3(p, 0f), c, Uv(v.uv, t0, t1)));
            }
            ctx.batch.Triangles(entry.texture, textured, mesh.indices);
        }
    }

    /// <summary>
    /// Screen pixels per sprite unit that <paramref name="graphic"/>'s sprite is rasterised at, given screen pixels per
    /// local unit along the element's axes. A sliced image needs its corners sharp, so along an axis with a border the
    /// corners' scale decides and the stretched middle and edges are magnified, as slicing means; other meshes need
    /// the most any of their triangles stretches the sprite.
    /// </summary>
    internal static float SpriteResolution(Graphic graphic, UIMesh mesh, Sprite sprite, float pxX, float pxY)
    {
        if (graphic is Image { type: Image.Type.Sliced } image && !image.sliceBorder.isZero)
            return SlicedResolution(image, sprite, pxX, pxY);
        float need = 0f;
        var v = mesh.vertices;
        var ix = mesh.indices;
        float sw = sprite.size.x, sh = sprite.size.y;
        for (int t = 0; t + 2 < ix.Count; t += 3)
        {
            var a = v[ix[t]];
            var b = v[ix[t + 1]];
            var c = v[ix[t + 2]];
            // The triangle's map from sprite units to local units; its columns are how long one sprite unit along x
            // and along y is on screen. Consecutive vertices of different patches say nothing, triangles do.
            float s1x = (b.uv.x - a.uv.x) * sw, s1y = (b.uv.y - a.uv.y) * sh;
            float s2x = (c.uv.x - a.uv.x) * sw, s2y = (c.uv.y - a.uv.y) * sh;
            float det = s1x * s2y - s2x * s1y;
            // A triangle showing a line or a point of the sprite (no area of it) stretches nothing that needs pixels,
            // and one showing a sliver would only measure rounding noise.
            if (!(MathF.Abs(det) > 1e-5f * sw * sh)) continue;
            float p1x = (b.position.x - a.position.x) * pxX, p1y = (b.position.y - a.position.y) * pxY;
            float p2x = (c.position.x - a.position.x) * pxX, p2y = (c.position.y - a.position.y) * pxY;
            float ux = (p1x * s2y - p2x * s1y) / det, uy = (p1y * s2y - p2y * s1y) / det;
            float vx = (p2x * s1x - p1x * s2x) / det, vy = (p2y * s1x - p1y * s2x) / det;
            need = MathF.Max(need, MathF.Max(MathF.Sqrt(ux * ux + uy * uy), MathF.Sqrt(vx * vx + vy * vy)));
        }
        if (need > 0f && float.IsFinite(need)) return need;
        // Nothing with an area: the sprite at its natural size on this canvas.
        float natural = graphic is Image img ? img.unitsPerSpriteUnit : 100f;
        return MathF.Max(pxX, pxY) * natural;
    }

    /// <summary>
    /// A sliced image's resolution: along an axis with a border, the scale its corners are drawn at (shrunk with them
    /// when the rectangle is too small for both borders); along an axis without one, how far the rectangle stretches
    /// the whole sprite. Never the stretch of the middle, which grows with the panel.
    /// </summary>
    private static float SlicedResolution(Image image, Sprite sprite, float pxX, float pxY)
    {
        var rect = image.GetDrawingRect();
        float u = image.unitsPerSpriteUnit;
        var border = image.sliceBorder;
        static float Axis(float low, float high, float extent, float spriteSide, float u, float px)
        {
            float across = (low + high) * u;
            if (across <= 0f) return extent / spriteSide * px;
            return u * px * MathF.Min(1f, extent / across);
        }
        float need = MathF.Max(Axis(border.left, border.right, rect.width, sprite.size.x, u, pxX),
            Axis(border.bottom, border.top, rect.height, sprite.size.y, u, pxY));
        return need > 0f && float.IsFinite(need) ? need : MathF.Max(pxX, pxY) * u;
    }

    private void DrawLabel(ScreenDrawContext ctx, UIDrawItem item, Engine.Text label, Map map)
    {
        var color = item.color;
        if (color.a <= 0f || label.text.Length == 0) return;
        var o = map.ToScreen(item.origin);
        var ax = map.ToScreen(item.origin + item.axisX) - o;
        var ay = map.ToScreen(item.origin + item.axisY) - o;
        float scale = MathF.Max(ax.Length(), ay.Length());
        if (!(scale > 0f)) return;
        float ppu = WorldTextDrawer.StepUp(scale);
        int size = label.resolvedFontSize;
        string text = label.text;
        foreach (var line in label.GetPlacedLines())
        {
            string part = text.Substring(line.start, line.length).TrimEnd('\r', '\n');
            if (part.Length == 0) continue;
            var request = new TextRequest(part, size)
            {
                style = label.fontStyle,
                color = new Color(color.r, color.g, color.b, 1f),
                pixelsPerUnit = ppu,
                outline = label.outline ? new TextOutline(MathF.Max(MathF.Abs(label.outlineDistance.x), MathF.Abs(label.outlineDistance.y)), label.outlineColor) : default,
                // Shadows go down the screen for a negative y in the canvas; text units run downwards.
                shadow = label.shadow ? new TextShadow(new Engine.Vector2(label.shadowDistance.x, -label.shadowDistance.y), 0f, label.shadowColor) : default,
            };
            var rendered = WorldTextDrawer.RenderFitting(ctx.text, request);
            if (rendered.isBlank) continue;
            var texture = TextTexture(ctx.device, rendered);
            // The bitmap's baseline row sits on the line's baseline; its layout box starts at the line's left end.
            float rp = rendered.pixelsPerUnit;
            float left = line.origin.x - rendered.layoutX / rp;
            float top = line.origin.y + rendered.layoutY / rp + rendered.baseline;
            float w = rendered.width / rp, h = rendered.height / rp;
            XnaVector2 At(float x, float y) => map.ToScreen(item.LocalToWorld(new Engine.Vector2(x, y)));
            float a = Math.Clamp(color.a, 0f, 1f);
            ctx.batch.Quad(texture, At(left, top), At(left + w, top), At(left + w, top - h), At(left, top - h),
                XnaVector2.Zero, XnaVector2.One, new XnaColor(a, a, a, a));
        }
    }

    private Texture2D TextTexture(GraphicsDevice device, RenderedText rendered)
    {
        if (textTextures.TryGetValue(rendered.id, out var entry))
        {
            textTextures[rendered.id] = (entry.texture, frame);
            return entry.texture;
        }
        var texture = new Texture2D(device, rendered.width, rendered.height, false, SurfaceFormat.Color);
        texture.SetData(rendered.rgba);
        textTextures[rendered.id] = (texture, frame);
        return texture;
    }

    private void FreeStaleText()
    {
        stale.Clear();
        foreach (var (id, e) in textTextures)
            if (frame - e.lastUsed > WorldTextDrawer.KeepFrames) stale.Add(id);
        foreach (var id in stale)
        {
            textTextures[id].texture.Dispose();
            textTextures.Remove(id);
        }
    }
}
