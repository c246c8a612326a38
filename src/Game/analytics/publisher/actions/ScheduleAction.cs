namespace Cueline.Game.Varnik.VActions;

/// <summary>Runs the wrapped action at a fixed rate until cancelled: each run is due a period after the one
/// before was due. The first runs at the first drain after it is scheduled.</summary>
public class ScheduleAction : EndAction
{
    private long invokableTime = VTime.CurrentTimeMillis();
    private volatile bool cancel;

    public ScheduleAction(IContinuableAction baseAction, TimeSpan period) : base(baseAction) => TimeSpan = period;

    public ScheduleAction(Action action, TimeSpan period) : this(new UnitAction(action), period) { }

    public TimeSpan TimeSpan { get; set; }

    public override bool CanInvoke() => VTime.CurrentTimeMillis() >= Interlocked.Read(ref invokableTime) && base.CanInvoke();

    public override void Invoke()
    {
        if (cancel) return;
        Interlocked.Exchange(ref invokableTime, VTime.CurrentTimeMillis() + (long)TimeSpan.TotalMilliseconds);
        Schedule();
        base.Invoke();
    }

    public override void Cancel()
    {
        cancel = true;
        base.Cancel();
    }
}
