/*
 * Lets table tests read back, in call order, what the table told the rule: pots, first contacts,
 * cushion hits and pocket calls.
 */
namespace Cueline.Game.Tests.Table;

/// <summary>A rule that writes down what the table reports, then does what the base rule does.</summary>
internal sealed class RecordingRule : PoolRule
{
    public readonly List<string> Reports = new();
    public readonly List<(int Ball, PocketIndexes Pocket)> Pots = new();

    public override void PottedBall(PoolBall ball, PocketIndexes poket)
    {
        Pots.Add((ball.GetBallID(), poket));
        Reports.Add("potted " + ball.GetBallID() + " " + poket);
        base.PottedBall(ball, poket);
    }

    public override void WhiteBallHitBall(PoolBall ball)
    {
        Reports.Add("cue hit " + ball.GetBallID());
        base.WhiteBallHitBall(ball);
    }

    /// <summary>
    /// Both cushion reports are only written down; the base methods are not called.
    /// </summary>
    public override void BallHitRail() => Reports.Add("rail");

    public override void CueBallHitRail() => Reports.Add("cue rail");

    public override bool OnCallPocket(PocketIndexes pocket, bool isBot)
    {
        Reports.Add("call " + pocket + (isBot ? " bot" : ""));
        return base.OnCallPocket(pocket, isBot);
    }

    /// <summary>
    /// Matches the whole text, so counting "rail" leaves out "cue rail".
    /// </summary>
    public int Count(string report) => Reports.Count(r => r == report);
}
