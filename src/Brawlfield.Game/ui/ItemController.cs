namespace Brawlfield.Game;

/// <summary>A shop button: the unit template it sells and the inactive copy it hands to placement.</summary>
public class ItemController : Behaviour
{
    public GameObject? prefab;
    [NonSerialized] public GameObject? copyPrefab;
    [NonSerialized] public Unit? unit;

    protected override void Start()
    {
        unit = prefab.Exists() ? prefab.GetComponent<Unit>() : null;
    }
}
