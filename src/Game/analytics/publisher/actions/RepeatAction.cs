namespace Cueline.Game.Varnik.VActions;

/// <summary>Runs the wrapped action again a period after each run ends, until cancelled; a run under way when it
/// is cancelled finishes, and none follows. The first runs at the first drain after it is scheduled.</summary>
public class RepeatAction : EndAction
{
    private long invokableTime = VTime.CurrentTimeMillis();
    private volatile bool cancel;

    public RepeatAction(IContinuableAction baseAction, TimeSpan period) : base(baseAction) => TimeSpan = period;

    public RepeatAction(Action action, TimeSpan period) : this(new UnitAction(action), period) { }

    /// <summary>The wait after each run; it may change between runs.</summary>
    public TimeSpan TimeSpan { get; set; }

    public override bool CanInvoke() => VTime.CurrentTimeMillis() >= Interlocked.Read(ref invokableTime) && base.CanInvoke();

    public override void Invoke()
    {
        if (cancel) return;
        base.Invoke();
        Interlocked.Exchange(ref invokableTime, VTime.CurrentTimeMillis() + (long)TimeSpan.TotalMilliseconds);
        if (!cancel) Schedule();
    }

    public override void Cancel()
    {
        cancel = true;
        base.Cancel();
    }
}
