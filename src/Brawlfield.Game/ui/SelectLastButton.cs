namespace Brawlfield.Game;

/// <summary>The highlight of a HUD tool button; the HUD keeps the highlighted one.</summary>
public class SelectLastButton : Behaviour
{
    public void Select() => GameMan.i.ui.SelectLastButton(this);
}
