namespace Brawlfield.Game;

/// <summary>The compass of the HUD: its needle shows the facing the step team's new units get.</summary>
public class Compas : Behaviour
{
    public float compasAnimDuration;
    public Button? button;
    public RectTransform? rt;

    /// <summary>Turns the needle to the step team's facing, the shortest way, on real time.</summary>
    public void CompasUpdate()
    {
        if (!rt.Exists()) return;
        rt.DOLocalRotate(new Vector3(0f, 0f, IdMan.i.stepId.rotateAngle), compasAnimDuration).SetUpdate(true);
    }
}
