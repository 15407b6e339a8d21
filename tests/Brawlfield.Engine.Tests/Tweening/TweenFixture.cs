using Brawlfield.Testing;

namespace Brawlfield.Engine.Tests.Tweening;

/// <summary>
/// A scene with one object and a clock of exact eighth-second frames, so a one-second linear tween moves by exactly
/// one eighth each frame and lands on round numbers.
/// </summary>
internal sealed class TweenFixture : IDisposable
{
    public const float Frame = 0.125f;

    public readonly Harness h;
    public readonly Transform box;
    public readonly List<string> log = new();

    public TweenFixture(bool throwOnComponentErrors = true)
    {
        h = new Harness(throwOnComponentErrors) { frameSeconds = Frame };
        h.NewScene("tweens");
        box = new GameObject("box").transform;
    }

    public void Step(int frames = 1) => h.Step(frames);

    public Transform NewObject(string name) => new GameObject(name).transform;

    /// <summary>A linear one-second move of the box along x from where it is to <paramref name="to"/>.</summary>
    public Tweener<float> MoveX(float to = 8f, float duration = 1f) => box.DOMoveX(to, duration).SetEase(Ease.Linear);

    /// <summary>Records every callback of the tween under <paramref name="name"/>.</summary>
    public T Record<T>(T tween, string name = "") where T : Tween
    {
        string p = name.Length > 0 ? name + "." : "";
        return tween.OnStart(() => log.Add(p + "start"))
            .OnUpdate(() => log.Add(p + "update"))
            .OnStepComplete(() => log.Add(p + "step"))
            .OnComplete(() => log.Add(p + "complete"))
            .OnKill(() => log.Add(p + "kill"));
    }

    public int Count(string entry) => log.Count(e => e == entry);

    public float x => box.position.x;

    public void Dispose() => h.Dispose();
}
