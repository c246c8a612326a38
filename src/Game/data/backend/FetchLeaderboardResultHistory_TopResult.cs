using Cueline.Platform.Backend;

namespace Cueline.Game;

/// <summary>The same shape for top answers; they are not kept.</summary>
public class FetchLeaderboardResultHistory_TopResult : FetchLeaderboardResultHistory
{
    public GetLeaderboardResult? result;

    public override bool IsFetchOutdate() => result == null || base.IsFetchOutdate();

    public void SetFetchLifeTime(GetLeaderboardResult answer)
    {
        SetFetchLifeTime();
        result = answer;
    }
}
