/*
 * Checks the order and timing of lifecycle callbacks, from waking through the frame to
 * destruction. Probe writes its callbacks into one static journal, and the tests compare that
 * journal with the exact sequence expected. Most of them step a frame to get set-up calls out of
 * the way, clear the journal, do one thing and read what it caused. Ticker and SpawnOnUpdate are
 * not probes, so they leave no entries of their own and can be added without disturbing the
 * sequence.
 */
using Brawlfield.Testing;

namespace Brawlfield.Engine.Tests.Core;

/// <summary>Records every lifecycle call into a shared journal.</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Static, so it outlives a test; the constructor of LifecycleTests empties it, and xUnit makes
    /// a new instance of that class for each test.
    /// </summary>
    public static readonly List<string> journal = new();
    public string label = "";

    /// <summary>
    /// Without a label the object's name is used, which is how the object spawned as "S" gets its
    /// entries.
    /// </summary>
    private void Log(string what) => journal.Add((label.Length > 0 ? label : name) + "." + what);
    protected override void Awake() => Log("Awake");
    protected override void OnEnable() => Log("OnEnable");
    protected override void Start() => Log("Start");
    protected override void FixedUpdate() => Log("FixedUpdate");
    protected override void Update() => Log("Update");
    protected override void LateUpdate() => Log("LateUpdate");
    protected override void OnDisable() => Log("OnDisable");
    protected override void OnDestroy() => Log("OnDestroy");
}

/// <summary>
/// Lower numbers run first: -100 puts this ahead of a plain Probe, and the 100 below puts LateProbe
/// behind it.
/// </summary>
[ExecutionOrder(-100)]
public class EarlyProbe : Probe { }

[ExecutionOrder(100)]
public class LateProbe : Probe { }

public class LifecycleTests
{
    public LifecycleTests() => Probe.journal.Clear();

    private static T Add<T>(string name, string label, Transform? parent = null) where T : Probe
    {
        var go = new GameObject(name, parent);
        var p = go.AddComponent<T>();
        // Set after AddComponent returns, so a callback that runs inside AddComponent logs the
        // object's name instead. In a scene builder waking is held back until the build is over,
        // and the label is in place by then.
        p.label = label;
        return p;
    }

    [Fact]
    public void Scene_objects_wake_in_execution_order_then_start_before_the_first_update()
    {
        using var h = new Harness();
        h.NewScene("order", () =>
        {
            // Created in the opposite of their execution order: the order must come from the types, not luck.
            Add<LateProbe>("late", "L");
            Add<Probe>("mid", "M");
            Add<EarlyProbe>("early", "E");
            Assert.Empty(Probe.journal); // nothing wakes while the scene is being built
        });
        // Awake and OnEnable run as a pair per component, whereas Start below runs for all three
        // before any of them gets a FixedUpdate.
        Assert.Equal(new[] { "E.Awake", "E.OnEnable", "M.Awake", "M.OnEnable", "L.Awake", "L.OnEnable" }, Probe.journal);

        Probe.journal.Clear();
        // 0.02 s is exactly one fixed step at the default settings, so FixedUpdate appears once
        // per probe.
        h.StepReal(0.02f);
        Assert.Equal(new[]
        {
            "E.Start", "M.Start", "L.Start",
            "E.FixedUpdate", "M.FixedUpdate", "L.FixedUpdate",
            "E.Update", "M.Update", "L.Update",
            "E.LateUpdate", "M.LateUpdate", "L.LateUpdate",
        }, Probe.journal);
    }

    [Fact]
    public void Execution_order_can_be_set_as_data_and_wins_over_the_attribute()
    {
        using var h = new Harness();
        ExecutionOrder.Set<LateProbe>(-500);
        try
        {
            // E is added first and has -100, yet L wakes before it because of the -500 set as
            // data.
            h.NewScene("order", () => { Add<EarlyProbe>("e", "E"); Add<LateProbe>("l", "L"); });
            Assert.Equal(new[] { "L.Awake", "L.OnEnable", "E.Awake", "E.OnEnable" }, Probe.journal);
        }
        finally { ExecutionOrder.Set<LateProbe>(100); }
    }

    [Fact]
    public void A_component_made_during_update_starts_next_frame_and_misses_this_frames_late_update()
    {
        using var h = new Harness();
        h.NewScene("t");
        var spawner = new GameObject("spawner").AddComponent<SpawnOnUpdate>();
        h.Step();
        Probe.journal.Clear();
        spawner.spawn = true;
        h.Step();
        Assert.Equal(new[] { "S.Awake", "S.OnEnable" }, Probe.journal);
        Probe.journal.Clear();
        h.Step();
        Assert.Equal("S.Start", Probe.journal[0]);
        // Checked by presence and not by position, because a frame may or may not hold a fixed
        // step, whose entry would come before Update.
        Assert.Contains("S.Update", Probe.journal);
    }

    private class SpawnOnUpdate : Behaviour
    {
        public bool spawn;
        protected override void Update()
        {
            if (!spawn) return;
            // Cleared before spawning, so one request makes one object however many frames follow.
            spawn = false;
            new GameObject("S").AddComponent<Probe>();
        }
    }

