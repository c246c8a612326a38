/*
 * Finds a badge by league and rank together; leaving the rank out asks for rank 0, and a pair not
 * listed gives null.
 */
namespace Cueline.Game;

/// <summary>The league badges of the tournament screen.</summary>
public class LeagueAssets
{
    public List<LeagueAsset> config = new();

    public static LeagueAssets? Instance => GameAssetsConfigs.Instance?.league;

    public LeagueAsset? GetLeagueAsset(TournamentLeagueID id, int rank) => config.Find(l => l.id == id && l.rank == rank);

    public LeagueAsset? GetLeagueAsset(TournamentLeagueID id) => GetLeagueAsset(id, 0);

    public List<LeagueAsset> GetGloveAssets() => config;
}
