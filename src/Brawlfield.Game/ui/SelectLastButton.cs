namespace Brawlfield.Game;

/// <summary>
/// The highlight of a HUD tool button (move, trash): pressing the button makes it the highlighted one; the HUD keeps
/// which one that is and fades the others' highlight out.
/// </summary>
public class SelectLastButton : Behaviour
{
    public const float AnimationDuration = 1f;

    public Button? button;
    public Image? img;
    public Transform? imgTr;

    protected override void Awake()
    {
        if (!imgTr.Exists() && img.Exists()) imgTr = img.transform;
        if (button.Exists()) button.onClick.AddListener(Select);
    }

    public void Select() => GameMan.i.ui.SelectLastButton(this);

    public void Animation(bool start) => AnimationImgScaleTransperense(start);

    /// <summary>In: the highlight grows a little and darkens to opaque black; out: it shrinks and fades away.</summary>
    public void AnimationImgScaleTransperense(bool start)
    {
        if (!img.Exists()) return;
        var tr = imgTr.Exists() ? imgTr : img.transform;
        tr.DOKill();
        img.DOKill();
        if (start) img.enabled = true;
        float scale = start ? 1.1f : 0.9f;
        tr.DOScale(new Vector3(scale, scale, 1f), AnimationDuration).SetUpdate(true);
        img.DOColor(new Color(0f, 0f, 0f, start ? 1f : 0f), AnimationDuration).SetUpdate(true);
    }
}
