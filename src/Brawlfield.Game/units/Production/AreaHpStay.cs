namespace Brawlfield.Game;

/// <summary>
/// An area that keeps changing hit points while something stands in it: a healing spring (positive <see cref="hp"/>)
/// or lava (negative). Every <see cref="timeToAction"/> seconds of battle time each health inside gets <see cref="hp"/>,
/// in the order they came in; an object with two colliders inside is listed, and so touched, twice. One that leaves,
/// dies or is destroyed is no longer touched.
/// </summary>
public class AreaHpStay : Behaviour
{
    public int hp;
    public float timeToAction;
    [NonSerialized] private float time;
    [NonSerialized] public List<Health> unitIntS = new();
    /// <summary>Played at each tick that touches somebody, when set: the spring's bubbling, the lava's hiss.</summary>
    public AudioClip? actionClip;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var health = other.GetComponent<Health>();
        if (health is null || !health.Exists()) return;
        unitIntS.Add(health);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var health = other.GetComponent<Health>();
        if (health is null) return;
        for (int n = unitIntS.Count - 1; n >= 0; n--)
            if (unitIntS[n] == health) unitIntS.RemoveAt(n);
    }

    protected override void Update()
    {
        time += Time.deltaTime;
        if (!(time > timeToAction)) return;
        time = 0f;
        bool touched = false;
        // A unit killed here leaves the list only when the physics reports its leaving, after the next step.
        foreach (var health in unitIntS)
        {
            if (!Alive(health)) continue;
            health.ApplyHP(hp);
            touched = true;
        }
        if (touched && actionClip is not null) AudioMan.i.Play(actionClip);
    }

    // A dead unit's object stays (switched off) for its team's counts until its leaving is reported: it counts as gone.
    private static bool Alive(Health health) => health.Exists() && !(health.unit.Exists() && health.unit.dead);
}
