/*
 * Plays rewarded videos through simulated frames and checks the service's state, the screen, the
 * money, the sound levels and the log. The test framework makes a new instance for each case, so
 * the constructor and Dispose wrap every test with a fresh run and an empty log. A test writes its
 * preferences first, then starts a scene, and after that moves time only through run.h. The static
 * properties look up the service, the video and the offer at each use, so they follow a scene
 * change. Preferences, mixer levels and debug flags are shared by the whole process, which is why
 * Dispose puts them back.
 */
using Brawlfield.Content.Tests.Game;
using Brawlfield.Content.UI;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Ads;

/// <summary>
/// The rewarded video of the real game, from its own advertising service: the offer on the battle screen, the
/// full-screen video with its countdown over a game that waits, closing it early, watching it to the end, requests
/// that fail, and keys that are refused.
/// </summary>
public sealed class RewardedVideoTests : IDisposable
{
    private const string Level = "Scenes/CLASSIC/1_First Blood";

    private readonly ContentRun run;
    private readonly List<string> log = new();
    /// <summary>
    /// Kept in a field because the delegate handed to RemoveSink has to be the one that was added.
    /// </summary>
    private readonly Action<LogLevel, string> sink;

    public RewardedVideoTests()
    {
        run = new ContentRun();
        // The store of this run's own data folder; a test writes its settings before the first scene.
        PlayerPrefs.Reload();
        Application.isDevelopmentBuild = true;
        sink = (_, text) => log.Add(text);
        Debug.AddSink(sink);
    }

    /// <summary>
    /// The sink goes first, so messages of the teardown don't reach the log. Preferences are read
    /// again only after the run is disposed, and both mixer groups return to 0 dB because a test
    /// here lowers them.
    /// </summary>
    public void Dispose()
    {
        Debug.RemoveSink(sink);
        Application.isDevelopmentBuild = false;
        Debug.enabled = false;
        run.Dispose();
        PlayerPrefs.Reload();
        AudioEngine.audioMixer.SetFloat(AudioMixer.MusicGroupName, 0f);
        AudioEngine.audioMixer.SetFloat(AudioMixer.EffectsGroupName, 0f);
    }

    /// <summary>
    /// Usable only after run.Start: before a scene has run there is no persistent object to ask.
    /// </summary>
    private static LocalAdvertising service => (LocalAdvertising)Immortal.i.ADS!.sdk!;
    private static RewardedVideoPlayer video => service.player!;
    private static PlusMoney plus => GameMan.i.ui.plusMoney!;
    private Id player => run.assets.teams[0];

    /// <summary>
    /// Moves the game on by animDuration + 0.1 s before it looks, so that a fade-in can end. That
    /// time counts toward a loading video too, and a test that checks twice has to allow for it.
    /// </summary>
    private bool OfferShown()
    {
        run.h.Seconds(plus.animDuration + 0.1f);
        return plus.obj!.activeSelf && plus.canvasGroup!.alpha > 0.99f;
    }

    /// <summary>Starts the level and waits until its video is ready and offered.</summary>
    private void StartWithOffer()
    {
        run.Start(Level);
        // The extra 0.2 s covers the frames between the start of the scene and the end of loading.
        run.h.Seconds(service.loadSeconds + 0.2f);
        Assert.True(OfferShown(), "no video was offered");
    }

    [Fact]
    public void A_video_is_offered_once_it_has_loaded_and_a_battle_that_opens_with_one_ready_offers_it_at_once()
    {
        run.Start(Level);
        Assert.False(plus.obj!.activeSelf);
        // The first check ends at loadSeconds - 0.4 + animDuration, the second at loadSeconds +
        // 0.2 + 2 * animDuration, so the two stand on either side of the moment the offer is
        // complete.
        run.h.Seconds(service.loadSeconds - 0.5f);
        Assert.False(OfferShown());
        run.h.Seconds(0.5f);
        Assert.True(OfferShown());

        // The video waits on the persistent object; the next battle offers it from its first frames.
        run.Start(Level);
        // No time has been stepped since the second start, so the video must have come over from
        // the first battle rather than loaded anew.
        Assert.Equal(LocalAdvertising.State.Ready, service.state);
        Assert.True(OfferShown());
    }

