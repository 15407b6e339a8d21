/*
 * Drives the unit info panel through the battle interface and compares what it shows with exact
 * text rows. A HudKit receives its templates before the scene starts; Open then picks the faction,
 * the unit and the info button, and runs a frame, after which Rows flattens the panel's children
 * into strings in display order. Reopening goes through the same info button and needs another
 * step before the rows are read. The last two tests call the field table and the value formatter
 * directly, without a scene.
 */
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Hud;

public class UnitInfoTests
{
    /// <summary>
    /// Children that no longer exist or are inactive are skipped, so only rows on show count. The
    /// component found on a child decides its form: a bare object name, a script heading with its
    /// tint, or name=value with its tint. A child with none of the three becomes "?", which breaks
    /// an exact list comparison instead of vanishing from it.
    /// </summary>
    private static List<string> Rows(UnitInfo panel) =>
        panel.unitInfoContentTr!.Cast<Transform>().Where(t => t.gameObject.Exists() && t.gameObject.activeSelf).Select(t =>
            t.GetComponent<UnitInfoTransform>() is UnitInfoTransform o ? o.objName!.text
            : t.GetComponent<UnitInfoScript>() is UnitInfoScript s ? s.nameScript!.text + " " + Tint(s.backImage!.color)
            : t.GetComponent<UnitInfoVar>() is UnitInfoVar v ? v.nameParameter!.text + "=" + v.valueParameter!.text + " " + Tint(v.backImage!.color)
            : "?").ToList();

    /// <summary>
    /// Blue and alpha are not looked at. A colour that matches no case is returned as its own text,
    /// so a failed comparison shows the real value.
    /// </summary>
    private static string Tint(Color c) => c.r == 0f && c.g == 1f ? "green" : c.r == 1f && c.g == 0f ? "red" : c.r == 0.5f ? "grey" : c.ToString();

    /// <summary>A template whose root holds Health, Cost and a striker, in that order, and a child with only a sprite.</summary>
    private static GameObject Swordsman(HudKit kit)
    {
        // The order of components here is the order of rows the first test expects. Item and Unit
        // add no rows of their own.
        var root = GameObject.CreateTemplate("Swordsman", typeof(Health), typeof(Cost), typeof(RegularDamage), typeof(Item), typeof(Unit));
        root.SetActive(false);
        root.GetComponent<Health>()!._HP = 80;
        root.GetComponent<Cost>()!.sum = 100;
        root.GetComponent<RegularDamage>()!.damage = 12;
        // With a damage of 12 this gives 12 / 0.8 = 15, the damage per second expected in the last
        // row.
        root.GetComponent<RegularDamage>()!.timeToShot = 0.8f;
        root.GetComponent<Item>()!.fraction = kit.castle;
        // With no listed field on it, this child gets no row; dropping it produces the log line
        // that the first test looks for.
        new GameObject("Blade", root.transform, typeof(SpriteRenderer));
        kit.castle.units.Add(root);
        return root;
    }

    /// <summary>
    /// The order matters: the faction's element comes first, then the template's button, then the
    /// info button that acts on that choice. The rows are read only after the extra frame.
    /// </summary>
    private static UnitInfo Open(HudKit kit, GameObject template)
    {
        kit.Element(kit.castle).Action();
        kit.Button(template).ButtonAction();
        kit.ui.unitInfoUi!.button!.Press();
        kit.h.Step();
        return kit.ui.unitInfoUi.unitInfo!;
    }

    [Fact]
    public void The_panel_lists_the_template_like_an_inspector_tinted_by_kind_with_its_damage_per_second_last()
    {
        using var kit = new HudKit();
        var swordsman = Swordsman(kit);
        kit.Start(TestGame.Level0);
        var panel = Open(kit, swordsman);
        Assert.True(panel.obj!.activeSelf);
        Assert.Equal(
        [
            "Swordsman (Obj)",
            "Health (Script) green", "HP=80 green",
            "Cost (Script) grey", "Cost=100 grey",
            "RegularDamage (Script) red", "Damage=12 red", "Time To Shot=0.8 red",
            "Combat red", "Damage Per Second=15 red",
        ], Rows(panel));
        // The Russian text says that a transform is removed when its scripts held no permitted
        // variable. Only the end is matched, so a prefix before it does not matter.
        Assert.Contains(kit.game.log, l => l.EndsWith("Удаление трансформа если в его сриптах небыло хоть одной разрешённой переменной"));

        // Opened again it is rebuilt, not added to.
        panel.closeButton!.Press();
        Assert.False(panel.obj.activeSelf);
        kit.ui.unitInfoUi!.button!.Press();
        kit.h.Step();
        // One object row, 2 for Health, 2 for Cost, 3 for RegularDamage and 2 for Combat make 10;
        // rows kept from the first opening would make it 20.
        Assert.Equal(10, Rows(panel).Count);
    }

