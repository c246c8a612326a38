using Cueline.Engine.Services;

namespace Cueline.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. A tween put into a sequence is
/// played only by it: its own delay and loops count (endless loops count once), its
/// time-scale choice and controls do not. Parts are added before the sequence starts (at the
/// next tween pass of the frame loop); a part that reaches its place reads its start
/// value then, so consecutive moves chain. Callbacks run when the play head passes them, in
/// timeline order, forwards and (in yoyo loops) backwards. Its ease shapes the whole
/// timeline and is linear unless set.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private float _duration;
    private float _lastAddedAt;
    private int _nextOrder;
    private int _nextPrependOrder = -1;

    private struct Item
    {
        public float At;
        public float Span;
        public int Order;
        public Tween? Tween;
        public Action? Callback;
    }

    internal Sequence() { }

    public override float Duration => _duration;

    private protected override Ease DefaultEase => Ease.Linear;

    /// <summary>Adds a tween after everything else.</summary>
    public Sequence Append(Tween tween) => Place(tween, _duration);

    /// <summary>Adds a tween that starts with the part added last.</summary>
    public Sequence Join(Tween tween) => Place(tween, _lastAddedAt);

    /// <summary>Adds a tween at a time of the timeline (seconds from its start).</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(tween, Math.Max(0f, atSeconds));

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanAdd(tween)) return this;
        float span = tween.Span;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            item.At += span;
            _items[i] = item;
        }
        _duration += span;
        Adopt(tween);
        _items.Add(new Item { At = 0f, Span = span, Order = _nextPrependOrder--, Tween = tween });
        _lastAddedAt = 0f;
        return this;
    }

    /// <summary>Adds a pause after everything else.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!CanAdd(null)) return this;
        _lastAddedAt = _duration;
        _duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a callback after everything else.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    /// <summary>Adds a callback at a time of the timeline.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!CanAdd(null)) return this;
        float at = Math.Max(0f, atSeconds);
        _items.Add(new Item { At = at, Order = _nextOrder++, Callback = callback });
        _duration = Math.Max(_duration, at);
        _lastAddedAt = at;
        return this;
    }

    private Sequence Place(Tween tween, float at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanAdd(tween)) return this;
        Adopt(tween);
        float span = tween.Span;
        _items.Add(new Item { At = at, Span = span, Order = _nextOrder++, Tween = tween });
        _duration = Math.Max(_duration, at + span);
        _lastAddedAt = at;
        return this;
    }

    private bool CanAdd(Tween? tween)
    {
        string? problem = null;
        if (HasStarted) problem = "the sequence has already started";
        else if (!IsActive) problem = "the sequence was killed";
        else if (Parent != null) problem = "the sequence is itself inside a sequence";
        else if (tween != null)
        {
            if (!tween.IsActive) problem = "the tween was killed";
            else if (tween.Parent != null) problem = "the tween is already in a sequence";
            else if (tween.HasBegun) problem = "the tween has already started";
            else if (ReferenceEquals(tween, this)) problem = "a sequence cannot contain itself";
        }
        if (problem == null) return true;
        Log.Warning("Nothing added to the sequence: " + problem + ".");
        return false;
    }

    private void Adopt(Tween tween)
    {
        tween.Parent = this; // the frame pass drops it from the running list
        tween.Rewind();      // time it spent waiting on its own does not count
    }

    // ---- playing ----

    private protected override void Capture()
    {
        // Timeline order; parts at the same time keep the order they were added in.
        _items.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Order.CompareTo(b.Order));
        MarkCaptured();
    }

    private protected override void Apply(int prevLoop, double prevFraction, int loop, double fraction, bool fromStart, bool silent)
    {
        if (loop <= prevLoop)
        {
            // Same loop, or played backwards by a yoyo parent: straight to the new point.
            Pass(HeadAt(prevLoop, prevFraction), HeadAt(loop, fraction), fromStart && loop == prevLoop, silent);
            if (loop == prevLoop && fraction >= 1 && prevFraction < 1 && IsActive) StepCompleted(silent);
            return;
        }
        Pass(HeadAt(prevLoop, prevFraction), HeadAt(prevLoop, 1), fromStart, silent);
        if (!IsActive) return;
        StepCompleted(silent);
        for (int l = prevLoop + 1; l <= loop && IsActive; l++)
        {
            // Restart and incremental loops jump back to the start; yoyo loops turn round.
            bool restart = LoopType != LoopType.Yoyo;
            if (restart) RewindParts();
            double to = l == loop ? fraction : 1;
            Pass(HeadAt(l, 0), HeadAt(l, to), restart, silent);
            if (to >= 1 && IsActive) StepCompleted(silent);
        }
    }

    /// <summary>Seconds into the timeline at a point of a loop.</summary>
    private double HeadAt(int loop, double fraction) => _duration * EasedProgress(Direction(loop, fraction));

    /// <summary>
    /// Moves the play head from one point of the timeline to another, bringing every part it
    /// touches to its own point and running the callbacks it passes. A long step is cut at
    /// every start, end and callback on the way, so that a slow frame runs them in the same
    /// order as many short ones would.
    /// </summary>
    private void Pass(double from, double to, bool includeFrom, bool silent)
    {
        double head = from;
        while (IsActive)
        {
            double next = NextStop(head, to);
            if (to >= head) SweepForward(head, next, includeFrom, silent);
            else SweepBackward(head, next, silent);
            if (next == to) return;
            head = next;
            includeFrom = false;
        }
    }

    /// <summary>The first start, end or callback strictly after the head towards the target, else the target.</summary>
    private double NextStop(double head, double to)
    {
        double next = to;
        bool forward = to >= head;
        foreach (var item in _items)
        {
            Consider(item.At);
            if (item.Tween != null) Consider(item.At + (double)item.Span);
        }
        return next;

        void Consider(double point)
        {
            if (forward ? point > head && point < next : point < head && point > next) next = point;
        }
    }

    private void SweepForward(double from, double to, bool includeFrom, bool silent)
    {
        for (int i = 0; i < _items.Count && IsActive; i++)
        {
            var item = _items[i];
            if (item.At > to) break;
            if (item.Callback != null)
            {
                if (!silent && (item.At > from || (includeFrom && item.At == from)))
                    Invoke(item.Callback, "A sequence callback");
                continue;
            }
            double end = item.At + item.Span;
            if (end < from || (end == from && !includeFrom)) continue;
            MovePart(item, to, silent);
        }
    }

    private void SweepBackward(double from, double to, bool silent)
    {
        for (int i = _items.Count - 1; i >= 0 && IsActive; i--)
        {
            var item = _items[i];
            if (item.At > from) continue;
            if (item.Callback != null)
            {
                if (!silent && item.At >= to && item.At < from)
                    Invoke(item.Callback, "A sequence callback");
                continue;
            }
            if (item.At + item.Span <= to || !item.Tween!.HasBegun) continue;
            // Back before a part's start: it returns to its start value (even a zero-length one).
            if (to < item.At) RewindPart(item.Tween);
            else MovePart(item, to, silent);
        }
    }

    private void MovePart(in Item item, double head, bool silent)
    {
        var tween = item.Tween!;
        if (!tween.IsActive) return;
        if (tween.TargetIsGone)
        {
            tween.KillNow(runCallbacks: false);
            return;
        }
        tween.GoTo(Math.Clamp(head - item.At, 0.0, item.Span), silent);
    }

    private protected override void RewindValues() => RewindParts();

    private void RewindParts()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
            if (_items[i].Tween is { } tween) RewindPart(tween);
    }

    private static void RewindPart(Tween tween)
    {
        if (!tween.IsActive) return;
        if (tween.TargetIsGone) tween.KillNow(runCallbacks: false);
        else tween.Rewind();
    }

    private protected override void OnKilled(bool runCallbacks)
    {
        foreach (var item in _items)
            item.Tween?.KillNow(runCallbacks);
    }
}
