/*
 * Tests the unit shop: which factions and units it offers, what a press on a faction or unit
 * button selects, and how the buttons look meanwhile. A faction element opens its list of unit
 * buttons, and a unit button hands its choice to UnitMan.i for placement. Selecting a tool,
 * switching factions or deselecting has to clear that choice again. The tests start a scene
 * through HudKit, look up elements and buttons by faction or template, and let time run to see
 * animations end. Starting a second scene on the same kit keeps the save, which the test of the
 * remembered faction needs.
 */
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Hud;

public class ShopTests
{
    /// <summary>
    /// Names the faction elements in the order in which the shop holds them, so the comparison also
    /// checks the order.
    /// </summary>
    private static string Strip(HudKit kit) => string.Join(",", kit.shop.allFractionUi.Select(e => e.obj!.name));

    /// <summary>
    /// Reads the unit names from the children of the element's list, in child order. Each child
    /// must carry an ItemController with a prefab.
    /// </summary>
    private static string Buttons(FractionUi element) =>
        string.Join(",", element.contentRectTr!.Cast<Transform>().Select(t => t.GetComponent<ItemController>()!.prefab!.name));

    /// <summary>
    /// The order of a level's list counts as well. With Knight,Peasant,Wolf,Archer the factions
    /// appear in the order their first unit is met, Castle, Farm, Wild, and Archer joins Peasant
    /// under Farm. Beasts with its Bear appears in the sandbox rows only.
    /// </summary>
    [Theory]
    [InlineData(TestGame.Level0, "", "", "Farm,Castle,Wild", "Peasant,Archer,Ghost|Knight,Giant|Wolf")]
    [InlineData(TestGame.Sandbox, "", "", "Farm,Castle,Wild,Beasts", "Peasant,Archer,Ghost|Knight,Giant|Wolf|Bear")]
    [InlineData(TestGame.Level0, "Knight,Peasant,Wolf,Archer", "", "Castle,Farm,Wild", "Knight|Peasant,Archer|Wolf")]
    [InlineData(TestGame.Level0, "", "Wild,Farm", "Wild,Farm", "Wolf|Peasant,Archer,Ghost")]
    // A level's own unit list wins over its faction list; the sandbox ignores both.
    [InlineData(TestGame.Level0, "Giant", "Farm", "Castle", "Giant")]
    [InlineData(TestGame.Sandbox, "Giant", "Farm", "Farm,Castle,Wild,Beasts", "Peasant,Archer,Ghost|Knight,Giant|Wolf|Bear")]
    public void The_shop_offers_the_factions_and_units_of_the_mode_and_the_level(string scene, string onlyUnits, string onlyFactions, string strip, string buttons)
    {
        using var kit = new HudKit();
        var all = new[] { kit.peasant, kit.archer, kit.ghost, kit.knight, kit.giant, kit.wolf }.ToDictionary(t => t.name);
        var factions = new[] { kit.farm, kit.castle, kit.wild }.ToDictionary(f => f.name);
        kit.configure = _ =>
        {
            var game = Object.FindObjectOfType<GameMan>()!;
            if (onlyUnits != "") game.onlyThisUnits.AddRange(onlyUnits.Split(',').Select(n => all[n]));
            if (onlyFactions != "") game.fractionsOnly.AddRange(onlyFactions.Split(',').Select(n => factions[n]));
        };
        kit.Start(scene);

        Assert.Equal(strip, Strip(kit));
        Assert.Equal(buttons, string.Join("|", kit.shop.allFractionUi.Select(Buttons)));
        // The faction asset must point to its element in this scene, so the link is checked in
        // both directions.
        Assert.All(kit.shop.allFractionUi, e => Assert.Same(e, e.fraction!.fractionUi));
        // One faction is open: its list is shown and is the scroll view's content; the others are hidden.
        var open = kit.shop.fractionUiSelect!;
        Assert.Same(open.contentRectTr, kit.shop.itemsScrollRect!.content);
        Assert.All(kit.shop.allFractionUi, e => Assert.Equal(e == open, e.content!.activeSelf));
    }

