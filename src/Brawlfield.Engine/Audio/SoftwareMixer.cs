namespace Brawlfield.Engine;

/// <summary>
/// Renders every playing sound into stereo float frames, headless. The host's audio thread calls
/// <see cref="Render(Span{float})"/>; the game thread starts, changes and stops sounds through <see cref="Play"/>
/// and <see cref="AudioVoice"/> handles.
/// <para>
/// Threads: each voice slot holds what the game asked for and what the renderer last reported, both guarded by one
/// short lock. At the start of a render the audio thread copies the changed requests into its own per-slot state, then
/// mixes without the lock, then reports positions and ends under the lock again. Neither side ever waits for more
/// than that copy, memory stays bounded when nothing renders (a machine without a sound device), and a render
/// allocates nothing.
/// </para>
/// <para>
/// The mix: each voice is resampled by linear interpolation (pitch times clip rate over output rate), scaled by its
/// volume, its group's level and the master level, and summed. Level changes, pauses and stops glide over
/// <see cref="RampFrames"/> frames so they never click; a sound starts at full level at once. The sum goes through a
/// peak limiter on the master output, so no sample ever leaves <see cref="LimiterCeiling"/> however many sounds play,
/// and below it the mix passes untouched, so what is heard can be read exactly (see <see cref="Limit"/>).
/// </para>
/// <para>
/// A deferred clip whose samples are not made yet is never made on the playing thread: <see cref="Play"/> starts it
/// on a worker thread and the voice waits, silent and without moving on, until the samples are there; then it sounds
/// from where it was started (its start, unless a start time was given). Each render only looks whether the samples
/// have arrived, so waiting costs the audio thread nothing.
/// </para>
/// </summary>
public sealed class SoftwareMixer
{
    public const int DefaultMaxVoices = 64;
    public const float MaxPitch = 4f;
    public const float MaxVolume = 16f;

    /// <summary>Length of the glide applied to level changes, pauses and stops (about 3 ms at 44.1 kHz).</summary>
    public const int RampFrames = 128;

    /// <summary>
    /// The loudest sample the output holds: about −1.2 dBFS, a little under the −1 dBFS that a mix is kept below so
    /// that a device's own resampling cannot carry a peak over full scale. Quieter mixes pass unchanged.
    /// </summary>
    public const float LimiterCeiling = 0.87f;

    /// <summary>How long the limiter keeps its gain down after a peak before it lets go: longer than a cycle of the lowest thud, so it does not ride the waveform.</summary>
    public const float LimiterHoldSeconds = 0.01f;

    /// <summary>Time constant of the limiter's return to full gain once the hold is over.</summary>
    public const float LimiterReleaseSeconds = 0.15f;

    private const int ScratchFrames = 1024;

    private readonly Lock sync = new();
    private readonly Slot[] slots;
    private readonly float[] scratch = new float[ScratchFrames * 2];
    private int generationCounter;
    private long orderCounter;
    private int rendering;
    private volatile bool globalPaused;
    private double headlessRemainder;

    // Limiter state, audio thread only. The gain is kept as its distance below 1, which shrinks exactly to nothing
    // during the release, where a gain creeping up on 1 would stall a rounding step short of it.
    private float limiterReduction;
    private int limiterHoldLeft;
    private readonly int limiterHoldFrames;
    private readonly float releaseCoefficient;

