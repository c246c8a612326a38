namespace Cueline.Game.Varnik.VActions;

/// <summary>A producer as an action: its value is the <see cref="Result"/> once it ran without failing.</summary>
public class UnitAction<T> : StartAction, IVAction<T>
{
    private readonly Func<T> producer;
    private volatile Exception? exception;
    private volatile bool isDone;
    private T? result;

    public UnitAction(Func<T> producer) => this.producer = producer ?? throw new ArgumentNullException(nameof(producer));

    public override Exception? Exception => exception;

    public override bool Done => isDone;

    public T? Result => result;

    public override void Invoke()
    {
        try
        {
            result = producer();
            isDone = true;
        }
        catch (Exception e)
        {
            exception = e;
        }
    }
}
