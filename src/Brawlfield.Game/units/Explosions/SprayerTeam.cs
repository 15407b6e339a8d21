namespace Brawlfield.Game;

/// <summary>
/// Gives what a sprayer scatters its unit's team, as a weapon gives its projectiles the shooter's: on its first frame
/// the sprayer is handed a private, switched-off copy of its prefab whose holder carries the team, and every later
/// spray is a copy of that. A burning spark of the team then rides on a friend unburnt and burns only enemies.
/// </summary>
[ExecutionOrder(StartupOrder.Readers)]
public class SprayerTeam : Behaviour
{
    public PrefabSprayer sprayer = null!;
    public Holder holder = null!;

    [NonSerialized] private GameObject? copy;

    protected override void Start()
    {
        if (!sprayer.prefab.Exists() || !holder.id.Exists()) return;
        copy = Instantiate(sprayer.prefab);
        copy.SetActive(false);
        copy.name = sprayer.prefab.name;
        if (copy.GetComponent<Holder>() is { } h) h.id = holder.id;
        sprayer.prefab = copy;
    }

    protected override void OnDestroy()
    {
        if (copy.Exists()) Destroy(copy);
    }
}