    [Fact]
    public void Flags_read_YES_or_NO_and_a_gun_shows_its_range_and_the_damage_of_its_projectile()
    {
        using var kit = new HudKit();
        var bullet = GameObject.CreateTemplate("Arrow", typeof(CollideDamage));
        // The damage sits on the projectile and the interval on the gun, so the panel has to
        // follow shot.bullet: 9 / 1.5 = 6 per second.
        bullet.GetComponent<CollideDamage>()!.damage = 9;
        var archer = GameObject.CreateTemplate("Bowman", typeof(Item), typeof(Unit));
        archer.SetActive(false);
        archer.GetComponent<Item>()!.fraction = kit.castle;
        var muzzle = new GameObject("Bow", archer.transform, typeof(SpriteRenderer), typeof(Shot));
        var shot = muzzle.GetComponent<Shot>()!;
        shot.distanceShot = 6.5f;
        shot.timeToShot = 1.5f;
        shot.bulletTag = true;
        shot.bullet = bullet;
        kit.castle.units.Add(archer);
        kit.Start(TestGame.Level0);
        var rows = Rows(Open(kit, archer));
        // The root carries only Item and Unit, which have no rows, so the list starts with the
        // child and not with "Bowman".
        Assert.Equal("Bow (Obj)", rows[0]);
        Assert.Equal("Shot (Script) red", rows[1]);
        Assert.Contains("Bullet Tag=YES red", rows);
        Assert.Contains("Distance Shot=6.5 red", rows);
        Assert.Equal(["Combat red", "Damage Per Second=6 red", "Range=6.5 red"], rows.TakeLast(3));

        // The template changes while the panel is still open; pressing the button again must read
        // the field anew.
        shot.bulletTag = false;
        kit.ui.unitInfoUi!.button!.Press();
        kit.h.Step();
        Assert.Contains("Bullet Tag=NO red", Rows(kit.ui.unitInfoUi.unitInfo!));
    }

    [Fact]
    public void After_switching_factions_the_info_button_is_gone_and_opens_nothing()
    {
        using var kit = new HudKit();
        kit.Start(TestGame.Level0);
        kit.Element(kit.castle).Action();
        kit.Button(kit.knight).ButtonAction();
        kit.Element(kit.farm).Action();
        Assert.False(kit.ui.unitInfoUi!.obj!.activeSelf);
        // The hidden button is forced back on, so that the press reaches its handler and shows
        // that the handler itself opens nothing without a chosen unit.
        kit.ui.unitInfoUi.obj.SetActive(true);
        kit.ui.unitInfoUi.button!.Press();
        Assert.False(kit.ui.unitInfoUi.unitInfo!.obj!.activeSelf);
    }

    [Fact]
    public void Every_game_component_named_in_the_parameter_table_has_the_fields_it_names()
    {
        // The loop asserts nothing itself: a component fails the test by making the call throw.
        // Abstract types are left out.
        foreach (var type in typeof(Unit).Assembly.GetTypes().Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract))
            UnitInfoTransform.GetInspectorVisibleFields(type);
        Assert.Equal(["Retreat", "Speed"], UnitInfoTransform.GetInspectorVisibleFields(typeof(Go)).Select(f => f.label));
        // A component without visible fields gives an empty result, not an exception.
        Assert.Empty(UnitInfoTransform.GetInspectorVisibleFields(typeof(Seach)));
    }

    /// <summary>
    /// The values arrive boxed, so 3 is tested as an int and the fractions as floats. A float must
    /// show the fewest digits that still identify it: 0.14999999 may not be rounded to its
    /// neighbour 0.15.
    /// </summary>
    [Theory]
    [InlineData(3, "3")]
    [InlineData(0.35f, "0.35")]
    [InlineData(0.15f, "0.15")]
    [InlineData(0.14999999f, "0.14999999")]  // a float of its own, one step below 0.15f
    [InlineData(1f / 3f, "0.33333334")]
    [InlineData(12.5f, "12.5")]
    [InlineData(true, "YES")]
    [InlineData(false, "NO")]
    public void Values_are_shown_in_their_shortest_form(object value, string shown) =>
        Assert.Equal(shown, UnitInfoVar.ValueText(value));
}
