using Brawlfield.Desktop.Text;
using Brawlfield.Engine;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Brawlfield.Desktop.Rendering;

/// <summary>
/// Draws world text through the game's text renderer: each label is shaped and rasterised at the size it appears on
/// screen (in steps of a quarter octave, so a zoom does not re-render every frame) and drawn as one textured quad
/// placed by its anchor and turned and scaled with its object. The label's opacity fades the bitmap; its colour is
/// part of the bitmap. Textures follow the renderer's cache: a bitmap it forgets, or one not drawn for a while, is freed.
/// </summary>
internal sealed class WorldTextDrawer : IWorldTextDrawer, IDisposable
{
    /// <summary>Frames a label's texture stays after it was last drawn.</summary>
    public const int KeepFrames = 300;

    private readonly GraphicsDevice device;
    private readonly TextRenderer text;
    private readonly Dictionary<long, (Texture2D texture, int lastUsed)> textures = new();
    private readonly List<long> stale = new();
    private int frame;

    public WorldTextDrawer(GraphicsDevice device, TextRenderer text)
    {
        this.device = device;
        this.text = text;
        text.evicted += Forget;
    }

    public int textureCount => textures.Count;

    /// <summary>Once a frame before drawing: frees the textures of labels no longer shown.</summary>
    public void BeginFrame()
    {
        frame++;
        stale.Clear();
        foreach (var (id, entry) in textures)
            if (frame - entry.lastUsed > KeepFrames) stale.Add(id);
        foreach (var id in stale)
        {
            textures[id].texture.Dispose();
            textures.Remove(id);
        }
    }

    /// <summary>The step of pixels per text unit at or above <paramref name="need"/>: 2^(k/4).</summary>
    public static float StepUp(float need)
    {
        need = Math.Clamp(float.IsFinite(need) ? need : 1f, 1f / 64f, 1024f);
        return MathF.Pow(2f, MathF.Ceiling(4f * MathF.Log2(need) - 1e-4f) / 4f);
    }

    /// <summary>
    /// The text rendered as asked, or at a lower resolution when its bitmap would be larger than a texture may be: a
    /// texture beyond the card's limit is left blank without an error, so a huge label (a close zoom on long text)
    /// draws a little soft instead. The result's own pixels per unit say where it goes.
    /// </summary>
    public static RenderedText RenderFitting(TextRenderer text, TextRequest request)
    {
        var rendered = text.Render(request);
        // The renderer clips at its own limit, so a clipped bitmap is measured again after each cut.
        for (int tries = 0; tries < 4 && !rendered.isBlank && Math.Max(rendered.width, rendered.height) > SpriteAtlas.MaxTextureSide; tries++)
        {
            float k = (SpriteAtlas.MaxTextureSide - 8f) / Math.Max(rendered.width, rendered.height);
            rendered = text.Render(request with { pixelsPerUnit = rendered.pixelsPerUnit * k });
        }
        if (Math.Max(rendered.width, rendered.height) > SpriteAtlas.MaxTextureSide)
            throw new InvalidOperationException($"Text \"{Shorten(request.text)}\" stays {rendered.width} × {rendered.height} pixels at any resolution, more than a texture may be ({SpriteAtlas.MaxTextureSide})");
        return rendered;
    }

    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";

    public void Draw(TextMesh mesh, in CameraView view, DrawBatch batch)
    {
        if (mesh.text.Length == 0 || mesh.color.a <= 0f || mesh.characterSize <= 0f) return;
        var t = mesh.transform;
        Vector3 o = t.position;
        Vector3 ex = t.TransformPoint(Vector3.right) - o;
        Vector3 ey = t.TransformPoint(Vector3.up) - o;
        // Screen pixels of one local world unit along each axis.
        var sx = new XnaVector2(view.a * ex.x + view.c * ex.y, view.b * ex.x + view.d * ex.y);
        var sy = new XnaVector2(view.a * ey.x + view.c * ey.y, view.b * ey.x + view.d * ey.y);
        // One text unit is a tenth of the character size: fontSize text units make the em.
        float unit = mesh.characterSize * 0.1f;
        float need = MathF.Max(sx.Length(), sy.Length()) * unit;
        if (!(need > 0f)) return;

        var c = mesh.color;
        var request = new TextRequest(mesh.text, mesh.fontSize > 0 ? mesh.fontSize : TextMesh.DefaultFontSize)
        {
            style = mesh.fontStyle,
            lineSpacing = mesh.lineSpacing,
            alignment = mesh.alignment switch
            {
                TextAlignment.Center => TextAnchor.UpperCenter,
                TextAlignment.Right => TextAnchor.UpperRight,
                _ => TextAnchor.UpperLeft,
            },
            // Opaque: fading is done when drawing, so a fade does not draw the text again.
            color = new Color(c.r, c.g, c.b, 1f),
            pixelsPerUnit = StepUp(need),
        };
        var rendered = RenderFitting(text, request);
        if (rendered.isBlank) return;
        var texture = TextureOf(rendered);

        // The anchor point of the block sits at the object; text units run right and down.
        var place = rendered.PlaceIn(0f, 0f, 0f, 0f, mesh.anchor);
        var size = rendered.sizeInUnits;
        var origin = view.ToScreen(o.x, o.y);
        XnaVector2 At(float u, float v) => origin + sx * (u * unit) + sy * (-v * unit);
        float a = Math.Clamp(c.a, 0f, 1f);
        batch.Quad(texture, At(place.x, place.y), At(place.x + size.x, place.y), At(place.x + size.x, place.y + size.y), At(place.x, place.y + size.y),
            XnaVector2.Zero, XnaVector2.One, new XnaColor(a, a, a, a));
    }

    private Texture2D TextureOf(RenderedText rendered)
    {
        if (textures.TryGetValue(rendered.id, out var entry))
        {
            textures[rendered.id] = (entry.texture, frame);
            return entry.texture;
        }
        var texture = new Texture2D(device, rendered.width, rendered.height, false, SurfaceFormat.Color);
        texture.SetData(rendered.rgba);
        textures[rendered.id] = (texture, frame);
        return texture;
    }

    private void Forget(RenderedText rendered)
    {
        // The renderer may forget a bitmap in the middle of a frame that still draws it: free it at the next frame.
        if (textures.TryGetValue(rendered.id, out var entry)) textures[rendered.id] = (entry.texture, int.MinValue / 2);
    }

    public void Dispose()
    {
        text.evicted -= Forget;
        foreach (var (_, entry) in textures) entry.texture.Dispose();
        textures.Clear();
    }
}
