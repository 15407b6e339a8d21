namespace Brawlfield.Game;

/// <summary>How close a unit walks to its target. Distances are compared squared, so the square is kept too.</summary>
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
