using Brawlfield.Game.Tests.Support;
using Brawlfield.Testing;

namespace Brawlfield.Game.Tests.Placement;

/// <summary>
/// A battlefield to place on: the test game's battle scene plus a camera rig with <see cref="Cam"/> and
/// <see cref="Ray"/>, an interface panel in the bottom-left corner of the screen (pixels 0..400 × 0..200), the zone
/// manager, a zone for <c>Id_0</c> on the left (x −8..−2), one for <c>Id_1</c> on the right (x 2..8) and
/// optionally one for <c>Id_2</c> in the middle top. The camera starts at the origin showing 10 world units of height
/// on a 1920 × 1080 screen (108 pixels a unit). Input goes through <see cref="Input.state"/> as the host feeds it.
/// </summary>
public sealed class Field : IDisposable
{
    public readonly TestGame game;
    public readonly GameObject unsuitableTemplate = GameObject.CreateTemplate("Unsuitable");
    public readonly GameObject soldierTemplate;
    public readonly Fraction zoneFraction = new("Zones");
    public Camera camera = null!;
    public CameraFollow rig = null!;
    public Cam cam = null!;
    public Ray ray = null!;
    public RectTransform panel = null!;
    public readonly Dictionary<Id, Zone> zones = new();
    /// <summary>Adds a death zone at this world rectangle to the next scene.</summary>
    public Rect? deathZone;
    public DestroyZone? destroyZone;
    public bool middleZone;
    public float zoomPower = 0.004f;       // one wheel notch: a size change of 1
    public float zoomOutMin = 2f, zoomOutMax = 10f;
    public Rect playArea;

    public Field()
    {
        Input.Reset();
        Screen.Reset();
        game = new TestGame();
        game.h.frameSeconds = 1f / 120f;
        soldierTemplate = Soldier("Soldier", 100);
        game.extraBuild = Build;
    }

    public Harness h => game.h;

    /// <summary>Starts a battle scene and runs its first frame (the team set-up), with the mouse or with touch.</summary>
    public void Start(string scene, bool pc = true)
    {
        game.Start(scene);
        Main.i.pc = pc;
        // Past the placement spacing, as a player's first touch always is.
        h.Seconds(0.1f);
    }

    /// <summary>A unit template with a small round collider (0.15 units), so that placement sees the spot is taken.</summary>
    public GameObject Soldier(string name, int cost, int hp = 10)
    {
        var template = game.UnitTemplate(name, hp, cost);
        template.AddComponent<CircleCollider2D>().radius = 0.15f;
        return template;
    }

    public void Select(GameObject template) =>
        UnitMan.i.Set_Select(template, template.GetComponent<Unit>());

    private void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera", typeof(Camera)) { tag = Camera.MainCameraTag };
        camera = cameraObject.GetComponent<Camera>()!;
        cameraObject.transform.position = new Vector3(0, 0, -10);

        var rigObject = new GameObject("Camera rig", typeof(CameraFollow), typeof(Ray), typeof(Cam));
        rig = rigObject.GetComponent<CameraFollow>()!;
        rig.targetCamera = camera;
        rig.damping = 0f;
        rig.orthographicSize = 5f;
        ray = rigObject.GetComponent<Ray>()!;
        cam = rigObject.GetComponent<Cam>()!;
        cam.ray = ray;
        cam.cameraRigTr = rigObject.transform;
        cam.camMain = camera;
        cam.cameraRig = rig;
        cam.zoomPower = zoomPower;
        cam.zoomOutMin = zoomOutMin;
        cam.zoomOutMax = zoomOutMax;
        cam.playArea = playArea;

        new GameObject("EventSystem", typeof(EventSystem));
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        panel = (RectTransform)new GameObject("Shop", canvas.transform, typeof(RectTransform), typeof(Image)).transform;
        panel.anchorMin = panel.anchorMax = Vector2.zero;
        panel.pivot = Vector2.zero;
        panel.sizeDelta = new Vector2(400, 200);
        panel.anchoredPosition = Vector2.zero;

