/*
 * Checks how units, zones and tools are put on the field, paid for and removed, in the campaign,
 * sandbox, cube and zombie scenes. A test builds a Field, prepares saved teams, maps, planned
 * units or a death zone, and only then calls Start, because those feed the scene being loaded.
 * After that it sets the money, selects a template and clicks, drags or calls the managers
 * directly. Results are read from the team's lists and money, from the log and from the effect
 * copies left in the scene. Frames and steps pass only when the harness advances them, so waits
 * between clicks are part of each scenario.
 */
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Placement;

public class PlacementTests
{
    /// <summary>
    /// Matches the exact name with the "(Clone)" suffix that Instantiate gives a copy, so the
    /// effect's own template does not add to the number.
    /// </summary>
    private static int Count(string name) => Object.FindObjectsOfType<Transform>().Count(t => t.gameObject.name == name + "(Clone)");

    /// <summary>
    /// The scale 0 row freezes game time altogether, so painting passes it only if its pace is
    /// taken from real time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(4f)]
    [InlineData(0f)]
    public void Dragging_for_half_a_second_paints_about_ten_units_at_any_time_scale(float timeScale)
    {
        using var f = new Field();
        f.Start(TestGame.Level0);
        f.game.Id_0.money = 100_000;
        f.Select(f.soldierTemplate);
        Time.timeScale = timeScale;

        // Holds the frame numbers at which the army's size changed, from which the gaps between
        // placements are worked out.
        var frames = new List<int>();
        int before = 0;
        // Hooked up before the press, so the unit placed by the press itself is recorded as well,
        // and removed again before the release.
        f.h.loop.afterFrame += Record;
        f.Press(f.ScreenOf(-7.5f, 0));
        f.DragTo(f.ScreenOf(-2.5f, 0), frames: 60);      // 0.5 s of real time at 120 frames a second
        f.h.loop.afterFrame -= Record;
        f.Release();

        // A gap of 0.05 s allows 0.5 / 0.05 = 10 placements; one more or less is accepted for the
        // two ends of the drag.
        Assert.InRange(f.game.Id_0.liveTeam.Count, 9, 11);
        // Frames turn into seconds at 120 a second: six frames are exactly 0.05 s and pass, five
        // are about 0.042 s and fail. The 1e-4 only absorbs float rounding.
        for (int n = 1; n < frames.Count; n++)
            Assert.True((frames[n] - frames[n - 1]) / 120f >= 0.05f - 1e-4f, "two placements less than 0.05 s apart");
        // Screen points are turned into field points, and the camera's depth must not leak into
        // the unit's position.
        Assert.All(f.game.Id_0.liveTeam, u => Assert.Equal(0f, u.instantiate_pos.z));

        // Compares the army with its size after the previous frame and notes the frame only on a
        // change; before must be updated each time or later frames would be noted again.
        void Record()
        {
            int now = f.game.Id_0.liveTeam.Count;
            if (now != before) frames.Add(Time.frameCount);
            before = now;
        }
    }

    [Fact]
    public void A_spot_covered_by_a_unit_is_taken_and_costs_nothing()
    {
        using var f = new Field();
        f.Start(TestGame.Level0);
        f.game.Id_0.money = 1000;
        f.Select(f.soldierTemplate);

        f.ClickAt(-5, 0);
        // Longer than the 0.05 s gap the drag test demands, so the next click is turned down for
        // the covered spot and not for coming too soon.
        f.h.Seconds(0.1f);
        f.ClickAt(-5.1f, 0.05f);                          // inside the first unit's collider
        f.h.Seconds(0.1f);
        f.ClickAt(-4, 0);

        Assert.Equal(2, f.game.Id_0.liveTeam.Count);
        // Three clicks but two purchases at 100 each: 1000 - 2 * 100 = 800.
        Assert.Equal(800, f.game.Id_0.money);
        // A covered spot is refused silently, unlike a click outside the zone, which leaves this
        // effect.
        Assert.Equal(0, Count("Unsuitable"));
        var placed = f.game.Id_0.liveTeam[0];
        Assert.Equal(new Vector3(-5, 0, 0), placed.instantiate_pos);
        Assert.Same(f.game.Id_0, placed.holder.id);
        Assert.Equal(f.game.Id_0.color, placed.spriteRenderers[0]!.color);
        // The indicator has to follow the purchases: the number in brackets is the living army's
        // size, and the text below is the money left.
        Assert.Equal("Blue (2)", f.game.Id_0.idIndicator!.countText.text);
        Assert.Equal("800", f.game.Id_0.idIndicator.moneyText.text);
    }

