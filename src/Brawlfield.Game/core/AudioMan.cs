namespace Brawlfield.Game;

/// <summary>
/// The scene's effect sounds: every short sound is a one-shot on one shared source, so sounds overlap. The source's
/// pitch follows the battle's time scale (<see cref="GameMan.TimeGo"/>); <see cref="PlayArr"/> plays at normal pitch.
/// </summary>
public class AudioMan : Behaviour
{
    public static AudioMan i = null!;

    public AudioSource audioSource = null!;
    public AudioClip? tapClip;

    protected override void Awake() => i = this;

    /// <summary>Plays the clip once over whatever is playing; no clip plays nothing.</summary>
    public void Play(AudioClip? clip)
    {
        if (clip is null) return;
        audioSource.PlayOneShot(clip);
    }

    /// <summary>Back to normal pitch, then one clip of the array chosen at random.</summary>
    public void PlayArr(AudioClip[]? clips)
    {
        audioSource.pitch = 1f;
        if (clips is null || clips.Length == 0) return;
        Play(clips[Random.Range(0, clips.Length)]);
    }

    public void PlayTap() => Play(tapClip);
}
