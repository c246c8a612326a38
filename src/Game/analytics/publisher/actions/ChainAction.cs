namespace Cueline.Game.Varnik.VActions;

/// <summary>A wrapper inside a chain: everything is the wrapped action's, and a subclass decides when it is ready.
/// Cancelling cancels the wrapped action, and so the wrapper with it.</summary>
public class ChainAction : VAction, IChainAction
{
    public ChainAction(IContinuableAction baseAction) => BaseAction = baseAction ?? throw new ArgumentNullException(nameof(baseAction));

    public ChainAction(Action action) : this(new UnitAction(action)) { }

    public IContinuableAction BaseAction { get; }

    public override Exception? Exception => BaseAction.Exception;

    public override bool Done => BaseAction.Done;

    public override bool IsCancelled => base.IsCancelled || BaseAction is VAction { IsCancelled: true };

    public override bool CanInvoke() => BaseAction.CanInvoke();

    public override void Invoke() => BaseAction.Invoke();

    public override void Cancel() => BaseAction.Cancel();
}
