namespace Brawlfield.Game;

/// <summary>The shop data of a unit or zone-object template: its faction and its shop icon.</summary>
public class Item : Behaviour
{
    public Fraction? fraction;
    public Sprite? iconSprite;
}
