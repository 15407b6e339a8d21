using Brawlfield.Engine;
using Microsoft.Xna.Framework.Graphics;
using Color = Brawlfield.Engine.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Brawlfield.Desktop.Rendering;

/// <summary>How one camera maps the world onto the screen this frame.</summary>
internal readonly struct CameraView
{
    public CameraView(Camera camera)
    {
        this.camera = camera;
        (a, b, c, d, tx, ty) = camera.GetWorldToScreenMatrix();
        pixelRect = camera.pixelRect;
        pixelsPerUnit = MathF.Sqrt(MathF.Abs(a * d - b * c));
    }

    public readonly Camera camera;
    public readonly float a, b, c, d, tx, ty;
    public readonly Engine.Rect pixelRect;
    /// <summary>Screen pixels per world unit (the geometric mean of both axes when the aspect is forced).</summary>
    public readonly float pixelsPerUnit;

    public XnaVector2 ToScreen(float x, float y) => new(a * x + c * y + tx, b * x + d * y + ty);
}

/// <summary>Draws world text; the text service plugs in here.</summary>
internal interface IWorldTextDrawer
{
    void Draw(TextMesh text, in CameraView view, DrawBatch batch);
}

/// <summary>
/// Draws what the cameras see: every enabled sprite renderer, line, trail, particle effect and world text on an active
/// object of a layer the camera shows, back to front by sorting layer, sorting order, depth (greater z further back)
/// and creation order.
/// </summary>
internal sealed class WorldRenderer
{
    private readonly SpriteAtlas atlas;
    private readonly DrawBatch batch;
    private readonly List<Item> items = new();
    private readonly List<Renderer> live = new();
    private readonly HashSet<int> reported = new();
    private readonly List<SolidVertex> solid = new();
    private readonly List<int> solidIndices = new();
    private readonly List<StripBuilder.Point> strip = new();
    private readonly List<(Vector3 position, float fraction)> ribbon = new();
    private ParticleSystem.Particle[] particles = new ParticleSystem.Particle[256];

    public WorldRenderer(SpriteAtlas atlas, DrawBatch batch)
    {
        this.atlas = atlas;
        this.batch = batch;
    }

    public IWorldTextDrawer? textDrawer { get; set; }

    /// <summary>What was drawn in the last frame, for benchmarks and tests.</summary>
    public int itemsDrawn { get; private set; }

    internal readonly record struct Item(int layer, int order, float z, int id, Renderer renderer);

    /// <summary>Back to front: layer, then order, then farther (greater z) first, then older first.</summary>
    internal static int Compare(Item x, Item y)
    {
        int c = x.layer.CompareTo(y.layer);
        if (c != 0) return c;
        c = x.order.CompareTo(y.order);
        if (c != 0) return c;
        c = y.z.CompareTo(x.z);
        return c != 0 ? c : x.id.CompareTo(y.id);
    }

    /// <summary>Draws every camera in depth order into a target of the screen's size; clears to black first when no camera clears.</summary>
    public void DrawCameras(GraphicsDevice device, int width, int height)
    {
        var cameras = Camera.allCameras;
        if (cameras.Length == 0 || cameras[0].clearFlags != CameraClearFlags.SolidColor || cameras[0].rect != new Engine.Rect(0f, 0f, 1f, 1f))
            device.Clear(XnaColor.Black);
        itemsDrawn = 0;
        foreach (var cam in cameras) DrawCamera(device, cam, width, height);
    }

    public void DrawCamera(GraphicsDevice device, Camera camera, int width, int height)
    {
        var view = new CameraView(camera);
        var r = view.pixelRect;
        bool full = r.x <= 0f && r.y <= 0f && r.width >= width && r.height >= height;
        var bg = camera.backgroundColor;
        if (camera.clearFlags == CameraClearFlags.SolidColor && full)
            device.Clear(new XnaColor(bg.r, bg.g, bg.b, 1f));
        XnaRectangle? scissor = full ? null : new XnaRectangle((int)r.x, (int)(height - r.yMax), (int)r.width, (int)r.height);
        batch.Begin(width, height, scissor);
        if (camera.clearFlags == CameraClearFlags.SolidColor && !full)
            batch.Rectangle(r.x, r.y, r.width, r.height, new XnaColor(bg.r, bg.g, bg.b, 1f));

        Collect(camera);
        foreach (var item in items)
        {
            try { DrawItem(item.renderer, view); }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
            {
                // One broken renderer must not blank the whole picture; the log names it, once.
                if (reported.Add(item.renderer.GetInstanceID()))
                    Debug.LogError($"Drawing {item.renderer.GetType().Name} of {item.renderer.name} failed: {e.Message}");
            }
        }
        itemsDrawn += items.Count;
        batch.End();
    }

