using System.Collections;

namespace Brawlfield.Game;

/// <summary>
/// Pushes a unit forward along its facing every physics step until it is within its stop distance of the target
/// (a retreating unit backs away inside it). Also carries the slow-down of freezing and the stop of petrifying.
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
        }
        else Action(speed);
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
