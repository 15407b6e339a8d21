/*
 * Each test starts the game through its own GameRun on the display that the Window collection
 * shares, then judges the run by its exit code and by what it left behind: pictures, error output
 * or a sound recording. Screenshot builds the usual command line, and At finds the pixel that
 * should show a world point, so most expected places and colours come from the scene classes' own
 * constants. A run has to end before its picture or stderr is read, so the exit code is checked
 * first. Wave decodes the recording for the sound test.
 */
using Brawlfield.Desktop.Commands;
using Brawlfield.Desktop.Host;
using Brawlfield.Desktop.Scenes;
using SkiaSharp;
using Color = Brawlfield.Engine.Color;
using Vector2 = Brawlfield.Engine.Vector2;

namespace Brawlfield.Desktop.Tests;

/// <summary>The real executable in a real window on a (virtual) screen: what it draws, hears and remembers.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests(VirtualScreen screen) : IDisposable
{
    /// <summary>
    /// xUnit builds a new WindowTests for each test, so each gets a GameRun of its own; only the
    /// screen is shared.
    /// </summary>
    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    private static (int r, int g, int b) Rgb(SKColor c) => (c.Red, c.Green, c.Blue);

    /// <summary>
    /// Scales channels from 0..1 to 0..255 and rounds instead of cutting off: 0.5 gives 127.5 and
    /// so 128, not 127.
    /// </summary>
    private static (int r, int g, int b) Rgb(Color c) => ((int)MathF.Round(c.r * 255), (int)MathF.Round(c.g * 255), (int)MathF.Round(c.b * 255));

    /// <summary>
    /// The tolerance holds for each channel by itself and includes its limit; alpha is not
    /// compared.
    /// </summary>
    private static void Near((int r, int g, int b) expected, SKColor actual, int tolerance, string what) =>
        Assert.True(Math.Abs(expected.r - actual.Red) <= tolerance && Math.Abs(expected.g - actual.Green) <= tolerance && Math.Abs(expected.b - actual.Blue) <= tolerance,
            $"{what}: expected {expected}, got {Rgb(actual)}");

    /// <summary>The pixel showing a world point, with the render-test camera (centre 0, 0) on a picture of this size.</summary>
    private static SKColor At(SKBitmap picture, Vector2 world)
    {
        // The picture's height spans twice cameraSize in world units. If cameraSize were 5, a
        // picture 540 pixels high would have 54 pixels to the unit; the width uses the same scale.
        float ppu = picture.Height / (2f * RenderTestScene.cameraSize);
        // World y grows upward but pixel rows grow downward, hence the minus. Floor picks the
        // pixel that contains the point.
        int x = (int)MathF.Floor(picture.Width / 2f + world.x * ppu), y = (int)MathF.Floor(picture.Height / 2f - world.y * ppu);
        return picture.GetPixel(x, y);
    }

    /// <summary>
    /// Returns the exit code of the run. The invariant culture keeps the decimal point: under a
    /// culture with a decimal comma, 0.5 would reach the game as "0,5".
    /// </summary>
    private int Screenshot(string scene, float after, params string[] more) =>
        run.Run(screen.display, ["--scene", scene, "--screenshot", run.picture, "--after", after.ToString(System.Globalization.CultureInfo.InvariantCulture), .. more]);

    [Fact]
    public void Render_test_shows_each_team_colour_on_one_white_figure_with_clean_edges()
    {
        Assert.Equal(0, Screenshot(RenderTestScene.Name, 1f, "--size", "960x540"));
        using var picture = run.Picture();
        Assert.Equal((960, 540), (picture.Width, picture.Height));

        foreach (var (position, color) in RenderTestScene.soldiers)
        {
            // The samples are offsets in the figure's own units, so they are scaled like the
            // soldier before his position is added.
            Near(Rgb(color), At(picture, position + RenderTestScene.bodySample * RenderTestScene.soldierScale), 4, $"body of the soldier at {position}");
            var outline = At(picture, position + RenderTestScene.outlineSample * RenderTestScene.soldierScale);
            Assert.True(outline.Red < 70 && outline.Green < 70 && outline.Blue < 70, $"outline at {position} is dark, got {Rgb(outline)}");
        }
        // Turned 30 degrees and mirrored: the body sample moves with the figure.
        float a = 30f * MathF.PI / 180f;
        // This is the point (0, -0.2) turned 30 degrees counter-clockwise: about (0.1, -0.173)
        // before scaling. With x at 0, mirroring left to right does not move it, so only the turn
        // has to be worked out.
        var turned = new Vector2(0.2f * MathF.Sin(a), -0.2f * MathF.Cos(a)) * RenderTestScene.soldierScale;
        Near(Rgb(RenderTestScene.turnedColor), At(picture, RenderTestScene.turnedSoldier + turned), 4, "turned soldier");
        Near(Rgb(RenderTestScene.background), At(picture, new Vector2(4.5f, -4.5f)), 2, "empty field");

        // From the field into the outline the colour passes through in-between shades: the edge is smoothed.
        var (left, _) = RenderTestScene.soldiers[0];
        float ppu = picture.Height / (2f * RenderTestScene.cameraSize);
        int row = (int)(picture.Height / 2f - left.y * ppu);
        // The left edge is expected 0.43 figure units left of the first soldier's centre, on the
        // row through that centre.
        int edge = (int)(picture.Width / 2f + (left.x - 0.43f * RenderTestScene.soldierScale) * ppu);
        var bg = Rgb(RenderTestScene.background);
        // Seven pixels, edge - 3 to edge + 3, are searched, so the estimate may be a little off. A
        // shade counts when its green is more than 15 below the field's and still above 40.
        bool between = Enumerable.Range(edge - 3, 7).Select(x => picture.GetPixel(x, row))
            .Any(c => c.Green < bg.g - 15 && c.Green > 40);
        Assert.True(between, "the figure's edge has anti-aliased pixels");
    }

    [Fact]
    public void Render_test_draws_the_gradient_beam_the_trail_the_sparks_and_the_labels()
    {
        Assert.Equal(0, Screenshot(RenderTestScene.Name, 1f, "--size", "960x540"));
        using var picture = run.Picture();
        var s = RenderTestScene.beamStart;
        var e = RenderTestScene.beamEnd;
        // The ends are sampled one hundredth of the way in, so that the pixel lies on the beam and
        // not on its border. That shifts a channel by about 2.5, well within the tolerance of 12.
        // The middle is the mean of both ends: 127.5, taken as 128, for red and green.
        Near((0, 255, 255), At(picture, s + (e - s) * 0.01f), 12, "beam start");
        Near((255, 0, 255), At(picture, s + (e - s) * 0.99f), 12, "beam end");
        Near((128, 128, 255), At(picture, (s + e) * 0.5f), 12, "beam middle");

        // After one second the ball is half way round (angle π); its trail lies on the circle behind it.
        var c = RenderTestScene.orbitCentre;
        float r = RenderTestScene.orbitRadius;
        Near((0xFF, 0x70, 0x43), At(picture, c + new Vector2(-r, 0f)), 16, "ball");
        // 0.85π is 27 degrees short of the ball's angle. At half a turn a second the ball passed
        // there 0.15 seconds earlier.
        var behind = At(picture, c + new Vector2(MathF.Cos(0.85f * MathF.PI), MathF.Sin(0.85f * MathF.PI)) * r);
        Assert.True(behind.Red > Rgb(RenderTestScene.background).r + 40, $"trail behind the ball, got {Rgb(behind)}");

        int sparks = 0;
        float ppu = picture.Height / (2f * RenderTestScene.cameraSize);
        int cx = (int)(picture.Width / 2f + RenderTestScene.sparks.x * ppu), cy = (int)(picture.Height / 2f - RenderTestScene.sparks.y * ppu);
        // Smaller rows are higher up, so the box reaches two units above the fountain, half a unit
        // below it and one unit to each side.
        for (int y = cy - (int)(2 * ppu); y < cy + (int)(0.5f * ppu); y++)
            for (int x = cx - (int)ppu; x < cx + (int)ppu; x++)
            {
                var px = picture.GetPixel(x, y);
                // Strong red and green with little blue picks out yellow to orange sparks and
                // leaves out white.
                if (px.Red > 150 && px.Green > 110 && px.Blue < 120) sparks++;
            }
        Assert.True(sparks >= 20, $"sparks fly from the fountain, {sparks} bright pixels");

        // World text: the label centred on its point, the hit points in two lines standing on theirs. Both are pale
        // yellow or white; nothing else in the scene is that light.
        int Light(Vector2 from, Vector2 to)
        {
            int n = 0;
            // Steps through world units, not pixels, so the result counts sample points. The
            // label's box of 3 by 0.6 units has about 4500 of them, of which more than 150 must be
            // light. Changing the step means changing the limits below.
            for (float y = from.y; y < to.y; y += 0.02f)
                for (float x = from.x; x < to.x; x += 0.02f)
                {
                    var px = At(picture, new Vector2(x, y));
                    if (px.Red > 230 && px.Green > 215 && px.Blue > 150) n++;
                }
            return n;
        }
        var l = RenderTestScene.labelPosition;
        Assert.True(Light(l - new Vector2(1.5f, 0.3f), l + new Vector2(1.5f, 0.3f)) > 150, "the label is drawn around its point");
        // The strip from 1.8 to 3 units right of the label's point must stay empty, so a text
        // running on to the right fails.
        Assert.Equal(0, Light(l + new Vector2(1.8f, -0.3f), l + new Vector2(3f, 0.3f)));
        var hp = RenderTestScene.healthLabel;
        // Each line has its own band above the point, 0.3 to 0.6 and 0 to 0.28, so a label drawn
        // as one line leaves a band short.
        int upper = Light(hp + new Vector2(-0.5f, 0.3f), hp + new Vector2(0.5f, 0.6f));
        int lower = Light(hp + new Vector2(-0.5f, 0f), hp + new Vector2(0.5f, 0.28f));
        Assert.True(upper > 40 && lower > 40, $"both lines of the hit points stand above their point ({upper}, {lower})");
        Assert.Equal(0, Light(hp + new Vector2(-0.3f, -0.35f), hp + new Vector2(0.3f, -0.05f))); // nothing hangs below it
    }

    [Fact]
    public void Interface_draws_panels_tinted_icons_labels_and_masked_windows_over_the_world()
    {
        Assert.Equal(0, Screenshot(UiTestScene.Name, 0.2f, "--size", "640x480"));
        using var picture = run.Picture();
        // Interface points count y from the bottom, pixel rows from the top: at a height of 480, y
        // = 460 is row 19.
        SKColor Px(Vector2 p) => picture.GetPixel((int)p.x, picture.Height - 1 - (int)p.y);
        var field = Rgb(UiTestScene.field);
        Near(field, Px(new Vector2(600f, 460f)), 1, "field");
        // A quarter-white panel over the field.
        var c = UiTestScene.panelColor;
        // Blends white over the field by hand. The 0.75 is the field's share and fits only a panel
        // alpha of 0.25, so the two must change together. A field channel of 100 gives 75 + 63.75,
        // cut to 138.
        Near(((int)(field.r * 0.75f + 255 * c.a), (int)(field.g * 0.75f + 255 * c.a), (int)(field.b * 0.75f + 255 * c.a)),
            Px(UiTestScene.panelCentre + new Vector2(90f, -60f)), 3, "panel");
        Near(Rgb(UiTestScene.iconColor), Px(UiTestScene.iconCentre + RenderTestScene.bodySample * UiTestScene.iconSize.x), 4, "icon body");

        var b = UiTestScene.buttonCentre;
        var half = UiTestScene.buttonSize * 0.5f;
        // Four pixels in from the button's upper left corner, where the plain button colour is
        // expected and not the label.
        Near(Rgb(UiTestScene.buttonColor), Px(b + new Vector2(-half.x + 4f, half.y - 4f)), 2, "button");
        int white = 0;
        for (float y = b.y - half.y; y < b.y + half.y; y++)
            for (float x = b.x - half.x; x < b.x + half.x; x++)
                if (Px(new Vector2(x, y)) is { Red: > 230, Green: > 230, Blue: > 230 }) white++;
        Assert.True(white > 300, $"the label is written on the button ({white} white pixels)");
        // Looks at 40 pixels left of the button, 10 to 49 beyond its edge, for label text that
        // spills out.
        Assert.Equal(0, Enumerable.Range(0, 40).Count(i => Px(b + new Vector2(-half.x - 10f - i, 0f)) is { Red: > 230 }));

        var w = UiTestScene.windowCentre;
        Near(Rgb(UiTestScene.contentColor), Px(w), 2, "content inside the window");
        // The window ends at 0.5 of its height from the centre, so 0.4 is still inside it but
        // above the content.
        Near(Rgb(UiTestScene.windowColor), Px(w + new Vector2(0f, UiTestScene.windowSize.y * 0.4f)), 2, "window above the content");
        Near(field, Px(w + new Vector2(UiTestScene.windowSize.x * 0.5f + 20f, 0f)), 1, "content cut at the window's edge");
    }

    [Fact]
    public void Host_does_what_the_game_asks_and_keeps_command_line_sizes_to_the_run()
    {
        Assert.Equal(0, Screenshot(HostTestScene.Name, 0.5f, "--size", "800x600"));
        // This picture is the one the scene captures into the data folder; the one read further
        // down comes from --screenshot.
        using var first = run.Picture(Path.Combine(run.dataDir, HostTestScene.CaptureFile));
        Assert.Equal((800, 600), (first.Width, first.Height));
        Near((128, 128, 128), first.GetPixel(400, 300), 2, "white at half opacity on black");
        Near((0, 0, 0), first.GetPixel(5, 5), 0, "background");

        // The game asked for full screen: a window manager makes the window cover the screen; on a bare screen
        // nothing does, and the window keeps its size. The picture is drawn to the size the window has.
        using var last = run.Picture();
        using (var x = new XDisplay(screen.display))
            Assert.Equal(x.hasWindowManager ? x.screenSize : (800, 600), (last.Width, last.Height));
        Assert.False(File.Exists(WindowSettings.PathIn(run.dataDir)), "a size given on the command line is not remembered");
    }

    [Fact]
    public void The_remembered_window_size_is_used()
    {
        // The settings must be in the data folder before the game starts. No --size is passed, so
        // the size has to come from them.
        new WindowSettings(700, 500, false).Save(run.dataDir);
        Assert.Equal(0, Screenshot(RenderTestScene.Name, 0f));
        using var picture = run.Picture();
        Assert.Equal((700, 500), (picture.Width, picture.Height));
    }

    [Fact]
    public void Without_a_sound_device_the_game_runs_silent_and_says_so_once()
    {
        // OpenAL Soft takes its list of drivers from ALSOFT_DRIVERS. A name it does not know
        // leaves it without a device, even on a machine that has a sound card.
        Assert.Equal(0, run.Run(screen.display, ["--dev", "--scene", RenderTestScene.Name, "--screenshot", run.picture, "--size", "320x240"],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "no-such-driver" }));
        using var picture = run.Picture();
        // Counts the lines, so a message repeated for every sound fails as surely as a missing
        // one.
        Assert.Equal(1, run.stderr.Split('\n').Count(l => l.Contains("no sound device, the game runs silent")));
    }

    [Fact]
    public void The_sound_device_hears_what_the_game_plays()
    {
        string wav = Path.Combine(run.folder, "heard.wav");
        string conf = Path.Combine(run.folder, "alsoft.conf");
        // The wave driver of OpenAL Soft writes the mixed sound to a file instead of playing it,
        // so the test needs no sound card.
        File.WriteAllText(conf, $"[general]\ndrivers = wave\n[wave]\nfile = {wav}\n");
        Assert.Equal(0, run.Run(screen.display, ["--scene", SoundTestScene.Name, "--size", "320x240"],
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "wave", ["ALSOFT_CONF"] = conf }));
        var (rate, samples) = Wave.ReadFirstChannel(wav);
        // Cuts the quiet from both ends; the second Reverse restores the order. Quiet stretches
        // inside the tone stay and would lower the frequency found below.
        var loud = samples.SkipWhile(v => MathF.Abs(v) < 0.05f).Reverse().SkipWhile(v => MathF.Abs(v) < 0.05f).Reverse().ToArray();
        // At least half a second also means that the array is not empty, which the division and
        // Max below depend on.
        Assert.True(loud.Length > rate / 2, $"at least half a second of tone, heard {loud.Length / (float)rate:0.00} s");
        int crossings = 0;
        // A plain tone rises through zero once in each cycle, so the rising crossings count its
        // cycles.
        for (int i = 1; i < loud.Length; i++) if (loud[i - 1] < 0f && loud[i] >= 0f) crossings++;
        // Cycles divided by seconds: 220 crossings in 22050 samples at a rate of 44100 are 440 Hz.
        float heard = crossings * rate / (float)loud.Length;
        Assert.InRange(heard, SoundTestScene.Frequency * 0.97f, SoundTestScene.Frequency * 1.03f);
        // The peak is bounded on both sides, so a tone that is too faint or close to full scale
        // fails.
        Assert.InRange(loud.Max(), 0.3f, 0.7f);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_with_the_cannot_run_code()
    {
        // A folder stands where the picture should go.
        string folder = Path.Combine(run.folder, "taken.png");
        // A folder cannot be opened as a file by any user, whereas a write-protected file would
        // not stop a test run as root.
        Directory.CreateDirectory(folder);
        Assert.Equal(ExitCodes.CannotRun, run.Run(screen.display, ["--scene", RenderTestScene.Name, "--screenshot", folder, "--size", "320x240"]));
        Assert.Contains("cannot write the screenshot " + folder, run.stderr);
    }

    [Fact]
    public void Without_a_display_the_game_fails_with_a_plain_message()
    {
        // The window library would fall back to drawing off screen; held to the X display, it must fail plainly.
        Assert.Equal(ExitCodes.NoWindow, run.Run(":4242", ["--scene", RenderTestScene.Name, "--screenshot", run.picture],
            new Dictionary<string, string> { ["SDL_VIDEODRIVER"] = "x11" }));
        Assert.Contains("cannot open a window", run.stderr);
        Assert.Contains("DISPLAY", run.stderr);
    }
}

