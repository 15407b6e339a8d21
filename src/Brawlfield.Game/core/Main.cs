namespace Brawlfield.Game;

/// <summary>
/// The scene-wide references of every scene (the settings asset, all teams, the sandbox maps, the secret units) and
/// the services every Part reaches through it: messages, secret unlocks and analytics. Creates the persistent object
/// the first time a scene starts in a run.
/// </summary>
public class Main : Behaviour
{
    public static Main i = null!;

    public bool pc;
    public SAVE save = null!;
    public List<GameObject> mapList = new();
    public List<Id> allId = new();
    public GameObject? messagePrefab;
    public GameObject immortalPrefab = null!;
    public GameObject? snailSecret;
    public GameObject? cupidSecret;
    public GameObject? treeGiantSecret;
    public GameObject? zeroPunchMan;
    public GameEvent onCloseMessage = new();
    public GameEvent onRewardAdLoaded = new();
    public GameEvent onRewardHideRewardButton = new();

    protected override void Awake()
    {
        i = this;
        Debug.enabled = Application.isDevelopmentBuild;
        if (!Immortal.i.Exists()) CreateGameImmortal();
    }

    protected override void Start()
    {
        // Music plays in every scene but the menu, where it waits paused.
        Immortal.i.music.Play(!ModeMan.i.modeMenu);
    }

    /// <summary>Shows a short notice over the menu or the battle HUD.</summary>
    public void Message(string text)
    {
        Debug.Log("MESSAGE: " + text);
        if (!messagePrefab.Exists())
        {
            S.LE("No message window template is set; the message is not shown: " + text);
            return;
        }
        Transform? parent = MessageCanvas();
        if (parent is null)
        {
            S.LE("No canvas to show the message on: " + text);
            return;
        }
        var window = Instantiate(messagePrefab, parent);
        var message = window.GetComponent<Message>();
        if (message is null)
        {
            S.LE("The message window template \"" + messagePrefab.name + "\" has no Message component");
            return;
        }
        message.SetMessage(text);
    }

    // A scene with neither menu nor HUD (the end scene) still shows its notices on the persistent overlay canvas.
    private static Transform? MessageCanvas()
    {
        if (MainMenu.i.Exists() && MainMenu.i.canvasTr.Exists()) return MainMenu.i.canvasTr;
        if (GameMan.i.Exists() && GameMan.i.ui.Exists() && GameMan.i.ui.canvasTr.Exists()) return GameMan.i.ui.canvasTr;
        if (Immortal.i.Exists() && Immortal.i.immortalCanvasTr.Exists()) return Immortal.i.immortalCanvasTr;
        return null;
    }

    /// <summary>Unlocks a secret unit: the save store remembers it under the template's name from the next save on.</summary>
    public void SecretActivate(string secretName)
    {
        Debug.Log("Main | SecretActivate");
        Message("Secret unit activated - " + secretName);
        Data.i.AddVar(Data.i.mainDictionary, secretName, true);
    }

    public void SecretTreeGiant()
    {
        if (!treeGiantSecret.Exists())
        {
            S.LE("The tree giant secret template is not set");
            return;
        }
        SecretActivate(treeGiantSecret.name);
    }

    public void Analitics(string eventName) => Analytics.Send(eventName);

    public void AnaliticsDictionary(string eventName, string paramName, object value) =>
        Analytics.Send(eventName, paramName, value);

    public void AnaliticsDictionaryMylty(string eventName, string name1, object value1, string name2, object value2) =>
        Analytics.Send(eventName, name1, value1, name2, value2);

    /// <summary>The key of a level's stored time: the level set's name and the level's scene name.</summary>
    public static string Generate_GUID_string(string levelsName, string levelName) => levelsName + "/" + levelName;

    public void CreateGameImmortal()
    {
        if (!immortalPrefab.Exists())
            throw new InvalidOperationException("Main of scene \"" + gameObject.scene?.name + "\" has no persistent object template (immortalPrefab)");
        var immortal = Instantiate(immortalPrefab);
        immortal.name = immortalPrefab.name;
        DontDestroyOnLoad(immortal);
    }
}
