namespace Brawlfield.Engine;

/// <summary>
/// The shape of a tween's progress over its duration. "In" eases start slowly, "Out" eases end slowly, "InOut" do
/// both. Back overshoots, Elastic springs, Bounce bounces off the end value. The Flash family flashes between the
/// start and end values: see <see cref="EaseFunctions"/> for how its count and decay are given.
/// </summary>
public enum Ease
{
    /// <summary>No ease chosen: evaluates as <see cref="EaseFunctions.DefaultEase"/>.</summary>
    Unset,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
    Flash, InFlash, OutFlash, InOutFlash,
}
