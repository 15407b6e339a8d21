namespace Brawlfield.Game;

/// <summary>
/// Carries an object back to where it was picked up: its owner is moved to the target and back by other means (an
/// animation, a tween); once the owner has reached the target, the target is held at the owner's position every
/// frame until both are back at the start, and then let go.
/// </summary>
public class Pull : Behaviour
{
    /// <summary>The engine's equality of positions: a squared distance below this.</summary>
    public const float SamePlace = 9.9999994e-11f;

    public bool goBack;
    public int rrr;
    public Vector3 targetPosition;
    public Vector3 backPosition;
    public GameObject? target;
    [NonSerialized] public Transform myTransform = null!;

    protected override void Start() => myTransform = transform;

    protected override void Update()
    {
        if (!target.Exists())
        {
            target = null;
            return;
        }
        if (rrr == 0)
        {
            backPosition = myTransform.position;
            targetPosition = target.transform.position;
            rrr = 1;
        }
        if (!goBack)
        {
            if ((myTransform.position - targetPosition).sqrMagnitude >= SamePlace) return;
            goBack = true;
            targetPosition = backPosition;
        }
        target.transform.position = myTransform.position;
        if ((target.transform.position - backPosition).sqrMagnitude >= SamePlace) return;
        target = null;
        rrr = 0;
        goBack = false;
    }
}
