namespace Brawlfield.Game;

/// <summary>
/// A sprite that flashes out from its owner and fades: a stare's ring, a thunder pulse. <see cref="Play"/> starts it
/// again from the smallest size; it grows to <see cref="toScale"/> and fades out over <see cref="duration"/>, then
/// hides. Drawn every frame from a timer, so a flash makes nothing new.
/// </summary>
public class Flare : Behaviour
{
    public SpriteRenderer sr = null!;
    public Transform tr = null!;
    public float duration = 0.4f;
    public float fromScale = 0.2f;
    public float toScale = 1f;
    public Color color = Color.white;
    [NonSerialized] private float age = float.PositiveInfinity;

    /// <summary>How far the flash has run, 0 at its start and 1 once it is over.</summary>
    public float progress => duration > 0f ? Mathf.Clamp01(age / duration) : 1f;

    protected override void Awake() => sr.enabled = false;

    public void Play()
    {
        age = 0f;
        sr.enabled = true;
        Draw();
    }

    protected override void Update()
    {
        if (!sr.enabled) return;
        age += Time.deltaTime;
        if (age >= duration)
        {
            sr.enabled = false;
            return;
        }
        Draw();
    }

    private void Draw()
    {
        float t = progress;
        // Out fast, then slowing, as a shock wave does.
        float grow = 1f - (1f - t) * (1f - t);
        float s = fromScale + (toScale - fromScale) * grow;
        tr.localScale = new Vector3(s, s, 1f);
        sr.color = color.WithAlpha(color.a * (1f - t));
    }
}
