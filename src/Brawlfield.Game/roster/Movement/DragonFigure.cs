namespace Brawlfield.Game;

/// <summary>
/// How a dragon looks on foot and aloft: on foot its wings lie folded along its back; aloft they spread and beat, a
/// wing beat is heard every other stroke, and its shadow lies on the ground below and behind it, as far off as it flies
/// high; aloft it draws above every figure on the ground. Only the look: the flight itself is <see cref="Dragon"/>'s.
/// </summary>
public class DragonFigure : Behaviour
{
    /// <summary>Wing strokes a second in flight.</summary>
    public float beatsPerSecond = 2f;
    /// <summary>How far the shadow lies from the body in flight, in world units (it falls down and to the right).</summary>
    public Vector2 shadowOffset = new(0.45f, -0.6f);
    public Dragon dragon = null!;
    public Transform? wingLeft;
    public Transform? wingRight;
    public Transform? shadow;
    public AudioClip? beatClip;
    /// <summary>The body and the wings: aloft they draw above every figure on the ground.</summary>
    public SpriteRenderer?[] figure = [];
    /// <summary>How many sorting places the figure rises aloft.</summary>
    public int aloftRaise = 6;

    /// <summary>The wings' width folded, as a share of spread.</summary>
    private const float Folded = 0.3f;
    /// <summary>The narrowest a wing gets at the bottom of a stroke.</summary>
    private const float Down = 0.45f;

    [NonSerialized] private float phase;
    [NonSerialized] private int strokes;
    [NonSerialized] private bool raised;

    protected override void LateUpdate()
    {
        bool aloft = dragon.isFlying;
        float width = Folded;
        if (aloft)
        {
            phase += Time.deltaTime * beatsPerSecond;
            if (phase >= 1f)
            {
                phase -= 1f;
                if (++strokes % 2 == 0) AudioMan.i.Play(beatClip);
            }
            // Spread at the top of each stroke, narrow at the bottom.
            width = Down + (1f - Down) * (0.5f + 0.5f * MathF.Cos(phase * MathF.PI * 2f));
        }
        else
        {
            phase = 0f;
            strokes = 0;
        }
        if (raised != aloft)
        {
            raised = aloft;
            foreach (var sr in figure)
                if (sr.Exists()) sr.sortingOrder += aloft ? aloftRaise : -aloftRaise;
        }
        if (wingLeft.Exists()) wingLeft.localScale = new Vector3(width, 1f, 1f);
        if (wingRight.Exists()) wingRight.localScale = new Vector3(width, 1f, 1f);
        if (shadow.Exists())
        {
            if (shadow.gameObject.activeSelf != aloft) shadow.gameObject.SetActive(aloft);
            if (aloft)
            {
                Vector3 at = dragon.transform.position;
                shadow.position = new Vector3(at.x + shadowOffset.x, at.y + shadowOffset.y, at.z);
            }
        }
    }
}
