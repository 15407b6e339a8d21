using System.Globalization;

namespace Brawlfield.Game;

/// <summary>
/// The rewarded video, beside <see cref="ADS"/>: asks the service for a video, shows one when the player asks, and
/// answers the service's callbacks. A video that has loaded is announced by <c>Main.onRewardAdLoaded</c>; one that
/// failed to load or has been closed by <c>Main.onRewardHideRewardButton</c>, and the next is asked for at once.
/// Watching a video to its end adds the battle's reward to the player's money.
/// <para>The service may call back from any thread; every callback is brought to the main thread before it is
/// handled, because the handlers change money and the HUD and raise the game's events.</para>
/// </summary>
public class Rewarded : Behaviour
{
    public GameEvent onRewardHideRewardButton = new();
    public ADS ads = null!;

    [NonSerialized] private MainThreadQueue mainThread = null!;

    private IAdvertisingSdk? sdk => ads.sdk;

    protected override void Awake()
    {
        mainThread = new MainThreadQueue();
        if (sdk is not { } service) return;
        service.onRewardedVideoLoaded += isPrecache => mainThread.Run(() => OnRewardedVideoLoaded(isPrecache));
        service.onRewardedVideoFailedToLoad += () => mainThread.Run(OnRewardedVideoFailedToLoad);
        service.onRewardedVideoShown += () => mainThread.Run(OnRewardedVideoShown);
        service.onRewardedVideoShowFailed += () => mainThread.Run(OnRewardedVideoShowFailed);
        service.onRewardedVideoClosed += finished => mainThread.Run(() => OnRewardedVideoClosed(finished));
        service.onRewardedVideoFinished += (amount, name) => mainThread.Run(() => OnRewardedVideoFinished(amount, name));
        service.onRewardedVideoClicked += () => mainThread.Run(OnRewardedVideoClicked);
        service.onRewardedVideoExpired += () => mainThread.Run(OnRewardedVideoExpired);
    }

    protected override void Update() => mainThread.RunPending();

    /// <summary>Asks the service to request a rewarded video.</summary>
    public void Load()
    {
        S.LW();
        sdk?.Cache(AdType.RewardedVideo);
    }

    /// <summary>Shows the video that is ready; with none ready, asks for one and shows nothing.</summary>
    public void Show()
    {
        S.LW();
        if (sdk is null) return;
        if (Is_Loaded()) sdk.Show(AdType.RewardedVideo);
        else sdk.Cache(AdType.RewardedVideo);
    }

    public bool Is_Loaded() => sdk is not null && sdk.IsLoaded(AdType.RewardedVideo);

    // ---------- the service's callbacks, on the main thread ----------

    private void OnRewardedVideoLoaded(bool isPrecache)
    {
        S.LW("bool isPrecache:" + isPrecache);
        Main.i.onRewardAdLoaded.Invoke();
    }

    private void OnRewardedVideoFailedToLoad()
    {
        S.LW();
        Main.i.onRewardHideRewardButton.Invoke();
        Load();
    }

    private void OnRewardedVideoShown() => S.LW();

    private void OnRewardedVideoShowFailed() => S.LW();

    private void OnRewardedVideoClosed(bool finished)
    {
        S.LW("bool finished: " + finished);
        Main.i.onRewardHideRewardButton.Invoke();
        // The next video is asked for as soon as one is used.
        Load();
    }

    private void OnRewardedVideoFinished(double amount, string name)
    {
        S.LW("double amount: " + amount.ToString(CultureInfo.InvariantCulture) + " | string name: " + name);
        // Videos are offered only from the HUD of a campaign battle, where the reward and the player's team exist.
        if (!GameReward.i.Exists() || !IdMan.i.Exists())
        {
            S.LE("A rewarded video was watched outside a campaign battle; there is no reward to add");
            return;
        }
        var team = IdMan.i.mainFriendId;
        team.money += GameReward.i.rewardValue;
        team.moneyStart = team.money;
        team.Money_Update();
    }

    private void OnRewardedVideoClicked() => S.LW();

    private void OnRewardedVideoExpired() => S.LW();
}
