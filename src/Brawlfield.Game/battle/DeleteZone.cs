namespace Brawlfield.Game;

/// <summary>
/// The eraser: dropped at a touch, it removes the placed zone objects it touches (objects of the shop's zone faction)
/// and then goes itself. Units and everything else are left alone.
/// </summary>
public class DeleteZone : Behaviour
{
    public GameObject obj = null!;
    public float destroyTime;

    protected override void Start() => Destroy(obj, destroyTime);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var target = other.gameObject;
        // An object with several colliders enters once per collider; it is erased on the first.
        if (!target.Exists()) return;
        var item = target.GetComponent<Item>();
        if (item is null) return;
        var shop = GameMan.i.ui.fractionsAndItems;
        if (!shop.zoneFractionZone.Exists() || item.fraction != shop.zoneFractionZone) return;
        var puff = UnitMan.i.deleteParticle;
        if (puff.Exists()) Instantiate(puff, target.transform.position, Quaternion.identity);
        Destroy(target);
    }
}
