/*
 * Reports what a battle scene lacks among its managers, and passes over scenes that are not
 * battles. It first asks for each manager, then looks further into GameMan and IdMan only when
 * they are present, so a missing one gives a single problem and its fields are not read.
 */
using Brawlfield.Game;

namespace Brawlfield.Content.Lint;

/// <summary>The managers of a battle scene (battle, teams, units, victory, restart) with the HUD and the templates they make things from.</summary>
public sealed class CheckBattleManagers : ISceneLintRule
{
    public void Check(LintedScene s)
    {
        if (!s.battle) return;
        s.Need(s.Here(GameMan.i), "has no GameMan");
        s.Need(s.Here(IdMan.i), "has no IdMan");
        s.Need(s.Here(UnitMan.i) && UnitMan.i.deleteParticle.Exists() && UnitMan.i.sellPrefab.Exists(), "has no UnitMan with its sale effect and sell tool");
        s.Need(s.Here(Win.i), "has no Win");
        s.Need(s.Here(RestartMan.i), "has no RestartMan");
        if (s.Here(GameMan.i))
        {
            var ui = GameMan.i.ui;
            // Each of these three checks tests ui again, so a missing HUD reports three problems:
            // no indicator place, no results window and no move tool.
            s.Need(ui.Exists() && ui.canvasTr.Exists() && ui.indicatorPlace.Exists() && ui.indicatorPlace.tr.Exists(), "GameMan has no HUD with an indicator place");
            s.Need(ui.Exists() && ui.gameOver.Exists() && ui.gameOver.panel.Exists(), "the HUD has no results window");
            s.Need(ui.Exists() && ui.move.Exists(), "the HUD has no move tool");
            var label = GameMan.i.healthIndicatorPrefab;
            s.Need(label.Exists() && label.GetComponent<HealthIndicator>() is { } hi && hi.indicatorText.Exists(), "GameMan has no health label template");
        }
        if (s.Here(IdMan.i))
        {
            var ids = IdMan.i;
            s.Need(ids.Id_0 is not null && ids.Id_1 is not null && ids.Id_2 is not null, "IdMan has an empty team slot");
            s.Need(ids.xPrefab.Exists() && ids.xPrefab.GetComponent<X>() is { } x && x.sr.Exists() && x.sr.sprite.Exists(), "IdMan has no death marker template with a sprite");
            // Stays null both when the template is missing and when it carries no IdIndicator, so
            // either way the next check reports one problem instead of reading through a null.
            var indicator = ids.idIndicatorPrefab.Exists() ? ids.idIndicatorPrefab.GetComponent<IdIndicator>() : null;
            s.Need(indicator is not null && indicator.button.Exists() && indicator.countText.Exists() && indicator.moneyText.Exists(), "IdMan has no team indicator template with its button and labels");
        }
    }
}
