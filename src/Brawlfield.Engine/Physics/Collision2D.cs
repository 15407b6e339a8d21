namespace Brawlfield.Engine;

/// <summary>One point of a contact between two colliders, seen from the receiving collider.</summary>
public struct ContactPoint2D
{
    internal Collider2D colliderRef;
    internal Collider2D otherColliderRef;

    /// <summary>The contact point in world space.</summary>
    public Vector2 point { readonly get; internal set; }
    /// <summary>Unit normal pointing from <see cref="collider"/> (the other) towards <see cref="otherCollider"/> (the receiver).</summary>
    public Vector2 normal { readonly get; internal set; }
    /// <summary>Velocity of the other body minus the receiver's.</summary>
    public Vector2 relativeVelocity { readonly get; internal set; }
    /// <summary>The other object's collider.</summary>
    public readonly Collider2D collider => colliderRef;
    /// <summary>The receiving object's own collider.</summary>
    public readonly Collider2D otherCollider => otherColliderRef;
    public readonly Rigidbody2D? rigidbody => colliderRef?.attachedRigidbody;
    public readonly Rigidbody2D? otherRigidbody => otherColliderRef?.attachedRigidbody;
}

/// <summary>
/// What a collision callback learns about one contact, seen from the receiving object: <see cref="collider"/>,
/// <see cref="gameObject"/> and <see cref="rigidbody"/> are the other side, <see cref="otherCollider"/> is the
/// receiver's own collider. The engine reuses one instance for every callback: read what you need during the call and
/// keep that, not the <see cref="Collision2D"/>.
/// </summary>
public sealed partial class Collision2D
{
    internal Collider2D colliderRef = null!;
    internal Collider2D otherColliderRef = null!;
    internal ContactPoint2D[] points = new ContactPoint2D[4];
    internal int pointCount;
    internal Vector2 relativeVelocityValue;

    internal Collision2D() { }

    /// <summary>The other object's collider.</summary>
    public Collider2D collider => colliderRef;
    /// <summary>The receiving object's own collider in this contact.</summary>
    public Collider2D otherCollider => otherColliderRef;
    public Rigidbody2D? rigidbody => colliderRef.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherColliderRef.attachedRigidbody;
    /// <summary>The other collider's object.</summary>
    public GameObject gameObject => colliderRef.gameObject;
    /// <summary>The other collider's transform.</summary>
    public Transform transform => colliderRef.transform;
    /// <summary>Velocity of the other body minus the receiver's; for an enter, as it was when the contact began.</summary>
    public Vector2 relativeVelocity => relativeVelocityValue;

    /// <summary>Number of contact points (none for an exit).</summary>
    public int contactCount => pointCount;

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)pointCount)
            throw new ArgumentOutOfRangeException(nameof(index), "Contact between \"" + otherColliderRef.name + "\" and \"" + colliderRef.name + "\" has " + pointCount + " points, no point " + index);
        return points[index];
    }

    /// <summary>Copies the contact points into <paramref name="results"/>; returns how many were written.</summary>
    public int GetContacts(ContactPoint2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        int n = Math.Min(results.Length, pointCount);
        Array.Copy(points, results, n);
        return n;
    }

    /// <summary>A new array of the contact points (allocates; use <see cref="GetContact"/> on hot paths).</summary>
    public ContactPoint2D[] contacts
    {
        get
        {
            var copy = new ContactPoint2D[pointCount];
            Array.Copy(points, copy, pointCount);
            return copy;
        }
    }

    internal void AddPoint(in ContactPoint2D p)
    {
        if (pointCount == points.Length) Array.Resize(ref points, points.Length * 2);
        points[pointCount++] = p;
    }
}
