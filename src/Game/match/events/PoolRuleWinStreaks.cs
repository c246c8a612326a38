using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// One match of the win-streak ladder against a bot: the splash, the win paid by the entry service, then the run
/// moves on (or counts a loss) and its dialog opens over the match. Leaving counts as a loss.
/// </summary>
public class PoolRuleWinStreaks : PoolRuleStandard
{
    public const string WinSteakDialogPath = WinstreakIconV2.PATH_WIN_STEAK;

    /// <summary>The base change, then the user's seat takes the stats once more.</summary>
    public override void ChangeCue(CueStats cueStats)
    {
        base.ChangeCue(cueStats);
        GetPlayerById(UserDatas.Instance?.info.id ?? "")?.ChangeCue(cueStats, CurrentPlayer is { } current && !current.isBot());
    }

    public override void ShowFXEndGame(int winningIndex) => FxManager.Instance.ShowWin(winningIndex == 0, () => WinGame(winningIndex));

    public override void WinGame(int winningIndex)
    {
        base.WinGame(winningIndex);
        bool won = winningIndex == 0;
        try
        {
            if (JoinGameHelper.Instance.GetJoinGameData<JoinGameStandardDatas>() is { IsSettled: true })
            {
                JoinGameHelper.Instance.EndWinSteakGame(won);
                return;
            }
            SettleStep("EndWinSteakGame", () => JoinGameHelper.Instance.EndWinSteakGame(won));
            ShowCompleteMatch(won);
        }
        finally
        {
            WinnerIndex = winningIndex;
            GameDataManager.Instance.ForceSave();
        }
    }

    /// <summary>The run completes the match and its dialog opens; a win plays the prize's collection.</summary>
    public void ShowCompleteMatch(bool isWin)
    {
        SettleStep("CompleteMatch", () => UserWinSteakData.Instance?.CompleteMatch(isWin));
        SettleStep("WinSteakDialog", () =>
        {
            var dialog = GameManager.Instance.OnShowDialog<WinSteakDialog>(WinSteakDialogPath, PopupSortingType.CenterBottomAndTopBar);
            dialog?.ParseResult(isWin);
            if (isWin) dialog?.CollectPrizeMatch();
        });
    }

    public override void EndGame()
    {
        gameState = GameState.ENDING;
        HideBanner();
    }

    /// <summary>Asks first; leaving counts as a loss and the run's dialog opens over the match.</summary>
    public override void LeaveGame() => AskLeave(() => PauseGame(false), OnLeaveGame);

    public void OnLeaveGame()
    {
        ClearScore();
        HideBanner();
        EndGame();
        State = GlobalState.GAMEOVER;
        ShowCompleteMatch(false);
        WinnerIndex = 1;
        GameDataManager.Instance.ForceSave();
    }
}
