namespace Cueline.Game.Varnik.VActions;

/// <summary><see cref="DelayAction"/> over a producer, whose value it gives.</summary>
public class DelayAction<T> : DelayAction, IVAction<T>
{
    public DelayAction(UnitAction<T> baseAction, TimeSpan delay) : base(baseAction, delay) => Produced = baseAction;

    public DelayAction(Func<T> producer, TimeSpan delay) : this(new UnitAction<T>(producer), delay) { }

    private UnitAction<T> Produced { get; }

    public T? Result => Produced.Result;
}
