namespace Brawlfield.Engine;

public enum AudioDataLoadState { Unloaded, Loading, Loaded, Failed }

/// <summary>
/// A sound: interleaved float PCM (one or two channels, any sample rate the mixer resamples from).
/// The samples never change once the clip holds them, so the mixer's audio thread reads them without locks.
/// A clip may also be created deferred: its length is known at once and its samples are produced by a generator,
/// once, either when asked (<see cref="LoadAudioData"/>) or on a worker thread (<see cref="LoadAudioDataInBackground()"/>).
/// Playing a deferred clip never makes it on the playing thread: the mixer starts it in the background and the sound
/// waits, silent and at its start, until the samples are there.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultFrequency = 44100;

    private readonly Lock loadLock = new();
    // Apart from loadLock, which is held while the generator runs: asking for the background load must never wait.
    private readonly Lock backgroundLock = new();
    private Func<float[]>? generator;
    private volatile float[]? data;
    private Exception? loadError;
    private Task? backgroundLoad;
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

    /// <summary>
    /// Starts producing a deferred clip's samples on a worker thread and returns at once. Asking again while they are
    /// being made returns the same task; the task fails with the generator's error (which stays on the clip:
    /// <see cref="loadState"/> is then <see cref="AudioDataLoadState.Failed"/>).
    /// </summary>
    public Task LoadAudioDataInBackground()
    {
        if (data != null) return Task.CompletedTask;
        lock (backgroundLock)
        {
            if (data != null) return Task.CompletedTask;
            if (backgroundLoad == null)
            {
                backgroundLoad = Task.Run(() => { LoadAudioData(); });
                // Nobody may wait for it (the mixer only starts it); the error is kept on the clip, so mark it seen
                // rather than have the finalizer report it again as an unobserved task exception.
                backgroundLoad.ContinueWith(static t => _ = t.Exception, CancellationToken.None,
                    TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            }
            return backgroundLoad;
        }
    }

    /// <summary>
    /// Makes the deferred clips among <paramref name="clips"/> on a worker thread, one after the other in the order
    /// given (so the first is ready soonest and they do not take every core at once), and returns at once. A clip that
    /// is needed sooner is made at once when played. The task does not fail: a clip whose generator failed says so in
    /// its <see cref="loadState"/> and when played.
    /// </summary>
    public static Task LoadAudioDataInBackground(IEnumerable<AudioClip> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        var pending = clips.Where(c => c.data == null).ToArray();
        if (pending.Length == 0) return Task.CompletedTask;
        return Task.Run(async () =>
        {
            foreach (var clip in pending)
            {
                try { await clip.LoadAudioDataInBackground().ConfigureAwait(false); }
                catch (Exception) { /* the error stays on the clip and is raised where the clip is played */ }
            }
        });
    }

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

    /// <summary>
    /// The samples once they are there, else null; never waits. The mixer's audio thread polls this: the array is
    /// published whole through a volatile field and never written again.
    /// </summary>
    internal float[]? readySamples => data;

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
