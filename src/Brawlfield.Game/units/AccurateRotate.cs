namespace Brawlfield.Game;

/// <summary>
/// Swings an object back and forth between two reference rotations, one swing every <see cref="timeRotation"/>
/// seconds; at the end of a swing the two ends trade places and that step sets no rotation.
/// </summary>
public class AccurateRotate : Behaviour
{
    public float timeRotation;
    [NonSerialized] private float time;
    public Transform objectTransform = null!;
    public Transform qFROM = null!;
    public Transform qTO = null!;

    protected override void FixedUpdate()
    {
        if (time < timeRotation)
        {
            time += Time.deltaTime;
            objectTransform.rotation = Quaternion.Slerp(qFROM.rotation, qTO.rotation, Mathf.Clamp01(time / timeRotation));
        }
        else
        {
            time = 0f;
            (qFROM, qTO) = (qTO, qFROM);
        }
    }
}
