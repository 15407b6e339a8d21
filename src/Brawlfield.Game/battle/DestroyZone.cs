namespace Brawlfield.Game;

/// <summary>
/// A death zone. Before the battle a unit dropped into it is sold (with the usual refund); during the battle a unit
/// that enters it dies at once and counts as lost by its own fault. The outline shows only during placement.
/// </summary>
public class DestroyZone : Behaviour
{
    public List<LineRenderer> lineRenderers = new();

    protected override void Start() => GameMan.i.onStartBattle.AddListener(HideOutline);

    protected override void OnDestroy()
    {
        if (GameMan.i.Exists()) GameMan.i.onStartBattle.RemoveListener(HideOutline);
    }

    private void HideOutline()
    {
        foreach (var line in lineRenderers)
            if (line.Exists()) line.enabled = false;
    }

    // The step a unit comes in counts as being inside as well, so the zone acts on the first step of contact.
    protected override void OnTriggerEnter2D(Collider2D other) => Inside(other);

    protected override void OnTriggerStay2D(Collider2D other) => Inside(other);

    private static void Inside(Collider2D other)
    {
        if (!other.CompareTag(GameMan.i.tagUnit)) return;
        var unit = other.GetComponent<Unit>();
        if (!unit.Exists() || unit.dead || unit.sell) return;
        if (!ModeMan.i.battle)
        {
            unit.Sell();
            return;
        }
        var health = unit.mainHealth;
        // A living unit always has hit points; should one stand at zero, one point still ends it, and only once.
        health.ApplyHP(-Math.Max(health._HP, 1));
        if (unit.holder.id.Exists()) unit.holder.id.suicideUnitsCount += 1;
    }
}
