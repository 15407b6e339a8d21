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
    [NonSerialized] private Coroutine? follow;

    protected override void Start()
    {
        // A line set before its first frame (a unit made in battle that aims at once) stays shown.
        if (follow is null) obj.SetActive(false);
    }

    public void Set(Transform target_line_tr)
    {
        // One line follows one target: a second routine would keep drawing to the old one.
        if (follow is not null) StopCoroutine(follow);
        obj.SetActive(true);
        follow = StartCoroutine(Follow(target_line_tr));
    }

    private IEnumerator Follow(Transform to)
    {
        while (true)
        {
            if (!to.Exists())
            {
                Stop();
                yield break;
            }
            lineRenderer.SetPosition(0, tr.position);
            lineRenderer.SetPosition(1, to.position);
            yield return null;
        }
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
        if (follow is null) return;
        StopCoroutine(follow);
        obj.SetActive(false);
    }
}
