using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The rooms one to a page of a page view, built when it starts; shown, it turns to the highest open room the
/// wallet can pay and offers events when the page changes or a room is chosen. Pages go in catalogue order, so
/// a page's number is told apart from its room's id.
/// </summary>
public class SelectRoomPageView : MonoBehaviour
{
    public PageView? pageView;
    public ScrollRect? scroll;
    public RoomTourItem? roomItemTemplate;
    public Transform? tranItems;
    public List<RoomItem> roomItems = new();
    public Dictionary<int, RoomItem> dicRooms = new();
    public int currentRoom;
    public bool unlockRoom;
    public bool _isFirstInit;
    public Action? _cbTut;

    private CallbackEventInt? eventChangeRoom;
    private CallbackEventInt? eventSellectRoom;
    private bool enabledOnce;

    /// <summary>Raised with the room id of each page turned to.</summary>
    public CallbackEventInt EventChangeRoom => eventChangeRoom ??= new CallbackEventInt();

    /// <summary>Raised with the room id of a room whose play is pressed.</summary>
    public CallbackEventInt EventSellectRoom => eventSellectRoom ??= new CallbackEventInt();

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        foreach (var item in roomItems) dicRooms.TryAdd(item.RoomId, item);
    }

    protected override void OnDisable() => pageView?.changePageEvent.RemoveAllListeners();

    protected override void Start() => ParseRooms();

    public void ParseRooms()
    {
        _isFirstInit = true;
        Log.Debug("parse room");
        currentRoom = 0;
        unlockRoom = false;
        foreach (var room in RoomConfigs.Instance.rooms)
        {
            if (room.id is -1 or 0) continue;
            if (!dicRooms.TryGetValue(room.id, out var item))
            {
                if (!roomItemTemplate || !tranItems) continue;
                Log.Debug("instante room");
                item = Instantiate(roomItemTemplate!.gameObject, tranItems).GetComponent<RoomItem>()!;
                roomItems.Add(item);
                dicRooms[room.id] = item;
            }
            item.gameObject.SetActive(true);
            item.ParseConfig(room, RoomDatas.Instance?.GetRoom(room.id), OnSelectRoom, false);
        }
        if (BattlepassDatas.Instance is { } pass) pass.cbReloadRoomUI = () => GetCurRoomItem()?.ReloadRoom();
    }

    public void OnShow()
    {
        SetCurrentRoom();
        StartCoroutine(StartRoutine());
    }

    public void SetCurrentRoom()
    {
        if (!TutorialDatas.IsTutorialCompleted()) currentRoom = 1;
        else if (SelectRoomDialog.AffordableRoom() is { } room) currentRoom = room;
    }

    /// <summary>The page of room <paramref name="id"/>; the first page for a room without one.</summary>
    public int PageOf(int id) => Math.Max(0, roomItems.FindIndex(r => r.RoomId == id));

    /// <summary>The room of page <paramref name="page"/>; 0 for none.</summary>
    public int RoomOf(int page) => page >= 0 && page < roomItems.Count ? roomItems[page].RoomId : 0;

    private IEnumerator StartRoutine()
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitForSeconds(0.25f);
        Log.Debug("Start page view");
        if (pageView)
        {
            pageView!.startingPage = PageOf(currentRoom);
            pageView.changePageEvent.AddListener(ChangePageRoom);
            pageView._Start();
        }
        yield return new WaitForEndOfFrame();
        yield return new WaitForSeconds(0.25f);
        if (!TutorialDatas.IsTutorialCompleted()) TutorialHomeStep1.Current?.OnStepFindFirstRoom();
    }

    /// <summary>A page turned to: a pending unlock plays on the current room first; then the event and the tap
    /// hint for the page's room.</summary>
    public void ChangePageRoom(int page)
    {
        int id = RoomOf(page);
        if (unlockRoom && GetCurRoomItem() is { } current)
        {
            current.ShowEffectUnlock(() =>
            {
                if (scroll) scroll!.enabled = true;
                foreach (var item in roomItems)
                    if (item.RoomId < currentRoom) item.ReloadRoom();
            });
            unlockRoom = false;
        }
        EventChangeRoom.Invoke(id);
        WaitShowFxClickRoom(id);
    }

    public void CheckShowFxClick() => WaitShowFxClickRoom(currentRoom);

    public void WaitShowFxClickRoom(int id)
    {
        var fx = FxHelper.Instance;
        if (id > (RoomDatas.Instance?.GetRoomUnlockedMax() ?? 0))
        {
            fx.PauseShowFxClick();
            return;
        }
        if (dicRooms.TryGetValue(id, out var item) && item.tranBtPlay is { } play)
            fx.StartShowFxClick(play.position, play);
    }

    public void OnSelectRoom(int id) => EventSellectRoom.Invoke(id);

    public RoomItem? GetCurRoomItem()
    {
        Log.Debug("get room");
        return dicRooms.TryGetValue(currentRoom, out var item) ? item : null;
    }

    public void OnClosed() => pageView?.OnClosed();

    public void OnChangeBoosterCup(BoosterCommodity booster) => Log.Debug("The room pages do not follow the trophies: " + booster);
}
