using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// One event's room button in the event-room list: running, coming or with rewards to claim, with its art and
/// a countdown to its end (running) or to its next start (coming), counted from the UTC clock.
/// </summary>
public class RoomEventItem : MonoBehaviour
{
    public PlayfabRankingBoard _keyBoard = PlayfabRankingBoard.NONE;
    public bool isActive;
    public EventState _state = EventState.NONE;
    public double _timeToStart = -1;

    public GameObject? panelRunning;
    public GameObject? panelNotRunning;
    public GameObject? panelClaim;
    public Image? imgIcon;
    public Image? imgRoom;
    public Text? tmpName;
    public Text? tmpTimeLeft;
    public Text? tmpTimeToStart;
    public Button? btnRoom;
    public Button? btnInfo;

    private BaseRankingEventHandler? _handler;

    public BaseRankingEventHandler? Handler => _handler ??= RankingHandlersManager.GetEventRankingHandler(_keyBoard, quiet: true);

    public bool IsActive => isActive;

    protected override void Awake()
    {
        btnRoom?.onClick.AddListener(OnClickShowDialog);
        btnInfo?.onClick.AddListener(OnClickShowInfo);
    }

    public void ParseData()
    {
        isActive = Handler?.IsEventActive ?? false;
        _timeToStart = -1;
        ShowPanel();
        ShowAsset();
        ShowTimes();
    }

    public void ShowPanel()
    {
        bool claim = Handler?.IsEventCanClaimRewardNow ?? false;
        panelRunning?.SetActive(isActive && !claim);
        panelClaim?.SetActive(claim);
        panelNotRunning?.SetActive(!isActive && !claim);
        _state = claim ? EventState.CLAIMING_REWARD : isActive ? EventState.ACTIVE : EventState.ONCOMMING;
    }

    /// <summary>The board's art: icon, room and name; left as authored without a saved board.</summary>
    public void ShowAsset()
    {
        if (Handler?.AssetConfigOfEvent is not { } art) return;
        if (imgIcon && art._imgIcon is { } icon) imgIcon!.sprite = icon;
        if (imgRoom && art._imgRoomButton is { } room) imgRoom!.sprite = room;
        if (tmpName) tmpName!.text = art._assetName;
    }

    public void OnClickShowDialog() => Handler?.OnClickIcon();

    public void OnClickShowInfo()
    {
        SoundManager.Instance.PlayButtonClick();
        GameManager.Instance.OnShowDialog<RoomEventInfoDialog>(RoomEventInfoDialog.PATH)?.SetGameRule(_keyBoard);
    }

    protected override void Update() => ShowTimes();

    // The texts change only when the second they show does.
    private void ShowTimes()
    {
        if (Handler is not { } handler) return;
        if (isActive)
        {
            if (handler.BoardEndDate is { } end && EventCountdown.Until(end) is var left && left > 0)
                SetText(tmpTimeLeft, EventCountdown.Format(left));
            return;
        }
        if (_timeToStart < 0)
        {
            var start = handler.GetUpcommingStartDate();
            if (start == DateTime.MinValue) return;
            _timeToStart = EventCountdown.Until(start);
        }
        else
        {
            _timeToStart -= Time.deltaTime;
        }
        if (_timeToStart > 0) SetText(tmpTimeToStart, EventCountdown.Format(_timeToStart));
    }

    private static void SetText(Text? label, string text)
    {
        if (label && label!.text != text) label.text = text;
    }
}
