namespace Brawlfield.Game;

/// <summary>
/// The scene's effect sounds: every short sound is a one-shot on one shared source, so sounds overlap. The source's
/// pitch follows the battle's time scale (<see cref="GameMan.TimeGo"/>); <see cref="PlayArr"/> plays at normal pitch.
/// <para>
/// A battle of hundreds strikes the same few sounds dozens of times a second. Heard in full, those copies pile up into
/// a wall of noise; started together at one pitch, they add up in phase and ring hollow. So the source sounds at most
/// <see cref="copiesPerClip"/> copies of one sound and <see cref="maxSounds"/> sounds in all (the newest taking the
/// place of the oldest), a copy that joins others of its sound is bent by up to <see cref="pitchVariation"/> either
/// way, and a sound that starts among many starts softer (<see cref="crowdSounds"/>), so a melee of two hundred is no
/// louder than a skirmish of ten. The bends come from the scene's own generator, never the battle's, so hearing a
/// battle does not change it. What still comes together louder than full scale, the mixer's limiter turns down.
/// </para>
/// </summary>
public class AudioMan : Behaviour
{
    public static AudioMan i = null!;

    /// <summary>Seed of the generator the pitch bends are drawn from: the same bends in every scene and run.</summary>
    public const int PitchSeed = 0x5EED;

    public AudioSource audioSource = null!;
    public AudioClip? tapClip;

    /// <summary>
    /// The level of every effect sound against full scale. Each sound is made to peak just under full scale, so that
    /// at this level a single blow is about as loud as the music's strongest passages and cuts through them.
    /// </summary>
    public float effectsVolume = 0.5f;

    /// <summary>Copies of one effect sound heard at once: four blows of one kind already read as a melee; more only thicken it.</summary>
    public int copiesPerClip = 4;

    /// <summary>Effect sounds heard at once, whatever they are: a battle's worth of distinct sounds, and room to spare.</summary>
    public int maxSounds = 32;

    /// <summary>
    /// How many sounds at full level a crowd of them is as loud as. A sound that starts while n are playing (itself
    /// counted) starts at √(crowdSounds / n) of full level: sounds of different pitches and moments add up in power,
    /// so n of them together carry the power of this many, however big the battle.
    /// </summary>
    public float crowdSounds = 1f;

    /// <summary>The largest share by which a copy joining others of its sound is played higher or lower (0.05 is most of a semitone).</summary>
    public float pitchVariation = 0.05f;

    [NonSerialized] private RandomStream pitchRandom = null!;

    protected override void Awake()
    {
        i = this;
        pitchRandom = new RandomStream(PitchSeed);
        if (audioSource.Exists())
        {
            audioSource.volume = effectsVolume;
            audioSource.maxCopiesPerClip = copiesPerClip;
            audioSource.maxOneShots = maxSounds;
        }
    }

    /// <summary>
    /// Plays the clip once over whatever is playing and returns the sound; no clip plays nothing. The first copy
    /// sounds at the source's pitch; a copy that joins others of the same clip is bent a little, so a crowd of them
    /// does not sound as one; and the more sounds play, the softer a new one starts (<see cref="crowdSounds"/>).
    /// </summary>
    public AudioVoice Play(AudioClip? clip)
    {
        if (clip is null) return AudioVoice.None;
        int copies = audioSource.PlayingCopies(clip);
        float bend = 1f;
        if (pitchVariation > 0f && copies > 0)
            bend = 1f + pitchRandom.Range(-pitchVariation, pitchVariation);
        // How many will sound once this one has started: a copy that replaces another adds none.
        int cap = audioSource.maxCopiesPerClip, all = audioSource.maxOneShots;
        int playing = audioSource.playingOneShots + (cap > 0 && copies >= cap ? 0 : 1);
        if (all > 0) playing = Math.Min(playing, all);
        float level = playing <= crowdSounds ? 1f : MathF.Sqrt(crowdSounds / playing);
        return audioSource.PlayOneShot(clip, level, bend);
    }

    /// <summary>Back to normal pitch, then one clip of the array chosen at random.</summary>
    public void PlayArr(AudioClip[]? clips)
    {
        audioSource.pitch = 1f;
        if (clips is null || clips.Length == 0) return;
        PlayPlain(clips[Random.Range(0, clips.Length)]);
    }

    public void PlayTap() => PlayPlain(tapClip);

    /// <summary>Interface and fanfare sounds: always at the source's own pitch.</summary>
    private void PlayPlain(AudioClip? clip)
    {
        if (clip is null) return;
        audioSource.PlayOneShot(clip);
    }
}