    private void Collect(Camera camera)
    {
        items.Clear();
        Renderer.CollectLive(live);
        foreach (var r in live)
        {
            if (!r.isActiveAndEnabled || !camera.ShowsLayer(r.gameObject.layer)) continue;
            items.Add(new Item(SortingLayer.GetLayerValueFromID(r.sortingLayerID), r.sortingOrder, r.transform.position.z, r.GetInstanceID(), r));
        }
        items.Sort(Compare);
    }

    private void DrawItem(Renderer r, in CameraView view)
    {
        switch (r)
        {
            case SpriteRenderer sr: DrawSprite(sr, view); break;
            case LineRenderer line: DrawLine(line, view); break;
            case TrailRenderer trail: DrawTrail(trail, view); break;
            case ParticleSystem ps: DrawParticles(ps, view); break;
            case TextMesh text: textDrawer?.Draw(text, view, batch); break;
        }
    }

    private void DrawSprite(SpriteRenderer sr, in CameraView view)
    {
        if (sr.sprite is not { } sprite || sr.color.a <= 0f) return;
        var t = sr.transform;
        Vector3 o = t.position;
        Vector3 ex = t.TransformPoint(Vector3.right) - o;
        Vector3 ey = t.TransformPoint(Vector3.up) - o;
        if (sr.flipX) ex = -ex;
        if (sr.flipY) ey = -ey;
        DrawSpriteAt(sprite, o.x, o.y, ex.x, ex.y, ey.x, ey.y, sr.color, view);
    }

    /// <summary>
    /// Draws a sprite whose sprite-unit axes land on the world vectors (exx, exy) and (eyx, eyy) at origin (ox, oy), its
    /// tinted parts in <paramref name="color"/>, faded by its alpha.
    /// </summary>
    internal void DrawSpriteAt(Sprite sprite, float ox, float oy, float exx, float exy, float eyx, float eyy, Color color, in CameraView view)
    {
        // Screen-space axes of one sprite unit.
        var sx = new XnaVector2(view.a * exx + view.c * exy, view.b * exx + view.d * exy);
        var sy = new XnaVector2(view.a * eyx + view.c * eyy, view.b * eyx + view.d * eyy);
        float need = MathF.Max(sx.Length(), sy.Length());
        if (need <= 0f || !float.IsFinite(need)) return;
        var origin = view.ToScreen(ox, oy);

        var content = sprite.contentBounds;
        if (!OnScreen(origin, sx, sy, content, view.pixelRect)) return;

        var entry = atlas.Get(sprite, need);
        var box = entry.box;
        XnaVector2 At(float u, float v) => origin + sx * u + sy * v;
        var tl = At(box.xMin, box.yMax);
        var tr = At(box.xMax, box.yMax);
        var br = At(box.xMax, box.yMin);
        var bl = At(box.xMin, box.yMin);
        float a = Math.Clamp(color.a, 0f, 1f);
        batch.Quad(entry.texture, tl, tr, br, bl, entry.base0, entry.base1, new XnaColor(a, a, a, a));
        if (entry.tint0 is { } t0 && entry.tint1 is { } t1)
            batch.Quad(entry.texture, tl, tr, br, bl, t0, t1,
                new XnaColor(Math.Clamp(color.r, 0f, 1f) * a, Math.Clamp(color.g, 0f, 1f) * a, Math.Clamp(color.b, 0f, 1f) * a, a));
    }

    /// <summary>Whether any of the box, mapped by origin and axes, lies in the screen rectangle (by bounding boxes).</summary>
    internal static bool OnScreen(XnaVector2 origin, XnaVector2 sx, XnaVector2 sy, Engine.Rect box, Engine.Rect screen)
    {
        // The mapped box's extent along each screen axis is the sum of each sprite axis's reach.
        var centre = origin + sx * box.center.x + sy * box.center.y;
        float hx = MathF.Abs(sx.X) * box.width * 0.5f + MathF.Abs(sy.X) * box.height * 0.5f;
        float hy = MathF.Abs(sx.Y) * box.width * 0.5f + MathF.Abs(sy.Y) * box.height * 0.5f;
        return centre.X + hx >= screen.xMin && centre.X - hx <= screen.xMax && centre.Y + hy >= screen.yMin && centre.Y - hy <= screen.yMax;
    }

