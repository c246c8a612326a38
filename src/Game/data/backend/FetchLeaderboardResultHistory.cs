using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>A leaderboard answer kept for a while; outdated once its lifetime has passed.</summary>
public class FetchLeaderboardResultHistory
{
    public enum ResultType
    {
        TOP = 0,
        AROUND_P = 1,
    }

    public string id = "";
    public long FETCH_RESULT_LIFETIME = 300;
    /// <summary>UTC file time of the last store; -1 before the first.</summary>
    public long _lastFetchLeaderboard = -1;

    public virtual bool IsFetchOutdate()
    {
        if (_lastFetchLeaderboard < 0)
            return true;
        try
        {
            var elapsed = Clock.Current.UtcNow - DateTime.FromFileTimeUtc(_lastFetchLeaderboard);
            return elapsed.TotalSeconds >= FETCH_RESULT_LIFETIME;
        }
        catch (ArgumentException)
        {
            Log.Error("ERROR IN CHECK FETCH LIFETIME");
            return true;
        }
    }

    public virtual void SetFetchLifeTime() => _lastFetchLeaderboard = Clock.Current.UtcNow.ToFileTimeUtc();
}
