/*
 * Turns changes in hierarchy, active state and enabled state into ordered lifecycle callbacks.
 * RefreshActivation compares an object's wanted state with its cached one and either wakes the
 * objects that changed or disables them. Waking runs Awake and OnEnable, then queues a behaviour
 * in pendingStart; FlushStarts runs its Start and only then puts it in the phase lists.
 * Destruction has two stages: marking sets flags at once and fills destroyQueue, and
 * ProcessDestroyQueue later runs the callbacks and unlinks the objects. All state is static and
 * shared, and callbacks can re-enter these methods, so flags are set before callbacks run and
 * batches are copied first.
 */
namespace Brawlfield.Engine;

/// <summary>
/// The engine's object world: which objects are in which scene, the lifecycle calls that follow activation, enabling and
/// destruction, the per-phase update lists and the destroy queue. One world per process (the engine is single threaded).
/// </summary>
internal static class World
{
    /// <summary>
    /// Separate bits, so a behaviour's phaseFlags can record several lists at once;
    /// RemoveFromPhases takes zero to mean it is in none.
    /// </summary>
    internal const byte UpdateFlag = 1, FixedFlag = 2, LateFlag = 4;

    internal static readonly PhaseList updateList = new(UpdateFlag);
    internal static readonly PhaseList fixedList = new(FixedFlag);
    internal static readonly PhaseList lateList = new(LateFlag);

    /// <summary>
    /// Behaviours enabled but not yet started. The startQueued flag keeps one from being entered
    /// twice.
    /// </summary>
    private static readonly List<Component> pendingStart = new();
    /// <summary>
    /// Holds the batch FlushStarts is walking, so Start callbacks can add to pendingStart
    /// meanwhile. A Start callback must not call FlushStarts, which would refill this list during
    /// the walk.
    /// </summary>
    private static readonly List<Component> startBatch = new();
    /// <summary>
    /// The time is the absolute Time.time at which the object falls due, not the remaining delay.
    /// </summary>
    private static readonly List<(Object obj, float time)> delayedDestroys = new();
    private static readonly List<Object> destroyQueue = new();
    private static int deferDepth;
    private static readonly List<Component> deferredWake = new();

    /// <summary>Raised just before an object leaves the world (physics removes its bodies).</summary>
    internal static event Action<Component>? componentRemoved;
    /// <summary>Raised when Destroy marks a component (or its object): physics takes it out before the next step, not at the frame's end.</summary>
    internal static event Action<Component>? componentMarkedDestroyed;
    /// <summary>Raised when a component has been attached (physics picks up new colliders).</summary>
    internal static event Action<Component>? componentAdded;

    // ---------- scenes ----------

    internal static void AttachRootToScene(GameObject go, Scene scene)
    {
        // The scene must be set before RefreshActivation, because a root without a scene counts as
        // inactive.
        if (!scene.roots.Contains(go)) scene.roots.Add(go);
        SetSceneRecursive(go, scene);
        RefreshActivation(go);
    }

    internal static void DetachRootFromScene(GameObject go)
    {
        // Only the root list changes here. The object keeps its sceneRef and active flag, so the
        // caller must give it a new parent or scene, or clear the scene.
        go.sceneRef?.roots.Remove(go);
    }

