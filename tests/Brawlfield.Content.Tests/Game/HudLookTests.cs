using Brawlfield.Content.UI;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Game;

/// <summary>The battle HUD as the player sees it: what the shop and the results window show and where.</summary>
public sealed class HudLookTests
{
    private static bool Inside(Rect outer, Rect inner, float slack = 0.5f) =>
        inner.xMin >= outer.xMin - slack && inner.xMax <= outer.xMax + slack && inner.yMin >= outer.yMin - slack && inner.yMax <= outer.yMax + slack;

    [Fact]
    public void A_picked_unit_rises_with_its_price_tag_and_name_inside_the_shop_list()
    {
        using var run = new ContentRun();
        run.Start("Scenes/CLASSIC/0_Outpost");
        var shop = GameMan.i.ui.fractionsAndItems;
        var viewport = (RectTransform)shop.allItem!;
        foreach (var faction in shop.allFractionUi)
        {
            faction.Action();
            var button = faction.contentRectTr!.GetComponentInChildren<ItemController>()!;
            button.ButtonAction();
            run.h.Seconds(button.duration + 0.1f); // risen, the price still showing
            Assert.True(button.cost!.activeInHierarchy, $"{button.name}: price shown after the pick");
            var view = viewport.OnScreen();
            Assert.True(Inside(view, ((RectTransform)button.cost.transform).OnScreen()),
                $"{faction.fraction!.name}: the price tag of {button.prefab!.name} at {((RectTransform)button.cost.transform).OnScreen()} stays inside the list's view {view}");
            Assert.True(Inside(view, button.nameText!.rectTransform.OnScreen()), $"{faction.fraction.name}: the name of {button.prefab.name} stays inside the list's view");
        }
    }

    [Fact]
    public void A_won_level_shows_its_name_a_centred_table_in_team_colours_its_leading_values_framed_and_titles_on_padded_tags()
    {
        using var run = new ContentRun();
        run.Start("Scenes/CLASSIC/0_Outpost");
        var player = run.assets.teams[0];
        var enemy = run.assets.teams[1];
        var swordsman = run.assets.units["Swordsman"];
        Assert.True(UnitMan.i.ByUnit(swordsman.GetComponent<Unit>()!, player));
        UnitMan.i.Create_Unit_And_Set(swordsman, new Vector3(0f, -5f, 0f), player, false);
        GameMan.i.onStartBattle.Invoke();
        foreach (var unit in enemy.liveTeam.ToArray()) unit.mainHealth.ApplyHP(-unit.mainHealth._HP);
        run.h.Seconds(1.5f);

        var results = GameMan.i.ui.gameOver;
        Assert.Equal("Outpost", results.levelNameText!.text);
        Assert.Equal("0_Outpost", results.title!.text);
        var stats = results.gameStats!;

        // The team names head their columns on the teams' colours.
        Assert.Equal([player, enemy], stats.players!.statCellList.Select(c => c.id));
        foreach (var cell in stats.players.statCellList)
        {
            var tint = cell.teamMark!.color;
            Assert.Equal((cell.id!.color.r, cell.id.color.g, cell.id.color.b), (tint.r, tint.g, tint.b));
        }

        // The largest value of a row is framed; the other cells are not. One swordsman against three clubbers: the
        // enemy had more units and lost more, the player kept the only survivor.
        foreach (var (row, leader) in new[] { (stats.units!, enemy), (stats.survivors!, player), (stats.lose!, enemy) })
            foreach (var cell in row.statCellList)
                Assert.Equal(cell.id == leader, cell.highlight!.activeSelf);
        Assert.All(stats.suicide!.statCellList, c => Assert.False(c.highlight!.activeSelf)); // all 0: nothing leads

        // Every row lines up in the middle of the table: as much room left of its title as right of its last cell.
        var table = (RectTransform)results.statisticsPanel!.transform;
        float middle = table.OnScreen().center.x;
        foreach (var row in stats.statStringDataList)
        {
            var title = row.titleText!.transform.parent as RectTransform ?? row.titleText.rectTransform;
            float left = title.OnScreen().xMin, right = ((RectTransform)row.statCellList[^1].transform).OnScreen().xMax;
            Assert.InRange((left + right) / 2f, middle - 2f, middle + 2f);
        }

        // The player's one title (the survivors' row) grows on its tag, which leaves room around its text.
        run.h.Seconds(1.5f);
        var titles = results.masterPlace!.GetComponentsInChildren<Master>();
        Assert.Equal(["Iron Wall"], titles.Select(t => t.masterText!.text));
        foreach (var master in titles)
        {
            var clip = (RectTransform)master.masterText!.transform.parent!;
            var tag = clip.OnScreen();
            var text = master.masterText.rectTransform.OnScreen();
            float scale = tag.width / clip.rect.width;
            Assert.True(tag.width >= master.masterText.preferredWidth * scale + 20f,
                $"the tag of \"{master.masterText.text}\" ({tag.width:0} wide) leaves room around its text ({text.width:0})");
            Assert.True(Inside(tag, text), $"the text \"{master.masterText.text}\" stays on its tag");
        }
    }
}
