namespace Brawlfield.Game;

/// <summary>
/// The record every component of one fighting object shares: its team, its own parts and its current target.
/// Units and projectiles both carry one, so contact and damage components work for either. No team means hostile
/// to everybody.
/// </summary>
public class Holder : Behaviour
{
    public Id? id;
    public Unit? unit;
    /// <summary>For a projectile or an effect: the unit that sent it, whose blows it strikes (the battle's tally).</summary>
    public Unit? owner;
    public GameObject obj = null!;
    public Transform tr = null!;
    public SpriteRenderer? sr;
    public Rigidbody2D? rb;
    public Collider2D? col;
    public Distance? distance;
    public Seach? seach;
    [NonSerialized] public Unit? targetUnit;
    [NonSerialized] public Transform? targetTr;
    public float timeLove;
}
