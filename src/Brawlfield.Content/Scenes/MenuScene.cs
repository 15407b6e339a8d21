using Brawlfield.Content.Art;
using Brawlfield.Content.Levels;
using Brawlfield.Content.UI;
using Brawlfield.Content.Units;
using Brawlfield.Game;
using static Brawlfield.Content.Hud.HudParts;

namespace Brawlfield.Content.Scenes;

/// <summary>
/// The home screen: a card down the left edge with the emblem, the title and the mode buttons, over a field where two
/// squads of swordsmen keep fighting. The field stays lit on the right, where the card leaves the screen free, and shows
/// dimmed through the card.
/// </summary>
internal static class MenuScene
{
    /// <summary>The card's width and its distance from the screen's edges, in canvas units.</summary>
    public const float CardWidth = 600f, Margin = 36f;
    public const float CampaignHeight = 100f, ModeHeight = 74f;
    /// <summary>How opaque the card and the veil over the whole field are.</summary>
    public const float CardAlpha = 0.86f, VeilAlpha = 0.22f;
    /// <summary>Half the height of the view of the field: close enough that the fighters read as people.</summary>
    public const float ViewSize = 5.5f;
    /// <summary>The view's lowest edge sits on the field's bottom edge, so the squads fight low on the screen under open sky.</summary>
    public static float ViewCentreY => Maps.Bounds.yMin + ViewSize;

    public static void Build(GameAssets assets)
    {
        var camera = MenuCamera();
        SceneBuilders.Managers(assets, SceneBuilders.Kind.Menu);
        Object.Instantiate(assets.save.defaultMap ?? assets.maps[0]);

        var canvas = UiKit.Canvas("Menu canvas");
        var menu = canvas.gameObject.AddComponent<MainMenu>();
        menu.canvasTr = canvas.transform;
        var veil = canvas.gameObject.AddComponent<Image>();
        veil.raycastTarget = false;
        UiKit.Themed(veil, UiRole.Background, VeilAlpha);

        var card = Rect(canvas.transform, "Home card");
        card.anchorMin = new Vector2(0f, 0f);
        card.anchorMax = new Vector2(0f, 1f);
        card.pivot = new Vector2(0f, 0.5f);
        card.sizeDelta = new Vector2(CardWidth, -2f * Margin);
        card.anchoredPosition = new Vector2(Margin, 0f);
        UiKit.Themed(UiKit.Panel(card), UiRole.Panel, CardAlpha);

        var column = UiKit.Column(card, 14f, new RectOffset(48, 48, 28, 28), TextAnchor.UpperCenter);
        UiKit.Spacer(column.transform, 0.6f);
        Logo(column.transform);
        menu.titleText = Title(column.transform);
        UiKit.Spacer(column.transform, 1f);

        var campaign = ModeButton(column.transform, "CAMPAIGN", ButtonStyle.Primary, UiIcons.flag, CampaignHeight,
            () => SceneMan.i.LoadSceneName(CampaignLevel(assets.levels).sceneName));
        NextLevelLine(campaign, assets.levels);
        menu.continueMenuButton = campaign;
        ModeButton(column.transform, "SANDBOX", ButtonStyle.Secondary, MenuArt.swords, ModeHeight, static () => SceneMan.i.LoadSANDBOX());
        ModeButton(column.transform, "ZOMBIE", ButtonStyle.Neutral, MenuArt.skull, ModeHeight, static () => SceneMan.i.LoadZOMBIE());
        ModeButton(column.transform, "CUBE DEFENCE", ButtonStyle.Neutral, MenuArt.cube, ModeHeight, static () => SceneMan.i.LoadCUBEDEFENCE());
        UiKit.Spacer(column.transform, 1f);

        // The level list down the right edge: every level of both sets, won, next or locked.
        var list = LevelListUi.Build(canvas.transform, assets);

        canvas.gameObject.AddComponent<MenuKeys>().campaign = campaign;
        var view = camera.gameObject.AddComponent<MenuView>();
        view.card = card;
        view.levelList = (RectTransform)list.transform.parent!;
        Skirmish(assets);
    }

