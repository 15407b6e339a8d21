/*
 * Drives the rewarded video flow from start-up to payout: the application key goes to the scripted
 * service, the service's callbacks show or hide the plus button, a press shows a video or requests
 * one, and a watched video pays money. Each test builds an AdsKit, changes settings or templates
 * first, and only then calls Start, because the key is read while the scene awakens. After that
 * the test raises the service's callbacks by hand and reads the request count, the log, the button
 * and the player's money. The kits work on static state such as PlayerPrefs, Immortal.i and
 * Main.i, so each is disposed before another is built.
 */
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Ads;

/// <summary>
/// The rewarded video as the game answers its advertising service: the keys it sets the service up with, the plus
/// button the service's callbacks drive, the reward, and callbacks that arrive from other threads.
/// </summary>
[Collection(GameStatics.Name)]
public class RewardedTests
{
    [Fact]
    public void The_build_keys_set_the_service_up_for_rewarded_videos_and_the_first_frame_asks_for_one()
    {
        using var kit = new AdsKit();
        kit.Start(TestGame.Level0);

        Assert.True(kit.ads.initialised);
        Assert.Equal(AdsKit.AndroidKey, kit.ads.appKey);
        Assert.Equal(AdsKit.AndroidKey, kit.service.appKey);
        // ScriptedAds only counts a request and never answers it by itself, so this one comes from
        // start-up and no video is ready yet.
        Assert.Equal(1, kit.service.caches);
        Assert.Contains("Rewarded | Load | ", kit.game.log);
    }

    /// <summary>
    /// The rows break the key format in length, letter case or characters. The iOS row is refused
    /// although the Android key is the one used in these tests, so both settings are checked
    /// whichever platform runs.
    /// </summary>
    [Theory]
    [InlineData(AdSettings.AppKeyAndroid, "0123456789ABCDEF0123456789abcdef0123456789abcdef")]  // upper case
    [InlineData(AdSettings.AppKeyAndroid, "0123456789abcdef0123456789abcdef0123456789abcde")]   // 47 digits
    [InlineData(AdSettings.AppKeyAndroid, "0123456789abcdef0123456789abcdef0123456789abcdef0")] // 49 digits
    [InlineData(AdSettings.AppKeyAndroid, "0123456789abcdef0123456789abcdef0123456789abcdeg")]  // not a digit
    [InlineData(AdSettings.AppKeyAndroid, " 123456789abcdef0123456789abcdef0123456789abcdef")]  // a blank
    [InlineData(AdSettings.AppKeyAndroid, "")]
    [InlineData(AdSettings.AppKeyIOS, "not a key")]
    public void A_malformed_key_in_the_settings_is_refused_by_name_and_the_service_stays_off(string setting, string value)
    {
        using var kit = new AdsKit();
        // The setting must be written after the kit is built, since its constructor reloads
        // PlayerPrefs, and before Start, where Awake reads it.
        PlayerPrefs.SetString(setting, value);
        kit.Start(TestGame.Level0);

        Assert.Contains($"ADS | Awake | Setting \"{setting}\" of prefs.json is \"{value}\", not an application key (48 lower-case hexadecimal digits); rewarded videos stay off",
            kit.game.log);
        Assert.False(kit.ads.initialised);
        // Only Initialize sets appKey on the service, so null proves that it was never called, not
        // even with the build's own key as a fallback.
        Assert.Null(kit.service.appKey);
        // The battle goes on without an offer.
        kit.h.Seconds(1f);
        Assert.False(kit.plus.obj!.activeSelf);
    }

    [Fact]
    public void A_key_stored_as_a_number_is_refused_and_a_well_formed_one_replaces_the_builds()
    {
        using (var kit = new AdsKit())
        {
            PlayerPrefs.SetInt(AdSettings.AppKeyAndroid, 12345);
            kit.Start(TestGame.Level0);
            Assert.Contains("ADS | Awake | Setting \"AdsAppKeyAndroid\" of prefs.json is not a text: an application key is 48 lower-case hexadecimal digits; rewarded videos stay off",
                kit.game.log);
            Assert.Null(kit.service.appKey);
        }
        // The first kit is out of scope here, and its Dispose has reloaded PlayerPrefs, so the
        // stored number does not reach this second run.
        using (var kit = new AdsKit())
        {
            const string other = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa00000000";
            PlayerPrefs.SetString(AdSettings.AppKeyAndroid, other);
            kit.Start(TestGame.Level0);
            Assert.Equal(other, kit.service.appKey);
            // The Android setting replaces only the Android key; the iOS key from the build stays
            // as it was.
            Assert.Equal(AdsKit.IOSKey, kit.ads.appKey_IOS);
        }
    }

    [Fact]
    public void The_button_follows_the_service_a_press_shows_the_ready_video_and_a_press_without_one_asks_for_one()
    {
        using var kit = new AdsKit();
        kit.Start(TestGame.Level0);
        // OfferShown runs the game for the fade time plus 0.1 s on every call, so it is a step of
        // the scenario as well as a check.
        Assert.False(kit.OfferShown());

        kit.service.Load();
        Assert.True(kit.OfferShown());
        Assert.Contains("Rewarded | OnRewardedVideoLoaded | bool isPrecache:False", kit.game.log);
        // Show clears the ready flag and nothing closes the video here, so the next press finds no
        // video loaded.
        kit.plus.button!.Press();
        Assert.Equal(1, kit.service.shows);

        // A press with no video ready shows nothing and asks for one.
        int asked = kit.service.caches;
        kit.plus.button.Press();
        Assert.Equal(1, kit.service.shows);
        Assert.Equal(asked + 1, kit.service.caches);

        // A failed request hides the button and asks again at once.
        kit.service.Load();
        Assert.True(kit.OfferShown());
        kit.service.FailToLoad();
        // One request came from the empty press and one from the failure. Load in between added
        // none.
        Assert.Equal(asked + 2, kit.service.caches);
        Assert.False(kit.OfferShown());
    }

