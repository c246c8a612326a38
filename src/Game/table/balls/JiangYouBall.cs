namespace Cueline.Game;

/// <summary>A passing ball: potted like any ball, but the rules do not count its pot.</summary>
public sealed class JiangYouBall : PoolBall
{
}
