using System.Globalization;

namespace Brawlfield.Game;

/// <summary>
/// The full-screen rewarded video of the game's own advertising service: a short showcase of a unit type of the
/// roster fighting (<see cref="Showcase"/>), a countdown to the reward, and a cross that closes it at any moment.
/// Closed before the countdown ends, nothing is earned; at its end a short flourish says the reward is earned, and
/// the video closes by itself (or at the cross) with the reward.
/// <para>While it is on the screen the game waits: the time scale is held at 0 and put back afterwards, the music and
/// the effects are turned down by <see cref="duckDecibels"/> and back up, and the keys that work the battle screen
/// (Space, the speed keys, Escape) are the video's: Escape closes it. The video itself runs on real time, and its
/// own sound is as loud as the effects were before they were turned down.</para>
/// </summary>
public class RewardedVideoPlayer : Behaviour
{
    public GameObject? obj;
    public CanvasGroup? canvasGroup;
    public Showcase? showcase;
    /// <summary>The countdown (it gives way to the reward's banner) and its text.</summary>
    public GameObject? countdownObj;
    public Text? countdownText;
    public Image? progressFill;
    public Button? closeButton;
    /// <summary>The picture of the video, which answers a tap (the service reports a click).</summary>
    public Button? stageButton;
    public GameObject? rewardObj;
    public Text? rewardText;
    public AudioSource? audioSource;
    public AudioClip? rewardClip;

    /// <summary>Length of the video up to the reward, in real seconds.</summary>
    public float seconds = 15f;
    /// <summary>How long the reward's flourish plays before the video closes by itself.</summary>
    public float flourishSeconds = 2.5f;
    public float fadeSeconds = 0.25f;
    /// <summary>How far the music and the effects are turned down under the video.</summary>
    public float duckDecibels = -18f;
    /// <summary>The level of the video's own sound against full scale, before the player's effects level.</summary>
    public float volume = 0.5f;
    /// <summary>The countdown's text, with the seconds left in place of {0}; translated when shown.</summary>
    public string countdownFormat = "Reward in {0} s";
    public string rewardEarnedText = "Reward earned!";

    [NonSerialized] public bool playing;
    [NonSerialized] public bool finished;
    [NonSerialized] public bool closing;
    /// <summary>Real seconds since the video came on.</summary>
    [NonSerialized] public float elapsed;
    [NonSerialized] private float closingElapsed;
    [NonSerialized] private int shownSeconds;
    [NonSerialized] private Action<bool>? onClosed;
    [NonSerialized] private Action? onClicked;
    [NonSerialized] private float heldTimeScale;
    [NonSerialized] private float musicDecibels, effectsDecibels;
    [NonSerialized] private readonly List<Behaviour> keysTaken = new();

    protected override void Awake()
    {
        if (closeButton.Exists()) closeButton.onClick.AddListener(Close);
        if (stageButton.Exists()) stageButton.onClick.AddListener(Clicked);
        if (obj.Exists()) obj.SetActive(false);
    }

    /// <summary>
    /// Puts the video on the screen; <paramref name="closed"/> hears, once it has gone, whether it was watched to its
    /// end. False, showing nothing, while a video is already on.
    /// </summary>
    public bool Play(Action<bool> closed, Action? clicked = null)
    {
        if (playing || !obj.Exists()) return false;
        playing = true;
        finished = closing = false;
        elapsed = closingElapsed = 0f;
        shownSeconds = -1;
        onClosed = closed;
        onClicked = clicked;
        HoldTheGame();
        obj.SetActive(true);
        if (canvasGroup.Exists())
        {
            canvasGroup.alpha = 0f;
            canvasGroup.interactable = true;
        }
        if (rewardObj.Exists()) rewardObj.SetActive(false);
        if (countdownObj.Exists()) countdownObj.SetActive(true);
        if (showcase.Exists()) showcase.Begin();
        ShowTime();
        return true;
    }

    /// <summary>Closes the video: with the reward once the countdown has ended, without it before.</summary>
    public void Close()
    {
        if (!playing || closing) return;
        closing = true;
        if (canvasGroup.Exists()) canvasGroup.interactable = false;
    }

