/*
 * Runs a damaging trigger area against a barrel in a stepped scene, reading the barrel's hit
 * points after one period and again after it has been moved away.
 */
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Production;

/// <summary>An area that keeps changing hit points counts a body once for each of its colliders inside it.</summary>
public class AreaHpStayTests
{
    [Fact]
    public void A_body_with_two_colliders_is_touched_twice_a_tick_and_not_at_all_once_it_has_left()
    {
        using var game = new TestGame();
        game.h.LoadScene(TestGame.Sandbox);
        game.h.Step(2);
        var area = new GameObject("Lava", typeof(BoxCollider2D), typeof(AreaHpStay));
        var box = area.GetComponent<BoxCollider2D>()!;
        box.size = new Vector2(3f, 3f);
        box.isTrigger = true;
        var lava = area.GetComponent<AreaHpStay>()!;
        lava.hp = -5;
        lava.timeToAction = 1f;

        var barrel = new GameObject("Barrel", typeof(Rigidbody2D), typeof(CircleCollider2D), typeof(BoxCollider2D), typeof(Health));
        barrel.GetComponent<CircleCollider2D>()!.radius = 0.3f;
        barrel.GetComponent<BoxCollider2D>()!.size = new Vector2(0.5f, 0.5f);
        var health = barrel.GetComponent<Health>()!;
        health._HP = 100;
        health.obj = barrel;
        health.tr = barrel.transform;

        // One period of 1 s fits in 1.1 s, so there is a single tick: two listed entries at -5
        // each take 100 down to 90.
        game.h.Seconds(1.1f);
        Assert.Equal(2, lava.unitIntS.Count);
        Assert.Equal(90, health._HP);

        // The area reaches 1.5 from its centre, so at 8 both colliders are outside. The 2 s wait
        // outlasts another period, when a leftover entry would lower 90 further.
        barrel.GetComponent<Rigidbody2D>()!.position = new Vector2(8f, 0f);
        game.h.Seconds(2f);
        Assert.Empty(lava.unitIntS);
        Assert.Equal(90, health._HP);
    }
}
