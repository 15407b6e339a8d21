namespace Brawlfield.Game;

/// <summary>The unit shop of a battle scene: the selected shop button and the buttons selected since the last reset.</summary>
public class FractionsAndItems : Behaviour
{
    /// <summary>The faction of the placeable zone objects; erasers remove only objects of this faction.</summary>
    public Fraction? zoneFractionZone;
    [NonSerialized] public ItemController? selectItemController;
    [NonSerialized] public List<ItemController> itemControllerSelectedList = new();

    /// <summary>Forgets the selected shop button; nothing happens when none is selected.</summary>
    public void DeselectItemController()
    {
        if (!selectItemController.Exists()) return;
        itemControllerSelectedList.Clear();
        selectItemController = null;
    }
}
