namespace Brawlfield.Game;

/// <summary>
/// A shooter with a companion figure hovering beside it. The figure fades in at the start and again after every hit
/// its growth absorbs, over the absorption's wait; the shooter cannot shoot until it is back. The figure drifts from
/// one random spot near the shooter to the next.
/// </summary>
public class Halvik : Behaviour
{
    private static int made;

    [NonSerialized] public RandomStream rand = null!;
    public Transform standTr = null!;
    public Shot shot = null!;
    public SpriteRenderer standRenderer = null!;
    public float animationTime;
    public AnimationCurve fadeAnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public DamageAbsorption damageAbsorption = null!;
    [NonSerialized] public Color newColor;
    /// <summary>How far the figure drifts from the shooter's centre on each axis.</summary>
    public float reach = 0.4f;
    [NonSerialized] private float fadeElapsed, fadeLength;
    [NonSerialized] private bool fading;
    [NonSerialized] private Vector3 from, to;
    [NonSerialized] private float moveElapsed;

    /// <summary>The figure is fading in (the shooter holds its fire).</summary>
    public bool showing => fading;

    protected override void Awake()
    {
        // The figure's drift is only seen, never felt: it draws from a stream of its own, not the battle's.
        rand = new RandomStream(unchecked(0x4A1F17 + ++made * 7919));
    }

    protected override void Start()
    {
        damageAbsorption.onAbsorb.AddListener(StandShow);
        StandShow();
        from = standTr.localPosition;
        to = GenHalvikPoint();
    }

    protected override void OnDestroy()
    {
        if (damageAbsorption.Exists()) damageAbsorption.onAbsorb.RemoveListener(StandShow);
    }

    public void StandShow()
    {
        shot.enabled = false;
        var c = standRenderer.color;
        newColor = new Color(c.r, c.g, c.b, 0f);
        standRenderer.color = newColor;
        fadeElapsed = 0f;
        fadeLength = damageAbsorption.timeDelayAbsorb;
        fading = true;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (fading)
        {
            fadeElapsed += dt;
            float k = fadeLength > 0f ? Mathf.Clamp01(fadeElapsed / fadeLength) : 1f;
            standRenderer.color = new Color(newColor.r, newColor.g, newColor.b, Mathf.Clamp01(fadeAnimationCurve.Evaluate(k)));
            if (k >= 1f)
            {
                fading = false;
                shot.enabled = true;
            }
        }
        StandMove(dt);
    }

    /// <summary>Drifts to the next spot over <see cref="animationTime"/>, then picks another, endlessly.</summary>
    private void StandMove(float dt)
    {
        if (!(animationTime > 0f)) return;
        moveElapsed += dt;
        float k = Mathf.Clamp01(moveElapsed / animationTime);
        float eased = k * (2f - k);
        standTr.localPosition = from + (to - from) * eased;
        if (k < 1f) return;
        moveElapsed = 0f;
        from = to;
        to = GenHalvikPoint();
    }

    /// <summary>A spot near the shooter: a size and a sign for each axis, drawn from the figure's own stream.</summary>
    public Vector3 GenHalvikPoint()
    {
        float x = rand.value * reach;
        if (!(rand.value > 0.5f)) x = -x;
        float y = rand.value * reach;
        if (!(rand.value > 0.5f)) y = -y;
        return new Vector3(x, y, 0f);
    }
}
