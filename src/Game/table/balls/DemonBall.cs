using Cueline.Engine;

namespace Cueline.Game;

/// <summary>A ball whose pot ends the match.</summary>
public sealed class DemonBall : PoolBall
{
    /// <summary>Raised when a demon ball's pot ends the match.</summary>
    public static Action<PoolPlayer?>? GameOverWithPotted;

    static DemonBall() => GameLoop.EngineReset += () => GameOverWithPotted = null;

    public override void Potted(PocketIndexes pocket)
    {
        base.Potted(pocket);
        var rule = PoolGame.GameRule<PoolRule>();
        if (rule == null || rule.state == GlobalState.GAMEOVER) return;
        rule.State = GlobalState.GAMEOVER;
        GameOverWithPotted?.Invoke(null);
    }
}
