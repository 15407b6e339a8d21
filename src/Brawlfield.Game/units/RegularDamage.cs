using System.Collections;

namespace Brawlfield.Game;

/// <summary>
/// A melee striker. It keeps the enemy objects in contact (reported by its relays), charges a punch for
/// <see cref="timeToShot"/> seconds of battle time and strikes one victim: the newest contact, or the oldest one
/// still touching once a contact has ended. It needs no target: whatever enemy touches it gets hit.
/// </summary>
public class RegularDamage : Behaviour
{
    /// <summary>How long the contact collider stays off after a punch when <see cref="disableCollision"/> is set.</summary>
    public const float CollisionPauseSeconds = 1f;
    private const int ContactRoom = 8;

    public bool disableCollision;
    public int damage;
    public float timeToShot;
    public float timeAction;
    // Room for a crowd from the start: a list that grows at a unit's first contacts in the melee makes garbage there.
    [NonSerialized] public List<GameObject> listObjWithHealth = new(ContactRoom);
    [NonSerialized] public List<Health> listHealth = new(ContactRoom);
    public AudioClip? shotClip;
    public Holder holder = null!;
    [NonSerialized] private Health? targetHealth;
    public Collide collision = null!;
    public CollisionExit? collisionExit;
    public GameEvent onCollisionEnemyUnit = new();
    public GameEvent onPunch = new();
    public GameEvent onPunchReady = new();

    [NonSerialized] private int pauses;

    /// <summary>The current victim, or none.</summary>
    public Health? victim => targetHealth;

    protected override void Awake()
    {
        // A copy of a live unit already carries these listeners, rebound to itself; they must not be added twice.
        collision.onEnterStart.RemoveListener(AddToList);
        collision.onEnterStart.AddListener(AddToList);
        if (collisionExit.Exists())
        {
            collisionExit.onExit.RemoveListener(RemoveFromList);
            collisionExit.onExit.AddListener(RemoveFromList);
        }
    }

    protected override void Start() => BeginMelee();

    protected override void OnDisable()
    {
        // A pause cut short by death or by switching the unit off would leave the contact collider off for good.
        if (pauses > 0)
        {
            pauses = 0;
            if (collision.col.Exists()) collision.col.enabled = true;
        }
    }

    protected override void OnDestroy()
    {
        if (GameMan.i.Exists()) GameMan.i.onStartBattle.RemoveListener(StartMeleeLoop);
    }

    /// <summary>Starts the melee loop at the battle start, or now when the battle already runs (a unit made in battle, or one that came back).</summary>
    public void BeginMelee()
    {
        GameMan.i.onStartBattle.AddListener(StartMeleeLoop);
        if (ModeMan.i.battle) StartMeleeLoop();
    }

    private void StartMeleeLoop()
    {
        // A unit sold or dead before the start has no loop to run.
        if (!this.Exists() || !gameObject.activeInHierarchy) return;
        StartCoroutine(MeleeLoop());
    }

    /// <summary>Charge, wait for a victim, punch; then the same again, charging from zero.</summary>
    private IEnumerator MeleeLoop()
    {
        while (true)
        {
            while (timeAction < timeToShot)
            {
                timeAction += Time.deltaTime;
                yield return null;
            }
            timeAction = 0f;
            onPunchReady.Invoke();
            while (!targetHealth.Exists())
            {
                if (listHealth.Count == 0)
                {
                    yield return null;
                    continue;
                }
                var first = listHealth[0];
                if (first.Exists()) targetHealth = first;
                else
                {
                    listHealth.RemoveAt(0);
                    listObjWithHealth.RemoveAt(0);
                }
            }
            Punch(targetHealth);
        }
    }

    private void Punch(Health theHealth)
    {
        AudioMan.i.Play(shotClip);
        theHealth.ApplyHP(-damage, holder);
        if (disableCollision) StartCoroutine(CollisionPause());
        onPunch.Invoke();
    }

    // Switching the collider off ends its contacts, so the lists empty through the exit relay; back on, whatever
    // touches it enters again.
    private IEnumerator CollisionPause()
    {
        var col = collision.col;
        pauses++;
        col.enabled = false;
        yield return new WaitForSeconds(CollisionPauseSeconds);
        if (pauses == 0) yield break;
        pauses--;
        if (pauses == 0 && col.Exists()) col.enabled = true;
    }

    public void AddToList(GameObject obj)
    {
        if (!ModeMan.i.battle) return;
        var h = obj.GetComponent<Health>();
        if (h is null) return;
        // No friendly fire. A health without a unit (a shield, a building part) is fair game, and a striker without
        // a team hits everybody.
        if (holder.id.Exists() && h.unit.Exists() && h.unit.holder.id == holder.id) return;
        listObjWithHealth.Add(obj);
        listHealth.Add(h);
        targetHealth = h;
        onCollisionEnemyUnit.Invoke();
    }

    public void RemoveFromList(GameObject obj)
    {
        int index = listObjWithHealth.IndexOf(obj);
        if (index < 0) return;
        listObjWithHealth.RemoveAt(index);
        listHealth.RemoveAt(index);
        targetHealth = null;
    }

    /// <summary>Forgets every contact (a unit that is lifted off the ground touches nothing).</summary>
    public void Reset()
    {
        listObjWithHealth.Clear();
        listHealth.Clear();
        targetHealth = null;
    }
}
