using Brawlfield.Content.Levels;
using Brawlfield.Content.Units;
using Brawlfield.Game;

namespace Brawlfield.Content.Scenes;

/// <summary>
/// Builds the game's scenes. Every scene gets its managers from <see cref="Managers"/>, the one place that lists
/// them; the start-up order among them is the execution-order table's business, not the order they are made in.
/// </summary>
internal static class SceneBuilders
{
    public enum Kind { Menu, Battle, End }

    /// <summary>The managers a scene of the kind carries, each on its own object under "Managers".</summary>
    public static void Managers(GameAssets assets, Kind kind, GameUI? ui = null, LevelData? level = null)
    {
        var root = new GameObject("Managers").transform;
        GameObject Obj(string name) => new(name, root);

        var main = Obj("Main").AddComponent<Main>();
        main.pc = true;
        main.save = assets.save;
        main.allId = assets.teams;
        main.mapList = assets.maps;
        main.messagePrefab = assets.messageWindow;
        main.immortalPrefab = assets.immortal;
        main.snailSecret = assets.Unit(UnitTypes.Snail);
        main.cupidSecret = assets.Unit(UnitTypes.Cupid);
        main.treeGiantSecret = assets.Unit(UnitTypes.TreeGiant);
        main.zeroPunchMan = assets.Unit(UnitTypes.ZeroPunchMan);

        Obj("Data").AddComponent<Data>();
        Obj("TRANSLATE").AddComponent<TRANSLATE>();
        Obj("SceneMan").AddComponent<SceneMan>();
        Obj("ModeMan").AddComponent<ModeMan>();

        var audioObj = Obj("AudioMan");
        var source = audioObj.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.outputAudioMixerGroup = AudioEngine.effectsGroup;
        var audio = audioObj.AddComponent<AudioMan>();
        audio.audioSource = source;
        audio.tapClip = assets.sounds.tap;

        if (kind != Kind.Battle) return;
        var game = Obj("GameMan").AddComponent<GameMan>();
        game.moneyBluePercent = level?.moneyBluePercent ?? 0f;
        game.unsuitableZoneParticle = assets.refusedPuff;
        game.resurrectionClip = assets.sounds.purchase;
        game.startClip = [assets.sounds.battleStart];
        game.ui = ui ?? throw new ArgumentNullException(nameof(ui), "A battle scene needs its HUD");
        game.healthIndicatorPrefab = assets.healthLabel;

        var ids = Obj("IdMan").AddComponent<IdMan>();
        ids.idIndicatorPrefab = Brawlfield.Content.Hud.BattleHud.TeamIndicator(assets);
        ids.Id_0 = assets.teams[0];
        ids.Id_1 = assets.teams[1];
        ids.Id_2 = assets.teams[2];
        ids.xPrefab = assets.deathMarker;
        ids.xMaxCount = 100;

        var units = Obj("UnitMan").AddComponent<UnitMan>();
        units.sellPrefab = assets.sellTool;
        units.deleteParticle = assets.deletePuff;

        var win = Obj("Win").AddComponent<Win>();
        win.gameOverCheckDelay = 1f;
        win.endLevelClip = [assets.sounds.battleEnd];
        win.winClip = [assets.sounds.win];
        win.loseClip = [assets.sounds.lose];
        win.noOneWon = assets.sounds.draw;

        Obj("RestartMan").AddComponent<RestartMan>().createUnitDelay = 0.15f;
    }

    private static void Camera(Color background)
    {
        var cam = new GameObject("Main Camera", typeof(Camera));
        cam.tag = Brawlfield.Engine.Camera.MainCameraTag;
        cam.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cam.GetComponent<Camera>()!;
        camera.orthographicSize = Maps.Height / 2f + 1f;
        camera.backgroundColor = background;
    }

