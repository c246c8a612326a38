namespace Cueline.Game;

/// <summary>The guided first match against a bot. The match pauses while the break is explained; a firm enough
/// break ends that pause.</summary>
public class PoolRulesAITutV2 : PoolRuleAI
{
    /// <summary>The step the guidance has reached; 4 once the player has broken.</summary>
    public int stepGuide;

    /// <summary>Ends the paused guidance of the break: the shot is taken and the match runs on.</summary>
    public void StopPausingGameTutoral()
    {
        stepGuide = 4;
        State = GlobalState.IDLE;
        gameState = GameState.PLAYING;
    }
}
