/*
 * Loads real scenes through a ContentRun and checks them as a player would meet them, from the
 * parts each battle needs to the results of clicks and shop choices. Placement tests select a
 * unit, send a click through the simulated mouse and compare the number of the player's units
 * before and after. State is reached through the scene's singletons, such as Main, Cam, UnitMan
 * and GameMan, so a run must be started before any of them is read. Starting another scene in the
 * same run replaces what they show.
 */
using Brawlfield.Content.Tests.Game;
using Brawlfield.Content.Units;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Scenes;

/// <summary>The battle scenes as built from the game's content: camera rig, placement zones, placement tools, map.</summary>
public class BattleSceneTests
{
    /// <summary>
    /// Each path becomes its own test case with its own run: three special modes and two campaign
    /// levels.
    /// </summary>
    public static TheoryData<string> BattleScenes() =>
        new(GameContent.SandboxPath, GameContent.ZombiePath, GameContent.CubeDefencePath, "Scenes/CLASSIC/1_First Blood", "Scenes/HARD/0_Iron Wall");

    [Theory]
    [MemberData(nameof(BattleScenes))]
    public void Every_battle_has_its_camera_rig_zones_tools_and_map(string path)
    {
        using var run = new ContentRun();
        run.Start(path);

        Assert.True(Main.i.pc);
        Assert.True(Cam.i.Exists());
        Assert.Same(Cam.i.ray, Object.FindObjectOfType<Ray>());
        Assert.True(ZoneMan.i.Exists());
        var zones = Object.FindObjectsOfType<Zone>();
        Assert.Contains(zones, z => z.id == run.assets.teams[0]);
        // Zones are recognised by tag and must be triggers, so that they mark an area without
        // blocking units.
        Assert.All(zones, z => Assert.True(z.obj.CompareTag(GameMan.i.tagZone) && z.GetComponent<BoxCollider2D>()!.isTrigger));
        // Only the sandbox is asked for a zone for the second team too, since there the player
        // places both sides.
        if (path == GameContent.SandboxPath) Assert.Contains(zones, z => z.id == run.assets.teams[1]);

        var sell = UnitMan.i.sellPrefab!.GetComponent<Sell>();
        Assert.NotNull(sell);
        Assert.InRange(sell.sellRadius, 0.5f, 2f);
        Assert.NotNull(UnitMan.i.radiusPrefab!.GetComponent<Radius>());
        Assert.NotNull(UnitMan.i.deleteParticle);
        Assert.NotNull(GameMan.i.unsuitableZoneParticle);

        // The map colours the camera and keeps the view on the field, which it fills.
        var map = Object.FindObjectOfType<Map>()!;
        Assert.Equal(map.BackgroundColor, Cam.i.camMain.backgroundColor);
        Assert.Equal(map.playArea, Cam.i.playArea);
        float halfHeight = Cam.i.cameraRig.orthographicSize;
        // The orthographic size is half the height of the view, so a size of 5 shows 10 units; the
        // 0.01 is for rounding.
        Assert.True(2f * halfHeight <= map.playArea.height + 0.01f, "the view is taller than the field");
    }

    [Fact]
    public void A_click_in_the_players_zone_places_the_selected_unit_and_one_outside_is_refused()
    {
        using var run = new ContentRun();
        run.Start("Scenes/CLASSIC/1_First Blood");
        var player = run.assets.teams[0];
        var swordsman = run.assets.Unit(UnitTypes.Swordsman);
        UnitMan.i.Set_Select(swordsman, swordsman.GetComponent<Unit>());
        run.h.Seconds(0.2f);
        int before = PlayerUnits(player);

        Click(run, new Vector3(0f, -2f, 0f));
        Assert.Equal(before + 1, PlayerUnits(player));
        // The scene may hold other units of the player's, so the one nearest the click is taken as
        // the new one.
        var placed = Object.FindObjectsOfType<Unit>().Where(u => u.holder.id == player).OrderBy(u => Vector3.Distance(u.transform.position, new Vector3(0f, -2f, 0f))).First();
        Assert.True(Vector3.Distance(placed.transform.position, new Vector3(0f, -2f, 0f)) < 0.2f, "placed at " + placed.transform.position);

        run.h.Seconds(0.2f);
        Click(run, new Vector3(-6f, 3f, 0f));
        // Still one more than at the start: the refused click neither adds a unit nor removes the
        // first.
        Assert.Equal(before + 1, PlayerUnits(player));
        Assert.Contains(Object.FindObjectsOfType<SpriteRenderer>(), r => r.sprite == Brawlfield.Content.Art.EffectArt.PlacementRefused);
    }

