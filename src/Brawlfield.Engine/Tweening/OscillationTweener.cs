namespace Brawlfield.Engine;

/// <summary>
/// A punch or a shake: the value swings about where it was at the start along a fixed path of offsets and ends
/// exactly there again.
/// </summary>
/// <remarks>
/// A punch goes out by the punch vector and swings back and forth <c>vibrato</c> more times, each swing smaller;
/// <c>elasticity</c> (0..1) is how far the swings go past the start on the other side (0: never). A shake makes
/// <c>vibrato</c> swings in directions that turn up to <c>randomness</c> degrees away from straight back and forth,
/// scaled per axis by the strength and, with fade-out, shrinking towards the end. The directions are drawn from the
/// engine's seeded <see cref="Random"/> when the shake is made, so a seeded run shakes the same way every time.
/// The path itself sets the rhythm, so these tweens default to a linear ease.
/// </remarks>
internal sealed class OscillationTweener : Tweener
{
    internal enum Channel : byte { LocalPosition, LocalScale, LocalRotation }

    private readonly Transform transform;
    private readonly Channel channel;
    private readonly Vector3[] points;
    private readonly bool smooth;
    private Vector3 start;

    private OscillationTweener(Transform transform, Channel channel, Vector3[] points, bool smooth, float duration)
    {
        this.transform = transform;
        targetRef = transform;
        this.channel = channel;
        this.points = points;
        this.smooth = smooth;
        easeValue = Ease.Linear;
        durationValue = CheckSeconds(duration, "duration");
    }

    internal static OscillationTweener Punch(Transform transform, Channel channel, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        int swings = 1 + Math.Clamp(vibrato, 0, 1000);
        float back = float.IsNaN(elasticity) ? 0f : Math.Clamp(elasticity, 0f, 1f);
        var points = new Vector3[swings + 2];
        for (int i = 1; i <= swings; i++)
        {
            float size = (swings - i + 1) / (float)swings;
            points[i] = punch * (size * ((i & 1) == 1 ? 1f : -back));
        }
        return new OscillationTweener(transform, channel, points, true, duration);
    }

    internal static OscillationTweener Shake(Transform transform, Channel channel, Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut)
    {
        int swings = Math.Clamp(vibrato, 1, 1000);
        float spread = float.IsNaN(randomness) ? 0f : Math.Clamp(randomness, 0f, 180f);
        // A shake limited to one axis stays on it; one in the plane starts in a random direction.
        float first = strength.x != 0f && strength.y != 0f ? Random.Range(0f, 360f) : strength.x != 0f || strength.y == 0f ? 0f : 90f;
        var points = new Vector3[swings + 2];
        for (int i = 1; i <= swings; i++)
        {
            float size = fadeOut ? (swings - i + 1) / (float)swings : 1f;
            float turn = spread > 0f ? Random.Range(-spread, spread) : 0f;
            float a = (first + (i - 1) * 180f + turn) * Mathf.Deg2Rad;
            float b = ((i - 1) * 180f + turn) * Mathf.Deg2Rad;
            points[i] = new Vector3(strength.x * MathF.Cos(a), strength.y * MathF.Sin(a), strength.z * MathF.Cos(b)) * size;
        }
        return new OscillationTweener(transform, channel, points, false, duration);
    }

    internal override void Capture() => start = Read();

    private protected override void SetFrom(bool isRelative) =>
        throw new InvalidOperationException("Tween " + Describe() + " is a punch or a shake: it cannot play From");

    internal override void Apply(float eased, int increments)
    {
        float x = Mathf.Clamp01(eased) * (points.Length - 1);
        int i = Math.Min((int)x, points.Length - 2);
        float f = x - i;
        if (smooth) f = f * f * (3f - 2f * f);
        var value = start + Vector3.LerpUnclamped(points[i], points[i + 1], f);
        if (snapping) value = Ops.Round(value);
        Write(value);
    }

    private Vector3 Read() => channel switch
    {
        Channel.LocalPosition => transform.localPosition,
        Channel.LocalScale => transform.localScale,
        _ => transform.localEulerAngles,
    };

    private void Write(Vector3 v)
    {
        switch (channel)
        {
            case Channel.LocalPosition: transform.localPosition = v; break;
            case Channel.LocalScale: transform.localScale = v; break;
            default: transform.localRotation = Quaternion.Euler(v); break;
        }
    }
}
