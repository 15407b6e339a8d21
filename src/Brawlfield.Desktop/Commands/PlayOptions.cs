/*
 * Turns the front of the command line into typed settings for a run. Parse walks the words from
 * left to right, fills a new PlayOptions and hands back the index of the first word without a
 * leading dash, where a command's name begins. Values are checked as they are read, and a bad one
 * ends the parse with a FormatException. Rules that tie two options together are checked when the
 * second one is met or after the loop, so the order of the options does not matter.
 */
using System.Globalization;

namespace Brawlfield.Desktop.Commands;

/// <summary>The options of a run of the game, as the command line gives them.</summary>
public sealed class PlayOptions
{
    public string? dataDir { get; set; }
    public string? scene { get; set; }
    public bool dev { get; set; }
    public string? screenshot { get; set; }
    /// <summary>
    /// Parse keeps this within 0 to 3600, and lets it be above 0 only when screenshot is set.
    /// </summary>
    public float after { get; set; }
    public (int width, int height)? size { get; set; }
    /// <summary>True for --fullscreen, false for --windowed, null when neither was given.</summary>
    public bool? fullScreen { get; set; }
    public bool help { get; set; }

    /// <summary>Whether any option of the window is given: those go only with playing, or with a command that plays in the window.</summary>
    public bool hasWindowOptions => screenshot is not null || size is not null || fullScreen is not null || scene is not null;

    public const string Usage = """
        Brawlfield: a 2D battle simulator.

        Usage:
          Brawlfield [options]                 play the game in a window
          Brawlfield [options] COMMAND [args]  run a command (COMMAND --help tells its arguments)

        Options:
          --data-dir DIR        keep saves and settings in DIR instead of the user's data folder
                                (also the BRAWLFIELD_DATA_DIR environment variable)
          --scene NAME          start in scene NAME: a name or path of the build list, or a developer scene
          --dev                 development build: logging on, to standard error; every secret unit open in the shop
          --screenshot FILE     draw the game, write the picture to FILE (PNG) and quit
          --after SECONDS       with --screenshot: play this many seconds first, in frames of 1/60 s (default 0)
          --size WxH            window size in pixels, for example 1280x720
          --windowed            start in a window
          --fullscreen          start full screen (F11 or Alt+Enter switch while playing)
          --help                show this text
        """;

    /// <summary>
    /// Reads the options at the front of <paramref name="args"/>; stops at the first word that is not an option (a
    /// command) and returns its index. Throws <see cref="FormatException"/> naming the bad option.
    /// </summary>
    public static PlayOptions Parse(IReadOnlyList<string> args, out int rest)
    {
        var o = new PlayOptions();
        int i = 0;
        // Shares i with the loop below: taking a value moves i onto it, so the loop's own step
        // then goes past it.
        string Value(string option)
        {
            // A next word with two dashes counts as an option, so "--scene --dev" fails here. A
            // single dash gets through, so "--after -1" reaches the range check and its clearer
            // message.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                throw new FormatException($"Option {option} needs a value");
            return args[++i];
        }
        for (; i < args.Count; i++)
        {
            string a = args[i];
            // Leaves i on the command's name: for "--dev solve --write" the result is 1, and
            // --write is left for the command to read.
            if (!a.StartsWith('-')) break;
            switch (a)
            {
                case "--help": case "-h": o.help = true; break;
                case "--dev": o.dev = true; break;
                case "--data-dir": o.dataDir = Value(a); break;
                case "--scene": o.scene = Value(a); break;
                case "--screenshot": o.screenshot = Value(a); break;
                case "--after":
                {
                    string v = Value(a);
                    // The finite check is needed for NaN, which is neither below 0 nor above 3600
                    // and would pass both comparisons.
                    if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s) || s < 0f || s > 3600f)
                        throw new FormatException($"Option --after needs seconds from 0 to 3600, not \"{v}\"");
                    o.after = s;
                    break;
                }
                case "--size": o.size = ParseSize(Value(a)); break;
                case "--windowed":
                    // Null means neither option has been seen, so repeating the same one is
                    // accepted and only the opposite one is refused.
                    if (o.fullScreen == true) throw new FormatException("Options --windowed and --fullscreen exclude each other");
                    o.fullScreen = false;
                    break;
                case "--fullscreen":
                    if (o.fullScreen == false) throw new FormatException("Options --windowed and --fullscreen exclude each other");
                    o.fullScreen = true;
                    break;
                default: throw new FormatException($"Unknown option {a}");
            }
        }
        // Waits until the loop is done because --after may stand before --screenshot. "--after 0"
        // alone passes, being the same as the default.
        if (o.after > 0f && o.screenshot is null) throw new FormatException("Option --after goes with --screenshot");
        rest = i;
        return o;
    }

    public static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        // NumberStyles.None takes digits only, so signs and spaces fail, as do "1280x" with its
        // empty half and "1x2x3" with three parts. Both limits are themselves allowed.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
            return (w, h);
        throw new FormatException($"Option --size needs WIDTHxHEIGHT in pixels (64 to 16384), not \"{text}\"");
    }
}