    private static Camera MenuCamera()
    {
        var cam = new GameObject("Main Camera", typeof(Camera));
        cam.tag = Brawlfield.Engine.Camera.MainCameraTag;
        cam.transform.position = new Vector3(0f, ViewCentreY, -10f);
        var camera = cam.GetComponent<Camera>()!;
        camera.orthographicSize = ViewSize;
        camera.backgroundColor = UiKit.theme.background;
        return camera;
    }

    /// <summary>The emblem over a warm glow, named as the tappable logo's pieces are.</summary>
    private static void Logo(Transform column)
    {
        var slot = UiKit.Slot(column, 0f, 232f, "Logo");
        var light = UiKit.Glow(slot, UiRole.Warning, 380f, 0.32f);
        light.name = "Logo light";
        var emblem = Picture(slot, "Emblem", MenuArt.emblem, Color.white);
        emblem.rectTransform.Center(new Vector2(232f, 232f));
    }

    private static Text Title(Transform column)
    {
        var slot = UiKit.Slot(column, 0f, 132f, "Title");
        var title = UiKit.Label(slot, "BRAWLFIELD", UiTextSize.Title, FontStyle.Bold, UiRole.Text, TextAnchor.MiddleCenter);
        title.fontSize = 92;
        title.horizontalOverflow = HorizontalWrapMode.Overflow;
        title.shadowDistance = new Vector2(0f, -6f);
        title.rectTransform.Fill(0f, 0f, 0f, 28f);
        // A short gold bar under the name, the emblem's gold carried down to the buttons.
        var bar = Picture(slot, "Underline", SkinSprites.pillSprite, Color.white);
        bar.preserveAspect = false;
        bar.type = Image.Type.Simple;
        UiKit.Themed(bar, UiRole.Accent, 0.9f);
        bar.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(160f, 8f));
        return title;
    }

    private static Button ModeButton(Transform column, string caption, ButtonStyle style, Sprite icon, float height, Action onClick)
    {
        var button = Tap(UiKit.Button(column, caption, onClick, style, icon));
        button.Sized(-1f, height);
        var skin = button.GetComponent<ButtonSkin>()!;
        Translated(skin.label!);
        float iconSize = height * 0.56f;
        skin.icon!.Sized(iconSize, iconSize);
        return button;
    }

    /// <summary>
    /// Lifts CAMPAIGN's label and writes under it which level it goes on with, so the player knows where a click leads.
    /// </summary>
    private static void NextLevelLine(Button campaign, IReadOnlyList<LevelData> levels)
    {
        var skin = campaign.GetComponent<ButtonSkin>()!;
        var label = skin.label!;
        label.fontSize = label.resizeTextMaxSize = 36;
        ((RectTransform)label.transform.parent!).Fill(0f, 0f, 0f, 30f);
        var line = PlainLabel(skin.content!, "Next level", UiTextSize.Caption, FontStyle.Bold, new Color(1f, 1f, 1f, 0.88f));
        line.shadow = true;
        line.shadowColor = new Color(0f, 0f, 0f, 0.25f);
        line.shadowDistance = new Vector2(0f, -2f);
        line.rectTransform.Bottom(30f, 12f, 24f);
        var caption = campaign.gameObject.AddComponent<NextLevelCaption>();
        caption.text = line;
        caption.levels = levels;
    }

    /// <summary>"2 / 5 · Twin Hills": the level's place in the classic set and its name.</summary>
    public static string NextLevelText(IReadOnlyList<LevelData> levels, LevelData level)
    {
        var classic = ClassicLevels(levels);
        return (classic.IndexOf(level) + 1) + " / " + classic.Count + " \u00b7 " + Simulation.LevelName(level.sceneName);
    }

    private static List<LevelData> ClassicLevels(IReadOnlyList<LevelData> levels) =>
        levels.Where(l => l.set == "CLASSIC").OrderBy(l => l.number).ToList();

    // ---------- the campaign ----------

    /// <summary>The classic level CAMPAIGN goes on with: the saved progress of the classic set, read when the button is pressed.</summary>
    public static LevelData CampaignLevel(IReadOnlyList<LevelData> levels)
    {
        var data = Data.i;
        object? progress = data.Exists() ? data.GetVar(data.mainDictionary, data.classicScoreKey) : null;
        return ContinueLevel(levels, progress);
    }

    /// <summary>
    /// The player's next unbeaten classic level. <paramref name="progress"/> is the classic set's saved progress, the
    /// number of the level to beat next (a win there moves it on by one); none, a negative number or a value that is
    /// not a whole number starts the set from its first level, and progress past the last level, when every level is
    /// beaten, plays the last one again.
    /// </summary>
    /// <exception cref="InvalidOperationException">The game has no classic level.</exception>
    public static LevelData ContinueLevel(IReadOnlyList<LevelData> levels, object? progress)
    {
        var classic = ClassicLevels(levels);
        if (classic.Count == 0) throw new InvalidOperationException("The game has no classic level for CAMPAIGN to start");
        if (progress is not int next)
        {
            if (progress is not null) S.LW("Classic progress is a " + progress.GetType().Name + ", not a whole number; CAMPAIGN starts from the first level");
            return classic[0];
        }
        return classic.FirstOrDefault(l => l.number >= next) ?? classic[^1];
    }

    // ---------- the skirmish behind the menu ----------

    private static void Skirmish(GameAssets assets)
    {
        var battle = new GameObject("Menu battle").AddComponent<MenuBattleMan>();
        battle.firstSpawn = new GameObject("First spawn", battle.transform).transform;
        battle.firstSpawn.position = new Vector3(-6f, -4f, 0f);
        battle.secondSpawn = new GameObject("Second spawn", battle.transform).transform;
        battle.secondSpawn.position = new Vector3(6f, -4f, 0f);
        battle.fighterPrefab = assets.Unit(UnitTypes.Swordsman);
        var show = battle.gameObject.AddComponent<MenuSkirmish>();
        show.battle = battle;
        show.firstColor = assets.teams[0].color;
        show.secondColor = assets.teams[1].color;
    }
}

