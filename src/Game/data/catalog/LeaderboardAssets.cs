/*
 * Scans the bands in list order, so where two overlap the earlier wins; a rank outside them gives
 * null.
 */
namespace Cueline.Game;

/// <summary>The medal bands of the leaderboards.</summary>
public class LeaderboardAssets
{
    public List<LeaderboardAsset> config = new();

    public static LeaderboardAssets? Instance => GameAssetsConfigs.Instance?.leaderboard;

    public LeaderboardAsset? GetAssetByRank(int rank) => config.Find(b => b.startRank <= rank && rank <= b.endRank);
}
