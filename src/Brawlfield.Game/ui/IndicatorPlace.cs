namespace Brawlfield.Game;

/// <summary>Where the team indicators live on the HUD, and which one is selected.</summary>
public class IndicatorPlace : Behaviour
{
    public Transform tr = null!;
    [NonSerialized] public IdIndicator? selectIdindicator;
}
