namespace Cueline.Game;

/// <summary>A lucky ball: a plain ball of its own kind.</summary>
public sealed class LuckyBall : PoolBall
{
}
