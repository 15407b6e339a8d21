using Brawlfield.Content.Art;
using Brawlfield.Content.UI;
using Brawlfield.Game;
using static Brawlfield.Content.Hud.HudParts;

namespace Brawlfield.Content.Hud;

/// <summary>
/// The rewarded video of the game's own advertising service, on the persistent object: the advertising component
/// with the build's application keys, the rewarded video beside it, the service, and the full-screen video on a
/// canvas of its own above every other. Laid out on the kit's 1920 × 1080 canvas:
/// <list type="bullet">
/// <item>the screen dimmed behind a 1280 × 720 card, which takes every tap meant for what lies under it;</item>
/// <item>along the card's top, the unit type's name and faction on the left, the countdown to the reward and the
/// cross that closes the video on the right;</item>
/// <item>the stage, a small meadow arena where the two units spar, and under it the bar of the time watched;</item>
/// <item>at the end, a gold "Reward earned!" banner in the middle of the stage, with coins bursting around it.</item>
/// </list>
/// </summary>
internal static class RewardedVideoHud
{
    /// <summary>The application keys the advertising service issued for this game, one per platform.</summary>
    public const string AppKeyAndroid = "5d3f0c9a7e21b84f6a0d92c35e7b1f08c4a6d2e9b3f70a51";
    public const string AppKeyIOS = "a81e4c07f2b95d36e0c7a4f19b28d5e63f0a7c2e94b1d806";

    public const float CardWidth = 1280f, CardHeight = 720f;
    public const float HeaderHeight = 96f, BarHeight = 14f;
    public const float StageWidth = CardWidth - 48f, StageHeight = CardHeight - HeaderHeight - 64f;
    public const int Coins = 14;

    /// <summary>Puts the advertising on the persistent object; the roster is every shop unit of the run.</summary>
    public static void Attach(GameObject immortalTemplate, GameAssets assets)
    {
        var immortal = immortalTemplate.GetComponent<Immortal>()!;
        var ads = immortal.ADS ?? immortalTemplate.AddComponent<ADS>();
        immortal.ADS = ads;
        ads.appKey_Android = AppKeyAndroid;
        ads.appKey_IOS = AppKeyIOS;
        var rewarded = immortalTemplate.AddComponent<Rewarded>();
        rewarded.ads = ads;
        ads.rewarded = rewarded;
        var service = immortalTemplate.AddComponent<LocalAdvertising>();
        service.loadSeconds = 3f;
        service.failToLoadRate = 0f;
        service.rewardAmount = 1;
        service.rewardCurrency = "money";
        ads.sdk = service;
        service.player = Player(immortalTemplate.transform, assets);
    }

    private static RewardedVideoPlayer Player(Transform parent, GameAssets assets)
    {
        var root = new GameObject("Rewarded video", parent, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler),
            typeof(AudioSource), typeof(RewardedVideoPlayer));
        root.GetComponent<Canvas>()!.sortingOrder = 200;
        UiKit.ScaleToScreen(root.GetComponent<CanvasScaler>()!);
        var player = root.GetComponent<RewardedVideoPlayer>()!;
        var source = root.GetComponent<AudioSource>()!;
        source.playOnAwake = false;
        // Straight into the master: the music and the effects are turned down under the video, its own sound is not.
        source.outputAudioMixerGroup = null;
        player.audioSource = source;
        player.rewardClip = assets.sounds.purchase;
        player.seconds = 15f;
        player.flourishSeconds = 2.5f;
        player.fadeSeconds = 0.25f;
        player.duckDecibels = -18f;
        player.volume = 0.5f;

        var video = Rect(root.transform, "Video", typeof(CanvasGroup), typeof(Image)).Fill();
        player.obj = video.gameObject;
        player.canvasGroup = video.GetComponent<CanvasGroup>();
        // The dimming takes the pointer, so nothing under the video is pressed while it plays.
        video.GetComponent<Image>()!.color = new Color(0.01f, 0.02f, 0.04f, 0.86f);

