using System.Diagnostics;

namespace Brawlfield.Bench;

/// <summary>
/// A battle scene started headless, as the game starts it: the time to its first frame (the one in which its music is
/// started) and the frames of its first seconds, while the music is made beside them.
/// </summary>
internal static class SceneStartBench
{
    public static void Run(string scene, int frames)
    {
        var clock = Stopwatch.StartNew();
        _ = new EngineLoop();
        Brawlfield.Content.GameContent.Register();
        double registered = clock.Elapsed.TotalMilliseconds;
        SceneManager.LoadScene(scene);
        var loop = EngineLoop.current!;
        loop.Step(1f / 60f);   // the load happens at the end of this frame
        var first = Stopwatch.StartNew();
        loop.Step(1f / 60f);
        double firstMs = first.Elapsed.TotalMilliseconds;
        double total = 0, worst = 0;
        for (int i = 0; i < frames; i++)
        {
            var frame = Stopwatch.StartNew();
            loop.Step(1f / 60f);
            double ms = frame.Elapsed.TotalMilliseconds;
            total += ms;
            worst = Math.Max(worst, ms);
        }
        Console.WriteLine($"scene \"{scene}\": assets {registered:0} ms, first frame {firstMs:0.0} ms, next {frames} frames {total:0} ms (worst {worst:0.0} ms), " +
                          $"until the first frame {registered + firstMs:0} ms");
    }
}
