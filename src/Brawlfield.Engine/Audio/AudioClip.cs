namespace Brawlfield.Engine;

public enum AudioDataLoadState { Unloaded, Loading, Loaded, Failed }

/// <summary>
/// A sound: interleaved float PCM (one or two channels, any sample rate the mixer resamples from).
/// The samples never change once the clip holds them, so the mixer's audio thread reads them without locks.
/// A clip may also be created deferred: its length is known at once and its samples are produced by a generator
/// on first use (<see cref="LoadAudioData"/>), so long music can be made lazily or in the background.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultFrequency = 44100;

    private readonly Lock loadLock = new();
    private Func<float[]>? generator;
    private volatile float[]? data;
    private Exception? loadError;
    private volatile AudioDataLoadState state;

    private AudioClip(string name, int samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Audio clip '{name}': channels must be 1 or 2.");
        if (frequency is < 1000 or > 192000)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, $"Audio clip '{name}': sample rate must be 1000..192000 Hz.");
        if (samples < 0)
            throw new ArgumentOutOfRangeException(nameof(samples), samples, $"Audio clip '{name}': sample count cannot be negative.");
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; set; }

    /// <summary>Channels per frame: 1 (mono, heard in both ears) or 2 (left, right).</summary>
    public int channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    /// <summary>Length in sample frames (one frame holds one sample per channel).</summary>
    public int samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    public AudioDataLoadState loadState => state;

    /// <summary>Makes a clip from interleaved samples; the array is copied, so the caller may reuse it.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleaved, int channels = 1, int frequency = DefaultFrequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels > 0 && interleaved.Length % channels != 0)
            throw new ArgumentException($"Audio clip '{name}': {interleaved.Length} samples do not split into whole frames of {channels} channels.", nameof(interleaved));
        var clip = new AudioClip(name, channels > 0 ? interleaved.Length / channels : 0, channels, frequency);
        float[] copy = interleaved.ToArray();
        clip.Validate(copy);
        clip.data = copy;
        clip.state = AudioDataLoadState.Loaded;
        return clip;
    }

    /// <summary>
    /// Makes a clip whose samples come from <paramref name="generator"/> the first time they are needed. The generator
    /// must return exactly <paramref name="samples"/> × <paramref name="channels"/> finite values.
    /// </summary>
    public static AudioClip CreateDeferred(string name, int samples, int channels, int frequency, Func<float[]> generator)
    {
        ArgumentNullException.ThrowIfNull(generator);
        return new AudioClip(name, samples, channels, frequency) { generator = generator, state = AudioDataLoadState.Unloaded };
    }

    /// <summary>
    /// Produces the samples of a deferred clip now (blocking until another thread that is producing them is done).
    /// Returns true when the samples are ready; a generator that failed is not run again and its error is rethrown.
    /// </summary>
    public bool LoadAudioData()
    {
        if (data != null) return true;
        lock (loadLock)
        {
            if (data != null) return true;
            if (loadError != null)
                throw new InvalidOperationException($"Audio clip '{name}' could not be made.", loadError);
            state = AudioDataLoadState.Loading;
            try
            {
                float[] made = generator!() ?? throw new InvalidOperationException($"Audio clip '{name}': its generator returned no samples.");
                if (made.Length != samples * channels)
                    throw new InvalidOperationException($"Audio clip '{name}': its generator returned {made.Length} samples, expected {samples * channels}.");
                Validate(made);
                data = made;
                generator = null;
                state = AudioDataLoadState.Loaded;
                return true;
            }
            catch (Exception e)
            {
                loadError = e;
                state = AudioDataLoadState.Failed;
                throw;
            }
        }
    }

    /// <summary>Starts producing a deferred clip's samples on a worker thread, so that the first play does not wait.</summary>
    public Task LoadAudioDataInBackground() =>
        data != null ? Task.CompletedTask : Task.Run(() => { LoadAudioData(); });

    /// <summary>
    /// Copies interleaved samples starting at frame <paramref name="offsetSamples"/> into <paramref name="destination"/>,
    /// wrapping to the start of the clip when the read runs past its end.
    /// </summary>
    public bool GetData(Span<float> destination, int offsetSamples)
    {
        LoadAudioData();
        float[] source = data!;
        if (source.Length == 0) return false;
        if (offsetSamples < 0 || offsetSamples >= samples)
            throw new ArgumentOutOfRangeException(nameof(offsetSamples), offsetSamples, $"Audio clip '{name}' has {samples} frames.");
        int read = offsetSamples * channels;
        int written = 0;
        while (written < destination.Length)
        {
            int n = Math.Min(destination.Length - written, source.Length - read);
            source.AsSpan(read, n).CopyTo(destination.Slice(written));
            written += n;
            read = 0;
        }
        return true;
    }

    /// <summary>The samples, produced if deferred. The mixer reads them on its own thread; they are never written again.</summary>
    internal float[] Samples
    {
        get
        {
            LoadAudioData();
            return data!;
        }
    }

    private void Validate(float[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            if (!float.IsFinite(values[i]))
                throw new ArgumentException($"Audio clip '{name}': sample {i} is {values[i]}; samples must be finite.");
        }
    }

    public override string ToString() => $"{name} ({length:0.###} s, {channels} ch, {frequency} Hz)";
}