        var card = Card(video, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(CardWidth, CardHeight));
        var stage = Stage(card, player, assets);
        Header(card, player, stage.GetComponent<Showcase>()!);
        Progress(card, player);
        video.gameObject.SetActive(false);
        return player;
    }

    private static void Header(RectTransform card, RewardedVideoPlayer player, Showcase showcase)
    {
        var header = Rect(card, "Header").Top(HeaderHeight);
        var name = Line(header, "Unit name", "", UiTextSize.Heading, FontStyle.Bold, UiRole.Text, TextAnchor.MiddleLeft);
        name.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(32f, 12f), new Vector2(600f, 48f));
        var faction = Line(header, "Faction", "", UiTextSize.Caption, FontStyle.Normal, UiRole.TextMuted, TextAnchor.MiddleLeft);
        faction.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(34f, -26f), new Vector2(600f, 30f));
        showcase.title = name;
        showcase.caption = faction;

        // No tap sound: the game's sounds are turned down under the video, and a video closes quietly.
        var close = UiKit.IconButton(header, UiIcons.close, style: ButtonStyle.Neutral, size: 60f);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(60f, 60f));
        player.closeButton = close;

        // The countdown: a gold coin and the seconds left, on a dark pill beside the cross.
        var pill = Rect(header, "Countdown");
        pill.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-104f, 0f), new Vector2(330f, 56f));
        UiKit.Panel(pill, PanelStyle.Inset);
        var coin = Picture(pill, "Coin", IconArt.Coin, Color.white);
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(36f, 36f));
        var time = Line(pill, "Countdown text", "", UiTextSize.Body, FontStyle.Bold, UiRole.Accent, TextAnchor.MiddleLeft);
        time.rectTransform.Fill(60f, 12f, 0f, 0f);
        ShrinkToFit(time, 16);
        player.countdownObj = pill.gameObject;
        player.countdownText = time;
    }

    /// <summary>A line that wraps and shrinks down to <paramref name="smallest"/> when its language runs long.</summary>
    private static void ShrinkToFit(Text line, int smallest)
    {
        line.resizeTextForBestFit = true;
        line.resizeTextMinSize = smallest;
        line.resizeTextMaxSize = line.fontSize;
        line.horizontalOverflow = HorizontalWrapMode.Wrap;
    }

    private static RectTransform Stage(RectTransform card, RewardedVideoPlayer player, GameAssets assets)
    {
        var stage = Rect(card, "Stage", typeof(Image), typeof(Button), typeof(Showcase));
        stage.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -HeaderHeight), new Vector2(StageWidth, StageHeight));
        var ground = stage.GetComponent<Image>()!;
        ground.sprite = Arena;
        ground.color = Color.white;
        var tap = stage.GetComponent<Button>()!;
        tap.transition = Selectable.Transition.None;
        tap.targetGraphic = ground;
        player.stageButton = tap;

        var showcase = stage.GetComponent<Showcase>()!;
        player.showcase = showcase;
        showcase.player = player;
        showcase.roster.AddRange(assets.fractions.SelectMany(f => f.units));
        showcase.leftColor = assets.teams[0].defaultColor;
        showcase.rightColor = assets.teams[1].defaultColor;
        showcase.bodySize = 170f;
        showcase.largestFigure = 300f;
        showcase.stageHalfWidth = StageWidth / 2f - 20f;
        showcase.missileSpeed = 1500f;
        showcase.hitClip = assets.sounds.arrowHit;

        showcase.left = Figure(stage, "Blue fighter");
        showcase.right = Figure(stage, "Orange fighter");
        showcase.missile = Figure(stage, "Missile");
        showcase.spark = Figure(stage, "Spark");
        showcase.spark.sprite = EffectArt.HitSpark;
        showcase.spark.rectTransform.sizeDelta = new Vector2(120f, 120f);

        var reward = Rect(stage, "Reward");
        // High on the stage, clear of the fighters, who bow in the middle.
        reward.Center(new Vector2(560f, 120f), new Vector2(0f, 150f));
        UiKit.Panel(reward, PanelStyle.Card);
        var glow = Skin(reward, "Rim", SkinSprites.focusRingSprite, SkinSprites.FocusRingBorder, UiKit.theme.accent);
        glow.rectTransform.Fill(-6f);
        var rewardCoin = Picture(reward, "Coin", IconArt.Coin, Color.white);
        rewardCoin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(72f, 72f));
        var earned = Line(reward, "Reward text", "Reward earned!", UiTextSize.Title, FontStyle.Bold, UiRole.Accent);
        earned.rectTransform.Fill(110f, 24f, 0f, 0f);
        ShrinkToFit(earned, 20);
        player.rewardObj = reward.gameObject;
        player.rewardText = earned;

        var coins = new Image[Coins];
        for (int c = 0; c < Coins; c++)
        {
            coins[c] = Figure(stage, "Coin " + c);
            coins[c].sprite = IconArt.Coin;
            coins[c].rectTransform.sizeDelta = new Vector2(54f, 54f);
            coins[c].gameObject.SetActive(false);
        }
        showcase.coins = coins;
        // The banner stands over the coins as they fly up past it.
        reward.SetAsLastSibling();
        reward.gameObject.SetActive(false);
        return stage;
    }

    private static Image Figure(Transform stage, string name)
    {
        var image = Picture(stage, name, null, Color.white);
        image.preserveAspect = false;
        image.rectTransform.anchorMin = image.rectTransform.anchorMax = new Vector2(0.5f, 0.5f);
        image.rectTransform.anchoredPosition = Vector2.zero;
        return image;
    }

    private static void Progress(RectTransform card, RewardedVideoPlayer player)
    {
        var track = Rect(card, "Watched");
        track.Bottom(BarHeight, 26f, 24f);
        UiKit.Panel(track, PanelStyle.Inset);
        var fill = Rect(track, "Watched fill", typeof(Image)).Fill(2f);
        var bar = fill.GetComponent<Image>()!;
        // A filled image cuts its sprite; the plain square takes the bar's colour.
        bar.sprite = Sprite.square;
        bar.color = UiKit.theme.accent;
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillOrigin = (int)Image.OriginHorizontal.Left;
        bar.fillAmount = 0f;
        bar.raycastTarget = false;
        player.progressFill = bar;
    }

    // ---------- the stage ----------

    private static readonly Color Turf = Color.FromHex("#8DB856");
    private static readonly Color TurfDark = Color.FromHex("#6F9A41");
    private static readonly Color TurfLight = Color.FromHex("#A6C669");
    private static readonly Color Chalk = new(1f, 1f, 1f, 0.35f);

    /// <summary>A small meadow arena as wide as the stage: a mown ring in the middle, chalk lines, tufts round the edge.</summary>
    public static readonly Sprite Arena = BuildArena();

    private static Sprite BuildArena()
    {
        float w = StageWidth / 100f, h = StageHeight / 100f;
        var s = new Sprite("Showcase Arena", new Vector2(w, h));
        s.AddRoundedRect(Vector2.zero, new Vector2(w, h), 0.22f, new ShapeStyle(Turf, TurfDark, 0.08f));
        // Mown stripes across the arena.
        for (int i = 0; i < 7; i += 2)
        {
            float x = -w / 2f + (i + 0.5f) * w / 7f;
            s.AddRect(new Vector2(x, 0f), new Vector2(w / 7f, h - 0.3f), ShapeStyle.Fill(TurfLight.WithAlpha(0.35f)));
        }
        s.AddEllipse(Vector2.zero, new Vector2(2.2f, 1.7f), ShapeStyle.Outline(Chalk, 0.06f));
        s.AddCircle(Vector2.zero, 0.08f, ShapeStyle.Fill(Chalk));
        s.AddRect(new Vector2(0f, 0f), new Vector2(0.05f, h - 0.5f), ShapeStyle.Fill(Chalk.WithAlpha(0.22f)));
        var rnd = new RandomStream(0xA7E4A);
        for (int i = 0; i < 26; i++)
        {
            bool top = i % 2 == 0;
            float x = rnd.Range(-w / 2f + 0.3f, w / 2f - 0.3f);
            float y = (top ? 1f : -1f) * (h / 2f - rnd.Range(0.18f, 0.45f));
            s.AddEllipse(new Vector2(x, y), new Vector2(0.09f, 0.05f), ShapeStyle.Fill(TurfDark), rnd.Range(-30f, 30f));
            s.AddEllipse(new Vector2(x + 0.08f, y + 0.03f), new Vector2(0.07f, 0.04f), ShapeStyle.Fill(TurfDark), rnd.Range(-30f, 30f));
        }
        return s;
    }
}
