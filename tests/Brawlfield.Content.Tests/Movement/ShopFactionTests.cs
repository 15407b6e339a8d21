/*
 * Starts the sandbox in a ContentRun and reads the shop back from the live UI: first that each
 * movement unit has a button with a picture under its own faction, then that two factions list
 * their units in an exact order. Both tests reach the shop through GameMan.i, so run.Start has to
 * come before any lookup.
 */
using Brawlfield.Content.Tests.Game;
using Brawlfield.Content.Units;
using Brawlfield.Content.Units.Movement;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Movement;

public class ShopFactionTests
{
    [Fact]
    public void The_shop_offers_each_movement_unit_under_its_faction_with_its_badge_and_portrait()
    {
        using var run = new ContentRun();
        run.Start(GameContent.SandboxPath);
        var shop = GameMan.i.ui.fractionsAndItems;
        foreach (var type in MovementTypes.units)
        {
            // Single throws unless exactly one tab carries the faction's name, so a missing or
            // doubled tab already fails here.
            var element = shop.allFractionUi.Single(e => e.fraction!.name == type.faction);
            Assert.NotNull(element.fraction!.sprite);
            // A unit not on offer gives null, which the assertion below reports by name; one
            // offered twice throws.
            var button = element.contentRectTr!.GetComponentsInChildren<ItemController>(includeInactive: true)
                .SingleOrDefault(b => b.prefab!.name == type.name);
            Assert.True(button is not null, type.name + " is offered under " + type.faction);
            Assert.NotNull(button!.iconImage!.sprite);
        }
        // The two factions these bring to the shop are shown in the strip in their order.
        var strip = shop.allFractionUi.Select(e => e.fraction!.name).ToList();
        Assert.True(strip.IndexOf(RangedTypes.Dynasty) > strip.IndexOf(UnitTypes.Kingdom));
        Assert.True(strip.IndexOf(UnitTypes.Legends) > strip.IndexOf(UnitTypes.Northmen));
    }

    [Theory]
    [InlineData("Kingdom", "Swordsman,Archer,Knight,Hoplite,Medic,Catapult,Engineer")]
    [InlineData("Tribe", "Clubber,Spear Thrower,Wolf,Shaman,Beehive,Mammoth,Snail,Tree Giant,Chicken")]
    public void A_factions_shop_runs_from_its_fodder_to_its_centrepieces_and_then_its_secrets(string faction, string units)
    {
        using var run = new ContentRun();
        run.Start(GameContent.SandboxPath);
        var element = GameMan.i.ui.fractionsAndItems.allFractionUi.Single(e => e.fraction!.name == faction);
        var offered = element.contentRectTr!.GetComponentsInChildren<ItemController>(includeInactive: true).Select(b => b.prefab!.name);
        // Compares in sequence, so adding, dropping or moving a unit in these shops needs the same
        // change in the InlineData list.
        Assert.Equal(units.Split(','), offered);
    }
}
