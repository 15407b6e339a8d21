namespace Brawlfield.Game;

/// <summary>
/// Leads a beginner through the first battle in three hints: choose a unit in the shop, place units until the money
/// is spent, press the start button. The start button shows only while less than 10 money is left, so the battle
/// cannot start before the army is bought; the view keeps its zoom until the hints are done.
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
        if (intStep == 0 && units.selectObject.Exists() && units.selectObject != units.sellPrefab)
            Advance(step0, step1);
        else if (intStep == 1 && money < StartMoney)
            Advance(step1, step2);
        else if (intStep == 2 && ModeMan.i.battle)
            Advance(step2, null);

        // Once the battle runs the start button is the battle's business: showing it again because the money is low
        // would offer a second start in the middle of the fight.
        var simulation = GameMan.i.ui.simulation;
        if (simulation.Exists() && !ModeMan.i.battle)
        {
            var button = simulation.obj.Exists() ? simulation.obj : simulation.gameObject;
            bool show = money < StartMoney;
            if (button.activeSelf != show) button.SetActive(show);
        }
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
