namespace Brawlfield.Game;

/// <summary>A menu tile that expands to fill the screen and rolls back on its bottom button or the back key.</summary>
public class RollUp : Behaviour
{
    public void New() => MainMenu.i.selectRollUp = this;

    public void Old()
    {
        if (MainMenu.i.Exists() && MainMenu.i.selectRollUp == this) MainMenu.i.selectRollUp = null;
    }
}
