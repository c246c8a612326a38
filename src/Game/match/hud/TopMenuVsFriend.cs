using System.Globalization;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The top bar of two people sharing the device: the running score between their two slots.</summary>
public class TopMenuVsFriend : TopMenu
{
    public Text? txtScore;

    public void UpdateScorePlayer(int score1, int score2)
    {
        if (txtScore) txtScore!.text = string.Format(CultureInfo.InvariantCulture, "{0}   -   {1}", score1, score2);
    }
}
