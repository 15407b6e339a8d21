namespace Brawlfield.Game;

/// <summary>The move tool: nothing is selected for placement, so a drag on the battlefield moves the camera.</summary>
public class Move : Behaviour
{
    public GameObject? obj;
    public Button? button;

    protected override void Awake()
    {
        if (button.Exists()) button.onClick.AddListener(Action);
    }

    public void Action()
    {
        S.L();
        UnitMan.i.Set_Select(null, null);
    }
}
