using System.Collections;

namespace Brawlfield.Game;

/// <summary>
/// Comes back to life a limited number of times: after each death but the last it lies in its grave for
/// <see cref="deathTimeDuration"/> seconds and rises with full hit points where it fell, unless the battle is over by
/// then. The behaviour sits on a child of the unit and leaves it on its first frame, so it keeps running while the
/// fallen unit is hidden.
/// </summary>
public class Pellam : Behaviour
{
    public Unit unit = null!;
    public GameObject? obj;
    public Transform tr = null!;
    public RegularDamage? meleeCollision;
    public int noDeadTimes;
    [NonSerialized] public int noDeadCount;
    public float deathTimeDuration;
    /// <summary>The grave shown where the unit lies until it rises (it stays after the final death).</summary>
    public GameObject? grave;
    /// <summary>The light it rises in.</summary>
    public ParticleSystem? riseParticle;

    /// <summary>Raised when the unit has risen again.</summary>
    public GameEvent onRise = new();

    protected override void Start()
    {
        unit.onDead.AddListener(OnUnitDead);
        unit.onSell.AddListener(OnUnitSold);
        tr.SetParent(null);
        if (grave.Exists()) grave.SetActive(false);
    }

    protected override void OnDestroy()
    {
        unit.onDead.RemoveListener(OnUnitDead);
        unit.onSell.RemoveListener(OnUnitSold);
    }

    // Away from the unit, the keeper would outlast a unit sold before the battle.
    private void OnUnitSold(Unit _) => Destroy(gameObject);

    private void OnUnitDead()
    {
        tr.position = unit.tr.position;
        if (grave.Exists()) grave.SetActive(true);
        if (noDeadCount >= noDeadTimes)
        {
            if (obj.Exists()) Destroy(obj);
            return;
        }
        StartCoroutine(PellamResurrection());
        noDeadCount++;
    }

    private IEnumerator PellamResurrection()
    {
        yield return new WaitForSeconds(deathTimeDuration);
        if (ModeMan.i.endBattle) yield break;
        if (grave.Exists()) grave.SetActive(false);
        if (riseParticle.Exists()) riseParticle.Play();
        unit.Resurrection();
        // Back among the living, it counts on its team's badge again (rejoining the team does not tell the badge).
        if (unit.holder.id.Exists()) unit.holder.id.Unit_Count_Update();
        if (meleeCollision.Exists()) meleeCollision.BeginMelee();
        onRise.Invoke();
    }
}
