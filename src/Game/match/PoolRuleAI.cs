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

    public JoinGameStandardDatas? GameData => gameData ??= EntryData;

    public int RoomId => GameData?.config?.id ?? -1;

    public override void JoinGame()
    {
        base.JoinGame();
        _endMatchReason = EndMatchGameReason.Normal;
        // A paid entry counted the match with its fee; every other entry counts it as the match opens.
        if (GameData is not { IsCareerStarted: true }) UserCareers.MainUserInstance?.StartGame(RoomId);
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
    /// career, the match log, the pass step and the pass tab. Each step is guarded, so one that fails leaves the
    /// others to run. All of it reaches the device in one flush, so after a crash the end is there whole or not at
    /// all. A replayed end of a settled record grants and logs nothing more.
    /// </summary>
    public override void WinGame(int winningIndex)
    {
        SettleStep("Finish_Game", () => BDevToDevManager.Instance.LogEvent("Finish_Game"));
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
            SettleStep("EndGameAI", () => JoinGameHelper.Instance.EndGameAI(won));
            if (replayed) return;
            SettleStep("EndGameAIDialog", () =>
            {
                var dialog = GameManager.Instance.OnShowDialog<EndGameAIDialog>(EndDialogPath);
                ChatBotHandler.Instance.TurnOffChatSelectPanel();
                dialog?.ParseData(data, winningIndex);
            });
            if (won)
            {
                SettleStep("win missions", () => StepWinMissions(bot => bot.targetBalls.Count == 0));
                SettleStep("CollectBagReward", CollectBagReward);
            }
            SettleStep("FinishGame", () => UserCareers.MainUserInstance?.FinishGame(won, RoomId));
            LogMatchAndPass(won);
            SettleStep("isShowPass", AllowPassTab);
        }
        finally
        {
            WinnerIndex = winningIndex;
            GameDataManager.Instance.ForceSave();
        }
    }

    /// <summary>
    /// The end of an event match: the event's settlement (<paramref name="handleEndGame"/>), its result dialog
    /// (<paramref name="showResult"/>), on a win with <paramref name="stepWinMissions"/> the mission steps, then the
    /// career, the match log and the pass step, each guarded. A replayed end of a settled record does nothing more.
    /// </summary>
    protected void SettleEventMatch(int winningIndex, Action<int> handleEndGame, Action<JoinGameStandardDatas, bool> showResult, bool stepWinMissions)
    {
        lastWinGame = winningIndex;
        try
        {
            if (GameData is not { } data)
            {
                Log.Error("DATA NULL CMNR");
                return;
            }
            bool replayed = data.IsSettled;
            handleEndGame(winningIndex);
            if (replayed) return;
            bool won = winningIndex == 0;
            SettleStep("the result dialog", () => showResult(data, won));
            if (won && stepWinMissions) SettleStep("win missions", () => StepWinMissions(bot => bot.PottedBalls.Count == 0));
            SettleStep("FinishGame", () => UserCareers.MainUserInstance?.FinishGame(won, RoomId));
            LogMatchAndPass(won);
        }
        finally
        {
            WinnerIndex = winningIndex;
            GameDataManager.Instance.ForceSave();
        }
    }

    /// <summary>The match log and the pass's win-game step with the balls of seat 0, win or lose.</summary>
    protected void LogMatchAndPass(bool won)
    {
        SettleStep("FinishGame log", () => LogMatch(won));
        int amountBall = players.Count > 0 ? players[0].PottedBalls.Count : 0;
        SettleStep("DoStepWinGame", () => BattlepassDatas.Instance?.DoStepWinGame(amountBall));
    }

    /// <summary>The missions of a win: the bot never shot (1008), and the bot's balls by <paramref name="noBotBalls"/> (1010).</summary>
    protected void StepWinMissions(Func<PoolPlayer, bool> noBotBalls)
    {
        var bot = BotSeat();
        if (bot == null) return;
        if (bot.turn == 0) MissionDatas.Instance?.DoStep(MissionID.WIN_WITHOUT_OPPONENT_SHOT, 1);
        if (noBotBalls(bot)) MissionDatas.Instance?.DoStep(MissionID.WIN_WITHOUT_OPPONENT_POT_BALL, 1);
    }

    /// <summary>The home screen's pass tab opens once the career counts more than one match.</summary>
    protected static void AllowPassTab()
    {
        if ((UserCareers.MainUserInstance?.totalMatch ?? 0) > 1) HomeTabs.isShowPass = true;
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
    public override void LeaveGame() => AskLeave(() => PauseGame(false), OnLeaveGame);

    public void OnLeaveGame()
    {
        HideBanner();
        ClearScore();
        GameManager.Instance.OnLoadScene(SceneNames.Home);
    }
}
