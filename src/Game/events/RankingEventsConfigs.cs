namespace Cueline.Game;

/// <summary>The shipped rules of every ranking event, one entry per board.</summary>
[Serializable]
public class RankingEventsConfigs
{
    public const string PATH = "Home/Configs/RankingEventsConfigs";

    public RankingEvent_TourMonthlyConfigs? _monthlyTournamentConfigs;
    public RankingEvent_QuickFireConfigs? _quickFireConfigs;
    public RankingEvent_WinstreakConfigs? _winstreakConfigs;
    public RankingEvent_StarEventConfigs? _starEventConfigs;
    public RankingEvent_TourWeeklyConfigs? _weeklyConfig;

    /// <summary>The catalog, through the loader's cache; null when the content has none.</summary>
    public static RankingEventsConfigs? Instance => LoaderUtility.Instance.GetAsset<RankingEventsConfigs>(PATH);

    /// <summary>
    /// True for each of the five boards, with <paramref name="config"/> that board's entry when it
    /// is a <typeparamref name="T"/> (else null); false with null for any other key.
    /// </summary>
    public bool TryGetConfig<T>(PlayfabRankingBoard board, out T? config) where T : RankingEventBaseConfigs
    {
        RankingEventBaseConfigs? entry;
        switch (board)
        {
            case PlayfabRankingBoard.MONTHLY_TOURNAMENT: entry = _monthlyTournamentConfigs; break;
            case PlayfabRankingBoard.QUICKFIRE_TOURNAMENT: entry = _quickFireConfigs; break;
            case PlayfabRankingBoard.WINSTREAK_TOURNAMENT: entry = _winstreakConfigs; break;
            case PlayfabRankingBoard.STARSGAME_TOURNAMENT: entry = _starEventConfigs; break;
            case PlayfabRankingBoard.WEEKLY_TOURNAMENT: entry = _weeklyConfig; break;
            default:
                config = null;
                return false;
        }
        config = entry as T;
        return true;
    }
}
