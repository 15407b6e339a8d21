using Brawlfield.Desktop.Commands;
using Brawlfield.Desktop.Rendering;
using Brawlfield.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Brawlfield.Desktop.Host;

/// <summary>
/// The window of the game. Each tick it feeds the input, advances the one engine loop by the real time the frame took
/// (clamped, so a stall never replays in one burst), tops up the sound device, then draws what every camera sees and
/// the screen layers over it. Frames follow the display's refresh (vertical sync) unless the game asks for a frame
/// rate of its own. With a screenshot requested the loop runs in exact frames of 1/60 s instead, as fast as it can,
/// and the game quits once the picture is written.
/// </summary>
internal sealed class BrawlfieldGame : Microsoft.Xna.Framework.Game
{
    /// <summary>The longest real time one frame may report: a window drag or a breakpoint does not become a leap.</summary>
    public const float MaxFrameSeconds = 0.25f;
    public const float ScreenshotFrameSeconds = 1f / 60f;
    public const int IconSide = 64;
    /// <summary>How long after a switch (or the start) the window's size is read every frame.</summary>
    public const float WatchSizeSeconds = 3f;

    private readonly GraphicsDeviceManager graphics;
    private readonly PlayOptions options;
    private readonly string startScene;

    /// <summary>Called once the game's loop exists, before the first scene loads (a command hooks its scene here).</summary>
    internal static Action<EngineLoop>? loopStarted;
    private readonly InputFeeder input = new();
    private readonly List<IScreenLayer> layers = new();
    private readonly List<string> captures = new();
    private readonly bool screenshotMode;
    private readonly int screenshotFrames;
    private readonly bool rememberWindow;
    private (int width, int height) windowedSize;
    private EngineLoop loop = null!;
    private SpriteAtlas atlas = null!;
    private DrawBatch batch = null!;
    private WorldRenderer world = null!;
    private ScreenDrawContext screenContext = null!;
    private AudioOutput? audio;
    private Text.TextRenderer? text;
    private WorldTextDrawer? worldText;
    private int framesRun;
    private bool resizing;
    private bool screenSaverOff;
    private long watchSizeUntil;
    private long lastFrameTicks;
    private readonly System.Diagnostics.Stopwatch statsClock = System.Diagnostics.Stopwatch.StartNew();
    private int statsFrames;
    private double statsDrawSeconds;

    public int exitCode { get; private set; }

    /// <summary>The window and its graphics device exist: failures from here on are the game's, not the machine's.</summary>
    public bool windowReady { get; private set; }

