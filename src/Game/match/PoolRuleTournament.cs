using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// A match of the monthly tournament against a bot: the bot match's play and splash, settled as an event match
/// (no room points, no bag, no pass tab). Leaving settles the match as lost before going home.
/// </summary>
public class PoolRuleTournament : PoolRuleAI
{
    public const string MonthlyRankDialogPath = "Home/GUI/Dialogs/TournamentMonthly/TournamentMonthlyRankDialog";

    public override void WinGame(int winningIndex)
    {
        HidePopup();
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
            SettleStep("EndGameTourDialog", () =>
            {
                var dialog = GameManager.Instance.OnShowDialog<EndGameTourDialog>(EndGameTourDialog.PATH);
                ChatBotHandler.Instance.TurnOffChatSelectPanel();
                if (dialog == null) return;
                dialog.ParseData(data as JoinGameTournamentDatas ?? throw new InvalidCastException("the entry record is not a tournament's"), winningIndex, OpenRankDialog);
                dialog.SetSignalBackHome(false);
            });
            if (won) SettleStep("win missions", () => StepWinMissions(bot => bot.PottedBalls.Count == 0));
            SettleStep("FinishGame", () => UserCareers.MainUserInstance?.FinishGame(won, RoomId));
            LogMatchAndPass(won);
        }
        finally
        {
            WinnerIndex = winningIndex;
            GameDataManager.Instance.ForceSave();
        }
    }

    /// <summary>The event's settlement of the match, then the banner goes.</summary>
    public void HandleEndGame(int winningIndex)
    {
        SettleStep("EndGameTOurnament", () => JoinGameHelper.Instance.EndGameTOurnament(winningIndex == 0));
        HideBanner();
    }

    private static void OpenRankDialog() => GameManager.Instance.OnShowDialog<BaseDialog>(MonthlyRankDialogPath);

    /// <summary>Asks first; keeping on resumes, leaving loses the match.</summary>
    public override void LeaveGame() =>
        AskLeave(() => PoolGame.Instance?.OnResumeGame(), () =>
        {
            HideBanner();
            HandleEndGame(1);
            GameDataManager.Instance.ForceSave();
            GameManager.Instance.OnLoadScene(HomeScene.SceneName);
        });
}
