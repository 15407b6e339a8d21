using Action = Brawlfield.Game.Controls.Action;

namespace Brawlfield.Game;

/// <summary>
/// Drives one unit by hand: the stick swings its facing, the go button pushes it forward every physics step, and one
/// action button per weapon fires it. While a unit is controlled its own facing, walking and shooting are off; its
/// target search, melee and health go on. Control ends when the player gives it back (the HUD toggle or Escape),
/// when the unit dies and when the battle ends.
/// <para>On the desktop the keyboard and the mouse drive the panel too: W/A/S/D or the arrow keys push the stick,
/// Shift presses the go button, Q, E and R press the first three action buttons, and the left button held on the
/// battlefield fires the first weapon whenever it is loaded. The speed keys and Space stay the battle HUD's.</para>
/// </summary>
public class UnitController : Behaviour
{
    /// <summary>The keys of the first action buttons, in button order, and how the panel writes them.</summary>
    public static readonly (KeyCode key, string caption)[] actionKeys = [(KeyCode.Q, "Q"), (KeyCode.E, "E"), (KeyCode.R, "R")];
    /// <summary>The go button's alpha while it drives.</summary>
    public const float GoOnAlpha = 0.5f;
    /// <summary>How smoothly the view follows the controlled unit: seconds to cover two thirds of the way.</summary>
    public const float FollowDamping = 0.18f;
    /// <summary>The marker's ring radius at scale 1, and the room it keeps round a unit's body.</summary>
    public const float MarkerRadius = 0.6f, MarkerClearance = 0.25f;

    public static UnitController i = null!;

    [NonSerialized] private bool goBool;
    public GameObject? controlUnitRayPrefab;
    public GameObject? unitControllerLinePrefab;
    [NonSerialized] private GameObject? unitControllerLineObj;
    [NonSerialized] private Transform? unitControllerTr;
    [NonSerialized] private readonly List<GameObject> actionsObj = new();
    [NonSerialized] public Unit? targetUnit;
    [NonSerialized] public Shot[] unitShots = [];
    [NonSerialized] public Cavalry? unitCavalry;
    [NonSerialized] public Hwacha? unitHwacha;
    public GameObject? mainActionPrefab;
    public GameObject? controlUnit;
    public Joystick? joystickRotate;
    public GameObject? joystickRotateUi;
    public Transform? joystickActionsTr;
    public GameObject? joystickActionsUi;
    public GameObject? joystickGoUi;
    public Button? joystickGoButton;
    public Image? joystickGoImg;
    /// <summary>The HUD toggle that arms control; told when a unit is taken so it stops waiting for a tap.</summary>
    public Control? control;
    public AudioClip? takeClip;
    public AudioClip? releaseClip;

    // What Set switched off, so that giving control back switches exactly that back on.
    [NonSerialized] private readonly List<Behaviour> switchedOff = new();
    [NonSerialized] private readonly List<Action> actions = new();
    [NonSerialized] private Go? go;
    [NonSerialized] private Look? look;
    [NonSerialized] private bool controlling;
    [NonSerialized] private bool fieldFire;
    [NonSerialized] private float followDamping;
    [NonSerialized] private bool followRealTime;

    /// <summary>The action buttons of the controlled unit, in weapon order.</summary>
    public IReadOnlyList<Action> actionButtons => actions;
    /// <summary>The go button is on: the unit is pushed forward every physics step.</summary>
    public bool going => goBool;
    /// <summary>The marker that follows the controlled unit (and that the view follows); none while no unit is controlled.</summary>
    public Transform? marker => unitControllerTr;

    /// <summary>A unit of this scene is driven by hand now.</summary>
    public static bool Controlling => i.Exists() && i.controlling;

    protected override void Awake()
    {
        i = this;
        if (joystickGoButton.Exists()) joystickGoButton.onClick.AddListener(GoChange);
        if (controlUnit.Exists()) controlUnit.SetActive(false);
    }

    protected override void Start()
    {
        // The results window takes over the screen: no unit stays under the player's hand.
        if (GameMan.i.Exists()) GameMan.i.onEndGame.AddListener(LoseControl);
    }

