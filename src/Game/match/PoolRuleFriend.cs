using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// Two people on one device: 8-ball with no called pockets, an early 8 always re-spotted, the winner of the
/// previous match breaking, and a running score kept across rematches until the players go to the main menu.
/// </summary>
public class PoolRuleFriend : PoolRuleStandard
{
    public const string EndDialogPath = "Games/GUI/Friends/EndGameFriendDialog";

    /// <summary>Matches won in this run, by player id.</summary>
    public static Dictionary<string, int>? scores;

    static PoolRuleFriend() => GameLoop.EngineReset += () => scores = null;

    public override void AddPlayer(PoolPlayer p)
    {
        base.AddPlayer(p);
        scores ??= new Dictionary<string, int>();
        scores.TryAdd(p.PlayerId, 0);
    }

    public override void StartGame()
    {
        if (gameState == GameState.PLAYING) return;
        base.StartGame();
        PoolGame.GetTopMenu<TopMenuVsFriend>()?.UpdateScorePlayer(GetScoreByIndex(0), GetScoreByIndex(1));
    }

    /// <summary>The winner of the previous match breaks; seat 0 after a fresh score.</summary>
    public override int GetFirstPlayer() => lastWinGame == -1 ? 0 : lastWinGame;

    public override CallPockets GetCallPockets() => CallPockets.None;

    /// <summary>An 8 potted before its shooter is on it never ends a friend match.</summary>
    public override bool CheckResetEightBall() => true;

    /// <summary>Only the shooter's banner shows: the other player reads it off the ball rows.</summary>
    public override void SetTargetBall()
    {
        CurrentPlayer?.SetBallType(pottedBallType, true);
        OpponentPlayer?.SetBallType(OtherGroup(pottedBallType), false);
    }

    /// <summary>Both friends play with the cue of this device.</summary>
    public override void ChangeCue(CueStats cueStats)
    {
        base.ChangeCue(cueStats);
        foreach (var seat in players) seat.ChangeCue(cueStats, true);
    }

    public override void ClearScore()
    {
        base.ClearScore();
        scores = new Dictionary<string, int>();
    }

    /// <summary>The winner scores, and the result dialog shows both with the running score.</summary>
    public override void WinGame(int winningIndex)
    {
        try
        {
            lastWinGame = winningIndex;
            if (winningIndex >= 0 && winningIndex < players.Count && players[winningIndex] is PStandardPlayer winner
                && scores != null && scores.TryGetValue(winner.PlayerId, out int won))
                scores[winner.PlayerId] = won + 1;
            var dialog = GameManager.Instance.OnShowDialog<EndGameFriendDialog>(EndDialogPath);
            if (dialog != null && players.Count >= 2)
                dialog.ParseData(players[0], players[1], winningIndex, GetScoreByIndex(0), GetScoreByIndex(1));
        }
        catch (Exception e)
        {
            Log.Error("PoolRuleFriend.WinGame: " + e);
        }
    }

    /// <summary>Matches won by the seat; 0 for an empty seat, another kind of slot or a player without a score.</summary>
    public int GetScoreByIndex(int index)
    {
        if (index < 0 || index >= players.Count || players[index] is not PStandardPlayer seat) return 0;
        return scores != null && scores.TryGetValue(seat.PlayerId, out int won) ? won : 0;
    }

    /// <summary>Asks first; keeping on resumes the match. The running score stays.</summary>
    public override void LeaveGame() => AskLeave("TITLE_LEAVE", "DES_LEAVE", () => PauseGame(false), OnLeaveGame);

    public void OnLeaveGame()
    {
        HideBanner();
        GameManager.Instance.OnLoadScene(SceneNames.Home);
    }
}
