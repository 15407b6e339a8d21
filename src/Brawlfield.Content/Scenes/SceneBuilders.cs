using Brawlfield.Content.Levels;
using Brawlfield.Content.Units;
using Brawlfield.Content.Units.Movement;
using Brawlfield.Content.Audio;
using Brawlfield.Game;
using Brawlfield.Content.Art;
using Brawlfield.Content.Templates;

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
        main.snailSecret = assets.Unit(MovementTypes.Snail);
        main.cupidSecret = assets.Unit(Units.Ranged.RangedAreaTypes.Cupid);
        main.treeGiantSecret = assets.Unit(UnitTypes.TreeGiant);
        main.zeroPunchMan = assets.Unit(MovementTypes.ZeroPunchMan);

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
        if (level is not null) ShopLimits(assets, level, game);
        game.unsuitableZoneParticle = assets.refusedPuff;
        game.resurrectionClip = assets.sounds.Get(SoundLibrary.MovementNames.Revival);
        game.startClip = [assets.sounds.battleStart];
        game.ui = ui ?? throw new ArgumentNullException(nameof(ui), "A battle scene needs its HUD");
        game.healthIndicatorPrefab = assets.healthLabel;
        game.gameObject.AddComponent<BattleTally>();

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

    /// <summary>Hands the level's shop limits to the scene's manager as the run's faction assets and unit templates.</summary>
    private static void ShopLimits(GameAssets assets, LevelData level, GameMan game)
    {
        foreach (string name in level.fractionsOnly)
            game.fractionsOnly.Add(assets.fractions.FirstOrDefault(f => f.name == name)
                ?? throw new InvalidDataException("Level " + level.scenePath + " offers the faction \"" + name + "\", which the game does not have"));
        foreach (string name in level.onlyThisUnits)
            game.onlyThisUnits.Add(assets.units.TryGetValue(name, out var template) ? template
                : throw new InvalidDataException("Level " + level.scenePath + " offers the unit type \"" + name + "\", which the game does not have"));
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

    // ---------- battle camera, placement zones and placement effects ----------

    /// <summary>The starting zoom: half the view's height. At 16:9 the view is then as wide as the field.</summary>
    public const float BattleViewSize = 6.75f;
    public const float BattleZoomMin = 3f;
    /// <summary>Zoomed fully out the whole height of the field shows.</summary>
    public const float BattleZoomMax = Maps.Height / 2f;

    /// <summary>
    /// Where a level's view starts: a little up the field. The HUD's dock along the bottom is about twice as tall as
    /// its row of team indicators along the top, so a view centred on the middle line shows the enemy's half up to
    /// about 5.3 only, under the indicators. Raised by this much, the clear part of a 16:9 view runs from about 2.7
    /// into the player's half to 6 into the enemy's, where the levels stand their armies, and the player's half is
    /// one drag away.
    /// </summary>
    public static readonly Vector2 LevelViewCentre = new(0f, 0.75f);

    /// <summary>
    /// The battle camera: the main camera driven by a rig that pans and zooms it (<see cref="Cam"/>) and hands
    /// placement its clicks (<see cref="Ray"/>), kept inside the field.
    /// </summary>
    private static void BattleCamera(Color background, Vector2 centre)
    {
        var cam = new GameObject("Main Camera", typeof(Camera));
        cam.tag = Brawlfield.Engine.Camera.MainCameraTag;
        cam.transform.position = new Vector3(centre.x, centre.y, -10f);
        var camera = cam.GetComponent<Camera>()!;
        camera.orthographicSize = BattleViewSize;
        camera.backgroundColor = background;

        var rigObject = new GameObject("Camera rig", typeof(CameraFollow), typeof(Ray), typeof(Cam));
        rigObject.transform.position = new Vector3(centre.x, centre.y, 0f);
        var rig = rigObject.GetComponent<CameraFollow>()!;
        rig.targetCamera = camera;
        rig.damping = 0f;
        rig.orthographicSize = BattleViewSize;
        var control = rigObject.GetComponent<Cam>()!;
        control.ray = rigObject.GetComponent<Ray>()!;
        control.cameraRigTr = rigObject.transform;
        control.camMain = camera;
        control.cameraRig = rig;
        // A wheel notch changes the size by one unit.
        control.zoomPower = 1f / Brawlfield.Game.Cam.WheelNotchZoom;
        control.zoomOutMin = BattleZoomMin;
        control.zoomOutMax = BattleZoomMax;
        control.playArea = Maps.Bounds;
    }

    private sealed class PlacementEffects
    {
        public readonly GameObject rangeFlash = CommonTemplates.RangeFlash();
        public readonly GameObject deleted = CommonTemplates.SpriteEffect("Delete", EffectArt.Delete, 0.35f);
        public readonly GameObject refused = CommonTemplates.SpriteEffect("Placement Refused", EffectArt.PlacementRefused, 0.45f);
    }

    // One set of effect templates for each run's assets, made on its first battle.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameAssets, PlacementEffects> effects = new();

    /// <summary>
    /// Placement in a battle: the zone manager, each placing team's zone, and the effects placement shows. In the
    /// levels and the wave modes the player (<c>Id_0</c>) places in the bottom half; the sandbox gives the top half
    /// to the second team as well.
    /// </summary>
    private static void BattlePlacement(GameAssets assets, bool sandbox)
    {
        var kit = effects.GetValue(assets, static _ => new PlacementEffects());
        var units = Object.FindObjectOfType<UnitMan>() ?? throw new InvalidOperationException("A battle scene needs its UnitMan before its placement");
        units.radiusPrefab = kit.rangeFlash;
        units.deleteParticle = kit.deleted;
        var game = Object.FindObjectOfType<GameMan>() ?? throw new InvalidOperationException("A battle scene needs its GameMan before its placement");
        game.unsuitableZoneParticle = kit.refused;

        var zones = new GameObject("ZoneMan", typeof(ZoneMan));
        var half = new Vector2(Maps.Width, Maps.Height / 2f);
        PlacementZone(zones.transform, assets.teams[0], new Vector2(0f, -Maps.Height / 4f), half);
        if (sandbox) PlacementZone(zones.transform, assets.teams[1], new Vector2(0f, Maps.Height / 4f), half);
    }

    /// <summary>How opaque the placement zone art's own fill is.</summary>
    private const float PlacementZoneArtFill = 0.2f;

    private static Zone PlacementZone(Transform parent, Id team, Vector2 centre, Vector2 size)
    {
        var obj = new GameObject("Zone " + team.name, parent, typeof(SpriteRenderer), typeof(BoxCollider2D), typeof(Zone)) { tag = "zone" };
        // Placement looks for zones on the default layer, where it looks for units too.
        obj.layer = LayerMask.DefaultLayer;
        obj.transform.position = new Vector3(centre.x, centre.y, 0f);
        var box = obj.GetComponent<BoxCollider2D>()!;
        box.size = size;
        box.isTrigger = true;
        var sr = obj.GetComponent<SpriteRenderer>()!;
        sr.sprite = EffectArt.PlacementZone(size);
        sr.sortingOrder = -5;
        var zone = obj.GetComponent<Zone>()!;
        zone.id = team;
        zone.obj = obj;
        zone.spriteRenderer = sr;
        // The placement zone art is drawn with a fill a fifth opaque inside a solid dashed border.
        zone.artAlpha = PlacementZoneArtFill;
        zone.SetColor(team.color);
        return zone;
    }

    // ---------- scenes ----------

    /// <summary>The home screen: see <see cref="MenuScene"/>.</summary>
    public static void Menu(GameAssets assets) => MenuScene.Build(assets);

    /// <summary>A battle scene: camera, HUD, managers, and (outside the sandbox, which builds its chosen map) the map and the level's units.</summary>
    public static void Battle(GameAssets assets, bool sandbox, LevelData? level)
    {
        BattleCamera(new Color(0.2f, 0.3f, 0.22f), level is null ? Vector2.zero : LevelViewCentre);
        var ui = Brawlfield.Content.Hud.BattleHud.Create(assets);
        Managers(assets, Kind.Battle, ui, level);
        BattlePlacement(assets, sandbox);
        if (!sandbox) Object.Instantiate(level?.map is { } map ? assets.Map(map) : assets.save.defaultMap ?? assets.maps[0]);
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
        // The first classic level is the tutorial: its hints lead a beginner through the first battle.
        if (level.set == LevelData.Sets[0] && level.number == 0) Brawlfield.Content.Hud.TutorialHints.Add(ui);
    }

    /// <summary>The scene after the last level: see <see cref="EndScene"/>.</summary>
    public static void End(GameAssets assets) => EndScene.Build(assets);
}
