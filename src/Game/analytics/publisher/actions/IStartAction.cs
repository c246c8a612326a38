namespace Cueline.Game.Varnik.VActions;

/// <summary>An action at the start of a chain: it does the work.</summary>
public interface IStartAction : IContinuableAction
{
}