        new GameObject("ZoneMan", typeof(ZoneMan));
        zones.Clear();
        AddZone(game.Id_0, new Rect(-8, -4, 6, 8));
        AddZone(game.Id_1, new Rect(2, -4, 6, 8));
        if (middleZone) AddZone(game.Id_2, new Rect(-1, 2, 2, 2));
        if (deathZone is Rect area)
        {
            var death = new GameObject("Death zone", typeof(BoxCollider2D), typeof(DestroyZone), typeof(LineRenderer));
            death.transform.position = new Vector3(area.center.x, area.center.y, 0);
            var box = death.GetComponent<BoxCollider2D>()!;
            box.size = area.size;
            box.isTrigger = true;
            destroyZone = death.GetComponent<DestroyZone>()!;
            destroyZone.lineRenderers.Add(death.GetComponent<LineRenderer>()!);
        }
        // The managers are made before this runs; they wake once the whole scene is built.
        Object.FindObjectOfType<GameMan>()!.unsuitableZoneParticle = unsuitableTemplate;
        Object.FindObjectOfType<FractionsAndItems>()!.zoneFractionZone = zoneFraction;
    }

    private void AddZone(Id team, Rect area)
    {
        var zoneObject = new GameObject("Zone " + team.name, typeof(SpriteRenderer), typeof(BoxCollider2D), typeof(Zone)) { tag = "zone" };
        zoneObject.transform.position = new Vector3(area.center.x, area.center.y, 0);
        var box = zoneObject.GetComponent<BoxCollider2D>()!;
        box.size = area.size;
        box.isTrigger = true;
        var zone = zoneObject.GetComponent<Zone>()!;
        zone.id = team;
        zone.obj = zoneObject;
        zone.spriteRenderer = zoneObject.GetComponent<SpriteRenderer>();
        zones[team] = zone;
    }

    // ---------- input ----------

    /// <summary>Where a world point is on the screen now.</summary>
    public Vector2 ScreenOf(float x, float y)
    {
        Vector3 s = camera.WorldToScreenPoint(new Vector3(x, y, 0));
        return new Vector2(s.x, s.y);
    }

    /// <summary>The world point under a screen point now.</summary>
    public Vector2 WorldUnder(Vector2 screen)
    {
        Vector3 w = camera.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0));
        return new Vector2(w.x, w.y);
    }

    public void MouseTo(Vector2 screen) => Input.state.mousePosition = new Vector3(screen.x, screen.y, 0);

    /// <summary>Presses the button at the screen point and runs that frame.</summary>
    public void Press(Vector2 screen, int button = 0)
    {
        MouseTo(screen);
        Input.state.SetMouseButton(button, true);
        h.Step();
    }

    public void Release(int button = 0)
    {
        Input.state.SetMouseButton(button, false);
        h.Step();
    }

    /// <summary>A click at a world point: press, one held frame, release.</summary>
    public void ClickAt(float x, float y)
    {
        Press(ScreenOf(x, y));
        Release();
    }

    /// <summary>Moves the pointer (and finger 0 when one is down) in even steps, one per frame.</summary>
    public void DragTo(Vector2 to, int frames, int? finger = null)
    {
        Vector2 from = Input.state.mousePosition;
        if (finger is int f) from = fingerAt[f];
        for (int n = 1; n <= frames; n++)
        {
            var at = Vector2.Lerp(from, to, n / (float)frames);
            if (finger is int id) Touch(id, at, step: false);
            else MouseTo(at);
            h.Step();
        }
    }

    private readonly Dictionary<int, Vector2> fingerAt = new();

    public void Touch(int finger, Vector2 screen, bool step = true)
    {
        fingerAt[finger] = screen;
        Input.state.SetTouch(finger, screen);
        if (step) h.Step();
    }

    public void Lift(int finger)
    {
        Input.state.EndTouch(finger);
        h.Step();
    }

    public void Dispose()
    {
        game.Dispose();
        Input.Reset();
        Screen.Reset();
    }
}
