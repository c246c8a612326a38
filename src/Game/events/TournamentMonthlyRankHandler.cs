/*
 * Supplies the monthly event's key, configuration, dialog and match loading to the flow in
 * TournamentRankHandler. JoinGame there finds an opponent, then StartMatch checks the fee, calls
 * Enter, takes the payment and calls Load.
 */
namespace Cueline.Game;

/// <summary>The monthly tournament: each match stakes its loss points at entry; tickets come back while the
/// app runs, whether or not the event is active.</summary>
public sealed class TournamentMonthlyRankHandler : TournamentRankHandler
{
    public const string PATH_DIALOG = "Home/GUI/Dialogs/TournamentMonthly/TournamentMonthlyRankDialog";

    public override PlayfabRankingBoard EventKey => PlayfabRankingBoard.MONTHLY_TOURNAMENT;

    public RankingEvent_TourMonthlyConfigs? EventConfig => TourConfig;

    protected override string FindingWhere => "MonthlyEvt";

    protected override string EndRewardSource => "TOURNAMENT_MONTHLY";

    public override void OnClickIcon()
    {
        base.OnClickIcon();
        _dialog = GameManager.Instance.OnShowDialog<BaseDialog>(PATH_DIALOG, this);
    }

    public override void FetchConfig()
    {
        // When the catalogue has no entry for this event, the configuration already held stays in
        // place.
        if (RankingEventsConfigs.Instance is { } catalog && catalog.TryGetConfig(EventKey, out RankingEvent_TourMonthlyConfigs? config) && config != null)
            _baseEventConfig = config;
    }

    protected override void CustomUpdate()
    {
        RegenerateTickets();
        TellTicketTimer();
    }

    protected override void Enter()
    {
        // The stake is a negative rank change: a _losePoint of 10 sends -10. StartMatch gets here
        // only after the wallet check has passed.
        if (EventConfig is { } config)
            Ranking.UpdateRankPoint(EventKey, -config._losePoint);
    }

    protected override void Load(StandardPlayer opponent) =>
        JoinGameHelper.Instance.JoinTournament(EventConfig!, opponent, CurrentRankPoint, AssetConfigOfEvent);
}