    [Fact]
    public void Placed_units_face_the_team_angle_and_wake_with_their_place_and_price_set()
    {
        using var f = new Field();
        f.Start(TestGame.Level0);
        f.game.Id_0.money = 1000;
        f.game.Id_0.rotateAngle = 135;
        f.Select(f.soldierTemplate);
        f.ClickAt(-5, 1);

        var unit = Assert.Single(f.game.Id_0.liveTeam);
        // The template is inactive and so is a fresh copy of it; placing has to switch the copy
        // on.
        Assert.True(unit.obj.activeSelf);
        Assert.Equal(135f, unit.tr.eulerAngles.z, 3);
        Assert.Same(unit.obj, UnitMan.i.unitObj);
        Assert.False(f.soldierTemplate.activeSelf);      // the selected template stays as it was
    }

    /// <summary>
    /// The first point lies in the other team's zone and the second in none; both must be refused
    /// alike.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, "enemy zone")]
    [InlineData(0f, -3f, "no zone")]
    public void Outside_the_step_team_zone_a_campaign_placement_shows_the_unsuitable_zone_effect_and_keeps_the_money(float x, float y, string where)
    {
        using var f = new Field();
        f.Start(TestGame.Level0);
        f.game.Id_0.money = 1000;
        f.Select(f.soldierTemplate);

        f.ClickAt(x, y);

        Assert.Empty(f.game.Id_0.liveTeam);
        Assert.Equal(1000, f.game.Id_0.money);
        // Assert.True is used for its message, which names the failing row.
        Assert.True(Count("Unsuitable") == 1, where);
        // The puff belongs to a refusal for lack of money, so its absence shows that the zone was
        // the reason here.
        Assert.Equal(0, Count("Puff"));
    }

    [Fact]
    public void Without_enough_money_the_purchase_is_refused_with_the_delete_effect_and_the_money_stays()
    {
        using var f = new Field();
        f.Start(TestGame.Level0);
        // Ten short of the soldier's price of 100.
        f.game.Id_0.money = 90;
        f.Select(f.soldierTemplate);

        f.ClickAt(-5, 0);

        Assert.Empty(f.game.Id_0.liveTeam);
        Assert.Equal(90, f.game.Id_0.money);
        // Single also fails if the refusal left more than one puff.
        var puff = Object.FindObjectsOfType<Transform>().Single(t => t.gameObject.name == "Puff(Clone)");
        Assert.Equal(new Vector3(-5, 0, 0), puff.position);
        // The log text is compared literally, so rewording the message in the game breaks this
        // test.
        Assert.Contains("UnitMan | ByUnit | Unsuccessful Purchase", f.game.log);
        Assert.Equal(0, Count("Unsuitable"));
    }

