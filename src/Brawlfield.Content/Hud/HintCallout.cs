using Brawlfield.Content.UI;
using Brawlfield.Game;

namespace Brawlfield.Content.Hud;

/// <summary>
/// Keeps a tutorial hint over what it points at, whatever the screen's size and the view: the first button of the
/// shop, a point of the player's zone on the field, or the SIMULATE button. The arrow bobs towards the target.
/// </summary>
public sealed class HintCallout : Behaviour
{
    public enum Aim { Shop, Zone, Start }

    public const float BobPixels = 10f, BobPerSecond = 1.6f;
    /// <summary>The least room between a bubble and the screen's edge, in canvas units.</summary>
    public const float EdgeMargin = 24f;

    public Aim aim;
    public GameUI? ui;
    public RectTransform? root;
    public RectTransform? arrow;
    /// <summary>The bubble with the words; slid sideways to stay on the screen while the arrow stays on the target.</summary>
    public RectTransform? bubble;
    /// <summary>The bubble hangs under the target (true) or stands over it.</summary>
    public bool below;

    [NonSerialized] private RectTransform? shopButton;
    [NonSerialized] private float age;

    /// <summary>The target's point on the screen, in pixels, or none while it is not on the screen.</summary>
    public Vector2? TargetOnScreen()
    {
        switch (aim)
        {
            case Aim.Shop:
                if (!shopButton.Exists() || !shopButton.gameObject.activeInHierarchy) shopButton = FirstShopButton();
                return shopButton.Exists() ? Top(shopButton, below) : null;
            case Aim.Start:
                var simulation = ui.Exists() ? ui.simulation : null;
                var rt = simulation.Exists() ? (simulation.button.Exists() ? (RectTransform)simulation.button.transform : simulation.rt) : null;
                return rt.Exists() ? Top(rt, below) : null;
            default:
                var camera = Camera.main;
                if (camera is null) return null;
                var p = camera.WorldToScreenPoint(new Vector3(TutorialHints.ZonePoint.x, TutorialHints.ZonePoint.y, 0f));
                return new Vector2(p.x, p.y);
        }
    }

    private static Vector2 Top(RectTransform rt, bool bottomEdge)
    {
        var r = rt.OnScreen();
        return new Vector2(r.center.x, bottomEdge ? r.yMin : r.yMax);
    }

    private static RectTransform? FirstShopButton()
    {
        RectTransform? best = null;
        float left = float.MaxValue;
        foreach (var item in Object.FindObjectsOfType<ItemController>())
        {
            var rt = item.transform as RectTransform;
            if (rt is null) continue;
            float x = rt.OnScreen().xMin;
            if (x < left) { left = x; best = rt; }
        }
        return best;
    }

    protected override void LateUpdate()
    {
        if (!root.Exists() || root.parent is not RectTransform layer) return;
        var target = TargetOnScreen();
        if (target is not Vector2 point) return;
        age += Time.unscaledDeltaTime;
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(layer, point, out var local))
        {
            // Anchored at the layer's bottom-left corner: turn the point from the layer's centre into that frame.
            var size = layer.rect.size;
            root.anchoredPosition = local + size * 0.5f;
            if (bubble.Exists())
            {
                float half = bubble.rect.width * 0.5f + EdgeMargin, x = root.anchoredPosition.x;
                float shift = half * 2f < size.x ? Mathf.Clamp(x, half, size.x - half) - x : size.x * 0.5f - x;
                bubble.anchoredPosition = new Vector2(shift, bubble.anchoredPosition.y);
            }
        }
        if (arrow.Exists())
        {
            float bob = (0.5f + 0.5f * MathF.Sin(age * BobPerSecond * 2f * MathF.PI)) * BobPixels;
            arrow.anchoredPosition = new Vector2(0f, below ? -bob : bob);
        }
    }
}
