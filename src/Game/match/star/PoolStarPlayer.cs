using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The one seat of a Star run: the balls still to pot shown in its slots, and the run's total counting up
/// beside the point icon, where the pot effects fly.</summary>
public class PoolStarPlayer : PoolPlayer
{
    public const float COUNT_SECONDS = 1f;

    /// <summary>The numbers of the balls still to be potted, in rack order.</summary>
    public List<int> ballPotteds = new();

    public TextCurrency? _tmpCurrentTotalPoints;
    public Image? _imgIconPoints;

    public override void JoinGame<T>(T model, int pos)
    {
        base.JoinGame(model, pos);
        ballPotteds = new List<int>();
    }

    /// <summary>The turn starts with the controls up and the cue's touch area ready to aim.</summary>
    public override void BeginTurn(int turnIndex, float time, float totalTime)
    {
        base.BeginTurn(turnIndex, time, totalTime);
        ShowFireSlider(true);
        PoolGame.cueOperateArea?.ChangeOperationType(GlobalState.IDLE);
    }

    public void AddBalls(List<PoolBall> balls)
    {
        foreach (var ball in balls) ballPotteds.Add(ball.GetBallID());
        ballSlots.UpdateBall(ballPotteds);
    }

    public void RemoveBall(PoolBall ball)
    {
        ballPotteds.Remove(ball.GetBallID());
        ballSlots.UpdateBall(ballPotteds);
    }

    /// <summary>The total counts from <paramref name="previousPoint"/> to <paramref name="currentPoint"/> over a second,
    /// its frame fitting the number as it grows.</summary>
    public void UpdateCurrentPoint(int previousPoint, int currentPoint)
    {
        if (_tmpCurrentTotalPoints is not { } total) return;
        total.AddValueAnimtion(previousPoint, currentPoint, COUNT_SECONDS, 0f, null, total.AutoSizing);
    }

    /// <summary>The point icon shows the event's point picture.</summary>
    public void ShowPointIcon(Engine.Render.Sprite? sprite)
    {
        if (!_imgIconPoints) return;
        _imgIconPoints!.sprite = sprite;
        _imgIconPoints.enabled = sprite != null;
    }
}
