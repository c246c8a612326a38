/*
 * Runs the weekly event on the flow of TournamentRankHandler, with the win streak kept in
 * EventData. JoinGame calls NoteEntry before the finding screen, and StartMatch later calls Enter,
 * which zeroes the streak, and then Load, which hands the noted values to the match. That order
 * matters: noting the streak after Enter would lose it.
 */
namespace Cueline.Game;

/// <summary>The weekly tournament: a win streak doubles the points of each next win; a match start sets the
/// streak to 0 until the win gives it back plus one. Tickets come back only at app start.</summary>
public sealed class TournamentWeeklyRankHandler : TournamentRankHandler
{
    public const string PATH_DIALOG = "Home/GUI/Dialogs/TournamentWeekly/TournamentWeeklyRankDialog";

    public int indexGloveInAsset = -1;
    public int idGlove = -1;
    /// <summary>
    /// The streak and multiplier as they stood before Enter reset them; Load passes these instead
    /// of the current values.
    /// </summary>
    private int _entryStreak;
    private float _entryMultiplier = 1f;

    public override PlayfabRankingBoard EventKey => PlayfabRankingBoard.WEEKLY_TOURNAMENT;

    public RankingEvent_TourWeeklyConfigs? EventConfig => _baseEventConfig as RankingEvent_TourWeeklyConfigs;

    protected override string FindingWhere => "WeeklyEvt";

    protected override string EndRewardSource => "TOURNAMENT_WEEKLY";

    public int CurrentWiningStreak => EventData?._streakWinning ?? 0;

    public float CurrentMultiplerBooster => RankingEvent_TourWeeklyConfigs.GetStreakMultiplier(CurrentWiningStreak);

    /// <summary>
    /// The cast drops the fraction: a multiplier of 1.5 on 25 points gives 37. Without a
    /// configuration the result is 0.
    /// </summary>
    public int CurrentPointReceiveWhenWin => (int)(CurrentMultiplerBooster * (EventConfig?._winPoint ?? 0));

    public int PointReceiveWhenWinAtStreak(int streak) => EventConfig?.PointReceiveWhenWinAtStreak(streak) ?? 0;

    public BoosterCommodity CostToNotLostStreak => GetCostToNotLostStreak(CurrentWiningStreak);

    /// <summary>
    /// Without a configuration the cost is zero CASH, not null.
    /// </summary>
    public BoosterCommodity GetCostToNotLostStreak(int streak) => EventConfig?.GetCostToNotLostStreak(streak) ?? new BoosterCommodity(BoosterType.CASH, 0);

    /// <summary>The glove at the board's art index; -1 when the list is shorter.</summary>
    protected override int GloveId
    {
        get
        {
            // Each read refreshes both public fields, so indexGloveInAsset and idGlove are only as
            // recent as the last read of GloveId.
            indexGloveInAsset = EventData?._eventAssetID ?? -1;
            var ids = _baseEventConfig?._idGlovesCollection;
            idGlove = ids != null && indexGloveInAsset >= 0 && indexGloveInAsset < ids.Count ? ids[indexGloveInAsset] : -1;
            return idGlove;
        }
    }

    public override void OnClickIcon()
    {
        base.OnClickIcon();
        _dialog = GameManager.Instance.OnShowDialog<BaseDialog>(PATH_DIALOG, false);
    }

    public override void FetchConfig()
    {
        if (RankingEventsConfigs.Instance is { } catalog && catalog.TryGetConfig(EventKey, out RankingEvent_TourWeeklyConfigs? config) && config != null)
            _baseEventConfig = config;
    }

    protected override void CustomUpdate()
    {
        // Unlike the monthly handler, this one stops here while the event is inactive and
        // regenerates no tickets.
        if (!IsEventActive) return;
        TellTicketTimer();
    }

    public void UserLoseAndLostAllStreak() => Ranking.ResetWiningStreakToRankingBoard(EventKey, 0);

    protected override void NoteEntry()
    {
        _entryStreak = CurrentWiningStreak;
        _entryMultiplier = CurrentMultiplerBooster;
    }

    /// <summary>
    /// The streak is given up before the result is known, so a match that never reports a win
    /// leaves it at 0.
    /// </summary>
    protected override void Enter() => Ranking.ResetWiningStreakToRankingBoard(EventKey, 0);

    /// <summary>
    /// JoinGame returns early when TourConfig is null, so the configuration must be loaded before a
    /// match gets this far.
    /// </summary>
    protected override void Load(StandardPlayer opponent) =>
        JoinGameHelper.Instance.JoinTournamentWeekly(EventConfig!, EventConfig!._roomIDForPlaying, opponent, CurrentRankPoint, CurrentRankPos,
            _entryStreak, _entryMultiplier, AssetConfigOfEvent);
}
