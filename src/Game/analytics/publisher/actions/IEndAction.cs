namespace Cueline.Game.Varnik.VActions;

/// <summary>The outermost wrapper of a chain, scheduled in its place.</summary>
public interface IEndAction : IVAction
{
}
