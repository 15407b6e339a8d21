namespace Brawlfield.Game;

/// <summary>
/// Where the team indicators live on the HUD, and which one is selected. The row keeps clear of the corner buttons on
/// either side: when more teams play than fit between them (six in the sandbox, or a narrow screen) the whole row
/// shrinks to fit, so no badge hides under the corner card or runs off the screen.
/// </summary>
public class IndicatorPlace : Behaviour
{
    public Transform tr = null!;
    [NonSerialized] public IdIndicator? selectIdindicator;
    /// <summary>Canvas units kept free at each side of the screen for the corner buttons.</summary>
    public float sideClearance;
    /// <summary>The gap the row's layout leaves between two badges, in canvas units.</summary>
    public float spacing;

    protected override void LateUpdate() => Fit();

    /// <summary>Scales the row down (never up) so that its badges fit between the clear margins.</summary>
    public void Fit()
    {
        if (tr is not RectTransform row || row.parent is not RectTransform canvas) return;
        float needed = 0f;
        int shown = 0;
        for (int c = 0; c < row.childCount; c++)
        {
            if (row.GetChild(c) is not RectTransform badge || !badge.gameObject.activeSelf) continue;
            needed += badge.rect.width;
            shown++;
        }
        if (shown == 0) return;
        needed += spacing * (shown - 1);
        float available = canvas.rect.width - 2f * sideClearance;
        float scale = available > 0f && needed > available ? available / needed : 1f;
        if (row.localScale.x != scale) row.localScale = new Vector3(scale, scale, 1f);
    }
}
