namespace Brawlfield.Game;

/// <summary>
/// The unit shop of a battle scene: a strip of faction elements and, below it, the shop buttons of the selected
/// faction. What it offers depends on the mode: the sandbox shows every main and sandbox faction, a level may offer
/// only certain units or factions, and otherwise the main factions are offered with all their units.
/// </summary>
public class FractionsAndItems : Behaviour
{
    // The opening faction is the interface's own chance: drawing it from the shared generator would shift every number
    // a seeded battle draws after it, so a recorded battle would no longer replay.
    #pragma warning disable RS0030 // the shop's opening faction, before any battle starts; it has its own stream so no battle's draws shift
    private static readonly RandomStream openingPick = new(System.Random.Shared.Next());
    #pragma warning restore RS0030

    public GameObject? fractionUiPrefab;
    public GameObject? itemControllerPrefab;
    public Transform? allFractionsContent;
    public Transform? allItem;
    public ScrollRect? itemsScrollRect;
    /// <summary>The faction of the placeable zone objects; erasers remove only objects of this faction.</summary>
    public Fraction? zoneFractionZone;
    [NonSerialized] public ItemController? selectItemController;
    [NonSerialized] public List<ItemController> itemControllerSelectedList;
    public List<Fraction> mainFractions;
    public List<Fraction> sandboxFractions;
    [NonSerialized] public List<FractionUi> allFractionUi;
    [NonSerialized] public FractionUi? fractionUiSelect;

    public FractionsAndItems()
    {
        itemControllerSelectedList = new List<ItemController>();
        mainFractions = new List<Fraction>();
        sandboxFractions = new List<Fraction>();
        allFractionUi = new List<FractionUi>();
    }

    /// <summary>Builds the shop and opens the faction chosen last in this run when it is offered here, else a random one.</summary>
    public void Set()
    {
        CleanAllFractionUi();
        CreateMainUnit();
        var last = Main.i.save.lastSelectFraction;
        if (last is not null && last.fractionUi.Exists() && allFractionUi.Contains(last.fractionUi))
        {
            last.fractionUi.Action();
            return;
        }
        if (allFractionUi.Count == 0)
        {
            S.LE("The shop of scene \"" + SceneMan.i.active_scene_name + "\" offers no faction");
            return;
        }
        allFractionUi[openingPick.Range(0, allFractionUi.Count)].Action();
    }

    /// <summary>Rebuilds the shop; no faction is selected until the player picks one.</summary>
    public void UpdateUnits()
    {
        CleanAllFractionUi();
        CreateMainUnit();
    }

    public void CleanAllFractionUi()
    {
        foreach (var element in allFractionUi)
            if (element.Exists()) element.DeleteFractionUiAndContent();
        allFractionUi.Clear();
        fractionUiSelect = null;
        selectItemController = null;
        itemControllerSelectedList.Clear();
    }

    public void CreateMainUnit()
    {
        if (ModeMan.i.modeSandbox)
        {
            foreach (var fraction in mainFractions) CreateFractionWithUnits(fraction);
            foreach (var fraction in sandboxFractions) CreateFractionWithUnits(fraction);
            return;
        }
        var only = GameMan.i.onlyThisUnits;
        if (only.Count > 0)
        {
            var shown = new List<Fraction>();
            foreach (var template in only)
            {
                if (!template.Exists()) continue;
                var item = template.GetComponent<Item>();
                if (item?.fraction is null)
                {
                    S.LE("Unit " + template.name + " of the level's own list has no shop data (Item with a faction); it is left out of the shop");
                    continue;
                }
                if (!shown.Contains(item.fraction))
                {
                    shown.Add(item.fraction);
                    CreateFraction(item.fraction);
                }
                CreateItem(template);
            }
            return;
        }
        var fractions = GameMan.i.fractionsOnly.Count > 0 ? GameMan.i.fractionsOnly : mainFractions;
        foreach (var fraction in fractions) CreateFractionWithUnits(fraction);
    }

    private void CreateFractionWithUnits(Fraction fraction)
    {
        CreateFraction(fraction);
        foreach (var template in fraction.units) CreateItem(template);
    }

    public FractionUi? CreateFraction(Fraction fraction)
    {
        if (!fractionUiPrefab.Exists())
        {
            S.LE("The shop has no faction element template (fractionUiPrefab)");
            return null;
        }
        var made = allFractionsContent.Exists() ? Instantiate(fractionUiPrefab, allFractionsContent) : Instantiate(fractionUiPrefab);
        made.name = fraction.name;
        var element = made.GetComponent<FractionUi>()
            ?? throw new InvalidOperationException("Faction element template \"" + fractionUiPrefab.name + "\" has no FractionUi");
        allFractionUi.Add(element);
        element.Set(fraction);
        return element;
    }

    /// <summary>A shop button for the unit under the item list of its own faction's element.</summary>
    public ItemController? CreateItem(GameObject template)
    {
        if (!itemControllerPrefab.Exists())
        {
            S.LE("The shop has no shop button template (itemControllerPrefab)");
            return null;
        }
        var item = template.GetComponent<Item>();
        if (item?.fraction is null)
        {
            S.LE("Unit " + template.name + " has no shop data (Item with a faction); it gets no shop button");
            return null;
        }
        var element = item.fraction.fractionUi;
        if (!element.Exists() || !element.contentRectTr.Exists())
        {
            S.LE("Unit " + template.name + " belongs to faction " + item.fraction.name + ", which this shop does not show");
            return null;
        }
        var button = Instantiate(itemControllerPrefab, element.contentRectTr).GetComponent<ItemController>()
            ?? throw new InvalidOperationException("Shop button template \"" + itemControllerPrefab.name + "\" has no ItemController");
        button.gameObject.name = template.name;
        button.StartSet(item, template);
        return button;
    }

    /// <summary>Puts every button selected since the last deselection back to rest; nothing happens when none is selected.</summary>
    public void DeselectItemController()
    {
        if (!selectItemController.Exists()) return;
        foreach (var button in itemControllerSelectedList)
            if (button.Exists()) button.ResetAnimation();
        itemControllerSelectedList.Clear();
        selectItemController = null;
    }
}
