/*
 * Holds the schedule, status and match counts that TournamentData builds on.
 */
namespace Cueline.Game;

/// <summary>The player's side of one studio event.</summary>
public class UserEventData
{
    public const int MAX_POINT = 4096;

    public int eventid;
    public BrivelEventType type = BrivelEventType.Tournament;
    public EventStatus status = EventStatus.Pending;
    public long startDay;
    public long endDay;
    public long rank;
    public int matchPlayed;
    public int matchWin;
    public bool lastWin;
    public bool isReward;

    /// <summary>
    /// Compares endDay, a file time, with the local clock; status is not consulted or changed.
    /// </summary>
    public bool IsEnd => FileTime.ToLocal(endDay) < Engine.Services.Clock.Current.Now;
}
