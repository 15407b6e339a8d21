namespace Brawlfield.Game;

/// <summary>
/// Carries a healer's numbers and keeps its clock, but heals nobody: the Shaman is a cheap, sturdy body that draws
/// the enemy's blows.
/// </summary>
public class Shaman : Behaviour
{
    public int healing;
    public float timeToSeach;
    [NonSerialized] public float time;
    public Holder holder = null!;
    public X? targetX;
    public float targetUnitHP;

    protected override void Update()
    {
        time += Time.deltaTime;
        if (time > timeToSeach) time = 0f;
    }
}
