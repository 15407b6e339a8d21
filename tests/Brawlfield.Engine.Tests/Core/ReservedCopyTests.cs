/*
 * Checks that a copy made in advance by ReservedCopy.Make behaves, once Bring is called, like one
 * instantiated at that moment. Its instance numbers, its place among the scene's roots and its
 * waking must all date from Bring and not from Make. Walker counts awakes and ticks to show when
 * the copy really runs.
 */
using System.Collections;
using Brawlfield.Testing;

namespace Brawlfield.Engine.Tests.Core;

public class ReservedCopyTests
{
    private sealed class Walker : Behaviour
    {
        public int awakes, ticks;
        public string label = "";
        protected override void Awake() => awakes++;
        protected override void Start() => StartCoroutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                // Counted before the yield, so the first tick falls within Start itself.
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_copy_made_ahead_of_need_is_numbered_placed_and_woken_as_a_copy_made_when_it_is_brought()
    {
        using var h = new Harness();
        var scene = h.NewScene("reserve");
        var template = GameObject.CreateTemplate("Shell", typeof(Walker));
        // An inactive template gives an inactive copy, so Walker sleeps until SetActive(true)
        // further down.
        template.SetActive(false);
        template.GetComponent<Walker>()!.label = "shell";
        new GameObject("Child", template.transform);

        var before = new GameObject("Before");
        // The callback changes the copy while it is reserved; "kept" must survive Bring and
        // activation, in place of the template's "shell".
        var kept = ReservedCopy.Make(template, copy => copy.GetComponent<Walker>()!.label = "kept");
        var between = new GameObject("Between");
        // Numbered as if the reserved copy had not been made: an object and its transform take two numbers.
        Assert.Equal(before.GetInstanceID() + 2, between.GetInstanceID());
        Assert.True(ReservedCopy.IsReserved(kept));
        h.Step(3);
        var walker = kept.GetComponent<Walker>()!;
        Assert.Equal(0, walker.awakes);

        ReservedCopy.Bring(kept);
        var after = new GameObject("After");
        var numbers = new[] { between, kept, kept.transform.GetChild(0).gameObject, after }.Select(g => g.GetInstanceID()).ToList();
        Assert.Equal(numbers.Order(), numbers);
        Assert.True(walker.GetInstanceID() > kept.GetInstanceID() && walker.GetInstanceID() < after.GetInstanceID());
        // Made before Between but listed after it, since the copy takes its place when brought.
        // Comparing the last four roots leaves aside any that came earlier.
        Assert.Equal(["Before", "Between", "Shell(Clone)", "After"], scene.GetRootGameObjects().Select(g => g.name).ToArray()[^4..]);
        // A copy can be brought once; a second call throws.
        Assert.Throws<InvalidOperationException>(() => ReservedCopy.Bring(kept));

        kept.SetActive(true);
        h.Step(3);
        Assert.Equal(1, walker.awakes);
        // Three frames give three ticks, or four if the routine also resumes in the frame that
        // started it.
        Assert.InRange(walker.ticks, 3, 4);
        Assert.Equal("kept", walker.label);
        Assert.Throws<ArgumentException>(() => ReservedCopy.Make(after));
    }
}