/// <summary>Writes on CAMPAIGN the level it goes on with, once the scene's save store has read the progress.</summary>
internal sealed class NextLevelCaption : Behaviour
{
    public Text? text;
    public IReadOnlyList<LevelData> levels = [];

    protected override void Start()
    {
        if (text.Exists()) text.text = MenuScene.NextLevelText(levels, MenuScene.CampaignLevel(levels));
    }
}

/// <summary>Enter plays the campaign, as a click on its button does.</summary>
internal sealed class MenuKeys : Behaviour
{
    public Button? campaign;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Return) && !Input.GetKeyDown(KeyCode.KeypadEnter)) return;
        if (campaign.Exists() && campaign.IsInteractable()) campaign.onClick.Invoke();
    }
}

/// <summary>
/// Slides the view sideways so the middle of the field, where the squads meet, sits in the middle of the screen the
/// home card leaves free, whatever the screen's shape.
/// </summary>
internal sealed class MenuView : Behaviour
{
    public RectTransform? card;
    /// <summary>The level list down the right edge; the fight keeps to the room between it and the card.</summary>
    public RectTransform? levelList;

    protected override void LateUpdate()
    {
        var camera = GetComponent<Camera>();
        if (camera is null || !card.Exists()) return;
        var screen = camera.pixelRect;
        if (screen.width <= 0f) return;
        float cardRight = Mathf.Clamp(card.OnScreen().xMax - screen.x, 0f, screen.width);
        float listLeft = levelList.Exists() ? Mathf.Clamp(levelList.OnScreen().xMin - screen.x, cardRight, screen.width) : screen.width;
        float freeMiddle = (cardRight + listLeft) * 0.5f / screen.width;
        float halfWidth = camera.orthographicSize * camera.aspect;
        var p = transform.position;
        transform.position = new Vector3(-(freeMiddle - 0.5f) * 2f * halfWidth, p.y, p.z);
    }
}

