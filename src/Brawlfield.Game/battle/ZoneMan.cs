namespace Brawlfield.Game;

/// <summary>Keeps the zone objects placed during placement together under one parent.</summary>
public class ZoneMan : Behaviour
{
    public static ZoneMan i = null!;

    public Transform tr = null!;

    protected override void Awake()
    {
        i = this;
        tr = transform;
    }

    public void SetZoneToPlace(GameObject zone)
    {
        Debug.Log("ZoneMan | SetZoneToPlace");
        zone.transform.SetParent(tr, true);
    }
}
