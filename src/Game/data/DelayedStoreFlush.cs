using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// One pending flush of the store, a fixed number of seconds after the first unflushed write.
/// It runs on the frame loop itself, not as a routine of a scene object, so a scene load or a
/// replaced manager never drops a pending flush. Real seconds count, so a paused game flushes too.
/// </summary>
internal sealed class DelayedStoreFlush
{
    private readonly float _delaySeconds;
    private readonly Action _flush;
    private readonly Action _tick;
    private double _elapsed;

    public DelayedStoreFlush(float delaySeconds, Action flush)
    {
        _delaySeconds = delaySeconds;
        _flush = flush;
        _tick = Tick;
    }

    public bool IsPending { get; private set; }

    /// <summary>Starts the wait unless one is running; writes made meanwhile land with that flush.</summary>
    public void Schedule()
    {
        // Registered again after every fresh engine world; adding twice keeps one.
        FrameHooks.Add(FramePhase.Input, _tick);
        if (IsPending)
            return;
        IsPending = true;
        _elapsed = 0;
    }

    public void Cancel() => IsPending = false;

    private void Tick()
    {
        if (!IsPending)
            return;
        _elapsed += Time.unscaledDeltaTime;
        // Frame times summed in floats fall a hair short of round numbers; that must not cost a frame.
        if (_elapsed < _delaySeconds - 1e-4)
            return;
        IsPending = false;
        _flush();
    }
}
