namespace Brawlfield.Game;

/// <summary>
/// The game's own advertising service, for a game that reaches no advertising network: a requested rewarded video
/// is ready after <see cref="loadSeconds"/> of real time, and showing it plays the game's own full-screen video
/// (<see cref="RewardedVideoPlayer"/>). Closed before its end it reports closed, not finished; watched to its end it
/// reports the reward it was set up with, then closed, finished. A request fails now and then when the preference
/// store sets a share of failures (<see cref="AdSettings.FailToLoadRate"/>), read when the service is set up.
/// <para>One request at a time: asking again while a video loads, waits or plays changes nothing. The failures are
/// drawn from a generator of the service's own, never the battle's.</para>
/// </summary>
public class LocalAdvertising : Behaviour, IAdvertisingSdk
{
    /// <summary>Seed of the generator the failures are drawn from.</summary>
    public const int FailureSeed = 0xAD5EED;

    public float loadSeconds = 3f;
    /// <summary>The share of requests that fail: the build's value until the service is set up, then the store's.</summary>
    public float failToLoadRate;
    public double rewardAmount = 1;
    public string rewardCurrency = "reward";
    public RewardedVideoPlayer? player;

    public enum State { Off, Idle, Loading, Ready, Showing }

    [NonSerialized] public State state = State.Off;
    [NonSerialized] public string? appKey;
    [NonSerialized] private AdType prepared;
    [NonSerialized] private float readyAt;
    [NonSerialized] private readonly RandomStream failures = new(FailureSeed);

    public event Action? onInitialized;
    public event Action<bool>? onRewardedVideoLoaded;
    public event Action? onRewardedVideoFailedToLoad;
    public event Action? onRewardedVideoShown;
    public event Action? onRewardedVideoShowFailed;
    public event Action<bool>? onRewardedVideoClosed;
    public event Action<double, string>? onRewardedVideoFinished;
    public event Action? onRewardedVideoClicked;
    /// <summary>Never raised: a video of the game's own does not go stale while it waits.</summary>
    public event Action? onRewardedVideoExpired { add { } remove { } }

    public void Initialize(string key, AdType adTypes)
    {
        appKey = key;
        prepared = adTypes;
        failToLoadRate = AdSettings.ReadFailToLoadRate(failToLoadRate);
        state = State.Idle;
        onInitialized?.Invoke();
    }

    public void Cache(AdType adType)
    {
        if (!Serves(adType))
        {
            S.LW("The service is not set up for " + adType + "; nothing is requested");
            return;
        }
        if (state != State.Idle) return;
        state = State.Loading;
        readyAt = Time.unscaledTime + loadSeconds;
    }

    public bool IsLoaded(AdType adType) => Serves(adType) && state == State.Ready;

    public void Show(AdType adType)
    {
        if (!IsLoaded(adType) || !player.Exists() || !player.Play(Closed, Clicked))
        {
            onRewardedVideoShowFailed?.Invoke();
            return;
        }
        state = State.Showing;
        onRewardedVideoShown?.Invoke();
    }

    protected override void Update()
    {
        if (state != State.Loading || Time.unscaledTime < readyAt) return;
        if (failures.value < failToLoadRate)
        {
            state = State.Idle;
            onRewardedVideoFailedToLoad?.Invoke();
            return;
        }
        state = State.Ready;
        onRewardedVideoLoaded?.Invoke(false);
    }

    private bool Serves(AdType adType) => state != State.Off && adType != AdType.None && (prepared & adType) == adType;

    private void Closed(bool watched)
    {
        state = State.Idle;
        if (watched) onRewardedVideoFinished?.Invoke(rewardAmount, rewardCurrency);
        onRewardedVideoClosed?.Invoke(watched);
    }

    private void Clicked() => onRewardedVideoClicked?.Invoke();
}
