namespace Cueline.Game;

/// <summary>The Star event: a solo run over ten numbered balls; tickets come back whether or not the event is
/// active or the device online.</summary>
public sealed class StarEventRankHandler : BaseRankingEventHandler
{
    public const string PATH_DIALOG = "Home/GUI/Dialogs/StarEvent/StarEventRankDialog";

    private BaseDialog? _dialog;
    public int indexGloveInAsset = -1;
    public int idGlove = -1;

    public override PlayfabRankingBoard EventKey => PlayfabRankingBoard.STARSGAME_TOURNAMENT;

    public RankingEvent_StarEventConfigs? EventConfig => _baseEventConfig as RankingEvent_StarEventConfigs;

    protected override string EndRewardSource => "STAREVENT_RANKING";

    public BaseDialog? Dialog => _dialog;

    public void SetDialog(BaseDialog? dialog) => _dialog = dialog;

    /// <summary>The glove at the board's art index; -1 when the list is shorter.</summary>
    protected override int GloveId
    {
        get
        {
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
        if (RankingEventsConfigs.Instance is { } catalog && catalog.TryGetConfig(EventKey, out RankingEvent_StarEventConfigs? config) && config != null)
            _baseEventConfig = config;
    }

    protected override void CustomUpdate()
    {
        RegenerateTickets();
        TellTicketTimer();
    }

    /// <summary>A run with the event's rules and art; the caller has paid the fee.</summary>
    public override void JoinGame(Action? cb)
    {
        base.JoinGame(cb);
        if (EventConfig is { } config)
            JoinGameHelper.Instance.JoinStarEvent(config, AssetConfigOfEvent);
    }

    /// <summary>Adds tickets up to five, for the developer.</summary>
    public void Editor_OnAddFreeTicket()
    {
        if (EventData is { IsMaxTicket: false } board && board._ticketOwned.HasValidValue())
            board.AddFreeTicket((int)Math.Max(0, 5 - board._ticketOwned.GetValue()));
    }
}
