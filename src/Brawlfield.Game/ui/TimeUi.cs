namespace Brawlfield.Game;

/// <summary>The panel of the battle-speed slider: in its place above the battle panel, or at the top of the screen.</summary>
public class TimeUi : Behaviour
{
    public float defaultPosY;
    public float topPosY;
    public GameObject? obj;
    public RectTransform? rt;
    public Slider? slider;

    public void SetDefault()
    {
        if (rt.Exists()) rt.anchoredPosition = new Vector2(0f, defaultPosY);
    }

    public void SetTop()
    {
        if (rt.Exists()) rt.anchoredPosition = new Vector2(0f, topPosY);
    }
}
