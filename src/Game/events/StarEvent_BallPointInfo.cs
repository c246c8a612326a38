namespace Cueline.Game;

/// <summary>One ball potted in a Star run: its number, the multiplier of its pocket and the bonus of its shot.</summary>
public class StarEvent_BallPointInfo
{
    public int _ballId;
    public int _multiplierInPot;
    public int _bonusPoint;

    public int BallFinalPoint => _bonusPoint + _ballId * _multiplierInPot;
}
