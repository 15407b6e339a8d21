/*
 * Lays out sprites in labelled cells and writes them as PNG sheets, one test per kind of sheet. A
 * test adds headers and cells to a Sheet in reading order; Cell only measures, while Save places
 * the cells, paints the grounds, blends the sprites over them and draws the text last. Save also
 * marks the cells in which something was painted, so SaveAndCheck has to save before it asserts.
 * The tests themselves check only that no cell is blank and the file is not empty; the looks are
 * left to the eye.
 */
using Brawlfield.Content.Art;
using Brawlfield.Desktop.Rendering;
using Brawlfield.Engine;
using SkiaSharp;
using Color = Brawlfield.Engine.Color;
using Vector2 = Brawlfield.Engine.Vector2;

namespace Brawlfield.Desktop.Tests.Art;

/// <summary>
/// Contact sheets of the game's art, drawn with the host's own rasteriser and composited the way the host does (fixed
/// layer over the ground, tint layer added in the team colour), written as PNG files for a person to look at. The folder
/// is the environment variable BRAWLFIELD_ART_SHEETS, or "brawlfield-art" in the temp folder.
/// </summary>
public class ContactSheet
{
    private static readonly SKColor Grass = new(0x8F, 0xBF, 0x6A);

    /// <summary>Each team colour on a different ground, so one row shows both how the colours read and how the outlines hold.</summary>
    private static readonly (Color team, SKColor ground)[] Looks =
    [
        (ArtPalette.PreviewBlue, Grass),
        (ArtPalette.PreviewRed, new SKColor(0xE2, 0xCC, 0x96)),
        (ArtPalette.PreviewYellow, new SKColor(0xE9, 0xEF, 0xF3)),
        (ArtPalette.PreviewPurple, new SKColor(0x4E, 0x5E, 0x40)),
    ];

