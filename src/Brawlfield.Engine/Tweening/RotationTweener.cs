namespace Brawlfield.Engine;

/// <summary>How a rotation tween given in Euler angles (degrees) gets to its end.</summary>
public enum RotateMode
{
    /// <summary>To the end rotation the short way: no axis turns more than 180 degrees.</summary>
    Fast,
    /// <summary>From the current angles to the given angles as numbers: 0 to 720 turns twice.</summary>
    FastBeyond360,
    /// <summary>Turns by the given angles about the world (parent) axes, added to the current rotation.</summary>
    WorldAxisAdd,
    /// <summary>Turns by the given angles about the object's own axes, added to the current rotation.</summary>
    LocalAxisAdd,
}

/// <summary>A transform's rotation tweened through Euler angles.</summary>
internal sealed class RotationTweener : Tweener
{
    private readonly Transform transform;
    private readonly bool local;
    private readonly RotateMode mode;
    private readonly Vector3 given;
    private Quaternion startRotation;
    private Vector3 startAngles;
    private Vector3 change;

    internal RotationTweener(Transform transform, Vector3 endValue, float duration, RotateMode mode, bool local)
    {
        this.transform = transform;
        targetRef = transform;
        this.local = local;
        this.mode = mode;
        given = endValue;
        durationValue = CheckSeconds(duration, "duration");
    }

    private bool adds => mode is RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd;

    internal override void Capture()
    {
        startRotation = Current();
        startAngles = startRotation.eulerAngles;
        if (adds) { change = given; return; }
        var end = relativeValue ? startAngles + given : given;
        change = end - startAngles;
        if (mode == RotateMode.Fast)
            change = new Vector3(Mathf.DeltaAngle(0f, change.x), Mathf.DeltaAngle(0f, change.y), Mathf.DeltaAngle(0f, change.z));
    }

    private protected override void SetFrom(bool isRelative)
    {
        var current = Current();
        if (adds)
        {
            // Start turned by the given angles and turn back onto the current rotation.
            var turn = Quaternion.Euler(given);
            startRotation = mode == RotateMode.LocalAxisAdd ? current * turn : turn * current;
            startAngles = startRotation.eulerAngles;
            change = -given;
        }
        else
        {
            var endAngles = current.eulerAngles;
            startAngles = isRelative || relativeValue ? endAngles + given : given;
            startRotation = Quaternion.Euler(startAngles);
            change = endAngles - startAngles;
            if (mode == RotateMode.Fast)
                change = new Vector3(Mathf.DeltaAngle(0f, change.x), Mathf.DeltaAngle(0f, change.y), Mathf.DeltaAngle(0f, change.z));
        }
        Write(startRotation);
    }

    internal override void Apply(float eased, int increments)
    {
        var turned = change * (eased + increments);
        Quaternion q = mode switch
        {
            RotateMode.LocalAxisAdd => startRotation * Quaternion.Euler(turned),
            RotateMode.WorldAxisAdd => Quaternion.Euler(turned) * startRotation,
            _ => Quaternion.Euler(startAngles + turned),
        };
        Write(q);
    }

    private Quaternion Current() => local ? transform.localRotation : transform.rotation;

    private void Write(Quaternion q)
    {
        if (local) transform.localRotation = q;
        else transform.rotation = q;
    }
}
