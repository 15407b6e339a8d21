/*
 * Checks that the managers start in an order that does not depend on how the scene was built. One
 * test compares the numbers in the ExecutionOrder table, where a lower number runs earlier;
 * another builds a battle scene in reverse and watches two probe behaviours; the last checks that
 * the persistent object survives scene changes. The probes report through static fields, which
 * outlive a scene and must be reset before use.
 */
using Brawlfield.Testing;
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Core;

public class StartupTests
{
    /// <summary>Subscribes on its first frame, as the HUD and the mode managers do.</summary>
    private sealed class SubscriberProbe : Behaviour
    {
        public static readonly List<string> seen = new();

        protected override void Start()
        {
            seen.Add("subscribe");
            // The event is raised during the set-up of the teams, so a listener added after it
            // would miss it and "set-up done" would not appear in the list.
            IdMan.i.onIdManStartEnd.AddListener(() => seen.Add("set-up done"));
        }
    }

    /// <summary>Reads the set-up teams on its first frame, as the reward offer does.</summary>
    private sealed class ReaderProbe : Behaviour
    {
        public static int moneySeen = -1;

        protected override void Start() => moneySeen = IdMan.i.Id_0.money;
    }

    [Fact]
    public void The_table_orders_creation_then_subscribers_then_set_up_then_readers()
    {
        int Order<T>() => ExecutionOrder.Get(typeof(T));
        int[] creation = [Order<Main>(), Order<Data>(), Order<SceneMan>(), Order<GameMan>(), Order<ModeMan>(), Order<IdMan>()];
        // Equal to its sorted self means that the order never falls; the distinct count below
        // rules out ties, so together the numbers rise strictly.
        Assert.Equal(creation.OrderBy(o => o), creation);
        Assert.Equal(creation.Length, creation.Distinct().Count());
        foreach (int subscriber in new[] { Order<UnitMan>(), Order<Win>(), Order<RestartMan>(), Order<AudioMan>(), Order<GameUI>(), Order<Seach>() })
            Assert.True(subscriber < Order<IdMan>());
        Assert.True(Order<Health>() > Order<IdMan>());
    }

    [Fact]
    public void A_battle_scene_built_in_reverse_order_starts_as_one_built_in_order()
    {
        using var game = new TestGame();
        // A stale scene manager from the menu would make a wrongly ordered ModeMan read "MENU".
        game.Start(TestGame.Menu);
        // No team is expected to hold -1, so this value left in place would mean that the probe
        // never ran.
        ReaderProbe.moneySeen = -1;
        SubscriberProbe.seen.Clear();
        game.placed.Add((1, new Vector3(5, 0, 0), 10, 1000));
        game.reverseCreation = true;
        game.extraBuild = _ =>
        {
            new GameObject("Reader").AddComponent<ReaderProbe>();
            new GameObject("Subscriber").AddComponent<SubscriberProbe>();
        };
        // Set before the load that creates the probe. Its Start must come after IdMan's, or it
        // would read the money before the teams are set up.
        ExecutionOrder.Set<ReaderProbe>(StartupOrder.Readers);

        game.Load(TestGame.Level0);
        Assert.True(Immortal.i.Exists());
        Assert.True(ModeMan.i.modeLevels);
        Assert.False(ModeMan.i.modeMenu);
        Assert.Equal(6, game.teams.Count(t => t.idIndicator.Exists() && t.idIndicator.transform.parent == GameMan.i.ui.indicatorPlace.tr));

        // Load has woken the objects; their Start methods run in this first frame, which is when
        // the probes report.
        game.h.Step();
        Assert.Equal(["subscribe", "set-up done"], SubscriberProbe.seen);
        Assert.Equal(1100, ReaderProbe.moneySeen);
    }

    [Fact]
    public void Loading_a_second_scene_keeps_the_one_persistent_object()
    {
        using var game = new TestGame();
        game.Start(TestGame.Menu);
        var first = Immortal.i;
        game.Start(TestGame.Level0);
        game.Start(TestGame.Menu);
        Assert.Same(first, Immortal.i);
        Assert.Single(Harness.FindAll<Immortal>());
    }
}
