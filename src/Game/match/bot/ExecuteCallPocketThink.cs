using Cueline.Engine.Services;

namespace Cueline.Game;

public static partial class AI
{
    /// <summary>A second's thought, then the bot calls the pocket of its decision.</summary>
    public sealed class ExecuteCallPocketThink : ExecuteThink
    {
        public ExecuteCallPocketThink(DecidedMessage msg, PoolPlayer player, IRandomSource? random = null) : base(msg, player, 1f, random) { }

        public override void Do()
        {
            if (msg.targetPocket == null) return;
            PoolGame.GameRule<PoolRule>()?.OnCallPocket(msg.targetPocket.m_PocketIndex, true);
        }
    }
}
