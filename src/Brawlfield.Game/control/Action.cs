namespace Brawlfield.Game.Controls;

/// <summary>
/// One action button of the control panel, bound to one weapon of the controlled unit: a shot, a charge or a volley.
/// Auto-repeat starts on: the weapon fires each time it is loaded, until the button (or its key) switches the repeat
/// off; pressed again, it switches it back on. While the unit is controlled its weapon component is off, so the
/// button also does the reloading, one physics step at a time, and its fill grows with the reload.
/// <para>Lives in its own namespace because the game's code uses the framework's <c>Action</c> delegate everywhere;
/// refer to it by an alias.</para>
/// </summary>
public class Action : Behaviour
{
    /// <summary>The fill's tint while auto-repeat is on.</summary>
    public static readonly Color RepeatTint = new(0.6f, 0.6f, 0.6f, 1f);

    public bool mainAction;
    public Button? JoystickAction;
    public GameObject? actionButtonMove;
    public Image? actionButtonMoveImg;
    [NonSerialized] private Shot? shot;
    [NonSerialized] private Cavalry? cavalry;
    [NonSerialized] private Hwacha? hwacha;
    [NonSerialized] private UnitController? uc;
    /// <summary>The key that presses this button on the desktop (none for a fourth weapon and on).</summary>
    [NonSerialized] public KeyCode key;
    /// <summary>Shows <see cref="key"/> on the button, on <see cref="keyBadge"/>; the badge is hidden when the button has no key.</summary>
    public Text? keyText;
    public GameObject? keyBadge;
    /// <summary>The button's picture for a shot, a charge and a volley; the one of the bound weapon is shown.</summary>
    public GameObject? shotIcon;
    public GameObject? chargeIcon;
    public GameObject? volleyIcon;
    [NonSerialized] private bool bound;

    public Shot? boundShot => shot;
    public Cavalry? boundCavalry => cavalry;
    public Hwacha? boundHwacha => hwacha;
    public UnitController? controller => uc;

    protected override void Start()
    {
        if (JoystickAction.Exists()) JoystickAction.onClick.AddListener(StartAction);
    }

    /// <summary>Binds the button to one weapon and starts auto-repeat.</summary>
    public void SetAction(UnitController newUc, Shot? newShot, Cavalry? newCavalry, Hwacha? newHwacha)
    {
        uc = newUc;
        shot = newShot;
        cavalry = newCavalry;
        hwacha = newHwacha;
        bound = true;
        bool isShot = shot.Exists(), isCharge = !isShot && cavalry.Exists();
        if (shotIcon.Exists()) shotIcon.SetActive(isShot);
        if (chargeIcon.Exists()) chargeIcon.SetActive(isCharge);
        if (volleyIcon.Exists()) volleyIcon.SetActive(!isShot && !isCharge && hwacha.Exists());
        StartAction();
        Fill();
    }

    /// <summary>The button's press: auto-repeat off, or on again (firing at once when loaded).</summary>
    public void StartAction()
    {
        mainAction = !mainAction;
        S.L(mainAction ? "repeat on" : "repeat off");
        Tint();
        if (mainAction) Fire();
    }

    /// <summary>Sets the key that presses the button and writes it on the button.</summary>
    public void SetKey(KeyCode newKey, string caption)
    {
        key = newKey;
        if (keyText.Exists()) keyText.text = caption;
        if (keyBadge.Exists()) keyBadge.SetActive(caption.Length > 0);
    }

    /// <summary>Triggers the weapon once; it fires only when it is loaded.</summary>
    public void Fire()
    {
        if (shot.Exists())
        {
            float loaded = shot.time;
            shot.ShotNew();
            if (shot.time < loaded && Debug.enabled) S.L("shot by " + (uc.Exists() && uc.targetUnit.Exists() ? uc.targetUnit.name : name));
        }
        else if (cavalry.Exists())
        {
            bool before = cavalry.fury;
            cavalry.Action();
            if (cavalry.fury && !before && Debug.enabled) S.L("charge by " + (uc.Exists() && uc.targetUnit.Exists() ? uc.targetUnit.name : name));
        }
        else if (hwacha.Exists())
        {
            float loaded = hwacha.time;
            hwacha.Action();
            if (hwacha.time < loaded && Debug.enabled) S.L("volley by " + (uc.Exists() && uc.targetUnit.Exists() ? uc.targetUnit.name : name));
        }
    }

    protected override void Update()
    {
        if (!bound) return;
        if (key != KeyCode.None && Input.GetKeyDown(key)) StartAction();
        Fill();
    }

    protected override void FixedUpdate()
    {
        if (!bound) return;
        // The reload first, so a weapon that loads in this step fires in it, as it does by itself.
        if (shot.Exists()) shot.TimeUpdate();
        else if (cavalry.Exists()) cavalry.TimeUpdate();
        else if (hwacha.Exists()) hwacha.TimeUpdate();
        if (mainAction) Fire();
    }

    /// <summary>How far the bound weapon has reloaded, 0 to 1.</summary>
    public float Fraction()
    {
        float time = 0f, full = 0f;
        if (shot.Exists())
        {
            time = shot.time;
            full = shot.timeToShot;
        }
        else if (hwacha.Exists())
        {
            time = hwacha.time;
            full = hwacha.timeToShot;
        }
        else if (cavalry.Exists())
        {
            time = cavalry.time;
            full = cavalry.timeToFury;
        }
        // A weapon with no reload time is always loaded.
        return full > 0f ? Mathf.Clamp01(time / full) : 1f;
    }

    private void Fill()
    {
        if (!actionButtonMove.Exists()) return;
        float f = Fraction();
        actionButtonMove.transform.localScale = new Vector3(f, f, 1f);
    }

    private void Tint()
    {
        if (actionButtonMoveImg.Exists()) actionButtonMoveImg.color = mainAction ? RepeatTint : Color.white;
    }
}
