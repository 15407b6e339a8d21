namespace Brawlfield.Game;

/// <summary>
/// How close a unit walks to its target. Every distance test compares squared distances, so the square is kept next
/// to the reach and both change together.
/// </summary>
public class Distance : Behaviour
{
    public float stopDistance;
    public float stopDistanceCalculate;

    protected override void Awake() => stopDistanceCalculate = stopDistance * stopDistance;

    public void CalculateStopDistance(float value)
    {
        stopDistance = value;
        stopDistanceCalculate = value * value;
    }
}