    public static void Menu(GameAssets assets)
    {
        Camera(new Color(0.12f, 0.16f, 0.24f));
        Managers(assets, Kind.Menu);
        var canvas = new GameObject("Menu canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        new GameObject("EventSystem", typeof(EventSystem));
        var menu = canvas.AddComponent<MainMenu>();
        menu.canvasTr = canvas.transform;
        Ui.Label("Title", Ui.Rect("Title box", canvas.transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -160f), new Vector2(0f, 200f)),
            "BRAWLFIELD", 120, Color.white);
        var centre = new Vector2(0.5f, 0.5f);
        string firstLevel = assets.levels.Count > 0 ? assets.levels[0].sceneName : "";
        Ui.CaptionButton("Campaign", canvas.transform, centre, new Vector2(0f, 120f), new Vector2(460f, 100f), "CAMPAIGN", 40)
            .onClick.AddListener(() => SceneMan.i.LoadSceneName(firstLevel));
        Ui.CaptionButton("Sandbox", canvas.transform, centre, new Vector2(0f, 0f), new Vector2(460f, 100f), "SANDBOX", 40)
            .onClick.AddListener(static () => SceneMan.i.LoadSANDBOX());
        Ui.CaptionButton("Zombie", canvas.transform, centre, new Vector2(0f, -120f), new Vector2(460f, 100f), "ZOMBIE", 40)
            .onClick.AddListener(static () => SceneMan.i.LoadZOMBIE());
        Ui.CaptionButton("Cube defence", canvas.transform, centre, new Vector2(0f, -240f), new Vector2(460f, 100f), "CUBE DEFENCE", 40)
            .onClick.AddListener(static () => SceneMan.i.LoadCUBEDEFENCE());

        var skirmish = new GameObject("Menu battle").AddComponent<MenuBattleMan>();
        skirmish.firstSpawn = new GameObject("First spawn", skirmish.transform).transform;
        skirmish.firstSpawn.position = new Vector3(-6f, -4f, 0f);
        skirmish.secondSpawn = new GameObject("Second spawn", skirmish.transform).transform;
        skirmish.secondSpawn.position = new Vector3(6f, -4f, 0f);
        skirmish.fighterPrefab = assets.Unit(UnitTypes.Swordsman);
    }

    /// <summary>A battle scene: camera, HUD, managers, and (outside the sandbox, which builds its chosen map) the map and the level's units.</summary>
    public static void Battle(GameAssets assets, bool sandbox, LevelData? level)
    {
        Camera(new Color(0.2f, 0.3f, 0.22f));
        var ui = Brawlfield.Content.Hud.BattleHud.Create(assets);
        Managers(assets, Kind.Battle, ui, level);
        if (!sandbox) Object.Instantiate(assets.save.defaultMap ?? assets.maps[0]);
        if (level is null) return;
        foreach (var placed in level.units)
        {
            var template = assets.units.TryGetValue(placed.type, out var t) ? t
                : throw new InvalidDataException("Level " + level.scenePath + " places an unknown unit type \"" + placed.type + "\"");
            if (placed.team < 0 || placed.team >= assets.teams.Count)
                throw new InvalidDataException("Level " + level.scenePath + " places a " + placed.type + " in team " + placed.team + ", which does not exist");
            var unit = Object.Instantiate(template, new Vector3(placed.x, placed.y, 0f), Quaternion.AngleZ(placed.angle)).GetComponent<Unit>()!;
            unit.holder.id = assets.teams[placed.team];
            unit.instantiate_pos = unit.tr.position;
            unit.obj.SetActive(true);
        }
    }

    public static void End(GameAssets assets)
    {
        Camera(new Color(0.05f, 0.05f, 0.08f));
        Managers(assets, Kind.End);
        var canvas = new GameObject("End canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        new GameObject("EventSystem", typeof(EventSystem));
        Ui.Label("The end", Ui.Fill("Words", canvas.transform), "THE END\nThank you for playing", 80, Color.white);
        Ui.CaptionButton("Menu", canvas.transform, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(360f, 100f), "MENU", 40)
            .onClick.AddListener(static () => SceneMan.i.LoadMENU());
        new GameObject("The end").AddComponent<TheEndGame>();
    }
}
