using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// A match of the weekly tournament against a bot: settled by the event with its win streak, then its result
/// dialog. Leaving settles the match as lost and hands over to home with the weekly standings.
/// </summary>
public class PoolRuleTournamentWeekly : PoolRuleAI
{
    public const string EndDialogPathWeekly = "Home/GUI/Dialogs/TournamentWeekly/EndTourWeeklyDialog";
    public const string WeeklyRankDialogPath = "Home/GUI/Dialogs/TournamentWeekly/TournamentWeeklyRankDialog";

    /// <summary>The end; its missions are stepped once, in the settlement.</summary>
    public override void WinGame(int winningIndex)
    {
        HidePopup();
        HideBanner();
        SettleEventMatch(winningIndex, HandleEndGame, ShowResult, stepWinMissions: false);
    }

    private static void ShowResult(JoinGameStandardDatas data, bool won)
    {
        var dialog = GameManager.Instance.OnShowDialog<EndTourWeeklyDialog_Win>(EndDialogPathWeekly);
        if (dialog != null)
        {
            dialog.ParseData(won, data as JoinGameTournamentDatas ?? throw new InvalidCastException("the entry record is not a tournament's"), null);
            dialog.ParsePlayerInfo(won, data.player, data.opponent);
        }
        ChatBotHandler.Instance.TurnOffChatSelectPanel();
    }

    /// <summary>The event's settlement with the streak; a win steps its two missions once, then the pass tab.</summary>
    public void HandleEndGame(int winningIndex)
    {
        bool won = winningIndex == 0;
        SettleStep("EndGameTOurnamentWeekly", () => JoinGameHelper.Instance.EndGameTOurnamentWeekly(won));
        if (won) SettleStep("win missions", () => StepWinMissions(bot => bot.targetBalls.Count == 0));
        SettleStep("isShowPass", AllowPassTab);
    }

    /// <summary>Asks first; leaving loses the match, and home skips its pop-ups once for the weekly standings,
    /// with the result panel as a loss when a streak was running.</summary>
    public override void LeaveGame() =>
        AskLeave(() => PoolGame.Instance?.OnResumeGame(), () =>
        {
            HideBanner();
            bool streak = GameData is JoinGameTournamentDatas { _currentStreakWin: > 0 };
            HandleEndGame(1);
            GameDataManager.Instance.ForceSave();
            GameManager.Instance.OnLoadScene(SceneNames.Home, null, () => OpenStandingsAtHome(streak));
        });

    // The standings are given, as their data, whether to show the result panel of a lost streak.
    private static void OpenStandingsAtHome(bool showLoss)
    {
        HomeScene._isRegisterShowDialog = true;
        GameManager.Instance.OnShowDialog<BaseDialog>(WeeklyRankDialogPath, showLoss);
    }
}
