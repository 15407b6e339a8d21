namespace Brawlfield.Engine;

/// <summary>The face of a label's text. Bold is the game's display face (headings, buttons, the HUD).</summary>
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldAndItalic = 3,
}

/// <summary>Where a block of text sits inside its rectangle; also the alignment of its lines.</summary>
public enum TextAnchor
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}

public static class TextAnchorExtensions
{
    /// <summary>0 for the left column, 0.5 for the centre, 1 for the right: the share of free width left of a line.</summary>
    public static float HorizontalFraction(this TextAnchor anchor) => ((int)anchor % 3) * 0.5f;

    /// <summary>0 for the upper row, 0.5 for the middle, 1 for the lower: the share of free height above the block.</summary>
    public static float VerticalFraction(this TextAnchor anchor) => ((int)anchor / 3) * 0.5f;

    public static bool IsBold(this FontStyle style) => style is FontStyle.Bold or FontStyle.BoldAndItalic;
    public static bool IsItalic(this FontStyle style) => style is FontStyle.Italic or FontStyle.BoldAndItalic;
}
