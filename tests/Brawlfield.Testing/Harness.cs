using Brawlfield.Engine;

namespace Brawlfield.Testing;

/// <summary>
/// Drives the real engine loop headless with a controlled clock: build or load a scene, step frames, read objects.
/// Create one per test (it resets the world); tests that use it must not run in parallel with each other.
/// </summary>
public sealed class Harness : IDisposable
{
    public EngineLoop loop { get; }
    /// <summary>Real seconds one frame takes unless a step says otherwise.</summary>
    public float frameSeconds { get; set; } = 1f / 60f;

    /// <summary>The seed the shared random generator starts from in every harness, so a test replays the same way.</summary>
    public const int DefaultSeed = 20261222;

    public Harness(bool throwOnComponentErrors = true, int seed = DefaultSeed)
    {
        EngineLoop.ThrowOnComponentErrors = throwOnComponentErrors;
        loop = new EngineLoop();
        Engine.Random.InitState(seed);
    }

    /// <summary>Starts an empty scene (outside the build list) and builds it with <paramref name="build"/>, waking its objects as a scene load does.</summary>
    public Scene NewScene(string name, Action? build = null)
    {
        var scene = SceneManager.NewEmptyScene(name);
        World.BeginDeferredWake();
        try { build?.Invoke(); }
        finally { World.EndDeferredWake(); }
        return scene;
    }

    /// <summary>Loads a scene of the build list at once (as the end of a frame would).</summary>
    public Scene LoadScene(string nameOrPath)
    {
        int index = SceneManager.GetBuildIndexByScenePathOrName(nameOrPath);
        if (index < 0) throw new ArgumentException("Scene \"" + nameOrPath + "\" is not in the build list");
        return SceneManager.LoadNow(SceneManager.GetScenePathByBuildIndex(index), index);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) loop.Step(frameSeconds);
    }

    public void StepReal(float realSeconds) => loop.Step(realSeconds);

    /// <summary>Steps whole frames until at least <paramref name="realSeconds"/> of real time have passed.</summary>
    public void Seconds(float realSeconds) => loop.RunFor(realSeconds, frameSeconds);

    /// <summary>Steps until the condition holds, failing after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            loop.Step(frameSeconds);
        }
        throw new TimeoutException("Condition not met within " + maxFrames + " frames");
    }

    public static T? Find<T>() where T : Component => Engine.Object.FindObjectOfType<T>();
    public static T[] FindAll<T>() where T : Component => Engine.Object.FindObjectsOfType<T>();
    public static GameObject? Find(string name) => GameObject.Find(name);

    public void Dispose()
    {
        EngineLoop.ResetWorld();
        EngineLoop.ThrowOnComponentErrors = false;
    }
}