    protected override void OnDestroy()
    {
        if (GameMan.i.Exists()) GameMan.i.onEndGame.RemoveListener(LoseControl);
    }

    /// <summary>Takes control of the object's unit.</summary>
    public void Set(GameObject obj)
    {
        S.L(obj.name);
        if (UnitMan.i.Exists()) UnitMan.i.Set_Select(null, null);
        var unit = obj.GetComponent<Unit>();
        if (!unit.Exists())
        {
            S.LW("\"" + obj.name + "\" has no unit to control");
            return;
        }
        if (controlling) LoseControl();

        if (unitControllerLinePrefab.Exists())
        {
            unitControllerLineObj = Instantiate(unitControllerLinePrefab, unit.tr.position, unit.tr.rotation);
            unitControllerLineObj.SetActive(true);
            unitControllerTr = unitControllerLineObj.transform;
            var ring = unitControllerLineObj.GetComponentInChildren<SpriteRenderer>();
            if (ring.Exists() && unit.holder.id.Exists()) ring.color = unit.holder.id.color;
            // The ring goes round the unit's body: a big one (a cart, a giant) gets a bigger ring.
            var body = unit.holder.col;
            if (body.Exists())
            {
                var e = body.bounds.extents;
                float scale = Mathf.Max(1f, (Mathf.Max(e.x, e.y) + MarkerClearance) / MarkerRadius);
                unitControllerTr.localScale = new Vector3(scale, scale, 1f);
            }
            Follow(unitControllerTr);
        }

        targetUnit = unit;
        controlling = true;
        unitShots = unit.GetComponentsInChildren<Shot>();
        unitCavalry = unit.GetComponentInChildren<Cavalry>();
        unitHwacha = unit.GetComponentInChildren<Hwacha>();
        go = unit.go;
        look = unit.look;
        unit.enabled = false;

        var ui = GameMan.i.Exists() ? GameMan.i.ui : null;
        if (ui.Exists() && ui.hpSlider.Exists())
        {
            if (ui.hpSlider.obj.Exists()) ui.hpSlider.obj.SetActive(true);
            ui.hpSlider.Set(unit);
        }
        if (controlUnit.Exists()) controlUnit.SetActive(true);
        if (ui.Exists() && ui.control_IconChanger.Exists()) ui.control_IconChanger.Set(true);
        if (control.Exists()) control.Taken();

        bool anyAction = go.Exists() || unitShots.Length > 0 || unitCavalry.Exists() || unitHwacha.Exists();
        if (joystickActionsUi.Exists()) joystickActionsUi.SetActive(anyAction);

        if (UnitMan.i.Exists() && UnitMan.i.radiusPrefab.Exists())
            foreach (var shot in unitShots) UnitMan.i.CreateRadius(unit.tr.position).Set(shot);

        foreach (var shot in unitShots)
        {
            SwitchOff(shot);
            S.L("СОЗДАНИЕ КНОПОК - SHOT");
            AddButton(shot, null, null);
        }
        if (unitCavalry.Exists())
        {
            SwitchOff(unitCavalry);
            S.L("СОЗДАНИЕ КНОПОК - CAVALRY");
            AddButton(null, unitCavalry, null);
        }
        if (unitHwacha.Exists())
        {
            SwitchOff(unitHwacha);
            S.L("СОЗДАНИЕ КНОПОК - HWACHA");
            AddButton(null, null, unitHwacha);
        }

        if (go.Exists())
        {
            if (joystickGoUi.Exists()) joystickGoUi.SetActive(true);
            // A petrified unit starts out standing.
            goBool = go.isActiveAndEnabled;
            SwitchOff(go);
            SetGoImage();
        }
        else if (joystickGoUi.Exists()) joystickGoUi.SetActive(false);

        if (look.Exists())
        {
            SwitchOff(look);
            if (joystickRotateUi.Exists()) joystickRotateUi.SetActive(true);
        }
        else if (joystickRotateUi.Exists()) joystickRotateUi.SetActive(false);

        if (AudioMan.i.Exists()) AudioMan.i.Play(takeClip);
    }

