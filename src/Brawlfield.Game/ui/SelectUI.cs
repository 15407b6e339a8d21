namespace Brawlfield.Game;

/// <summary>Tints the team-coloured items of an interface: the blue panel in its colour, and every item tagged red or blue.</summary>
public class SelectUI : Behaviour
{
    public const string RedTag = "REDuiItem";
    public const string BlueTag = "BLUEuiItem";

    public GameObject? SelectUIpanelRED;
    public GameObject? SelectUIpanelBLUE;
    public Color SelectUIpanelREDcolor;
    public Color SelectUIpanelBLUEcolor;

    protected override void Start()
    {
        if (SelectUIpanelBLUE.Exists() && SelectUIpanelBLUE.GetComponent<Image>() is Image blue) blue.color = SelectUIpanelBLUEcolor;
        foreach (var item in GameObject.FindGameObjectsWithTag(RedTag))
            if (item.GetComponent<Image>() is Image image) image.color = new Color(1f, 0f, 0f, 1f);
        foreach (var item in GameObject.FindGameObjectsWithTag(BlueTag))
            if (item.GetComponent<Image>() is Image image) image.color = new Color(0f, 0f, 1f, 1f);
    }
}
