/*
 * Checks the team indicators of the HUD: selling a team by tapping in trash mode, a plain tap
 * outside it, and the money label's reaction to a refused purchase. Each test builds its own
 * HudKit, starts a scene, acts through Click, Press or ByUnit, then steps the harness and reads
 * the result. UnitMan.i, GameMan.i, IdMan.i and Time.timeScale are static state, so they are used
 * while the kit is alive.
 */
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Hud;

public class IndicatorTests
{
    /// <summary>A sandbox of three teams with two units each, the player's team selected.</summary>
    private static HudKit Sandbox()
    {
        var kit = new HudKit();
        kit.Start(TestGame.Sandbox);
        // x is the unit's number and y the team's index, so the six units stand apart: the third
        // team's second unit is at (1, 2, 0).
        foreach (var team in kit.game.teams.Take(3))
            for (int n = 0; n < 2; n++)
                UnitMan.i.Create_Unit_And_Set(kit.game.UnitTemplate("U", 10, 50), new Vector3(n, kit.game.teams.IndexOf(team), 0), team, false);
        return kit;
    }

    [Fact]
    public void In_trash_mode_a_tap_on_the_selected_team_sells_it_and_a_tap_on_another_only_ends_the_mode()
    {
        using var kit = Sandbox();
        var game = kit.game;
        var money = game.Id_0.idIndicator!.moneyTr!;
        kit.ui.trashButton!.Press();
        Assert.True(UnitMan.i.NowSelectedSell());
        Time.timeScale = 0f;
        kit.h.Seconds(0.2f);
        Assert.True(money.localScale.x > 1f);   // the money pulses, paused battle or not

        game.Id_1.idIndicator!.Click();
        Assert.False(UnitMan.i.NowSelectedSell());
        Assert.Null(kit.ui.selectLastButton);
        Assert.Equal(2, game.Id_0.liveTeam.Count);
        Assert.Equal(2, game.Id_1.liveTeam.Count);
        Assert.Same(game.Id_1, IdMan.i.stepId);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), game.Id_0.idIndicator.image!.color);
        kit.h.Step();
        Assert.Equal(1f, money.localScale.x);

        // The earlier tap made team 1 the selected one, so the same tap now sells its two units,
        // while team 2 keeps both.
        GameMan.i.Trash();
        game.Id_1.idIndicator.Click();
        Assert.Empty(game.Id_1.liveTeam);
        Assert.Equal(2, game.Id_2.liveTeam.Count);
        Assert.False(UnitMan.i.NowSelectedSell());
        Assert.Equal(game.Id_1.color.WithAlpha(0.5f), game.Id_1.idIndicator.image!.color);
    }

    [Fact]
    public void Outside_trash_mode_a_tap_on_the_selected_indicator_sells_nothing()
    {
        using var kit = Sandbox();
        var indicator = kit.game.Id_0.idIndicator!;
        int clicks = 0;
        // The counter proves the click arrived, so the two surviving units are not the result of a
        // lost tap.
        indicator.onClick.AddListener(() => clicks++);
        indicator.Click();
        Assert.Equal(1, clicks);
        Assert.Equal(2, kit.game.Id_0.liveTeam.Count);
        Assert.Same(indicator, kit.ui.indicatorPlace.selectIdindicator);
        Assert.Equal(kit.game.Id_0.color.WithAlpha(0.5f), indicator.image!.color);
    }

    [Fact]
    public void A_refused_purchase_flashes_the_money_red_and_shakes_it_while_the_battle_is_paused()
    {
        using var kit = new HudKit();
        kit.Start(TestGame.Level0);
        var indicator = kit.game.Id_0.idIndicator!;
        indicator.notEnoughMoneyDurationColor = 0.4f;
        indicator.notEnoughMoneyDurationAnimation = 0.4f;
        indicator.shakeStrength = 10f;
        indicator.shakeVibrato = 10;
        kit.game.Id_0.money = 10;
        var rest = indicator.moneyTr!.localPosition;
        Time.timeScale = 0f;

        Assert.False(UnitMan.i.ByUnit(kit.knight.GetComponent<Unit>()!, kit.game.Id_0));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), indicator.moneyText.color);
        float offset = 0f;
        // A shake swings back through the rest position, so one frame could read almost no offset;
        // the largest of twelve is kept.
        for (int n = 0; n < 12; n++)
        {
            kit.h.Step();
            var now = indicator.moneyTr.localPosition;
            offset = Math.Max(offset, Math.Abs(now.x - rest.x));
            Assert.Equal(rest.y, now.y, 0.001f);
        }
        Assert.True(offset > 1f);
        // Green climbs from 0 (red) to 1 (white), so a middle value shows a fade still under way.
        Assert.InRange(indicator.moneyText.color.g, 0.1f, 0.9f);
        kit.h.Seconds(0.4f);
        Assert.Equal(Color.white, indicator.moneyText.color);
        Assert.Equal(rest.x, indicator.moneyTr.localPosition.x, 0.01f);
        Assert.Equal(10, kit.game.Id_0.money);
    }
}
