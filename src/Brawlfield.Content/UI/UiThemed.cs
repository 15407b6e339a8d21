namespace Brawlfield.Content.UI;

/// <summary>
/// Marks an element whose colour comes from the theme: the graphic on its object (or the camera's background) takes
/// the colour of <see cref="role"/> in <see cref="UiKit.theme"/>, with its alpha multiplied by <see cref="alpha"/>.
/// Applied when the component starts and again on every <see cref="UiKit.SetTheme"/>.
/// </summary>
public sealed class UiThemed : Behaviour
{
    private static readonly List<UiThemed> live = new();

    public UiRole role;
    public float alpha = 1f;

    /// <summary>Applies the current theme's colour now.</summary>
    public void Apply()
    {
        var c = UiKit.theme[role];
        c.a *= alpha;
        if (GetComponent<Graphic>() is Graphic g) g.color = c;
        else if (GetComponent<Camera>() is Camera cam) cam.backgroundColor = c;
    }

    protected override void Awake()
    {
        live.Add(this);
        Apply();
    }

    protected override void OnDestroy() => live.Remove(this);

    /// <summary>Re-colours every themed element that exists.</summary>
    internal static void ApplyAll()
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            if (!live[i].Exists()) { live.RemoveAt(i); continue; }
            live[i].Apply();
        }
    }
}
