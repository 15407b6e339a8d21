using System.Reflection;

namespace Brawlfield.Game;

/// <summary>One labelled parameter of a component type: the label the unit-information panel shows and the field it reads.</summary>
public sealed class InspectorField
{
    public readonly string label;
    public readonly FieldInfo field;

    public InspectorField(string label, FieldInfo field)
    {
        this.label = label;
        this.field = field;
    }

    public object? Read(Component component) => field.GetValue(component);
}

/// <summary>
/// An object row of the unit-information panel: the object's name and picture, followed (as sibling rows of the
/// list) by a row per component that has labelled parameters and a row per parameter. An object none of whose
/// components has a labelled parameter removes its own row again.
/// </summary>
public class UnitInfoTransform : Behaviour
{
    public static readonly Color HealthColor = new(0f, 1f, 0f);
    public static readonly Color DamageColor = new(1f, 0f, 0f);
    public static readonly Color OtherColor = new(0.5f, 0.5f, 0.5f);

    /// <summary>
    /// The labelled parameters of every component type that has some, in declaration order: label and field. Types are
    /// named rather than referenced so that a weapon or special behaviour added later is listed as soon as it exists.
    /// </summary>
    private static readonly (string type, (string label, string field)[] fields)[] labelled =
    [
        ("ExplosionDamage", [("Damage", "damage")]),
        ("CollideDamage", [("Damage", "damage")]),
        ("Cost", [("Cost", "sum")]),
        ("Distance", [("Stop Distance", "stopDistance")]),
        ("Go", [("Retreat", "retreat"), ("Speed", "speed")]),
        ("Health", [("HP", "_HP")]),
        ("Look", [("Look Speed", "lookSpeed")]),
        ("RegularDamage", [("Damage", "damage"), ("Time To Shot", "timeToShot")]),
        ("Shot", [("Random Rotate", "randomRotate"), ("Distance Shot", "distanceShot"), ("Time To Shot", "timeToShot"),
            ("Start Speed", "startSpeed"), ("Bullet Tag", "bulletTag"), ("Bullet Destroy Time", "bulletDestroyTime")]),
        ("Cavalry", [("Distance Shot", "distanceShot"), ("Time To Fury", "timeToFury"), ("Duration Fury", "durationFury"),
            ("Speed Fury", "speedFuryMultiplier")]),
        ("Cheerleader", [("Distance Shot", "distanceShot"), ("Time To Shot", "timeToShot")]),
        ("God", [("Damage", "damage"), ("Damage Timer", "damageTimer")]),
        ("Hwacha", [("Time To Shot", "timeToShot"), ("Start Speed", "startSpeed"), ("Bullet Destroy", "bulletDestroy"),
            ("Distance Shot", "distanceShot")]),
        ("Medic", [("Time To Shot", "timeToSeachAndHealing")]),
        ("Borvik", [("Time To Shot", "timeToShot")]),
        ("Kestrin", [("Distance Shot", "distanceShot"), ("Time To Shot", "timeToShot"), ("Start Speed", "startSpeed"),
            ("Damage", "damage")]),
    ];

    private static readonly Dictionary<Type, IReadOnlyList<InspectorField>> byType = new();

    public Text? objName;
    public Image? backImage;
    public Image? objImage;
    public GameObject? unitScriptPrefab;
    public GameObject? unitVarPrefab;

    /// <summary>The type's labelled parameters in declaration order; none for a type without any.</summary>
    public static IReadOnlyList<InspectorField> GetInspectorVisibleFields(Type componentType)
    {
        lock (byType)
        {
            if (byType.TryGetValue(componentType, out var known)) return known;
            var found = new List<InspectorField>();
            foreach (var (type, fields) in labelled)
            {
                if (type != componentType.Name) continue;
                foreach (var (label, fieldName) in fields)
                {
                    var field = componentType.GetField(fieldName, BindingFlags.Public | BindingFlags.Instance)
                        ?? throw new InvalidOperationException("Component " + componentType.Name + " has no public field \"" + fieldName + "\" for its parameter \"" + label + "\"");
                    found.Add(new InspectorField(label, field));
                }
            }
            byType[componentType] = found;
            return found;
        }
    }

    /// <summary>Health rows are green, the damage dealers red, everything else grey.</summary>
    public static Color RowColor(Component component) => component.GetType().Name switch
    {
        "Health" => HealthColor,
        "RegularDamage" or "ExplosionDamage" or "Shot" => DamageColor,
        _ => OtherColor,
    };

    public void SetTransform(GameObject target, Transform content)
    {
        if (backImage.Exists()) backImage.color = new Color(0.5f, 0.5f, 0.5f, 1f);
        var picture = target.GetComponent<SpriteRenderer>();
        if (picture is not null && objImage.Exists()) objImage.sprite = picture.sprite;
        else if (objImage.Exists()) Destroy(objImage.gameObject);
        if (objName.Exists()) objName.text = target.name + " (Obj)";
        var components = target.GetAllComponents();
        S.LW("PARAMETERS ПОИСК КОМПОНЕНТОВ У ЭТОГО ТРАНСФОРМА = " + target.name);
        S.LW("PARAMETERS myComponents.Length = " + components.Count);
        bool anyRow = false;
        foreach (var component in components.ToArray())
        {
            var fields = GetInspectorVisibleFields(component.GetType());
            S.LW("PARAMETERS Component --> " + component.GetType().Name);
            S.LW("fields.Count = " + fields.Count);
            var colour = RowColor(component);
            for (int n = 0; n < fields.Count; n++)
            {
                if (n == 0)
                {
                    S.LW("Создание строки скриптов только когда в них есть хоть одна разрешённая переменная");
                    if (unitScriptPrefab.Exists()) Instantiate(unitScriptPrefab, content).GetComponent<UnitInfoScript>()?.SetScript(component, colour);
                    anyRow = true;
                }
                S.LW("PARAMETERS создание строки с переменной = " + target.name);
                if (unitVarPrefab.Exists()) Instantiate(unitVarPrefab, content).GetComponent<UnitInfoVar>()?.SetVar(fields[n], component, colour);
            }
        }
        if (anyRow) return;
        S.LW("Удаление трансформа если в его сриптах небыло хоть одной разрешённой переменной");
        gameObject.SetActive(false);
        Destroy(gameObject);
    }
}
