namespace Cueline.Game;

public static partial class AI
{
    /// <summary>The balls the deciding player may aim at, in order.</summary>
    public sealed class CollectedMessage
    {
        public List<PoolBall> ballList = new();
    }
}
