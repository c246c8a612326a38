namespace Cueline.Game;

/// <summary>Quick Fire: a timed solo run on the free rule set; tickets come back only while the event is active.</summary>
public sealed class QuickFireRankHandler : BaseRankingEventHandler
{
    public const string PATH_DIALOG = "Home/GUI/Dialogs/QuickFire/JoinQuickFireDialog";

    private BaseDialog? _dialog;

    public override PlayfabRankingBoard EventKey => PlayfabRankingBoard.QUICKFIRE_TOURNAMENT;

    public RankingEvent_QuickFireConfigs? EventConfig => _baseEventConfig as RankingEvent_QuickFireConfigs;

    protected override string EndRewardSource => "QUICKFIRE_RANKING";

    public BaseDialog? Dialog => _dialog;

    public void SetDialog(BaseDialog? dialog) => _dialog = dialog;

    public override void OnClickIcon()
    {
        base.OnClickIcon();
        _dialog = GameManager.Instance.OnShowDialog<BaseDialog>(PATH_DIALOG, this);
    }

    public override void FetchConfig()
    {
        if (RankingEventsConfigs.Instance is { } catalog && catalog.TryGetConfig(EventKey, out RankingEvent_QuickFireConfigs? config) && config != null)
            _baseEventConfig = config;
    }

    protected override void CustomUpdate()
    {
        if (!IsEventActive) return;
        RegenerateTickets();
        TellTicketTimer();
    }

    /// <summary>A run on the free rule set; the caller has paid the fee.</summary>
    public override void JoinGame(Action? cb)
    {
        base.JoinGame(cb);
        if (QuickFireConfigs.Instance?.GetConfig(QuickFireConfigs.QuickFireModeID.FREE) is { } rules)
            JoinGameHelper.Instance.JoinQuickFire(rules, EventConfig);
    }
}
