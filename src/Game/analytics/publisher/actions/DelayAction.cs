namespace Cueline.Game.Varnik.VActions;

/// <summary>Ready once its delay, counted from its creation, has passed, and the wrapped action is.</summary>
public class DelayAction : ChainAction
{
    private readonly long createTime = VTime.CurrentTimeMillis();
    private readonly TimeSpan delayTime;

    public DelayAction(IContinuableAction baseAction, TimeSpan delay) : base(baseAction) => delayTime = delay;

    public DelayAction(Action action, TimeSpan delay) : this(new UnitAction(action), delay) { }

    public override bool CanInvoke() => VTime.CurrentTimeMillis() >= createTime + (long)delayTime.TotalMilliseconds && base.CanInvoke();
}
