using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>Which ranking events run on a date (UTC): monthly and Star every day, win streak Monday to
/// Wednesday, Quick Fire and weekly Thursday to Sunday.</summary>
public class PlayfabRankingEventScheduler
{
    public List<PlayfabRankingBoard>? _currentActiveEventIDs;

    /// <summary>The UTC date the list was built for; none before a date is known.</summary>
    public DateTime? ScheduledDate { get; private set; }

    public List<PlayfabRankingBoard> _eventsSwitchingList => new() { PlayfabRankingBoard.QUICKFIRE_TOURNAMENT, PlayfabRankingBoard.WINSTREAK_TOURNAMENT };

    public List<PlayfabRankingBoard> GetCorrespondingEventByDate(DateTime date)
    {
        var list = new List<PlayfabRankingBoard> { PlayfabRankingBoard.MONTHLY_TOURNAMENT, PlayfabRankingBoard.STARSGAME_TOURNAMENT };
        int week = GameUtils.GetWeekOfYear(date, DayOfWeek.Monday);
        bool firstHalf = date.DayOfWeek is DayOfWeek.Monday or DayOfWeek.Tuesday or DayOfWeek.Wednesday;
        int i = 2 * week + (firstHalf ? 1 : 0);
        list.Add(_eventsSwitchingList[i % 2]);
        if (!firstHalf)
            list.Add(PlayfabRankingBoard.WEEKLY_TOURNAMENT);
        return list;
    }

    /// <summary>Builds today's list from the login date, or asks the backend's time when there is none.</summary>
    public void OnOpenApp()
    {
        _currentActiveEventIDs ??= new List<PlayfabRankingBoard>();
        if (BPSocialManager.TryGetLoginedDate(out var date))
        {
            Apply(date);
            return;
        }
        if (BPSocialManager.HasInstance)
            BPSocialManager.Instance.GetServerDate(OnReceiveServerDate);
    }

    public void OnReceiveServerDate(DateTime date) => Apply(date);

    /// <summary>Builds the list for <paramref name="date"/> and runs the boards' pass with it.</summary>
    public void Apply(DateTime date)
    {
        _currentActiveEventIDs = GetCorrespondingEventByDate(date);
        ScheduledDate = date.Date;
        Log.Info("Ranking schedule of " + date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) + ": " + string.Join(", ", _currentActiveEventIDs));
        PlayfabRankingManager.Instance.OnSchedulerCallCheckingCurrentEvent(_currentActiveEventIDs);
    }

    public bool IsOnSchedule(PlayfabRankingBoard board) => _currentActiveEventIDs?.Contains(board) ?? false;
}