    /// <summary>
    /// A variable set to an empty string counts as unset. Creating a folder that already exists
    /// does nothing, so each save can call this.
    /// </summary>
    private static string Folder()
    {
        string dir = Environment.GetEnvironmentVariable("BRAWLFIELD_ART_SHEETS") is { Length: > 0 } d
            ? d : Path.Combine(Path.GetTempPath(), "brawlfield-art");
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Large sprites get the smaller scale so cells stay of similar size: one of 1.6 by 1.8 units
    /// is still drawn at 150, as 240 by 270 pixels, while one 2 units wide drops to 80 and takes
    /// 160.
    /// </summary>
    private static float PixelsPerUnit(Sprite s, float near = 150f, float far = 80f)
    {
        var b = s.contentBounds;
        return b.width > 1.6f || b.height > 1.8f ? far : near;
    }

    [Fact]
    public void Units_in_four_team_colours_on_four_grounds()
    {
        // One sheet per group, so each stays small enough to look at whole. The body comes with its parts in place,
        // then each part alone.
        foreach (var (group, names) in UnitArt.groups)
        {
            var sheet = new Sheet(2200);
            sheet.Header(group);
            foreach (var n in names)
            {
                var u = UnitArt.Get(n);
                float ppu = PixelsPerUnit(u.body);
                // The array's order is the drawing order: parts with a negative order behind the
                // body, then the body, then the others in front. Parts left out by name here still
                // get a cell of their own below.
                var layers = u.parts.Values.Where(p => p.order < 0).Select(p => new Layer(p.sprite, p.position))
                    .Append(new Layer(u.body, Vector2.zero))
                    .Concat(u.parts.Where(p => p.Value.order >= 0 && p.Key != UnitParts.Unbuilt && p.Key != UnitParts.Bat && p.Key != UnitParts.Grave && p.Key != UnitParts.Satellite && p.Key != UnitParts.Shadow)
                        .Select(p => new Layer(p.Value.sprite, p.Value.position)))
                    .ToArray();
                sheet.Cell(n, Looks.Select(l => new Look(layers, l.team, l.ground)).ToArray(), ppu);
                // A part alone is scaled by its own size, so it can appear at another zoom than on
                // the body.
                foreach (var (part, p) in u.parts)
                    sheet.Cell(n + " / " + part, Looks.Take(2).Select(l => new Look([new Layer(p.sprite, Vector2.zero)], l.team, l.ground)).ToArray(), PixelsPerUnit(p.sprite));
            }
            SaveAndCheck(sheet, $"units-{group}.png");
        }
    }

    [Fact]
    public void Units_at_battle_scale_face_each_other()
    {
        // Red facing down against blue facing up, at the zoom of a whole battlefield on a laptop screen.
        var sheet = new Sheet(1500);
        foreach (var (group, names) in UnitArt.groups)
        {
            sheet.Header(group);
            foreach (var n in names)
            {
                var layers = new[] { new Layer(UnitArt.Get(n).body, Vector2.zero) };
                // One fixed scale for all units keeps their sizes comparable, and joined drops the
                // gap between the two looks so the pair reads as one scene.
                sheet.Cell(n, [new Look(layers, ArtPalette.PreviewRed, Grass, flipped: true), new Look(layers, ArtPalette.PreviewBlue, Grass)], 48f, joined: true);
            }
        }
        SaveAndCheck(sheet, "units-battle.png");
    }

    [Fact]
    public void Projectiles_effects_maps_and_icons()
    {
        // Categories come from the catalogue, so a new one gets its sheet without a change here.
        // Units and their parts have their own sheets above.
        foreach (var category in ArtCatalog.all.Select(e => e.category).Distinct().Where(c => c != ArtCatalog.Units && c != ArtCatalog.UnitParts))
        {
            var sheet = new Sheet(2200);
            sheet.Header(category);
            foreach (var e in ArtCatalog.all.Where(e => e.category == category))
            {
                var b = e.sprite.contentBounds;
                // The scale follows the longer side. An icon 2 units long gets 32 pixels per unit
                // and so still measures 64, and one under 1 unit is not enlarged. Other art over 6
                // units is fitted to 360 pixels: 12 units get 30 per unit.
                float largest = MathF.Max(b.width, b.height);
                // Icons at the size the shop shows them (64 px) and twice that; the rest scaled to a readable cell.
                float ppu = category == ArtCatalog.Icons ? 64f / MathF.Max(1f, largest) : largest > 6f ? 360f / largest : largest > 1.8f ? 60f : largest < 0.4f ? 320f : 150f;
                var looks = (e.teamColoured ? Looks : Looks.Take(2)).Select(l => new Look([new Layer(e.sprite, Vector2.zero)], l.team, l.ground)).ToList();
                // Icons named after a unit are skipped here, as the portraits sheets show the
                // units' icons.
                if (category == ArtCatalog.Icons && UnitArt.Has(e.name)) continue;
                sheet.Cell(e.name, looks.ToArray(), ppu);
                // An empty label draws no caption and takes no height for one, so this cell reads
                // as a companion to the one before it.
                if (category == ArtCatalog.Icons) sheet.Cell("", looks.Take(1).ToArray(), ppu * 2f);
            }
            // Spaces become hyphens and capitals small letters, so a category "Big Things" would
            // be saved as big-things.png.
            SaveAndCheck(sheet, $"{category.ToLowerInvariant().Replace(' ', '-')}.png");
        }
    }

    [Fact]
    public void Portraits_at_shop_size_per_group()
    {
        foreach (var (group, names) in UnitArt.groups)
        {
            var sheet = new Sheet(1800);
            sheet.Header(group + " portraits");
            foreach (var n in names)
            {
                var icon = IconArt.Unit(n);
                sheet.Cell(n, Looks.Select(l => new Look([new Layer(icon, Vector2.zero)], l.team, l.ground)).ToArray(), 64f);
                sheet.Cell("", [new Look([new Layer(icon, Vector2.zero)], ArtPalette.PreviewBlue, Grass)], 160f);
            }
            SaveAndCheck(sheet, $"portraits-{group}.png");
        }
    }

    /// <summary>Close-ups of the units named in BRAWLFIELD_ART_CLOSEUP (comma separated), at three times the sheet's
    /// zoom, for judging details; nothing is drawn when the variable is unset.</summary>
    [Fact]
    public void Closeups_of_chosen_units()
    {
        if (Environment.GetEnvironmentVariable("BRAWLFIELD_ART_CLOSEUP") is not { Length: > 0 } list) return;
        var sheet = new Sheet(2400);
        // Names are trimmed and empty entries dropped, so "a, ,b" gives two cells.
        foreach (var n in list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // A unit's name wins over a catalogue entry of the same name. A name found in neither
            // makes First throw, so a misspelling fails the test.
            var sprite = UnitArt.Has(n) ? UnitArt.Get(n).body : ArtCatalog.all.First(e => e.name == n).sprite;
            sheet.Cell(n, Looks.Take(2).Select(l => new Look([new Layer(sprite, Vector2.zero)], l.team, l.ground)).ToArray(), 3f * PixelsPerUnit(sprite));
        }
        SaveAndCheck(sheet, "closeup.png");
    }

    /// <summary>
    /// The file is written before the cells are checked, so a failing sheet can still be opened and
    /// looked at.
    /// </summary>
    private static void SaveAndCheck(Sheet sheet, string file)
    {
        string path = Path.Combine(Folder(), file);
        sheet.Save(path);
        Assert.All(sheet.cells, c => Assert.True(c.painted, $"Art \"{c.label}\" paints nothing"));
        Assert.True(new FileInfo(path).Length > 0);
    }

    private sealed record Layer(Sprite sprite, Vector2 offset);

    /// <summary>
    /// Looks of one cell must hold the same sprites in the same order, because the frame and the
    /// rasters are taken from the first look alone; only the offsets, colour, ground and flip are
    /// read from each look.
    /// </summary>
    private sealed record Look(Layer[] layers, Color team, SKColor ground, bool flipped = false);

    /// <summary>Cells laid out in rows under section headers; each cell shows one picture in one or more looks.</summary>
    private sealed class Sheet(int maxWidth)
    {
        /// <summary>
        /// All in pixels. Pad lies inside each look's frame on all four sides, while Gap separates
        /// cells and rows.
        /// </summary>
        private const int Margin = 14, Gap = 10, Pad = 4, LabelHeight = 22, HeaderHeight = 36;

        /// <summary>
        /// Cell fills in the sizes; x, y and painted hold nothing of use until Save has run. The
        /// box is in sprite units with y upward, the integers in pixels with y downward.
        /// </summary>
        public sealed class CellData
        {
            public required string label;
            public required Look[] looks;
            public required float ppu;
            public bool joined;
            public Engine.Rect box;
            public int lookWidth, lookHeight, x, y, width, height;
            public bool painted;
        }

        /// <summary>
        /// Holds header strings and CellData mixed, in the order they were added, which is what the
        /// layout walks through. The cells list holds the same CellData objects without the
        /// headers.
        /// </summary>
        private readonly List<object> items = new();
        public List<CellData> cells { get; } = new();

        public void Header(string text) => items.Add(text);

        /// <summary>
        /// Needs at least one look with at least one layer, since the box starts inside out and
        /// only a layer's bounds turn it the right way.
        /// </summary>
        public void Cell(string label, Look[] looks, float ppu, bool joined = false)
        {
            // Every look shares one frame: the union of the layers' painted boxes.
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var l in looks[0].layers)
            {
                var b = l.sprite.contentBounds;
                x0 = MathF.Min(x0, b.xMin + l.offset.x); y0 = MathF.Min(y0, b.yMin + l.offset.y);
                x1 = MathF.Max(x1, b.xMax + l.offset.x); y1 = MathF.Max(y1, b.yMax + l.offset.y);
            }
            var c = new CellData { label = label, looks = looks, ppu = ppu, joined = joined, box = Engine.Rect.MinMaxRect(x0, y0, x1, y1) };
            // Rounded up so no partial pixel is cut off: 1.01 units at 150 per unit are 151.5
            // pixels, so 152, and 160 with the padding.
            c.lookWidth = (int)MathF.Ceiling((x1 - x0) * ppu) + 2 * Pad;
            c.lookHeight = (int)MathF.Ceiling((y1 - y0) * ppu) + 2 * Pad;
            int between = joined ? 0 : 2;
            // Nine pixels per character are reserved, so a long caption widens its cell instead of
            // running into the next one.
            c.width = Math.Max(looks.Length * c.lookWidth + (looks.Length - 1) * between, label.Length * 9);
            c.height = c.lookHeight + (label.Length > 0 ? LabelHeight : 0);
            items.Add(c);
            cells.Add(c);
        }

        /// <summary>
        /// Positions are settled for all items before the bitmap is made, because its size follows
        /// from them.
        /// </summary>
        public void Save(string path)
        {
            int x = Margin, y = Margin, rowHeight = 0, width = 0;
            var headers = new List<(string text, int y)>();
            foreach (var item in items)
            {
                if (item is string h)
                {
                    // A header closes the row above it; right after another header there is no
                    // open row and nothing to add.
                    if (rowHeight > 0) { y += rowHeight + Gap; rowHeight = 0; }
                    x = Margin;
                    headers.Add((h, y));
                    y += HeaderHeight;
                    continue;
                }
                var c = (CellData)item;
                // At a maxWidth of 1500 the limit is 1486, so a cell 600 wide at x 900 moves to a
                // new row. The test on x keeps a cell at the start of a row from opening yet
                // another one.
                if (x + c.width > maxWidth - Margin && x > Margin) { x = Margin; y += rowHeight + Gap; rowHeight = 0; }
                c.x = x; c.y = y;
                x += c.width + Gap;
                rowHeight = Math.Max(rowHeight, c.height);
                width = Math.Max(width, x);
            }
            int height = y + rowHeight + Margin;
            width = Math.Min(maxWidth, width + Margin);

            // Composite counts on this format: four bytes per pixel in the order red, green, blue,
            // alpha, with rows following each other without a gap.
            using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(new SKColor(0x2B, 0x2A, 0x30));
            using var fill = new SKPaint();
            // The grounds come first because the sprites are blended with what already lies in the
            // pixels.
            foreach (var c in cells)
                for (int i = 0; i < c.looks.Length; i++)
                {
                    fill.Color = c.looks[i].ground;
                    canvas.DrawRect(LookX(c, i), c.y, c.lookWidth, c.lookHeight, fill);
                }
            canvas.Flush();

            // Composite in a managed copy of the pixels, then put them back before the labels go on top.
            byte[] pixels = bitmap.Bytes;
            foreach (var c in cells)
            {
                // Each layer is rasterised once and reused for all looks, as the team colour only
                // enters during compositing.
                var rasters = c.looks[0].layers.Select(l => SpriteRasterizer.Rasterize(l.sprite, c.ppu)).ToArray();
                for (int i = 0; i < c.looks.Length; i++)
                {
                    var look = c.looks[i];
                    for (int k = 0; k < rasters.Length; k++)
                    {
                        var r = rasters[k];
                        var off = look.layers[k].offset;
                        int px = (int)MathF.Round((r.box.xMin + off.x - c.box.xMin) * c.ppu) + Pad;
                        // Units count upward and pixels downward, so the distance is taken from
                        // the top edge: a frame top at 1.0 and a sprite top at 0.8 at 150 per unit
                        // give 30, plus 4 of padding.
                        int py = (int)MathF.Round((c.box.yMax - (r.box.yMax + off.y)) * c.ppu) + Pad;
                        // The compound assignment runs Composite for each layer even when the cell
                        // is already marked; a short-circuiting test would stop drawing after the
                        // first painted layer.
                        c.painted |= Composite(pixels, width, LookX(c, i), c.y, c.lookWidth, c.lookHeight, px, py, r, look.team, look.flipped);
                    }
                }
            }
            System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
            bitmap.NotifyPixelsChanged();

            using var font = new SKFont(SKTypeface.FromFamilyName("DejaVu Sans"), 15f);
            using var bold = new SKFont(SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold), 22f);
            using var ink = new SKPaint { Color = new SKColor(0xEE, 0xEC, 0xE6), IsAntialias = true };
            foreach (var (text, hy) in headers) canvas.DrawText(text, Margin, hy + 26, SKTextAlign.Left, bold, ink);
            // Text is placed by its baseline, here 6 pixels above the cell's lower edge and so
            // inside the strip kept for the label.
            foreach (var c in cells)
                if (c.label.Length > 0)
                    canvas.DrawText(c.label, c.x + 2, c.y + c.height - 6, SKTextAlign.Left, font, ink);
            canvas.Flush();
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(path);
            data.SaveTo(file);
        }