    [Fact]
    public void The_step_team_decides_whose_zone_fits()
    {
        using var f = new Field();
        // Gives Id_1 one unit from the start, which the last assertion counts. It has to be added
        // before Start builds the level.
        f.game.placed.Add((1, new Vector3(6, 3, 0), 10, 500));   // Id_1 is the enemy; its zone is on the right
        f.Start(TestGame.Level0);
        f.game.Id_0.money = 1000;
        // From here the clicks place for Id_1, so the left side, where Id_0 places in the other
        // tests, becomes the wrong zone.
        IdMan.i.SetStepId(f.game.Id_1);
        f.Select(f.soldierTemplate);

        f.ClickAt(-5, 0);
        Assert.Equal(1, Count("Unsuitable"));
        f.h.Seconds(0.1f);
        f.ClickAt(5, 0);
        // The unit planned before the start plus the one just placed; the refused click added
        // nothing.
        Assert.Equal(2, f.game.Id_1.liveTeam.Count);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void In_the_sandbox_two_teams_keep_to_their_zones_and_more_teams_may_use_any(int teams, bool enemyZoneFits)
    {
        using var f = new Field();
        // The saved list decides how many teams the sandbox opens with, so it is cut to the first
        // two or three before the scene starts.
        f.game.save.sandboxIdList.Clear();
        f.game.save.sandboxIdList.AddRange(f.game.teams.Take(teams));
        f.Start(TestGame.Sandbox);
        f.Select(f.soldierTemplate);

        f.ClickAt(5, 0);                                   // Id_1's zone, Id_0 places
        f.h.Seconds(0.1f);
        f.ClickAt(0, -3);                                  // no zone at all

        Assert.Equal(enemyZoneFits ? 1 : 0, f.game.Id_0.liveTeam.Count);
        // Money starts at 0 and rises by the price of 100 for the one accepted unit. The second
        // click lies outside all zones and adds nothing in either row.
        Assert.Equal(enemyZoneFits ? 100 : 0, f.game.Id_0.money);   // the sandbox counts the army's worth
        // Sandbox refusals show neither of the two effects seen in the campaign.
        Assert.Equal(0, Count("Unsuitable"));
        Assert.Equal(0, Count("Puff"));

        var zoneColor = f.zones[f.game.Id_1].spriteRenderer!.color;
        // With two teams a zone keeps its owner's colour; with three it turns white, as it is open
        // to others. Both are drawn at an alpha of 0.2.
        var expected = teams == 2 ? f.game.Id_1.color : Color.white;
        Assert.Equal(new Color(expected.r, expected.g, expected.b, 0.2f), zoneColor);
    }

    [Fact]
    public void In_cube_defence_a_bought_unit_stays_a_figure_outside_the_living_army()
    {
        using var f = new Field();
        f.Start(TestGame.Cube);
        f.game.Id_0.money = 250;
        f.Select(f.soldierTemplate);

        f.ClickAt(-5, 0);
        // Unity carries out Destroy at the end of the frame, so a step passes before the remaining
        // components are listed.
        f.h.Step();

        Assert.Empty(f.game.Id_0.liveTeam);
        // The bought unit goes to the cube defence list in place of the living army, yet still
        // costs its 100.
        var figure = Assert.Single(f.game.Id_0.cubeDefenceList);
        Assert.Equal(150, f.game.Id_0.money);
        Assert.Same(f.game.Id_0, figure.holder.id);
        Assert.Equal(f.game.Id_0.color, figure.spriteRenderers[0]!.color);
        var kinds = figure.obj.GetAllComponents().Select(c => c.GetType()).ToHashSet();
        // Sets are compared, so order does not matter, but one component type too many or too few
        // fails. A component newly added to the soldier template may need an entry here.
        Assert.Equal(new HashSet<Type> { typeof(Transform), typeof(SpriteRenderer), typeof(Rigidbody2D), typeof(Unit), typeof(Cost), typeof(CircleCollider2D) }, kinds);
        Assert.Equal("150", f.game.Id_0.idIndicator!.moneyText.text);
    }

    /// <summary>
    /// The soldier costs 100: the campaign and the cube return all of it, the zombie scene 80. In
    /// the sandbox money counts the army's worth, so a sale lowers it.
    /// </summary>
    [Theory]
    [InlineData(TestGame.Level0, 100)]
    [InlineData(TestGame.Cube, 100)]
    [InlineData(TestGame.Zombie, 80)]
    [InlineData(TestGame.Sandbox, -100)]
    public void A_sale_returns_the_share_of_the_mode(string scene, int refund)
    {
        using var f = new Field();
        f.Start(scene);
        f.game.Id_0.money = 1000;
        // Making a unit directly charges nothing, which is why the expected sum is simply 1000
        // plus the refund.
        var unit = UnitMan.i.Create_Unit_And_Set(f.soldierTemplate, new Vector3(-5, 0, 0), f.game.Id_0, false);
        // A unit bought in the cube scene belongs to the defence list, so this directly made one
        // is moved there by hand before it is sold.
        if (scene == TestGame.Cube)
        {
            f.game.Id_0.liveTeam.Remove(unit);
            f.game.Id_0.Add_CubeDefenceTeam(unit);
        }

        unit.Sell();

        Assert.Equal(1000 + refund, f.game.Id_0.money);
    }

    [Fact]
    public void Units_made_for_free_keep_no_price()
    {
        using var f = new Field();
        f.Start(TestGame.Zombie);
        var unit = UnitMan.i.Create_Unit_And_Set(f.soldierTemplate, new Vector3(-5, 0, 0), f.game.Id_2, zeroCost: true);
        Assert.Equal(0, unit.cost!.sum);
        // Only the copy's price is cleared. Were the template's changed, units bought from it
        // later would be free too.
        Assert.Equal(100, f.soldierTemplate.GetComponent<Cost>()!.sum);
        Assert.Contains(unit, f.game.Id_2.liveTeam);
    }

    [Fact]
    public void The_sell_tool_sells_only_the_step_team_units_in_its_reach_and_shrinks_away_in_real_time()
    {
        using var f = new Field();
        f.Start(TestGame.Sandbox);
        var tool = GameObject.CreateTemplate("Sell tool", typeof(Sell));
        var sell = tool.GetComponent<Sell>()!;
        sell.tr = tool.transform;
        sell.obj = tool;
        sell.sellRadius = 1f;
        sell.destroyTime = 0.3f;
        UnitMan.i.sellPrefab = tool;
        // Around a click at the origin with a reach of 1, the distances are 0, about 0.85 (0.6
        // both ways), 2 and, for the enemy, 0.5. The enemy is in reach, so only its team can spare
        // it.
        var near = UnitMan.i.Create_Unit_And_Set(f.soldierTemplate, new Vector3(0, 0, 0), f.game.Id_0, false);
        var nearToo = UnitMan.i.Create_Unit_And_Set(f.soldierTemplate, new Vector3(0.6f, 0.6f, 0), f.game.Id_0, false);
        var far = UnitMan.i.Create_Unit_And_Set(f.soldierTemplate, new Vector3(2, 0, 0), f.game.Id_0, false);
        var enemy = UnitMan.i.Create_Unit_And_Set(f.soldierTemplate, new Vector3(-0.5f, 0, 0), f.game.Id_1, false);
        f.h.Step();
        f.game.Id_0.money = 1000;
        // Trash makes the sell tool the current selection, so the prefab must be assigned before
        // it.
        GameMan.i.Trash();
        Assert.True(UnitMan.i.NowSelectedSell());

        // Game time stops before the click, so the shrinking and the removal can only run on real
        // time.
        Time.timeScale = 0f;
        f.ClickAt(0, 0);

        Assert.True(near.sell && nearToo.sell);
        Assert.False(far.sell || enemy.sell);
        Assert.Equal(800, f.game.Id_0.money);            // sandbox: the army's worth shrinks
        Assert.Equal([far], f.game.Id_0.liveTeam);
        // Three colliders are found, the enemy's included: the team is checked after the search.
        Assert.Contains("Sell | colliders.Length = 3", f.game.log);
        var placed = Object.FindObjectsOfType<Sell>().Single();
        // Half of the 0.3 s life, so the tool is part way through shrinking; the further 0.2 s
        // takes it past its end.
        f.h.Seconds(0.15f);
        Assert.InRange(placed.tr.localScale.x, 0.01f, 0.9f);   // shrinking while game time stands still
        f.h.Seconds(0.2f);
        Assert.False(placed.Exists());
    }

    [Fact]
    public void Zone_objects_are_placed_under_the_zone_manager_and_an_eraser_removes_only_them()
    {
        using var f = new Field();
        f.Start(TestGame.Sandbox);
        var zoneObject = GameObject.CreateTemplate("Blue zone", typeof(SpriteRenderer), typeof(BoxCollider2D), typeof(Item), typeof(Zone));
        zoneObject.tag = "zone";
        zoneObject.GetComponent<Item>()!.fraction = f.zoneFraction;
        var zone = zoneObject.GetComponent<Zone>()!;
        zone.id = f.game.Id_0;
        zone.obj = zoneObject;
        zone.spriteRenderer = zoneObject.GetComponent<SpriteRenderer>();
        var soldier = f.Soldier("Other faction", 10);
        // A different fraction from the zone's, on a unit that will stand where the eraser is
        // used.
        soldier.AddComponent<Item>().fraction = new Fraction("Knights");

        UnitMan.i.Set_Select(zoneObject, null);
        f.ClickAt(0, -2.5f);
        // Transform enumerates without a type, hence the Cast. Single shows that the copy is the
        // only child of the zone manager.
        var placed = ZoneMan.i.tr.Cast<Transform>().Single();
        Assert.Equal("Blue zone(Clone)", placed.gameObject.name);
        Assert.Equal(new Vector3(0, -2.5f, 0), placed.position);
        Assert.Contains("ZoneMan | SetZoneToPlace", f.game.log);
        f.h.Step();
        Assert.Equal(new Color(1, 1, 1, 0.2f), placed.GetComponent<SpriteRenderer>()!.color);   // three teams: a zone for all
        // Only 0.2 from the zone's centre, so the eraser touches both and has to tell them apart.
        var unit = UnitMan.i.Create_Unit_And_Set(soldier, new Vector3(0.2f, -2.5f, 0), f.game.Id_0, false);

        var eraser = GameObject.CreateTemplate("Eraser", typeof(Rigidbody2D), typeof(CircleCollider2D), typeof(DeleteZone));
        eraser.GetComponent<CircleCollider2D>()!.isTrigger = true;
        eraser.GetComponent<DeleteZone>()!.obj = eraser;
        eraser.GetComponent<DeleteZone>()!.destroyTime = 0.2f;
        UnitMan.i.Set_Select(eraser, null);
        f.h.Seconds(0.1f);
        f.ClickAt(0, -2.5f);
        // The eraser works by touch, so physics steps must run before the zone can be gone.
        f.h.Step(2);

        Assert.False(placed.Exists());
        Assert.True(unit.Exists());
        // One puff for the one removed object; the unit gave none.
        Assert.Equal(1, Count("Puff"));
        // Outlasts the eraser's destroyTime of 0.2 s, after which the tool must have removed
        // itself.
        f.h.Seconds(0.3f);
        Assert.Empty(Object.FindObjectsOfType<DeleteZone>());
    }

    [Theory]
    [InlineData(TestGame.Level0, false)]
    [InlineData(TestGame.Zombie, true)]
    [InlineData(TestGame.Cube, true)]
    public void Zones_go_at_the_battle_start_unless_placing_goes_on_during_the_battle(string scene, bool stays)
    {
        using var f = new Field();
        f.Start(scene);
        var zone = f.zones[f.game.Id_0];
        // Raises the event directly, so only its listeners are tested and not the way a battle is
        // begun.
        GameMan.i.onStartBattle.Invoke();
        Assert.Equal(stays, zone.obj.activeSelf);
    }

    [Fact]
    public void A_death_zone_sells_before_the_battle_and_kills_during_it_counting_each_unit_once()
    {
        // Covers x from -6 to -4 and y from -1 to 1: the click at (-5, 0) falls inside, the walker
        // made at (-7, 0) outside.
        using var f = new Field { deathZone = new Rect(-6, -1, 2, 2) };
        f.Start(TestGame.Zombie);
        f.game.Id_0.money = 1000;
        f.Select(f.soldierTemplate);
        f.ClickAt(-5, 0);                                    // inside the own zone and the death zone
        f.h.Step(3);
        Assert.Empty(f.game.Id_0.liveTeam);
        Assert.Equal(980, f.game.Id_0.money);               // bought for 100, sold back for 80
        // A sale before the battle is not a loss and must not enter this count.
        Assert.Equal(0, f.game.Id_0.suicideUnitsCount);

        var walker = UnitMan.i.Create_Unit_And_Set(f.soldierTemplate, new Vector3(-7, 0, 0), f.game.Id_0, false);
        UnitMan.i.Set_Select(null, null);
        f.h.Step();
        GameMan.i.onStartBattle.Invoke();
        // The outline is switched off at the battle's start, but the zone goes on working, as the
        // walker shows.
        Assert.False(f.destroyZone!.lineRenderers[0].enabled);
        walker.rb.position = new Vector2(-5, 0);
        // The walker stays in the zone for several steps, so a kill repeated on each of them would
        // raise the counts above 1.
        f.h.Step(10);

        Assert.True(walker.dead);
        Assert.False(walker.sell);
        Assert.Equal(0, walker.mainHealth._HP);
        Assert.Equal(1, f.game.Id_0.suicideUnitsCount);
        Assert.Equal(1, f.game.Id_0.deadCount);
    }

    [Fact]
    public void The_range_flash_is_as_wide_as_the_reach_and_fades_out_in_real_time()
    {
        using var f = new Field();
        f.Start(TestGame.Level0);
        var template = GameObject.CreateTemplate("Range", typeof(LineRenderer), typeof(Radius));
        var radius = template.GetComponent<Radius>()!;
        radius.obj = template;
        radius.line = template.GetComponent<LineRenderer>()!;
        radius.duration = 0.4f;
        radius.startColor = new Color(1, 0, 0, 0.5f);
        UnitMan.i.radiusPrefab = template;
        Time.timeScale = 0f;

        var flash = UnitMan.i.CreateRadius(new Vector3(1, 2, 0));
        flash.Set(3f);
        Assert.Equal(new Vector3(1, 2, 0), flash.transform.position);
        // The line is as wide as the circle's diameter: 2 * 3 = 6.
        Assert.Equal(6f, flash.line.startWidth);
        // Half of the 0.4 s duration, so the alpha lies between 0 and its starting 0.5; the next
        // 0.25 s passes the end. Game time stands still throughout.
        f.h.Seconds(0.2f);
        Assert.InRange(flash.line.startColor.a, 0.01f, 0.49f);
        Assert.Equal(flash.line.startColor, flash.line.endColor);
        f.h.Seconds(0.25f);
        Assert.False(flash.Exists());
    }

    [Fact]
    public void A_sandbox_map_colours_the_camera_background_and_limits_the_view()
    {
        using var f = new Field();
        var map = GameObject.CreateTemplate("Desert", typeof(Map));
        map.GetComponent<Map>()!.BackgroundColor = new Color(0.8f, 0.7f, 0.3f);
        map.GetComponent<Map>()!.playArea = new Rect(-20, -10, 40, 20);
        // Set before Start, since the sandbox takes its background and play area from the saved
        // map while loading.
        f.game.save.defaultMap = map;
        f.Start(TestGame.Sandbox);

        Assert.Equal(new Color(0.8f, 0.7f, 0.3f), f.camera.backgroundColor);
        Assert.Equal(new Rect(-20, -10, 40, 20), f.cam.playArea);
        Assert.True(f.rig.clampToBounds);
    }
}
