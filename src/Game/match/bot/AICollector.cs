namespace Cueline.Game;

public static partial class AI
{
    /// <summary>Gathers the balls a player may aim at.</summary>
    public sealed class AICollector
    {
        public PoolPlayer? player;

        public AICollector() { }

        public AICollector(PoolPlayer p) => player = p;

        /// <summary>A copy of the player's targets, or on an open table the solids then the stripes at rest.</summary>
        public CollectedMessage Collect()
        {
            var msg = new CollectedMessage();
            if (player != null && player.targetBalls.Count > 0) msg.ballList = new List<PoolBall>(player.targetBalls);
            else msg.ballList = Pools.Instance.GetSolidAndStripeBalls();
            return msg;
        }

        /// <summary>The rules' pre-aim candidates for <paramref name="p"/>: its own list, the 8 once its group is
        /// cleared, or the open table.</summary>
        public CollectedMessage Collect(PoolPlayer p)
        {
            var msg = new CollectedMessage();
            var pools = Pools.Instance;
            var group = p.TargetBallType;
            if (p.targetBalls.Count > 0)
            {
                msg.ballList = p.targetBalls;
                if (p.targetBalls.Count == 1 && GroupAtRest(pools, group) is { Count: 0 }) msg.ballList = pools.GetBlackBall();
                return msg;
            }
            var rest = GroupAtRest(pools, group);
            if (rest == null) msg.ballList = pools.GetSolidAndStripeBalls();
            else msg.ballList = rest.Count > 0 ? rest : pools.GetBlackBall();
            return msg;
        }

        public CollectedMessage Collect(PoolBall targetBall) => new() { ballList = new List<PoolBall> { targetBall } };

        private static List<PoolBall>? GroupAtRest(Pools pools, BallType group) => group switch
        {
            BallType.STRIPE => pools.GetStripeBalls(),
            BallType.SOLID => pools.GetSolidBalls(),
            _ => null,
        };
    }
}
