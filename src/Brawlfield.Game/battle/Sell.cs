namespace Brawlfield.Game;

/// <summary>
/// The sell tool: dropped at a touch, it sells the step team's units around it at once, then shrinks away in real
/// time. Other teams' units under it are left alone.
/// </summary>
public class Sell : Behaviour
{
    public Transform tr = null!;
    public GameObject obj = null!;
    public float destroyTime;
    public float sellRadius;
    public LayerMask layerMask = Physics2D.DefaultRaycastLayers;

    protected override void Awake()
    {
        S.L("Sell");
        var self = obj;
        tr.DOScale(0f, destroyTime).SetUpdate(true).OnComplete(() => Destroy(self));

        var colliders = Physics2D.OverlapCircleAll(tr.position, sellRadius, layerMask);
        Debug.Log("Sell | colliders.Length = " + colliders.Length);
        var step = IdMan.i.stepId;
        foreach (var theCollider2d in colliders)
        {
            if (!theCollider2d.CompareTag(GameMan.i.tagUnit)) continue;
            Debug.Log("Sell | theCollider2d.name = " + theCollider2d.name);
            var theUnit = theCollider2d.GetComponent<Unit>();
            if (!theUnit.Exists()) continue;
            Debug.Log("Sell | theUnit");
            if (theUnit.holder.id != step) continue;
            Debug.Log("Sell | IdMan.i.stepId = " + step.name);
            theUnit.Sell();
        }
    }
}
