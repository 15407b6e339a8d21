using Microsoft.Xna.Framework.Graphics;
using Brawlfield.Engine;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Brawlfield.Desktop.Rendering;

/// <summary>A sprite rasterised at one resolution and where its layers sit in a texture.</summary>
internal sealed class AtlasEntry
{
    public required Texture2D texture { get; init; }
    /// <summary>Top-left and bottom-right texture coordinates of the base layer.</summary>
    public required XnaVector2 base0 { get; init; }
    public required XnaVector2 base1 { get; init; }
    /// <summary>The tint layer's coordinates; null when the sprite has no tinted parts.</summary>
    public XnaVector2? tint0 { get; init; }
    public XnaVector2? tint1 { get; init; }
    /// <summary>The part of the sprite's plane the layers cover, in sprite units.</summary>
    public required Engine.Rect box { get; init; }
    public required float pixelsPerUnit { get; init; }
}

/// <summary>
/// The rasterised sprites, kept in large texture pages so that many sprites draw in one batch. A sprite is rasterised
/// once per resolution step (steps of √2 in pixels per unit), chosen as the smallest step at least as fine as the
/// sprite appears on screen: it is never magnified, so it stays crisp at the closest zoom, and never shrunk by more
/// than √2, so it does not shimmer when zoomed out. Entries are shared by every sprite with the same recipe.
/// Every page has a small white block at its corner that solid geometry (lines, trails) draws with, so solid shapes
/// batch together with the sprites of the same page.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    public const int PageSize = 2048;
    public const int Padding = 2;
    /// <summary>Past this many pages the atlas starts afresh at the next frame (sprites rasterise again as they are drawn).</summary>
    public const int MaxPages = 6;
    public const float MinPixelsPerUnit = 2f;
    public const float MaxPixelsPerUnit = 2048f;
    /// <summary>The white block: texture coordinates of its middle work on every page.</summary>
    public const int WhiteSize = 4;
    public static readonly XnaVector2 whiteUv = new((WhiteSize / 2f) / PageSize, (WhiteSize / 2f) / PageSize);

    private readonly GraphicsDevice device;
    private readonly List<(Texture2D texture, ShelfPacker packer)> pages = new();
    private readonly List<Texture2D> ownTextures = new();
    private readonly Dictionary<(ulong hash, int step), AtlasEntry> entries = new();
    private bool resetDue;

    public SpriteAtlas(GraphicsDevice device) => this.device = device;

    public int pageCount => pages.Count;
    public int entryCount => entries.Count;
    public int rasterisedCount { get; private set; }

    /// <summary>The first page, for solid geometry when the current texture has no white block.</summary>
    public Texture2D solidTexture => pages.Count > 0 ? pages[0].texture : NewPage().texture;

    public bool HasWhiteBlock(Texture2D texture)
    {
        foreach (var p in pages) if (p.texture == texture) return true;
        return false;
    }

    /// <summary>The resolution step for a sprite shown at <paramref name="pixelsPerUnit"/> on screen.</summary>
    public static int StepFor(float pixelsPerUnit)
    {
        float ppu = Math.Clamp(float.IsFinite(pixelsPerUnit) ? pixelsPerUnit : MinPixelsPerUnit, MinPixelsPerUnit, MaxPixelsPerUnit);
        // 2 log2: the step whose resolution √2^step is the first at or above the need.
        return (int)MathF.Ceiling(2f * MathF.Log2(ppu) - 1e-4f);
    }

    public static float ResolutionOf(int step) => MathF.Pow(2f, step * 0.5f);

    /// <summary>Call once before drawing a frame: drops everything when the pages have grown past their budget.</summary>
    public void BeginFrame()
    {
        if (!resetDue) return;
        resetDue = false;
        Clear();
    }

    /// <summary>The sprite rasterised fine enough for <paramref name="pixelsPerUnit"/> screen pixels per sprite unit.</summary>
    public AtlasEntry Get(Sprite sprite, float pixelsPerUnit)
    {
        int step = StepFor(pixelsPerUnit);
        var key = (sprite.contentHash, step);
        if (entries.TryGetValue(key, out var entry)) return entry;
        entry = Add(SpriteRasterizer.Rasterize(sprite, ResolutionOf(step)));
        entries[key] = entry;
        return entry;
    }

    private AtlasEntry Add(SpriteRaster raster)
    {
        rasterisedCount++;
        int w = raster.width, h = raster.height;
        bool tinted = raster.tintPixels is not null;
        if (w + 2 * Padding > PageSize || h + 2 * Padding > PageSize)
            return AddOwnTexture(raster);

        var (page, bx, by) = Place(w, h);
        var (tpage, tx, ty) = tinted ? Place(w, h, prefer: page) : (page, 0, 0);
        if (tinted && tpage != page)
        {
            // Both layers must share a texture to draw in one batch; start a fresh page for the pair.
            page = NewPage();
            page.packer.TryPack(w, h, out bx, out by);
            page.packer.TryPack(w, h, out tx, out ty);
            tpage = page;
        }
        page.texture.SetData(0, new XnaRectangle(bx, by, w, h), raster.basePixels, 0, raster.basePixels.Length);
        if (tinted) page.texture.SetData(0, new XnaRectangle(tx, ty, w, h), raster.tintPixels!, 0, raster.tintPixels!.Length);
        float inv = 1f / PageSize;
        return new AtlasEntry
        {
            texture = page.texture,
            base0 = new XnaVector2(bx * inv, by * inv),
            base1 = new XnaVector2((bx + w) * inv, (by + h) * inv),
            tint0 = tinted ? new XnaVector2(tx * inv, ty * inv) : null,
            tint1 = tinted ? new XnaVector2((tx + w) * inv, (ty + h) * inv) : null,
            box = raster.box,
            pixelsPerUnit = raster.pixelsPerUnit,
        };
    }

    private ((Texture2D texture, ShelfPacker packer) page, int x, int y) Place(int w, int h, (Texture2D texture, ShelfPacker packer)? prefer = null)
    {
        if (prefer is { } p && p.packer.TryPack(w, h, out int px, out int py)) return (p, px, py);
        foreach (var page in pages)
            if (page.packer.TryPack(w, h, out int x, out int y)) return (page, x, y);
        var fresh = NewPage();
        fresh.packer.TryPack(w, h, out int fx, out int fy);
        return (fresh, fx, fy);
    }

    private (Texture2D texture, ShelfPacker packer) NewPage()
    {
        var texture = new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color);
        var white = new byte[WhiteSize * WhiteSize * 4];
        Array.Fill(white, (byte)255);
        texture.SetData(0, new XnaRectangle(0, 0, WhiteSize, WhiteSize), white, 0, white.Length);
        var page = (texture, new ShelfPacker(PageSize, PageSize, Padding, reservedTop: WhiteSize + Padding));
        pages.Add(page);
        if (pages.Count > MaxPages) resetDue = true;
        return page;
    }

    private AtlasEntry AddOwnTexture(SpriteRaster raster)
    {
        int w = raster.width, h = raster.height;
        bool tinted = raster.tintPixels is not null;
        // The two layers side by side with a transparent gap.
        int tw = tinted ? w * 2 + Padding : w;
        var texture = new Texture2D(device, tw, h, false, SurfaceFormat.Color);
        texture.SetData(0, new XnaRectangle(0, 0, w, h), raster.basePixels, 0, raster.basePixels.Length);
        if (tinted) texture.SetData(0, new XnaRectangle(w + Padding, 0, w, h), raster.tintPixels!, 0, raster.tintPixels!.Length);
        ownTextures.Add(texture);
        if (ownTextures.Count > MaxPages * 4) resetDue = true;
        float iw = 1f / tw;
        return new AtlasEntry
        {
            texture = texture,
            base0 = new XnaVector2(0f, 0f),
            base1 = new XnaVector2(w * iw, 1f),
            tint0 = tinted ? new XnaVector2((w + Padding) * iw, 0f) : null,
            tint1 = tinted ? new XnaVector2((2 * w + Padding) * iw, 1f) : null,
            box = raster.box,
            pixelsPerUnit = raster.pixelsPerUnit,
        };
    }

    public void Clear()
    {
        entries.Clear();
        foreach (var p in pages) p.texture.Dispose();
        pages.Clear();
        foreach (var t in ownTextures) t.Dispose();
        ownTextures.Clear();
    }

    public void Dispose() => Clear();
}
