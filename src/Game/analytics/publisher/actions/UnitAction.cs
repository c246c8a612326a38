namespace Cueline.Game.Varnik.VActions;

/// <summary>A callback as an action: done once it ran without failing; a failure is kept, not retried.</summary>
public class UnitAction : StartAction
{
    private readonly Action action;
    private volatile Exception? exception;
    private volatile bool isDone;

    public UnitAction(Action action) => this.action = action ?? throw new ArgumentNullException(nameof(action));

    public override Exception? Exception => exception;

    public override bool Done => isDone;

    public override void Invoke()
    {
        try
        {
            action();
            isDone = true;
        }
        catch (Exception e)
        {
            exception = e;
        }
    }
}
