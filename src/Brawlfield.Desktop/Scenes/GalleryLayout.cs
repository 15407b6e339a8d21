using Brawlfield.Engine;

namespace Brawlfield.Desktop.Scenes;

/// <summary>
/// Where the gallery's cards sit for a canvas of a given size (canvas units, from the lower-left corner). The canvas
/// is authored at 1920 × 1080 and scaled to the screen, so a 16:9 screen always gets the same layout; narrower and
/// wider screens give the columns and the battlefield window what room there is. The window tests compute the same
/// rectangles to know where to look.
/// </summary>
public sealed class GalleryLayout
{
    public const float Margin = 24f, Gap = 20f;
    public const float BarHeight = 88f, BarInset = 16f;
    public const float ButtonsHeight = 250f, ControlsHeight = 328f;
    public const float BottomRowHeight = 312f, JoystickCardWidth = 420f;
    public const float HeaderHeight = 64f;
    public const float LanguageRowHeight = 58f;
    public const int Languages = 9;
    public const float LanguagesHeight = HeaderHeight + Languages * LanguageRowHeight + 18f;
    /// <summary>The battlefield window's inset inside its card (the header is above it).</summary>
    public const float WindowInset = 16f;
    /// <summary>Cells of the button grid in the buttons card.</summary>
    public const float CellHeight = 68f, CellGap = 16f, CardPadding = 20f;

    public Vector2 canvas { get; }
    public Rect topBar { get; }
    public Rect buttons { get; }
    public Rect controls { get; }
    public Rect fade { get; }
    public Rect arena { get; }
    /// <summary>The hole in the arena card through which the battlefield shows.</summary>
    public Rect arenaWindow { get; }
    public Rect list { get; }
    public Rect joystick { get; }
    public Rect languages { get; }
    public Rect icons { get; }
    /// <summary>True when the list and the stick share one row under the battlefield; false when they are stacked.</summary>
    public bool wide { get; }

    private GalleryLayout(Vector2 canvas)
    {
        this.canvas = canvas;
        float w = canvas.x, h = canvas.y;
        topBar = new Rect(BarInset, h - BarInset - BarHeight, w - 2f * BarInset, BarHeight);
        float top = topBar.yMin - Gap, bottom = Margin;
        float height = top - bottom;
        float side = Math.Clamp((w - 2f * Margin - 2f * Gap) * 0.26f, 420f, 520f);

        float left = Margin;
        buttons = new Rect(left, top - ButtonsHeight, side, ButtonsHeight);
        controls = new Rect(left, buttons.yMin - Gap - ControlsHeight, side, ControlsHeight);
        fade = Rect.MinMaxRect(left, bottom, left + side, controls.yMin - Gap);

        float right = w - Margin - side;
        float languagesHeight = MathF.Min(height, LanguagesHeight);
        languages = new Rect(right, top - languagesHeight, side, languagesHeight);
        icons = Rect.MinMaxRect(right, bottom, right + side, MathF.Max(bottom, languages.yMin - Gap));

        float mx = left + side + Gap, mw = right - Gap - mx;
        wide = mw >= 760f;
        if (wide)
        {
            list = new Rect(mx, bottom, mw - Gap - JoystickCardWidth, BottomRowHeight);
            joystick = new Rect(list.xMax + Gap, bottom, JoystickCardWidth, BottomRowHeight);
            arena = Rect.MinMaxRect(mx, list.yMax + Gap, mx + mw, top);
        }
        else
        {
            joystick = new Rect(mx, bottom, mw, BottomRowHeight);
            list = new Rect(mx, joystick.yMax + Gap, mw, BottomRowHeight);
            arena = Rect.MinMaxRect(mx, list.yMax + Gap, mx + mw, top);
        }
        arenaWindow = Rect.MinMaxRect(arena.xMin + WindowInset, arena.yMin + WindowInset, arena.xMax - WindowInset, arena.yMax - HeaderHeight);
    }

    public static GalleryLayout For(Vector2 canvas) => new(canvas);

    /// <summary>The layout on a screen of this many pixels, with the canvas scale it is shown at.</summary>
    public static (GalleryLayout layout, float scale) ForScreen(int width, int height)
    {
        float s = Brawlfield.Content.UI.UiKit.CanvasScale(width, height);
        return (new GalleryLayout(new Vector2(width / s, height / s)), s);
    }

    /// <summary>The cell of the button grid at <paramref name="column"/> (0, 1) and <paramref name="row"/> (0 at the top).</summary>
    public Rect ButtonCell(int column, int row)
    {
        float cw = (buttons.width - 2f * CardPadding - CellGap) * 0.5f;
        float y = buttons.yMax - HeaderHeight - 10f - CellHeight - row * (CellHeight + CellGap);
        return new Rect(buttons.xMin + CardPadding + column * (cw + CellGap), y, cw, CellHeight);
    }

    /// <summary>The row of the languages card that shows language <paramref name="index"/> (0 at the top), when it is on screen.</summary>
    public Rect LanguageRow(int index)
    {
        float y = languages.yMax - HeaderHeight - 8f - (index + 1) * LanguageRowHeight;
        return new Rect(languages.xMin + 16f, y, languages.width - 32f, LanguageRowHeight);
    }

    /// <summary>Where a language row's two lines of text go: right of its code badge.</summary>
    public static Rect LanguageText(Rect row) => Rect.MinMaxRect(row.xMin + 68f, row.yMin + 3f, row.xMax - 8f, row.yMax - 3f);

    /// <summary>The switch <paramref name="index"/> (0 to 2, left to right) of the controls card: under its caption, at the left of its third.</summary>
    public Rect Switch(int index)
    {
        float left = controls.xMin + CardPadding, width = controls.width - 2f * CardPadding;
        float top = controls.yMax - HeaderHeight - 6f;
        return new Rect(left + index * width / 3f, top - 72f + 2f, 80f, 40f);
    }

    /// <summary>The stick's ring inside its card: 220 across, left in the card, under the header.</summary>
    public Rect JoystickRing
    {
        get
        {
            const float d = 220f;
            float cy = joystick.yMin + (joystick.height - HeaderHeight) * 0.5f;
            return new Rect(joystick.xMin + 28f, cy - d * 0.5f + 4f, d, d);
        }
    }

    /// <summary>Converts a canvas rectangle to screen pixels with the top row first (as pictures are stored).</summary>
    public static (int x0, int y0, int x1, int y1) ToPicture(Rect r, float scale, int pictureHeight) =>
        ((int)MathF.Round(r.xMin * scale), (int)MathF.Round(pictureHeight - r.yMax * scale),
         (int)MathF.Round(r.xMax * scale), (int)MathF.Round(pictureHeight - r.yMin * scale));
}
