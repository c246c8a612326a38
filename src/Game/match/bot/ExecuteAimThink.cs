using System.Numerics;
using Cueline.Engine.Services;

namespace Cueline.Game;

public static partial class AI
{
    /// <summary>A second's thought, then a swing of the cue toward the aim, a little off when a ball is aimed at,
    /// as a person hunts for the line.</summary>
    public sealed class ExecuteAimThink : ExecuteThink
    {
        /// <summary>The largest miss of a swing, in table units.</summary>
        public const float AimError = 0.012f;

        public ExecuteAimThink(DecidedMessage msg, PoolPlayer player, IRandomSource? random = null) : base(msg, player, 1f, random) { }

        public override void Do()
        {
            var error = msg.targetBall != null ? RandomDirection() * AimError : Vector3.Zero;
            TurnCueToward(msg.hitPoint + error);
        }

        // Uniform on the sphere: a uniform height and a uniform turn around the vertical.
        private Vector3 RandomDirection()
        {
            float y = random.Range(-1f, 1f);
            float turn = random.Range(0f, 2f * MathF.PI);
            float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
            return new Vector3(r * MathF.Cos(turn), y, r * MathF.Sin(turn));
        }
    }
}