    public SoftwareMixer(AudioMixer? audioMixer = null, int sampleRate = AudioClip.DefaultFrequency, int maxVoices = DefaultMaxVoices)
    {
        if (sampleRate is < 8000 or > 192000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Software mixer: output sample rate must be 8000..192000 Hz.");
        if (maxVoices is < 1 or > 4096)
            throw new ArgumentOutOfRangeException(nameof(maxVoices), maxVoices, "Software mixer: voice count must be 1..4096.");
        this.audioMixer = audioMixer ?? new AudioMixer();
        this.sampleRate = sampleRate;
        this.maxVoices = maxVoices;
        slots = new Slot[maxVoices];
        for (int i = 0; i < slots.Length; i++) slots[i] = new Slot();
        limiterHoldFrames = (int)MathF.Ceiling(LimiterHoldSeconds * sampleRate);
        releaseCoefficient = 1f - MathF.Exp(-1f / (LimiterReleaseSeconds * sampleRate));
    }

    public AudioMixer audioMixer { get; }

    /// <summary>Output frames per second.</summary>
    public int sampleRate { get; }

    /// <summary>Sounds that can play at once; a further sound takes the place of the oldest one-shot.</summary>
    public int maxVoices { get; }

    /// <summary>True when <see cref="Render(Span{float})"/> ran within the last <paramref name="milliseconds"/> of wall-clock time (a device is feeding on it).</summary>
    public bool RenderedWithin(int milliseconds)
    {
        long last = Volatile.Read(ref lastRenderTicks);
        #pragma warning disable RS0030 // the sound thread's liveness on the wall clock, asked by the host; no battle reads it
        return last != 0 && Environment.TickCount64 - last <= milliseconds;
        #pragma warning restore RS0030
    }

    private long lastRenderTicks;

    /// <summary>Frames rendered so far.</summary>
    public long renderedFrames => Interlocked.Read(ref renderedFramesField);
    private long renderedFramesField;

    /// <summary>Pauses every sound at once (for example while the window is in the background).</summary>
    public bool paused
    {
        get => globalPaused;
        set => globalPaused = value;
    }

    /// <summary>Sounds alive now (playing or paused), as the game thread sees them.</summary>
    public int activeVoiceCount
    {
        get
        {
            lock (sync)
            {
                int n = 0;
                foreach (var s in slots) if (s.Busy) n++;
                return n;
            }
        }
    }

    /// <summary>
    /// Starts a sound and returns at once. A deferred clip that is not made yet is started on a worker thread and the
    /// sound waits for it (see the class notes); one whose generator has failed throws, naming the clip. When every
    /// voice is taken, the oldest non-looping sound gives up its place (the oldest looping one when all loop).
    /// </summary>
    public AudioVoice Play(AudioClip clip, float volume = 1f, float pitch = 1f, bool loop = false,
        AudioMixerGroup? group = null, float startTime = 0f, bool paused = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        CheckGroup(group);
        float[]? data = clip.readySamples;
        if (data == null)
        {
            if (clip.loadState == AudioDataLoadState.Failed) clip.LoadAudioData();
            _ = clip.LoadAudioDataInBackground();
        }
        lock (sync)
        {
            int index = FindSlot();
            var s = slots[index];
            generationCounter = generationCounter == int.MaxValue ? 1 : generationCounter + 1;
            s.generation = generationCounter;
            s.active = true;
            s.clip = clip;
            s.data = data;
            s.volume = CleanVolume(volume);
            s.pitch = CleanPitch(pitch);
            s.loop = loop;
            s.paused = paused;
            s.group = group?.index ?? 0;
            s.groupRef = group;
            s.order = ++orderCounter;
            s.seekSerial++;
            s.seekFrame = TimeToFrame(clip, startTime);
            s.dirty = true;
            return new AudioVoice(this, index, s.generation);
        }
    }

    /// <summary>Stops every sound.</summary>
    public void StopAll()
    {
        lock (sync)
        {
            foreach (var s in slots)
            {
                if (!s.active) continue;
                s.active = false;
                s.dirty = true;
            }
        }
    }

    /// <summary>
    /// Mixes the next frames into <paramref name="interleavedStereo"/> (left, right, left, …), overwriting it.
    /// Call from one thread at a time (the host's audio thread); the game thread may keep changing sounds meanwhile.
    /// </summary>
    public void Render(Span<float> interleavedStereo)
    {
        if ((interleavedStereo.Length & 1) != 0)
            throw new ArgumentException($"Software mixer renders stereo frames; {interleavedStereo.Length} samples is not a whole number of frames.", nameof(interleavedStereo));
        if (Interlocked.CompareExchange(ref rendering, 1, 0) != 0)
            throw new InvalidOperationException("Software mixer: Render was called while another thread was rendering.");
        try
        {
            interleavedStereo.Clear();
            int frames = interleavedStereo.Length / 2;
            bool allPaused;
            lock (sync)
            {
                foreach (var s in slots) TakeRequests(s);
                allPaused = globalPaused;
            }
            float master = audioMixer.GroupGain(0);
            foreach (var s in slots)
            {
                if (!s.rActive || !HasSamples(s)) continue;
                float groupGain = s.rGroup == 0 ? master : master * audioMixer.GroupGain(s.rGroup);
                MixVoice(s, interleavedStereo, frames, groupGain, allPaused);
            }
            Limit(interleavedStereo);
            lock (sync)
            {
                foreach (var s in slots) Report(s);
            }
            Interlocked.Add(ref renderedFramesField, frames);
            #pragma warning disable RS0030 // the sound thread's liveness on the wall clock, asked by the host; no battle reads it
            Volatile.Write(ref lastRenderTicks, Environment.TickCount64);
            #pragma warning restore RS0030
        }
        finally
        {
            Volatile.Write(ref rendering, 0);
        }
    }

    /// <summary>Mixes the next frames as signed 16-bit PCM, the format sound devices take.</summary>
    public void Render(Span<short> interleavedStereo)
    {
        if ((interleavedStereo.Length & 1) != 0)
            throw new ArgumentException($"Software mixer renders stereo frames; {interleavedStereo.Length} samples is not a whole number of frames.", nameof(interleavedStereo));
        while (interleavedStereo.Length > 0)
        {
            int n = Math.Min(interleavedStereo.Length, scratch.Length);
            var block = scratch.AsSpan(0, n);
            Render(block);
            for (int i = 0; i < n; i++)
                interleavedStereo[i] = (short)MathF.Round(block[i] * 32767f);
            interleavedStereo = interleavedStereo.Slice(n);
        }
    }

    /// <summary>
    /// Lets sounds run on for <paramref name="seconds"/> without a sound device, without mixing them: one-shots end,
    /// positions advance and stops complete as if heard. The cost does not depend on the length. For headless runs and
    /// tests; when a device is rendering at that moment it does nothing (the device keeps time then).
    /// </summary>
    public void AdvanceHeadless(double seconds)
    {
        if (!(seconds > 0) || double.IsInfinity(seconds)) return;
        if (Interlocked.CompareExchange(ref rendering, 1, 0) != 0) return;
        try
        {
            headlessRemainder += seconds * sampleRate;
            long frames = (long)headlessRemainder;
            headlessRemainder -= frames;
            bool allPaused;
            lock (sync)
            {
                foreach (var s in slots) TakeRequests(s);
                allPaused = globalPaused;
            }
            float master = audioMixer.GroupGain(0);
            foreach (var s in slots)
            {
                if (!s.rActive || !HasSamples(s)) continue;
                float groupGain = s.rGroup == 0 ? master : master * audioMixer.GroupGain(s.rGroup);
                SkipVoice(s, frames, groupGain, allPaused);
            }
            lock (sync)
            {
                foreach (var s in slots) Report(s);
            }
            Interlocked.Add(ref renderedFramesField, frames);
        }
        finally
        {
            Volatile.Write(ref rendering, 0);
        }
    }

    // ---- handle operations (game thread) ----

    internal bool IsAlive(AudioVoice v)
    {
        lock (sync) return Owns(v, out var s) && s.Busy;
    }

    internal bool IsPaused(AudioVoice v)
    {
        lock (sync) return Owns(v, out var s) && s.Busy && s.paused;
    }

    internal void SetPaused(AudioVoice v, bool value)
    {
        lock (sync)
        {
            if (!Owns(v, out var s) || s.paused == value) return;
            s.paused = value;
            s.dirty = true;
        }
    }

    internal float GetVolume(AudioVoice v)
    {
        lock (sync) return Owns(v, out var s) ? s.volume : 0f;
    }

    internal void SetVolume(AudioVoice v, float value)
    {
        lock (sync)
        {
            if (!Owns(v, out var s)) return;
            s.volume = CleanVolume(value);
            s.dirty = true;
        }
    }

    internal float GetPitch(AudioVoice v)
    {
        lock (sync) return Owns(v, out var s) ? s.pitch : 0f;
    }

    internal void SetPitch(AudioVoice v, float value)
    {
        lock (sync)
        {
            if (!Owns(v, out var s)) return;
            s.pitch = CleanPitch(value);
            s.dirty = true;
        }
    }

    internal bool GetLoop(AudioVoice v)
    {
        lock (sync) return Owns(v, out var s) && s.loop;
    }

    internal void SetLoop(AudioVoice v, bool value)
    {
        lock (sync)
        {
            if (!Owns(v, out var s)) return;
            s.loop = value;
            s.dirty = true;
        }
    }

    internal AudioMixerGroup? GetGroup(AudioVoice v)
    {
        lock (sync) return Owns(v, out var s) ? s.groupRef : null;
    }

    internal void SetGroup(AudioVoice v, AudioMixerGroup? group)
    {
        CheckGroup(group);
        lock (sync)
        {
            if (!Owns(v, out var s)) return;
            s.groupRef = group;
            s.group = group?.index ?? 0;
            s.dirty = true;
        }
    }

    internal AudioClip? GetClip(AudioVoice v)
    {
        lock (sync) return Owns(v, out var s) ? s.clip : null;
    }

    internal float GetTime(AudioVoice v)
    {
        lock (sync)
        {
            if (!Owns(v, out var s) || s.clip == null) return 0f;
            bool reported = s.reportedGeneration == s.generation && s.reportedSeekSerial == s.seekSerial;
            double frame = reported ? s.reportedFrame : s.seekFrame;
            return (float)(frame / s.clip.frequency);
        }
    }

    internal void SetTime(AudioVoice v, float seconds)
    {
        lock (sync)
        {
            if (!Owns(v, out var s) || s.clip == null) return;
            s.seekSerial++;
            s.seekFrame = TimeToFrame(s.clip, seconds);
            s.dirty = true;
        }
    }

    internal void Stop(AudioVoice v)
    {
        lock (sync)
        {
            if (!Owns(v, out var s) || !s.active) return;
            s.active = false;
            s.dirty = true;
        }
    }

    private bool Owns(AudioVoice v, out Slot slot)
    {
        slot = null!;
        if (!ReferenceEquals(v.mixer, this) || (uint)v.slot >= (uint)slots.Length) return false;
        slot = slots[v.slot];
        return slot.generation == v.generation;
    }

    private int FindSlot()
    {
        // A slot the renderer has finished with; then one the game stopped that may still be fading out.
        for (int i = 0; i < slots.Length; i++)
            if (!slots[i].Busy && slots[i].RendererDone) return i;
        for (int i = 0; i < slots.Length; i++)
            if (!slots[i].Busy) return i;
        int oldest = -1, oldestLooping = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            var s = slots[i];
            if (!s.loop && (oldest < 0 || s.order < slots[oldest].order)) oldest = i;
            if (s.order < slots[oldestLooping].order) oldestLooping = i;
        }
        return oldest >= 0 ? oldest : oldestLooping;
    }

