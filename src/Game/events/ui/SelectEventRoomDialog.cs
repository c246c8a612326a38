namespace Cueline.Game;

/// <summary>
/// The event-room list: one room per event, rewards to claim first, then running, then coming (equal states keep
/// their order), sorted again when an event's rewards were claimed.
/// </summary>
public class SelectEventRoomDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/HomeScene/SelectRoom/SelectEventRoomDialog";

    public List<RoomEventItem> _listItems = new();
    public Dictionary<PlayfabRankingBoard, RoomEventItem> dicRooms = new();
    public PlayfabRankingBoard currentRoom = PlayfabRankingBoard.NONE;
    public Engine.UI.Button? btnClose;

    private bool _listening;

    protected override void Awake() => btnClose?.onClick.AddListener(ClickCloseDialog);

    public override void OnShow(object? data, Action? callback)
    {
        base.OnShow(data, callback);
        dicRooms = new();
        currentRoom = PlayfabRankingBoard.MONTHLY_TOURNAMENT;
        foreach (var item in _listItems)
        {
            item.ParseData();
            dicRooms.TryAdd(item._keyBoard, item);
        }
        SortRoomItemByState();
    }

    public override void OnCompleteShow()
    {
        base.OnCompleteShow();
        if (_listening) return;
        PlayfabRankingManager.Instance._onEventClaimedReward += OnAnEventClaimed;
        _listening = true;
    }

    public override void OnCompleteHide()
    {
        base.OnCompleteHide();
        if (!_listening) return;
        PlayfabRankingManager.Instance._onEventClaimedReward -= OnAnEventClaimed;
        _listening = false;
    }

    public void OnAnEventClaimed(PlayfabRankingBoard board)
    {
        foreach (var item in _listItems) item.ParseData();
        SortRoomItemByState();
    }

    /// <summary>Rewards to claim, then running, then coming; a stable sort, so equal states keep their order.</summary>
    public void SortRoomItemByState()
    {
        // The places the template gives the rooms, in list order; the sorted rooms take them in turn.
        _places ??= _listItems.Select(item => item.transform.localPosition).ToList();
        var sorted = _listItems.Select((item, i) => (item, i)).OrderByDescending(p => (int)p.item._state).ThenBy(p => p.i).Select(p => p.item).ToList();
        for (int i = 0; i < sorted.Count; i++)
        {
            sorted[i].transform.SetAsLastSibling();
            if (i < _places.Count) sorted[i].transform.localPosition = _places[i];
        }
    }

    private List<System.Numerics.Vector3>? _places;

    /// <summary>The rooms in the order the screen shows them.</summary>
    public IEnumerable<RoomEventItem> Shown() =>
        _listItems.OrderBy(i => i.transform.GetSiblingIndex());
}