    public BrawlfieldGame(PlayOptions options, string startScene, WindowSettings settings)
    {
        this.options = options;
        this.startScene = startScene;
        screenshotMode = options.screenshot is not null;
        screenshotFrames = Math.Max(1, (int)MathF.Round(options.after / ScreenshotFrameSeconds));
        // What the command line sets is for this run only; what the player does in the window is remembered.
        rememberWindow = !screenshotMode && options.size is null && options.fullScreen is null;

        var size = options.size ?? (settings.width, settings.height);
        bool full = options.fullScreen ?? settings.fullScreen;
        windowedSize = size;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = size.width,
            PreferredBackBufferHeight = size.height,
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = !screenshotMode,
            PreferMultiSampling = false,
        };
        if (full)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            graphics.IsFullScreen = true;
        }
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        if (screenshotMode) InactiveSleepTime = TimeSpan.Zero; // a virtual screen may never give the window focus
        Window.Title = "Brawlfield";
        Window.AllowUserResizing = true;
        Exiting += (_, _) => OnExit();
    }

    /// <summary>Adds something drawn over the world each frame (the interface).</summary>
    public void AddLayer(IScreenLayer layer)
    {
        layers.Add(layer);
        layers.Sort((a, b) => a.order.CompareTo(b.order));
    }

    public WorldRenderer worldRenderer => world;

    protected override void Initialize()
    {
        base.Initialize();
        windowReady = true;
        Window.ClientSizeChanged += (_, _) => OnResize();
        input.Attach(Window);
        input.hostKeyDown += OnHostKey;
        Deactivated += (_, _) => Engine.Input.state.ReleaseAll();

        atlas = new SpriteAtlas(GraphicsDevice);
        batch = new DrawBatch(GraphicsDevice, atlas);
        world = new WorldRenderer(atlas, batch);
        text = new Text.TextRenderer();
        text.InstallAsEngineMeasurer();
        worldText = new WorldTextDrawer(GraphicsDevice, text);
        world.textDrawer = worldText;
        screenContext = new ScreenDrawContext(GraphicsDevice, batch, atlas, world, text);
        AddLayer(new UiRenderer());
        WatchWindowSize();
        FollowWindowSize();

        SdlNative.SetWindowIcon(Window.Handle, IconSide, IconSide, AppIcon.Pixels(IconSide));
        audio = AudioOutput.TryStart();

        loop = new EngineLoop();
        // With the real clock the loop keeps the frames coming when a battle is too big for real time (the battle
        // slows instead); a screenshot run plays exact frames, as headless runs do.
        if (!screenshotMode) loop.realClock = static () => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
        loopStarted?.Invoke(loop);
        // The loop turns the polled state into the frame's input right after this.
        loop.beforeFrame += () => input.Poll(IsActive, Engine.Screen.height);
        ScreenCapture.SetHost(path => captures.Add(path));
        SceneManager.LoadScene(startScene);
        Debug.Log($"Brawlfield | start | scene \"{startScene}\", {Engine.Screen.width} x {Engine.Screen.height}" + (screenshotMode ? $", screenshot after {screenshotFrames} frames" : ""));
    }

    protected override void Update(GameTime gameTime)
    {
        if (Application.quitRequested) { Exit(); return; }
        if (Engine.Screen.fullScreen != graphics.IsFullScreen) SetFullScreen(Engine.Screen.fullScreen);
        else if (System.Diagnostics.Stopwatch.GetTimestamp() < watchSizeUntil) FollowWindowSize();
        KeepScreenOn(Engine.Screen.sleepTimeout == SleepTimeout.NeverSleep);
        PaceFrames();

        if (screenshotMode)
        {
            if (framesRun < screenshotFrames)
            {
                loop.Step(ScreenshotFrameSeconds);
                framesRun++;
            }
        }
        else
        {
            float dt = (float)gameTime.ElapsedGameTime.TotalSeconds;
            loop.Step(Math.Clamp(dt, 0f, MaxFrameSeconds));
            framesRun++;
        }
        audio?.Pump();
        base.Update(gameTime);
    }

    /// <summary>When the game asks for a frame rate of its own, waits out the rest of each frame instead of the display.</summary>
    private void PaceFrames()
    {
        int target = Application.targetFrameRate;
        bool vsync = !screenshotMode && target <= 0;
        if (graphics.SynchronizeWithVerticalRetrace != vsync)
        {
            graphics.SynchronizeWithVerticalRetrace = vsync;
            graphics.ApplyChanges();
        }
        if (screenshotMode || target <= 0) return;
        long period = System.Diagnostics.Stopwatch.Frequency / target;
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        long due = lastFrameTicks + period;
        if (lastFrameTicks != 0 && now < due)
        {
            // Sleep most of the wait, spin the last millisecond: sleeping alone overshoots.
            double ms = (due - now) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
            if (ms > 1.5) Thread.Sleep((int)(ms - 1));
            while (System.Diagnostics.Stopwatch.GetTimestamp() < due) Thread.SpinWait(50);
            now = due;
        }
        lastFrameTicks = now;
    }

    protected override void Draw(GameTime gameTime)
    {
        int w = GraphicsDevice.PresentationParameters.BackBufferWidth, h = GraphicsDevice.PresentationParameters.BackBufferHeight;
        atlas.BeginFrame();
        worldText?.BeginFrame();
        batch.ResetStats();
        bool shoot = screenshotMode && framesRun >= screenshotFrames;
        if (shoot || captures.Count > 0)
        {
            using var target = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.None);
            GraphicsDevice.SetRenderTarget(target);
            DrawFrame(w, h);
            GraphicsDevice.SetRenderTarget(null);
            var pixels = new byte[w * h * 4];
            target.GetData(pixels);
            // The picture is of an opaque screen, whatever the blending left in the alpha channel.
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            foreach (var path in captures) WriteCapture(path, w, h, pixels);
            captures.Clear();
            if (shoot)
            {
                WriteCapture(Path.GetFullPath(options.screenshot!), w, h, pixels, fatal: true);
                Exit();
            }
        }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        DrawFrame(w, h);
        statsDrawSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        ReportStats();
        base.Draw(gameTime);
    }

    /// <summary>In a development run, every five seconds: frame rate, drawing time, draw calls and what was drawn.</summary>
    private void ReportStats()
    {
        statsFrames++;
        if (!Debug.enabled || statsClock.Elapsed.TotalSeconds < 5.0) return;
        double seconds = statsClock.Elapsed.TotalSeconds;
        Debug.Log(FormattableString.Invariant(
            $"Brawlfield | frames | {statsFrames / seconds:0.0} fps, drawing {statsDrawSeconds * 1000.0 / statsFrames:0.00} ms a frame, {batch.drawCalls} draw calls, {world.itemsDrawn} renderers, {atlas.pageCount} atlas pages"));
        statsFrames = 0;
        statsDrawSeconds = 0;
        statsClock.Restart();
    }

    private void DrawFrame(int w, int h)
    {
        world.DrawCameras(GraphicsDevice, w, h);
        screenContext.width = w;
        screenContext.height = h;
        foreach (var layer in layers)
        {
            batch.Begin(w, h);
            try { layer.Draw(screenContext); }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                Debug.LogError($"Drawing screen layer {layer.GetType().Name} failed: {e.Message}");
            }
            batch.End();
        }
    }

    private void WriteCapture(string path, int w, int h, byte[] pixels, bool fatal = false)
    {
        try
        {
            SpriteRasterizer.WritePng(path, w, h, pixels);
            Debug.Log($"ScreenCapture | wrote {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Brawlfield: cannot write the screenshot {path}: {e.Message}");
            if (fatal) exitCode = ExitCodes.CannotRun;
        }
    }

    private void OnHostKey(Keys key)
    {
        bool alt = Engine.Input.state.IsKeyHeld(KeyCode.LeftAlt) || Engine.Input.state.IsKeyHeld(KeyCode.RightAlt);
        if (key == Keys.F11 || (key == Keys.Enter && alt)) SetFullScreen(!graphics.IsFullScreen);
    }

    private void SetFullScreen(bool on)
    {
        if (on != graphics.IsFullScreen)
        {
            resizing = true;
            try
            {
                if (on)
                {
                    windowedSize = (graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
                    var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                    graphics.PreferredBackBufferWidth = mode.Width;
                    graphics.PreferredBackBufferHeight = mode.Height;
                }
                else
                {
                    graphics.PreferredBackBufferWidth = windowedSize.width;
                    graphics.PreferredBackBufferHeight = windowedSize.height;
                }
                graphics.IsFullScreen = on;
                graphics.ApplyChanges();
            }
            finally { resizing = false; }
            WatchWindowSize();
        }
        FollowWindowSize();
    }

    /// <summary>
    /// Reads the window's size every frame for a while. A window manager grants a switch a little later, and the
    /// window library, believing the window had the size already, reports no change when it comes.
    /// </summary>
    private void WatchWindowSize() =>
        watchSizeUntil = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(WatchSizeSeconds * System.Diagnostics.Stopwatch.Frequency);

    private void OnResize()
    {
        if (resizing) return;
        FollowWindowSize();
    }

    /// <summary>
    /// Draws and lays out to the size the window really has. After a switch to full screen the display may grant the
    /// whole screen, or, with no window manager to grant it, leave the window as it was, while the window library
    /// reports the size it asked for either way; so the size is read back from the screen after every switch and on
    /// every resize.
    /// </summary>
    private void FollowWindowSize()
    {
        var size = SdlNative.WindowPixelSize(Window.Handle);
        if (size is null)
        {
            var bounds = Window.ClientBounds;
            size = (bounds.Width, bounds.Height);
        }
        var (w, h) = size.Value;
        if (w <= 0 || h <= 0) return; // minimised
        var pp = GraphicsDevice.PresentationParameters;
        if (w != pp.BackBufferWidth || h != pp.BackBufferHeight)
        {
            resizing = true;
            try
            {
                graphics.PreferredBackBufferWidth = w;
                graphics.PreferredBackBufferHeight = h;
                graphics.ApplyChanges();
            }
            finally { resizing = false; }
        }
        if (!graphics.IsFullScreen) windowedSize = (w, h);
        ReportScreen();
    }

    private void ReportScreen()
    {
        var pp = GraphicsDevice.PresentationParameters;
        int w = Math.Max(1, pp.BackBufferWidth), h = Math.Max(1, pp.BackBufferHeight);
        if (w != Engine.Screen.width || h != Engine.Screen.height || graphics.IsFullScreen != Engine.Screen.fullScreen)
            Debug.Log($"Window | size | laid out to {w} x {h}" + (graphics.IsFullScreen ? ", full screen" : ""));
        Engine.Screen.SetSize(w, h);
        Engine.Screen.fullScreen = graphics.IsFullScreen;
    }

    private void KeepScreenOn(bool on)
    {
        if (on == screenSaverOff) return;
        screenSaverOff = on;
        SdlNative.KeepScreenOn(on);
    }

    /// <summary>
    /// The end of the run, however it came (the game quit, the window was closed, the system asked the game to stop):
    /// the game writes its progress while the last scene still stands, then the window's state and the preferences.
    /// </summary>
    private void OnExit()
    {
        Application.RaiseQuitting();
        if (rememberWindow)
            new WindowSettings(windowedSize.width, windowedSize.height, graphics.IsFullScreen).Save(Application.persistentDataPath);
        PlayerPrefs.Save();
        ScreenCapture.SetHost(null);
        audio?.Dispose();
        audio = null;
        if (screenSaverOff) SdlNative.KeepScreenOn(false);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            batch?.Dispose();
            atlas?.Dispose();
            worldText?.Dispose();
            text?.Dispose();
        }
        base.Dispose(disposing);
    }
}