    private void CheckGroup(AudioMixerGroup? group)
    {
        if (group != null && !ReferenceEquals(group.audioMixer, audioMixer))
            throw new ArgumentException($"Audio mixer group '{group}' belongs to another mixer than '{audioMixer.name}'.", nameof(group));
    }

    private static float CleanVolume(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, MaxVolume);
    private static float CleanPitch(float p) => float.IsNaN(p) ? 0f : Math.Clamp(p, 0f, MaxPitch);

    private static double TimeToFrame(AudioClip clip, float seconds)
    {
        if (clip.samples == 0 || !(seconds > 0)) return 0;
        double frame = (double)seconds * clip.frequency;
        return Math.Min(frame, clip.samples - 1);
    }

    // ---- audio thread ----

    /// <summary>Copies the game's requests for one slot into the renderer's state. Called under the lock.</summary>
    private static void TakeRequests(Slot s)
    {
        if (!s.dirty) return;
        s.dirty = false;
        if (s.generation != s.rGeneration)
        {
            // A new sound replaced whatever this slot played: it cuts in at once.
            s.rGeneration = s.generation;
            s.rClip = s.clip;
            s.rActive = s.active && (s.clip?.samples ?? 0) > 0;
            s.rData = s.data ?? [];
            s.rWaiting = s.data == null;
            s.rChannels = s.clip?.channels ?? 1;
            s.rFrames = s.clip?.samples ?? 0;
            s.rRatio = s.clip == null ? 1.0 : (double)s.clip.frequency;
            s.rPos = s.seekFrame;
            s.rSeekSerial = s.seekSerial;
            s.rStopping = false;
            s.rFresh = true;
        }
        else if (s.rActive)
        {
            if (!s.active) s.rStopping = true;
            if (s.seekSerial != s.rSeekSerial)
            {
                s.rPos = s.seekFrame;
                s.rSeekSerial = s.seekSerial;
            }
        }
        s.rVolume = s.volume;
        s.rPitch = s.pitch;
        s.rLoop = s.loop;
        s.rPaused = s.paused;
        s.rGroup = s.group;
    }

