using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;

namespace Cueline.Game;

public static partial class AI
{
    /// <summary>One timed step of the bot's play of a decision: it waits until <see cref="Preparing"/> says it is
    /// ready, then acts once in <see cref="Do"/>.</summary>
    public abstract class ExecuteBehaviour
    {
        /// <summary>Seconds the cue takes to turn toward an aim.</summary>
        public const float AimTurnSeconds = 1f;

        public DecidedMessage msg;
        public PoolPlayer player;
        protected readonly IRandomSource random;

        protected ExecuteBehaviour(DecidedMessage msg, PoolPlayer player, IRandomSource? random = null)
        {
            this.msg = msg;
            this.player = player;
            this.random = random ?? RandomSource.Shared;
        }

        public abstract void Do();

        public virtual bool Preparing() => true;

        /// <summary>The cue ball is taken into the bot's hand: no placement area, no body, no cue.</summary>
        protected static void TakeCueBall()
        {
            PoolGame.hand?.OnAreaHand(false);
            Pools.Instance.CueBall?.DisableRigidBody();
            PoolCue.Instance.Hide();
        }

        /// <summary>Moves the cue ball to the decision's spot over <paramref name="seconds"/>; once it lands the ball
        /// gets its body back, the cue returns and the rule pre-aims it again.</summary>
        protected void PlaceCueBall(float seconds)
        {
            var cueBall = Pools.Instance.CueBall;
            if (cueBall == null) return;
            var t = cueBall.transform;
            Tweens.Kill(t);
            var spot = new Vector3(msg.cueballPosition.X, t.position.Y, msg.cueballPosition.Z);
            t.MoveTo(spot, seconds)
                .OnStart(TakeCueBall)
                .OnComplete(() =>
                {
                    cueBall.EnableRigidBody();
                    PoolCue.Instance.Show();
                    PoolGame.GameRule<PoolRule>()?.ResetTurn();
                });
        }

        /// <summary>Turns the cue over a second so that it points from the cue ball at <paramref name="point"/>,
        /// measured on the screen; an angle that is not a number leaves the cue where it is.</summary>
        protected static void TurnCueToward(Vector3 point)
        {
            var pointer = PoolGame.cueOperateArea?.pointerOperation ?? new PointerOperation();
            var cue = PoolCue.Instance;
            float angle = pointer.GetRotationAngleAtWorld(point) + cue.LocalCueAngle;
            if (float.IsNaN(angle)) return;
            cue.DoRotate(new Vector3(0, angle, 0), AimTurnSeconds);
        }
    }
}
