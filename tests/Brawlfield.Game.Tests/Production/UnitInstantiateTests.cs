/*
 * Wires a tower's producer to a crate template and a spawn point, then counts and inspects what
 * its event reports before and after the battle starts.
 */
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Production;

/// <summary>A producer of plain objects makes them at its spawn, with its team when asked, once the battle runs.</summary>
public class UnitInstantiateTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_producer_of_objects_makes_them_at_its_spawn_with_its_team_when_asked(bool setHolder)
    {
        using var game = new TestGame();
        game.h.LoadScene(TestGame.Sandbox);
        game.h.Step(2);
        var crate = GameObject.CreateTemplate("Crate", typeof(Holder));
        crate.SetActive(false);

        var tower = new GameObject("Tower", typeof(Holder), typeof(UnitInstantiate));
        var spawn = new GameObject("Spawn", tower.transform);
        // The spawn is raised to z 0.5 so that the expected z of 0 shows the depth is flattened
        // and not copied.
        spawn.transform.localPosition = new Vector3(1f, 2f, 0.5f);
        var holder = tower.GetComponent<Holder>()!;
        holder.id = game.Id_0;
        var producer = tower.GetComponent<UnitInstantiate>()!;
        producer.instantiateObject = true;
        producer.setHolder = setHolder;
        producer.timeToInstantiate = 1f;
        producer.holder = holder;
        producer.spawn = spawn.transform;
        producer.prefab = crate;
        var made = new List<GameObject>();
        producer.onInstantiate.AddListener(made.Add);

        // Three periods pass without a battle and nothing may appear.
        game.h.Seconds(3f);
        Assert.Empty(made);
        GameMan.i.onStartBattle.Invoke();
        // Two periods of 1 s fit in 2.1 s, and the earlier wait adds no crate.
        game.h.Seconds(2.1f);
        Assert.Equal(2, made.Count);
        Assert.All(made, m =>
        {
            Assert.Equal(new Vector3(1f, 2f, 0f), m.transform.position);
            // The template's Holder is given no id here, so without setHolder the made crate's id
            // stays null.
            Assert.Equal(setHolder ? game.Id_0 : null, m.GetComponent<Holder>()!.id);
        });
    }
}
