namespace Cueline.Game;

/// <summary>A plain ball of a class of its own.</summary>
public sealed class OBall : PoolBall
{
}
