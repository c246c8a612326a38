namespace Cueline.Game.Varnik.VActions;

/// <summary><see cref="MainThreadAction"/> over a producer, whose value it gives.</summary>
public class MainThreadAction<T> : MainThreadAction, IVAction<T>
{
    public MainThreadAction(UnitAction<T> baseAction) : base(baseAction) => Produced = baseAction;

    public MainThreadAction(Func<T> producer) : this(new UnitAction<T>(producer)) { }

    private UnitAction<T> Produced { get; }

    public T? Result => Produced.Result;
}
