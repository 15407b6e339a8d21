using System.Diagnostics;
using Brawlfield.Content.Audio;

namespace Brawlfield.Bench;

/// <summary>
/// What starting a music track costs the main thread. Each measurement takes a fresh library, so every track is made
/// from its score as at the first start in a run. First the track is made on the main thread (what a start cost when
/// the mixer made it there), then a second fresh track is started while a stand-in frame loop keeps the main thread
/// busy: the start call, the longest stall of that loop until the track sounds, and the main thread's garbage-collection
/// count over the same span are printed, with the ratio of the first to the start call.
/// </summary>
internal static class MusicBench
{
    /// <summary>Mixer block of one 60 Hz frame.</summary>
    private const int FrameAudio = AudioClip.DefaultFrequency / 60;

    public static void Run(int rounds)
    {
        Console.WriteLine($"music track start: made on the main thread against started for the mixer, {rounds} rounds");
        var mixer = new SoftwareMixer();
        // One round unprinted first, so the synthesis, the mixer and the wait loop itself are compiled: otherwise the
        // compiler's own work on the loop shows up as a stall of the first round.
        for (int round = -1; round < rounds; round++)
        {
            long allocatedBefore = GC.GetTotalAllocatedBytes(true);
            var made = Stopwatch.StartNew();
            new MusicLibrary().battle.LoadAudioData();
            double madeMs = made.Elapsed.TotalMilliseconds;
            double madeMb = (GC.GetTotalAllocatedBytes(true) - allocatedBefore) / 1e6;

            var track = new MusicLibrary().battle;
            var stereo = new float[FrameAudio * 2];
            int gcBefore = GC.CollectionCount(0);
            var pauseBefore = GC.GetTotalPauseDuration();
            var start = Stopwatch.StartNew();
            var voice = mixer.Play(track);
            double startMs = start.Elapsed.TotalMilliseconds;

            // Stand-in frame loop: a mixer block every 1/60 s, spinning between, until the track is heard. The widest
            // gap between two looks at the clock is the worst hitch the main thread saw.
            long tick = Stopwatch.Frequency / 60, last = Stopwatch.GetTimestamp(), due = last, worst = 0;
            while (track.loadState != AudioDataLoadState.Loaded || Silent(stereo))
            {
                long now = Stopwatch.GetTimestamp();
                worst = Math.Max(worst, now - last);
                last = now;
                if (now < due) continue;
                due += tick;
                mixer.Render(stereo);
                if (track.loadState == AudioDataLoadState.Failed) throw new InvalidOperationException($"'{track.name}' could not be made.");
                last = Stopwatch.GetTimestamp();
            }
            double readyMs = start.Elapsed.TotalMilliseconds;
            int collections = GC.CollectionCount(0) - gcBefore;
            double pausedMs = (GC.GetTotalPauseDuration() - pauseBefore).TotalMilliseconds;
            voice.Stop();
            Settle(mixer);
            if (round < 0) continue;
            Console.WriteLine($"  made on the main thread {madeMs,6:0.0} ms ({madeMb:0} MB allocated) | start call {startMs,8:0.000} ms, heard after {readyMs,7:0.0} ms, " +
                              $"worst main-thread stall {worst * 1000.0 / Stopwatch.Frequency,6:0.0} ms, {collections} GCs pausing {pausedMs:0.0} ms | ratio {madeMs / Math.Max(startMs, 1e-3),8:0}x");
        }
    }

    /// <summary>
    /// What making each track costs in memory: the time to make it (the fastest of three), the bytes allocated while it is made, and the
    /// highest GC heap and working set seen during the make above what they were before it and the most it held alive, set against the
    /// finished track's own sample array. A sampler thread looks every millisecond; one track is made first unprinted
    /// so the compiler's work is not counted.
    /// </summary>
    public static void Memory()
    {
        Console.WriteLine("music track memory: each track made once from a fresh library, on this thread");
        new MusicLibrary().menu.LoadAudioData();
        foreach (string name in new[] { MusicLibrary.Names.Menu, MusicLibrary.Names.Battle, MusicLibrary.Names.Calm })
        {
            var track = new MusicLibrary().Get(name);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            long heapBefore = GC.GetTotalMemory(false), setBefore = Environment.WorkingSet;
            long heapPeak = heapBefore, setPeak = setBefore;
            int gcBefore = GC.CollectionCount(0), gen2Before = GC.CollectionCount(2);
            bool making = true;
            var sampler = new Thread(() =>
            {
                while (Volatile.Read(ref making))
                {
                    heapPeak = Math.Max(heapPeak, GC.GetTotalMemory(false));
                    setPeak = Math.Max(setPeak, Environment.WorkingSet);
                    Thread.Sleep(1);
                }
            }) { IsBackground = true };
            sampler.Start();
            long allocatedBefore = GC.GetTotalAllocatedBytes(true);
            var clock = Stopwatch.StartNew();
            track.LoadAudioData();
            double ms = clock.Elapsed.TotalMilliseconds;
            long allocated = GC.GetTotalAllocatedBytes(true) - allocatedBefore;
            Volatile.Write(ref making, false);
            sampler.Join();
            heapPeak = Math.Max(heapPeak, GC.GetTotalMemory(false));
            int collections = GC.CollectionCount(0) - gcBefore, full = GC.CollectionCount(2) - gen2Before;
            double own = (double)track.samples * track.channels * sizeof(float);
            long live = LivePeak(name) - (long)own;
            // The machine's other work makes one make's time wander; the fastest of a few is the steadier figure.
            for (int again = 0; again < 2; again++)
            {
                var repeat = Stopwatch.StartNew();
                new MusicLibrary().Get(name).LoadAudioData();
                ms = Math.Min(ms, repeat.Elapsed.TotalMilliseconds);
            }
            Console.WriteLine($"  {name,-17} {ms,5:0} ms | allocated {allocated / 1e6,6:0.0} MB ({allocated / own,4:0.0}x the track) | " +
                              $"peak GC heap +{(heapPeak - heapBefore) / 1e6,6:0.0} MB, working set +{(setPeak - setBefore) / 1e6,6:0.0} MB, " +
                              $"held alive besides the track {live / 1e6,6:0.0} MB ({live / own,4:0.0}x) | track {own / 1e6:0.0} MB | {collections} GCs ({full} full)");
        }
    }

    /// <summary>
    /// The most memory the make holds alive at once, above what was alive before it: the same track made again while
    /// the sampler forces a full collection every few milliseconds (which slows that make, so it is not timed). What the
    /// heap shows between collections depends on when the collector chooses to run; this does not.
    /// </summary>
    private static long LivePeak(string name)
    {
        var track = new MusicLibrary().Get(name);
        long before = GC.GetTotalMemory(true), peak = before;
        bool making = true;
        var sampler = new Thread(() =>
        {
            while (Volatile.Read(ref making))
            {
                peak = Math.Max(peak, GC.GetTotalMemory(true));
                Thread.Sleep(5);
            }
        }) { IsBackground = true };
        sampler.Start();
        track.LoadAudioData();
        Volatile.Write(ref making, false);
        sampler.Join();
        return peak - before;
    }

    private static void Settle(SoftwareMixer mixer)
    {
        var block = new float[FrameAudio * 2];
        for (int i = 0; i < 4; i++) mixer.Render(block);
    }

    private static bool Silent(float[] block)
    {
        foreach (float s in block) if (s != 0f) return false;
        return true;
    }
}
