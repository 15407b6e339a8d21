namespace Brawlfield.Game;

/// <summary>
/// An armoured vehicle that sends out a pair of trucks whenever it has stood within reach of its target for a period.
/// Badly hurt (below <see cref="borvikRunPercent"/> of its maximum hit points), or at the start of a zombie battle,
/// its passenger jumps out and runs: the vehicle stops for good, is worth nothing, and sends one last pair of trucks.
/// </summary>
public class Borvik : Behaviour
{
    public Holder holder = null!;
    public float timeToShot;
    public float borvikRunPercent;
    [NonSerialized] public float time;
    public GameObject trukk = null!;
    public GameObject borvikManPrefab = null!;
    public Transform TrukkSpawn_0 = null!;
    public Transform TrukkSpawn_1 = null!;
    public AudioClip? shotClip;
    public AudioClip? borvikRunClip;
    public AudioClip? borvikCarEndClip;
    [NonSerialized] private bool ran;

    private Unit unit => holder.unit!;

    protected override void Start()
    {
        unit.mainHealth.onDamage.AddListener(Hurt);
        GameMan.i.onStartBattle.AddListener(BattleStarts);
    }

    protected override void OnDestroy()
    {
        if (unit.Exists() && unit.mainHealth.Exists()) unit.mainHealth.onDamage.RemoveListener(Hurt);
        if (GameMan.i.Exists()) GameMan.i.onStartBattle.RemoveListener(BattleStarts);
    }

    private void Hurt()
    {
        var health = unit.mainHealth;
        if (borvikRunPercent * health._maxHP > health._HP) BorvikRun();
    }

    private void BattleStarts()
    {
        if (ModeMan.i.modeZombie) BorvikRun();
    }

    protected override void Update()
    {
        time += Time.deltaTime;
        if (time < timeToShot || !holder.targetTr.Exists()) return;
        var distance = holder.distance;
        float reach = distance.Exists() ? distance.stopDistanceCalculate : 0f;
        if (!GameMan.i.ActionDistance(holder.tr, holder.targetTr, reach)) return;
        time = 0f;
        CreateCars();
    }

    private void CreateCars()
    {
        var team = holder.id;
        if (!team.Exists()) return;
        AudioMan.i.Play(shotClip);
        Send(TrukkSpawn_0, team);
        Send(TrukkSpawn_1, team);
    }

    private void Send(Transform at, Id team)
    {
        var truck = UnitMan.i.Create_Unit_And_Set(trukk, at.position, team, zeroCost: true);
        truck.tr.rotation = at.rotation;
    }

    private void BorvikRun()
    {
        // Removing the component ends it only at the end of the frame; a second blow in the same frame must not run again.
        if (ran) return;
        ran = true;
        if (unit.look.Exists()) unit.look.enabled = false;
        if (unit.go.Exists()) unit.go.enabled = false;
        if (unit.cost.Exists()) unit.cost.sum = 0;
        if (holder.id.Exists()) UnitMan.i.Create_Unit_And_Set(borvikManPrefab, unit.tr.position, holder.id, zeroCost: false);
        unit.mainHealth.endClip = borvikCarEndClip;
        shotClip = borvikRunClip;
        CreateCars();
        Destroy(this);
    }
}
