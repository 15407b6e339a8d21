namespace Brawlfield.Content.UI;

/// <summary>
/// The skin's image. Sliced, it differs from a plain <see cref="Image"/> in two ways:
/// <list type="bullet">
/// <item>What a skin sprite paints outside its nominal box (the drop shadow, a glow) hangs outside the rectangle, so
/// the rectangle is the panel's face and layout lines faces up, not shadows.</item>
/// <item>The stretched middle strips take their colours from the one line through the middle of the sprite, where
/// the edges are straight, instead of stretching a band of the sprite. The middle then costs no texture at all: the
/// sprite is rasterised at the size its corners appear, once for every panel of any size, and the host, which picks
/// a raster's resolution from how far the mesh stretches the sprite, never asks for a huge one.</item>
/// </list>
/// The corners keep their shape when the rectangle is too small for both borders (a nearly empty slider fill): they
/// shrink evenly in both directions. Other image types draw as an <see cref="Image"/> does.
/// </summary>
public class SkinImage : Image
{
    private readonly float[] xs = new float[4], ys = new float[4];
    private readonly Vector2[] uRange = new Vector2[3], vRange = new Vector2[3];

    public override void PopulateMesh(UIMesh mesh)
    {
        if (type != Type.Sliced || activeSprite is not Sprite s || sliceBorder.isZero)
        {
            base.PopulateMesh(mesh);
            return;
        }
        mesh.Clear();
        var r = rectTransform.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        Layout(r, s, unitsPerSpriteUnit, sliceBorder, xs, ys, uRange, vRange);
        var color = drawColor;
        int quads = 0;
        for (int x = 0; x < 3; x++)
        {
            for (int y = 0; y < 3; y++)
            {
                if (!fillCenter && x == 1 && y == 1) continue;
                // Patches thinner than rounding noise (borders that exactly fill the rectangle) are left out.
                if (xs[x + 1] - xs[x] <= 1e-3f || ys[y + 1] - ys[y] <= 1e-3f) continue;
                var min = new Vector2(xs[x], ys[y]);
                if (quads > 0)
                {
                    // Joins the previous patch to this one with a vertex that moves without covering any of the sprite:
                    // the host measures how far consecutive vertices stretch the sprite, and the jump from one patch
                    // to the next is no stretch. No triangle uses it.
                    mesh.vertices.Add(new UIVertex(min, mesh.vertices[^1].uv, color));
                }
                mesh.AddQuad(min, new Vector2(xs[x + 1], ys[y + 1]),
                    new Vector2(uRange[x].x, vRange[y].x), new Vector2(uRange[x].y, vRange[y].y), color);
                quads++;
            }
        }
    }

    /// <summary>
    /// The nine patches of a sliced skin sprite over <paramref name="rect"/>: the four column edges
    /// <paramref name="xs"/> and row edges <paramref name="ys"/> in local units (the outer ones include the overhang),
    /// and for each column and row the range of texture coordinates it shows, as fractions of the sprite's nominal box
    /// (below 0 and above 1 for the overhang). The middle column and row show a single line through the sprite's middle.
    /// </summary>
    public static void Layout(Rect rect, Sprite sprite, float unitsPerSpriteUnit, SliceBorder border,
        float[] xs, float[] ys, Vector2[] uRange, Vector2[] vRange)
    {
        var nominal = sprite.bounds;
        var content = sprite.contentBounds;
        float oL = nominal.xMin - content.xMin, oR = content.xMax - nominal.xMax;
        float oB = nominal.yMin - content.yMin, oT = content.yMax - nominal.yMax;
        float u = unitsPerSpriteUnit;
        float bl = border.left * u, br = border.right * u, bb = border.bottom * u, bt = border.top * u;
        // One factor for both directions keeps the corners round when the rectangle is smaller than its borders.
        float k = 1f;
        if (bl + br > rect.width && bl + br > 0f) k = MathF.Min(k, rect.width / (bl + br));
        if (bb + bt > rect.height && bb + bt > 0f) k = MathF.Min(k, rect.height / (bb + bt));
        xs[0] = rect.xMin - oL * u * k; xs[1] = rect.xMin + bl * k; xs[2] = rect.xMax - br * k; xs[3] = rect.xMax + oR * u * k;
        ys[0] = rect.yMin - oB * u * k; ys[1] = rect.yMin + bb * k; ys[2] = rect.yMax - bt * k; ys[3] = rect.yMax + oT * u * k;

        float w = nominal.width, h = nominal.height;
        float midU = (border.left + (w - border.left - border.right) * 0.5f) / w;
        float midV = (border.bottom + (h - border.bottom - border.top) * 0.5f) / h;
        uRange[0] = new Vector2(-oL / w, border.left / w);
        uRange[1] = new Vector2(midU, midU);
        uRange[2] = new Vector2(1f - border.right / w, 1f + oR / w);
        vRange[0] = new Vector2(-oB / h, border.bottom / h);
        vRange[1] = new Vector2(midV, midV);
        vRange[2] = new Vector2(1f - border.top / h, 1f + oT / h);
    }
}