    [Fact]
    public void Deactivation_disables_children_and_stops_routines_but_disabling_a_behaviour_keeps_them()
    {
        using var h = new Harness();
        h.NewScene("t");
        var parent = Add<Probe>("parent", "P");
        var child = Add<Probe>("child", "C", parent.transform);
        var ticker = parent.gameObject.AddComponent<Ticker>();
        h.Step();
        Probe.journal.Clear();

        ticker.enabled = false;
        int before = ticker.ticks;
        h.Step(3);
        Assert.Equal(before + 3, ticker.ticks); // routine keeps running while its behaviour is disabled
        Assert.True(child.gameObject.activeInHierarchy);

        Probe.journal.Clear();
        parent.gameObject.SetActive(false);
        // Parent before child. The child is disabled through its parent alone, so its activeSelf
        // stays true and it comes back when the parent does.
        Assert.Equal(new[] { "P.OnDisable", "C.OnDisable" }, Probe.journal);
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);
        h.Step(3);
        Assert.Equal(before + 3, ticker.ticks); // deactivation stopped it

        Probe.journal.Clear();
        parent.gameObject.SetActive(true);
        Assert.Equal(new[] { "P.OnEnable", "C.OnEnable" }, Probe.journal); // no second Awake
    }

    private class Ticker : Behaviour
    {
        public int ticks;
        /// <summary>
        /// Started from Awake, which runs once per component, so disabling the ticker and stepping
        /// on cannot start a second routine that would count double.
        /// </summary>
        protected override void Awake() => StartCoroutine(Tick());
        private System.Collections.IEnumerator Tick()
        {
            while (true) { yield return null; ticks++; }
        }
    }

    [Fact]
    public void Destroy_marks_at_once_and_removes_at_the_end_of_the_frame()
    {
        using var h = new Harness();
        h.NewScene("t");
        var p = Add<Probe>("victim", "V");
        var child = Add<Probe>("child", "K", p.transform);
        h.Step();
        Probe.journal.Clear();

        Engine.Object.Destroy(p.gameObject);
        Assert.False(p.gameObject.Exists());
        Assert.False(child.Exists()); // the whole tree counts as gone at once
        Assert.Empty(Probe.journal); // callbacks wait for the end of the frame

        h.Step();
        // The tree is disabled as a whole before anything in it gets OnDestroy, and within both
        // passes the parent comes before the child.
        Assert.Equal(new[] { "V.OnDisable", "K.OnDisable", "V.OnDestroy", "K.OnDestroy" }, Probe.journal);
        Assert.Null(GameObject.Find("victim"));
    }

    [Fact]
    public void Delayed_destroy_waits_game_time_and_a_destroyed_component_leaves_its_object()
    {
        using var h = new Harness();
        h.NewScene("t");
        var p = Add<Probe>("victim", "V");
        var other = p.gameObject.AddComponent<Ticker>();
        h.Step();
        Engine.Object.Destroy(p.gameObject, 0.5f);
        h.Seconds(0.4f);
        Assert.True(p.gameObject.Exists());
        // 0.4 s and then 0.6 s in total lie well to either side of the 0.5 s delay, so frame
        // rounding cannot decide the result.
        h.Seconds(0.2f);
        Assert.False(p.gameObject.Exists());

        var q = Add<Probe>("q", "Q");
        var t = q.gameObject.AddComponent<Ticker>();
        h.Step();
        // Destroying a component, unlike its GameObject, removes just that component, and again by
        // the end of the next frame.
        Engine.Object.Destroy(t);
        h.Step();
        Assert.Null(q.GetComponent<Ticker>());
        Assert.True(q.gameObject.Exists());
        _ = other;
    }

    [Fact]
    public void An_inactive_template_wakes_only_in_its_instances()
    {
        using var h = new Harness();
        h.NewScene("t");
        var template = GameObject.CreateTemplate("Soldier");
        // The label is a public field copied with the template, so it is already set when a copy's
        // Awake logs; that is why "T.Awake" appears and not the object's name.
        template.AddComponent<Probe>().label = "T";
        h.Step(2);
        Assert.Empty(Probe.journal); // a template never runs

        var copy = Engine.Object.Instantiate(template, new Vector3(1, 2, 0), Quaternion.identity);
        Assert.Equal(new[] { "T.Awake", "T.OnEnable" }, Probe.journal);
        Assert.Equal("Soldier(Clone)", copy.name);
        Assert.False(copy.isTemplate);
        Assert.True(template.isTemplate);

        Probe.journal.Clear();
        template.SetActive(false);
        var sleeping = Engine.Object.Instantiate(template);
        Assert.Empty(Probe.journal); // an inactive original gives an inactive copy
        // The first activation brings the Awake that was held back while the copy was inactive,
        // followed by OnEnable.
        sleeping.SetActive(true);
        Assert.Equal(new[] { "T.Awake", "T.OnEnable" }, Probe.journal);
    }
}
