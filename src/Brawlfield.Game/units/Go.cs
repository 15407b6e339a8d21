using System.Collections;

namespace Brawlfield.Game;

/// <summary>
/// Pushes a unit forward along its facing every physics step until it is within its stop distance of the target
/// (a retreating unit backs away inside it). A unit held by a rock walks round it, and one whose target stands across
/// a river walks over the nearest crossing. Also carries the slow-down of freezing and the stop of petrifying.
/// </summary>
public class Go : Behaviour
{
    public bool retreat;
    public float speed;
    public float initialSpeed;
    public Rigidbody2D rb = null!;
    public Holder holder = null!;
    [NonSerialized] private float iceTime;
    [NonSerialized] private float stopTime;
    [NonSerialized] private bool ice;

    /// <summary>A freezing is running.</summary>
    public bool isIced => ice;
    /// <summary>Freezing time still owed; overlapping freezings share it.</summary>
    public float iceTimeLeft => iceTime;
    /// <summary>Petrified time still owed; overlapping stops share it.</summary>
    public float stopTimeLeft => stopTime;

    protected override void Awake() => initialSpeed = speed;

    protected override void FixedUpdate()
    {
        var target = holder.targetTr;
        if (!target.Exists()) return;
        var distance = holder.distance;
        float reach = distance.Exists() ? distance.stopDistanceCalculate : 0f;
        if (GameMan.i.CalculateDistance(holder.tr, target) < reach)
        {
            if (retreat) Action(-speed);
            obstacle = null;
            stuckTime = 0f;
            return;
        }
        Vector2 goal = target.position;
        float offMiddle = -1f;
        bool crossing = Crossing.any && Crossing.Waypoint(rb.position, goal, WorldRadius(), out goal, out offMiddle);
        if (crossing && Yielding(offMiddle)) return;
        if (GoingRound(goal, out Vector2 round)) rb.AddForce(round * speed, ForceMode2D.Impulse);
        else if (crossing) rb.AddForce(Toward(goal) * speed, ForceMode2D.Impulse);
        else Action(speed);
    }

    // A crowd pressing into a narrow crossing can jam its mouth: units abreast hold each other against the water's
    // corners, a unit that does not fit holds back the one that does. A unit held still at a crossing for a while
    // stops pushing for a moment and lets the others shove past; the farther it stands off the middle, the longer it
    // waits, so the one in line goes first.
    private const float JamSeconds = 0.6f;
    private const float YieldSeconds = 0.2f;
    private const float YieldPerOffMiddle = 1.2f;
    [NonSerialized] private float jamTime;
    [NonSerialized] private float yieldTime;

    private bool Yielding(float offMiddle)
    {
        if (yieldTime > 0f)
        {
            yieldTime -= Time.deltaTime;
            return true;
        }
        if (offMiddle < 0f)
        {
            jamTime = 0f;
            return false;
        }
        jamTime = rb.velocity.sqrMagnitude < HeldSpeedSquared() ? jamTime + Time.deltaTime : 0f;
        if (jamTime < JamSeconds) return false;
        jamTime = 0f;
        yieldTime = YieldSeconds + YieldPerOffMiddle * offMiddle;
        return true;
    }

    // Water blocks as a wall does, but a river runs from wall to wall: going round it leads nowhere. A unit whose target
    // stands across the water walks to a bridge or a ford instead (Crossing), pushed straight at it while it keeps
    // facing its target, as it does going round a rock.
    private Vector2 Toward(Vector2 goal)
    {
        Vector2 d = goal - rb.position;
        float m = d.magnitude;
        return m < 1e-4f ? Vector2.zero : d / m;
    }

    // Units walk straight at their target, so a rock that stands exactly on that line holds a unit pressed against it
    // for good: the push meets the rock head-on and the physics leaves nothing to slide on. A shooter on the far side
    // keeps its stop distance and its shots end in the rock, and the battle never ends. A unit that has been held
    // still against a rock or a wall with its target behind it walks round the obstacle instead, hugging it on one
    // side until its target no longer lies behind it; if that side is blocked too (a gap between a rock and a wall
    // too narrow to pass), it turns back and goes round the other way.
    private const float StuckSpeedShare = 0.2f;    // held still: slower than a fifth of the unit's walk
    private const float StuckSeconds = 0.4f;       // how long before the unit counts as held
    private const float FlipSeconds = 0.8f;        // held still while going round: the side is blocked too
    private const float BehindCos = 0.3f;          // the target lies behind the obstacle: within ~73° of its centre
    private const float Hug = 0.35f;               // the share of the push that keeps the unit against the obstacle
    private static readonly Collider2D[] nearby = new Collider2D[32];
    [NonSerialized] private Collider2D? obstacle;
    [NonSerialized] private Collider2D? lastObstacle;
    [NonSerialized] private int side;
    [NonSerialized] private float stuckTime;

