using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The career figures of a profile: matches, wins, win rate, best trophies and win streaks.</summary>
public class UserCareerOverview : MonoBehaviour
{
    public Text? txtTotalMatch;
    public Text? txtMatchWon;
    public Text? txtWinRate;
    public Text? txtMaxTrophies;
    public Text? txtWinStreak;
    public Text? txtMaxWinStreak;

    public void ParseData(UserCareers careers)
    {
        Set(txtTotalMatch, careers.totalMatch.ToString(CultureInfo.InvariantCulture));
        Set(txtMatchWon, careers.matchWin.ToString(CultureInfo.InvariantCulture));
        // A point as decimal separator, as in US English, whatever the device's culture.
        Set(txtWinRate, (careers.GetWinRate() * 100).ToString("0.00", CultureInfo.InvariantCulture));
        Set(txtMaxTrophies, careers.trophyMax.ToString(CultureInfo.InvariantCulture));
        Set(txtWinStreak, careers.winStreak.ToString(CultureInfo.InvariantCulture));
        Set(txtMaxWinStreak, careers.maxWinStreak.ToString(CultureInfo.InvariantCulture));
    }

    private static void Set(Text? text, string value)
    {
        if (text) text!.text = value;
    }
}
