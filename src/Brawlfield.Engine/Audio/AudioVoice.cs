namespace Brawlfield.Engine;

/// <summary>
/// A handle to one sound playing in a <see cref="SoftwareMixer"/>. Handles stay safe after their sound has ended or
/// its slot has been reused by another sound: they then report not alive and ignore every change.
/// Use them from the game thread.
/// </summary>
public readonly struct AudioVoice : IEquatable<AudioVoice>
{
    internal AudioVoice(SoftwareMixer mixer, int slot, int generation)
    {
        this.mixer = mixer;
        this.slot = slot;
        this.generation = generation;
    }

    internal SoftwareMixer? mixer { get; }
    internal int slot { get; }
    internal int generation { get; }

    /// <summary>No sound: the value of a handle that was never given one.</summary>
    public static AudioVoice None => default;

    /// <summary>The sound has not ended and has not been stopped (it may be paused).</summary>
    public bool isAlive => mixer != null && mixer.IsAlive(this);

    /// <summary>The sound is alive and not paused.</summary>
    public bool isPlaying => mixer != null && mixer.IsAlive(this) && !mixer.IsPaused(this);

    public bool paused
    {
        get => mixer != null && mixer.IsPaused(this);
        set => mixer?.SetPaused(this, value);
    }

    /// <summary>Linear volume of this sound before its group's level; 0 and above.</summary>
    public float volume
    {
        get => mixer?.GetVolume(this) ?? 0f;
        set => mixer?.SetVolume(this, value);
    }

    /// <summary>Playback speed and pitch together: 2 plays an octave higher in half the time; 0 holds the sound silent.</summary>
    public float pitch
    {
        get => mixer?.GetPitch(this) ?? 0f;
        set => mixer?.SetPitch(this, value);
    }

    public bool loop
    {
        get => mixer != null && mixer.GetLoop(this);
        set => mixer?.SetLoop(this, value);
    }

    /// <summary>Position in the clip, seconds. Setting it jumps there.</summary>
    public float time
    {
        get => mixer?.GetTime(this) ?? 0f;
        set => mixer?.SetTime(this, value);
    }

    public AudioMixerGroup? group
    {
        get => mixer?.GetGroup(this);
        set => mixer?.SetGroup(this, value);
    }

    public AudioClip? clip => mixer?.GetClip(this);

    /// <summary>Stops the sound with a fade of a few milliseconds, so it does not click.</summary>
    public void Stop() => mixer?.Stop(this);

    public bool Equals(AudioVoice other) =>
        ReferenceEquals(mixer, other.mixer) && slot == other.slot && generation == other.generation;

    public override bool Equals(object? obj) => obj is AudioVoice other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(mixer, slot, generation);
    public static bool operator ==(AudioVoice a, AudioVoice b) => a.Equals(b);
    public static bool operator !=(AudioVoice a, AudioVoice b) => !a.Equals(b);

    public override string ToString() => mixer == null ? "AudioVoice(none)" : $"AudioVoice(slot {slot}, #{generation})";
}
