using Cueline.Engine;

namespace Cueline.Game;

/// <summary>
/// A seat of the match: whose turn number it is and which balls it may aim at. Only what the bot reads; the
/// HUD slot of the match grows around it.
/// </summary>
public class PoolPlayer : MonoBehaviour
{
    /// <summary>The balls this seat must pot next, in order; empty on an open table.</summary>
    public List<PoolBall> targetBalls = new();

    /// <summary>The group this seat plays for.</summary>
    public BallType TargetBallType;

    /// <summary>The turn number of this seat's current turn.</summary>
    public int turn;

    /// <summary>Turns this seat has begun in the match.</summary>
    public int _totalTurn;

    public virtual bool isBot() => false;
}
