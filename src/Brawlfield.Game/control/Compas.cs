namespace Brawlfield.Game;

/// <summary>The compass of the HUD: its needle shows the facing the step team's new units get.</summary>
public class Compas : Behaviour
{
    public float compasAnimDuration;
    public Transform? rt;

    /// <summary>Turns the needle to the step team's facing.</summary>
    public void CompasUpdate()
    {
        if (!rt.Exists()) return;
        rt.localRotation = Quaternion.AngleZ(IdMan.i.stepId.rotateAngle);
    }
}
