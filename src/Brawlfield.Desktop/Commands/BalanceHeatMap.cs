/*
 * Renders a BalanceMatrix to a PNG by drawing on an off-screen SkiaSharp surface. Write measures
 * the heading and unit names first, because they decide the image size and where the grid starts;
 * it then paints names, cells, colour scale and labels in turn and encodes the result. The public
 * Size goes through the same private calculation, so it reports the dimensions Write will use.
 * Shade supplies each cell's colour, and the scale bar is built from the same three colours, so
 * the two agree.
 */
using System.Globalization;
using Brawlfield.Desktop.Text;
using SkiaSharp;

namespace Brawlfield.Desktop.Commands;

/// <summary>
/// The win-rate matrix as a picture: a cell per matchup coloured from red (the row unit always loses) through white
/// (even) to green (it always wins), the rate written in it, the unit names along both edges (the opponents' turned
/// up the columns), a colour scale, and a title with the budget and the seeds.
/// </summary>
internal static class BalanceHeatMap
{
    public const int Cell = 64, Pad = 24, TitleHeight = 56, ScaleHeight = 64;
    private static readonly SKColor Red = new(214, 48, 49), White = new(250, 250, 248), Green = new(39, 174, 96);
    /// <summary>
    /// Paper is the background, the lines between cells and the text on strongly coloured cells;
    /// Empty fills cells whose rate is NaN, such as the diagonal.
    /// </summary>
    private static readonly SKColor Ink = new(34, 38, 46), Muted = new(110, 116, 128), Paper = new(255, 255, 255), Empty = new(226, 228, 232);

    /// <summary>The size the picture of <paramref name="matrix"/> will have.</summary>
    public static (int width, int height) Size(BalanceMatrix matrix)
    {
        using var fonts = new FontLibrary();
        using var label = new SKFont(fonts.PrimaryFace(Engine.FontStyle.Bold).typeface, LabelSize);
        using var title = new SKFont(fonts.PrimaryFace(Engine.FontStyle.Bold).typeface, TitleSize);
        return Size(matrix, label, title);
    }

    /// <summary>
    /// Shared by Size and Write: measuring at one size and drawing at another would make the
    /// reported dimensions wrong.
    /// </summary>
    private const float LabelSize = 17f, TitleSize = 24f;

    private static (int width, int height) Size(BalanceMatrix matrix, SKFont label, SKFont title)
    {
        int n = matrix.units.Count;
        int names = LongestName(matrix, label);
        // Three units with names up to 80 pixels wide give 24 + 80 + 12 + max(192, 240) + 24 =
        // 380. A heading wider than that sets the image width instead.
        int grid = Pad + names + 12 + Math.Max(n * Cell, ScaleMinWidth) + Pad;
        int heading = (int)Math.Ceiling(title.MeasureText(Heading(matrix))) + 2 * Pad;
        // The name length counts in the height too, since the column names stand upright above the
        // grid. The same three units give 56 + 80 + 12 + 192 + 64 + 24 = 428.
        return (Math.Max(grid, heading), TitleHeight + names + 12 + n * Cell + ScaleHeight + Pad);
    }

    /// <summary>
    /// Keeps the three captions under the scale apart when the grid is narrow: two units make a
    /// grid of 128 pixels, but the bar still gets 240.
    /// </summary>
    private const int ScaleMinWidth = 240;

    private static string Heading(BalanceMatrix matrix) => string.Format(CultureInfo.InvariantCulture,
        "Win rate of the row against the column at equal cost: budget {0}, {1} seed{2}", matrix.budget, matrix.seeds, matrix.seeds == 1 ? "" : "s");

    /// <summary>
    /// Rounded up to whole pixels so the longest name is not cut short. Max throws on an empty unit
    /// list, so the matrix needs at least one unit.
    /// </summary>
    private static int LongestName(BalanceMatrix matrix, SKFont label) =>
        (int)Math.Ceiling(matrix.units.Max(u => label.MeasureText(u.name)));

