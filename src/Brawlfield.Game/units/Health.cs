using System.Globalization;

namespace Brawlfield.Game;

/// <summary>
/// Hit points of a unit or any other object. <see cref="ApplyHP"/> is the only way they change in battle: negative
/// values hurt, positive values heal. Damage flashes white, healing below the maximum flashes yellow.
/// </summary>
public class Health : Behaviour
{
    public static readonly Color DamageFlashColor = new(1f, 1f, 1f, 1f);
    public static readonly Color HealFlashColor = new(1f, 235f / 255f, 4f / 255f, 1f);
    public const float DamageFlashSeconds = 0.2f;
    public const float HealFlashSeconds = 0.8f;

    public int _HP;
    public int _maxHP;
    public int lastDamage;
    public Transform tr = null!;
    public SpriteRenderer sr = null!;
    public Unit? unit;
    public GameObject obj = null!;
    [NonSerialized] private Color originalColor = Color.white;
    public AudioClip? endClip;
    public GameEvent onChange = new();
    public GameEvent onDamage = new();
    public GameEvent onZeroHp = new();
    public HealthIndicator? healthIndicator;
    // Copied with the unit (it is a child), so a copy can remove the label it carries.
    private GameObject? healthIndicatorObj;

    // Made with the unit, not at its first blow in the middle of a melee.
    protected override void Awake() => restoreColor = RestoreColor;

    protected override void Start()
    {
        _maxHP = _HP;
        if (healthIndicator.Exists()) healthIndicator.Set(this);
        if (Main.i.save.healthIndicatorMode) Health_Indicator_Manager(true);
        if (!unit.Exists()) originalColor = sr.Exists() ? sr.color : Color.white;
        else if (unit.holder.id.Exists()) originalColor = unit.holder.id.color;
    }

    /// <summary>Changes the hit points; <paramref name="by"/> is who strikes (a unit's or a projectile's record), for the battle's tally.</summary>
    public void ApplyHP(int applyHp, Holder? by = null)
    {
        var tally = BattleTally.i;
        bool counted = applyHp < 0 && unit.Exists() && tally.Exists();
        int before = _HP;
        var interrupted = counted ? tally.BeginBlow(by) : default;
        // Every blow passes here: the lines are only made when the log is on.
        if (Debug.enabled) S.L(obj.name + ": applyHp = " + applyHp + " | _HP = " + _HP + " _maxHP = " + _maxHP);
        _HP += applyHp;
        if (Debug.enabled) S.L("_HP += applyHp = " + _HP);
        if (applyHp < 0)
        {
            if (_HP <= 0)
            {
                _HP = 0;
                if (unit.Exists()) unit.Dead();
                else obj.SetActive(false);
                onZeroHp.Invoke();
            }
            else
            {
                lastDamage = applyHp;
                onDamage.Invoke();
                Flash(DamageFlashColor, DamageFlashSeconds);
            }
        }
        else if (applyHp > 0)
        {
            if (_HP < _maxHP) Flash(HealFlashColor, HealFlashSeconds);
            else _HP = _maxHP;
        }
        if (counted) tally.EndBlow(interrupted, this, Math.Max(before, 0) - _HP);
        onChange.Invoke();
    }

    private void Flash(Color color, float seconds)
    {
        if (!sr.Exists()) return;
        // A blow lands every few frames on every unit in the melee: the flash is a pooled tween (nothing keeps it, so
        // a finished one serves the next blow anywhere) and the way back is made once, so a flash makes no garbage.
        sr.DOColorPooled(color, seconds, restoreColor ??= RestoreColor);
    }

    [NonSerialized] private Action? restoreColor;

    private void RestoreColor() => sr.color = originalColor;

    /// <summary>Creates the hit-point label (once) or removes the one this health created; an authored label stays.</summary>
    public void Health_Indicator_Manager(bool create)
    {
        if (create)
        {
            if (healthIndicator.Exists()) return;
            var template = GameMan.i.healthIndicatorPrefab;
            if (!template.Exists())
            {
                S.LE("The scene has no health indicator template");
                return;
            }
            healthIndicatorObj = Instantiate(template, tr);
            healthIndicator = healthIndicatorObj.GetComponent<HealthIndicator>();
            if (healthIndicator is null)
            {
                S.LE("Health indicator template \"" + template.name + "\" has no HealthIndicator");
                return;
            }
            healthIndicator.Set(this);
        }
        else if (healthIndicatorObj.Exists())
        {
            Destroy(healthIndicatorObj);
            healthIndicatorObj = null;
            healthIndicator = null;
        }
    }

    internal static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
