using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

public static partial class AI
{
    /// <summary>A pause of the bot, counted down only while it is the first step of the queue.</summary>
    public class ExecuteThink : ExecuteBehaviour
    {
        public float m_ThinkTime;

        /// <summary>A pause of one to two seconds.</summary>
        public ExecuteThink(DecidedMessage msg, PoolPlayer player, IRandomSource? random = null) : base(msg, player, random) =>
            m_ThinkTime = this.random.Range(1f, 2f);

        public ExecuteThink(DecidedMessage msg, PoolPlayer player, float thinkTime, IRandomSource? random = null) : base(msg, player, random) =>
            m_ThinkTime = thinkTime;

        public override bool Preparing()
        {
            m_ThinkTime -= Time.deltaTime;
            return m_ThinkTime <= 0;
        }

        public override void Do() { }
    }
}
