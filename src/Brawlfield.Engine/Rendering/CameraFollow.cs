namespace Brawlfield.Engine;

/// <summary>
/// The camera rig: a virtual camera with its own transform and <see cref="orthographicSize"/> that the main camera
/// shows. Each frame, after every LateUpdate, it moves its transform towards <see cref="target"/> plus
/// <see cref="offset"/> (when a target is set), keeps the view inside <see cref="bounds"/> (when
/// <see cref="clampToBounds"/> is on), and puts the camera there with its size. Panning moves the rig's transform;
/// a follow target pulls it along.
/// </summary>
[ExecutionOrder(10000)]
public sealed class CameraFollow : Behaviour
{
    private float size = 5f;

    /// <summary>The camera this rig drives; <see cref="Camera.main"/> when not set.</summary>
    public Camera? targetCamera { get; set; }

    /// <summary>What the rig follows; null stops following and leaves the rig where it is.</summary>
    public Transform? target { get; set; }

    /// <summary>Added to the target's position.</summary>
    public Vector2 offset { get; set; }

    /// <summary>
    /// Seconds the rig takes to cover about two thirds of the way to the target (0 follows exactly). The lag does not
    /// depend on the frame rate.
    /// </summary>
    public float damping { get; set; } = 0.25f;

    /// <summary>Follows on real time, so that the view keeps moving while game time is slowed or stopped.</summary>
    public bool ignoreTimeScale { get; set; }

    public bool clampToBounds { get; set; }

    /// <summary>The world area the view stays inside; a view larger than the area is centred on it.</summary>
    public Rect bounds { get; set; }

    /// <summary>
    /// The share of the view's height that the interface covers along the bottom and along the top. The clamp lets
    /// the view go that much past the area's edge, so every part of the area can be brought into the uncovered band;
    /// an area smaller than the band is centred in the band.
    /// </summary>
    public float coveredBottom { get; set; }

    /// <inheritdoc cref="coveredBottom"/>
    public float coveredTop { get; set; }

    /// <summary>Half the height of the view in world units: the zoom.</summary>
    public float orthographicSize
    {
        get => size;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), $"Camera rig \"{name}\" needs a positive orthographic size, not {value}");
            size = value;
        }
    }

    protected override void LateUpdate()
    {
        var cam = targetCamera.Exists() ? targetCamera : Camera.main;
        Vector3 rig = transform.position;
        if (target.Exists())
        {
            Vector3 goal = target.position;
            var want = new Vector2(goal.x + offset.x, goal.y + offset.y);
            float dt = ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
            float k = damping <= 0f ? 1f : 1f - MathF.Exp(-dt / damping);
            rig.x += (want.x - rig.x) * k;
            rig.y += (want.y - rig.y) * k;
        }
        if (clampToBounds)
        {
            float aspect = cam is not null ? cam.aspect : (float)Screen.width / Screen.height;
            rig.x = ClampAxis(rig.x, bounds.xMin, bounds.xMax, size * aspect);
            rig.y = ClampAxis(rig.y, bounds.yMin, bounds.yMax, size, coveredBottom, coveredTop);
        }
        if (rig != transform.position) transform.position = rig;
        if (cam is null) return;
        if (cam.transform != transform)
        {
            Vector3 cp = cam.transform.position;
            cam.transform.position = new Vector3(rig.x, rig.y, cp.z);
        }
        cam.orthographicSize = size;
    }

    private static float ClampAxis(float centre, float min, float max, float half, float coveredLow = 0f, float coveredHigh = 0f)
    {
        var (lo, hi) = AxisRange(min, max, half, coveredLow, coveredHigh);
        return Mathf.Clamp(centre, lo, hi);
    }

    /// <summary>
    /// Where a view's centre may go on one axis so that the view's uncovered band (the view of half-size
    /// <paramref name="half"/> less the shares <paramref name="coveredLow"/> and <paramref name="coveredHigh"/> of its
    /// length at either end) stays inside [<paramref name="min"/>, <paramref name="max"/>]; a band at least as long as
    /// the area is centred on it (lo == hi).
    /// </summary>
    public static (float lo, float hi) AxisRange(float min, float max, float half, float coveredLow = 0f, float coveredHigh = 0f)
    {
        float lo = min + half - 2f * half * coveredLow;
        float hi = max - half + 2f * half * coveredHigh;
        if (lo >= hi) return ((lo + hi) * 0.5f, (lo + hi) * 0.5f);
        return (lo, hi);
    }
}
