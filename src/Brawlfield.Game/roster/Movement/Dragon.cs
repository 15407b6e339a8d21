using System.Collections;

namespace Brawlfield.Game;

/// <summary>
/// Walks and flies in turn from the battle's start until it dies: on foot for <see cref="durationGo"/> seconds, then
/// aloft for <see cref="durationFly"/>, faster, with its colliders off so that it passes over every unit and over its
/// target instead of stopping at it; then it lands where it is and walks again.
/// </summary>
public class Dragon : Behaviour
{
    public float durationGo;
    public float durationFly;
    [NonSerialized] public float time;
    public float flyUpSpeedPercent;
    [NonSerialized] public float startGoSpeed;
    [NonSerialized] public float flyGoSpeed;
    [NonSerialized] public float startUnitStopDistance;
    public Holder holder = null!;
    public Unit unit = null!;
    public Collider2D?[] cols2D = [];
    public SpriteRenderer spriteRenderer = null!;
    public Sprite? spriteGo;
    public Sprite? spriteFly;
    /// <summary>Played as it takes off.</summary>
    public AudioClip? takeOffClip;

    [NonSerialized] private bool flying;

    /// <summary>Aloft: its colliders are off.</summary>
    public bool isFlying => flying;

    /// <summary>Raised when it takes off and when it lands.</summary>
    public GameEvent onFlyChange = new();

    protected override void Start()
    {
        var distance = holder.distance!;
        startUnitStopDistance = distance.stopDistance;
        startGoSpeed = unit.go!.speed;
        flyGoSpeed = startGoSpeed + startGoSpeed / 100f * flyUpSpeedPercent;
        GameMan.i.onStartBattle.AddListener(StartCycle);
        if (ModeMan.i.battle) StartCycle();
    }

    protected override void OnDestroy()
    {
        if (GameMan.i.Exists()) GameMan.i.onStartBattle.RemoveListener(StartCycle);
    }

    private void StartCycle()
    {
        if (!this.Exists() || !gameObject.activeInHierarchy) return;
        StartCoroutine(DragonGo());
    }

    private IEnumerator DragonGo()
    {
        if (!ModeMan.i.battle) yield return null;
        if (unit.dead) yield break;
        spriteRenderer.sprite = spriteGo;
        while (time < durationGo)
        {
            time += Time.deltaTime;
            yield return null;
        }
        time = 0f;
        StartCoroutine(DragonFly());
    }

    private IEnumerator DragonFly()
    {
        if (unit.dead) yield break;
        spriteRenderer.sprite = spriteFly;
        SetColliders(false);
        var go = unit.go!;
        go.speed = flyGoSpeed;
        var distance = holder.distance!;
        distance.stopDistance = 0f;
        distance.stopDistanceCalculate = 0f;
        flying = true;
        AudioMan.i.Play(takeOffClip);
        onFlyChange.Invoke();
        while (time < durationFly)
        {
            time += Time.deltaTime;
            yield return null;
        }
        time = 0f;
        SetColliders(true);
        go.speed = startGoSpeed;
        distance.stopDistance = startUnitStopDistance;
        distance.stopDistanceCalculate = startUnitStopDistance * startUnitStopDistance;
        flying = false;
        onFlyChange.Invoke();
        StartCoroutine(DragonGo());
    }

    private void SetColliders(bool on)
    {
        foreach (var col in cols2D)
            if (col.Exists()) col.enabled = on;
    }
}
