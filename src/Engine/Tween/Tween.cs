using Cueline.Engine.Services;

namespace Cueline.Engine.Tweening;

/// <summary>
/// Something that plays over time: a <see cref="Tweener{T}"/> driving one value, or a
/// <see cref="Sequence"/> of them. Its timeline is the delay, then the loops one after the other.
/// A tween plays as soon as it is made; when it completes it is killed, so a finished tween is
/// never played again. Settings are chained through <see cref="TweenExtensions"/>.
/// Callback order in a frame: OnStart (once it leaves its delay), the value is applied,
/// OnStepComplete for each loop finished, OnUpdate, OnComplete, then OnKill.
/// </summary>
public abstract class Tween
{
    // Seconds along this tween's own timeline; double so hour-long loops keep their precision.
    private double _time;
    private bool _captured;
    private bool _atStart = true;
    private bool _completed;
    private bool _paused;

    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;
    internal Func<float, float>? customEase;

    private protected Tween() { }

    /// <summary>Anything to kill it by (compared with Equals: numbers and texts work).</summary>
    public object? Id { get; internal set; }

    /// <summary>What it animates. A tween whose target is a destroyed engine object is dropped silently.</summary>
    public object? Target { get; internal set; }

    public float Delay { get; internal set; }

    /// <summary>How many times it plays; -1 forever (once when nested in a sequence).</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>Runs on unscaled time, so it keeps moving while the game is slowed or paused.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>False once killed (which includes having completed).</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying => IsActive && !_paused && !_completed;

    public int CompletedLoops { get; private set; }

    /// <summary>The sequence this tween was put into; such a tween is played by it, never on its own.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Its start values were read (it started, or From fixed them).</summary>
    internal bool HasStarted => _captured;

    /// <summary>It has left its start: it played, or was completed.</summary>
    internal bool HasBegun => !_atStart;

    private bool IsInfinite => Loops < 0 && Parent == null && Duration > 0f;

    private int LoopCount => Loops < 0 ? (IsInfinite ? int.MaxValue : 1) : Math.Max(1, Loops);

    /// <summary>Seconds it takes inside a sequence: delay and every loop (an endless one counts once).</summary>
    internal float Span => Delay + Duration * (Loops < 0 ? 1 : Math.Max(1, Loops));

    /// <summary>The ease used when none was chosen.</summary>
    private protected abstract Ease DefaultEase { get; }

    // ---- control ----

    public void Pause()
    {
        if (CheckControllable(nameof(Pause))) _paused = true;
    }

    public void Play()
    {
        if (CheckControllable(nameof(Play))) _paused = false;
    }

    /// <summary>Back to the very start (delay included) and playing; the start values stay those first read.</summary>
    public void Restart()
    {
        if (!CheckControllable(nameof(Restart))) return;
        Rewind();
        _paused = false;
    }

    /// <summary>
    /// Jumps to the end value and runs OnComplete (but no callback on the way), then kills.
    /// An endless tween ends at the end of the loop it is in.
    /// </summary>
    public void Complete()
    {
        if (!CheckControllable(nameof(Complete))) return;
        if (TargetIsGone)
        {
            KillNow(runCallbacks: false);
            return;
        }
        if (!_completed)
        {
            if (!_captured) Capture();
            _atStart = false;
            Locate(_time, out int prevLoop, out double prevF);
            int loop = IsInfinite ? prevLoop : LoopCount - 1;
            Apply(prevLoop, prevF, loop, 1f, fromStart: false, silent: true);
            if (!IsActive) return;
            _time = Delay + (double)Duration * (loop + 1);
            CompletedLoops = loop + 1;
            _completed = true;
            Invoke(onComplete, "OnComplete");
        }
        KillNow(runCallbacks: true);
    }

    /// <summary>Stops it where it is (or first completes it) and runs OnKill.</summary>
    public void Kill(bool complete = false)
    {
        if (!CheckControllable(nameof(Kill))) return;
        if (complete) Complete();
        else KillNow(runCallbacks: true);
    }

    private bool CheckControllable(string what)
    {
        if (!IsActive) return false;
        if (Parent == null) return true;
        Log.Warning($"{what} on a tween inside a sequence does nothing; control the sequence instead.");
        return false;
    }

    // ---- playing ----

    internal bool IsPaused => _paused;