    protected override void Update()
    {
        if (!playing) return;
        float dt = Time.unscaledDeltaTime;
        if (closing)
        {
            closingElapsed += dt;
            if (canvasGroup.Exists()) canvasGroup.alpha = 1f - Mathf.Clamp01(closingElapsed / fadeSeconds);
            if (closingElapsed >= fadeSeconds) End();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Close();
            return;
        }
        elapsed += dt;
        if (canvasGroup.Exists()) canvasGroup.alpha = Mathf.Clamp01(elapsed / fadeSeconds);
        if (showcase.Exists()) showcase.Advance(dt);
        if (!finished && elapsed >= seconds) Reward();
        ShowTime();
        if (finished && elapsed >= seconds + flourishSeconds) Close();
    }

    private void Reward()
    {
        finished = true;
        if (countdownObj.Exists()) countdownObj.SetActive(false);
        if (rewardObj.Exists())
        {
            rewardObj.SetActive(true);
            rewardObj.transform.localScale = new Vector3(0.2f, 0.2f, 1f);
            rewardObj.transform.DOScale(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);
        }
        if (rewardText.Exists()) rewardText.text = Translated(rewardEarnedText);
        if (showcase.Exists()) showcase.Celebrate();
        PlaySound(rewardClip);
    }

    private void ShowTime()
    {
        if (progressFill.Exists()) progressFill.fillAmount = Mathf.Clamp01(elapsed / seconds);
        int left = (int)MathF.Ceiling(MathF.Max(0f, seconds - elapsed));
        if (left == shownSeconds || !countdownText.Exists()) return;
        shownSeconds = left;
        countdownText.text = string.Format(CultureInfo.InvariantCulture, Translated(countdownFormat), left);
    }

    /// <summary>Plays a sound of the video, over the turned-down game.</summary>
    public void PlaySound(AudioClip? clip)
    {
        if (clip is not null && audioSource.Exists()) audioSource.PlayOneShot(clip);
    }

    private void End()
    {
        bool watched = finished;
        playing = closing = false;
        if (rewardObj.Exists()) rewardObj.transform.DOKill();
        if (obj.Exists()) obj.SetActive(false);
        GiveTheGameBack();
        var closed = onClosed;
        onClosed = null;
        onClicked = null;
        closed?.Invoke(watched);
    }

    private void Clicked()
    {
        if (playing && !closing) onClicked?.Invoke();
    }

    private static string Translated(string text) => TRANSLATE.i.Exists() ? TRANSLATE.i.Translate(text) : text;

    // ---------- the game waits under the video ----------

    private void HoldTheGame()
    {
        heldTimeScale = Time.timeScale;
        Time.timeScale = 0f;

        var mixer = AudioEngine.audioMixer;
        mixer.GetFloat(AudioMixer.MusicGroupName, out musicDecibels);
        mixer.GetFloat(AudioMixer.EffectsGroupName, out effectsDecibels);
        mixer.SetFloat(AudioMixer.MusicGroupName, musicDecibels + duckDecibels);
        mixer.SetFloat(AudioMixer.EffectsGroupName, effectsDecibels + duckDecibels);
        if (audioSource.Exists()) audioSource.volume = volume * AudioMixer.DecibelsToGain(effectsDecibels);

        // The battle screen's keys would start the battle or leave the scene under the video.
        keysTaken.Clear();
        if (GameMan.i.Exists() && GameMan.i.ui.Exists()) TakeKeys(GameMan.i.ui);
        if (SceneMan.i.Exists()) TakeKeys(SceneMan.i);
    }

    private void TakeKeys(Behaviour keys)
    {
        if (!keys.enabled) return;
        keys.enabled = false;
        keysTaken.Add(keys);
    }

    private void GiveTheGameBack()
    {
        foreach (var keys in keysTaken)
            if (keys.Exists()) keys.enabled = true;
        keysTaken.Clear();

        var mixer = AudioEngine.audioMixer;
        mixer.SetFloat(AudioMixer.MusicGroupName, musicDecibels);
        mixer.SetFloat(AudioMixer.EffectsGroupName, effectsDecibels);

        Time.timeScale = heldTimeScale;
    }
}