    /// <summary>The way round the obstacle the unit is held by on its way to the goal (its target, or the crossing it
    /// walks to), if it is held; false lets it walk straight on.</summary>
    private bool GoingRound(Vector2 goal, out Vector2 push)
    {
        push = default;
        Vector2 at = rb.position;
        Vector2 toTarget = goal - at;
        bool held = rb.velocity.sqrMagnitude < HeldSpeedSquared();
        if (obstacle is null)
        {
            stuckTime = held ? stuckTime + Time.deltaTime : 0f;
            if (stuckTime < StuckSeconds) return false;
            obstacle = ObstacleAhead(at, toTarget);
            if (obstacle is null)
            {
                // Held by the crowd, not by a rock: look again a little later.
                stuckTime = 0f;
                return false;
            }
            if (obstacle != lastObstacle || side == 0)
            {
                Vector2 n0 = AwayFrom(obstacle, at);
                float cross = n0.x * toTarget.y - n0.y * toTarget.x;
                side = cross < 0f ? -1 : 1;
            }
            lastObstacle = obstacle;
            stuckTime = 0f;
        }
        if (!obstacle.Exists() || !obstacle.enabled || !Touches(obstacle, at))
        {
            obstacle = null;
            return false;
        }
        Vector2 n = AwayFrom(obstacle, at);
        float toLength = toTarget.magnitude;
        if (toLength < 1e-4f || Vector2.Dot(toTarget / toLength, -n) < BehindCos)
        {
            // The target is in the open now: straight on.
            obstacle = null;
            return false;
        }
        stuckTime = held ? stuckTime + Time.deltaTime : 0f;
        if (stuckTime >= FlipSeconds)
        {
            side = -side;
            stuckTime = 0f;
        }
        Vector2 along = Vector2.Perpendicular(n) * side;
        push = (along * (1f - Hug) - n * Hug).normalized;
        return true;
    }

    private float HeldSpeedSquared()
    {
        // The walk is the speed at which the drag takes away what a push adds each step.
        float walk = speed / (MathF.Max(rb.mass, 1e-4f) * MathF.Max(rb.drag, 0.1f) * Time.fixedDeltaTime);
        float held = walk * StuckSpeedShare;
        return held * held;
    }

    /// <summary>A rock or wall the unit touches that stands between it and its target.</summary>
    private Collider2D? ObstacleAhead(Vector2 at, Vector2 toTarget)
    {
        float length = toTarget.magnitude;
        if (length < 1e-4f) return null;
        Vector2 toward = toTarget / length;
        float radius = BodyRadius() + 0.1f;
        // Held by the crowd far from any rock or wall, as a unit in a melee mostly is: no query through the crowd.
        if (!Physics2D.FixedCollidersNear(at, radius)) return null;
        int count = Physics2D.OverlapCircleNonAlloc(at, radius, nearby);
        Collider2D? found = null;
        float best = BehindCos;
        for (int i = 0; i < count; i++)
        {
            var c = nearby[i];
            nearby[i] = null!;
            // The water is the crossings' business.
            if (found == c || c.isTrigger || !IsFixed(c) || c.gameObject.layer == BattleLayers.Water) continue;
            float facing = Vector2.Dot(toward, -AwayFrom(c, at));
            if (facing > best)
            {
                best = facing;
                found = c;
            }
        }
        return found;
    }

    private static bool IsFixed(Collider2D c)
    {
        var body = c.attachedRigidbody;
        return body is null || body.bodyType == RigidbodyType2D.Static;
    }

    private float BodyRadius()
    {
        var col = holder.col;
        if (!col.Exists()) return 0.35f;
        var e = col.bounds.extents;
        return MathF.Max(e.x, e.y);
    }

    /// <summary>The body's radius as it stands in the world: a unit that grows grows out of a narrow crossing.</summary>
    private float WorldRadius()
    {
        if (holder.col is not CircleCollider2D body) return BodyRadius();
        var s = body.transform.lossyScale;
        return body.radius * MathF.Max(MathF.Abs(s.x), MathF.Abs(s.y));
    }

    private bool Touches(Collider2D c, Vector2 at)
    {
        float reach = BodyRadius() + 0.2f;
        return ((Vector2)Closest(c.bounds, at) - at).sqrMagnitude < reach * reach || c.OverlapPoint(at);
    }

    /// <summary>The direction from the obstacle to the unit: from the centre of a round one, off the face of a box.</summary>
    private static Vector2 AwayFrom(Collider2D c, Vector2 at)
    {
        var b = c.bounds;
        Vector2 d = c is CircleCollider2D ? at - (Vector2)b.center : at - (Vector2)Closest(b, at);
        float m = d.magnitude;
        return m < 1e-5f ? Vector2.up : d / m;
    }

    private static Vector3 Closest(Bounds b, Vector2 at)
    {
        Vector3 min = b.min, max = b.max;
        return new Vector3(Math.Clamp(at.x, min.x, max.x), Math.Clamp(at.y, min.y, max.y), 0f);
    }

    /// <summary>One push of the given strength along the unit's facing.</summary>
    public void Action(float speedValue)
    {
        Vector3 up = holder.tr.up;
        rb.AddForce(new Vector2(up.x, up.y) * speedValue, ForceMode2D.Impulse);
    }

    /// <summary>One freezing: overlapping freezings multiply the slow-down and share the remaining time.</summary>
    public IEnumerator IceRoutine(float theMultypli, float theIceTime)
    {
        bool wasIced = ice;
        iceTime += theIceTime;
        speed *= theMultypli;
        if (wasIced) yield return null;
        ice = true;
        while (iceTime > 0f)
        {
            iceTime -= Time.deltaTime;
            yield return null;
        }
        ice = false;
        speed = initialSpeed;
    }

    /// <summary>One petrifying: no pushes until the shared stop time has run out.</summary>
    public IEnumerator ForceStop(float theTime)
    {
        enabled = false;
        stopTime += theTime;
        while (stopTime > 0f)
        {
            stopTime -= Time.deltaTime;
            yield return null;
        }
        enabled = true;
    }
}
