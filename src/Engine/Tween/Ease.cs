namespace Cueline.Engine.Tweening;

/// <summary>
/// How a tween's progress is shaped over time: the Penner curves. <see cref="Unset"/> (the
/// zero value, so template data that never chose one keeps it) means the library's default:
/// <see cref="Tweens.DefaultEase"/> for single tweens, linear for sequences.
/// </summary>
public enum Ease
{
    Unset,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
