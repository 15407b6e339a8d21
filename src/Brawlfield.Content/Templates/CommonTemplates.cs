using Brawlfield.Content.Scenes;
using Brawlfield.Content.Art;
using Brawlfield.Game;

namespace Brawlfield.Content.Templates;

/// <summary>The templates every scene shares: the persistent object, markers, indicators, labels, effects, windows.</summary>
internal static class CommonTemplates
{
    /// <summary>The persistent object: music, advertising, the overlay canvas and the place of the death markers.</summary>
    public static GameObject Immortal(IReadOnlyList<AudioClip> tracks, GameObject fpsCounter)
    {
        var root = GameObject.CreateTemplate("Immortal", typeof(Immortal), typeof(Music), typeof(AudioSource), typeof(ADS));
        var immortal = root.GetComponent<Immortal>()!;
        var music = root.GetComponent<Music>()!;
        var source = root.GetComponent<AudioSource>()!;
        source.playOnAwake = false;
        source.loop = false;
        source.outputAudioMixerGroup = AudioEngine.musicGroup;
        music.audioSource = source;
        music.Clips = tracks.ToArray();
        music.delay = 2f;
        music.delayCheckClipEnd = 0.5f;
        immortal.music = music;
        immortal.ADS = root.GetComponent<ADS>();
        immortal.xPlaceId = new GameObject("Death markers", root.transform).transform;
        var overlay = new GameObject("Overlay canvas", root.transform, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        overlay.GetComponent<Canvas>()!.sortingOrder = 100;
        immortal.immortalCanvasTr = overlay.transform;
        immortal.fpsPrefab = fpsCounter;
        return root;
    }

    public static GameObject FpsCounter()
    {
        var root = GameObject.CreateTemplate("FPS", typeof(RectTransform), typeof(Text));
        var rt = (RectTransform)root.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.sizeDelta = new Vector2(160f, 40f);
        rt.anchoredPosition = new Vector2(90f, -30f);
        var text = root.GetComponent<Text>()!;
        text.fontSize = 24;
        text.color = Color.white;
        return root;
    }

    public static GameObject DeathMarker()
    {
        var root = GameObject.CreateTemplate("X", typeof(SpriteRenderer), typeof(X));
        root.SetActive(false);
        var sr = root.GetComponent<SpriteRenderer>()!;
        sr.sprite = EffectArt.Get("Death Marker");
        sr.sortingOrder = 1;
        var x = root.GetComponent<X>()!;
        x.obj = root;
        x.tr = root.transform;
        x.sr = sr;
        return root;
    }

    /// <summary>A team's indicator: a tinted button with the team's name and count, and its money beside it.</summary>
    public static GameObject TeamIndicator()
    {
        var root = GameObject.CreateTemplate("Team indicator", typeof(RectTransform), typeof(Image), typeof(Button), typeof(IdIndicator), typeof(LayoutElement));
        ((RectTransform)root.transform).sizeDelta = new Vector2(260f, 90f);
        var layout = root.GetComponent<LayoutElement>()!;
        layout.preferredWidth = 260f;
        layout.preferredHeight = 90f;
        var indicator = root.GetComponent<IdIndicator>()!;
        indicator.obj = root;
        indicator.image = root.GetComponent<Image>();
        indicator.image!.color = Color.clear;
        indicator.button = root.GetComponent<Button>()!;
        indicator.button.onClick.AddListener(indicator.Click);
        var count = Ui.Rect("Count", root.transform, new Vector2(0f, 0.5f), new Vector2(1f, 1f), Vector2.zero, Vector2.zero);
        count.offsetMin = count.offsetMax = Vector2.zero;
        indicator.countText = Ui.Label("Count text", count, "", 26, Color.white);
        var money = Ui.Rect("Money", root.transform, new Vector2(0f, 0f), new Vector2(1f, 0.5f), Vector2.zero, Vector2.zero);
        money.offsetMin = money.offsetMax = Vector2.zero;
        indicator.moneyTr = money;
        indicator.moneyText = Ui.Label("Money text", money, "", 30, Color.white);
        indicator.indicatorColorAlpha = 0.45f;
        indicator.notEnoughMoneyDurationColor = 0.6f;
        indicator.notEnoughMoneyDurationAnimation = 0.35f;
        indicator.shakeStrength = 12f;
        indicator.shakeVibrato = 14;
        indicator.shakeRandomness = 0f;
        return root;
    }

    /// <summary>The hit-point label over a unit.</summary>
    public static GameObject HealthLabel()
    {
        var root = GameObject.CreateTemplate("Health label", typeof(TextMesh), typeof(HealthIndicator));
        root.transform.localPosition = new Vector3(0f, 0.9f, 0f);
        var text = root.GetComponent<TextMesh>()!;
        text.fontSize = 24;
        text.characterSize = 0.06f;
        text.anchor = TextAnchor.LowerCenter;
        text.alignment = TextAlignment.Center;
        text.sortingOrder = 50;
        root.GetComponent<HealthIndicator>()!.indicatorText = text;
        return root;
    }

    /// <summary>A one-shot puff (a sale, a refused purchase, a rebuilt unit): a burst that removes itself.</summary>
    public static GameObject Puff(string name, Color color)
    {
        var root = GameObject.CreateTemplate(name, typeof(ParticleSystem));
        var particles = root.GetComponent<ParticleSystem>()!;
        particles.loop = false;
        particles.duration = 0.5f;
        particles.rateOverTime = 0f;
        particles.bursts.Add(new ParticleBurst(0f, 12));
        particles.startLifetime = 0.45f;
        particles.startSpeed = 2.5f;
        particles.startSize = 0.18f;
        particles.startColor = color;
        particles.shapeType = ParticleSystemShapeType.Circle;
        particles.stopAction = ParticleSystemStopAction.Destroy;
        particles.sortingOrder = 40;
        return root;
    }

    /// <summary>
    /// The sell tool as a placement choice: dropped on the field it sells the step team's units within a unit's
    /// reach and shrinks away, its poof showing where the sale happened.
    /// </summary>
    public static GameObject SellTool()
    {
        var root = GameObject.CreateTemplate("Sell", typeof(SpriteRenderer), typeof(Sell));
        var sr = root.GetComponent<SpriteRenderer>()!;
        sr.sprite = EffectArt.SellPoof;
        sr.sortingOrder = 40;
        var sell = root.GetComponent<Sell>()!;
        sell.tr = root.transform;
        sell.obj = root;
        sell.sellRadius = 1f;
        sell.destroyTime = 0.3f;
        // Units live on their teams' layers (or the default one); the walls and zones there are skipped by their tags.
        sell.layerMask = new LayerMask((1 << LayerMask.DefaultLayer) | TeamLayers.BodyLayers);
        return root;
    }

    /// <summary>The range flash: a translucent disc as wide as a weapon's reach that fades away.</summary>
    public static GameObject RangeFlash()
    {
        var root = GameObject.CreateTemplate("Range flash", typeof(LineRenderer), typeof(Radius));
        var line = root.GetComponent<LineRenderer>()!;
        line.useWorldSpace = false;
        // Two nearly equal points with round caps draw a disc whose diameter is the line's width.
        line.positionCount = 2;
        line.SetPosition(0, Vector3.zero);
        line.SetPosition(1, new Vector3(0.001f, 0f, 0f));
        line.numCapVertices = 16;
        line.sortingOrder = 30;
        var radius = root.GetComponent<Radius>()!;
        radius.obj = root;
        radius.line = line;
        radius.duration = 0.6f;
        radius.startColor = new Color(1f, 1f, 1f, 0.35f);
        return root;
    }

    /// <summary>A short-lived effect picture (a deleted unit, a refused placement) that pops up and shrinks away.</summary>
    public static GameObject SpriteEffect(string name, Sprite sprite, float seconds)
    {
        var root = GameObject.CreateTemplate(name, typeof(SpriteRenderer), typeof(SpriteEffect));
        var sr = root.GetComponent<SpriteRenderer>()!;
        sr.sprite = sprite;
        sr.sortingOrder = 40;
        root.GetComponent<SpriteEffect>()!.seconds = seconds;
        return root;
    }

    /// <summary>A notice window over the whole screen; a tap closes it once its bar has run down.</summary>
    public static GameObject MessageWindow()
    {
        var root = GameObject.CreateTemplate("Message", typeof(RectTransform), typeof(CanvasGroup), typeof(Image), typeof(Button), typeof(Message));
        var rt = (RectTransform)root.transform;
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.offsetMin = rt.offsetMax = Vector2.zero;
        root.GetComponent<Image>()!.color = new Color(0f, 0f, 0f, 0.55f);
        var message = root.GetComponent<Message>()!;
        message.messageObj = root;
        message.canvasGroup = root.GetComponent<CanvasGroup>();
        message.canvasGroup!.alpha = 0f;
        message.messageBackgroundButton = root.GetComponent<Button>();
        var box = Ui.Panel("Box", root.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(900f, 300f), Ui.PanelColor);
        message.messageText = Ui.Label("Text", box.transform, "", 34, Color.white);
        var bar = Ui.Panel("Time bar", box.transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(820f, 8f), Color.white);
        message.timeIndicatorTr = bar.transform;
        message.timeShowHideDuration = 0.25f;
        message.timeIndicatorDuration = 1f;
        return root;
    }
}

/// <summary>Shrinks its object away in real time, so an effect shown while the battle is paused still goes.</summary>
public sealed class SpriteEffect : Behaviour
{
    public float seconds = 0.4f;

    protected override void Start()
    {
        var self = gameObject;
        transform.DOScale(0f, seconds).SetUpdate(true).OnComplete(() => Destroy(self));
    }
}
