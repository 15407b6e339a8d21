namespace Brawlfield.Game;

/// <summary>The move tool: clears what is selected for placement.</summary>
public class Move : Behaviour
{
    public GameObject? obj;

    public void Action()
    {
        S.L();
        UnitMan.i.Set_Select(null, null);
    }
}
