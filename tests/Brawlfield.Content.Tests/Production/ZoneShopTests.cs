using Brawlfield.Content.Units;
using Brawlfield.Content.Units.Production;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Production;

/// <summary>The sandbox's shop offers the zones after its units; a laid zone is kept by the zone manager and erasable.</summary>
public class ZoneShopTests
{
    private static void Lay(GameObject template, Vector2 at)
    {
        var copy = Object.Instantiate(template);
        copy.SetActive(false);
        UnitMan.i.Set_Select(copy, copy.GetComponent<Unit>());
        UnitMan.i.instantiateTime = 1f;
        UnitMan.i.Create_Unit_Ray(Cam.i.camMain.WorldToScreenPoint(new Vector3(at.x, at.y, 0f)));
    }

    [Fact]
    public void The_sandbox_lays_a_spring_from_its_shop_and_the_eraser_takes_it_away()
    {
        using var f = new ProductionField();
        var shop = GameMan.i.ui.fractionsAndItems;
        Assert.Equal([UnitTypes.Undead, ZoneTypes.Zones], shop.sandboxFractions.Select(z => z.name));
        Assert.DoesNotContain(shop.mainFractions, z => z.name == ZoneTypes.Zones);
        var zones = shop.zoneFractionZone!;
        Assert.Same(shop.sandboxFractions[1], zones);
        Assert.Equal(["Healing Spring", "Lava", "Spike Trap", "Death Zone", "Stone Wall", "Boulder", "Eraser", .. f.run.assets.teams.Select(t => t.idName + " Zone")],
            zones.units.Select(u => u.name));
        Assert.All(zones.units, u => Assert.Same(zones, u.GetComponent<Item>()!.fraction));

        Lay(zones.units[0], new Vector2(-3f, -4f));
        var spring = ZoneMan.i.tr.Cast<Transform>().Select(t => t.gameObject).Single(g => g.GetComponent<AreaHpStay>() is not null);
        Assert.True(Vector3.Distance(new Vector3(-3f, -4f, 0f), spring.transform.position) < 0.01f);
        f.h.Step(2);
        // A drag lays zones side by side: none where it would lie over a laid zone, of any kind.
        Lay(zones.units[0], new Vector2(-2f, -4f));
        Lay(zones.units[1], new Vector2(-3.5f, -3.5f));
        f.h.Step(2);
        Assert.Single(ZoneMan.i.tr.Cast<Transform>(), t => t.GetComponent<Item>() is not null);
        Lay(zones.units[1], new Vector2(-0.5f, -2f));
        f.h.Step(2);
        Assert.Single(ZoneMan.i.tr.Cast<Transform>(), t => t.GetComponent<Item>() is not null);
        Lay(zones.units[1], new Vector2(0.2f, -4f));
        f.h.Step(2);
        Assert.Equal(2, ZoneMan.i.tr.Cast<Transform>().Count(t => t.GetComponent<Item>() is not null));

        Lay(zones.units.Single(u => u.name == "Eraser"), new Vector2(-3f, -4f));
        f.h.Seconds(0.5f);
        Assert.False(spring.Exists());
        Assert.Single(ZoneMan.i.tr.Cast<Transform>(), t => t.GetComponent<Item>() is not null);
        Assert.Empty(Object.FindObjectsOfType<DeleteZone>());
    }

    /// <summary>With two teams a unit goes only into its own team's zone; a laid zone of the team widens it.</summary>
    [Fact]
    public void A_laid_team_zone_lets_its_team_place_there()
    {
        using var f = new ProductionField();
        var zones = GameMan.i.ui.fractionsAndItems.zoneFractionZone!;
        Assert.Same(f.blue, IdMan.i.stepId);
        var swordsman = f.run.assets.units["Swordsman"];
        Lay(swordsman, new Vector2(-6f, 3f));
        Assert.Empty(f.blue.liveTeam);

        Lay(zones.units.Single(u => u.name == f.blue.idName + " Zone"), new Vector2(-6f, 3f));
        f.h.Step(2);
        Lay(swordsman, new Vector2(-6f, 3f));
        Assert.Single(f.blue.liveTeam);
        Assert.True(Vector3.Distance(new Vector3(-6f, 3f, 0f), f.blue.liveTeam[0].transform.position) < 0.01f);
        // The laid zone shows in its team's colour, as the scene's own zones do with two teams, and goes at the battle.
        var laid = ZoneMan.i.tr.GetComponentsInChildren<Zone>().Single(z => z.GetComponent<Item>() is not null);
        Assert.Equal(f.blue.color.r, laid.spriteRenderer!.color.r, 3);
        f.StartBattle();
        Assert.False(laid.gameObject.activeSelf);
    }
}
