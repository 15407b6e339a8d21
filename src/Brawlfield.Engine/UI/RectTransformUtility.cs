namespace Brawlfield.Engine;

/// <summary>Conversions between screen points and interface rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of <paramref name="rect"/>'s plane under a screen point, in the rectangle's local space. On an overlay
    /// canvas (no camera) world space is screen pixels; on a world-space canvas <paramref name="cam"/> turns the screen
    /// point into the world. The point is then carried straight along z onto the rectangle's plane. False when the
    /// rectangle is turned edge-on to the screen.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        localPoint = default;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world)) return false;
        localPoint = rect.InverseTransformPoint(world);
        return true;
    }

    /// <summary>The same for an overlay canvas.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, null, out localPoint);

    /// <summary>The world point of <paramref name="rect"/>'s plane under a screen point.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        worldPoint = default;
        Vector2 start = cam is null ? screenPoint : (Vector2)cam.ScreenToWorldPoint(new Vector3(screenPoint.x, screenPoint.y, 0f));
        var normal = rect.rotation * Vector3.forward;
        if (MathF.Abs(normal.z) < 1e-6f) return false;
        var origin = rect.position;
        // The plane through the pivot with that normal, met by the line along z through the point.
        float z = origin.z - (normal.x * (start.x - origin.x) + normal.y * (start.y - origin.y)) / normal.z;
        worldPoint = new Vector3(start.x, start.y, z);
        return true;
    }

    /// <summary>Whether a screen point falls inside the rectangle (lower and left edges included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local)) return false;
        return rect.rect.Contains(local);
    }

    /// <summary>A world point seen on an overlay canvas: its x and y are already screen pixels.</summary>
    public static Vector2 WorldToScreenPoint(Vector3 worldPoint) => new(worldPoint.x, worldPoint.y);

    /// <summary>The smallest screen rectangle holding the rectangle's four corners.</summary>
    public static Rect ScreenBounds(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        float xMin = corners[0].x, xMax = corners[0].x, yMin = corners[0].y, yMax = corners[0].y;
        for (int i = 1; i < 4; i++)
        {
            xMin = MathF.Min(xMin, corners[i].x); xMax = MathF.Max(xMax, corners[i].x);
            yMin = MathF.Min(yMin, corners[i].y); yMax = MathF.Max(yMax, corners[i].y);
        }
        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }
}
