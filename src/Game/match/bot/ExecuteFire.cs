/*
 * Plays the bot's shot in two timed stages: Preparing adds up frame time until a short wait has
 * passed, then Do draws the cue back with a tween and fires when it ends.
 */
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;

namespace Cueline.Game;

public static partial class AI
{
    /// <summary>The stroke: the cue pulls back to the decision's power in 0.2 s, then strikes through the power
    /// slider, as a person's stroke does.</summary>
    public sealed class ExecuteFire : ExecuteBehaviour
    {
        public const float PullBackSeconds = 0.2f;

        public float m_Time = 0.2f;
        public float _Time;
        public float cueStrength;

        public ExecuteFire(DecidedMessage msg, PoolPlayer player, IRandomSource? random = null) : base(msg, player, random) { }

        public override bool Preparing()
        {
            _Time += Time.deltaTime;
            // The comparison is strict, so a total of exactly 0.2 s waits one more frame.
            return _Time > m_Time;
        }

        public override void Do()
        {
            float power = msg.powerScale;
            // Power and turn are read before the tween, so the shot fired 0.2 s later still
            // carries the values from this moment.
            int turn = player.turn;
            var sequence = Tweens.Sequence();
            // Linear easing: at power 0.5, cueStrength is 0.25 after 0.1 s.
            sequence.Append(Tweens.To(() => cueStrength, v => cueStrength = v, power, PullBackSeconds)
                .SetEase(Ease.Linear)
                .OnUpdate(() => CueAndGuidelines.Instance.m_CueOffset = cueStrength));
            sequence.OnComplete(() =>
            {
                // Without a slider the rule fires directly, so the turn still gets its shot.
                if (PoolGame.fireSlider is { } slider) slider.CueAnimationFire(power, turn);
                else PoolGame.GameRule<PoolRule>()?.FireBall(turn, power);
            });
        }
    }
}