    [Theory]
    [InlineData(GameContent.SandboxPath)]
    [InlineData(GameContent.ZombiePath)]
    [InlineData(GameContent.CubeDefencePath)]
    public void Battles_outside_the_campaign_have_no_offer(string path)
    {
        run.Start(path);
        run.h.Seconds(service.loadSeconds + 0.5f);
        // A ready video shows that the offer is missing because of the battle's kind, not because
        // loading is still going on.
        Assert.Equal(LocalAdvertising.State.Ready, service.state);
        Assert.False(plus.Exists());
        // The line above asks the UI's own reference; this one searches the scene for an offer
        // that nothing refers to.
        Assert.Empty(Object.FindObjectsOfType<PlusMoney>());
    }

    [Fact]
    public void The_video_plays_over_a_game_that_waits_and_closed_early_it_grants_nothing_until_the_next_one_loads()
    {
        StartWithOffer();
        // An army stands ready, so Space and SIMULATE would start the battle.
        UnitMan.i.Create_Unit_And_Set(run.assets.units["Swordsman"], new Vector3(0f, -5f, 0f), player, false);
        // Read after the unit is placed, so that nothing but the video could change it from here
        // on.
        int money = player.money;
        var mixer = AudioEngine.audioMixer;
        // Two different levels, neither of them 0 dB, show that each group is lowered from where
        // it stood and returns there: -6 becomes -24 and -3 becomes -21, both 18 dB down.
        mixer.SetFloat(AudioMixer.MusicGroupName, -6f);
        mixer.SetFloat(AudioMixer.EffectsGroupName, -3f);

        plus.button!.Press();
        run.h.Step();
        Assert.True(video.obj!.activeInHierarchy);
        Assert.Equal(LocalAdvertising.State.Showing, service.state);
        // The countdown below still moves while the time scale is 0, so the video runs on time
        // that the scale doesn't touch.
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(-24f, Decibels(mixer, AudioMixer.MusicGroupName), 3);
        Assert.Equal(-21f, Decibels(mixer, AudioMixer.EffectsGroupName), 3);
        Assert.Equal("Reward in 15 s", video.countdownText!.text);
        // Just over one second takes the label from 15 to 14; the fill must then stand for 1 to
        // 1.2 of the 15 seconds.
        run.h.Seconds(1.05f);
        Assert.Equal("Reward in 14 s", video.countdownText.text);
        Assert.InRange(video.progressFill!.fillAmount, 1f / 15f, 1.2f / 15f);

        // Nothing under the video answers: not Space, not a click on SIMULATE.
        Input.state.TapKey(KeyCode.Space);
        run.h.Step();
        // The click is made with the pointer at the button's place on the screen, so the video
        // lying over it can take it. Press and release fall in separate frames.
        var simulate = GameMan.i.ui.simulation!.button!.GetComponent<RectTransform>()!.OnScreen().center;
        Input.state.mousePosition = new Vector3(simulate.x, simulate.y, 0f);
        Input.state.SetMouseButton(0, true);
        run.h.Step();
        Input.state.SetMouseButton(0, false);
        run.h.Step();
        Assert.False(ModeMan.i.battle);

        video.closeButton!.Press();
        run.h.Seconds(video.fadeSeconds + 0.05f);
        Assert.False(video.obj.activeInHierarchy);
        Assert.Contains("Rewarded | OnRewardedVideoClosed | bool finished: False", log);
        Assert.DoesNotContain(log, l => l.StartsWith("Rewarded | OnRewardedVideoFinished", StringComparison.Ordinal));
        Assert.Equal(money, player.money);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(-6f, Decibels(mixer, AudioMixer.MusicGroupName), 3);
        Assert.Equal(-3f, Decibels(mixer, AudioMixer.EffectsGroupName), 3);
        Assert.True(GameMan.i.ui.enabled && SceneMan.i.enabled, "the keys stay with the video");
        Assert.False(OfferShown());

        // The next video has been asked for; the offer is back once it is ready, and Space works again.
        Assert.Equal(LocalAdvertising.State.Loading, service.state);
        // The check above has already used part of the loading time, so a full loadSeconds surely
        // carries past its end.
        run.h.Seconds(service.loadSeconds);
        Assert.True(OfferShown());
        // The same key with the same army now starts the battle, which proves that the video alone
        // held it back before.
        Input.state.TapKey(KeyCode.Space);
        run.h.Step();
        Assert.True(ModeMan.i.battle);
    }

