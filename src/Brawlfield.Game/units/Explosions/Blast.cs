namespace Brawlfield.Game;

/// <summary>
/// The colliders inside a blast's circle, gathered into one shared buffer: explosions happen on events, never two at
/// once (a blast hurts, it does not set another off in the middle of its own round), and a crowded blast makes no
/// new array. The buffer grows when a circle holds more than it has room for.
/// </summary>
internal static class Blast
{
    internal static Collider2D[] found = new Collider2D[64];

    /// <summary>How many colliders overlap the circle; they are <see cref="found"/>[0 … count − 1].</summary>
    internal static int Overlap(Vector3 center, float radius)
    {
        var at = new Vector2(center.x, center.y);
        while (true)
        {
            int count = Physics2D.OverlapCircleNonAlloc(at, radius, found);
            if (count < found.Length) return count;
            found = new Collider2D[found.Length * 2];
        }
    }

    /// <summary>Lets go of the colliders of the last blast, so the buffer keeps no destroyed object alive.</summary>
    internal static void Clear(int count) => Array.Clear(found, 0, count);
}