    private void SwitchOff(Behaviour b)
    {
        if (b.enabled) switchedOff.Add(b);
        b.enabled = false;
    }

    private void AddButton(Shot? shot, Cavalry? cavalry, Hwacha? hwacha)
    {
        if (!mainActionPrefab.Exists()) return;
        var button = joystickActionsTr.Exists() ? Instantiate(mainActionPrefab, joystickActionsTr) : Instantiate(mainActionPrefab);
        button.SetActive(true);
        actionsObj.Add(button);
        var action = button.GetComponent<Action>();
        if (!action.Exists()) return;
        int n = actions.Count;
        actions.Add(action);
        if (n < actionKeys.Length) action.SetKey(actionKeys[n].key, actionKeys[n].caption);
        else action.SetKey(KeyCode.None, "");
        action.SetAction(this, shot, cavalry, hwacha);
    }

    /// <summary>The go button's press (and Shift): stop driving, or drive on.</summary>
    public void GoChange()
    {
        if (!controlling || !go.Exists()) return;
        goBool = !goBool;
        S.L(goBool ? "go" : "stop");
        SetGoImage();
    }

    private void SetGoImage()
    {
        if (!joystickGoImg.Exists()) return;
        joystickGoImg.color = goBool ? new Color(1f, 1f, 1f, GoOnAlpha) : Color.white;
    }

    protected override void Update()
    {
        if (!controlling) return;
        var unit = targetUnit;
        if (!unit.Exists() || unit.dead)
        {
            LoseControl();
            return;
        }
        if (unitControllerTr.Exists()) unitControllerTr.SetPositionAndRotation(unit.tr.position, unit.tr.rotation);
        if (look.Exists()) Steer(look);
        LogSteering();
        Keys();
        var ui = GameMan.i.Exists() ? GameMan.i.ui : null;
        if (ui.Exists() && ui.hpSlider.Exists()) ui.hpSlider.Set(unit);
    }

    // One axis at a time, as the stick reads: the facing swings toward the side the stick points to, faster the
    // further it is pushed.
    private void Steer(Look l)
    {
        var (h, v) = Deflection();
        if (h > 0f)
        {
            l.lookSpeed = l.lookSpeedInstant * Mathf.Min(h, 1f);
            l.LookAtController(new Vector3(1f, 0f, 0f));
        }
        else if (h < 0f)
        {
            l.lookSpeed = l.lookSpeedInstant * Mathf.Min(-h, 1f);
            l.LookAtController(new Vector3(-1f, 0f, 0f));
        }
        if (v > 0f)
        {
            l.lookSpeed = l.lookSpeedInstant * Mathf.Min(v, 1f);
            l.LookAtController(new Vector3(0f, 1f, 0f));
        }
        else if (v < 0f)
        {
            l.lookSpeed = l.lookSpeedInstant * Mathf.Min(-v, 1f);
            l.LookAtController(new Vector3(0f, -1f, 0f));
        }
    }

    /// <summary>The stick's deflection, with the steering keys pushing it fully the way they point.</summary>
    public (float h, float v) Deflection()
    {
        float h = joystickRotate.Exists() ? joystickRotate.Horizontal : 0f;
        float v = joystickRotate.Exists() ? joystickRotate.Vertical : 0f;
        float kh = Key(KeyCode.D, KeyCode.RightArrow) - Key(KeyCode.A, KeyCode.LeftArrow);
        float kv = Key(KeyCode.W, KeyCode.UpArrow) - Key(KeyCode.S, KeyCode.DownArrow);
        return (Mathf.Clamp(h + kh, -1f, 1f), Mathf.Clamp(v + kv, -1f, 1f));
    }

    [NonSerialized] private bool steering;

