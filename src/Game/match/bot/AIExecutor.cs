using Cueline.Engine.Services;

namespace Cueline.Game;

public static partial class AI
{
    /// <summary>Plays a decision out as a queue of timed steps, one step at most per frame.</summary>
    public sealed class AIExecutor
    {
        public PoolPlayer player;
        public DecidedMessage? msg;
        public readonly Queue<ExecuteBehaviour> behaviours = new();
        private readonly IRandomSource random;

        public AIExecutor(PoolPlayer _player, IRandomSource? random = null)
        {
            player = _player;
            this.random = random ?? RandomSource.Shared;
        }

        /// <summary>Queues the steps of <paramref name="_msg"/>: the placement, the call, the thinking and the
        /// swings of the cue, the exact aim and the stroke. A failure is logged; the steps queued so far stay.</summary>
        public void SetDecision(DecidedMessage _msg)
        {
            msg = _msg;
            try
            {
                var rule = PoolGame.GameRule<PoolRule>();
                if (_msg.drag)
                {
                    if (rule?.firstRound ?? false) behaviours.Enqueue(new ExecuteDrag(_msg, player, random));
                    else behaviours.Enqueue(new ExecuteDragThink(_msg, player, random));
                }
                if (rule?.IsCallPocket() ?? false) behaviours.Enqueue(new ExecuteCallPocketThink(_msg, player, random));
                behaviours.Enqueue(new ExecuteThink(_msg, player, random.Range(0.8f, 1.2f), random));
                behaviours.Enqueue(new ExecuteThink(_msg, player, random));
                behaviours.Enqueue(new ExecuteAimThink(_msg, player, random));
                for (int i = 0; i < 2; i++)
                    if (random.Range(0, 3) <= 1) behaviours.Enqueue(new ExecuteAimThink(_msg, player, random));
                behaviours.Enqueue(new ExecuteAim(_msg, player, _msg.hitPoint, random));
                behaviours.Enqueue(new ExecuteThink(_msg, player, random));
                behaviours.Enqueue(new ExecuteFire(_msg, player, random));
            }
            catch (Exception e)
            {
                Log.Error("AIExecutor.SetDecision: " + e);
            }
        }

        /// <summary>Acts the first step once it is ready.</summary>
        public void Execute()
        {
            if (behaviours.Count == 0 || !behaviours.Peek().Preparing()) return;
            behaviours.Dequeue().Do();
        }

        public bool IsHasAction() => behaviours.Count > 0;
    }
}
