namespace Brawlfield.Engine;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="GameObject"/>.
///
/// Lifecycle (what runs when):
/// <list type="bullet">
/// <item><c>Awake</c> — once, when the object is first active in a scene: at once for AddComponent/Instantiate on an
/// active object, after the whole scene is built for scene objects, on first activation for objects created inactive
/// (a template's components therefore wake in each instance, never in the template). Runs even when the behaviour is
/// disabled.</item>
/// <item><c>OnEnable</c> — right after Awake and whenever the behaviour is enabled or its object activated again.</item>
/// <item><c>Start</c> — once, before the first FixedUpdate/Update of an enabled behaviour: at the start of the next
/// frame's fixed or update phase, whichever comes first. Components made during a frame start in the next one.</item>
/// <item><c>FixedUpdate</c> — every fixed step of <see cref="Time.fixedDeltaTime"/> of game time, before the physics
/// step; then the contact callbacks (OnCollision…2D, OnTrigger…2D) of that step.</item>
/// <item><c>Update</c> — once a frame; then coroutines resume (next-frame, game-time, real-time and wait-until waits),
/// then tweens advance, then <c>LateUpdate</c>.</item>
/// <item><c>OnDisable</c> — when the behaviour is disabled, its object deactivated, or before OnDestroy.</item>
/// <item><c>OnDestroy</c> — at the end of the frame in which Destroy was called (or its delay ran out), for components
/// that had woken.</item>
/// </list>
/// Within each batch (a scene's start-up, one Instantiate, one frame's Starts, each update phase) components run in the
/// order of their type's execution order (<see cref="ExecutionOrderAttribute"/>, <see cref="ExecutionOrder.Set"/>), then
/// in creation order. Deactivating an object stops its behaviours' coroutines; disabling a behaviour only stops its
/// callbacks, its coroutines go on. Coroutines resume after Update (null, WaitForSeconds, WaitForSecondsRealtime,
/// WaitUntil/WaitWhile), after each physics step (WaitForFixedUpdate) and at the end of the frame (WaitForEndOfFrame).
/// </summary>
public abstract class Component : Object
{
    [NonSerialized] internal GameObject gameObjectRef = null!;
    [NonSerialized] internal bool awoken;
    [NonSerialized] internal bool enabledState;
    [NonSerialized] internal bool started;
    [NonSerialized] internal bool startQueued;
    [NonSerialized] internal ComponentTypeInfo typeInfo = null!;

    internal void Attach(GameObject owner)
    {
        gameObjectRef = owner;
        typeInfo = ComponentTypeInfo.Get(GetType());
    }

    public GameObject gameObject => gameObjectRef;
    public Transform transform => gameObjectRef.transformRef;

    public override string name
    {
        get => gameObjectRef?.name ?? base.name;
        set { if (gameObjectRef is not null) gameObjectRef.name = value; else base.name = value; }
    }

    public string tag
    {
        get => gameObjectRef.tag;
        set => gameObjectRef.tag = value;
    }

    public bool CompareTag(string t) => gameObjectRef.CompareTag(t);

    /// <summary>Non-behaviour components are always on; behaviours answer their enabled flag.</summary>
    internal virtual bool isEnabledFlag => true;

    public T? GetComponent<T>() where T : class => gameObjectRef.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObjectRef.GetComponent(type);
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class =>
        gameObjectRef.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObjectRef.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObjectRef.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObjectRef.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObjectRef.GetComponentInParent<T>();

    protected virtual void Awake() { }
    internal void InvokeAwake() => Awake();
    protected virtual void OnEnable() { }
    internal void InvokeOnEnable() => OnEnable();
    protected virtual void Start() { }
    internal void InvokeStart() => Start();
    protected virtual void FixedUpdate() { }
    internal void InvokeFixedUpdate() => FixedUpdate();
    protected virtual void Update() { }
    internal void InvokeUpdate() => Update();
    protected virtual void LateUpdate() { }
    internal void InvokeLateUpdate() => LateUpdate();
    protected virtual void OnDisable() { }
    internal void InvokeOnDisable() => OnDisable();
    protected virtual void OnDestroy() { }
    internal void InvokeOnDestroy() => OnDestroy();

    protected virtual void OnCollisionEnter2D(Collision2D collision) { }
    internal void InvokeOnCollisionEnter2D(Collision2D collision) => OnCollisionEnter2D(collision);
    protected virtual void OnCollisionStay2D(Collision2D collision) { }
    internal void InvokeOnCollisionStay2D(Collision2D collision) => OnCollisionStay2D(collision);
    protected virtual void OnCollisionExit2D(Collision2D collision) { }
    internal void InvokeOnCollisionExit2D(Collision2D collision) => OnCollisionExit2D(collision);
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    internal void InvokeOnTriggerEnter2D(Collider2D other) => OnTriggerEnter2D(other);
    protected virtual void OnTriggerStay2D(Collider2D other) { }
    internal void InvokeOnTriggerStay2D(Collider2D other) => OnTriggerStay2D(other);
    protected virtual void OnTriggerExit2D(Collider2D other) { }
    internal void InvokeOnTriggerExit2D(Collider2D other) => OnTriggerExit2D(other);
}

/// <summary>A component that can be switched on and off; only behaviours get Start/Update/FixedUpdate/LateUpdate and coroutines.</summary>
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;
    [NonSerialized] internal List<Coroutine>? coroutines;
    [NonSerialized] internal byte phaseFlags;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            World.OnEnabledChanged(this);
        }
    }

    internal override bool isEnabledFlag => enabledFlag;

    /// <summary>Enabled and on an object active in the scene.</summary>
    public bool isActiveAndEnabled => enabledFlag && gameObjectRef.activeInHierarchy && !destroyed;

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => CoroutineScheduler.Start(this, routine, null);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && routine.owner == this) CoroutineScheduler.Stop(routine);
    }

    public void StopAllCoroutines() => CoroutineScheduler.StopAll(this);

    /// <summary>Calls a method of this behaviour after <paramref name="delay"/> seconds of game time.</summary>
    public Coroutine Invoke(Action action, float delay) => StartCoroutine(InvokeRoutine(action, delay));

    private static System.Collections.IEnumerator InvokeRoutine(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}
