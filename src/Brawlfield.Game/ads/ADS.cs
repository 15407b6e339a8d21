namespace Brawlfield.Game;

/// <summary>
/// The advertising component of the persistent object, reached as <c>Immortal.i.ADS</c>: it sets the advertising
/// service up once per run, for rewarded videos, with the application key of the build, and asks for the first video
/// on its first frame. The keys the build was made with are the template's; the preference store may replace them
/// (<see cref="AdSettings"/>). A key that is not 48 lower-case hexadecimal digits is refused: the service is then
/// never set up, so no video is ever offered, and the log says which setting is at fault.
/// </summary>
public class ADS : Behaviour
{
    /// <summary>The key handed to the service.</summary>
    public string appKey = "";
    public string appKey_Android = "";
    public string appKey_IOS = "";
    public Rewarded rewarded = null!;

    /// <summary>The advertising service the videos come from.</summary>
    public IAdvertisingSdk? sdk;

    /// <summary>Whether the service was set up.</summary>
    [NonSerialized] public bool initialised;

    protected override void Awake()
    {
        try
        {
            appKey_Android = AdSettings.ReadAppKey(AdSettings.AppKeyAndroid, appKey_Android);
            appKey_IOS = AdSettings.ReadAppKey(AdSettings.AppKeyIOS, appKey_IOS);
        }
        catch (FormatException e)
        {
            S.LE(e.Message + "; rewarded videos stay off");
            return;
        }
        // The game ships as an Android build; the iOS key is kept for the day it does not.
        appKey = appKey_Android;
        if (sdk is null)
        {
            S.LE("No advertising service is set; rewarded videos stay off");
            return;
        }
        sdk.onInitialized += OnSdkInitialized;
        sdk.Initialize(appKey, AdType.RewardedVideo);
        initialised = true;
    }

    protected override void Start() => rewarded.Load();

    // The game needs nothing from the moment the service is ready: its first request simply waits for it.
    private static void OnSdkInitialized() { }
}
