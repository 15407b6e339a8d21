using ABody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Brawlfield.Engine;

/// <summary>
/// One body of the physics world and the transform it follows: a <see cref="Rigidbody2D"/>'s body, or the static body
/// that holds the colliders of an object without one.
/// </summary>
internal sealed class BodyLink
{
    internal ABody body;
    internal readonly Transform transform;
    /// <summary>Null for the static body of colliders without a rigid body.</summary>
    internal readonly Rigidbody2D? rigidbody;
    internal readonly List<Collider2D> colliders = new(2);
    /// <summary>How many of <see cref="colliders"/> sit on child objects.</summary>
    internal int compoundCount;
    internal bool inWorld;
    internal bool massQueued;
    internal int generation;

    /// <summary>The pose last exchanged with the transform; a transform that differs from it was moved by code.</summary>
    internal Vector2 syncedPosition;
    internal float syncedAngle;
    internal Vector3 syncedScale;

    internal bool moving;
    internal Vector2 moveTarget;
    internal bool rotating;
    internal float rotateTarget;
    internal nkast.Aether.Physics2D.Common.Vector2 velocityBeforeMove;
    internal float angularVelocityBeforeMove;

    /// <summary>The position axes the rigid body's constraints freeze.</summary>
    internal RigidbodyConstraints2D frozenAxes;
    /// <summary>Where a body with frozen position axes is held.</summary>
    internal Vector2 frozenPosition;

    /// <summary>Swept through each step (continuous detection); <see cref="sweepStart"/> is its centre when the step began.</summary>
    internal bool swept;
    internal nkast.Aether.Physics2D.Common.Vector2 sweepStart;
    internal float sweepStartAngle;

    /// <summary>Shapes on the body that are not circles about its origin: a turn of the body moves them.</summary>
    internal int offCentreShapes;
    /// <summary>
    /// The body cannot turn by itself (fixed rotation) and a turn moves none of its shapes: the transform alone holds
    /// its facing, and a turn by code costs the physics nothing. The body's own angle stays where it was until
    /// something that depends on it is asked for.
    /// </summary>
    internal bool angleFree;

    internal BodyLink(ABody body, Transform transform, Rigidbody2D? rigidbody)
    {
        this.body = body;
        this.transform = transform;
        this.rigidbody = rigidbody;
        body.Tag = this;
    }

    internal RigidbodyConstraints2D constraints => rigidbody?.constraints ?? RigidbodyConstraints2D.None;
}
