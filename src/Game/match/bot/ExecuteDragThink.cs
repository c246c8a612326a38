using Cueline.Engine.Services;

namespace Cueline.Game;

public static partial class AI
{
    /// <summary>With ball in hand after a foul: a second's thought, then the cue ball glides to its spot in a
    /// second.</summary>
    public sealed class ExecuteDragThink : ExecuteThink
    {
        public const float MoveSeconds = 1f;

        public ExecuteDragThink(DecidedMessage msg, PoolPlayer player, IRandomSource? random = null) : base(msg, player, 1f, random) { }

        public override void Do() => PlaceCueBall(MoveSeconds);
    }
}