    /// <summary>
    /// Whether the voice's samples are there to play; a voice still waiting for its clip stays where it is. A wait
    /// that is stopped, or whose clip could not be made, ends the voice.
    /// </summary>
    private static bool HasSamples(Slot s)
    {
        if (!s.rWaiting) return true;
        if (s.rStopping)
        {
            s.rActive = false;
            return false;
        }
        float[]? data = s.rClip?.readySamples;
        if (data == null)
        {
            if (s.rClip == null || s.rClip.loadState == AudioDataLoadState.Failed) s.rActive = false;
            return false;
        }
        s.rData = data;
        s.rWaiting = false;
        return true;
    }

    private static void Report(Slot s)
    {
        if (s.rGeneration == 0) return;
        s.reportedGeneration = s.rGeneration;
        s.reportedEnded = !s.rActive;
        s.reportedFrame = s.rPos;
        s.reportedSeekSerial = s.rSeekSerial;
    }

    private void MixVoice(Slot s, Span<float> output, int frames, float groupGain, bool allPaused)
    {
        bool holding = s.rPaused || allPaused;
        float target = s.rStopping || holding ? 0f : s.rVolume * groupGain;
        if (s.rFresh)
        {
            s.rFresh = false;
            s.rGain = target;
            s.rRampTarget = target;
            s.rRampLeft = 0;
        }
        else if (target != s.rRampTarget)
        {
            s.rRampTarget = target;
            s.rRampLeft = RampFrames;
            s.rRampStep = (target - s.rGain) / RampFrames;
        }

        if (s.rGain == 0f && s.rRampLeft == 0)
        {
            // Silent and settled: a stopped sound ends here; a paused one keeps its place.
            if (s.rStopping) s.rActive = false;
            else if (!holding && target == 0f) Advance(s, frames);
            return;
        }

        double step = s.rPitch * s.rRatio / sampleRate;
        if (step <= 0) return;

        float[] data = s.rData;
        int channels = s.rChannels;
        int count = s.rFrames;
        double pos = s.rPos;
        float gain = s.rGain;
        int rampLeft = s.rRampLeft;
        float rampStep = s.rRampStep;
        bool loop = s.rLoop;

        for (int f = 0; f < frames; f++)
        {
            int i = (int)pos;
            float frac = (float)(pos - i);
            int j = i + 1;
            bool hasNext = j < count;
            if (!hasNext && loop) { j = 0; hasNext = true; }

            if (rampLeft > 0)
            {
                gain += rampStep;
                if (--rampLeft == 0) gain = s.rRampTarget;
            }

            if (channels == 1)
            {
                float a = data[i];
                float b = hasNext ? data[j] : 0f;
                float v = (a + (b - a) * frac) * gain;
                output[2 * f] += v;
                output[2 * f + 1] += v;
            }
            else
            {
                float al = data[2 * i], ar = data[2 * i + 1];
                float bl = hasNext ? data[2 * j] : 0f, br = hasNext ? data[2 * j + 1] : 0f;
                output[2 * f] += (al + (bl - al) * frac) * gain;
                output[2 * f + 1] += (ar + (br - ar) * frac) * gain;
            }

            pos += step;
            if (pos >= count)
            {
                if (!loop) { s.rActive = false; break; }
                pos %= count;
            }
            if (gain == 0f && rampLeft == 0)
            {
                // Faded to silence within this block.
                if (s.rStopping) { s.rActive = false; break; }
                if (holding) break;
            }
        }

        s.rPos = pos;
        s.rGain = gain;
        s.rRampLeft = rampLeft;
    }

