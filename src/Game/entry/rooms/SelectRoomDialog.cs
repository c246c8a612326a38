using System.Collections;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The room list home's play button opens: one button per room of the catalogue, built on the first opening
/// and parsed again on each; on opening the list glides to the room that suits the player (a full room whose
/// glove waits, else the highest open room the wallet can pay, else room 1).
/// </summary>
public class SelectRoomDialog : BaseDialog
{
    public const string PATH = HomeScene.PATH_SELECT_ROOM;
    /// <summary>The glide ends this close to its target (squared distance) or after this many seconds.</summary>
    public const float GlideStopSquared = 20f, GlideSeconds = 1f;

    public RectTransform? _tfPanel;
    public RoomTourItem? _roomItemTemplate;
    public ScrollRect? _scroll;
    public List<Image> imgBgs = new();
    public RoomPracticleItem? practiceItem;
    public Button? btnClose;

    public List<RoomItem>? _listItems;
    public Dictionary<int, RoomItem>? dicRooms;
    public int currentRoom;
    public Coroutine? _coParseRoom;

    protected override void Awake() => btnClose?.onClick.AddListener(ClickCloseDialog);

    public override void OnShow(object? data, Action? callback)
    {
        base.OnShow(data, callback);
        _listItems ??= new List<RoomItem>();
        dicRooms ??= new Dictionary<int, RoomItem>();
        currentRoom = 0;
        SetCurrentRoom();
        if (_coParseRoom != null) StopCoroutine(_coParseRoom);
        _coParseRoom = StartCoroutine(ieParseData());
    }

    public override void OnCompleteShow() => base.OnCompleteShow();

    public override void OnCompleteHide()
    {
        base.OnCompleteHide();
        foreach (var item in _listItems ?? new List<RoomItem>()) item.OnHide();
        if (_coParseRoom != null) StopCoroutine(_coParseRoom);
        _coParseRoom = null;
    }

    public void SetCurrentRoom() => currentRoom = RoomToOpenOn();

    /// <summary>The room the list opens on: room 1 in the tutorial, else a room whose glove waits, else the highest
    /// one the wallet can pay, else room 1.</summary>
    public static int RoomToOpenOn() => !TutorialDatas.IsTutorialCompleted() ? 1 : FullRoom() ?? AffordableRoom() ?? 1;

    /// <summary>The highest room above 0 whose points reached its maximum (a glove waits there), or none.</summary>
    public static int? FullRoom()
    {
        var records = RoomDatas.Instance?.datas ?? new List<RoomData>();
        for (int i = records.Count - 1; i >= 0; i--)
            if (records[i].IsFullPoint && records[i].id > 0) return records[i].id;
        return null;
    }

    /// <summary>The highest open playing room whose fee the wallet can pay, or none. The practice and training
    /// rooms have no button in the list, so they are never the room it opens on.</summary>
    public static int? AffordableRoom()
    {
        var records = RoomDatas.Instance?.datas ?? new List<RoomData>();
        for (int i = records.Count - 1; i >= 0; i--)
            if (records[i] is { id: > 0, unlocked: true, Config: { } room } && CanPay(room.fee)) return records[i].id;
        return null;
    }

    private static bool CanPay(BoosterCommodity fee) =>
        fee.type == BoosterType.COIN ? UserProfile.Instance.GetValueBooster(BoosterType.COIN) >= fee.GetValue() : UserProfile.Instance.IsCanUseBooster(fee);

    public RoomItem? GetCurRoomItem() => dicRooms != null && dicRooms.TryGetValue(currentRoom, out var item) ? item : null;

    public void HideAllRoomPointFrame()
    {
        foreach (var item in _listItems ?? new List<RoomItem>()) item.HidePointFrame();
    }

    private IEnumerator ieParseData()
    {
        bool tutorialDone = TutorialDatas.IsTutorialCompleted();
        var rooms = RoomConfigs.Instance.rooms.Where(r => r.id is not (-1 or 0)).ToList();
        while (_listItems!.Count < rooms.Count && _roomItemTemplate && _tfPanel)
        {
            var made = Instantiate(_roomItemTemplate!.gameObject, _tfPanel).GetComponent<RoomItem>()!;
            made.gameObject.SetActive(true);
            _listItems.Add(made);
        }
        for (int i = 0; i < rooms.Count && i < _listItems.Count; i++)
        {
            _listItems[i].ParseConfig(rooms[i], RoomDatas.Instance?.GetRoom(rooms[i].id), null, false);
            dicRooms!.TryAdd(rooms[i].id, _listItems[i]);
        }
        if (RoomConfigs.GetRoom(-1) is { } practice && practiceItem)
            practiceItem!.ParseConfig(practice, RoomDatas.Instance?.GetRoom(-1) ?? new RoomData(-1), null, false);
        if (BattlepassDatas.Instance is { } pass) pass.cbReloadRoomUI = () => GetCurRoomItem()?.ReloadRoom();
        Rebuild();
        var current = GetCurRoomItem();
        if (tutorialDone)
        {
            Rebuild();
            yield return new WaitForSeconds(0.125f);
            if (current != null) yield return Glide(current.transform as RectTransform);
        }
        else
        {
            TutorialHomeStep1.Current?.OnStepFindFirstRoom();
            Rebuild();
            if (current != null) GetSnapToPositionToBringChildIntoView(current.transform as RectTransform);
        }
        yield return new WaitForSeconds(0.1f);
        // Once more where the list has come to rest: the hand goes to room 1's play as it stands now.
        if (!tutorialDone) TutorialHomeStep1.Current?.OnStepFindFirstRoom();
    }

    private void Rebuild()
    {
        if (_tfPanel) LayoutRebuilder.ForceRebuildLayoutImmediate(_tfPanel!);
    }

    /// <summary>Where the content stands when <paramref name="child"/> is in the middle of the view: the content's
    /// place in the view less the child's. Measured through the local places, so a dialog still scaling in from
    /// nothing measures the same.</summary>
    public Vector2 TargetFor(RectTransform child)
    {
        var content = _tfPanel!.localPosition;
        var offset = child.parent == _tfPanel ? child.localPosition : _tfPanel.InverseTransformPoint(child.position);
        var at = content + offset;
        return new Vector2(content.X - at.X, content.Y - at.Y);
    }

    /// <summary>Each frame the content moves ten times the frame's share of the way left, until it is within
    /// reach of the target or a second is used; then it stands on the target.</summary>
    private IEnumerator Glide(RectTransform? child)
    {
        if (!child || !_scroll || !_tfPanel) yield break;
        var target = TargetFor(child!);
        float used = 0;
        while (used < GlideSeconds && Vector2.DistanceSquared(_tfPanel!.anchoredPosition, target) >= GlideStopSquared)
        {
            float step = MathF.Min(10f * Time.deltaTime, 1f);
            _tfPanel.anchoredPosition = Vector2.Lerp(_tfPanel.anchoredPosition, target, step);
            used += Time.deltaTime;
            yield return null;
        }
        _tfPanel!.anchoredPosition = target;
        _scroll!.velocity = Vector2.Zero;
    }

    public void GetSnapToPositionToBringChildIntoView(RectTransform? child)
    {
        if (!child || !_scroll || !_tfPanel) return;
        Canvas.ForceUpdateCanvases();
        _tfPanel!.anchoredPosition = TargetFor(child!);
    }
}
