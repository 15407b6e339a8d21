namespace Brawlfield.Game;

/// <summary>The kinds of advertisement a service can prepare; the game asks only for rewarded videos.</summary>
[Flags]
public enum AdType
{
    None = 0,
    RewardedVideo = 1,
}

/// <summary>
/// What the game asks of an advertising service, and all it hears back: it is set up once with the application's
/// key and the kinds of advertisement to prepare, asked to request (cache) a video, asked whether one is ready, and
/// asked to show it. A service may raise its callbacks on any thread; the game moves them to its main thread before
/// it acts on them (<see cref="Rewarded"/>).
/// </summary>
public interface IAdvertisingSdk
{
    /// <summary>The service has finished setting itself up.</summary>
    event Action? onInitialized;

    /// <summary>A rewarded video has been requested and is ready; the flag tells whether it was one kept from before.</summary>
    event Action<bool>? onRewardedVideoLoaded;

    /// <summary>The request for a rewarded video came back with none.</summary>
    event Action? onRewardedVideoFailedToLoad;

    /// <summary>A rewarded video has come on the screen.</summary>
    event Action? onRewardedVideoShown;

    /// <summary>A rewarded video was asked to show and could not.</summary>
    event Action? onRewardedVideoShowFailed;

    /// <summary>A rewarded video has gone from the screen; the flag tells whether it was watched to its end.</summary>
    event Action<bool>? onRewardedVideoClosed;

    /// <summary>A rewarded video was watched to its end: the reward the service was set up with, as amount and currency.</summary>
    event Action<double, string>? onRewardedVideoFinished;

    /// <summary>The player tapped the video.</summary>
    event Action? onRewardedVideoClicked;

    /// <summary>A video that was ready can no longer be shown.</summary>
    event Action? onRewardedVideoExpired;

    /// <summary>Sets the service up with the application's key, to prepare the given kinds of advertisement.</summary>
    void Initialize(string appKey, AdType adTypes);

    /// <summary>Requests an advertisement of the kind, to have it ready when it is asked for.</summary>
    void Cache(AdType adType);

    /// <summary>Whether an advertisement of the kind is ready to show.</summary>
    bool IsLoaded(AdType adType);

    /// <summary>Shows the advertisement of the kind that is ready.</summary>
    void Show(AdType adType);
}