    internal bool TargetIsGone => Target is EngineObject o && !o.IsAlive;

    /// <summary>One frame of a tween that plays on its own.</summary>
    internal void Advance(float seconds) => GoTo(_time + seconds, silent: false);

    /// <summary>
    /// Moves to a point of this tween's timeline, applying the value and running the callbacks
    /// met on the way (none when silent). Sequences move their tweens backwards too.
    /// </summary>
    internal void GoTo(double time, bool silent)
    {
        if (!IsActive) return;
        double prevTime = _time;
        _time = time;
        bool fromStart = false;
        if (_atStart)
        {
            if (time < Delay || time < prevTime) return;
            if (!_captured) Capture();
            _atStart = false;
            fromStart = true;
            prevTime = 0;
            if (!silent)
            {
                Invoke(onStart, "OnStart");
                if (!IsActive) return;
            }
        }

        Locate(prevTime, out int prevLoop, out double prevF);
        Locate(time, out int loop, out double f);
        Apply(prevLoop, prevF, loop, f, fromStart, silent);
        if (!IsActive) return;
        CompletedLoops = loop + (f >= 1 ? 1 : 0);
        if (time < prevTime && time <= Delay) _atStart = true;
        if (!silent)
        {
            Invoke(onUpdate, "OnUpdate");
            if (!IsActive) return;
        }

        bool atEnd = !IsInfinite && f >= 1 && loop == LoopCount - 1;
        if (!atEnd)
        {
            _completed = false;
            return;
        }
        if (_completed) return;
        _completed = true;
        if (!silent) Invoke(onComplete, "OnComplete");
        if (Parent == null && _completed) KillNow(runCallbacks: true); // not when OnComplete restarted it
    }

    /// <summary>Puts the value back where it started, with no callback, ready to play again.</summary>
    internal void Rewind()
    {
        if (_captured && !_atStart) RewindValues();
        _time = 0;
        _atStart = true;
        _completed = false;
        CompletedLoops = 0;
    }

    internal void KillNow(bool runCallbacks)
    {
        if (!IsActive) return;
        IsActive = false;
        OnKilled(runCallbacks);
        if (runCallbacks) Invoke(onKill, "OnKill");
    }

    /// <summary>Which loop a timeline point falls in, and how far into it (0..1).</summary>
    private void Locate(double time, out int loop, out double fraction)
    {
        double u = time - Delay;
        float d = Duration;
        if (u < 0 || (u == 0 && d > 0f))
        {
            loop = 0;
            fraction = 0;
            return;
        }
        if (d <= 0f || (!IsInfinite && u >= (double)d * LoopCount))
        {
            loop = LoopCount - 1;
            fraction = 1;
            return;
        }
        double n = u / d;
        double whole = Math.Floor(n);
        loop = (int)Math.Min(whole, int.MaxValue - 1);
        fraction = n - whole;
    }

    /// <summary>Eased progress of a point of one loop, with the loop's direction already applied.</summary>
    private protected double EasedProgress(double t)
    {
        if (customEase != null) return customEase((float)t);
        var ease = Ease == Ease.Unset ? DefaultEase : Ease;
        // Linear stays in double so long timelines place their parts exactly.
        return ease == Ease.Linear ? Math.Clamp(t, 0, 1) : Easing.Evaluate(ease, (float)t);
    }

    /// <summary>Progress through one loop as played: yoyo loops of odd index run backwards.</summary>
    private protected double Direction(int loop, double fraction) =>
        LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1 - fraction : fraction;

    private protected void StepCompleted(bool silent)
    {
        if (!silent) Invoke(onStepComplete, "OnStepComplete");
    }

    private protected void MarkCaptured() => _captured = true;

    /// <summary>Reads what it needs when it first starts (start values, order of its parts).</summary>
    private protected abstract void Capture();

    /// <summary>Shows the point (loop, fraction), coming from (prevLoop, prevFraction).</summary>
    private protected abstract void Apply(int prevLoop, double prevFraction, int loop, double fraction, bool fromStart, bool silent);

    private protected virtual void RewindValues() => GoTo(0, silent: true);

    private protected virtual void OnKilled(bool runCallbacks) { }

    private protected void Invoke(Action? callback, string name)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Error($"{name} of a tween threw", e); }
    }
}
