/*
 * Plays a campaign level with one extra swordsman on the first team, begins the battle, turns the
 * labels on through the HUD's button and compares each living unit's label with the spot and
 * direction expected of it. The comparison is made twice, once while enemies face down the field
 * and again after 2.5 seconds, when some units have turned sideways. LiveUnits reads the teams
 * afresh at each call, so the fallen drop out of the second round.
 */
using Brawlfield.Content.Tests.Game;
using Brawlfield.Content.Units;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Scenes;

/// <summary>The hit-point labels over the units of a real level, switched on with the HUD's toggle.</summary>
public class HealthLabelTests
{
    [Fact]
    public void Labels_stay_upright_above_their_units_whichever_way_the_units_face()
    {
        using var run = new ContentRun();
        run.Start("Scenes/CLASSIC/3_River Crossing");
        var player = run.assets.teams[0];
        player.money = 10_000;
        UnitMan.i.Create_Unit_And_Set(run.assets.Unit(UnitTypes.Swordsman), new Vector3(-2f, -3f, 0f), player, false);
        // The toggle is on the battle's panel.
        GameMan.i.onStartBattle.Invoke();
        run.h.Step();
        GameMan.i.ui.health_IconChanger!.button!.Press();
        run.h.Step();

        float lift = GameMan.i.healthIndicatorPrefab!.transform.localPosition.y;
        // With a lift of zero, a label lying on its unit's centre would pass the position check
        // however the unit turned.
        Assert.True(lift > 0f, "the label template hangs over its unit");
        // The level's enemies face down the field, towards the player.
        Assert.Contains(LiveUnits(), u => u.tr.up.y < -0.99f);
        AllUpright("as the battle starts");

        run.h.Seconds(2.5f);
        Assert.Contains(LiveUnits(), u => MathF.Abs(u.tr.up.y) < 0.9f);   // turned sideways towards a target
        AllUpright("in the melee");

        void AllUpright(string when)
        {
            foreach (var unit in LiveUnits())
            {
                var label = unit.mainHealth.healthIndicator;
                Assert.True(label.Exists(), unit.name + " has its label " + when);
                var t = label.transform;
                // The lift goes along the world's y, scaled by the unit's size, and not along the
                // unit's own up. A label turned with a unit that faces straight down would hang
                // below it, off by twice this height.
                Vector3 over = unit.tr.position + new Vector3(0f, lift * unit.tr.lossyScale.y, 0f);
                Assert.True(Vector3.Distance(t.up, Vector3.up) < 1e-3f,
                    unit.name + " facing " + unit.tr.up + ": its label's up is " + t.up + " " + when);
                Assert.True(Vector3.Distance(t.position, over) < 1e-3f,
                    unit.name + " at " + unit.tr.position + ": its label is at " + t.position + ", not above it at " + over + " " + when);
            }
        }
    }

    private static List<Unit> LiveUnits() => IdMan.i.activeIdList.SelectMany(team => team.liveTeam).ToList();
}
