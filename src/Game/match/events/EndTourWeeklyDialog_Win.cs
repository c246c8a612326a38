using System.Globalization;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The result of a weekly-tournament match: won or lost, the two players, the points the match moved and the
/// streak it leaves; its one button goes home.
/// </summary>
public sealed class EndTourWeeklyDialog_Win : BaseDialog
{
    public Text? txtResult;
    public Text? txtPlayers;
    public Text? txtPoints;
    public Button? btnHome;

    public bool isWin;
    private Action? then;

    // Listeners do not survive the copy from the template: the dialog binds its own button.
    protected override void Awake() => btnHome?.onClick.AddListener(ClickHome);

    /// <summary>The result and what it did to the standing, by the event's rules: a win's points times the entry streak's multiplier
    /// and the streak + 1; a loss's points and no streak.</summary>
    public void ParseData(bool won, JoinGameTournamentDatas record, Action? cbWhenBackHome)
    {
        isWin = won;
        then = cbWhenBackHome;
        if (txtResult) txtResult!.text = LanguageManager.GetString(won ? "ENDGAME_WIN" : "ENDGAME_LOSE", LanguageCategory.Games);
        var rules = RankingEventsConfigs.Instance?._weeklyConfig;
        int points = won ? (int)(record._currentStreakBonusMultiplier * (rules?._winPoint ?? 0)) : rules?._losePoint ?? 0;
        int streak = won ? record._currentStreakWin + 1 : 0;
        if (txtPoints)
            txtPoints!.text = string.Format(CultureInfo.InvariantCulture, LanguageManager.GetString("WEEKLY_RESULT_POINTS", LanguageCategory.Games),
                points >= 0 ? "+" + points.ToString(CultureInfo.InvariantCulture) : points.ToString(CultureInfo.InvariantCulture), streak);
    }

    public void ParsePlayerInfo(bool won, StandardPlayer? player, StandardPlayer? opponent)
    {
        if (txtPlayers)
            txtPlayers!.text = string.Format(CultureInfo.InvariantCulture, "{0}  -  {1}", player?.info.nickname ?? "", opponent?.info.nickname ?? "");
    }

    public void ClickHome()
    {
        OnCloseDialog();
        var handOver = then;
        GameManager.Instance.OnLoadScene(SceneNames.Home, null, handOver);
    }
}
