using System.Globalization;

namespace Brawlfield.Game;

/// <summary>
/// The offer of the placement layout: a rewarded video grants a percentage of the player's money. The amount is
/// worked out once the teams are set up; the offer's button shows only while a video is ready.
/// </summary>
public class GameReward : Behaviour
{
    public static GameReward i = null!;

    public float rewardPercent;
    public int rewardValue;
    public Text? getMoney;

    protected override void Awake() => i = this;

    // The player's money is known only after the team set-up, which runs after the first frames of the HUD.
    protected override void Start() => IdMan.i.onIdManStartEnd.AddListener(Prepare);

    protected override void OnDestroy()
    {
        if (IdMan.i.Exists()) IdMan.i.onIdManStartEnd.RemoveListener(Prepare);
        if (Main.i.Exists())
        {
            Main.i.onRewardHideRewardButton.RemoveListener(HideOffer);
            Main.i.onRewardAdLoaded.RemoveListener(ShowOffer);
        }
    }

    public void Prepare()
    {
        rewardValue = RewardFor(IdMan.i.mainFriendId.money, rewardPercent);
        if (getMoney.Exists()) getMoney.text = "Watch AD +" + rewardPercent.ToString(CultureInfo.InvariantCulture) + "%";
        ShowPlus(VideoReady());
        Main.i.onRewardHideRewardButton.AddListener(HideOffer);
        Main.i.onRewardAdLoaded.AddListener(ShowOffer);
    }

    /// <summary>The percent of the money, truncated toward zero.</summary>
    public static int RewardFor(int money, float percent) => (int)(money / 100f * percent);

    private static bool VideoReady()
    {
        var ads = Immortal.i.Exists() ? Immortal.i.ADS : null;
        return ads.Exists() && ads.rewarded.Exists() && ads.rewarded.Is_Loaded();
    }

    private void HideOffer() => ShowPlus(false);

    private void ShowOffer() => ShowPlus(true);

    private static void ShowPlus(bool show)
    {
        var plus = GameMan.i.Exists() ? GameMan.i.ui.plusMoney : null;
        if (plus.Exists()) plus.ShowPlus(show);
    }
}