    // The log notes where a turn by the stick or the keys began and ended (the facing in degrees from world right,
    // counter-clockwise), only when the log is on.
    private void LogSteering()
    {
        if (!Debug.enabled) return;
        var (h, v) = Deflection();
        bool now = h != 0f || v != 0f;
        if (now == steering) return;
        steering = now;
        Vector3 up = targetUnit!.tr.up;
        S.L((now ? "steer from " : "steer to ") + MathF.Round(MathF.Atan2(up.y, up.x) * Mathf.Rad2Deg).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static float Key(KeyCode a, KeyCode b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;

    private void Keys()
    {
        if (Input.GetKeyDown(KeyCode.LeftShift) || Input.GetKeyDown(KeyCode.RightShift)) GoChange();
        // The left button fires the first weapon while it is held on the field; a press that began on the interface
        // (a button of the panel, the stick) is the interface's.
        if (Input.GetMouseButtonDown(0))
        {
            fieldFire = !Ray.PointerOverUi(EventSystem.MouseLeftId);
            if (fieldFire)
            {
                S.L("fire by mouse");
                // A click shorter than a physics step fires too.
                if (actions.Count > 0 && actions[0].Exists()) actions[0].Fire();
            }
        }
        if (!Input.GetMouseButton(0)) fieldFire = false;
    }

    /// <summary>The left button is held on the field: the first weapon fires whenever it is loaded.</summary>
    public bool firingByMouse => fieldFire;

    protected override void FixedUpdate()
    {
        if (!controlling) return;
        if (goBool && go.Exists()) go.Action(go.speed);
        if (fieldFire && actions.Count > 0 && actions[0].Exists()) actions[0].Fire();
    }

    /// <summary>Gives control back: the unit walks, turns and shoots by itself again unless it died.</summary>
    public void LoseControl()
    {
        if (!controlling) return;
        S.L("LoseControl (УПРАВЛЕНИЕ ЮНИТОМ ОТКЛЮЧЕНО)");
        var unit = targetUnit;
        bool alive = unit.Exists() && !unit.dead;
        if (alive)
        {
            foreach (var b in switchedOff)
                if (b.Exists()) b.enabled = true;
            // A unit petrified before it was taken walks again now: petrifying ends by itself only on the Go.
            if (go.Exists())
            {
                go.enabled = true;
                go.speed = go.initialSpeed;
            }
            if (look.Exists()) look.enabled = true;
        }
        switchedOff.Clear();
        goBool = false;
        fieldFire = false;
        steering = false;
        if (unit.Exists()) unit.enabled = true;
        targetUnit = null;
        controlling = false;
        unitShots = [];
        unitCavalry = null;
        unitHwacha = null;
        go = null;
        look = null;

        foreach (var button in actionsObj)
            if (button.Exists()) Destroy(button);
        actionsObj.Clear();
        actions.Clear();

        if (controlUnit.Exists()) controlUnit.SetActive(false);
        Unfollow();
        var ui = GameMan.i.Exists() ? GameMan.i.ui : null;
        if (ui.Exists() && ui.hpSlider.Exists() && ui.hpSlider.obj.Exists()) ui.hpSlider.obj.SetActive(false);
        if (ui.Exists() && ui.control_IconChanger.Exists()) ui.control_IconChanger.Set(false);
        if (unitControllerLineObj.Exists()) Destroy(unitControllerLineObj);
        unitControllerLineObj = null;
        unitControllerTr = null;
        if (AudioMan.i.Exists()) AudioMan.i.Play(releaseClip);
    }

    /// <summary>Escape: gives the unit back, or disarms the armed toggle; true when it was taken for that.</summary>
    public bool Escape()
    {
        if (!control.Exists() || !(controlling || control.seach)) return false;
        control.Swith();
        return true;
    }

    private void Follow(Transform target)
    {
        if (!Cam.i.Exists()) return;
        var rig = Cam.i.cameraRig;
        followDamping = rig.damping;
        followRealTime = rig.ignoreTimeScale;
        // The view glides after the unit, also while the battle is paused or slowed.
        rig.damping = FollowDamping;
        rig.ignoreTimeScale = true;
        rig.target = target;
    }

    private void Unfollow()
    {
        if (!Cam.i.Exists() || !Cam.i.cameraRig.Exists()) return;
        var rig = Cam.i.cameraRig;
        if (!rig.target.Exists() || rig.target != unitControllerTr) return;
        rig.target = null;
        rig.damping = followDamping;
        rig.ignoreTimeScale = followRealTime;
    }
}