/// <summary>
/// The fight behind the menu: two squads of the skirmish's fighter, in the first two teams' colours, walk out from
/// their spawns, close with the nearest enemy and trade blows; the fallen fade and leave a marker, and fresh fighters
/// march in from their side, so the fight never ends. The fighters are pictures only (no bodies, no battle managers):
/// the menu has no battle for real units to belong to.
/// </summary>
internal sealed class MenuSkirmish : Behaviour
{
    public MenuBattleMan? battle;
    public Color firstColor = Color.blue, secondColor = Color.red;
    public int perSide = 6;
    public const float Speed = 1.5f, TurnSpeed = 360f, StrikeEvery = 0.85f, Damage = 26f, Health = 100f;
    public const float FadeSeconds = 0.6f, MarkerSeconds = 7f, LungeSeconds = 0.16f, LungeDistance = 0.22f;
    public const float RespawnMin = 1.5f, RespawnMax = 3.5f;
    /// <summary>How far above and below its spawn a squad spreads.</summary>
    public const float Front = 2.6f;

    private sealed class Fighter
    {
        public required GameObject obj;
        public required SpriteRenderer sr;
        public int side;
        public Vector2 position;
        public float angle, hp, cooldown, lunge, deadFor, respawnIn;
        /// <summary>The height on the field the fighter drifts back to, so a squad spreads along a front.</summary>
        public float lane;
        public bool alive => hp > 0f;
    }

    [NonSerialized] private readonly List<Fighter> fighters = new();
    [NonSerialized] private readonly List<(SpriteRenderer sr, float age)> marks = new();
    [NonSerialized] private readonly RandomStream rand = new(20261222);
    [NonSerialized] private Sprite? body;
    [NonSerialized] private float radius = 0.4f;
    [NonSerialized] private int order;

    /// <summary>How many fighters stand on the field now, of either side.</summary>
    public int living => fighters.Count(f => f.alive);
    /// <summary>How many have fallen since the menu opened.</summary>
    public int fallen { get; private set; }

    public IEnumerable<(Vector2 position, Color color)> livingFighters =>
        fighters.Where(f => f.alive).Select(f => (f.position, f.sr.color));

    protected override void Start()
    {
        if (battle is null || !battle.firstSpawn.Exists() || !battle.secondSpawn.Exists() || !battle.fighterPrefab.Exists())
        {
            S.LE("The menu's skirmish lacks its spawns or its fighter; the field stays empty");
            enabled = false;
            return;
        }
        var template = battle.fighterPrefab.GetComponent<SpriteRenderer>();
        body = template?.sprite;
        order = template?.sortingOrder ?? 0;
        radius = battle.fighterPrefab.GetComponent<CircleCollider2D>()?.radius ?? radius;
        for (int side = 0; side < 2; side++)
            for (int n = 0; n < perSide; n++)
            {
                var f = NewFighter(side);
                // The opening lines stand part of the way in already, so the clash comes within seconds.
                f.position.x += (side == 0 ? 1f : -1f) * (float)rand.NextDouble() * 3f;
                Place(f);
            }
    }

    private Fighter NewFighter(int side)
    {
        var obj = new GameObject("Menu fighter " + (side + 1), transform, typeof(SpriteRenderer));
        var sr = obj.GetComponent<SpriteRenderer>()!;
        sr.sprite = body;
        sr.sortingOrder = order;
        var f = new Fighter { obj = obj, sr = sr, side = side };
        fighters.Add(f);
        Respawn(f);
        return f;
    }

    private void Respawn(Fighter f)
    {
        var spawn = (f.side == 0 ? battle!.firstSpawn! : battle!.secondSpawn!).position;
        f.lane = spawn.y + Range(-Front, Front);
        f.position = new Vector2(spawn.x + Range(-0.8f, 0.8f), f.lane);
        f.angle = f.side == 0 ? -90f : 90f;
        f.hp = Health;
        f.cooldown = Range(0.2f, StrikeEvery);
        f.lunge = 0f;
        f.deadFor = 0f;
        f.sr.color = f.side == 0 ? firstColor : secondColor;
        f.obj.transform.localScale = Vector3.one;
        f.obj.SetActive(true);
        Place(f);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        foreach (var f in fighters)
        {
            if (f.alive) Fight(f, dt);
            else Fall(f, dt);
        }
        for (int i = marks.Count - 1; i >= 0; i--)
        {
            var (sr, age) = marks[i];
            age += dt;
            if (age >= MarkerSeconds || !sr.Exists())
            {
                if (sr.Exists()) Destroy(sr.gameObject);
                marks.RemoveAt(i);
                continue;
            }
            var c = sr.color;
            sr.color = new Color(c.r, c.g, c.b, 0.75f * (1f - age / MarkerSeconds));
            marks[i] = (sr, age);
        }
    }