    public static void Write(BalanceMatrix matrix, string path)
    {
        using var fonts = new FontLibrary();
        var bold = fonts.PrimaryFace(Engine.FontStyle.Bold).typeface;
        var body = fonts.PrimaryFace(Engine.FontStyle.Normal).typeface;
        using var label = new SKFont(bold, LabelSize);
        using var value = new SKFont(bold, 18f);
        using var title = new SKFont(bold, TitleSize);
        using var small = new SKFont(body, 14f);
        var (width, height) = Size(matrix, label, title);
        int n = matrix.units.Count, names = LongestName(matrix, label);
        // The grid's top left corner, from the same terms as in Size; change both together or the
        // drawing no longer fits the image.
        float left = Pad + names + 12, top = TitleHeight + names + 12;

        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(Paper);
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        using var muted = new SKPaint { Color = Muted, IsAntialias = true };
        using var fill = new SKPaint { IsAntialias = true };
        using var grid = new SKPaint { Color = Paper, IsStroke = true, StrokeWidth = 2f };

        canvas.DrawText(Heading(matrix), Pad, Pad + 22f, SKTextAlign.Left, title, ink);

        for (int i = 0; i < n; i++)
        {
            string name = matrix.units[i].name;
            // Row names right-aligned against the grid; column names turned to read upwards.
            canvas.DrawText(name, left - 10f, top + i * Cell + Cell / 2f + 6f, SKTextAlign.Right, label, ink);
            canvas.Save();
            // The origin moves to the column before the turn, so the name can be drawn at 0, 0.
            // After the turn the letters' tops point left, hence the baseline 6 pixels right of
            // the column's centre.
            canvas.Translate(left + i * Cell + Cell / 2f + 6f, top - 10f);
            canvas.RotateDegrees(-90f);
            canvas.DrawText(name, 0f, 0f, SKTextAlign.Left, label, ink);
            canvas.Restore();
        }

        for (int r = 0; r < n; r++)
            for (int c = 0; c < n; c++)
            {
                var rect = SKRect.Create(left + c * Cell, top + r * Cell, Cell, Cell);
                double rate = matrix.Rate(r, c);
                // NaN has to be caught before Shade, which expects a number; such a cell stays
                // grey and gets no text.
                fill.Color = double.IsNaN(rate) ? Empty : Shade(rate);
                canvas.DrawRect(rect, fill);
                canvas.DrawRect(rect, grid);
                if (double.IsNaN(rate)) continue;
                string text = rate.ToString("0.00", CultureInfo.InvariantCulture);
                // Dark ink on the pale middle of the scale, white on its strong ends.
                ink.Color = Math.Abs(rate - 0.5) > 0.3 ? Paper : Ink;
                canvas.DrawText(text, rect.MidX, rect.MidY + 6f, SKTextAlign.Center, value, ink);
                ink.Color = Ink;
            }

        // The scale under the grid: red at 0, white at 0.5, green at 1.
        float scaleLeft = left, scaleWidth = Math.Max(n * Cell, ScaleMinWidth), scaleTop = top + n * Cell + 22f;
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(scaleLeft, 0f), new SKPoint(scaleLeft + scaleWidth, 0f),
                   [Red, White, Green], [0f, 0.5f, 1f], SKShaderTileMode.Clamp))
        {
            fill.Shader = shader;
            canvas.DrawRect(SKRect.Create(scaleLeft, scaleTop, scaleWidth, 14f), fill);
            // Detached before the using block disposes the shader, so the paint does not keep a
            // disposed object.
            fill.Shader = null;
        }
        canvas.DrawText("0 loses all", scaleLeft, scaleTop + 34f, SKTextAlign.Left, small, muted);
        canvas.DrawText("0.5 even", scaleLeft + scaleWidth / 2f, scaleTop + 34f, SKTextAlign.Center, small, muted);
        canvas.DrawText("1 wins all", scaleLeft + scaleWidth, scaleTop + 34f, SKTextAlign.Right, small, muted);

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Replaces a file already at this path; the folder must exist.
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>The colour of a rate on the red–white–green scale.</summary>
    public static SKColor Shade(double rate)
    {
        float t = (float)Math.Clamp(rate, 0.0, 1.0);
        // Each half of the scale is stretched to 0..1 and mixed per channel. A rate of 0.25 is
        // halfway from Red to White: red 232, green 149, blue 148. Exactly 0.5 takes the second
        // branch with f = 0, which is White itself.
        var (from, to, f) = t < 0.5f ? (Red, White, t * 2f) : (White, Green, (t - 0.5f) * 2f);
        static byte Mix(byte a, byte b, float f) => (byte)Math.Round(a + (b - a) * f);
        return new SKColor(Mix(from.Red, to.Red, f), Mix(from.Green, to.Green, f), Mix(from.Blue, to.Blue, f));
    }
}
