/*
 * Renders sample text with the shared renderer from TextSamples, checks that no label is blank,
 * and then stacks the labels on one PNG for a person to look at. The labels must all be rendered
 * before the bitmap is made, because their widths and heights decide its size. Only blank labels
 * and an empty file fail the test; whether the shaping and colours look right is left to the eye.
 */
using Brawlfield.Desktop.Text;
using Brawlfield.Engine;
using SkiaSharp;

namespace Brawlfield.Desktop.Tests.Text;

public class SampleSheetTests
{
    /// <summary>
    /// Draws every language in the body and the display face, plain and in the HUD's outlined style, onto one sheet
    /// (written to the temp folder for a person to look at) and checks each label drew something.
    /// </summary>
    [Fact]
    public void Sheet_of_all_languages_draws_every_label()
    {
        var r = TextSamples.renderer;
        var hudBlue = Color.FromHex("#2F7DE1");
        var labels = new List<RenderedText>();
        foreach (var (_, text) in TextSamples.all)
        {
            labels.Add(r.RenderUncached(new TextRequest(text, 28f) { color = Color.black }));
            labels.Add(r.RenderUncached(new TextRequest(text, 34f)
            {
                style = FontStyle.Bold,
                outline = new TextOutline(3f, Color.FromHex("#1B3A66")),
                shadow = new TextShadow(new Vector2(0f, 3f), 1f, Color.black.WithAlpha(0.45f)),
            }));
        }
        // Wrapped and centred, mixed directions, italics without an italic face, and a scaled-up HUD label.
        labels.Add(r.RenderUncached(new TextRequest("Secret squad (Snail) in the Info tab! Just don't tell anyone. Shhh...", 26f)
            { maxWidth = 360f, alignment = TextAnchor.MiddleCenter, color = Color.black }));
        labels.Add(r.RenderUncached(new TextRequest("المستوى 3: River Crossing (مستوى صعب) — 25%", 28f) { color = Color.black }));
        labels.Add(r.RenderUncached(new TextRequest("Italic: Пример, उदाहरण, مثال", 28f) { style = FontStyle.Italic, color = Color.black }));
        labels.Add(r.RenderUncached(new TextRequest("WIN", 40f)
        {
            style = FontStyle.Bold, pixelsPerUnit = 2f,
            outline = new TextOutline(4f, Color.FromHex("#1B3A66")),
            shadow = new TextShadow(new Vector2(0f, 4f), 2f, Color.black.WithAlpha(0.5f)),
        }));
        Assert.All(labels, l => Assert.False(l.isBlank));

        // The 40 is a margin of 20 on both sides, matching the 20 used as left edge and first row
        // below. Each label also takes a gap of 8, so labels 30 and 50 high need 38 + 58 + 40 =
        // 136 rows.
        int width = labels.Max(l => l.width) + 40;
        int height = labels.Sum(l => l.height + 8) + 40;
        using var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(0xF4, 0xF1, 0xE8));
            int y = 20;
            for (int i = 0; i < labels.Count; i++)
            {
                var l = labels[i];
                // The band goes behind outlined labels only and must be drawn before the label, or
                // it would cover it.
                if (l.request.outline.visible)
                    using (var band = new SKPaint { Color = new SKColor(0x2F, 0x7D, 0xE1) }) canvas.DrawRect(0, y, width, l.height, band);
                // The image info has to match the renderer's buffer: four bytes a pixel,
                // premultiplied, rows without padding.
                using var image = SKImage.FromPixelCopy(new SKImageInfo(l.width, l.height, SKColorType.Rgba8888, SKAlphaType.Premul), l.rgba);
                canvas.DrawImage(image, 20, y, SKSamplingOptions.Default, null);
                y += l.height + 8;
            }
        }
        string path = Path.Combine(Path.GetTempPath(), "brawlfield-text-languages.png");
        // The stream is closed when these blocks end, so the length read afterwards covers the
        // whole file. The fixed name means each run overwrites the last sheet.
        using (var data = sheet.Encode(SKEncodedImageFormat.Png, 100))
        using (var file = File.Create(path))
            data.SaveTo(file);
        Assert.True(new FileInfo(path).Length > 0);
    }
}
