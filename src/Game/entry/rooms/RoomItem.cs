using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>One room button of a room list: the room's art and its play button; the list's kinds of room
/// button derive from it.</summary>
public class RoomItem : MonoBehaviour
{
    public Image? imgIcon;
    public Image? imgBg;
    public Image? imgTitle;
    public Image? imgNameRoom;
    public Image? imgGradient;
    public Image? imgMask;
    public Text? tmpName;
    public Transform? tranBtPlay;
    public Button? _btnPlay;
    public Button? btnInfo;
    public Button? btnPreview;

    public Action<int>? callback;
    public RoomConfig? config;
    public RoomData? data;
    public int RoomId;
    public bool isInTutorialBlocked;

    // Listeners do not survive the copy from the template: each button binds its own.
    protected override void Awake()
    {
        _btnPlay?.onClick.AddListener(OnClickPlay);
        btnInfo?.onClick.AddListener(OnClickInfo);
        btnPreview?.onClick.AddListener(OnClickPreview);
    }

    public void ParseConfig(RoomConfig? config, RoomData? data, Action<int>? callback, bool isInTutorialBlocked)
    {
        if (config != null)
        {
            this.config = config;
            this.callback = callback;
            RoomId = config.id;
            this.data = data;
            ParseData(data);
        }
        this.isInTutorialBlocked = isInTutorialBlocked;
    }

    public void ReloadRoom()
    {
        Engine.Services.Log.Debug("reload room");
        ParseConfig(config, data, null, false);
    }

    public void SetButtonCanPlay(bool isInTutorialBlocked)
    {
        if (_btnPlay) _btnPlay!.interactable = !isInTutorialBlocked;
    }

    /// <summary>The room's pictures, open or locked; a room without art keeps the template's.</summary>
    public virtual void ParseData(RoomData? record)
    {
        if (record == null || RoomConfigs.GetRoom(record.id) is not { } room) return;
        var assets = RoomArt.Dress(room);
        if (imgIcon) imgIcon!.sprite = record.unlocked ? assets.sprIcons : assets.sprIconLock;
        if (imgBg) imgBg!.sprite = record.unlocked ? assets.sprBg : assets.sprBgLock;
        if (imgTitle) imgTitle!.sprite = assets.sprRule;
    }

    public virtual void ShowEffectUnlock(Action? callback) { }

    public virtual void OnClickPreview() => SoundManager.Instance.PlayButtonClick();

    public virtual void OnClickInfo() => SoundManager.Instance.PlayButtonClick();

    public virtual void OnClickPlay()
    {
        if (isInTutorialBlocked) return;
        if (config != null) callback?.Invoke(config.id);
        SoundManager.Instance.PlayButtonClick();
    }

    public virtual void OnHide() { }

    public virtual void HidePointFrame() { }
}
