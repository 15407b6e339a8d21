namespace Brawlfield.Game;

/// <summary>
/// Wakes a tree: a random whole number of seconds (0 to 4, battle time) after its first frame it draws its trunk and
/// crown in the order of its height on the field (the lower a tree stands on the screen, the more in front it is
/// drawn), switches its sway on, and goes. The trees of a forest thus start swaying out of step.
/// </summary>
public class TreeAnim : Behaviour
{
    /// <summary>The sway, switched off in the template.</summary>
    public Behaviour? ani;
    public Transform tr = null!;
    public Renderer? Trunk;
    public Renderer? Foliage;
    public int order;

    // The moment is the scenery's own: drawing it from the battle's generator would shift every later draw.
    private static readonly RandomStream wake = new(0x7133);

    [NonSerialized] private float wait = -1f;

    protected override void Start() => wait = wake.Range(0, 5);

    protected override void Update()
    {
        if (wait < 0f) return;
        wait -= Time.deltaTime;
        if (wait > 0f) return;
        Action();
    }

    private void Action()
    {
        order = -(int)(tr.position.y * 10f);
        if (Trunk.Exists()) Trunk.sortingOrder = order;
        if (Foliage.Exists()) Foliage.sortingOrder = order;
        if (ani.Exists()) ani.enabled = true;
        wait = -1f;
        Destroy(this);
    }
}
