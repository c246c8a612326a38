namespace Cueline.Game.Varnik.VActions;

/// <summary>An action another action may wrap.</summary>
public interface IContinuableAction : IVAction
{
}
