namespace Brawlfield.Engine;

/// <summary>How a body moves: pushed by forces and contacts, moved only by its velocity or code, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}

/// <summary>How <see cref="Rigidbody2D.AddForce(Vector2, ForceMode2D)"/> reads its argument.</summary>
public enum ForceMode2D
{
    /// <summary>A force in newtons, integrated over the next physics step.</summary>
    Force = 0,
    /// <summary>An instant change of momentum (mass × velocity).</summary>
    Impulse = 1,
}

/// <summary>Axes a body may not move or turn along.</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// Discrete bodies are tested at the end of each step (fast small ones can pass through thin ones); continuous bodies
/// are swept through the step, which fast projectiles need.
/// </summary>
public enum CollisionDetectionMode2D
{
    Discrete = 0,
    Continuous = 1,
}

/// <summary>The long axis of a capsule.</summary>
public enum CapsuleDirection2D
{
    Vertical = 0,
    Horizontal = 1,
}
