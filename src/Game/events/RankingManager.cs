using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The local ranks: every active rank's score is pushed to its backend, and a rank's list is fetched
/// for the trophy dialog.</summary>
public sealed class RankingManager : MonoSingleton<RankingManager>
{
    /// <summary>Pushes the score of every active rank; a failure is logged.</summary>
    public void PushAllRank()
    {
        try
        {
            foreach (var rank in RankingDatas.Instance?.GetAllRankActive() ?? new())
                rank.PushToServer();
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException or MissingMethodException)
        {
            Log.Error("The local ranks could not be pushed: " + e.Message);
        }
    }

    /// <summary>The rows of a rank's scores, in the backend's order; nothing for a rank not joined.</summary>
    public void GetRankTrophy(string rankId, Action<List<RankTrophyModel>> callback)
    {
        if (RankingDatas.Instance?.GetRankById(rankId) is not { } rank) return;
        rank.GetUserScores(messages => callback(messages.Select(RankTrophyModel.Of).ToList()));
    }
}
