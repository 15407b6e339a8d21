/*
 * Builds small 2D physics scenes for tests and records the contact callbacks they cause. A test
 * calls NewHarness first, which empties the shared static event list, then places objects with
 * Circle and Box. Unless log is false, each object carries a ContactLog that appends its callbacks
 * to that one list, so the order of entries across objects is the order in which the callbacks
 * ran.
 */
using Brawlfield.Testing;

namespace Brawlfield.Engine.Tests.Physics;

/// <summary>Records every contact callback of its object as "receiver event other".</summary>
public class ContactLog : Behaviour
{
    public static readonly List<string> events = new();

    private void Log(string what, GameObject other) => events.Add(name + " " + what + " " + other.name);
    protected override void OnCollisionEnter2D(Collision2D c) => Log("enter", c.gameObject);
    protected override void OnCollisionStay2D(Collision2D c) => Log("stay", c.gameObject);
    protected override void OnCollisionExit2D(Collision2D c) => Log("exit", c.gameObject);
    protected override void OnTriggerEnter2D(Collider2D other) => Log("trigger-enter", other.gameObject);
    protected override void OnTriggerStay2D(Collider2D other) => Log("trigger-stay", other.gameObject);
    protected override void OnTriggerExit2D(Collider2D other) => Log("trigger-exit", other.gameObject);

    /// <summary>The logged events without the stays, which repeat every step.</summary>
    public static List<string> Changes() => events.Where(e => !e.Contains("stay")).ToList();
}

/// <summary>Builds small physics scenes with one fixed step per frame.</summary>
internal static class PhysicsKit
{
    public const float Step = 0.02f;

    public static Harness NewHarness()
    {
        // The list is static and outlives a harness, so without this a test would read the events
        // of the one before it.
        ContactLog.events.Clear();
        return new Harness { frameSeconds = Step };
    }

    /// <summary>
    /// Passing null for body adds no Rigidbody2D and leaves a bare collider, while leaving it out
    /// gives a dynamic body. Box differs: it has no body by default.
    /// </summary>
    public static GameObject Circle(string name, Vector2 position, float radius = 0.5f, RigidbodyType2D? body = RigidbodyType2D.Dynamic,
        bool trigger = false, bool log = true, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        if (body is { } type)
        {
            var rb = go.AddComponent<Rigidbody2D>();
            rb.bodyType = type;
        }
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = trigger;
        if (log) go.AddComponent<ContactLog>();
        return go;
    }

    public static GameObject Box(string name, Vector2 position, Vector2 size, RigidbodyType2D? body = null, bool trigger = false, bool log = true)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        if (body is { } type) go.AddComponent<Rigidbody2D>().bodyType = type;
        var c = go.AddComponent<BoxCollider2D>();
        c.size = size;
        c.isTrigger = trigger;
        if (log) go.AddComponent<ContactLog>();
        return go;
    }

    public static Rigidbody2D Body(this GameObject go) => go.GetComponent<Rigidbody2D>()!;
}
