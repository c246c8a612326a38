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
        SettleEventMatch(winningIndex, HandleEndGame, ShowResult, stepWinMissions: true);
    }

    private static void ShowResult(JoinGameStandardDatas data, bool won)
    {
        var dialog = GameManager.Instance.OnShowDialog<EndGameTourDialog>(EndGameTourDialog.PATH);
        ChatBotHandler.Instance.TurnOffChatSelectPanel();
        if (dialog == null) return;
        dialog.ParseData(data as JoinGameTournamentDatas ?? throw new InvalidCastException("the entry record is not a tournament's"), won ? 0 : 1, OpenRankDialog);
        dialog.SetSignalBackHome(false);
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
            GameManager.Instance.OnLoadScene(SceneNames.Home);
        });
}
