namespace Cueline.Engine.Tweening;

/// <summary>
/// Settings chained onto a new tween, each returning the tween itself:
/// <c>transform.MoveTo(p, 0.3f).SetEase(Ease.OutBack).SetDelay(0.1f).OnComplete(Done)</c>.
/// Set them before the tween starts (the next frame) and before putting it into a sequence.
/// A callback setter replaces the callback set before.
/// </summary>
public static class TweenExtensions
{
    /// <summary>Anything to kill it by later, such as a number or a text.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>What it animates: killed with it, and dropped silently once it is destroyed.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return tween;
    }

    /// <summary>Plays it <paramref name="loops"/> times; -1 forever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.customEase = null;
        return tween;
    }

    /// <summary>A curve of its own: progress 0..1 in, eased progress out (1 should give 1).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.customEase = curve;
        return tween;
    }

    /// <summary>With true it runs on real time, unaffected by <see cref="Time.timeScale"/>.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    /// <summary>When it leaves its delay and starts moving.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onStart = callback;
        return tween;
    }

    /// <summary>Every frame it moves, after the value was applied.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }

    /// <summary>At the end of each loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onStepComplete = callback;
        return tween;
    }

    /// <summary>Once, when it reaches its end (or is completed early).</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Once, when it goes away: completed, or killed (not when its target was destroyed).</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onKill = callback;
        return tween;
    }
}
