namespace Cueline.Game;

/// <summary>The local rankings the player has joined.</summary>
public class RankingDatas
{
    public const string RANK_TROPHY = "trophy";

    public List<RankData> ranks = new();

    public static RankingDatas? Instance => GameDatas.Instance?.RankingDatas;

    /// <summary>Joins a rank unless one with its id exists.</summary>
    public bool JoinRank(RankData rank)
    {
        if (GetRankById(rank.rankId) != null)
            return false;
        ranks.Add(rank);
        GameDataManager.Instance.SaveUserData();
        return true;
    }

    public RankData? GetRankById(string id) => ranks.Find(r => r.rankId == id);

    /// <summary>Adds to a rank's score and saves.</summary>
    public void AddScore(string id, long score)
    {
        if (GetRankById(id) is not { } rank) return;
        rank.AddScore(score);
        GameDataManager.Instance.SaveUserData();
    }

    public List<RankData> GetAllRankActive() => ranks.FindAll(r => r.IsActive());

    public void OpenGame() { }
}
