using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The one path by which match results change ranking points and streaks. Points are kept in the saved board
/// while the online account's level gate is open, whether or not the backend can be reached, and each new total
/// is pushed to the board's statistic; a push made offline is skipped by the facade, and the next push carries
/// the saved total.
/// </summary>
public sealed class PlayfabRankingManager : MonoSingleton<PlayfabRankingManager>
{
    /// <summary>Raised with the board whose event prize was claimed.</summary>
    public event Action<PlayfabRankingBoard>? onEventClaimedReward;

    public void EventClaimedReward(PlayfabRankingBoard board) => onEventClaimedReward?.Invoke(board);

    protected override void Init()
    {
        base.Init();
        DontDestroyOnLoad(gameObject);
    }

    public void UpdateRankPoint(PlayfabRankingBoard board, int addValue)
    {
        if (!BPSocialManager.Instance.IsVerifyOnlineAccount)
            return;
        if (PlayfabRankingDatas.Instance is not { } boards)
            return;
        int total = boards.AddPointToRankingBoard(board, addValue);
        // A board below 0 (a stake taken from no points) shows as 0 on the leaderboard.
        BPSocialManager.Instance.UpdateStatLeaderboardImmediate(board, Math.Max(0, total), null);
    }

    public void AddWinningStreakToRankingBoard(PlayfabRankingBoard board, int adding) =>
        PlayfabRankingDatas.Instance?.AddWinningStreakToRankingBoard(board, adding);
}
