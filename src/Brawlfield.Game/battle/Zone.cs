namespace Brawlfield.Game;

/// <summary>
/// Where one team may place its units. Its collider carries the zone tag, which placement looks for under the touch.
/// The zone disappears when the battle starts, except in the modes where placing goes on during the battle.
/// </summary>
public class Zone : Behaviour
{
    /// <summary>How opaque a zone's fill shows: enough to see where to place, faint enough to see the ground.</summary>
    public const float Alpha = 0.2f;

    public Id? id;
    public GameObject obj = null!;
    public SpriteRenderer? spriteRenderer;
    /// <summary>
    /// How opaque the fill of the zone's own art already is. Art that carries its translucency (a faint fill inside a
    /// solid border) must not be faded by <see cref="Alpha"/> a second time, which would all but hide it; the tint
    /// then makes up only the rest, so every zone's fill shows at <see cref="Alpha"/> and its border stays as drawn.
    /// </summary>
    public float artAlpha = 1f;

    protected override void Start()
    {
        GameMan.i.onStartBattle.AddListener(HideForBattle);
        IdMan.i.onIdManStartEnd.AddListener(SandboxAfterSetUp);
        // A zone object placed in the sandbox after the team set-up missed its event; it takes the colour at once.
        if (IdMan.i.activeIdList.Count > 0) SandboxAfterSetUp();
    }

    // Erased zone objects go while the scene's managers live on; they must not hear the managers' events any more.
    protected override void OnDestroy()
    {
        if (GameMan.i.Exists()) GameMan.i.onStartBattle.RemoveListener(HideForBattle);
        if (IdMan.i.Exists()) IdMan.i.onIdManStartEnd.RemoveListener(SandboxAfterSetUp);
    }

    private void HideForBattle()
    {
        var mode = ModeMan.i;
        if (mode.modeZombie || mode.modeCubeDefence) return;
        obj.SetActive(false);
    }

    private void SandboxAfterSetUp()
    {
        if (ModeMan.i.modeSandbox) Sandbox();
    }

    /// <summary>Two sandbox teams see their own zones in their colours; with more teams every zone is for everyone, so white.</summary>
    public void Sandbox()
    {
        if (IdMan.i.activeIdList.Count == 2 && id.Exists()) SetColor(id.color);
        else SetColor(Color.white);
    }

    /// <summary>Tints the zone with the colour's red, green and blue; its fill shows at <see cref="Alpha"/>.</summary>
    public void SetColor(Color color)
    {
        if (spriteRenderer.Exists()) spriteRenderer.color = new Color(color.r, color.g, color.b, TintAlpha);
    }

    /// <summary>The renderer's alpha that brings the art's fill to <see cref="Alpha"/>.</summary>
    public float TintAlpha => artAlpha > 0f ? Mathf.Min(1f, Alpha / artAlpha) : 1f;
}
