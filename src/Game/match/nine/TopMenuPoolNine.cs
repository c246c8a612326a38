using System.Globalization;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The top bar of a nine-ball match: the score between the two players and the nine balls of the rack.</summary>
public class TopMenuPoolNine : TopMenu
{
    public Text? txtScore;
    public BallSlots ballSlots = new();

    public void UpdateScorePlayer(int score1, int score2)
    {
        if (txtScore) txtScore!.text = string.Format(CultureInfo.InvariantCulture, "{0}   -   {1}", score1, score2);
    }

    public void UpdateBalls(List<PoolBall> balls) => ballSlots.UpdateNineBalls(balls);
}
