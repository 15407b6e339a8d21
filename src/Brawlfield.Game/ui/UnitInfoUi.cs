namespace Brawlfield.Game;

/// <summary>
/// The info button of the HUD, offered while a unit type is selected in the shop: it opens the panel with the
/// parameters of the selected shop button's unit.
/// </summary>
public class UnitInfoUi : Behaviour
{
    public GameObject? obj;
    public UnitInfo? unitInfo;
    public Button? button;

    protected override void Awake()
    {
        if (button.Exists()) button.onClick.AddListener(Open);
    }

    /// <summary>Opens the panel for the selected shop button; with none selected (another faction opened since) nothing opens.</summary>
    public void Open()
    {
        var selected = GameMan.i.ui.fractionsAndItems.selectItemController;
        if (!selected.Exists() || !selected.prefab.Exists() || !unitInfo.Exists()) return;
        unitInfo.GetInfo(selected.prefab);
        if (unitInfo.obj.Exists()) unitInfo.obj.SetActive(true);
    }
}
