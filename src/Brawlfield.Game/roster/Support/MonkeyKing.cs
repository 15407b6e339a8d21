namespace Brawlfield.Game;

/// <summary>
/// Makes a copy of itself at each punch, up to <see cref="countClone"/> over its life. The copies fight for its team
/// for free; they die with the king and are sold with it.
/// </summary>
public class MonkeyKing : Behaviour
{
    public int countClone;
    [NonSerialized] public int haveClone;
    public Unit unit = null!;
    public GameObject clonePrefab = null!;
    [NonSerialized] public List<Unit> cloneUnitList = new();
    public RegularDamage meleeCollision = null!;

    protected override void Start()
    {
        unit.onSell.AddListener(SellClones);
        unit.onDead.AddListener(DestroyClones);
        meleeCollision.onPunch.AddListener(TryCreateClone);
    }

    protected override void OnDestroy()
    {
        if (unit.Exists())
        {
            unit.onSell.RemoveListener(SellClones);
            unit.onDead.RemoveListener(DestroyClones);
        }
        if (meleeCollision.Exists()) meleeCollision.onPunch.RemoveListener(TryCreateClone);
    }

    private void TryCreateClone()
    {
        if (haveClone >= countClone || !unit.holder.id.Exists()) return;
        haveClone += 1;
        cloneUnitList.Add(UnitMan.i.Create_Unit_And_Set(clonePrefab, unit.tr.position, unit.holder.id, zeroCost: true));
    }

    private void DestroyClones()
    {
        foreach (var clone in cloneUnitList)
            if (clone.Exists()) clone.Dead();
    }

    private void SellClones(Unit _)
    {
        foreach (var clone in cloneUnitList)
            if (clone.Exists() && !clone.dead) clone.Sell();
    }
}
