using System.Numerics;
using Cueline.Engine.Services;

namespace Cueline.Engine.Tweening;

/// <summary>
/// Where tweens are made and found. Running tweens advance once per frame, after Update and
/// the routines it resumed (<see cref="FramePhase.Animation"/>), by the scaled frame time, or
/// by the real one for tweens set to ignore the time scale. A new tween plays at once; one
/// made during the tween pass itself first moves on the next frame.
///
/// Other parts of the engine add tweens of their own widgets as thin extension methods over
/// <c>To</c>, with the widget as target so that killing by it and destroying it both work:
/// <code>
/// public static Tweener&lt;float&gt; FadeTo(this CanvasGroup group, float alpha, float duration) =>
///     Tweens.To(() => group.alpha, a => group.alpha = a, alpha, duration).SetTarget(group);
/// </code>
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> Running = new();
    private static readonly Action FramePass = Update;
    private static bool _hooked;

    static Tweens() => GameLoop.EngineReset += Reset;

    /// <summary>The ease of a tween that was given none.</summary>
    public static Ease DefaultEase => Ease.OutQuad;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Start(new Tweener<float>(getter, setter, end, duration));

    /// <summary>Whole numbers; in between, values are rounded (counters that count up).</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Start(new Tweener<int>(getter, setter, end, duration));

    public static Tweener<long> To(Func<long> getter, Action<long> setter, long end, float duration) =>
        Start(new Tweener<long>(getter, setter, end, duration));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Start(new Tweener<Vector2>(getter, setter, end, duration));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Start(new Tweener<Vector3>(getter, setter, end, duration));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Start(new Tweener<Color>(getter, setter, end, duration));

    /// <summary>Turns the short way (spherical interpolation).</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Start(new Tweener<Quaternion>(getter, setter, end, duration));

    /// <summary>An empty sequence, playing; fill it before the next frame.</summary>
    public static Sequence Sequence() => Start(new Sequence());

    /// <summary>Running tweens (paused ones included), not counting those inside sequences.</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in Running)
                if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    /// <summary>
    /// Kills every running tween whose id equals the key or whose target is the key; with
    /// <paramref name="complete"/> each first jumps to its end and runs OnComplete. Returns how many.
    /// </summary>
    public static int Kill(object idOrTarget, bool complete = false)
    {
        if (idOrTarget is null) return 0;
        int killed = 0;
        int count = Running.Count; // tweens made by OnComplete are not this call's business
        for (int i = 0; i < count; i++)
        {
            var t = Running[i];
            if (!t.IsActive || t.Parent != null || !Matches(t, idOrTarget)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every running tween. Returns how many.</summary>
    public static int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = Running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = Running[i];
            if (!t.IsActive || t.Parent != null) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    private static bool Matches(Tween t, object key)
    {
        if (ReferenceEquals(t.Target, key) || ReferenceEquals(t.Id, key)) return true;
        // Engine objects compare as null once destroyed, so they are matched by reference only.
        return t.Id is not null and not EngineObject && t.Id.Equals(key);
    }

    private static T Start<T>(T tween) where T : Tween
    {
        if (!_hooked)
        {
            FrameHooks.Add(FramePhase.Animation, FramePass);
            _hooked = true;
        }
        Running.Add(tween);
        return tween;
    }

    private static void Update()
    {
        int count = Running.Count;
        for (int i = 0; i < count; i++)
        {
            var t = Running[i];
            if (!t.IsActive || t.Parent != null || t.IsPaused) continue;
            if (t.TargetIsGone)
            {
                t.KillNow(runCallbacks: false);
                continue;
            }
            try
            {
                t.Advance(t.IgnoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime);
            }
            catch (Exception e)
            {
                Log.Error("A tween threw and was dropped", e);
                t.KillNow(runCallbacks: false);
            }
        }

        // Drop killed tweens and those now played by a sequence, in place.
        int kept = 0;
        for (int i = 0; i < Running.Count; i++)
        {
            var t = Running[i];
            if (t.IsActive && t.Parent == null) Running[kept++] = t;
        }
        Running.RemoveRange(kept, Running.Count - kept);
    }

    private static void Reset()
    {
        foreach (var t in Running) t.KillNow(runCallbacks: false);
        Running.Clear();
        _hooked = false; // the frame hooks were cleared; the next tween registers again
    }
}
