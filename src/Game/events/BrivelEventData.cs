/*
 * Keeps an event's window as unix seconds and derives the UTC dates and their text on each read,
 * so a changed start or end shows at once.
 */
using System.Globalization;

namespace Cueline.Game;

/// <summary>A studio event as described to the saved records: its window in unix seconds.</summary>
public class BrivelEventData
{
    public int id;
    public string name = "";
    public BrivelEventType eventType = BrivelEventType.Tournament;
    public EventTimeType timeType = EventTimeType.Custom;
    public EventStatus status = EventStatus.Pending;
    public long start;
    public long end;
    public string podiumLeaderboardID = "";
    public long remainingTime;

    public DateTime StartDate => DateTime.UnixEpoch.AddSeconds(start);

    public DateTime EndDate => DateTime.UnixEpoch.AddSeconds(end);

    /// <summary>
    /// The invariant long date drops the time of day: a start of 0 reads "Thursday, 01 January
    /// 1970".
    /// </summary>
    public string startTime => StartDate.ToString("D", CultureInfo.InvariantCulture);

    public string endTime => EndDate.ToString("D", CultureInfo.InvariantCulture);
}
