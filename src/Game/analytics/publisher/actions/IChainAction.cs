namespace Cueline.Game.Varnik.VActions;

/// <summary>A wrapper inside a chain: it decides when the action it wraps may run.</summary>
public interface IChainAction : IContinuableAction
{
}