    [Fact]
    public void A_unit_picked_in_the_shop_is_put_down_when_the_player_turns_to_a_faction_so_a_click_in_the_zone_buys_nothing()
    {
        using var run = new ContentRun();
        run.Start("Scenes/SANDBOX");
        var player = run.assets.teams[0];
        var shop = GameMan.i.ui.fractionsAndItems;
        var first = shop.allFractionUi[0];
        var other = shop.allFractionUi[1];
        first.Action();
        // The first button that can be pressed, as one that is not interactable would leave
        // nothing picked.
        var picked = first.contentRectTr!.GetComponentsInChildren<ItemController>().First(b => b.button!.interactable);
        picked.ButtonAction();
        run.h.Seconds(0.2f);
        int before = PlayerUnits(player);
        Click(run, new Vector3(0f, -3f, 0f));
        Assert.Equal(before + 1, PlayerUnits(player));   // armed: the click buys one

        // Another faction's tab, and the same faction's tab again: whatever was picked is put down and shown so.
        foreach (var tab in new[] { other, first })
        {
            // Picked again in each round, because the previous tab has put it down.
            picked.ButtonAction();
            tab.Action();
            // The choice is held in the shop, in UnitMan and in the info button, and all of them
            // have to be cleared together.
            Assert.Null(shop.selectItemController);
            Assert.Null(UnitMan.i.selectObject);
            Assert.False(GameMan.i.ui.unitInfoUi!.obj!.activeSelf, "the unit's info button stays offered");
            run.h.Seconds(0.2f);
            before = PlayerUnits(player);
            // Two units to the side of the one bought earlier, so that unit is not in the way of
            // the placement.
            Click(run, new Vector3(2f, -3f, 0f));
            Assert.True(before == PlayerUnits(player), $"a {picked.prefab!.name} was placed while the {tab.fraction!.name} tab showed nothing picked");
        }
    }

    [Fact]
    public void Sandbox_zones_show_as_clearly_as_a_levels_in_their_team_colours()
    {
        using var run = new ContentRun();
        run.Start("Scenes/CLASSIC/1_First Blood");
        // Read now, because starting the sandbox replaces the level's zones.
        float levelAlpha = Object.FindObjectOfType<Zone>()!.spriteRenderer!.color.a;
        run.Start(GameContent.SandboxPath);
        var zones = Object.FindObjectsOfType<Zone>();
        Assert.Equal(2, zones.Length);
        foreach (var zone in zones)
        {
            var c = zone.spriteRenderer!.color;
            Assert.Equal((zone.id!.color.r, zone.id.color.g, zone.id.color.b), (c.r, c.g, c.b));
            // Alpha is compared apart from the colour, since a zone takes its colour from the team
            // but not its alpha.
            Assert.Equal(levelAlpha, c.a);
            // The art's own faint fill is the zone's alpha; the tint does not fade it again.
            Assert.Equal(Zone.Alpha, zone.artAlpha * c.a, 3);
        }
        // Art without translucency of its own takes the zone's alpha from the tint.
        zones[0].artAlpha = 1f;
        // SetColor works out the tint from artAlpha so that the product of both is Zone.Alpha, so
        // artAlpha has to be set first. With 1 the tint carries the whole value, and white's own
        // alpha is ignored.
        zones[0].SetColor(Color.white);
        Assert.Equal(Zone.Alpha, zones[0].spriteRenderer!.color.a, 3);
    }

    /// <summary>
    /// Counts the units present in the scene by their holder's team, so it sees what was really
    /// placed and not what the shop recorded.
    /// </summary>
    private static int PlayerUnits(Id team) => Object.FindObjectsOfType<Unit>().Count(u => u.holder.id == team);

    /// <summary>
    /// Turns the world point into a screen point with the current camera, then gives press and
    /// release a step each. Without a step between them the press would never be seen, and without
    /// the release the next click would not be a new press.
    /// </summary>
    private static void Click(ContentRun run, Vector3 world)
    {
        Vector3 screen = Cam.i.camMain.WorldToScreenPoint(world);
        Input.state.mousePosition = new Vector3(screen.x, screen.y, 0f);
        Input.state.SetMouseButton(0, true);
        run.h.Step();
        Input.state.SetMouseButton(0, false);
        run.h.Step();
    }
}
