/*
 * Opens the event-room dialog and checks the order of its rooms, their states and the countdown to
 * the next start. The constructor sets a Monday schedule before it sets up the handlers, so the
 * monthly and Star events run while the weekly and Quick Fire ones are still to come. Tests change
 * a board or the time zone first and open the dialog afterwards, then read the item objects
 * directly.
 */
using Cueline.Engine;
using Cueline.Game.Tests.Progression;

namespace Cueline.Game.Tests.Events.Ui;

/// <summary>The event-room list over the real dialog, headless, on a manual clock, at level 4 without a backend.</summary>
public sealed class EventRoomTests : IDisposable
{
    private static readonly DateTime Monday = new(2025, 7, 7, 10, 0, 0, DateTimeKind.Utc);
    private readonly ProgressWorld _world = new(Monday, withAppFrame: true);

    public EventRoomTests()
    {
        _world.User.levelData!._currentLevel = 4;
        PlayfabRankingManager.Instance.ScheduleFor(Monday);
        RankingHandlersManager.InitGameCanvas();
    }

    public void Dispose() => _world.Dispose();

    private SelectEventRoomDialog Open()
    {
        // The frames after the call let the dialog fill and place its items before a test reads
        // them.
        var dialog = GameManager.Instance.OnShowDialog<SelectEventRoomDialog>(SelectEventRoomDialog.PATH)!;
        _world.Frames(4);
        return dialog;
    }

    /// <summary>
    /// Order on screen is taken from the X positions. Sorting moves the items but leaves the list
    /// itself alone, so reading the list directly would give the creation order.
    /// </summary>
    private static PlayfabRankingBoard[] Order(SelectEventRoomDialog dialog) =>
        dialog._listItems.OrderBy(i => i.transform.localPosition.X).Select(i => i._keyBoard).ToArray();

    /// <summary>
    /// Fractions of a second are cut off, so 59.9 reads 59s, and days go on counting past a month.
    /// The second row is 190,989 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, "0d:0h:0m:0s")]
    [InlineData(2 * 86400 + 5 * 3600 + 3 * 60 + 9, "2d:5h:3m:9s")]
    [InlineData(59.9, "0d:0h:0m:59s")]
    [InlineData(40 * 86400, "40d:0h:0m:0s")]
    public void A_time_left_reads_days_hours_minutes_and_seconds_without_leading_zeros(double seconds, string text) =>
        Assert.Equal(text, EventCountdown.Format(seconds));

    [Fact]
    public void Rooms_with_rewards_come_first_then_running_then_coming_and_a_claim_sorts_them_again()
    {
        // The board picked here is the Star event's. Ended and played, it counts as having a
        // reward to claim.
        var monthly = PlayfabRankingDatas.Instance!.data!.Find(b => b._keyBoard == PlayfabRankingBoard.STARSGAME_TOURNAMENT)!;
        monthly._isOutDate = true;
        monthly._isPlayAnyGame = true;
        var dialog = Open();

        Assert.Equal(new[] { PlayfabRankingBoard.STARSGAME_TOURNAMENT, PlayfabRankingBoard.MONTHLY_TOURNAMENT, PlayfabRankingBoard.WEEKLY_TOURNAMENT, PlayfabRankingBoard.QUICKFIRE_TOURNAMENT }, Order(dialog));
        Assert.Equal(new[] { EventState.ACTIVE, EventState.ONCOMMING, EventState.ONCOMMING, EventState.CLAIMING_REWARD }, dialog._listItems.Select(i => i._state));

        // No frame is stepped between the claim and the check, so the open dialog must sort again
        // as part of the claim. The Star event restarts and takes its place behind the monthly
        // one.
        Assert.NotNull(RankingHandlersManager.StarEventHandler.ClaimEndRewards(null));
        Assert.Equal(new[] { PlayfabRankingBoard.MONTHLY_TOURNAMENT, PlayfabRankingBoard.STARSGAME_TOURNAMENT, PlayfabRankingBoard.WEEKLY_TOURNAMENT, PlayfabRankingBoard.QUICKFIRE_TOURNAMENT }, Order(dialog));
    }

    [Theory]
    [InlineData("UTC")]
    [InlineData("Asia/Tokyo")]
    [InlineData("America/Chicago")]
    public void A_coming_room_counts_to_thursday_00_00_utc_once_computed_then_by_the_frame(string zone)
    {
        // The zone is set before opening, because the time left is worked out once at that point.
        // Counting to midnight in Tokyo would give about 2 days 5 hours instead of nearly 2 days
        // 14.
        _world.Clock.LocalTimeZone = TimeZoneInfo.FindSystemTimeZoneById(zone);
        var dialog = Open();
        var weekly = dialog._listItems.Single(i => i._keyBoard == PlayfabRankingBoard.WEEKLY_TOURNAMENT);
        // Monday 10:00:00 UTC plus the frames shown so far, to Thursday 00:00 UTC.
        Assert.StartsWith("2d:13h:59m:", weekly.tmpTimeToStart!.text);
        double before = weekly._timeToStart;
        _world.Frames(10);
        // After opening, the value falls by exactly the length of the frames stepped, here ten.
        Assert.Equal(before - 10 * SaveWorldFrame, weekly._timeToStart, 3);
        Assert.True(weekly.panelNotRunning!.activeSelf);
        Assert.False(weekly.panelRunning!.activeSelf);
    }

    private const double SaveWorldFrame = Data.SaveWorld.FrameSeconds;
}
