namespace Brawlfield.Game;

/// <summary>
/// The flags of the running scene: the battle's progress and which game mode the scene is, derived from the scene's
/// name when the manager is created.
/// </summary>
public class ModeMan : Behaviour
{
    public static ModeMan i = null!;

    public bool battle;
    public bool endBattle;
    public bool modeMenu;
    public bool modeLevels;
    public bool modeSandbox;
    public bool modeCubeDefence;
    public bool modeZombie;
    public bool canControlUnits;
    public bool canControlRed;

    /// <summary>
    /// The level runs as the tutorial: set by the tutorial's <c>Newbie</c> when it is created, so the controls a
    /// beginner should not meet stay away (the offer of a rewarded video among them).
    /// </summary>
    public bool underModeTuturial;

    protected override void Awake()
    {
        i = this;
        DeriveMode();
    }

    private void DeriveMode()
    {
        var scenes = SceneMan.i;
        string sceneName = scenes.active_scene_name;
        if (sceneName == scenes.menuSceneName)
        {
            modeMenu = true;
            return;
        }
        // Control flags are raised before the map is chosen, so a sandbox with no map logs an
        // error but keeps its mode.
        if (sceneName == scenes.sandboxSceneName)
        {
            modeSandbox = true;
            canControlUnits = true;
            canControlRed = true;
            var save = Main.i.save;
            var map = save.mapObj.Exists() ? save.mapObj : save.defaultMap;
            if (map.Exists()) Instantiate(map);
            else S.LE("The sandbox has no map: neither a chosen map nor a default map is set");
            return;
        }
        // Zombie and cube defence leave both control flags as they were; an unrecognised name
        // counts as a level, which grants canControlUnits but not canControlRed.
        if (sceneName == scenes.zombieSceneName) modeZombie = true;
        else if (sceneName == scenes.cubeDefenceSceneName) modeCubeDefence = true;
        else
        {
            modeLevels = true;
            canControlUnits = true;
        }
    }
}
