namespace Brawlfield.Game;

/// <summary>A beehive: every bee it releases steers to the hive's own current target, wherever that goes.</summary>
public class Hive : Behaviour
{
    public Unit unit = null!;
    public Shot shot = null!;

    protected override void Start()
    {
        if (!shot.bulletObj.Exists()) return;
        var steer = shot.bulletObj.GetComponent<AutoNavigate>();
        if (steer.Exists()) steer.perentUnit = unit;
        else S.LE("Unit " + unit.obj.name + ": Hive's bee has no AutoNavigate");
    }
}
