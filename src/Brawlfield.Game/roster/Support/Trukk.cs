namespace Brawlfield.Game;

/// <summary>
/// A truck that unloads its cargo at the first thing it runs into in battle: one unit at each spawn point, turned as
/// the point is, for free; then the truck is done (it dies). It unloads once only.
/// </summary>
public class Trukk : Behaviour
{
    public GameObject prefab = null!;
    public Transform[] spawns = [];
    public AudioClip? shotClip;
    public Unit unit = null!;
    [NonSerialized] public bool first;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // Trucks parked side by side while the armies are placed have not driven into anything yet.
        if (first || !ModeMan.i.Exists() || !ModeMan.i.battle) return;
        var team = unit.holder.id;
        if (!team.Exists()) return;
        first = true;
        foreach (var spawn in spawns)
        {
            var cargo = UnitMan.i.Create_Unit_And_Set(prefab, spawn.position, team, zeroCost: true);
            cargo.tr.rotation = spawn.rotation;
        }
        AudioMan.i.Play(shotClip);
        unit.Dead();
    }
}