    [Fact]
    public void A_unit_without_shop_data_is_left_out_and_named_in_the_log()
    {
        using var kit = new HudKit();
        var stray = kit.game.UnitTemplate("Stray", 10, 10);
        // This template is given no Item, so the shop cannot make a button for it; the rest of the
        // faction must still appear.
        kit.farm.units.Add(stray);
        kit.Start(TestGame.Level0);
        Assert.Equal("Peasant,Archer,Ghost", Buttons(kit.Element(kit.farm)));
        Assert.Contains(kit.game.log, l => l.Contains("Unit Stray has no shop data"));
    }

    [Fact]
    public void The_faction_chosen_last_reopens_in_the_next_scene_and_one_not_offered_there_falls_back_to_another()
    {
        using var kit = new HudKit();
        kit.Start(TestGame.Level0);
        kit.Element(kit.wild).Action();
        Assert.Same(kit.wild, kit.game.save.lastSelectFraction);

        // Starts another scene on the same kit, so the choice can come only from what was saved.
        kit.Start(TestGame.Level1);
        Assert.Same(kit.wild, kit.shop.fractionUiSelect!.fraction);

        // The link the asset kept to the last scene's element is gone with it.
        kit.configure = _ => Object.FindObjectOfType<GameMan>()!.fractionsOnly.AddRange([kit.farm, kit.castle]);
        kit.Start(TestGame.Level0);
        // Wild is saved but not offered here. Either remaining faction is accepted, as long as one
        // is open.
        Assert.Contains(kit.shop.fractionUiSelect!.fraction, new[] { kit.farm, kit.castle });
    }

    [Fact]
    public void Switching_factions_deselects_the_shop_and_puts_the_picked_unit_down_and_a_second_tap_on_the_open_one_only_replays_its_animation()
    {
        using var kit = new HudKit();
        kit.Start(TestGame.Level0);
        var farm = kit.Element(kit.farm);
        var castle = kit.Element(kit.castle);
        farm.Action();
        // Gives the switch below something to drop, both in the shop and in placement.
        kit.Button(kit.archer).ButtonAction();
        kit.h.Seconds(0.3f);
        Assert.True(farm.blur!.activeSelf);
        // An open element is 110 wide and a closed one 80, once the animation has ended.
        Assert.Equal(110f, farm.fractionUiRT!.sizeDelta.x, 0.01f);

        castle.Action();
        Assert.Null(kit.shop.selectItemController);
        Assert.False(farm.content!.activeSelf);
        Assert.False(farm.blur.activeSelf);
        Assert.True(castle.content!.activeSelf);
        kit.h.Seconds(0.3f);
        Assert.Equal(80f, farm.fractionUiRT.sizeDelta.x, 0.01f);
        Assert.Equal(1.1f, castle.elementTr!.localScale.x, 0.01f);
        Assert.Equal(25f, castle.elementTr.localPosition.y, 0.01f);

        // Nothing stays armed for placement that the shop no longer shows as picked.
        Assert.Null(UnitMan.i.selectObject);
        // The element is already open, so this tap must neither close its list nor change the
        // selection.
        castle.Action();
        Assert.Same(castle, kit.shop.fractionUiSelect);
        Assert.True(castle.content.activeSelf);
    }

    [Fact]
    public void A_shop_button_hands_placement_one_inactive_copy_of_its_unit_and_links_the_template_back()
    {
        using var kit = new HudKit();
        kit.Start(TestGame.Level0);
        kit.Element(kit.castle).Action();
        var knight = kit.Button(kit.knight);
        Assert.Equal("250", knight.costText!.text);
        Assert.Equal("Knight", knight.nameText!.text);

        knight.ButtonAction();
        var copy = UnitMan.i.selectObject!;
        Assert.NotSame(kit.knight, copy);
        Assert.False(copy.activeSelf);
        // The selected unit is the template's own Unit, while the selected object is the inactive
        // copy made from it.
        Assert.Same(kit.knight.GetComponent<Unit>(), UnitMan.i.selectUnit);
        // Through this link the button that sells a unit can be found from the template, and
        // through the button its prefab.
        Assert.Same(knight, kit.knight.GetComponent<Unit>()!.itemController);

        // Picks another unit and comes back, which shows that the button keeps its copy and does
        // not make a new one on each press.
        kit.Button(kit.giant).ButtonAction();
        knight.ButtonAction();
        Assert.Same(copy, UnitMan.i.selectObject);
        Assert.Same(knight, kit.shop.selectItemController);
    }

