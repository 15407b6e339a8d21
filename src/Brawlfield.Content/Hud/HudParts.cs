using Brawlfield.Game;
using Brawlfield.Content.UI;

namespace Brawlfield.Content.Hud;

/// <summary>
/// Small pieces the HUD is put together from, next to the interface kit's widgets: bare rectangles, skin images in a
/// fixed colour (for the pictures the game's code tints itself) and the sizes the HUD is laid out with.
/// </summary>
internal static class HudParts
{
    /// <summary>Distance of the HUD's cards from the screen's edges and from each other.</summary>
    public const float Margin = 24f, Gap = 16f;
    /// <summary>Height of the placement dock along the bottom.</summary>
    public const float DockHeight = 236f;
    public const float ToolsWidth = 104f;
    public const float SimulateWidth = 360f;

    public static RectTransform Rect(Transform parent, string name, params Type[] components) =>
        (RectTransform)new GameObject(name, parent, [typeof(RectTransform), .. components]).transform;

    /// <summary>A sliced skin picture whose colour the game's code owns (the theme leaves it alone).</summary>
    public static SkinImage Skin(Transform parent, string name, Sprite sprite, SliceBorder border, Color color)
    {
        var image = Rect(parent, name, typeof(SkinImage)).GetComponent<SkinImage>()!;
        image.sprite = sprite;
        image.type = Image.Type.Sliced;
        image.sliceBorder = border;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A plain picture, kept in proportion, whose colour the game's code owns.</summary>
    public static Image Picture(Transform parent, string name, Sprite? sprite, Color color)
    {
        var image = Rect(parent, name, typeof(Image)).GetComponent<Image>()!;
        image.sprite = sprite;
        image.preserveAspect = true;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>An invisible rectangle that takes the pointer (the hit area of a compound button).</summary>
    public static Image HitArea(Transform parent)
    {
        var hit = Rect(parent, "Hit area", typeof(Image)).GetComponent<Image>()!;
        hit.color = Color.clear;
        hit.rectTransform.Fill();
        hit.transform.SetSiblingIndex(0);
        return hit;
    }

    /// <summary>Shows the label's English text in the player's language (texts the table lacks stay as they are).</summary>
    public static Text Translated(Text label)
    {
        label.gameObject.AddComponent<TextTranslate>().textField = label;
        return label;
    }

    /// <summary>Gives the button the scene's tap sound.</summary>
    public static T Tap<T>(T button) where T : Button
    {
        button.gameObject.AddComponent<ButtonSound>().button = button;
        return button;
    }

    /// <summary>A card of the kit placed at a fixed size.</summary>
    public static RectTransform Card(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size,
        PanelStyle style = PanelStyle.Card)
    {
        var box = Rect(parent, name).Place(anchor, pivot, position, size);
        UiKit.Panel(box, style);
        return box;
    }

    /// <summary>A label in the kit's type whose colour the game's code owns, filling its parent.</summary>
    public static Text PlainLabel(Transform parent, string name, UiTextSize size, FontStyle style, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Rect(parent, name, typeof(Text)).GetComponent<Text>()!;
        label.fontSize = UiPalette.FontSize(size);
        label.fontStyle = style;
        label.alignment = alignment;
        label.color = color;
        label.raycastTarget = false;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.rectTransform.Fill();
        return label;
    }

    /// <summary>A one-line label that does not wrap, filling its parent until the caller places it.</summary>
    public static Text Line(Transform parent, string name, string text, UiTextSize size, FontStyle style = FontStyle.Normal,
        UiRole role = UiRole.Text, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiKit.Label(parent, text, size, style, role, alignment);
        label.gameObject.name = name;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        return label;
    }
}
