/*
 * Works in Preparing, which AIExecutor.Execute polls until it returns true and the step is
 * dequeued.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

public static partial class AI
{
    /// <summary>A second after it comes first, the cue turns exactly onto the decision's aim.</summary>
    public sealed class ExecuteAim : ExecuteBehaviour
    {
        public Vector3 _point;
        public float m_Time = 1f;

        public ExecuteAim(DecidedMessage msg, PoolPlayer player, Vector3 point, IRandomSource? random = null) : base(msg, player, random) =>
            _point = point;

        public override bool Preparing()
        {
            // Only the queue's first step is polled, so the countdown starts once earlier steps
            // are gone.
            m_Time -= Time.deltaTime;
            if (m_Time > 0) return false;
            TurnCueToward(_point);
            return true;
        }

        /// <summary>
        /// Nothing remains: the Preparing call that returned true already turned the cue.
        /// </summary>
        public override void Do() { }
    }
}
