using Brawlfield.Content.Tests.Game;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Insight;

/// <summary>The results window's breakdown by unit type, on a campaign level won by units bought in the shop.</summary>
public sealed class BreakdownTests
{
    private const string Level = "Scenes/CLASSIC/0_Outpost";

    /// <summary>Wins the level with two Swordsmen against its Clubbers and returns the results window.</summary>
    private static GameOver Win(ContentRun run)
    {
        run.Start(Level);
        var player = run.assets.teams[0];
        UnitMan.i.Create_Unit_And_Set(run.assets.units["Swordsman"], new Vector3(-1f, -5f, 0f), player, false);
        UnitMan.i.Create_Unit_And_Set(run.assets.units["Swordsman"], new Vector3(1f, -5f, 0f), player, false);
        // The first level is the tutorial: SIMULATE shows once the money is spent.
        player.money = 0;
        run.h.Step();
        GameMan.i.ui.simulation!.button!.Press();
        run.h.StepUntil(() => ModeMan.i.endBattle, 60 * 120);
        Assert.True(ModeMan.i.endBattle, "the battle did not end");
        run.h.Seconds(0.5f);
        return GameMan.i.ui.gameOver;
    }

    private static List<UnitBreakdownRow> Lines(UnitBreakdown breakdown) =>
        breakdown.rowPlace!.GetComponentsInChildren<UnitBreakdownRow>().Where(r => r.isActiveAndEnabled).ToList();

    [Fact]
    public void The_button_opens_a_line_per_team_and_unit_type_with_the_battles_figures_and_Escape_closes_it()
    {
        using var run = new ContentRun();
        var results = Win(run);
        var breakdown = results.breakdown!;
        Assert.False(breakdown.isOpen);

        breakdown.openButton!.Press();
        run.h.Step(2);
        Assert.True(breakdown.isOpen);
        var lines = Lines(breakdown);
        // The player's heading and its Swordsmen, then the level's enemy and its Clubbers.
        var teams = IdMan.i.activeIdList;
        Assert.Equal([TeamName(teams[0]), "Swordsman", TeamName(teams[1]), "Clubber"], lines.Select(l => l.nameText!.text));
        var swords = BattleTally.i.all.Single(r => r.type == "Swordsman");
        var sword = lines[1];
        Assert.Equal([swords.damageDealt.ToString(), swords.damageTaken.ToString(), swords.kills.ToString(), swords.lost + " / 2", swords.valueDestroyed.ToString()],
            [sword.dealtText!.text, sword.takenText!.text, sword.killsText!.text, sword.lostText!.text, sword.valueText!.text]);
        Assert.True(swords.kills > 0 && swords.valueDestroyed == swords.kills * 40, "the Swordsmen killed " + swords.kills + " for " + swords.valueDestroyed);
        Assert.All(new[] { lines[1], lines[3] }, l => Assert.True(l.portrait!.isActiveAndEnabled && l.portrait.sprite is not null, l.nameText!.text + " has no portrait"));
        Assert.Equal(run.assets.teams[0].color.r, lines[0].teamMark!.color.r, 0.01f);

        // Escape closes the breakdown and leaves the results window (and the scene) as they were.
        Input.state.TapKey(KeyCode.Escape);
        run.h.Step(2);
        Assert.False(breakdown.isOpen);
        Assert.True(results.panel!.activeSelf);
        Assert.Equal("0_Outpost", SceneManager.GetActiveScene().name);

        // Opened again it shows the same lines, not twice as many.
        breakdown.openButton.Press();
        run.h.Step(2);
        Assert.Equal(4, Lines(breakdown).Count);
        breakdown.closeButton!.Press();
        run.h.Step(1);
        Assert.False(breakdown.isOpen);
    }

    /// <summary>A team as a campaign level's results name it.</summary>
    private static string TeamName(Id team) => team.idNameLevel.Length > 0 ? team.idNameLevel : team.idName;

    [Fact]
    public void Its_texts_come_in_the_players_language()
    {
        PlayerPrefs.SetString("Language", nameof(SupportedLanguages.French));
        try
        {
            using var run = new ContentRun();
            var breakdown = Win(run).breakdown!;
            breakdown.openButton!.Press();
            run.h.Step(2);
            var texts = breakdown.panel!.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
            Assert.Contains("Dégâts infligés", texts);
            Assert.Contains("La bataille par type d’unité", texts);
            Assert.DoesNotContain("Damage dealt", texts);
            Assert.Contains(breakdown.openButton.GetComponentsInChildren<Text>(), t => t.text == "UNITÉS");
        }
        finally
        {
            PlayerPrefs.DeleteKey("Language");
        }
    }
}
