namespace Brawlfield.Game;

/// <summary>The move tool: clears what is selected for placement.</summary>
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