    /// <summary>
    /// Fails the test when the mixer doesn't know the name, instead of comparing a meaningless
    /// level.
    /// </summary>
    private static float Decibels(AudioMixer mixer, string group)
    {
        Assert.True(mixer.GetFloat(group, out float db));
        return db;
    }

    [Fact]
    public void Escape_closes_the_video_early_and_leaves_the_player_in_the_battle()
    {
        StartWithOffer();
        var scene = SceneManager.GetActiveScene();
        plus.button!.Press();
        run.h.Seconds(2f);
        Input.state.TapKey(KeyCode.Escape);
        // Half a second beyond the fade gives a scene change time to show, had the key reached the
        // battle screen as well.
        run.h.Seconds(video.fadeSeconds + 0.5f);

        Assert.False(video.obj!.activeInHierarchy);
        Assert.Same(scene, SceneManager.GetActiveScene());
        Assert.Contains("Rewarded | OnRewardedVideoClosed | bool finished: False", log);
        // Once the video has gone, Escape is the battle screen's again.
        Input.state.TapKey(KeyCode.Escape);
        run.h.Step(2);
        Assert.Equal("MENU", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Watched_to_the_end_a_flourish_says_the_reward_is_earned_and_the_money_has_grown_when_the_video_goes()
    {
        // Written before the scene starts, so that the video's texts are made in this language.
        PlayerPrefs.SetString("Language", "Russian");
        StartWithOffer();
        int money = player.money;
        int reward = GameReward.i.rewardValue;
        // Integer division: a team with 1234 would be offered 246.
        Assert.Equal(money / 5, reward);

        plus.button!.Press();
        run.h.Step();
        Assert.Equal("Награда через 15 с", video.countdownText!.text);
        run.h.Seconds(video.seconds);
        Assert.True(video.finished);
        Assert.True(video.rewardObj!.activeInHierarchy);
        Assert.False(video.countdownObj!.activeInHierarchy);
        Assert.Equal("Награда получена!", video.rewardText!.text);
        Assert.All(video.showcase!.coins, c => Assert.True(c.gameObject.activeInHierarchy));
        // Earning the reward doesn't pay it: the money stays as it was until the video has closed.
        Assert.Equal(money, player.money);

        // The video closes by itself after the flourish, and the reward is added then.
        run.h.Seconds(video.flourishSeconds + video.fadeSeconds + 0.1f);
        Assert.False(video.obj!.activeInHierarchy);
        // The reported amount of 1 is not the sum paid; the team receives rewardValue, as the
        // money checks below show.
        Assert.Contains("Rewarded | OnRewardedVideoFinished | double amount: 1 | string name: money", log);
        Assert.Contains("Rewarded | OnRewardedVideoClosed | bool finished: True", log);
        Assert.Equal(money + reward, player.money);
        // The starting money grows along with the current money, so both must stay in step.
        Assert.Equal(money + reward, player.moneyStart);
        Assert.Equal((money + reward).ToString(System.Globalization.CultureInfo.InvariantCulture), player.idIndicator!.moneyText.text);
        Assert.False(OfferShown());
    }

    [Fact]
    public void Failed_requests_are_made_again_until_a_video_loads_and_only_then_is_one_offered()
    {
        PlayerPrefs.SetFloat(AdSettings.FailToLoadRate, 1f);
        run.Start(Level);
        Assert.Equal(1f, service.failToLoadRate);
        // Long enough for two requests to fail one after the other, with the third under way.
        run.h.Seconds(2f * service.loadSeconds + 0.2f);
        Assert.Equal(2, log.Count(l => l == "Rewarded | OnRewardedVideoFailedToLoad | "));
        Assert.Equal(LocalAdvertising.State.Loading, service.state);
        Assert.False(OfferShown());

        // The third request has already begun and is the one expected to succeed, so the rate has
        // to count when a request ends, not when it starts.
        service.failToLoadRate = 0f;
        run.h.Seconds(service.loadSeconds);
        Assert.True(OfferShown());
    }

    [Fact]
    public void A_malformed_key_leaves_the_campaign_without_an_offer_and_says_which_setting()
    {
        PlayerPrefs.SetString(AdSettings.AppKeyAndroid, "12345");
        run.Start(Level);
        // Waits well past the loading time, so a service that was merely slow would have made its
        // offer by now.
        run.h.Seconds(service.loadSeconds + 1f);
        Assert.Contains("ADS | Awake | Setting \"AdsAppKeyAndroid\" of prefs.json is \"12345\", not an application key (48 lower-case hexadecimal digits); rewarded videos stay off", log);
        Assert.Equal(LocalAdvertising.State.Off, service.state);
        Assert.False(OfferShown());
    }

    [Fact]
    public void The_showcase_spars_with_types_of_the_roster_in_the_team_colours_and_draws_nothing_from_the_battles_generator()
    {
        run.Start(Level);
        var showcase = video.showcase!;
        var shown = new List<string>();
        // The showcase must leave the shared generator untouched, or watching a video would change
        // how the battle goes; the state is compared again after all ten rounds.
        var battle = Random.state;
        for (int n = 0; n < 10; n++)
        {
            showcase.Begin();
            var fighter = showcase.fighter!;
            Assert.Contains(fighter, run.assets.fractions.SelectMany(f => f.units));
            Assert.False(fighter.GetComponent<Unit>()!.secret);
            shown.Add(fighter.name);
            var sprite = fighter.GetComponent<SpriteRenderer>()!.sprite;
            // Both sides wear the same sprite, so only the team colours tell them apart.
            Assert.Same(sprite, showcase.left!.sprite);
            Assert.Same(sprite, showcase.right!.sprite);
            Assert.Equal(run.assets.teams[0].defaultColor, showcase.left.color);
            Assert.Equal(run.assets.teams[1].defaultColor, showcase.right.color);
            // Advanced by hand for 180 frames of 1/60 s, which is 3 s, without stepping the
            // engine.
            for (int f = 0; f < 180; f++) showcase.Advance(1f / 60f);
            Assert.True(showcase.hits >= 2, fighter.name + " landed " + showcase.hits + " blows in 3 s");
            // Both stay on the stage, facing each other.
            foreach (var side in new[] { showcase.left, showcase.right })
                Assert.InRange(side.rectTransform.anchoredPosition.x, -showcase.stageHalfWidth, showcase.stageHalfWidth);
            // Neither fighter may pass the other, even after an exchange of blows.
            Assert.True(showcase.left.rectTransform.anchoredPosition.x < showcase.right.rectTransform.anchoredPosition.x);
        }
        Assert.Equal(battle, Random.state);
        Assert.True(shown.Distinct().Count() >= 3, "the same few types every time: " + string.Join(", ", shown));
        // A shooter is known by a Shot among its children, inactive ones included.
        Assert.True(shown.Any(name => run.assets.units[name].GetComponentInChildren<Shot>(true) is not null), "no shooter among " + string.Join(", ", shown));
    }

    [Fact]
    public void Each_run_of_the_game_opens_its_videos_on_a_type_of_its_own_as_the_count_of_videos_shown_grows()
    {
        run.Start(Level);
        var firsts = new List<string>();
        for (int runOfTheGame = 0; runOfTheGame < 8; runOfTheGame++)
        {
            // A new run makes its showcase afresh; the count of videos shown is kept in the preferences.
            var fresh = Object.Instantiate(video.showcase!.gameObject).GetComponent<Showcase>()!;
            // Each copy begins just once, so variety can come only from what outlasts the copy,
            // not from a sequence inside it.
            fresh.Begin();
            firsts.Add(fresh.fighter!.name);
            Object.Destroy(fresh.gameObject);
        }
        // Eight beginnings count as exactly eight, so starting the level and making the copies add
        // nothing.
        Assert.Equal(8, PlayerPrefs.GetInt(Showcase.ShownKey, 0));
        Assert.True(firsts.Distinct().Count() >= 3, "every run opens on the same few types: " + string.Join(", ", firsts));
    }
}
