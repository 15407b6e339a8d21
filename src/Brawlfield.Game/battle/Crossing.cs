namespace Brawlfield.Game;

/// <summary>
/// A way over water that runs across the whole field, as a river's bridge or ford: a straight corridor through the
/// object's position along its up axis, <see cref="halfWidth"/> to either side of that axis. The water it crosses
/// reaches <see cref="span"/> from its centre along the axis; its two ends lie <see cref="reach"/> from the centre on
/// open ground, one on either bank. Units walk straight at their target and the water stops them, so a unit whose
/// target stands across the water walks instead to the end of a crossing on its own bank, along the corridor to the far
/// end, and on to its target (<see cref="Waypoint"/>, used by <see cref="Go"/>). The crossings of a scene are its map's.
/// </summary>
public class Crossing : Behaviour
{
    public float halfWidth;
    public float span;
    public float reach;

    /// <summary>How far ahead along the corridor a unit on it aims, so that one off the middle is drawn back to it.</summary>
    private const float Lead = 0.6f;

    /// <summary>The crossings switched on, in the order they were made.</summary>
    private static readonly List<Crossing> active = new();

    public static bool any => active.Count > 0;

    protected override void OnEnable() => active.Add(this);

    protected override void OnDisable() => active.Remove(this);

    private Vector2 centre => transform.position;
    private Vector2 across => transform.up;

    /// <summary>The bank a point is on, as seen from this crossing: −1 before its centre along its axis, 1 beyond.</summary>
    public int Side(Vector2 point) => Vector2.Dot(point - centre, across) < 0f ? -1 : 1;

    /// <summary>The end of the crossing on the given bank.</summary>
    public Vector2 End(int side) => centre + across * (reach * side);

    private float Along(Vector2 point) => Vector2.Dot(point - centre, across);

    private float Sideways(Vector2 point) => MathF.Abs(Vector2.Dot(point - centre, Vector2.Perpendicular(across)));

    /// <summary>The point a little ahead of the unit on the corridor's axis, towards the end on the given bank.</summary>
    private Vector2 Ahead(Vector2 at, int side) => centre + across * Math.Clamp(Along(at) + Lead * side, -reach, reach);

    /// <summary>Whether a body of the given radius at the point fits between the corridor's sides where it stands.</summary>
    private bool Fits(Vector2 point, float radius) => Sideways(point) <= halfWidth - radius + Slack;

    /// <summary>How far a body may stand off the corridor's middle beyond a tight fit, pressed against its side.</summary>
    private const float Slack = 0.05f;

    /// <summary>How far beyond its ends a crossing's crowd gathers: the units there tell how far off its middle they are.</summary>
    private const float Near = 2f;

    /// <summary>
    /// Where a unit of the given radius at <paramref name="at"/> walks next on its way to <paramref name="target"/>, or
    /// false when it walks straight at its target:
    /// <list type="bullet">
    /// <item>a unit on a crossing (its body between the banks) follows it to the end on its target's bank;</item>
    /// <item>a unit with the water between it and its target (every crossing sees them on opposite banks) takes the
    /// crossing that makes the shorter way and is wide enough for it (the earlier one of two alike): it walks to the
    /// end on its own bank, and along the corridor once it is in line with it;</item>
    /// <item>otherwise, or with no crossing wide enough, straight.</item>
    /// </list>
    /// A unit in line is one whose body fits between the corridor's sides where it stands. One that does not, at the
    /// mouth of a crossing, goes back to the end instead of pressing on: two abreast in a mouth too narrow for two would
    /// each hold the other against the water's corners, and the crowd behind them would hold them there for good.
    /// <paramref name="offMiddle"/> tells a unit on its way over a crossing, on it or gathered before it, how far it
    /// stands off the corridor's middle (0 on it, 1 at the corridor's side, more beyond), and is −1 elsewhere.
    /// </summary>
    public static bool Waypoint(Vector2 at, Vector2 target, float radius, out Vector2 point, out float offMiddle)
    {
        point = target;
        offMiddle = -1f;
        foreach (var c in active)
        {
            if (c.halfWidth < radius) continue;
            float along = MathF.Abs(c.Along(at));
            if (along >= c.span + radius || c.Sideways(at) > c.halfWidth) continue;
            point = c.Fits(at, radius) || along < c.span ? c.Ahead(at, c.Side(target)) : c.End(c.Side(at));
            offMiddle = c.Sideways(at) / c.halfWidth;
            return true;
        }
        foreach (var c in active)
            if (c.Side(at) == c.Side(target)) return false;
        float best = float.PositiveInfinity;
        bool found = false;
        foreach (var c in active)
        {
            if (c.halfWidth < radius) continue;
            int own = c.Side(at), far = -own;
            float onward = Vector2.Distance(c.End(far), target);
            // The end lies in the corridor's mouth, so a unit that has come to it is in line.
            bool inLine = MathF.Abs(c.Along(at)) <= c.reach + Lead && c.Fits(at, radius);
            Vector2 next = inLine ? c.Ahead(at, far) : c.End(own);
            float way = inLine
                ? Vector2.Distance(at, c.End(far)) + onward
                : Vector2.Distance(at, next) + 2f * c.reach + onward;
            if (way < best)
            {
                best = way;
                point = next;
                offMiddle = MathF.Abs(c.Along(at)) <= c.reach + Near ? c.Sideways(at) / c.halfWidth : -1f;
                found = true;
            }
        }
        return found;
    }
}
