namespace Brawlfield.Engine;

public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>One laid-out line of a label, placed in the label's local space.</summary>
public readonly struct PlacedTextLine
{
    /// <summary>The characters of the line: <c>text.Substring(start, length)</c>.</summary>
    public readonly int start, length;
    /// <summary>Left end of the line's advance, and its baseline, in the label's local space (y up).</summary>
    public readonly Vector2 origin;
    public readonly float width;
    /// <summary>Top and bottom of the line box in local space.</summary>
    public readonly float top, bottom;

    public PlacedTextLine(int start, int length, Vector2 origin, float width, float top, float bottom)
    {
        this.start = start; this.length = length; this.origin = origin; this.width = width; this.top = top; this.bottom = bottom;
    }
}

/// <summary>
/// A text label. The text is measured and broken into lines by <see cref="TextMeasurer.current"/> (the host installs
/// the measurer that matches its drawing), so headless layout and the screen agree. With
/// <see cref="HorizontalWrapMode.Wrap"/> lines break at the rectangle's width; with <see cref="VerticalWrapMode.Truncate"/>
/// lines that do not fit the height are left out. Best fit picks the largest whole font size between the minimum and
/// maximum at which the text fits. <see cref="GetPlacedLines"/> gives the host every line in place; the outline and
/// shadow flags ask the host to draw the text again, offset, in their colours, beneath it.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string textValue = "";
    private int fontSizeValue = 14;
    private FontStyle fontStyleValue = FontStyle.Normal;
    private TextAnchor alignmentValue = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontalOverflowValue = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalOverflowValue = VerticalWrapMode.Truncate;
    private bool bestFitValue;
    private int bestFitMinValue = 10;
    private int bestFitMaxValue = 40;
    private float lineSpacingValue = 1f;
    public bool outline;
    public Color outlineColor = new(0f, 0f, 0f, 0.5f);
    public Vector2 outlineDistance = new(1f, -1f);
    public bool shadow;
    public Color shadowColor = new(0f, 0f, 0f, 0.5f);
    public Vector2 shadowDistance = new(1f, -1f);

    public string text
    {
        get => textValue;
        set
        {
            value ??= "";
            if (textValue == value) return;
            textValue = value;
            SetLayoutDirty();
        }
    }

    public int fontSize
    {
        get => fontSizeValue;
        set { value = Math.Max(0, value); if (fontSizeValue != value) { fontSizeValue = value; SetLayoutDirty(); } }
    }

    public FontStyle fontStyle
    {
        get => fontStyleValue;
        set { if (fontStyleValue != value) { fontStyleValue = value; SetLayoutDirty(); } }
    }

    public TextAnchor alignment
    {
        get => alignmentValue;
        set => alignmentValue = value;
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => horizontalOverflowValue;
        set { if (horizontalOverflowValue != value) { horizontalOverflowValue = value; SetLayoutDirty(); } }
    }

    public VerticalWrapMode verticalOverflow
    {
        get => verticalOverflowValue;
        set => verticalOverflowValue = value;
    }

    public bool resizeTextForBestFit
    {
        get => bestFitValue;
        set { if (bestFitValue != value) { bestFitValue = value; SetLayoutDirty(); } }
    }

    public int resizeTextMinSize
    {
        get => bestFitMinValue;
        set => bestFitMinValue = Math.Max(0, value);
    }

    public int resizeTextMaxSize
    {
        get => bestFitMaxValue;
        set => bestFitMaxValue = Math.Max(0, value);
    }

    /// <summary>Multiplies the natural distance between lines.</summary>
    public float lineSpacing
    {
        get => lineSpacingValue;
        set { if (lineSpacingValue != value) { lineSpacingValue = value; SetLayoutDirty(); } }
    }

    private float WrapWidth(float width) => horizontalOverflowValue == HorizontalWrapMode.Wrap ? MathF.Max(0f, width) : float.PositiveInfinity;

    /// <summary>The font size the text is drawn at: <see cref="fontSize"/>, or the best-fit size.</summary>
    public int resolvedFontSize
    {
        get
        {
            if (!bestFitValue) return fontSizeValue;
            var r = rectTransform.rect;
            int lo = Math.Min(bestFitMinValue, bestFitMaxValue), hi = Math.Max(bestFitMinValue, bestFitMaxValue);
            if (!Fits(lo, r)) return lo;
            // The text grows with the size, so the largest size that fits is found by halving.
            while (lo < hi)
            {
                int mid = (lo + hi + 1) / 2;
                if (Fits(mid, r)) lo = mid; else hi = mid - 1;
            }
            return lo;
        }
    }

    private bool Fits(int size, Rect r)
    {
        var m = TextMeasurer.current.Measure(textValue, size, fontStyleValue, WrapWidth(r.width), lineSpacingValue);
        return m.x <= r.width + 1e-3f && m.y <= r.height + 1e-3f;
    }

    // ---------- layout ----------

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float minWidth => 0f;

    /// <summary>The width of the longest line without wrapping.</summary>
    public float preferredWidth =>
        TextMeasurer.current.Measure(textValue, fontSizeValue, fontStyleValue, float.PositiveInfinity, lineSpacingValue).x;

    public float flexibleWidth => -1f;
    public float minHeight => 0f;

    /// <summary>The height of all lines, wrapped at the current width when wrapping is on.</summary>
    public float preferredHeight =>
        TextMeasurer.current.Measure(textValue, fontSizeValue, fontStyleValue, WrapWidth(rectTransform.rect.width), lineSpacingValue).y;

    public float flexibleHeight => -1f;
    public int layoutPriority => 0;

    // ---------- drawing ----------

    /// <summary>The lines as drawn: at the resolved font size, aligned in the rectangle, truncated when asked.</summary>
    public List<PlacedTextLine> GetPlacedLines()
    {
        var result = new List<PlacedTextLine>();
        var r = rectTransform.rect;
        int size = resolvedFontSize;
        var lines = TextMeasurer.current.Layout(textValue, size, fontStyleValue, WrapWidth(r.width), lineSpacingValue);
        var kept = new List<TextLine>(lines.Count);
        foreach (var l in lines)
        {
            // A line that would stick out of the bottom is dropped; the first line is always kept.
            if (verticalOverflowValue == VerticalWrapMode.Truncate && kept.Count > 0 && l.top + l.height > r.height + 1e-3f) break;
            kept.Add(l);
        }
        float blockHeight = TextMeasurer.SizeOf(kept).y;
        float hFrac = alignmentValue.HorizontalFraction(), vFrac = alignmentValue.VerticalFraction();
        float blockTop = r.yMax - (r.height - blockHeight) * vFrac;
        foreach (var l in kept)
        {
            float x = r.xMin + (r.width - l.width) * hFrac;
            result.Add(new PlacedTextLine(l.start, l.length, new Vector2(x, blockTop - l.baseline), l.width,
                blockTop - l.top, blockTop - l.top - l.height));
        }
        return result;
    }

    /// <summary>A label draws its text through the host, not as triangles.</summary>
    public override void PopulateMesh(UIMesh mesh) => mesh.Clear();

    public override void SetNativeSize()
    {
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(preferredWidth, TextMeasurer.current.Measure(textValue, fontSizeValue, fontStyleValue, float.PositiveInfinity, lineSpacingValue).y);
    }
}
