/*
 * Pairs the last around-the-player answer with its store time, so it counts as outdated while
 * empty or once the inherited lifetime has passed.
 */
using Cueline.Platform.Backend;

namespace Cueline.Game;

/// <summary>A kept around-the-player answer.</summary>
public class FetchLeaderboardResultHistory_AroundResult : FetchLeaderboardResultHistory
{
    public GetLeaderboardAroundPlayerResult? result;

    public override bool IsFetchOutdate() => result == null || base.IsFetchOutdate();

    public void SetFetchLifeTime(GetLeaderboardAroundPlayerResult answer)
    {
        SetFetchLifeTime();
        result = answer;
    }
}
