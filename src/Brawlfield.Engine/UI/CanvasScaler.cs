namespace Brawlfield.Engine;

/// <summary>
/// Sizes a root overlay canvas for the screen it is shown on. With <see cref="ScaleMode.ScaleWithScreenSize"/> the
/// layout is authored for <see cref="referenceResolution"/> and scaled to the screen; with the default match of 0.5 the
/// scale is the geometric mean of the width and height ratios (a blend in log space), so a 1280 × 720 screen shows the
/// same 1920 × 1080 layout at two thirds, and wider or taller screens gain room along their long side.
/// With <see cref="keepInsideSafeArea"/> the canvas covers only the screen's safe area (no notch, no rounded corner).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize, ConstantPhysicalSize }
    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    /// <summary>Screens report 96 dots per inch when they do not know better; physical sizes are authored at that density.</summary>
    public const float DefaultDpi = 96f;

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1920f, 1080f);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 follows the width ratio, 1 the height ratio, values between blend them logarithmically.</summary>
    public float matchWidthOrHeight = 0.5f;
    /// <summary>The scale used with <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;
    public float referencePixelsPerUnit = 100f;
    public bool keepInsideSafeArea = true;

    protected override void OnEnable() => GetComponent<Canvas>()?.RefreshRootRect();

    protected override void OnDisable() => GetComponent<Canvas>()?.RefreshRootRect();

    /// <summary>The canvas scale for a screen of the given size in pixels.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        float s;
        switch (uiScaleMode)
        {
            case ScaleMode.ConstantPixelSize:
                s = scaleFactor;
                break;
            case ScaleMode.ConstantPhysicalSize:
                s = Screen.dpi / DefaultDpi;
                break;
            default:
            {
                if (!(referenceResolution.x > 0f) || !(referenceResolution.y > 0f))
                    throw new InvalidOperationException("Canvas scaler \"" + name + "\" needs a positive reference resolution, got " + referenceResolution);
                float rw = screenWidth / referenceResolution.x, rh = screenHeight / referenceResolution.y;
                s = screenMatchMode switch
                {
                    ScreenMatchMode.Expand => MathF.Min(rw, rh),
                    ScreenMatchMode.Shrink => MathF.Max(rw, rh),
                    _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(rw), MathF.Log2(rh), Mathf.Clamp01(matchWidthOrHeight))),
                };
                break;
            }
        }
        return s > 0f && float.IsFinite(s) ? s : 1f;
    }
}
