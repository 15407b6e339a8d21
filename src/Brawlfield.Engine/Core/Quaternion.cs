/*
 * Stores a rotation as four floats and converts it to and from Euler degrees, blends it, and
 * applies it to vectors. Angles come in as degrees and are halved into radians, because a
 * quaternion holds the sine and cosine of half the angle. Inverse, Angle, the blends and the
 * vector product all assume unit length, which the factory methods provide but the plain
 * constructor does not check. Euler and eulerAngles are a pair and must keep the same axis order.
 */
namespace Brawlfield.Engine;

/// <summary>
/// A rotation. The game is flat, so almost every rotation is about the z axis, but the full quaternion is kept so that
/// Euler angles round-trip the way the game's data (x, y, z in degrees, applied z, then x, then y) expects.
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    /// <summary>
    /// A default value has all four at 0, which is not identity; normalized turns it into identity.
    /// </summary>
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w) { this.x = x; this.y = y; this.z = z; this.w = w; }

    public static Quaternion identity => new(0f, 0f, 0f, 1f);

    public static Quaternion Euler(float xDeg, float yDeg, float zDeg)
    {
        // Euler(0, 0, 90) has hz at 45 degrees and gives (0, 0, 0.7071, 0.7071).
        float hx = xDeg * Mathf.Deg2Rad * 0.5f, hy = yDeg * Mathf.Deg2Rad * 0.5f, hz = zDeg * Mathf.Deg2Rad * 0.5f;
        float sx = MathF.Sin(hx), cx = MathF.Cos(hx);
        float sy = MathF.Sin(hy), cy = MathF.Cos(hy);
        float sz = MathF.Sin(hz), cz = MathF.Cos(hz);
        // q = qy * qx * qz (z applied first, then x, then y)
        return new Quaternion(
            cy * sx * cz + sy * cx * sz,
            sy * cx * cz - cy * sx * sz,
            cy * cx * sz - sy * sx * cz,
            cy * cx * cz + sy * sx * sz);
    }
    public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);

    /// <summary>A rotation of <paramref name="degrees"/> about the z axis: the one rotation a flat game mostly needs.</summary>
    public static Quaternion AngleZ(float degrees)
    {
        // Same result as Euler(0, 0, degrees), with two trigonometric calls instead of six.
        float h = degrees * Mathf.Deg2Rad * 0.5f;
        return new Quaternion(0f, 0f, MathF.Sin(h), MathF.Cos(h));
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        axis = axis.normalized;
        float h = degrees * Mathf.Deg2Rad * 0.5f;
        float s = MathF.Sin(h);
        return new Quaternion(axis.x * s, axis.y * s, axis.z * s, MathF.Cos(h));
    }

    public Vector3 eulerAngles
    {
        readonly get
        {
            // Inverse of Euler above (y-x-z composition).
            float sinX = 2f * (w * x - y * z);
            float ex, ey, ez;
            // With x at 90 degrees up or down, y and z turn about the same line and cannot be told
            // apart, so y takes the whole turn: Euler(90, 30, 10) reads back as (90, 20, 0).
            if (MathF.Abs(sinX) >= 0.99999f)
            {
                ex = MathF.CopySign(MathF.PI / 2f, sinX);
                ey = 2f * MathF.Atan2(y, w);
                ez = 0f;
            }
            else
            {
                // Asin yields only -90 to 90 degrees, so a larger x comes back as an equivalent
                // triple: Euler(100, 0, 0) reads as (80, 180, 180).
                ex = MathF.Asin(sinX);
                ey = MathF.Atan2(2f * (w * y + x * z), 1f - 2f * (x * x + y * y));
                ez = MathF.Atan2(2f * (w * z + x * y), 1f - 2f * (x * x + z * z));
            }
            return new Vector3(Wrap(ex * Mathf.Rad2Deg), Wrap(ey * Mathf.Rad2Deg), Wrap(ez * Mathf.Rad2Deg));
        }
        set => this = Euler(value);
    }

    /// <summary>
    /// Brings an angle into 0 up to 360: -90 becomes 270. The last step turns a rounding result
    /// just under a full turn into 0.
    /// </summary>
    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0f) degrees += 360f;
        return degrees >= 359.9999f ? 0f : degrees;
    }

    public readonly Quaternion normalized
    {
        get
        {
            float m = MathF.Sqrt(x * x + y * y + z * z + w * w);
            return m > 1E-12f ? new Quaternion(x / m, y / m, z / m, w / m) : identity;
        }
    }

    /// <summary>
    /// Negating the vector part gives the inverse only at unit length.
    /// </summary>
    public static Quaternion Inverse(Quaternion q) => new(-q.x, -q.y, -q.z, q.w);
    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    public static float Angle(Quaternion a, Quaternion b)
    {
        // The absolute value is taken because q and -q are the same rotation; the cap keeps
        // rounding from pushing Acos out of its domain. Angles below about 0.16 degrees are
        // returned as 0.
        float dot = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float dot = Dot(a, b);
        // Flipping the sign keeps the rotation but makes the blend take the shorter way round.
        if (dot < 0f) { b = new Quaternion(-b.x, -b.y, -b.z, -b.w); dot = -dot; }
        // Below about 3.6 degrees sinTheta gets close to zero, so a straight blend, normalized,
        // replaces the division.
        if (dot > 0.9995f)
            return new Quaternion(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t).normalized;
        float theta = MathF.Acos(dot);
        float sinTheta = MathF.Sin(theta);
        // Halfway from identity to AngleZ(90), theta is 45 degrees and both weights are 0.5412,
        // which gives AngleZ(45).
        float wa = MathF.Sin((1f - t) * theta) / sinTheta, wb = MathF.Sin(t * theta) / sinTheta;
        return new Quaternion(a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb, a.w * wa + b.w * wb);
    }
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Slerp(a, b, t);

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        // With 90 degrees to go and a step of 30, t is one third. Min prevents overshoot, the zero
        // test avoids dividing by zero, and a negative step turns away from the target.
        return angle == 0f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    /// <summary>The rotation that turns <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = from.normalized, b = to.normalized;
        float dot = Vector3.Dot(a, b);
        // For opposite vectors the cross product and 1 + dot both vanish, so a perpendicular axis
        // is chosen for a half turn; the second choice serves a vector lying along x.
        if (dot < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(Vector3.right, a);
            if (axis.sqrMagnitude < 1E-6f) axis = Vector3.Cross(Vector3.up, a);
            return AngleAxis(180f, axis);
        }
        Vector3 c = Vector3.Cross(a, b);
        // The cross product has length sin and w is 1 + cos, which normalize to the half angle: x
        // onto y gives (0, 0, 1, 1), a quarter turn about z.
        return new Quaternion(c.x, c.y, c.z, 1f + dot).normalized;
    }

    /// <summary>
    /// The right operand is applied first, then the left, as the order in Euler relies on.
    /// </summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>
    /// Expands the quaternion into its rotation matrix: AngleZ(90) turns (1, 0, 0) into (0, 1, 0).
    /// </summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        float x2 = q.x * 2f, y2 = q.y * 2f, z2 = q.z * 2f;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        float xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        return new Vector3(
            (1f - (yy + zz)) * v.x + (xy - wz) * v.y + (xz + wy) * v.z,
            (xy + wz) * v.x + (1f - (xx + zz)) * v.y + (yz - wx) * v.z,
            (xz - wy) * v.x + (yz + wx) * v.y + (1f - (xx + yy)) * v.z);
    }

    /// <summary>
    /// Tolerant of small differences, but sign matters: q and -q are unequal here although Angle
    /// gives 0 for them.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 0.999999f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    /// <summary>
    /// Exact for each component, unlike the == operator, and so consistent with GetHashCode when
    /// used as a key.
    /// </summary>
    public readonly bool Equals(Quaternion other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => FormattableString.Invariant($"({x:F5}, {y:F5}, {z:F5}, {w:F5})");
}
