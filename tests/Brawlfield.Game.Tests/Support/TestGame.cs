/*
 * Sets up a whole game in code, without scene files, for tests to load and step. The constructor
 * points the engine's global state at this instance, builds the templates and registers a builder
 * for each scene path. Load and Start then run the builder of the chosen path, which collects
 * creation steps and hands them to Run. The battle builder reads the public settings at that
 * moment, so a test changes them before it loads. Dispose must run at the end, because the build
 * list, sinks and data path are shared by the whole process.
 */
using Brawlfield.Testing;

namespace Brawlfield.Game.Tests.Support;

/// <summary>
/// A small game for one test: six teams, the settings asset, the persistent object, a build list of the game's
/// scene names (menu, sandbox, zombie, cube defence, two classic levels, a hard level, end) whose battle scenes hold
/// the managers, a HUD and the units the test asks for. Data folder, analytics and log are the test's own.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const string Menu = "Scenes/MENU";
    public const string Level0 = "Scenes/CLASSIC/0_Test Field";
    public const string Level1 = "Scenes/CLASSIC/1_Second Field";
    public const string Hard0 = "Scenes/HARD/0_Hard Field";
    public const string Sandbox = "Scenes/SANDBOX";
    public const string Zombie = "Scenes/ZOMBIE";
    public const string Cube = "Scenes/CUBEDEFENCE";
    public const string End = "Scenes/END";

    public readonly Harness h;
    /// <summary>
    /// The GUID gives each instance a folder of its own, so files left by an earlier test cannot be
    /// read by this one.
    /// </summary>
    public readonly string dataFolder = Path.Combine(Path.GetTempPath(), "brawlfield-core-" + Guid.NewGuid().ToString("N"));
    public readonly AnalyticsRecorder analytics = new();
    public readonly List<string> log = new();
    /// <summary>
    /// Read before the constructor overwrites them, so that Dispose can put the former sink and
    /// data path back.
    /// </summary>
    private readonly IAnalyticsSink previousSink;
    private readonly string previousDataFolder;
    /// <summary>
    /// Kept in a field because removal needs the delegate that was added; the same lambda written
    /// again in Dispose would be a different one.
    /// </summary>
    private readonly Action<LogLevel, string> logSink;

    /// <summary>
    /// The Main of each scene gets this same instance, so changes to it carry over from one scene
    /// to the next.
    /// </summary>
    public readonly SAVE save = new();
    /// <summary>
    /// The index in this list is the team slot that Place and placed use. Main receives the list
    /// itself, not a copy.
    /// </summary>
    public readonly List<Id> teams = new();
    public readonly GameObject immortalTemplate;
    public readonly GameObject xTemplate;
    public readonly GameObject indicatorTemplate;
    public readonly GameObject healthIndicatorTemplate;
    public readonly GameObject sellTemplate;
    public readonly GameObject deleteParticleTemplate;
    public readonly GameObject messageTemplate;
    public readonly GameObject mapTemplate;
    public readonly GameObject secretTemplate;
    public readonly AudioClip tap = Clip("tap", 0.05f);
    public readonly AudioClip death = Clip("death", 0.1f);
    public readonly AudioClip[] tracks = [Clip("track 0", 0.5f), Clip("track 1", 0.5f), Clip("track 2", 0.5f)];

    /// <summary>Values the next battle scene is built with.</summary>
    public float xMaxCount = 2;
    /// <summary>
    /// Copied into GameMan when a battle scene is built, so a change made after loading affects
    /// only the next one.
    /// </summary>
    public float moneyBluePercent = 10;
    public float musicDelay = 0.25f;
    /// <summary>
    /// The team is an index into teams, 0 to 5. Entries stay in the list after a load, so the next
    /// battle scene places them again.
    /// </summary>
    public readonly List<(int team, Vector3 position, int hp, int cost)> placed = new();
    /// <summary>Creates the managers of the next scene in reverse order, so only the execution order can order them.</summary>
    public bool reverseCreation;
    /// <summary>Called at the end of every scene build (tests add probes here).</summary>
    public Action<Scene>? extraBuild;

    /// <summary>
    /// Former values are saved before they are replaced, and the templates exist before any scene
    /// can be loaded, since the builders hand them to the managers. The field initializers have run
    /// by now, so tracks and the clips are ready for BuildImmortal.
    /// </summary>
    public TestGame()
    {
        h = new Harness();
        Directory.CreateDirectory(dataFolder);
        previousDataFolder = Application.persistentDataPath;
        Application.persistentDataPath = dataFolder;
        Application.isDevelopmentBuild = true;
        Application.ResetQuit();
        previousSink = Analytics.sink;
        Analytics.sink = analytics;
        logSink = (_, text) => log.Add(text);
        Debug.AddSink(logSink);

        string[] names = ["Blue", "Orange", "Yellow", "Purple", "Teal", "Pink"];
        for (int n = 0; n < names.Length; n++)
        {
            // Red rises and blue falls with the slot, so no two teams share a colour: slot 0 is
            // (0, 0.5, 1) and slot 3 is (0.5, 0.5, 0.5).
            var team = new Id("Id_" + n) { idName = names[n], idNameLevel = names[n], defaultColor = new Color(n / 6f, 0.5f, 1f - n / 6f) };
            team.color = team.defaultColor;
            teams.Add(team);
        }
        // Only Blue, Orange and Yellow enter the sandbox list; the other three teams are reached
        // through Main.allId.
        save.sandboxIdList.AddRange(teams.Take(3));

        immortalTemplate = BuildImmortal();
        xTemplate = BuildMarker();
        indicatorTemplate = BuildIndicator();
        healthIndicatorTemplate = GameObject.CreateTemplate("HP", typeof(TextMesh), typeof(HealthIndicator));
        // No editor fills in the references between the parts of a template, so they are set by
        // hand here and in the builders below.
        healthIndicatorTemplate.GetComponent<HealthIndicator>()!.indicatorText = healthIndicatorTemplate.GetComponent<TextMesh>()!;
        sellTemplate = GameObject.CreateTemplate("Sell");
        deleteParticleTemplate = GameObject.CreateTemplate("Puff");
        messageTemplate = GameObject.CreateTemplate("Message", typeof(RectTransform), typeof(Message));
        messageTemplate.GetComponent<Message>()!.messageObj = messageTemplate;
        messageTemplate.GetComponent<Message>()!.messageText =
            new GameObject("Text", messageTemplate.transform, typeof(RectTransform), typeof(Text)).GetComponent<Text>();
        mapTemplate = GameObject.CreateTemplate("Default Map");
        save.defaultMap = mapTemplate;
        secretTemplate = GameObject.CreateTemplate("ZeroPunchMan");

        // The build list is global, so scenes registered by an earlier test have to go before
        // these are added.
        SceneManager.ClearBuild();
        // The levels come last before the end scene, so the next level after the last one is the end.
        SceneManager.AddToBuild(Menu, BuildMenu);
        // The sandbox, zombie, cube defence and level scenes share one builder; at this point only
        // their paths tell them apart.
        SceneManager.AddToBuild(Sandbox, BuildBattle);
        SceneManager.AddToBuild(Zombie, BuildBattle);
        SceneManager.AddToBuild(Cube, BuildBattle);
        SceneManager.AddToBuild(Level0, BuildBattle);
        SceneManager.AddToBuild(Level1, BuildBattle);
        SceneManager.AddToBuild(Hard0, BuildBattle);
        SceneManager.AddToBuild(End, BuildEnd);
    }

    public Id Id_0 => teams[0];
    public Id Id_1 => teams[1];
    public Id Id_2 => teams[2];

    /// <summary>
    /// Steps no frame itself, unlike Start, so a test can still adjust the new objects before their
    /// first frame.
    /// </summary>
    public Scene Load(string path) => h.LoadScene(path);

    /// <summary>Loads the scene and runs its first frame (the team set-up).</summary>
    public Scene Start(string path)
    {
        var scene = Load(path);
        h.Step();
        return scene;
    }

    /// <summary>
    /// A new array holds zeros, so the clip is silent. The sample count is cut to a whole number:
    /// at 44100 samples a second, 0.05 s would give 2205. It has to be static because field
    /// initializers call it.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) =>
        AudioClip.Create(name, new float[(int)(AudioClip.DefaultFrequency * seconds)]);

    // ---------- templates ----------

    private GameObject BuildImmortal()
    {
        var root = GameObject.CreateTemplate("Immortal", typeof(Immortal), typeof(Music), typeof(AudioSource));
        var immortal = root.GetComponent<Immortal>()!;
        var music = root.GetComponent<Music>()!;
        music.audioSource = root.GetComponent<AudioSource>()!;
        // Keeps the source from starting by itself, so that playback begins only when code asks
        // for it.
        music.audioSource.playOnAwake = false;
        music.Clips = tracks;
        music.delay = musicDelay;
        music.delayCheckClipEnd = 0.05f;
        immortal.music = music;
        // Both objects are children of the root and so belong to the template.
        immortal.xPlaceId = new GameObject("X place", root.transform).transform;
        immortal.immortalCanvasTr = new GameObject("Overlay", root.transform).transform;
        return root;
    }

    private static GameObject BuildMarker()
    {
        var root = GameObject.CreateTemplate("X", typeof(SpriteRenderer), typeof(X));
        var x = root.GetComponent<X>()!;
        // The marker refers to its own object, transform and renderer through fields, so each of
        // them must be set before the template is used.
        x.obj = root;
        x.tr = root.transform;
        x.sr = root.GetComponent<SpriteRenderer>()!;
        return root;
    }

    private static GameObject BuildIndicator()
    {
        var root = GameObject.CreateTemplate("Indicator", typeof(RectTransform), typeof(Image), typeof(Button), typeof(IdIndicator));
        var indicator = root.GetComponent<IdIndicator>()!;
        indicator.obj = root;
        indicator.button = root.GetComponent<Button>()!;
        indicator.image = root.GetComponent<Image>();
        // Connects the button to the indicator; nothing else in this class does so, and a click
        // would otherwise go nowhere.
        indicator.button.onClick.AddListener(indicator.Click);
        indicator.countText = new GameObject("Count", root.transform, typeof(RectTransform), typeof(Text)).GetComponent<Text>()!;
        var money = new GameObject("Money", root.transform, typeof(RectTransform), typeof(Text));
        indicator.moneyTr = money.transform;
        indicator.moneyText = money.GetComponent<Text>()!;
        indicator.indicatorColorAlpha = 0.5f;
        return root;
    }

    /// <summary>A unit template with the parts every unit has: holder, health, cost, search, facing, stop distance.</summary>
    public GameObject UnitTemplate(string name, int hp, int cost)
    {
        var root = GameObject.CreateTemplate(name, typeof(SpriteRenderer), typeof(Rigidbody2D), typeof(Holder),
            typeof(Unit), typeof(Health), typeof(Cost), typeof(Seach), typeof(Look), typeof(Distance));
        root.tag = "UNIT";
        // The template is inactive, so its copies start that way too. Place relies on this to set
        // the team before it switches the unit on.
        root.SetActive(false);
        var unit = root.GetComponent<Unit>()!;
        var holder = root.GetComponent<Holder>()!;
        var health = root.GetComponent<Health>()!;
        var sr = root.GetComponent<SpriteRenderer>()!;
        holder.unit = unit;
        holder.obj = root;
        holder.tr = root.transform;
        holder.sr = sr;
        holder.rb = root.GetComponent<Rigidbody2D>();
        holder.distance = root.GetComponent<Distance>();
        // Holder and unit must refer to the same Seach component, which is why the unit's field is
        // later copied from the holder's.
        holder.seach = root.GetComponent<Seach>();
        unit.holder = holder;
        unit.obj = root;
        unit.tr = root.transform;
        unit.mainHealth = health;
        unit.seach = holder.seach;
        unit.look = root.GetComponent<Look>();
        unit.rb = holder.rb!;
        unit.cost = root.GetComponent<Cost>();
        unit.cost!.sum = cost;
        unit.spriteRenderers = [sr];
        // Only the current health is set here; _maxHP is not touched.
        health._HP = hp;
        health.tr = root.transform;
        health.sr = sr;
        health.unit = unit;
        health.obj = root;
        health.endClip = death;
        // Seach and Look reach the rest of the unit through the holder, so the link is needed in
        // this direction as well.
        root.GetComponent<Seach>()!.holder = holder;
        root.GetComponent<Look>()!.holder = holder;
        return root;
    }

    /// <summary>A unit of a team standing in the active scene (as a level's pre-placed units do).</summary>
    public Unit Place(int team, Vector3 position, int hp = 10, int cost = 100)
    {
        // A new template is made for each call, so health and cost can differ between units
        // without changing a template that others came from.
        var template = UnitTemplate("Unit " + team, hp, cost);
        var unit = Object.Instantiate(template, position, Quaternion.identity).GetComponent<Unit>()!;
        // The team has to be set before SetActive, so that components waking up with the unit
        // already find it.
        unit.holder.id = teams[team];
        unit.obj.SetActive(true);
        return unit;
    }

    // ---------- scenes ----------

    private List<Action> CommonManagers(List<Action> steps)
    {
        GameObject Obj(string n) => new GameObject(n);
        // Each step is only stored here and creates nothing until Run calls it. That is what
        // allows the order of creation to be turned round.
        steps.Add(() =>
        {
            var main = Obj("Main").AddComponent<Main>();
            main.save = save;
            main.allId = teams;
            main.immortalPrefab = immortalTemplate;
            main.messagePrefab = messageTemplate;
            main.zeroPunchMan = secretTemplate;
        });
        steps.Add(() => Obj("Data").AddComponent<Data>());
        steps.Add(() => Obj("SceneMan").AddComponent<SceneMan>());
        steps.Add(() => Obj("ModeMan").AddComponent<ModeMan>());
        steps.Add(() =>
        {
            var go = Obj("AudioMan");
            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            var audio = go.AddComponent<AudioMan>();
            audio.audioSource = source;
            audio.tapClip = tap;
        });
        return steps;
    }

    private void Run(List<Action> steps, Scene scene)
    {
        // Reverses the list in place. This does no lasting harm, because each builder starts with
        // a new list on every load.
        if (reverseCreation) steps.Reverse();
        foreach (var step in steps) step();
        // Runs after all the steps in either order, so a probe finds the complete scene.
        extraBuild?.Invoke(scene);
    }

    private void BuildMenu(Scene scene)
    {
        var steps = CommonManagers(new List<Action>());
        steps.Add(() =>
        {
            var menu = new GameObject("Menu").AddComponent<MainMenu>();
            menu.canvasTr = new GameObject("Menu canvas").transform;
            new GameObject("Tile").AddComponent<RollUp>();
        });
        Run(steps, scene);
    }

    private void BuildEnd(Scene scene)
    {
        var steps = CommonManagers(new List<Action>());
        steps.Add(() => new GameObject("The End").AddComponent<TheEndGame>());
        Run(steps, scene);
    }

    private void BuildBattle(Scene scene)
    {
        var steps = CommonManagers(new List<Action>());
        steps.Add(() =>
        {
            var hud = new GameObject("HUD");
            var ui = hud.AddComponent<GameUI>();
            ui.canvasTr = hud.transform;
            ui.gameOver = new GameObject("Results", hud.transform).AddComponent<GameOver>();
            // The panel is the object that carries GameOver, and the button and texts are its
            // children. Switching it off below therefore hides all of them together.
            ui.gameOver.panel = ui.gameOver.gameObject;
            ui.gameOver.next = new GameObject("Next", ui.gameOver.transform);
            ui.gameOver.next.SetActive(false);
            ui.gameOver.title = new GameObject("Title", ui.gameOver.transform, typeof(RectTransform), typeof(Text)).GetComponent<Text>();
            ui.gameOver.playerText = new GameObject("Result", ui.gameOver.transform, typeof(RectTransform), typeof(Text)).GetComponent<Text>();
            ui.gameOver.panel.SetActive(false);
            ui.fractionsAndItems = hud.AddComponent<FractionsAndItems>();
            ui.indicatorPlace = new GameObject("Indicators", hud.transform).AddComponent<IndicatorPlace>();
            ui.indicatorPlace.tr = ui.indicatorPlace.transform;
            ui.move = hud.AddComponent<Move>();
            ui.beforePanel = new GameObject("Placement", hud.transform);
            ui.gamePanel = new GameObject("Battle", hud.transform);
            // The scene starts with the placement panel showing and the battle panel hidden.
            ui.gamePanel.SetActive(false);

            // Made in the same step as the HUD because it needs the finished ui object. As a step
            // of its own it would come before the HUD when the order is reversed.
            var game = new GameObject("GameMan").AddComponent<GameMan>();
            game.moneyBluePercent = moneyBluePercent;
            game.ui = ui;
            game.healthIndicatorPrefab = healthIndicatorTemplate;
            // The battle's tally, as the game's scenes keep it: the garbage tests measure it with everything else.
            game.gameObject.AddComponent<BattleTally>();
        });
        steps.Add(() =>
        {
            var ids = new GameObject("IdMan").AddComponent<IdMan>();
            ids.idIndicatorPrefab = indicatorTemplate;
            ids.Id_0 = Id_0;
            ids.Id_1 = Id_1;
            ids.Id_2 = Id_2;
            ids.xPrefab = xTemplate;
            ids.xMaxCount = xMaxCount;
        });
        steps.Add(() =>
        {
            var units = new GameObject("UnitMan").AddComponent<UnitMan>();
            units.sellPrefab = sellTemplate;
            units.deleteParticle = deleteParticleTemplate;
        });
        // A test can still change the delay after loading, through Win.i.
        steps.Add(() => new GameObject("Win").AddComponent<Win>().gameOverCheckDelay = 0.5f);
        steps.Add(() => new GameObject("RestartMan").AddComponent<RestartMan>());
        // The loop variables are new on each pass, so each stored step keeps its own unit's
        // values. In normal order the units come after the managers, and in reversed order before
        // them.
        foreach (var (team, position, hp, cost) in placed)
            steps.Add(() => Place(team, position, hp, cost));
        Run(steps, scene);
    }

    public void Dispose()
    {
        // The harness goes first, while the sinks and the data path are still this test's, so
        // anything logged or saved during its teardown does not land elsewhere.
        h.Dispose();
        Input.Reset();
        Debug.RemoveSink(logSink);
        Analytics.sink = previousSink;
        // This flag and Debug.enabled are set to false whatever they were before, unlike the sink
        // and the data path, which get their former values back.
        Application.isDevelopmentBuild = false;
        Debug.enabled = false;
        Application.ResetQuit();
        // The registered builders are methods of this instance, so clearing the list also lets go
        // of the instance.
        SceneManager.ClearBuild();
        Application.persistentDataPath = previousDataFolder;
        // A file still in use, or a folder already gone, raises an IOException and must not fail
        // the test. Other kinds of exception still get out.
        try { Directory.Delete(dataFolder, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>Keeps every analytics event the game sends.</summary>
public sealed class AnalyticsRecorder : IAnalyticsSink
{
    public readonly List<(string name, KeyValuePair<string, object>[] parameters)> events = new();

    /// <summary>
    /// The parameters are copied, so a caller that reuses its list for the next event cannot change
    /// what was recorded.
    /// </summary>
    public void Send(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        events.Add((eventName, parameters.ToArray()));

    /// <summary>
    /// Gives one string per event of that name, in the order sent: parameters a = 1 and b = 2
    /// become "a=1,b=2". The query is lazy, so each enumeration includes the events recorded up to
    /// then. Numbers are written in the current culture.
    /// </summary>
    public IEnumerable<string> Named(string eventName) =>
        events.Where(e => e.name == eventName).Select(e => string.Join(",", e.parameters.Select(p => p.Key + "=" + p.Value)));
}
