using Brawlfield.Game.Tests.Hud;
using Brawlfield.Game.Tests.Support;
using Brawlfield.Testing;

namespace Brawlfield.Game.Tests.Ads;

/// <summary>
/// An advertising service the test works by hand: it remembers what the game asked of it (and on which thread) and
/// raises its callbacks when the test says, from whichever thread the test calls it on. A request does nothing by
/// itself; <see cref="Load"/> makes a video ready.
/// </summary>
public sealed class ScriptedAds : Behaviour, IAdvertisingSdk
{
    [NonSerialized] public string? appKey;
    [NonSerialized] public readonly List<int> cacheThreads = new();
    [NonSerialized] public int shows;
    /// <summary>A video is ready; set on the template, one is ready from the start of the run.</summary>
    public bool ready;

    public event Action? onInitialized;
    public event Action<bool>? onRewardedVideoLoaded;
    public event Action? onRewardedVideoFailedToLoad;
    public event Action? onRewardedVideoShown;
    public event Action? onRewardedVideoShowFailed;
    public event Action<bool>? onRewardedVideoClosed;
    public event Action<double, string>? onRewardedVideoFinished;
    public event Action? onRewardedVideoClicked;
    public event Action? onRewardedVideoExpired;

    public int caches => cacheThreads.Count;

    public void Initialize(string key, AdType adTypes)
    {
        appKey = key;
        onInitialized?.Invoke();
    }

    public void Cache(AdType adType)
    {
        lock (cacheThreads) cacheThreads.Add(Environment.CurrentManagedThreadId);
    }

    public bool IsLoaded(AdType adType) => ready;

    public void Show(AdType adType)
    {
        shows++;
        ready = false;
        onRewardedVideoShown?.Invoke();
    }

    public void Load()
    {
        ready = true;
        onRewardedVideoLoaded?.Invoke(false);
    }

    public void FailToLoad() => onRewardedVideoFailedToLoad?.Invoke();

    /// <summary>The video goes; watched to its end, the reward comes first, as a service reports it.</summary>
    public void Close(bool watched)
    {
        if (watched) onRewardedVideoFinished?.Invoke(1, "money");
        onRewardedVideoClosed?.Invoke(watched);
    }

    public void Others()
    {
        onRewardedVideoShowFailed?.Invoke();
        onRewardedVideoClicked?.Invoke();
        onRewardedVideoExpired?.Invoke();
    }
}

/// <summary>The HUD's test game with the advertising on its persistent object, over a <see cref="ScriptedAds"/>.</summary>
public sealed class AdsKit : IDisposable
{
    public const string AndroidKey = "0123456789abcdef0123456789abcdef0123456789abcdef";
    public const string IOSKey = "fedcba9876543210fedcba9876543210fedcba9876543210";

    public readonly HudKit hud;

    public AdsKit(float rewardPercent = 20f)
    {
        hud = new HudKit { rewardPercent = rewardPercent };
        // The store of this test's own data folder, empty until the test writes to it.
        PlayerPrefs.Reload();
        var template = hud.game.immortalTemplate;
        var ads = template.AddComponent<ADS>();
        var rewarded = template.AddComponent<Rewarded>();
        var service = template.AddComponent<ScriptedAds>();
        ads.appKey_Android = AndroidKey;
        ads.appKey_IOS = IOSKey;
        ads.rewarded = rewarded;
        ads.sdk = service;
        rewarded.ads = ads;
        template.GetComponent<Immortal>()!.ADS = ads;
    }

    public TestGame game => hud.game;
    public Harness h => hud.h;
    public ADS ads => Immortal.i.ADS!;
    public ScriptedAds service => (ScriptedAds)ads.sdk!;
    public PlusMoney plus => hud.ui.plusMoney!;
    public Id player => game.Id_0;

    public void Start(string scene) => hud.Start(scene);

    /// <summary>Whether the plus button is on the screen, after its fade has had time to end.</summary>
    public bool OfferShown()
    {
        h.Seconds(plus.animDuration + 0.1f);
        return plus.obj!.activeSelf && plus.canvasGroup!.alpha > 0.99f;
    }

    public void Dispose()
    {
        hud.Dispose();
        PlayerPrefs.Reload();
    }
}