    /// <summary>Moves a voice that is audible in principle but at zero level (volume or group at silence) on in time.</summary>
    private void Advance(Slot s, long frames)
    {
        double step = s.rPitch * s.rRatio / sampleRate;
        if (step <= 0) return;
        double pos = s.rPos + step * frames;
        if (pos >= s.rFrames)
        {
            if (!s.rLoop) { s.rActive = false; return; }
            pos %= s.rFrames;
        }
        s.rPos = pos;
    }

    /// <summary>What <see cref="MixVoice"/> does to a voice's state over <paramref name="frames"/>, without the sound.</summary>
    private void SkipVoice(Slot s, long frames, float groupGain, bool allPaused)
    {
        s.rFresh = false;
        if (s.rStopping) { s.rActive = false; return; }
        bool holding = s.rPaused || allPaused;
        float target = holding ? 0f : s.rVolume * groupGain;
        s.rGain = target;
        s.rRampTarget = target;
        s.rRampLeft = 0;
        if (!holding) Advance(s, frames);
    }

    /// <summary>
    /// The master limiter, in place. A frame louder than <see cref="LimiterCeiling"/> pulls the gain down at once to
    /// what brings it to the ceiling (so nothing passes over it, and nothing is clipped: the whole waveform is scaled);
    /// the gain holds for <see cref="LimiterHoldSeconds"/> after the last such frame and then glides back up with the
    /// time constant <see cref="LimiterReleaseSeconds"/>, never so far that a frame would pass over the ceiling. Both sides share one gain,
    /// so the stereo picture does not wander. Attacking at once rather than ahead of time keeps the output without
    /// delay, so a sound is heard in the very frame it is started.
    /// </summary>
    private void Limit(Span<float> buffer)
    {
        float reduction = limiterReduction;
        int hold = limiterHoldLeft;
        for (int i = 0; i + 1 < buffer.Length; i += 2)
        {
            float l = buffer[i], r = buffer[i + 1];
            if (!float.IsFinite(l)) l = 0f;
            if (!float.IsFinite(r)) r = 0f;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float wanted = peak > LimiterCeiling ? 1f - LimiterCeiling / peak : 0f;
            if (wanted > 0f && wanted >= reduction)
            {
                reduction = wanted;
                hold = limiterHoldFrames;
            }
            else if (hold > 0) hold--;
            else if (reduction > 0f)
            {
                reduction -= reduction * releaseCoefficient;
                // Settle the tail so quiet passages after a loud one become exact again.
                if (reduction < 1e-5f) reduction = 0f;
                if (reduction < wanted) reduction = wanted;
            }
            if (reduction > 0f)
            {
                float gain = 1f - reduction;
                l *= gain;
                r *= gain;
                // Rounding of the product may land a hair above the ceiling.
                l = Math.Clamp(l, -LimiterCeiling, LimiterCeiling);
                r = Math.Clamp(r, -LimiterCeiling, LimiterCeiling);
            }
            buffer[i] = l;
            buffer[i + 1] = r;
        }
        limiterReduction = reduction;
        limiterHoldLeft = hold;
    }

