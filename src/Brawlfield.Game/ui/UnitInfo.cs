using System.Globalization;

namespace Brawlfield.Game;

/// <summary>
/// The unit-information panel: the selected unit's template listed as an inspector would, a row for the template
/// object and each of its direct children, under each the components that have labelled parameters, and under each
/// of those a row per parameter with its value in the template. A last section sums up the unit's fighting power:
/// its damage per second and its range, where it has them.
/// </summary>
public class UnitInfo : Behaviour
{
    public const string CombatTitle = "Combat";
    public const string DamagePerSecondLabel = "Damage Per Second";
    public const string RangeLabel = "Range";

    public GameObject? obj;
    public GameObject? unitParamComponentPrefab;
    public Transform? unitInfoContentTr;
    public Button? closeButton;

    protected override void Awake()
    {
        if (closeButton.Exists()) closeButton.onClick.AddListener(Close);
    }

    public void Close()
    {
        if (obj.Exists()) obj.SetActive(false);
    }

    /// <summary>Rebuilds the list for the template from scratch.</summary>
    public void GetInfo(GameObject template)
    {
        if (!unitInfoContentTr.Exists() || !unitParamComponentPrefab.Exists())
        {
            S.LE("The unit-information panel has no list (unitInfoContentTr) or no object-row template (unitParamComponentPrefab)");
            return;
        }
        foreach (var child in unitInfoContentTr)
        {
            // Switched off first, so the list's layout no longer counts it before the end of the frame removes it.
            child.gameObject.SetActive(false);
            Destroy(child.gameObject);
        }
        AddObjectRows(template);
        foreach (var child in template.transform) AddObjectRows(child.gameObject);
        AddCombatRows(template);
    }

    private void AddObjectRows(GameObject target)
    {
        S.LW("PARAMETERS создание трансформа = " + target.name);
        var row = Instantiate(unitParamComponentPrefab!, unitInfoContentTr).GetComponent<UnitInfoTransform>()
            ?? throw new InvalidOperationException("Object row template \"" + unitParamComponentPrefab!.name + "\" has no UnitInfoTransform");
        row.SetTransform(target, unitInfoContentTr!);
    }

    // The summary uses the component-row and parameter-row templates of the object rows.
    private void AddCombatRows(GameObject template)
    {
        var (dps, range) = CombatSummary(template);
        if (dps is null && range is null) return;
        var rowTemplate = unitParamComponentPrefab!.GetComponent<UnitInfoTransform>();
        if (rowTemplate is null || !rowTemplate.unitScriptPrefab.Exists() || !rowTemplate.unitVarPrefab.Exists()) return;
        var colour = UnitInfoTransform.DamageColor;
        var title = Instantiate(rowTemplate.unitScriptPrefab, unitInfoContentTr).GetComponent<UnitInfoScript>();
        title?.SetTitle(CombatTitle, colour);
        if (dps is float perSecond)
            Instantiate(rowTemplate.unitVarPrefab, unitInfoContentTr).GetComponent<UnitInfoVar>()?.SetText(DamagePerSecondLabel, FormatRate(perSecond), colour);
        if (range is float reach)
            Instantiate(rowTemplate.unitVarPrefab, unitInfoContentTr).GetComponent<UnitInfoVar>()?.SetText(RangeLabel, UnitInfoVar.ValueText(reach), colour);
    }

    /// <summary>One decimal at most: 12.5, 8, 0.3.</summary>
    public static string FormatRate(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>
    /// The damage a unit deals per second with all its weapons together (each weapon's damage over its reload, a
    /// gun's damage being that of its projectile), and its longest shooting range. None when it has no such weapon.
    /// </summary>
    public static (float? damagePerSecond, float? range) CombatSummary(GameObject template)
    {
        float dps = 0f, range = 0f;
        bool hasDps = false, hasRange = false;
        foreach (var component in template.GetComponentsInChildren<Component>(includeInactive: true))
        {
            string type = component.GetType().Name;
            foreach (var (damageField, periodField) in DamageSources(type))
            {
                float period = Number(component, periodField);
                int damage = damageField == BulletDamage ? ProjectileDamage(component) : (int)Number(component, damageField);
                if (period > 0f && damage > 0)
                {
                    dps += damage / period;
                    hasDps = true;
                }
            }
            if (type is "Shot" or "Kestrin" or "Hwacha")
            {
                float reach = Number(component, "distanceShot");
                if (reach > 0f)
                {
                    range = Math.Max(range, reach);
                    hasRange = true;
                }
            }
        }
        return (hasDps ? dps : null, hasRange ? range : null);
    }

    private const string BulletDamage = "bullet";

    private static IEnumerable<(string damage, string period)> DamageSources(string type) => type switch
    {
        "RegularDamage" => [("damage", "timeToShot")],
        "Shot" => [(BulletDamage, "timeToShot")],
        "Kestrin" => [("damage", "timeToShot")],
        "God" => [("damage", "damageTimer")],
        _ => [],
    };

    // A gun's hit is dealt by its projectile: the damage on contact and the damage of its blast.
    private static int ProjectileDamage(Component shot)
    {
        if (shot.GetType().GetField("bullet")?.GetValue(shot) is not GameObject bullet) return 0;
        int damage = 0;
        foreach (var part in bullet.GetComponentsInChildren<Component>(includeInactive: true))
            if (part.GetType().Name is "CollideDamage" or "ExplosionDamage") damage += (int)Number(part, "damage");
        return damage;
    }

    private static float Number(Component component, string field) =>
        component.GetType().GetField(field)?.GetValue(component) switch
        {
            int i => i,
            float f => f,
            _ => 0f,
        };
}
