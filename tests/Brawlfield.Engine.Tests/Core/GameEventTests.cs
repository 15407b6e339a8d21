/*
 * Checks that a GameEvent raise calls the listeners present when it began, even if a listener
 * adds, removes or raises again meanwhile.
 */
namespace Brawlfield.Engine.Tests.Core;

public class GameEventTests
{
    [Fact]
    public void Each_raise_walks_the_listeners_it_began_with_also_when_raises_nest_and_listeners_change_in_between()
    {
        var e = new GameEvent<int>();
        var calls = new List<string>();
        Action<int> late = v => calls.Add("late " + v);
        Action<int> second = v => calls.Add("second " + v);
        Action<int>? first = null;
        first = v =>
        {
            calls.Add("first " + v);
            if (v != 0) return;
            // Changed during the outer raise, then raised again inside it, then changed once more.
            e.AddListener(late);
            e.Invoke(1);
            e.RemoveListener(second);
            e.Invoke(2);
        };
        e.AddListener(first);
        e.AddListener(second);

        // The outer raise holds first and second: second still gets 0 although removed by then,
        // and late, added meanwhile, gets 1 and 2 but not 0.
        e.Invoke(0);
        Assert.Equal(["first 0", "first 1", "second 1", "late 1", "first 2", "late 2", "second 0"], calls);
        calls.Clear();
        e.Invoke(3);
        Assert.Equal(["first 3", "late 3"], calls);
    }
}
