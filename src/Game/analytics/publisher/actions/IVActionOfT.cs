namespace Cueline.Game.Varnik.VActions;

/// <summary>An action that produces a value.</summary>
public interface IVAction<out T> : IVAction
{
    T? Result { get; }
}
