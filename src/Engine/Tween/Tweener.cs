using Cueline.Engine.Services;

namespace Cueline.Engine.Tweening;

/// <summary>
/// Drives one value through a getter and a setter, from the value it finds when it starts
/// (after its delay, or when a sequence reaches it) to an end value. Made by
/// <see cref="Tweens.To(Func{float}, Action{float}, float, float)"/> and its overloads.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly float _duration;
    private T _endSetting;
    private T _start, _end, _change;

    /// <summary>The value at a point of the way; a punch replaces straight interpolation with a wobble.</summary>
    internal Func<T, T, float, T> Interpolate = TweenValue<T>.Lerp;

    /// <summary>Picks the real end from the start value and the end asked for (rotations the short way).</summary>
    internal Func<T, T, T>? ResolveEnd;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endSetting = end;
        _duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
    }

    public override float Duration => _duration;

    /// <summary>The end is an offset from the start value rather than a value.</summary>
    public bool IsRelative { get; private set; }

    /// <summary>Where it starts (known once started, or after <see cref="From()"/>).</summary>
    public T StartValue => _start;

    /// <summary>Where it ends (known once started, or after <see cref="From()"/>).</summary>
    public T EndValue => HasStarted ? _end : _endSetting;

    private protected override Ease DefaultEase => Tweens.DefaultEase;

    public Tweener<T> SetRelative(bool relative = true)
    {
        if (WarnIfStarted(nameof(SetRelative))) return this;
        IsRelative = relative;
        return this;
    }

    /// <summary>
    /// Plays the other way: from the end value given at creation to the current value. The
    /// value jumps to the start at once. Call it right after creating (after SetRelative).
    /// </summary>
    public Tweener<T> From()
    {
        if (WarnIfStarted(nameof(From))) return this;
        T current = _getter();
        BeginAt(IsRelative ? TweenValue<T>.Add(current, _endSetting) : _endSetting, current);
        return this;
    }

    /// <summary>Plays from the given value to the end value; the value jumps there at once.</summary>
    public Tweener<T> From(T fromValue)
    {
        if (WarnIfStarted(nameof(From))) return this;
        T current = _getter();
        T start = IsRelative ? TweenValue<T>.Add(current, fromValue) : fromValue;
        T end = IsRelative ? TweenValue<T>.Add(current, _endSetting) : _endSetting;
        BeginAt(start, end);
        return this;
    }

    private void BeginAt(T start, T end)
    {
        _start = start;
        _end = end;
        _change = TweenValue<T>.Difference(_start, _end);
        MarkCaptured();
        _setter(_start);
    }

    private bool WarnIfStarted(string what)
    {
        if (!HasStarted) return false;
        Log.Warning($"{what} on a tween that has already started does nothing.");
        return true;
    }

    private protected override void Capture()
    {
        _start = _getter();
        if (IsRelative) _end = TweenValue<T>.Add(_start, _endSetting);
        else _end = ResolveEnd != null ? ResolveEnd(_start, _endSetting) : _endSetting;
        _change = TweenValue<T>.Difference(_start, _end);
        MarkCaptured();
    }

    private protected override void Apply(int prevLoop, double prevFraction, int loop, double fraction, bool fromStart, bool silent)
    {
        T from = _start, to = _end;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            var shift = TweenValue<T>.Times(_change, loop);
            from = TweenValue<T>.Add(from, shift);
            to = TweenValue<T>.Add(to, shift);
        }
        _setter(Interpolate(from, to, (float)EasedProgress(Direction(loop, fraction))));

        int finished = loop + (fraction >= 1 ? 1 : 0) - prevLoop - (prevFraction >= 1 ? 1 : 0);
        for (int i = 0; i < finished && IsActive; i++) StepCompleted(silent);
    }
}
