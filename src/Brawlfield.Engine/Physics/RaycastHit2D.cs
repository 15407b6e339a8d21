namespace Brawlfield.Engine;

/// <summary>One collider that a ray met. A default value (no collider) reads as false.</summary>
public struct RaycastHit2D
{
    internal Collider2D? colliderRef;

    /// <summary>The collider hit, or null when nothing was hit.</summary>
    public readonly Collider2D? collider => colliderRef;
    /// <summary>Where the ray met the collider's surface (the ray's origin when it started inside).</summary>
    public Vector2 point { readonly get; internal set; }
    /// <summary>The surface normal at <see cref="point"/>; against the ray when it started inside.</summary>
    public Vector2 normal { readonly get; internal set; }
    /// <summary>Distance from the ray's origin to <see cref="point"/>.</summary>
    public float distance { readonly get; internal set; }
    /// <summary><see cref="distance"/> as a part of the ray's length (0 for an unlimited ray).</summary>
    public float fraction { readonly get; internal set; }

    public readonly Rigidbody2D? rigidbody => colliderRef?.attachedRigidbody;
    /// <summary>The transform of the hit body, or of the collider when it has no body.</summary>
    public readonly Transform? transform => colliderRef is null ? null : (rigidbody?.transform ?? colliderRef.transform);

    public static implicit operator bool(RaycastHit2D hit) => hit.colliderRef is not null;
}
