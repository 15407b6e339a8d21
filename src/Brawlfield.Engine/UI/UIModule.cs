namespace Brawlfield.Engine;

internal static partial class BuiltInModules
{
    static partial void AddUI(List<IEngineModule> list) => list.Add(new UIModule());
}

/// <summary>
/// The interface's place in the frame: at the start (after the host has fed the frame's input) canvases take the
/// screen and lay out, then the event system routes the pointer and keys, so the game's Update already sees the
/// frame's clicks and the "pointer over the interface" answer. After LateUpdate the colour fades advance; at the very
/// end canvases lay out once more, so that what is drawn is what the next frame's pointer hits.
/// </summary>
internal sealed class UIModule : IEngineModule
{
    public int order => 100;

    public void BeginFrame()
    {
        Canvas.ForceUpdateCanvases();
        EventSystem.current?.Process();
    }

    public void AfterLateUpdate() => UIAnimator.Advance(Time.unscaledDeltaTime);

    public void EndFrame() => Canvas.ForceUpdateCanvases();

    public void Reset()
    {
        Canvas.ResetAll();
        LayoutRebuilder.ResetAll();
        EventSystem.ResetAll();
        UIAnimator.ResetAll();
    }
}