    internal static void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go.sceneRef = scene;
        var kids = go.transformRef.childList;
        for (int i = 0; i < kids.Count; i++) SetSceneRecursive(kids[i].gameObjectRef, scene);
    }

    internal static IEnumerable<GameObject> AllLiveObjects()
    {
        // Children are pushed in reverse so they pop in sibling order, parents first: roots A
        // (with child A1) and B come out as A, A1, B. Scenes are pushed forwards, so the last
        // loaded scene in the sequence comes out first.
        var stack = new Stack<Transform>();
        foreach (var scene in SceneManager.LoadedScenes())
            for (int i = scene.roots.Count - 1; i >= 0; i--) stack.Push(scene.roots[i].transformRef);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            // Skipping before the children are pushed leaves out the whole subtree of a destroyed
            // object.
            if (t.gameObjectRef.destroyed) continue;
            yield return t.gameObjectRef;
            for (int i = t.childList.Count - 1; i >= 0; i--) stack.Push(t.childList[i]);
        }
    }

    // ---------- activation ----------

    /// <summary>While deferred (a scene is being built), Awake/OnEnable wait and then run as one ordered batch.</summary>
    internal static void BeginDeferredWake() => deferDepth++;

    internal static void EndDeferredWake()
    {
        // Sections nest, and only the outermost end runs the batch: with depth 2 the first call
        // leaves 1 and returns. The waiting list is emptied before callbacks run, since they may
        // open a deferred section of their own.
        if (--deferDepth > 0) return;
        var batch = ListPool<Component>.Rent();
        batch.AddRange(deferredWake);
        deferredWake.Clear();
        try { RunWakeBatch(batch); }
        finally { ListPool<Component>.Return(batch); }
    }

    private static bool ShouldBeActive(GameObject go)
    {
        // Reads the parent's cached flag instead of walking up, so a parent's flag must be up to
        // date before its children are evaluated.
        if (!go.activeSelf) return false;
        var p = go.transformRef.parentRef;
        return p is null ? go.sceneRef is not null : p.gameObjectRef.activeInHierarchyCached;
    }

    /// <summary>Recomputes active-in-hierarchy for an object and its descendants and runs the callbacks that follow.</summary>
    internal static void RefreshActivation(GameObject go)
    {
        bool want = ShouldBeActive(go);
        if (want == go.activeInHierarchyCached) return;
        // Every death in a battle switches a unit off (and shows a marker): borrowed lists keep that free of garbage.
        var changed = ListPool<GameObject>.Rent();
        try
        {
            // All flags in the subtree change before the first callback, so an Awake or OnDisable
            // already sees its whole tree in the new state.
            SetActiveFlags(go, want, changed);
            if (want)
            {
                var wake = ListPool<Component>.Rent();
                try
                {
                    // Components are gathered before any of them wakes, because an Awake that adds
                    // a component would change the list being walked.
                    foreach (var g in changed)
                        foreach (var c in g.components)
                            if (!c.destroyed) wake.Add(c);
                    if (deferDepth > 0) deferredWake.AddRange(wake);
                    else RunWakeBatch(wake);
                }
                finally { ListPool<Component>.Return(wake); }
            }
            else
            {
                foreach (var g in changed)
                {
                    foreach (var c in g.components)
                    {
                        // Done here as well as disabling, because Disable returns early for a
                        // behaviour that is not enabled, whose coroutines must stop too.
                        if (c is Behaviour b) CoroutineScheduler.StopAll(b);
                        Disable(c);
                    }
                }
            }
        }
        finally { ListPool<GameObject>.Return(changed); }
    }

    private static void SetActiveFlags(GameObject go, bool value, List<GameObject> changed)
    {
        // A child with activeSelf false stays off when its parent switches on: want is false,
        // equals the cached flag, and the walk stops there, leaving everything below it untouched.
        bool want = value && go.activeSelf;
        if (go.activeInHierarchyCached == want) return;
        go.activeInHierarchyCached = want;
        changed.Add(go);
        var kids = go.transformRef.childList;
        for (int i = 0; i < kids.Count; i++) SetActiveFlags(kids[i].gameObjectRef, want, changed);
    }

    // By execution order, then by creation order: a total order, so the sort needs not be stable.
    private static readonly Comparison<Component> wakeOrder = static (a, b) =>
    {
        int c = a.typeInfo.executionOrder.CompareTo(b.typeInfo.executionOrder);
        return c != 0 ? c : a.GetInstanceID().CompareTo(b.GetInstanceID());
    };

    private static void RunWakeBatch(IList<Component> batch)
    {
        if (batch.Count == 0) return;
        // A copy: the callbacks below may switch on more objects, whose own batches run inside this one.
        var sorted = ListPool<Component>.Rent();
        try
        {
            for (int i = 0; i < batch.Count; i++) sorted.Add(batch[i]);
            sorted.Sort(wakeOrder);
            WakeSorted(sorted);
        }
        finally { ListPool<Component>.Return(sorted); }
    }

    private static void WakeSorted(List<Component> sorted)
    {
        foreach (var c in sorted)
        {
            // Checked again because an earlier callback in the batch may have destroyed this
            // component or switched its object off. One skipped for inactivity is gathered again
            // when its object next becomes active.
            if (c.destroyed || !c.gameObjectRef.activeInHierarchyCached) continue;
            if (!c.awoken)
            {
                // Set before the callback, so Awake runs once even if it re-enters, and setting
                // enabled inside Awake already takes effect through OnEnabledChanged.
                c.awoken = true;
                if (c.typeInfo.hasAwake) c.InvokeAwake();
            }
            // OnEnable follows this component's own Awake directly, before the next component's
            // Awake. The state is tested again because Awake may have changed it.
            if (!c.destroyed && c.gameObjectRef.activeInHierarchyCached && c.isEnabledFlag) Enable(c);
        }
    }

    internal static void OnComponentAdded(Component c)
    {
        // Raised even on an inactive object; its Awake then waits until RefreshActivation switches
        // the object on.
        componentAdded?.Invoke(c);
        if (!c.gameObjectRef.activeInHierarchyCached) return;
        if (deferDepth > 0) { deferredWake.Add(c); return; }
        RunWakeBatch(new[] { c });
    }

    internal static void OnEnabledChanged(Behaviour b)
    {
        // Before Awake there is nothing to do, since WakeSorted reads the enabled flag itself when
        // the component wakes.
        if (b.destroyed || !b.awoken || !b.gameObjectRef.activeInHierarchyCached) return;
        if (b.enabled) Enable(b);
        else Disable(b);
    }

    private static void Enable(Component c)
    {
        if (c.enabledState) return;
        // enabledState records what the component has been told, apart from its enabled setting.
        // It is set first so that an OnEnable which disables its own component gets a matching
        // OnDisable; the check after the callback then keeps it out of the queues.
        c.enabledState = true;
        if (c.typeInfo.hasOnEnable) c.InvokeOnEnable();
        if (!c.enabledState || c.destroyed) return;
        if (c is Behaviour b)
        {
            // A behaviour that has already started resumes updates at once; a new one gets none
            // until its Start has run. Enabling, disabling and enabling again before the flush
            // still queues it once.
            if (b.started) AddToPhases(b);
            else if (!b.startQueued) { b.startQueued = true; pendingStart.Add(b); }
        }
    }

    private static void Disable(Component c)
    {
        if (!c.enabledState) return;
        c.enabledState = false;
        // Leaves a pendingStart entry in place; FlushStarts drops it if the behaviour is still
        // disabled by then.
        if (c is Behaviour b) RemoveFromPhases(b);
        if (c.typeInfo.hasOnDisable) c.InvokeOnDisable();
    }

    private static void AddToPhases(Behaviour b)
    {
        var info = b.typeInfo;
        if (info.hasUpdate) updateList.Add(b);
        if (info.hasFixedUpdate) fixedList.Add(b);
        if (info.hasLateUpdate) lateList.Add(b);
    }

    private static void RemoveFromPhases(Behaviour b)
    {
        if (b.phaseFlags == 0) return;
        updateList.Remove(b);
        fixedList.Remove(b);
        lateList.Remove(b);
    }

    /// <summary>Runs Start for every behaviour enabled since the last call, in execution order.</summary>
    internal static void FlushStarts()
    {
        // Loops because a Start may enable further behaviours, whose Start then runs within this
        // same call.
        while (pendingStart.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            startBatch.Sort(static (a, b) =>
            {
                int c = a.typeInfo.executionOrder.CompareTo(b.typeInfo.executionOrder);
                return c != 0 ? c : a.GetInstanceID().CompareTo(b.GetInstanceID());
            });
            foreach (var c in startBatch)
            {
                // Cleared before the skip test, so a behaviour passed over while disabled can be
                // queued again when it is next enabled.
                c.startQueued = false;
                if (c.destroyed || !c.enabledState || c.started) continue;
                c.started = true;
                if (c.typeInfo.hasStart) c.InvokeStart();
                // A Start that disables its own behaviour keeps it out of the lists; Enable adds
                // it later, as started is now true.
                if (c is Behaviour b && b.enabledState && !b.destroyed) AddToPhases(b);
            }
        }
        startBatch.Clear();
    }

    // ---------- destruction ----------

    internal static void RequestDestroy(Object obj, float delay)
    {
        if (delay > 0f)
        {
            // Not marked until due: with Time.time at 10 and a delay of 2.5, the object stays
            // undestroyed until a tick at 12.5 or later.
            delayedDestroys.Add((obj, Time.time + delay));
            return;
        }
        MarkDestroyed(obj);
    }

    private static void MarkDestroyed(Object obj)
    {
        if (obj.destroyed) return;
        if (obj is Transform tr)
        {
            // Destroying a transform means destroying its object.
            MarkDestroyed(tr.gameObjectRef);
            return;
        }
        obj.destroyed = true;
        if (obj is GameObject go) MarkTree(go);
        else if (obj is Component c)
        {
            if (c is Behaviour b) CoroutineScheduler.StopAll(b);
            componentMarkedDestroyed?.Invoke(c);
        }
        // For an object only the top of its tree is queued, since RemoveTree collects the
        // descendants itself.
        destroyQueue.Add(obj);
    }

    private static void MarkTree(GameObject go)
    {
        // Marks the whole subtree at once but leaves active flags and links alone, so OnDisable
        // and OnDestroy wait for removal. A component destroyed earlier on its own is announced
        // again, so subscribers must accept repeats.
        go.destroyed = true;
        foreach (var c in go.components)
        {
            c.destroyed = true;
            if (c is Behaviour b) CoroutineScheduler.StopAll(b);
            componentMarkedDestroyed?.Invoke(c);
        }
        foreach (var child in go.transformRef.childList) MarkTree(child.gameObjectRef);
    }

    /// <summary>Moves delayed destroys whose time has come into the queue. Called once a frame after Update.</summary>
    internal static void TickDelayedDestroys()
    {
        if (delayedDestroys.Count == 0) return;
        float now = Time.time;
        // Walks backwards so that RemoveAt shifts only entries already visited; entries due
        // together are therefore marked newest first.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].time <= now)
            {
                var obj = delayedDestroys[i].obj;
                delayedDestroys.RemoveAt(i);
                MarkDestroyed(obj);
            }
        }
    }

    /// <summary>Removes every object marked this frame. Called at the end of the frame.</summary>
    internal static void ProcessDestroyQueue()
    {
        // Destroy callbacks may destroy more objects; keep going until the queue is empty.
        for (int guard = 0; destroyQueue.Count > 0 && guard < 64; guard++)
        {
            // Copied so callbacks can add to destroyQueue during the walk. After 64 passes,
            // whatever is still queued waits for the next call.
            var batch = ListPool<Object>.Rent();
            batch.AddRange(destroyQueue);
            destroyQueue.Clear();
            try
            {
                foreach (var obj in batch) Remove(obj);
            }
            finally { ListPool<Object>.Return(batch); }
        }
    }

    internal static void DestroyNow(Object obj)
    {
        // RemoveComponent ignores transforms, so the request is redirected to the object that owns
        // it.
        if (obj is Transform tr) obj = tr.gameObjectRef;
        if (!obj.destroyed) MarkDestroyed(obj);
        // The object may have been queued just now or earlier; taking it out keeps
        // ProcessDestroyQueue from removing it a second time.
        destroyQueue.Remove(obj);
        Remove(obj);
    }

    private static void Remove(Object obj)
    {
        switch (obj)
        {
            case GameObject go:
                RemoveGameObject(go);
                break;
            case Component c:
                RemoveComponent(c);
                break;
        }
    }

    private static void RemoveGameObject(GameObject go)
    {
        if (go.transformRef is null) return;
        // Everything in the tree switches off first, then every woken component hears OnDestroy.
        var tree = ListPool<GameObject>.Rent();
        try { RemoveTree(go, tree); }
        finally { ListPool<GameObject>.Return(tree); }
    }

    private static void RemoveTree(GameObject go, List<GameObject> tree)
    {
        // A flat list taken up front, parents before children, so callbacks that change the
        // hierarchy do not disturb the loops below.
        CollectTree(go, tree);
        foreach (var g in tree)
        {
            bool wasActive = g.activeInHierarchyCached;
            g.activeInHierarchyCached = false;
            if (wasActive)
                foreach (var c in g.components) Disable(c);
        }
        foreach (var g in tree)
            foreach (var c in g.components)
            {
                if (c is Behaviour b) { CoroutineScheduler.StopAll(b); RemoveFromPhases(b); }
                componentRemoved?.Invoke(c);
                // Only a component that has woken hears OnDestroy. Clearing awoken first prevents
                // a second call if the callback leads to the same component's removal again.
                if (c.awoken && c.typeInfo.hasOnDestroy) { c.awoken = false; c.InvokeOnDestroy(); }
                c.awoken = false;
            }
        // Unlinked only after the callbacks, so OnDestroy can still reach the parent and scene.
        // Clearing the scene afterwards also keeps the removed root from counting as active.
        var parent = go.transformRef.parentRef;
        if (parent is not null) parent.childList.Remove(go.transformRef);
        else DetachRootFromScene(go);
        go.transformRef.parentRef = null;
        SetSceneRecursive(go, null);
    }

    private static void CollectTree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.transformRef.childList) CollectTree(child.gameObjectRef, into);
    }

    private static void RemoveComponent(Component c)
    {
        // A transform leaves only together with its object.
        if (c is Transform) return;
        if (c.gameObjectRef.activeInHierarchyCached) Disable(c);
        if (c is Behaviour b) { CoroutineScheduler.StopAll(b); RemoveFromPhases(b); }
        componentRemoved?.Invoke(c);
        if (c.awoken && c.typeInfo.hasOnDestroy) c.InvokeOnDestroy();
        c.awoken = false;
        // Comes last, so the object's list still holds the component while OnDisable and OnDestroy
        // run.
        c.gameObjectRef.components.Remove(c);
    }

    /// <summary>Forgets everything: used when a new loop starts (tests, the host's start).</summary>
    internal static void Reset()
    {
        // Runs no OnDisable or OnDestroy, and event subscribers stay attached.
        updateList.Clear();
        fixedList.Clear();
        lateList.Clear();
        pendingStart.Clear();
        delayedDestroys.Clear();
        destroyQueue.Clear();
        deferredWake.Clear();
        // A deferred section left open would otherwise hold back every wake in the new loop.
        deferDepth = 0;
    }
}
