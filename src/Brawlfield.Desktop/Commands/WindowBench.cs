using System.Diagnostics;
using System.Globalization;
using Brawlfield.Content;
using Brawlfield.Content.Armies;
using Brawlfield.Desktop.Host;
using Brawlfield.Engine;
using Brawlfield.Game;

namespace Brawlfield.Desktop.Commands;

/// <summary>
/// The bench's battles played in the game's window, as a player sees them: the sandbox with both armies placed,
/// a second of placement, SIMULATE, the view zoomed out over the whole field; once the melee is on, the frames drawn
/// and the physics steps made are counted over a stretch of real time. The sizes are played one after the other in
/// the same window, the sandbox loaded afresh for each.
/// </summary>
internal static class WindowBench
{
    public const int Width = 1920, Height = 1080;
    /// <summary>Real seconds counted in the melee.</summary>
    public const double MeasureSeconds = 10.0;
    /// <summary>Real seconds the battle may take to reach the melee before it is measured anyway.</summary>
    public const double MaxWarmUpSeconds = 40.0;

    public static int Run(PlayOptions options, IReadOnlyList<int> sizes, TextWriter stdout, TextWriter stderr)
    {
        options.size ??= (Width, Height);
        stdout.WriteLine(FormattableString.Invariant(
            $"battle in the window: the bench's armies in the sandbox at {options.size.Value.width}x{options.size.Value.height}, {MeasureSeconds:0} s counted in the melee of each size"));
        stdout.Flush();
        using var isolation = new BattleIsolation("bench-window");
        var run = new Battles(sizes, stdout);
        BrawlfieldGame.loopStarted = loop =>
        {
            SceneManager.sceneLoaded += run.OnLoaded;
            loop.beforeFrame += run.BeforeFrame;
            loop.afterFrame += run.AfterFrame;
        };
        try
        {
            int code = Program.PlayIn(options, GameContent.SandboxPath, stderr);
            if (code == ExitCodes.Ok && !run.done)
            {
                stderr.WriteLine("bench-window: the window closed before every size was measured");
                return ExitCodes.CannotRun;
            }
            return code;
        }
        finally
        {
            BrawlfieldGame.loopStarted = null;
            SceneManager.sceneLoaded -= run.OnLoaded;
        }
    }

    private sealed class Battles(IReadOnlyList<int> sizes, TextWriter stdout)
    {
        private enum Stage { Loading, Placing, Closing, Measuring }

        private readonly List<Unit> units = new();
        private int size = -1;
        private Stage stage = Stage.Loading;
        private int frames;
        private long stageStart;
        private float fixedAtStart;
        private int slowedFrames;
        private float scale = 1f;
        public bool done;
        /// <summary>Stopwatch ticks inside the engine's frames, and between them (drawing, the host's own work).</summary>
        private long inFrames, betweenFrames, frameBegan, frameEnded;

        public void BeforeFrame()
        {
            frameBegan = Stopwatch.GetTimestamp();
            if (frameEnded != 0) betweenFrames += frameBegan - frameEnded;
        }

        public void OnLoaded(Scene scene)
        {
            if (done || scene.path != GameContent.SandboxPath) return;
            size++;
            if (size >= sizes.Count) return;
            units.Clear();
            // The window's game registers its own content: its teams are the ones the scene fights with.
            var assets = GameContent.current ?? throw new InvalidOperationException("The window's game has no content");
            BenchArmies.PrepareTeams(assets);
            Engine.Random.InitState(1);
            scale = BenchArmies.Place(assets, sizes[size] / 2, units);
            stage = Stage.Placing;
            frames = 0;
        }

        public void AfterFrame()
        {
            if (done) return;
            frameEnded = Stopwatch.GetTimestamp();
            inFrames += frameEnded - frameBegan;
            frames++;
            switch (stage)
            {
                case Stage.Placing when frames >= BenchArmies.PlacementFrames && GameMan.i.Exists():
                    ShowWholeField();
                    GameMan.i.onStartBattle.Invoke();
                    Time.timeScale = 1f;
                    Begin(Stage.Closing);
                    break;
                case Stage.Closing when frames % 10 == 0 && (BenchArmies.MeleeJoined(units) || Seconds() > MaxWarmUpSeconds):
                    Begin(Stage.Measuring);
                    break;
                case Stage.Measuring:
                    if (Time.slowed) slowedFrames++;
                    if (Seconds() >= MeasureSeconds) Report();
                    break;
            }
        }

        private void Begin(Stage next)
        {
            stage = next;
            frames = 0;
            slowedFrames = 0;
            inFrames = betweenFrames = 0;
            fixedAtStart = Time.fixedTime;
            stageStart = Stopwatch.GetTimestamp();
        }

        private double Seconds() => Stopwatch.GetElapsedTime(stageStart).TotalSeconds;

        private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

        private void Report()
        {
            double seconds = Seconds();
            double steps = (Time.fixedTime - fixedAtStart) / Time.fixedDeltaTime;
            int alive = units.Count(u => u.Exists() && !u.dead);
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{sizes[size],5} units: {frames / seconds:F1} frames a second, {steps / seconds:F1} physics steps a second (of {1f / Time.fixedDeltaTime:0} a second of battle time), " +
                $"slowed in {100.0 * slowedFrames / Math.Max(1, frames):F0} % of the frames; a frame: {Ms(inFrames) / frames:F1} ms in the game's loop (its physics steps and updates), {Ms(betweenFrames) / frames:F1} ms drawing; {alive} units alive at the end"));
            stdout.Flush();
            stage = Stage.Loading;
            if (size + 1 < sizes.Count) SceneManager.LoadScene(GameContent.SandboxPath);
            else
            {
                done = true;
                Application.Quit();
            }
        }

        /// <summary>Zooms the view out over the whole (scaled) field: every unit is drawn.</summary>
        private void ShowWholeField()
        {
            if (!Cam.i.Exists()) return;
            var cam = Cam.i;
            var field = BenchArmies.Field(scale);
            float aspect = Engine.Screen.width / (float)Math.Max(1, Engine.Screen.height);
            float half = MathF.Max(field.height / 2f, field.width / 2f / aspect) + 1f;
            cam.zoomOutMax = MathF.Max(cam.zoomOutMax, half);
            cam.SetPlayArea(field);
            cam.cameraRigTr.position = new Vector3(field.center.x, field.center.y, cam.cameraRigTr.position.z);
            cam.cameraRig.orthographicSize = half;
        }
    }
}
