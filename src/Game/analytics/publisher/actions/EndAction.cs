namespace Cueline.Game.Varnik.VActions;

/// <summary>The outermost wrapper of a chain; cancelling it takes it off the scheduler.</summary>
public class EndAction : VAction, IEndAction
{
    public EndAction(IContinuableAction baseAction) => BaseAction = baseAction ?? throw new ArgumentNullException(nameof(baseAction));

    public EndAction(Action action) : this(new UnitAction(action)) { }

    public IContinuableAction BaseAction { get; }

    public override Exception? Exception => BaseAction.Exception;

    public override bool Done => BaseAction.Done;

    public override bool CanInvoke() => BaseAction.CanInvoke();

    public override void Invoke() => BaseAction.Invoke();
}