    [Fact]
    public void The_selected_button_raises_its_icon_and_shows_its_cost_briefly_even_in_a_paused_battle()
    {
        using var kit = new HudKit();
        kit.Start(TestGame.Level0);
        kit.Element(kit.farm).Action();
        var archer = kit.Button(kit.archer);
        // Stops game time, so the icon and the cost can move or fade only in real time.
        Time.timeScale = 0f;
        archer.ButtonAction();
        Assert.True(archer.iconBlur!.activeSelf && archer.nameObj!.activeSelf && archer.cost!.activeSelf);
        kit.h.Seconds(0.3f);
        Assert.Equal(35f, archer.iconRect!.localPosition.y, 0.01f);
        Assert.Equal(1f, archer.canvasGroupCost!.alpha, 0.01f);
        // By 1.5 s after the press the cost has faded out again, although the button is still
        // selected.
        kit.h.Seconds(1.2f);
        Assert.Equal(0f, archer.canvasGroupCost.alpha, 0.01f);

        kit.Button(kit.peasant).ButtonAction();
        Assert.False(archer.iconBlur.activeSelf || archer.nameObj.activeSelf || archer.cost.activeSelf);
        kit.h.Seconds(0.3f);
        // The highlight, name and cost go off at once, but the icon takes a moment to glide back
        // down.
        Assert.Equal(0f, archer.iconRect.localPosition.y, 0.01f);
    }

    [Fact]
    public void A_deselection_puts_every_button_selected_since_the_last_one_back_to_rest()
    {
        using var kit = new HudKit();
        kit.Start(TestGame.Level0);
        kit.Element(kit.farm).Action();
        // Peasant is picked twice, so there are three presses but two different buttons, and the
        // list must hold each button once.
        var buttons = new[] { kit.peasant, kit.archer, kit.peasant }.Select(kit.Button).ToArray();
        foreach (var b in buttons)
        {
            b.ButtonAction();
            // Shorter than the 0.3 s other tests allow for the raise, so animations may still be
            // under way at the deselection.
            kit.h.Seconds(0.1f);
        }
        Assert.Equal(2, kit.shop.itemControllerSelectedList.Count);

        kit.shop.DeselectItemController();
        Assert.Empty(kit.shop.itemControllerSelectedList);
        Assert.Null(kit.shop.selectItemController);
        foreach (var b in buttons)
        {
            // Checked without a step in between: the deselection itself must put the icon back,
            // not an animation that ends later.
            Assert.Equal(Vector2.zero, b.iconRect!.anchoredPosition);
            Assert.Equal(1f, b.iconRect.localScale.x);
            Assert.False(b.iconBlur!.activeSelf || b.nameObj!.activeSelf || b.cost!.activeSelf);
        }
        // Gives any animation left running the time to move the icon again, which would show here.
        kit.h.Seconds(0.5f);
        Assert.Equal(Vector2.zero, buttons[0].iconRect!.anchoredPosition);
    }

