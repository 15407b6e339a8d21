/*
 * Checks how GameEvent treats its listeners when they are removed during a call and when the
 * object that owns the event is copied. The two nested behaviours serve the copy test: Source owns
 * the events and Counter counts the calls it receives.
 */
using Brawlfield.Testing;

namespace Brawlfield.Game.Tests.Core;

public class GameEventTests
{
    private sealed class Counter : Behaviour
    {
        public int count;
        public void Add() => count++;
    }

    private sealed class Source : Behaviour
    {
        public GameEvent onPing = new();
        public SellEvent onSold = new();
    }

    [Fact]
    public void Listeners_may_leave_while_the_event_runs_and_all_registrations_go_together()
    {
        var e = new GameEvent();
        var calls = new List<string>();
        Action second = () => calls.Add("second");
        Action? first = null;
        // The variable is declared before the lambda so that the lambda can remove itself. One
        // RemoveListener call takes out both registrations of second, which is why the next Invoke
        // reaches nobody.
        first = () => { calls.Add("first"); e.RemoveListener(first!); e.RemoveListener(second); };
        e.AddListener(first);
        e.AddListener(second);
        e.AddListener(second);

        e.Invoke();
        Assert.Equal(["first", "second", "second"], calls);   // the running call walks its snapshot
        calls.Clear();
        e.Invoke();
        Assert.Empty(calls);
        Assert.Equal(0, e.listenerCount);
        Assert.Throws<ArgumentNullException>(() => e.AddListener(null!));
    }

    [Fact]
    public void A_copied_object_calls_its_own_copies_and_keeps_calls_to_outside_objects()
    {
        using var h = new Harness();
        h.NewScene("events");
        var outside = new GameObject("Outside").AddComponent<Counter>();
        var template = GameObject.CreateTemplate("Template", typeof(Source), typeof(Counter));
        var source = template.GetComponent<Source>()!;
        // This listener's target lies inside the template, so the copy must call its own Counter;
        // the next one's target lies outside and stays shared. One Invoke on the copy thus gives
        // 1, 0 and 1 for copy, template and outside.
        source.onPing.AddListener(template.GetComponent<Counter>()!.Add);
        source.onPing.AddListener(outside.Add);
        Unit? sold = null;
        source.onSold.AddListener(u => sold = u);

        var copy = Object.Instantiate(template);
        copy.GetComponent<Source>()!.onPing.Invoke();
        Assert.Equal(1, copy.GetComponent<Counter>()!.count);
        Assert.Equal(0, template.GetComponent<Counter>()!.count);
        Assert.Equal(1, outside.count);
        copy.GetComponent<Source>()!.onSold.Invoke(null!);
        Assert.Null(sold);
    }
}
