using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// A room match against a bot: 8-ball with the career's match start, the swipe hint for newcomers, mission steps
/// for the player's pots and combos, the win or lose splash, and the settlement at the end. Leaving asks first
/// and loses the match.
/// </summary>
public class PoolRuleAI : PoolRuleStandard
{
    public const string EndDialogPath = "Games/GUI/AI/EndGameAIDialog";

    /// <summary>Matches a player completes before the swipe hint stops showing.</summary>
    public const int SwipeHintMatches = 6;

    public JoinGameStandardDatas? gameData;
    public EndMatchGameReason _endMatchReason = EndMatchGameReason.Normal;

    /// <summary>The winning seat once the match has been settled; -1 before.</summary>
    public int WinnerIndex { get; private set; } = -1;

    public JoinGameStandardDatas? GameData => gameData ??= EntryData;

    public int RoomId => GameData?.config?.id ?? -1;

    public override void JoinGame()
    {
        base.JoinGame();
        WinnerIndex = -1;
        _endMatchReason = EndMatchGameReason.Normal;
        UserCareers.MainUserInstance?.StartGame(RoomId);
    }

    public override void TurnBegin()
    {
        base.TurnBegin();
        var table = TableManager.Instance;
        table.OnShowTutorial(false, false);
        if (!firstRound && state != GlobalState.DRAG_WHITEBALL && IsMainPlaying()
            && (UserCareers.MainUserInstance?.CompletedGame ?? 0) < SwipeHintMatches)
            table.OnShowTutorial(true, false);
    }

    public override void FireBall(int playerTurn, float power)
    {
        base.FireBall(playerTurn, power);
        TableManager.Instance.OnShowTutorial(false, false);
    }

    public override void PottedBall(PoolBall ball, PocketIndexes poket)
    {
        base.PottedBall(ball, poket);
        if (!IsMainPlaying() || ball.ballType == BallType.WHITE) return;
        var group = ShooterGroup;
        if (group == BallType.NONE || ball.ballType == group) MissionDatas.Instance?.DoStep(MissionID.POTTED_BALL, 1);
    }

    public override void AddComboCurrent()
    {
        base.AddComboCurrent();
        if (!IsMainPlaying() || CurrentPlayer is not { } shooter) return;
        if (shooter.combo == 3) MissionDatas.Instance?.DoStep(MissionID.COMBO_3_BALL, 1);
        if (shooter.combo > 2) FxManager.Instance.ShowCombo(shooter.combo);
    }

    /// <summary>The person is shooting (not the bot).</summary>
    public override bool IsMainPlaying() => CurrentPlayer is { } shooter && !shooter.isBot();

    /// <summary>The splash of the player's seat (seat 0) winning or losing, then the settlement.</summary>
    public override void ShowFXEndGame(int winningIndex) => FxManager.Instance.ShowWin(winningIndex == 0, () => WinGame(winningIndex));

    /// <summary>
    /// The end: the room's settlement, the result dialog, on a win the mission steps and the room's bag, then the
    /// career and the match log. All of it reaches the device in one flush, so after a crash the end is there
    /// whole or not at all. A replayed end of a settled record grants and logs nothing more.
    /// </summary>
    public override void WinGame(int winningIndex)
    {
        BDevToDevManager.instance.LogEvent("Finish_Game");
        base.WinGame(winningIndex);
        bool won = winningIndex == 0;
        try
        {
            if (GameData is not { } data)
            {
                Log.Error("DATA NULL CMNR");
                return;
            }
            bool replayed = data.IsSettled;
            JoinGameHelper.Instance.EndGameAI(won);
            if (replayed) return;
            var dialog = GameManager.Instance.OnShowDialog<EndGameAIDialog>(EndDialogPath);
            dialog?.ParseData(data, winningIndex);
            ChatBotHandler.Instance.TurnOffChatSelectPanel();
            if (won)
            {
                var bot = BotSeat();
                if (bot is { turn: 0 }) MissionDatas.Instance?.DoStep(MissionID.WIN_WITHOUT_OPPONENT_SHOT, 1);
                if (bot is { targetBalls.Count: 0 }) MissionDatas.Instance?.DoStep(MissionID.WIN_WITHOUT_OPPONENT_POT_BALL, 1);
                CollectBagReward();
            }
            UserCareers.MainUserInstance?.FinishGame(won, RoomId);
            LogMatch(won);
        }
        catch (Exception e)
        {
            Log.Error("PoolRuleAI.WinGame: " + e);
        }
        finally
        {
            WinnerIndex = winningIndex;
            GameDataManager.Instance.ForceSave();
        }
    }

    /// <summary>The player's match log steers the bot's difficulty in the next matches.</summary>
    private void LogMatch(bool won)
    {
        if (UserDatas.Instance?.logMatchDatas is not { } log || players.Count < 2) return;
        var user = players[0];
        int amountBall = user.PottedBalls.Count;
        log.FinishGame(won, RoomId, amountBall, players[1].TotalTurn + user.TotalTurn, user.TotalTurn, _endMatchReason, timePlaying);
    }

    // The bot is the opponent while the person shoots, and the shooter otherwise.
    private PoolPlayer? BotSeat() => IsMainPlaying() ? OpponentPlayer : CurrentPlayer;

    /// <summary>The room's bag for a win goes into the first empty bag slot; with every slot full it is lost.</summary>
    public virtual void CollectBagReward()
    {
        if (GameData?.bagReward is not { } bag) return;
        string room = RoomId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        BagSlotDatas.Instance?.CollectBag(bag, "Tour " + room, "Win_Game", "Tour_" + room);
    }

    /// <summary>The bot may react to each judged shot in its bubble.</summary>
    public override void BotDoChat(int ballPottedThisRound, int currentPlayerBall, bool isHandleWhiteball, bool isBot) =>
        ChatBotHandler.Instance.BotDoChat(ballPottedThisRound, currentPlayerBall, isHandleWhiteball, isBot);

    public override void AssignEndGameReason(EndMatchGameReason r)
    {
        base.AssignEndGameReason(r);
        _endMatchReason = r;
    }

    /// <summary>Asks first: leaving loses the match, whose fee was paid at entry.</summary>
    public override void LeaveGame()
    {
        MessageBox.Instance
            .ShowMessageBox(LanguageManager.GetString("TITLE_SURE", LanguageCategory.Common), LanguageManager.GetString("DES_LEAVELOSING", LanguageCategory.Common))
            .SetButtonNo(LanguageManager.GetString("TITLE_BTN_LEAVE", LanguageCategory.Common))
            .SetButtonYes(LanguageManager.GetString("TITLE_BTN_KEEP", LanguageCategory.Common))
            .SetEvent(() => PauseGame(false), OnLeaveGame);
    }

    public void OnLeaveGame()
    {
        HideBanner();
        ClearScore();
        GameManager.Instance.OnLoadScene(HomeScene.SceneName);
    }
}