    [Fact]
    public void A_tool_highlight_dims_when_a_unit_is_picked_and_picking_a_tool_deselects_the_shop()
    {
        using var kit = new HudKit();
        kit.Start(TestGame.Level0);
        var move = kit.ui.move.button!.GetComponent<SelectLastButton>()!;
        var trash = kit.ui.trashButton!.GetComponent<SelectLastButton>()!;
        move.button!.Press();
        Assert.Same(move, kit.ui.selectLastButton);
        kit.h.Seconds(1.1f);
        Assert.Equal(1f, move.img!.color.a, 0.01f);
        Assert.Equal(1.1f, move.imgTr!.localScale.x, 0.01f);

        kit.Element(kit.farm).Action();
        kit.Button(kit.peasant).ButtonAction();
        kit.h.Seconds(1.1f);
        Assert.Equal(0f, move.img.color.a, 0.01f);
        // The highlight has faded, but the tool is still remembered as the last one until another
        // tool takes its place.
        Assert.Same(move, kit.ui.selectLastButton);

        trash.button!.Press();
        Assert.Null(kit.shop.selectItemController);
        Assert.Same(trash, kit.ui.selectLastButton);
        kit.h.Seconds(1.1f);
        // Once replaced, the old tool shrinks from 1.1 to 0.9.
        Assert.Equal(0.9f, move.imgTr.localScale.x, 0.01f);
        Assert.Equal(1f, trash.img!.color.a, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_secret_unit_stays_locked_until_the_save_store_knows_it(bool found)
    {
        using var kit = new HudKit();
        // A development build opens every secret; the player's game is not one.
        Application.isDevelopmentBuild = false;
        // The unlock is written while the scene wakes, so the ghost's button must end up open
        // without any further action.
        kit.game.extraBuild += _ =>
        {
            if (found) new GameObject("Unlock").AddComponent<UnlockOnWake>().secret = "Ghost";
        };
        kit.Start(TestGame.Level0);
        var ghost = kit.Button(kit.ghost);
        Assert.Equal(!found, ghost.secretBlock!.activeSelf);
        Assert.Equal(found, ghost.secretUnblock!.activeSelf);
        Assert.Equal(found, ghost.button!.interactable);
        Assert.Equal("Find me at night", ghost.secretDescriptionText!.text);
        // The archer has no secret to find, so it can be pressed in both cases.
        Assert.True(kit.Button(kit.archer).button!.interactable);
    }

    /// <summary>
    /// Writes a secret into the save store from within the scene. The name is assigned after
    /// AddComponent returns, so this relies on Awake running later, when the built scene wakes.
    /// </summary>
    private sealed class UnlockOnWake : Behaviour
    {
        public string secret = "";
        protected override void Awake() => Data.i.AddVar(Data.i.mainDictionary, secret, true);
    }

    [Fact]
    public void Hovering_a_button_shows_the_name_and_cost_until_the_pointer_leaves()
    {
        using var kit = new HudKit();
        kit.Start(TestGame.Level0);
        kit.Element(kit.castle).Action();
        var giant = kit.Button(kit.giant);
        var knight = kit.Button(kit.knight);
        var pointer = new PointerEventData(null);

        giant.OnPointerEnter(pointer);
        Assert.True(giant.nameObj!.activeSelf && giant.cost!.activeSelf);
        Assert.Equal(1f, giant.canvasGroupCost!.alpha);
        Assert.Equal(1f, giant.nameText!.color.a);
        // Hovering is not selecting: the name and cost appear, but the highlight stays off.
        Assert.False(giant.iconBlur!.activeSelf);
        // Pressing it while the pointer is over keeps the cost in view past the usual fade.
        giant.ButtonAction();
        // Longer than the 1.5 s after which the cost of a selected button is gone when no pointer
        // is over it.
        kit.h.Seconds(2f);
        Assert.Equal(1f, giant.canvasGroupCost.alpha, 0.01f);
        giant.OnPointerExit(pointer);
        kit.h.Seconds(0.3f);
        Assert.Equal(0f, giant.canvasGroupCost.alpha, 0.01f);
        // The giant is still selected, so leaving it fades the cost but keeps the name.
        Assert.True(giant.nameObj.activeSelf);

        knight.OnPointerEnter(pointer);
        knight.OnPointerExit(pointer);
        // The knight was only hovered, so both its name and its cost go when the pointer leaves.
        Assert.False(knight.nameObj!.activeSelf || knight.cost!.activeSelf);
    }

    [Fact]
    public void A_template_without_a_unit_costs_nothing_shown_and_selects_no_unit()
    {
        using var kit = new HudKit();
        var banner = GameObject.CreateTemplate("Banner");
        // The Item is the shop data that earns the template a button; it has no Unit from which a
        // cost could be read.
        banner.AddComponent<Item>().fraction = kit.wild;
        kit.wild.units.Add(banner);
        kit.Start(TestGame.Level0);
        kit.Element(kit.wild).Action();
        var button = kit.Button(banner);
        Assert.Equal("-", button.costText!.text);
        button.ButtonAction();
        // An object is still handed to placement; only the selected unit stays null, so code that
        // reads selectUnit has to allow for that.
        Assert.NotNull(UnitMan.i.selectObject);
        Assert.Null(UnitMan.i.selectUnit);
    }
}