    [Fact]
    public void Closing_early_grants_nothing_and_watching_to_the_end_adds_the_reward_to_money_and_start_money()
    {
        using var kit = new AdsKit(rewardPercent: 25f);
        kit.game.placed.Add((1, new Vector3(0, 5, 0), 10, 400));
        kit.Start(TestGame.Level0);
        int money = kit.player.money;
        int reward = GameReward.i.rewardValue;
        Assert.True(reward > 0);
        // The expected value is 25 percent by integer division, which drops the remainder: 1003
        // would give 250.
        Assert.Equal(money / 4, reward);

        kit.service.Load();
        kit.plus.button!.Press();
        // Counted after the press and before the close, so the one extra request below can only
        // come from closing the video.
        int asked = kit.service.caches;
        kit.service.Close(watched: false);
        Assert.Contains("Rewarded | OnRewardedVideoClosed | bool finished: False", kit.game.log);
        Assert.Equal(money, kit.player.money);
        Assert.Equal(asked + 1, kit.service.caches);
        Assert.False(kit.OfferShown());

        kit.service.Load();
        Assert.True(kit.OfferShown());
        kit.plus.button.Press();
        // The service raises the finished callback before the closed one, so the reward is paid
        // first and the button is hidden afterwards.
        kit.service.Close(watched: true);
        Assert.Contains("Rewarded | OnRewardedVideoFinished | double amount: 1 | string name: money", kit.game.log);
        Assert.Equal(money + reward, kit.player.money);
        Assert.Equal(money + reward, kit.player.moneyStart);
        // The label is compared in the invariant culture so that the result does not depend on the
        // machine's number format.
        Assert.Equal((money + reward).ToString(System.Globalization.CultureInfo.InvariantCulture), kit.player.idIndicator!.moneyText.text);
        Assert.False(kit.OfferShown());

        // The service's other callbacks are only written down.
        kit.service.Others();
        Assert.Equal(money + reward, kit.player.money);
        foreach (string handler in new[] { "ShowFailed", "Clicked", "Expired" })
            Assert.Contains("Rewarded | OnRewardedVideo" + handler + " | ", kit.game.log);
    }

    [Fact]
    public void Callbacks_from_another_thread_wait_for_the_main_thread_and_are_handled_there()
    {
        using var kit = new AdsKit();
        kit.game.placed.Add((1, new Vector3(0, 5, 0), 10, 400));
        kit.Start(TestGame.Level0);
        // The test thread also steps the harness, so its id is the one the game's handlers must
        // run on.
        int main = Environment.CurrentManagedThreadId;
        int money = kit.player.money;
        var heard = new List<(string what, int thread)>();
        Main.i.onRewardAdLoaded.AddListener(() => heard.Add(("loaded", Environment.CurrentManagedThreadId)));
        Main.i.onRewardHideRewardButton.AddListener(() => heard.Add(("hide", Environment.CurrentManagedThreadId)));
        // Join returns only after the callback has been raised. An empty list afterwards therefore
        // means that the game holds the callback back, not that the thread was slow.
        void FromAnotherThread(Action raise)
        {
            var thread = new Thread(() => raise());
            thread.Start();
            thread.Join();
        }

        FromAnotherThread(kit.service.Load);
        Assert.Empty(heard);
        kit.h.Step();
        Assert.Equal([("loaded", main)], heard);
        Assert.True(kit.OfferShown());

        kit.plus.button!.Press();
        int asked = kit.service.caches;
        FromAnotherThread(() => kit.service.Close(watched: true));
        // Both the finished and the closed callback are waiting now; the money may change only in
        // the next step.
        Assert.Equal(money, kit.player.money);
        kit.h.Step();
        Assert.Equal(money + GameReward.i.rewardValue, kit.player.money);
        // Only the newest entry matters here, as the list still holds what was heard earlier in
        // the test.
        Assert.Equal(("hide", main), heard[^1]);
        // The next video is asked for from the main thread as well.
        Assert.Equal(asked + 1, kit.service.caches);
        Assert.Equal(main, kit.service.cacheThreads[^1]);
    }

    [Fact]
    public void In_the_tutorial_the_button_never_shows()
    {
        using var kit = new AdsKit();
        kit.hud.configure = _ => Object.FindObjectOfType<ModeMan>()!.underModeTuturial = true;
        // A video that is ready from the start tests the path without a callback; the Load further
        // down tests the one with it. The tutorial must keep the button hidden on both.
        kit.game.immortalTemplate.GetComponent<ScriptedAds>()!.ready = true;
        kit.Start(TestGame.Level0);
        Assert.False(kit.OfferShown());
        kit.service.Load();
        Assert.False(kit.OfferShown());
    }
}
