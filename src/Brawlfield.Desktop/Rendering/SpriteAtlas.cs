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
    /// <summary>Raster pixels per sprite unit along each axis (they differ for a sprite squeezed along its length).</summary>
    public required float pixelsPerUnitX { get; init; }
    public required float pixelsPerUnitY { get; init; }
}

/// <summary>
/// The rasterised sprites, kept in large texture pages so that many sprites draw in one batch. A sprite is rasterised
/// once per resolution step (steps of √2 in pixels per unit), chosen as the smallest step at least as fine as the
/// sprite appears on screen: it is never magnified, so it stays crisp at the closest zoom, and never shrunk by more
/// than √2, so it does not shimmer when zoomed out. Entries are shared by every sprite with the same recipe.
/// Every page has a small white block at its corner that solid geometry (lines, trails) draws with, so solid shapes
/// batch together with the sprites of the same page.
/// A raster that does not fit an empty page (with its tint layer) gets a texture of its own, never larger than
/// <see cref="MaxTextureSide"/>: a sprite too long for that (a wall, a beam) is rasterised squeezed along its length
/// only, keeping the full resolution across, and a tinted one has its two layers side by side across its short side.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    public const int PageSize = 2048;
    public const int Padding = 2;
    /// <summary>Past this many pages the atlas starts afresh at the next frame (sprites rasterise again as they are drawn).</summary>
    public const int MaxPages = 6;
    public const float MinPixelsPerUnit = 2f;
    public const float MaxPixelsPerUnit = 2048f;
    /// <summary>
    /// The largest texture side used, for the pages and for sprites too big for a page: what every graphics card of
    /// the HiDef class takes. A texture beyond the card's limit would be left blank without an error.
    /// </summary>
    public const int MaxTextureSide = SpriteRasterizer.MaxSide;
    /// <summary>The white block: texture coordinates of its middle work on every page.</summary>
    public const int WhiteSize = 4;
    public static readonly XnaVector2 whiteUv = new((WhiteSize / 2f) / PageSize, (WhiteSize / 2f) / PageSize);

    private readonly GraphicsDevice device;
    private readonly List<(Texture2D texture, ShelfPacker packer)> pages = new();
    private readonly List<Texture2D> ownTextures = new();
    private readonly Dictionary<(ulong hash, int step), AtlasEntry> entries = new();
    private bool resetDue, overflowReported;
    private int frame, lastReset = int.MinValue / 2;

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
        frame++;
        if (!resetDue) return;
        resetDue = false;
        lastReset = frame;
        Clear();
    }

    /// <summary>The sprite rasterised fine enough for <paramref name="pixelsPerUnit"/> screen pixels per sprite unit.</summary>
    public AtlasEntry Get(Sprite sprite, float pixelsPerUnit)
    {
        int step = StepFor(pixelsPerUnit);
        var key = (sprite.contentHash, step);
        if (entries.TryGetValue(key, out var entry)) return entry;
        var (maxWidth, maxHeight) = RasterLimits(sprite);
        entry = Add(sprite, SpriteRasterizer.Rasterize(sprite, ResolutionOf(step), maxWidth, maxHeight));
        entries[key] = entry;
        return entry;
    }

    /// <summary>
    /// The largest raster of <paramref name="sprite"/> whose layers still fit one texture of
    /// <see cref="MaxTextureSide"/>: a tinted sprite's two layers lie one beside the other across its short side, so
    /// that side gets half the room.
    /// </summary>
    internal static (int width, int height) RasterLimits(Sprite sprite)
    {
        if (!sprite.hasTintedParts) return (MaxTextureSide, MaxTextureSide);
        int half = (MaxTextureSide - Padding) / 2;
        var c = sprite.contentBounds;
        return c.width >= c.height ? (MaxTextureSide, half) : (half, MaxTextureSide);
    }

    /// <summary>Whether a raster of <paramref name="w"/> × <paramref name="h"/> (with its tint layer, if it has one) fits an empty page.</summary>
    internal static bool FitsOnPage(int w, int h, bool twoLayers)
    {
        var trial = NewPacker();
        return trial.TryPack(w, h, out _, out _) && (!twoLayers || trial.TryPack(w, h, out _, out _));
    }

    /// <summary>
    /// The texture a raster too big for a page gets to itself: its layers one above the other when it is wider than
    /// tall, side by side otherwise, with a transparent gap; null when even that is larger than
    /// <see cref="MaxTextureSide"/>.
    /// </summary>
    internal static (int width, int height, bool stacked)? OwnTextureSize(int w, int h, bool twoLayers)
    {
        if (w > MaxTextureSide || h > MaxTextureSide) return null;
        if (!twoLayers) return (w, h, false);
        bool stacked = w >= h;
        var (tw, th) = stacked ? (w, 2 * h + Padding) : (2 * w + Padding, h);
        if (tw > MaxTextureSide || th > MaxTextureSide)
        {
            stacked = !stacked;
            (tw, th) = stacked ? (w, 2 * h + Padding) : (2 * w + Padding, h);
        }
        return tw <= MaxTextureSide && th <= MaxTextureSide ? (tw, th, stacked) : null;
    }

    private static ShelfPacker NewPacker() => new(PageSize, PageSize, Padding, reservedTop: WhiteSize + Padding);

    private AtlasEntry Add(Sprite sprite, SpriteRaster raster)
    {
        rasterisedCount++;
        int w = raster.width, h = raster.height;
        bool tinted = raster.tintPixels is not null;
        if (!FitsOnPage(w, h, tinted))
            return AddOwnTexture(sprite, raster);

        var (page, bx, by) = Place(sprite, w, h);
        var (tpage, tx, ty) = tinted ? Place(sprite, w, h, prefer: page) : (page, 0, 0);
        if (tinted && tpage != page)
        {
            // Both layers must share a texture to draw in one batch; start a fresh page for the pair, which holds them
            // (FitsOnPage said so).
            page = NewPage(sprite);
            if (!page.packer.TryPack(w, h, out bx, out by) || !page.packer.TryPack(w, h, out tx, out ty))
                throw new InvalidOperationException($"Sprite \"{sprite.name}\" ({w} × {h} pixels, two layers) does not fit an empty atlas page");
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
            pixelsPerUnitX = raster.pixelsPerUnitX,
            pixelsPerUnitY = raster.pixelsPerUnitY,
        };
    }

    private ((Texture2D texture, ShelfPacker packer) page, int x, int y) Place(Sprite sprite, int w, int h, (Texture2D texture, ShelfPacker packer)? prefer = null)
    {
        if (prefer is { } p && p.packer.TryPack(w, h, out int px, out int py)) return (p, px, py);
        foreach (var page in pages)
            if (page.packer.TryPack(w, h, out int x, out int y)) return (page, x, y);
        var fresh = NewPage(sprite);
        // Unplaced, the raster would land on the white block and under later sprites.
        if (!fresh.packer.TryPack(w, h, out int fx, out int fy))
            throw new InvalidOperationException($"Sprite \"{sprite.name}\" ({w} × {h} pixels) does not fit an empty atlas page");
        return (fresh, fx, fy);
    }

    private (Texture2D texture, ShelfPacker packer) NewPage(Sprite? opener = null)
    {
        var texture = new Texture2D(device, PageSize, PageSize, false, SurfaceFormat.Color);
        var white = new byte[WhiteSize * WhiteSize * 4];
        Array.Fill(white, (byte)255);
        texture.SetData(0, new XnaRectangle(0, 0, WhiteSize, WhiteSize), white, 0, white.Length);
        var page = (texture, NewPacker());
        pages.Add(page);
        if (pages.Count > MaxPages) OverBudget(opener);
        return page;
    }

    private AtlasEntry AddOwnTexture(Sprite sprite, SpriteRaster raster)
    {
        int w = raster.width, h = raster.height;
        bool tinted = raster.tintPixels is not null;
        // The raster limits keep every sprite inside one texture; a raster made without them would leave it blank.
        var size = OwnTextureSize(w, h, tinted)
            ?? throw new InvalidOperationException($"Sprite \"{sprite.name}\" rasterised at {w} × {h} pixels{(tinted ? " in two layers" : "")} is larger than a texture may be ({MaxTextureSide})");
        var (tw, th, stacked) = size;
        int lx = stacked ? 0 : w + Padding, ly = stacked ? h + Padding : 0;
        var texture = new Texture2D(device, tw, th, false, SurfaceFormat.Color);
        texture.SetData(0, new XnaRectangle(0, 0, w, h), raster.basePixels, 0, raster.basePixels.Length);
        if (tinted) texture.SetData(0, new XnaRectangle(lx, ly, w, h), raster.tintPixels!, 0, raster.tintPixels!.Length);
        ownTextures.Add(texture);
        if (ownTextures.Count > MaxPages * 4) OverBudget(sprite);
        float iw = 1f / tw, ih = 1f / th;
        return new AtlasEntry
        {
            texture = texture,
            base0 = new XnaVector2(0f, 0f),
            base1 = new XnaVector2(w * iw, h * ih),
            tint0 = tinted ? new XnaVector2(lx * iw, ly * ih) : null,
            tint1 = tinted ? new XnaVector2((lx + w) * iw, (ly + h) * ih) : null,
            box = raster.box,
            pixelsPerUnitX = raster.pixelsPerUnitX,
            pixelsPerUnitY = raster.pixelsPerUnitY,
        };
    }

    /// <summary>
    /// The pages have outgrown their budget: everything is dropped at the next frame. When that happens frame after
    /// frame, one frame's sprites alone need more than the budget and every sprite is rasterised again each frame; the
    /// log says so once, naming the sprite that overflowed.
    /// </summary>
    private void OverBudget(Sprite? sprite)
    {
        if (resetDue) return;
        resetDue = true;
        if (frame == lastReset && !overflowReported)
        {
            overflowReported = true;
            Debug.LogError($"Sprite atlas: one frame's sprites need more than {MaxPages} pages of {PageSize} × {PageSize} or {MaxPages * 4} large textures; "
                + $"\"{sprite?.name ?? "a line or trail"}\" overflowed, and every sprite is rasterised again each frame");
        }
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