    private void DrawLine(LineRenderer line, in CameraView view)
    {
        int n = line.positionCount;
        if (n < 2) return;
        var world = new Vector3[n];
        for (int i = 0; i < n; i++) world[i] = line.GetWorldPosition(i);
        if (line.loop) world = [.. world, world[0]];
        // Distance along the line decides colour and width.
        var along = new float[world.Length];
        for (int i = 1; i < world.Length; i++) along[i] = along[i - 1] + (world[i] - world[i - 1]).magnitude;
        float total = along[^1];
        strip.Clear();
        var stops = Stops(line.colorGradient, line.widthCurve);
        for (int i = 0; i < world.Length; i++)
        {
            float f = total > 0f ? along[i] / total : 0f;
            if (i > 0 && total > 0f)
            {
                // Gradient and width keys that fall inside this segment become points of their own, so a three-colour
                // beam between two points still shows its middle colour.
                float f0 = along[i - 1] / total;
                foreach (float s in stops)
                {
                    if (s <= f0 || s >= f) continue;
                    var p = Vector3.LerpUnclamped(world[i - 1], world[i], (s - f0) / (f - f0));
                    AddStripPoint(p, line.WidthAt(s), line.colorGradient.Evaluate(s), view);
                }
            }
            if (line.loop && i == world.Length - 1) break; // the closing point is the first one again
            AddStripPoint(world[i], line.WidthAt(f), line.colorGradient.Evaluate(f), view);
        }
        EmitStrip(line.loop, line.numCapVertices);
    }

    private static List<float> Stops(Gradient gradient, AnimationCurve? width)
    {
        var stops = new List<float>();
        foreach (var k in gradient.colorKeys) stops.Add(k.time);
        foreach (var k in gradient.alphaKeys) stops.Add(k.time);
        if (width is { length: > 1 })
        {
            for (int i = 0; i < width.length; i++)
            {
                stops.Add(width[i].time);
                // Curved widths need points between the keys as well.
                if (i + 1 < width.length)
                    for (int s = 1; s < 8; s++) stops.Add(width[i].time + (width[i + 1].time - width[i].time) * s / 8f);
            }
        }
        stops.Sort();
        return stops;
    }

    private void DrawTrail(TrailRenderer trail, in CameraView view)
    {
        trail.GetRibbon(ribbon);
        if (ribbon.Count < 2) return;
        strip.Clear();
        foreach (var (p, f) in ribbon) AddStripPoint(p, trail.WidthAt(f), trail.colorGradient.Evaluate(f), view);
        EmitStrip(false, trail.numCapVertices);
    }

    private void AddStripPoint(Vector3 world, float width, Color color, in CameraView view)
    {
        var s = view.ToScreen(world.x, world.y);
        strip.Add(new StripBuilder.Point(s.X, s.Y, width * view.pixelsPerUnit, color));
    }

    private void EmitStrip(bool loop, int caps)
    {
        solid.Clear();
        solidIndices.Clear();
        StripBuilder.Build(strip, loop, caps, solid, solidIndices);
        batch.Solid(solid, solidIndices);
    }

    private void DrawParticles(ParticleSystem ps, in CameraView view)
    {
        int n = ps.particleCount;
        if (n == 0) return;
        if (particles.Length < n) particles = new ParticleSystem.Particle[Math.Max(n, particles.Length * 2)];
        n = ps.GetParticles(particles);
        var sprite = ps.sprite ?? Sprite.dot;
        float side = MathF.Max(sprite.size.x, sprite.size.y);
        for (int i = 0; i < n; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.size <= 0f || p.color.a <= 0f) continue;
            float k = p.size / side;
            float rad = p.rotation * Mathf.Deg2Rad;
            float cs = MathF.Cos(rad) * k, sn = MathF.Sin(rad) * k;
            DrawSpriteAt(sprite, p.position.x, p.position.y, cs, sn, -sn, cs, p.color, view);
        }
    }
}
