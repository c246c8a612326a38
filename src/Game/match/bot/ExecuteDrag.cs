using Cueline.Engine.Services;

namespace Cueline.Game;

public static partial class AI
{
    /// <summary>With ball in hand on the break: the cue ball is taken up as soon as the plan is made and glides to
    /// its spot in 0.8 s while the bot goes on thinking.</summary>
    public sealed class ExecuteDrag : ExecuteBehaviour
    {
        public const float MoveSeconds = 0.8f;

        public ExecuteDrag(DecidedMessage msg, PoolPlayer player, IRandomSource? random = null) : base(msg, player, random) => TakeCueBall();

        public override void Do() => PlaceCueBall(MoveSeconds);
    }
}