        /// <summary>
        /// The step of 2 pixels must match the one Cell uses for the width. With a cell at 14 and
        /// looks 160 wide, the second look starts at 176, or at 174 when joined.
        /// </summary>
        private static int LookX(CellData c, int i) => c.x + i * (c.lookWidth + (c.joined ? 0 : 2));

        /// <summary>The host's two passes: the fixed layer over what is below, then the tint layer's light times the colour.
        /// A flipped look is turned half round inside its frame, as a unit facing down is.</summary>
        private static bool Composite(byte[] dst, int dstWidth, int fx, int fy, int fw, int fh, int px, int py, SpriteRaster r, Color team, bool flipped)
        {
            bool any = false;
            for (int y = 0; y < r.height; y++)
            {
                for (int x = 0; x < r.width; x++)
                {
                    int s = (y * r.width + x) * 4;
                    int a = r.basePixels[s + 3];
                    // Skipping here also drops the tint, so team colour shows only where the fixed
                    // layer has some alpha.
                    if (a == 0) continue;
                    int lx = px + x, ly = py + y;
                    // Both axes are mirrored within the frame: in one of 100 by 60, the point 10,
                    // 5 lands on 89, 54.
                    if (flipped) { lx = fw - 1 - lx; ly = fh - 1 - ly; }
                    // Pixels beyond the frame are dropped so they cannot spill into a neighbouring
                    // look, and they do not count as painted.
                    if (lx < 0 || ly < 0 || lx >= fw || ly >= fh) continue;
                    any = true;
                    int d = ((fy + ly) * dstWidth + fx + lx) * 4;
                    float inv = 1f - a / 255f;
                    for (int ch = 0; ch < 3; ch++)
                    {
                        float t = r.tintPixels is { } tp ? tp[s + ch] : 0f;
                        float tc = ch == 0 ? team.r : ch == 1 ? team.g : team.b;
                        // The base is already multiplied by its alpha, so it is added whole and
                        // only what lies below is weakened. Base 100 with alpha 128 over 200, plus
                        // tint 50 at team strength 0.5, gives 100 + 99.6 + 25, rounded to 225. The
                        // added tint can pass 255, hence the clamp.
                        dst[d + ch] = (byte)Math.Clamp((int)MathF.Round(r.basePixels[s + ch] + dst[d + ch] * inv + t * tc), 0, 255);
                    }
                    dst[d + 3] = 255;
                }
            }
            return any;
        }
    }
}
