namespace Cueline.Game.Varnik.VActions;

/// <summary>An action that follows another.</summary>
public interface IFollowAction : IVAction
{
}
