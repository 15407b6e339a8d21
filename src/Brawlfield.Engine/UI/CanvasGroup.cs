namespace Brawlfield.Engine;

/// <summary>
/// Fades, locks or makes click-through a whole subtree. Every element below multiplies its opacity by
/// <see cref="alpha"/>; with <see cref="interactable"/> off the widgets below stop reacting (they show their disabled
/// look); with <see cref="blocksRaycasts"/> off the pointer passes through the subtree to whatever lies beneath.
/// The groups above a group with <see cref="ignoreParentGroups"/> no longer count for its subtree.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alphaValue = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Mathf.Clamp01(value);
    }

    /// <summary>The product of the alphas of the enabled groups that act on <paramref name="t"/>.</summary>
    public static float EffectiveAlpha(Transform t)
    {
        float a = 1f;
        for (Transform? x = t; x is not null; x = x.parent)
        {
            var comps = x.gameObject.GetAllComponents();
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                a *= g.alphaValue;
                if (g.ignoreParentGroups) return a;
            }
        }
        return a;
    }

    /// <summary>False when an enabled group acting on <paramref name="t"/> is not interactable.</summary>
    public static bool AllowsInteraction(Transform t) => AllGroups(t, static g => g.interactable);

    /// <summary>False when an enabled group acting on <paramref name="t"/> lets the pointer through.</summary>
    public static bool AllowsRaycasts(Transform t) => AllGroups(t, static g => g.blocksRaycasts);

    private static bool AllGroups(Transform t, Func<CanvasGroup, bool> test)
    {
        for (Transform? x = t; x is not null; x = x.parent)
        {
            var comps = x.gameObject.GetAllComponents();
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                if (!test(g)) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
