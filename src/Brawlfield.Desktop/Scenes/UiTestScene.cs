using Brawlfield.Engine;

namespace Brawlfield.Desktop.Scenes;

/// <summary>
/// The "ui-test" developer scene: an overlay canvas (one canvas unit a pixel) over an empty field, with a translucent
/// panel holding a soldier icon in the team colour, a green button with a bold label, and a masked window whose
/// oversized content is cut at the window's edges. Positions are pixels from the bottom-left of the screen.
/// </summary>
internal static class UiTestScene
{
    public const string Name = "ui-test";

    public static readonly Color field = Color.FromHex("#20303A");
    public static readonly Vector2 panelCentre = new(160f, 140f), panelSize = new(240f, 180f);
    public static readonly Color panelColor = new(1f, 1f, 1f, 0.25f);
    public static readonly Vector2 iconCentre = new(110f, 150f), iconSize = new(96f, 96f);
    public static readonly Color iconColor = Color.FromHex("#E03C31");
    public static readonly Vector2 buttonCentre = new(430f, 100f), buttonSize = new(240f, 64f);
    public static readonly Color buttonColor = Color.FromHex("#2E9E4F");
    public const string buttonText = "SIMULATE";
    public static readonly Vector2 windowCentre = new(430f, 320f), windowSize = new(200f, 100f);
    public static readonly Color windowColor = Color.FromHex("#37474F");
    public static readonly Color contentColor = Color.FromHex("#FFB300");

    public static void Register() => DeveloperScenes.Add(Name, Build);

    private static void Build()
    {
        var camObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camObject.transform.position = new Vector3(0f, 0f, -10f);
        camObject.AddComponent<Camera>().backgroundColor = field;

        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas)).GetComponent<Canvas>()!;
        var panel = Box<Image>("Panel", canvas.transform, panelCentre, panelSize);
        panel.color = panelColor;
        var icon = Box<Image>("Icon", canvas.transform, iconCentre, iconSize);
        icon.sprite = RenderTestScene.SoldierSprite();
        icon.color = iconColor;

        var button = Box<Image>("Button", canvas.transform, buttonCentre, buttonSize);
        button.color = buttonColor;
        var label = Box<Engine.Text>("Label", button.transform, buttonSize * 0.5f, buttonSize);
        label.text = buttonText;
        label.fontSize = 30;
        label.fontStyle = FontStyle.Bold;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Color.white;

        var window = Box<Image>("Window", canvas.transform, windowCentre, windowSize);
        window.color = windowColor;
        window.gameObject.AddComponent<Mask>();
        // Three times as wide as the window: only the window's part shows.
        var content = Box<Image>("Content", window.transform, windowSize * 0.5f, new Vector2(windowSize.x * 3f, windowSize.y * 0.5f));
        content.color = contentColor;
    }

    private static T Box<T>(string name, Transform parent, Vector2 centre, Vector2 size) where T : Component
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(T));
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = Vector2.zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return go.GetComponent<T>()!;
    }
}
