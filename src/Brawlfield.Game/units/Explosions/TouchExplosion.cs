namespace Brawlfield.Game;

/// <summary>
/// A unit that explodes at every solid contact of the battle: everything with hit points inside <see cref="radius"/>
/// around it, friend or foe and itself included, loses <see cref="bulletDamage"/> per collider in the circle, and one
/// copy of the effect <see cref="particleObj"/> is made on the unit for every collider found. The unit itself is not
/// removed: the next contact explodes again, until its own blasts or the enemy's blows bring it down.
/// </summary>
public class TouchExplosion : Behaviour
{
    public float radius;
    public int bulletDamage;
    public GameObject? particleObj;
    public Unit _unit = null!;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!Collide.BattleRunning()) return;
        int count = Blast.Overlap(transform.position, radius);
        for (int k = 0; k < count; k++)
        {
            var h = Blast.found[k].gameObject.GetComponent<Health>();
            if (h is not null) h.ApplyHP(-bulletDamage, _unit.Exists() ? _unit.holder : null);
            if (particleObj.Exists() && _unit.Exists())
                Instantiate(particleObj, _unit.tr).SetActive(true);
        }
        Blast.Clear(count);
    }
}
