/*
 * Builds interface pieces in code, all starting from Rect, which creates the object and sets its
 * anchors, size and position. Fill stretches such a rectangle over its parent, and the label,
 * panel and button builders add a graphic and set its look. Nothing is remembered between calls,
 * so the caller keeps the returned component and, for a button, adds the click listener to it.
 */
namespace Brawlfield.Content.Scenes;

/// <summary>Small builders for interface pieces: rectangles, labels, panels and buttons with a caption.</summary>
internal static class Ui
{
    public static readonly Color PanelColor = new(0.08f, 0.1f, 0.14f, 0.85f);
    public static readonly Color ButtonFace = new(0.95f, 0.95f, 0.97f, 1f);
    public static readonly Color Ink = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>
    /// The size is added to the span between the anchors: with equal anchors it is the full size,
    /// while anchors 0 to 1 with size zero match the parent.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, params Type[] components)
    {
        // RectTransform must be among the components, or the cast of the new object's transform
        // fails.
        var types = new List<Type> { typeof(RectTransform) };
        types.AddRange(components);
        var rt = (RectTransform)new GameObject(name, parent, types.ToArray()).transform;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Fill(string name, Transform parent, params Type[] components)
    {
        var rt = Rect(name, parent, Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero, components);
        rt.offsetMin = Vector2.zero;
        rt.offsetMax = Vector2.zero;
        return rt;
    }

    public static Text Label(string name, Transform parent, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Fill(name, parent, typeof(Text)).GetComponent<Text>()!;
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        // Text lets the pointer through, so a caption lying over a button does not take its
        // clicks.
        label.raycastTarget = false;
        return label;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Color color)
    {
        var image = Rect(name, parent, anchorMin, anchorMax, position, size, typeof(Image)).GetComponent<Image>()!;
        image.color = color;
        return image;
    }

    public static Button CaptionButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, int fontSize = 28)
    {
        // One anchor serves as both minimum and maximum, so the size does not stretch with the
        // parent.
        var rt = Rect(name, parent, anchor, anchor, position, size, typeof(Image), typeof(Button));
        rt.GetComponent<Image>()!.color = ButtonFace;
        var button = rt.GetComponent<Button>()!;
        button.targetGraphic = rt.GetComponent<Image>();
        Label("Caption", rt, caption, fontSize, Ink);
        return button;
    }
}
