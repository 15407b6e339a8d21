namespace Brawlfield.Game;

/// <summary>
/// Leads a beginner through the first battle in three hints: choose a unit in the shop, place units until the money
/// is spent, press the start button. The start button shows only once the money left buys nothing more (less than 10,
/// or than the cheapest unit of the shop), so the battle cannot start before the army is bought; the view keeps its
/// zoom until the hints are done.
/// Selling units back during placement hides the start button again.
/// </summary>
public class Tutorial : Behaviour
{
    /// <summary>The start button shows once the money left is below this.</summary>
    public const int StartMoney = 10;

    public GameObject? step0;
    public GameObject? step1;
    public GameObject? step2;
    public int intStep;

    /// <summary>
    /// Below this much money the army counts as bought: 10, or the price of the cheapest unit the shop offers when
    /// that is more, so leftover money that buys nothing more does not keep the start button away.
    /// </summary>
    [NonSerialized] public int spentBelow;

    protected override void Start()
    {
        if (step0.Exists()) step0.SetActive(true);
    }

    protected override void Update()
    {
        var cam = Cam.i;
        if (intStep <= 2 && cam.Exists()) cam.cameraRig.orthographicSize = cam.cameraDefaultSize;

        var units = UnitMan.i;
        int money = IdMan.i.Id_0.money;
        if (spentBelow == 0) spentBelow = SpentBelow();
        if (intStep == 0 && units.selectObject.Exists() && units.selectObject != units.sellPrefab)
            Advance(step0, step1);
        else if (intStep == 1 && money < spentBelow)
            Advance(step1, step2);
        else if (intStep == 2 && ModeMan.i.battle)
            Advance(step2, null);

        // Once the battle runs the start button is the battle's business: showing it again because the money is low
        // would offer a second start in the middle of the fight.
        var simulation = GameMan.i.ui.simulation;
        if (simulation.Exists() && !ModeMan.i.battle)
        {
            var button = simulation.obj.Exists() ? simulation.obj : simulation.gameObject;
            bool show = money < spentBelow;
            if (button.activeSelf != show) button.SetActive(show);
        }
    }

    private static int SpentBelow()
    {
        int cheapest = int.MaxValue;
        // Every faction tab's buttons, shown or not: the cheapest unit may sit in a tab the player has not opened.
        foreach (var item in GameMan.i.ui.fractionsAndItems.GetComponentsInChildren<ItemController>(includeInactive: true))
        {
            var unit = item.prefab.Exists() ? item.prefab.GetComponent<Unit>() : null;
            if (unit is null || !unit.cost.Exists() || item.button is { interactable: false }) continue;
            cheapest = Math.Min(cheapest, unit.cost.sum);
        }
        return cheapest == int.MaxValue ? StartMoney : Math.Max(StartMoney, cheapest);
    }

    private void Advance(GameObject? hide, GameObject? show)
    {
        S.L("ШАГ = " + intStep);
        Main.i.AnaliticsDictionary("tutorial", "stepId", intStep);
        if (hide.Exists()) hide.SetActive(false);
        if (show.Exists()) show.SetActive(true);
        intStep++;
    }
}