    private void Fight(Fighter f, float dt)
    {
        Fighter? foe = null;
        float best = float.MaxValue;
        foreach (var o in fighters)
        {
            if (o.side == f.side || !o.alive) continue;
            float d = (o.position - f.position).sqrMagnitude;
            if (d < best) { best = d; foe = o; }
        }
        float reach = 2f * radius + 0.2f;
        var step = new Vector2(0f, (f.lane - f.position.y) * 0.6f * dt);
        if (foe is not null)
        {
            var to = foe.position - f.position;
            float want = MathF.Atan2(to.y, to.x) * Mathf.Rad2Deg - 90f;
            f.angle = Mathf.MoveTowardsAngle(f.angle, want, TurnSpeed * dt);
            if (to.magnitude > reach) step += to.normalized * Speed * dt;
            else
            {
                f.cooldown -= dt;
                if (f.cooldown <= 0f)
                {
                    f.cooldown = StrikeEvery * Range(0.8f, 1.25f);
                    f.lunge = LungeSeconds;
                    foe.hp -= Damage * Range(0.7f, 1.3f);
                    if (!foe.alive) Down(foe);
                }
            }
        }
        // Everyone keeps a shoulder apart, so a squad stays a crowd and not a stack and foes stand face to face.
        float room = 2.2f * radius;
        foreach (var o in fighters)
        {
            if (o == f || !o.alive) continue;
            var away = f.position - o.position;
            float d = away.magnitude;
            if (d > 0.0001f && d < room) step += away / d * (room - d) * 0.5f;
        }
        f.position += step;
        f.lunge = MathF.Max(0f, f.lunge - dt);
        Place(f);
    }

    private void Down(Fighter f)
    {
        fallen++;
        f.deadFor = 0f;
        f.respawnIn = Range(RespawnMin, RespawnMax);
        var mark = new GameObject("Menu marker", transform, typeof(SpriteRenderer));
        mark.transform.position = new Vector3(f.position.x, f.position.y, 0f);
        mark.transform.localScale = new Vector3(0.7f, 0.7f, 1f);
        var sr = mark.GetComponent<SpriteRenderer>()!;
        sr.sprite = EffectArt.DeathMarker;
        sr.color = f.sr.color.WithAlpha(0.75f);
        sr.sortingOrder = order - 1;
        marks.Add((sr, 0f));
    }

    private void Fall(Fighter f, float dt)
    {
        f.deadFor += dt;
        if (f.obj.activeSelf)
        {
            float t = Mathf.Clamp01(f.deadFor / FadeSeconds);
            f.sr.color = f.sr.color.WithAlpha(1f - t);
            f.obj.transform.localScale = Vector3.one * (1f - 0.3f * t);
            if (t >= 1f) f.obj.SetActive(false);
        }
        if (f.deadFor >= f.respawnIn) Respawn(f);
    }

    private void Place(Fighter f)
    {
        // A blow pushes the figure forward and back along its facing.
        float push = f.lunge > 0f ? MathF.Sin(f.lunge / LungeSeconds * MathF.PI) * LungeDistance : 0f;
        float a = (f.angle + 90f) * Mathf.Deg2Rad;
        var at = f.position + new Vector2(MathF.Cos(a), MathF.Sin(a)) * push;
        f.obj.transform.position = new Vector3(at.x, at.y, 0f);
        f.obj.transform.rotation = Quaternion.AngleZ(f.angle);
    }

    private float Range(float min, float max) => min + (float)rand.NextDouble() * (max - min);
}
