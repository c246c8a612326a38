namespace Cueline.Game.Varnik.VActions;

/// <summary><see cref="WaitInit"/> over a producer, whose value it gives.</summary>
public class WaitInit<T> : WaitInit, IVAction<T>
{
    public WaitInit(UnitAction<T> baseAction) : base(baseAction) => Produced = baseAction;

    public WaitInit(Func<T> producer) : this(new UnitAction<T>(producer)) { }

    private UnitAction<T> Produced { get; }

    public T? Result => Produced.Result;
}
