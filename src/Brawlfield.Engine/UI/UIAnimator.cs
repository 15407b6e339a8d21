namespace Brawlfield.Engine;

/// <summary>Advances the interface's own animations once a frame, in real time: colour fades and widget transitions.</summary>
internal static class UIAnimator
{
    public static void Advance(float unscaledDelta)
    {
        Selectable.UpdateAllTransitions();
        Graphic.AdvanceFades(unscaledDelta);
    }

    public static void ResetAll()
    {
        Graphic.ResetFades();
        Selectable.ResetAll();
    }
}
