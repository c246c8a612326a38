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

    public override void WinGame(int winningIndex)
    {
        HidePopup();
        HideBanner();
        lastWinGame = winningIndex;
        try
        {
            if (GameData is not { } data)
            {
                Log.Error("DATA NULL CMNR");
                return;
            }
            bool replayed = data.IsSettled;
            HandleEndGame(winningIndex);
            if (replayed) return;
            bool won = winningIndex == 0;
            SettleStep("EndTourWeeklyDialog", () =>
            {
                var dialog = GameManager.Instance.OnShowDialog<EndTourWeeklyDialog_Win>(EndDialogPathWeekly);
                if (dialog != null)
                {
                    dialog.ParseData(won, data as JoinGameTournamentDatas ?? throw new InvalidCastException("the entry record is not a tournament's"), null);
                    dialog.ParsePlayerInfo(won, data.player, data.opponent);
                }
                ChatBotHandler.Instance.TurnOffChatSelectPanel();
            });
            SettleStep("FinishGame", () => UserCareers.MainUserInstance?.FinishGame(won, RoomId));
            LogMatchAndPass(won);
        }
        finally
        {
            WinnerIndex = winningIndex;
            GameDataManager.Instance.ForceSave();
        }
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
            GameManager.Instance.OnLoadScene(HomeScene.SceneName, null, () => OpenStandingsAtHome(streak));
        });

    private static void OpenStandingsAtHome(bool showLoss)
    {
        HomeScene._isRegisterShowDialog = true;
        var dialog = GameManager.Instance.OnShowDialog<BaseDialog>(WeeklyRankDialogPath);
        if (dialog != null && showLoss) Log.Info("The weekly standings open with the result panel of a lost streak.");
    }
}
