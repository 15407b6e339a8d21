namespace Brawlfield.Game;

/// <summary>
/// The compass of the HUD: each press turns the facing the step team's new units get by a further 45 degrees, and the
/// needle shows that facing.
/// </summary>
public class Compas : Behaviour
{
    public const float Step = 45f;

    public float compasAnimDuration;
    public Button? button;
    public RectTransform? rt;

    protected override void Awake()
    {
        if (button.Exists()) button.onClick.AddListener(Initial);
    }

    /// <summary>The angle keeps growing past a full turn (405, 450, …); placement turns new units by it.</summary>
    public void Initial()
    {
        IdMan.i.stepId.rotateAngle += Step;
        CompasUpdate();
    }

    /// <summary>Turns the needle to the step team's facing, the shortest way, on real time.</summary>
    public void CompasUpdate()
    {
        if (!rt.Exists()) return;
        rt.DOKill();
        rt.DOLocalRotate(new Vector3(0f, 0f, IdMan.i.stepId.rotateAngle), compasAnimDuration).SetUpdate(true);
    }
}
