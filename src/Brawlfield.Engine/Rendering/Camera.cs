namespace Brawlfield.Engine;

public enum CameraClearFlags
{
    /// <summary>The view is filled with <see cref="Camera.backgroundColor"/> before drawing.</summary>
    SolidColor,
    /// <summary>Draws over what earlier cameras drew.</summary>
    Nothing,
}

/// <summary>
/// An orthographic camera looking down the z axis at the plane of the game. It shows <see cref="orthographicSize"/>
/// world units from its centre to the top of its view, and that times <see cref="aspect"/> to the side. Screen points
/// are pixels from the bottom-left of the screen; viewport points run 0..1 across the camera's own rectangle.
/// The z of a screen point is a distance in front of the camera. Depth does not clip anything; z only orders drawing.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float size = 5f;
    private float? aspectOverride;
    private Rect viewport = new(0f, 0f, 1f, 1f);
    [NonSerialized] internal int registryIndex = -1;

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in RenderRegistry.LiveCameras())
                if (c is not null && c.isActiveAndEnabled && c.CompareTag(MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>Every enabled camera on an active object, in drawing order (by depth).</summary>
    public static Camera[] allCameras
    {
        get
        {
            var list = new List<Camera>();
            foreach (var c in RenderRegistry.LiveCameras())
                if (c is not null && c.isActiveAndEnabled) list.Add(c);
            return list.OrderBy(c => c.depth).ThenBy(c => c.GetInstanceID()).ToArray();
        }
    }

    public static int allCamerasCount => allCameras.Length;

    /// <summary>Half the height of the view in world units.</summary>
    public float orthographicSize
    {
        get => size;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), $"Camera \"{name}\" needs a positive orthographic size, not {value}");
            size = value;
        }
    }

    /// <summary>Always true: the game is flat.</summary>
    public bool orthographic => true;

    /// <summary>Width over height of the view; follows the pixel rectangle until set. <see cref="ResetAspect"/> follows it again.</summary>
    public float aspect
    {
        get
        {
            if (aspectOverride is { } a) return a;
            var r = pixelRect;
            return r.height > 0f ? r.width / r.height : 1f;
        }
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), $"Camera \"{name}\" needs a positive aspect, not {value}");
            aspectOverride = value;
        }
    }

    public void ResetAspect() => aspectOverride = null;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Cameras draw in ascending depth: a higher one draws over a lower one.</summary>
    public float depth { get; set; }

    /// <summary>The object layers this camera shows (bit n for layer n); everything by default.</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>The part of the screen the camera draws into, 0..1 from the bottom-left.</summary>
    public Rect rect
    {
        get => viewport;
        set
        {
            // Clamped to the screen as a view cannot draw outside it.
            float x0 = Mathf.Clamp01(value.xMin), y0 = Mathf.Clamp01(value.yMin);
            float x1 = Mathf.Clamp01(value.xMax), y1 = Mathf.Clamp01(value.yMax);
            viewport = Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
        }
    }

    /// <summary>The part of the screen the camera draws into, in pixels from the bottom-left.</summary>
    public Rect pixelRect
    {
        get => new(viewport.x * Screen.width, viewport.y * Screen.height, viewport.width * Screen.width, viewport.height * Screen.height);
        set => rect = new Rect(value.x / Screen.width, value.y / Screen.height, value.width / Screen.width, value.height / Screen.height);
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);
    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Whether the camera shows objects of <paramref name="layer"/>.</summary>
    public bool ShowsLayer(int layer) => (cullingMask & (1 << layer)) != 0;

    /// <summary>The world rectangle the camera sees (its bounding box when the camera is turned).</summary>
    public Rect worldRect
    {
        get
        {
            float h = size, w = size * aspect;
            Vector2 c = transform.position;
            float turn = transform.eulerAngles.z * Mathf.Deg2Rad;
            float cs = MathF.Abs(MathF.Cos(turn)), sn = MathF.Abs(MathF.Sin(turn));
            float hx = w * cs + h * sn, hy = w * sn + h * cs;
            return new Rect(c.x - hx, c.y - hy, 2f * hx, 2f * hy);
        }
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        float h = size, w = size * aspect;
        var local = new Vector2((viewportPoint.x * 2f - 1f) * w, (viewportPoint.y * 2f - 1f) * h);
        Vector3 camPos = transform.position;
        Vector2 turned = SpriteShape.Rotate(local, transform.eulerAngles.z);
        return new Vector3(camPos.x + turned.x, camPos.y + turned.y, camPos.z + viewportPoint.z);
    }

    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        float h = size, w = size * aspect;
        Vector3 camPos = transform.position;
        Vector2 local = SpriteShape.Rotate(new Vector2(worldPoint.x - camPos.x, worldPoint.y - camPos.y), -transform.eulerAngles.z);
        return new Vector3((local.x / w + 1f) * 0.5f, (local.y / h + 1f) * 0.5f, worldPoint.z - camPos.z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screenPoint)
    {
        var r = pixelRect;
        return new Vector3(r.width > 0f ? (screenPoint.x - r.x) / r.width : 0f, r.height > 0f ? (screenPoint.y - r.y) / r.height : 0f, screenPoint.z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint)
    {
        var r = pixelRect;
        return new Vector3(r.x + viewportPoint.x * r.width, r.y + viewportPoint.y * r.height, viewportPoint.z);
    }

    /// <summary>The world point under a screen point (pixels from the bottom-left); its z is the camera's z plus the point's z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewportPoint(screenPoint));

    /// <summary>Where a world point appears on the screen, in pixels from the bottom-left; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => ViewportToScreenPoint(WorldToViewportPoint(worldPoint));

    /// <summary>
    /// The affine map from world x, y to screen pixels from the bottom-left: screen = (a·x + c·y + tx, b·x + d·y + ty).
    /// The host uses it to place everything it draws.
    /// </summary>
    public (float a, float b, float c, float d, float tx, float ty) GetWorldToScreenMatrix()
    {
        var r = pixelRect;
        float sx = r.width / (2f * size * aspect), sy = r.height / (2f * size);
        float turn = -transform.eulerAngles.z * Mathf.Deg2Rad;
        float cs = MathF.Cos(turn), sn = MathF.Sin(turn);
        Vector3 p = transform.position;
        // screen = centre + S · R(-θ) · (world - camera)
        float a = sx * cs, c = -sx * sn, b = sy * sn, d = sy * cs;
        float cx = r.x + r.width * 0.5f, cy = r.y + r.height * 0.5f;
        return (a, b, c, d, cx - (a * p.x + c * p.y), cy - (b * p.x + d * p.y));
    }

    /// <summary>Screen pixels per world unit vertically.</summary>
    public float pixelsPerUnit => pixelRect.height / (2f * size);

    protected override void OnEnable() => RenderRegistry.cameras.Add(this, ref registryIndex);

    protected override void OnDisable() => RenderRegistry.cameras.Remove(ref registryIndex);
}
