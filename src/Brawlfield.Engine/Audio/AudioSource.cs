namespace Brawlfield.Engine;

/// <summary>
/// Plays sounds from an object: its own clip (<see cref="Play"/>, optionally looping) and any number of overlapping
/// one-shots (<see cref="PlayOneShot(AudioClip?, float)"/>). Volume, pitch, mute and the output group apply at once to everything the
/// source is playing, one-shots included, so a source whose pitch follows the game speed bends its running sounds too.
/// A source only sounds while it is enabled on an active object: disabling, deactivating or destroying it stops its
/// sounds, and a disabled source refuses to play (with a warning), as players of such engines expect.
/// <para>
/// A source that many objects play through (the effects of a whole battle) can keep a crowd in bounds: at most
/// <see cref="maxCopiesPerClip"/> copies of one clip and <see cref="maxOneShots"/> one-shots in all sound at once, a
/// further one-shot taking the place of the oldest (which fades out in a few milliseconds, so the change does not click).
/// </para>
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clipField;
    private float volumeField = 1f;
    private float pitchField = 1f;
    private bool loopField;
    private bool muteField;
    private AudioMixerGroup? groupField;

    /// <summary>Plays <see cref="clip"/> each time the source is enabled (so also when its object first wakes).</summary>
    public bool playOnAwake = true;

    /// <summary>How many one-shots of one clip may sound at once; 0 allows any number.</summary>
    public int maxCopiesPerClip;

    /// <summary>How many one-shots may sound at once, whatever their clips; 0 allows any number.</summary>
    public int maxOneShots;

    [NonSerialized] private AudioVoice main;
    [NonSerialized] private float pendingTime;
    [NonSerialized] private bool pausedState;
    [NonSerialized] private readonly List<OneShot> oneShots = new();

    /// <summary>The clip of <see cref="Play"/>. Changing it stops the clip that was playing.</summary>
    public AudioClip? clip
    {
        get => clipField;
        set
        {
            if (ReferenceEquals(clipField, value)) return;
            clipField = value;
            main.Stop();
            main = AudioVoice.None;
            pendingTime = 0f;
        }
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => volumeField;
        set
        {
            volumeField = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Speed and pitch together, 0..<see cref="SoftwareMixer.MaxPitch"/>: 2 is an octave up at twice the speed.</summary>
    public float pitch
    {
        get => pitchField;
        set
        {
            pitchField = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, SoftwareMixer.MaxPitch);
            var voice = main;
            voice.pitch = pitchField;
            foreach (var shot in oneShots)
            {
                var v = shot.voice;
                v.pitch = ShotPitch(shot.pitchScale);
            }
        }
    }

    /// <summary>Whether <see cref="clip"/> starts over when it ends (one-shots never loop).</summary>
    public bool loop
    {
        get => loopField;
        set
        {
            loopField = value;
            var voice = main;
            voice.loop = value;
        }
    }

    /// <summary>Silences the source without stopping it: its sounds go on in time.</summary>
    public bool mute
    {
        get => muteField;
        set
        {
            muteField = value;
            ApplyVolume();
        }
    }

    /// <summary>The mixer group the source plays into ("Music" or "Effects"); none plays straight into the master.</summary>
    public AudioMixerGroup? outputAudioMixerGroup
    {
        get => groupField;
        set
        {
            groupField = value;
            var voice = main;
            if (voice.isAlive) voice.group = ResolveGroup(voice.mixer!);
            foreach (var shot in oneShots)
            {
                var v = shot.voice;
                if (v.isAlive) v.group = ResolveGroup(v.mixer!);
            }
        }
    }

    /// <summary>
    /// The clip or any one-shot is sounding (not paused). Like other engines' sources, a paused source is not playing.
    /// </summary>
    public bool isPlaying
    {
        get
        {
            if (main.isPlaying) return true;
            foreach (var shot in oneShots)
                if (shot.voice.isPlaying) return true;
            return false;
        }
    }

    /// <summary>
    /// Position in <see cref="clip"/>, seconds. Set while stopped, it is where the next <see cref="Play"/> starts;
    /// once the clip has ended or been stopped it reads 0.
    /// </summary>
    public float time
    {
        get => main.isAlive ? main.time : pendingTime;
        set
        {
            float t = float.IsNaN(value) ? 0f : Math.Max(0f, value);
            if (clipField != null) t = Math.Min(t, clipField.length);
            if (main.isAlive)
            {
                var voice = main;
                voice.time = t;
            }
            else pendingTime = t;
        }
    }

    /// <summary>Plays <see cref="clip"/> from the start (or from <see cref="time"/> when set while stopped), replacing its previous play.</summary>
    public void Play()
    {
        if (clipField == null || !CanPlay(clipField)) return;
        var mixer = AudioEngine.mixer;
        main.Stop();
        float start = pendingTime;
        pendingTime = 0f;
        pausedState = false;
        ResumeOneShots();
        main = mixer.Play(clipField, EffectiveVolume(1f), pitchField, loopField, ResolveGroup(mixer), start);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once over whatever the source is playing, at its volume times
    /// <paramref name="volumeScale"/>. Returns the sound (none when it could not play).
    /// </summary>
    public AudioVoice PlayOneShot(AudioClip? clip, float volumeScale = 1f) => PlayOneShot(clip, volumeScale, 1f);

    /// <summary>
    /// Plays <paramref name="clip"/> once over whatever the source is playing, at its volume times
    /// <paramref name="volumeScale"/> and its pitch times <paramref name="pitchScale"/> (the one-shot keeps that share
    /// when the source's pitch changes). When the source already sounds as many copies of the clip, or as many
    /// one-shots, as it allows, the oldest of them gives way. Returns the sound (none when it could not play).
    /// </summary>
    public AudioVoice PlayOneShot(AudioClip? clip, float volumeScale, float pitchScale)
    {
        if (clip == null)
        {
            Debug.LogWarning($"AudioSource on '{name}': PlayOneShot was given no clip.");
            return AudioVoice.None;
        }
        if (!CanPlay(clip)) return AudioVoice.None;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        float bend = float.IsNaN(pitchScale) ? 1f : Math.Clamp(pitchScale, 0f, SoftwareMixer.MaxPitch);
        oneShots.RemoveAll(static s => !s.voice.isAlive);
        if (maxCopiesPerClip > 0)
            while (PlayingCopies(clip) >= maxCopiesPerClip && GiveWay(clip)) { }
        if (maxOneShots > 0)
            while (oneShots.Count >= maxOneShots && GiveWay(null)) { }
        var mixer = AudioEngine.mixer;
        var voice = mixer.Play(clip, EffectiveVolume(scale), ShotPitch(bend), false, ResolveGroup(mixer), 0f, pausedState);
        oneShots.Add(new OneShot(voice, clip, scale, bend));
        return voice;
    }

    /// <summary>How many one-shots of <paramref name="clip"/> the source is sounding (paused ones count).</summary>
    public int PlayingCopies(AudioClip? clip)
    {
        int n = 0;
        foreach (var shot in oneShots)
            if (ReferenceEquals(shot.clip, clip) && shot.voice.isAlive) n++;
        return n;
    }

    /// <summary>How many one-shots the source is sounding, whatever their clips (paused ones count).</summary>
    public int playingOneShots
    {
        get
        {
            int n = 0;
            foreach (var shot in oneShots)
                if (shot.voice.isAlive) n++;
            return n;
        }
    }

    /// <summary>Holds everything the source plays where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        pausedState = true;
        var voice = main;
        voice.paused = true;
        foreach (var shot in oneShots)
        {
            var v = shot.voice;
            v.paused = true;
        }
    }

    public void UnPause()
    {
        pausedState = false;
        var voice = main;
        voice.paused = false;
        ResumeOneShots();
    }

    /// <summary>Stops the clip and every one-shot; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        main.Stop();
        main = AudioVoice.None;
        pendingTime = 0f;
        pausedState = false;
        foreach (var shot in oneShots) shot.voice.Stop();
        oneShots.Clear();
    }

    protected override void Awake() => AudioEngine.EnsureFrameHook();

    protected override void OnEnable()
    {
        if (playOnAwake && clipField != null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private bool CanPlay(AudioClip what)
    {
        if (destroyed || !isActiveAndEnabled)
        {
            Debug.LogWarning($"AudioSource on '{name}' is disabled or inactive: cannot play '{what.name}'.");
            return false;
        }
        AudioEngine.EnsureFrameHook();
        return true;
    }

    private float EffectiveVolume(float scale) => muteField ? 0f : volumeField * scale;

    private float ShotPitch(float scale) => Math.Clamp(pitchField * scale, 0f, SoftwareMixer.MaxPitch);

    /// <summary>
    /// Stops the oldest living one-shot (of <paramref name="clip"/> only, when given) and forgets it; false when there
    /// is none. The list is in the order the one-shots started.
    /// </summary>
    private bool GiveWay(AudioClip? clip)
    {
        for (int i = 0; i < oneShots.Count; i++)
        {
            var shot = oneShots[i];
            if (clip != null && !ReferenceEquals(shot.clip, clip)) continue;
            if (!shot.voice.isAlive) continue;
            shot.voice.Stop();
            oneShots.RemoveAt(i);
            return true;
        }
        return false;
    }

    private void ApplyVolume()
    {
        var voice = main;
        voice.volume = EffectiveVolume(1f);
        foreach (var shot in oneShots)
        {
            var v = shot.voice;
            v.volume = EffectiveVolume(shot.scale);
        }
    }

    private void ResumeOneShots()
    {
        foreach (var shot in oneShots)
        {
            var v = shot.voice;
            v.paused = false;
        }
    }

    /// <summary>The source's group in <paramref name="mixer"/>'s table, found by name when it came from another mixer.</summary>
    private AudioMixerGroup? ResolveGroup(SoftwareMixer mixer)
    {
        if (groupField == null || ReferenceEquals(groupField.audioMixer, mixer.audioMixer)) return groupField;
        var same = mixer.audioMixer.FindGroup(groupField.name);
        if (same == null)
            Debug.LogWarning($"AudioSource on '{name}': the mixer has no group '{groupField.name}'; playing into the master.");
        return same;
    }

    private readonly record struct OneShot(AudioVoice voice, AudioClip clip, float scale, float pitchScale);
}