/// <summary>Reads the sound library's recordings: RIFF WAVE, 8/16/32-bit integer or 32-bit float samples.</summary>
internal static class Wave
{
    /// <summary>
    /// Walks the chunks from byte 12, behind the RIFF header, and returns the rate with the first
    /// channel scaled to about -1..1. The "fmt " chunk must come before "data": otherwise format
    /// and bits are still 0 and the first sample throws.
    /// </summary>
    public static (int rate, float[] samples) ReadFirstChannel(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || System.Text.Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF")
            throw new InvalidDataException($"{path} is not a RIFF file ({bytes.Length} bytes)");
        int format = 0, channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
            int size = BitConverter.ToInt32(bytes, pos + 4);
            int body = pos + 8;
            if (id == "fmt ")
            {
                // Fixed places in the chunk: format tag at 0, channels at 2, rate at 4, bits per
                // sample at 14.
                format = BitConverter.ToUInt16(bytes, body);
                channels = BitConverter.ToUInt16(bytes, body + 2);
                rate = BitConverter.ToInt32(bytes, body + 4);
                bits = BitConverter.ToUInt16(bytes, body + 14);
                // 0xFFFE marks the extensible layout, where the real tag, 1 for integers or 3 for
                // floats, stands at offset 24.
                if (format == 0xFFFE) format = BitConverter.ToUInt16(bytes, body + 24); // the sub-format's first field
            }
            else if (id == "data")
            {
                // A recording cut short may leave the size unset: read to the end.
                int end = size <= 0 || body + size > bytes.Length ? bytes.Length : body + size;
                // Bytes from one sample of the first channel to the next: 16 bits in stereo give 2
                // * 2 = 4. The loop steps over the other channels and drops an incomplete last
                // frame.
                int step = bits / 8 * channels;
                var samples = new List<float>();
                for (int i = body; i + step <= end; i += step)
                {
                    // Integers are divided by half their range, so the lowest value becomes -1.
                    // 8-bit samples are unsigned with silence at 128: 0 gives -1 and 255 gives
                    // about 0.99.
                    samples.Add((format, bits) switch
                    {
                        (3, 32) => BitConverter.ToSingle(bytes, i),
                        (1, 16) => BitConverter.ToInt16(bytes, i) / 32768f,
                        (1, 32) => BitConverter.ToInt32(bytes, i) / 2147483648f,
                        (1, 8) => (bytes[i] - 128) / 128f,
                        _ => throw new InvalidDataException($"{path}: sample format {format} with {bits} bits is not read here"),
                    });
                }
                return (rate, samples.ToArray());
            }
            // RIFF pads chunks to an even length, and the size leaves the padding out: a chunk of
            // 5 bytes takes up 6.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no data chunk");
    }
}