    /// <summary>One voice slot: the game's request, the renderer's report (both under the lock) and the renderer's own state.</summary>
    private sealed class Slot
    {
        // Requested by the game thread.
        public int generation;
        public bool active;
        public AudioClip? clip;
        public float[]? data;
        public float volume = 1f, pitch = 1f;
        public bool loop, paused;
        public int group;
        public AudioMixerGroup? groupRef;
        public long order;
        public int seekSerial;
        public double seekFrame;
        public bool dirty;

        // Reported by the audio thread.
        public int reportedGeneration;
        public bool reportedEnded = true;
        public double reportedFrame;
        public int reportedSeekSerial;

        // Audio thread only.
        public int rGeneration;
        public bool rActive, rFresh, rStopping, rLoop, rPaused, rWaiting;
        public AudioClip? rClip;
        public float[] rData = [];
        public int rChannels = 1, rFrames, rGroup, rSeekSerial;
        public double rRatio = 1.0, rPos;
        public float rVolume, rPitch, rGain, rRampTarget, rRampStep;
        public int rRampLeft;

        /// <summary>The game wants this sound and the renderer has not reported it ended.</summary>
        public bool Busy => active && !(reportedGeneration == generation && reportedEnded);

        /// <summary>The renderer has nothing left of this slot's sounds (no fade-out under way).</summary>
        public bool RendererDone => generation == 0 || (reportedGeneration == generation && reportedEnded);
    }
}
