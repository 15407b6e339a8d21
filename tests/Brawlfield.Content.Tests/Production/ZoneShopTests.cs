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
        UnitMan.i.Set_Select(copy, null);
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
        Assert.Equal(["Healing Spring", "Lava", "Spike Trap", "Death Zone", "Eraser"], zones.units.Select(u => u.name));
        Assert.All(zones.units, u => Assert.Same(zones, u.GetComponent<Item>()!.fraction));

        Lay(zones.units[0], new Vector2(-3f, -4f));
        var spring = ZoneMan.i.tr.Cast<Transform>().Select(t => t.gameObject).Single(g => g.GetComponent<AreaHpStay>() is not null);
        Assert.Equal(new Vector3(-3f, -4f, 0f), spring.transform.position);
        f.h.Step(2);
        // A drag lays zones side by side: none on a spot a laid zone already covers, of any kind.
        Lay(zones.units[0], new Vector2(-2f, -4f));
        Lay(zones.units[1], new Vector2(-3.5f, -3.5f));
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
}
