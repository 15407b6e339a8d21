using System.Collections;

namespace Brawlfield.Game;

/// <summary>
/// A beam, hook or rope drawn from <see cref="tr"/> to a target: hidden until <see cref="Set"/>, then redrawn every
/// frame while the target exists, and hidden again by <see cref="Stop"/> or by itself once the target is gone.
/// </summary>
public class Line : Behaviour
{
    public static readonly Color StartColor = new(0f, 0f, 0f, 0f);

    public Transform tr = null!;
    public GameObject obj = null!;
    public LineRenderer lineRenderer = null!;
    /// <summary>What the line is drawn to while it is shown; none once it has stopped or its object went inactive.</summary>
    [NonSerialized] private Transform? following;
    /// <summary>Set at least once: before that the line hides at its first frame and <see cref="Stop"/> does nothing.</summary>
    [NonSerialized] private bool set;

    protected override void Start()
    {
        // A line set before its first frame (a unit made in battle that aims at once) stays shown.
        if (!set) obj.SetActive(false);
    }

    public void Set(Transform target_line_tr)
    {
        // One line follows one target: a later one replaces it.
        set = true;
        obj.SetActive(true);
        // A line on an object that stays inactive is not drawn, now or later.
        following = !isDestroyed && gameObject.activeInHierarchy ? target_line_tr : null;
        Follow();
    }

    // Drawn every frame without a routine of its own: a beam is set again on every shot.
    protected override void LateUpdate() => Follow();

    // Switched off, the line stops following: shown again, it waits for its next target.
    protected override void OnDisable() => following = null;

    private void Follow()
    {
        if (following is null) return;
        if (!following.Exists())
        {
            Stop();
            return;
        }
        lineRenderer.SetPosition(0, tr.position);
        lineRenderer.SetPosition(1, following.position);
    }

    /// <summary>Fades in along the line: transparent black at the start, the colour at the target.</summary>
    public void SetColor(Color c)
    {
        lineRenderer.colorGradient = new Gradient(
            [new GradientColorKey(StartColor, 0f), new GradientColorKey(c, 1f)],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 1f)]);
    }

    public void Stop_Delay(float theTime) => StartCoroutine(StopAfter(theTime));

    private IEnumerator StopAfter(float theTime)
    {
        yield return new WaitForSeconds(theTime);
        Stop();
    }

    /// <summary>Hides the line; before any <see cref="Set"/> it does nothing.</summary>
    public void Stop()
    {
        if (!set) return;
        following = null;
        obj.SetActive(false);
    }
}
