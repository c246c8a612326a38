using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The player's chat box: a panel that slides in from the side with every emoji and every phrase of the chat
/// catalogue, on two tabs. It opens once per match scene and stays; only its panel slides in and out.
/// </summary>
public class ChatBoxDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/ChatBox/ChatBoxDialog";

    public PlayerFrameChatUI? playerChatUi;
    public InvisibleBG? invisibleBG;
    public RectTransform? rectSelectPanel;
    public RectTransform? startRectSelect;
    public RectTransform? endRectSelect;
    public float durationShow = 0.15f;
    public EmojiItem? pfEmojiItem;
    public List<EmojiItem> iconEmojis = new();
    public RectTransform? contentEmoji;
    public ScrollRect? scrollRectIcon;
    public TalkItem? pfTalkItem;
    public List<TalkItem> talkItems = new();
    public RectTransform? contentTalks;
    public ScrollRect? scrollRectTalks;
    public Button? btnWords;
    public Button? btnEmoji;
    public bool IsOff;
    public bool firstTime;

    protected override void Awake()
    {
        btnWords?.onClick.AddListener(ToggleWords);
        btnEmoji?.onClick.AddListener(ToggleEmoji);
    }

    public override void OnShow(object? data, Action? callback)
    {
        base.OnShow(data, callback);
        ChatBotHandler.Instance.AssignPlayerFrameChat(playerChatUi);
        if (!firstTime)
        {
            Init();
            firstTime = true;
            playerChatUi?.Init();
        }
        else SlideTo(endRectSelect);
        IsOff = false;
        invisibleBG?.SetRaycast(true);
    }

    // The box has no show or hide animation of its own: it is there at once.
    public override void AnimationShow() => OnCompleteShow();

    public override void AnimationHide() => OnCompleteHide();

    /// <summary>Builds one cell per emoji and per phrase (reusing cells made before), scrolls both lists to the
    /// top and brings the panel in.</summary>
    public void Init()
    {
        var emojis = ChatBotConfigs.Instance.GetAllEmojiIcon();
        for (int i = 0; i < emojis.Count; i++)
        {
            var cell = Cell(iconEmojis, pfEmojiItem, contentEmoji, i);
            if (cell?.icon is { } icon) icon.sprite = emojis[i];
        }
        var talks = ChatBotConfigs.Instance.GetAllChatTalk();
        for (int i = 0; i < talks.Count; i++)
            Cell(talkItems, pfTalkItem, contentTalks, i)?.ParseData(talks[i]);
        if (scrollRectIcon) scrollRectIcon!.verticalNormalizedPosition = 1;
        if (scrollRectTalks) scrollRectTalks!.verticalNormalizedPosition = 1;
        StartCoroutine(DelayShowSelectPanel());
    }

    private static T? Cell<T>(List<T> cells, T? template, RectTransform? parent, int index) where T : MonoBehaviour
    {
        if (index < cells.Count) return cells[index];
        if (!template || !parent) return null;
        var cell = Instantiate(template!.gameObject, parent).GetComponent<T>()!;
        cell.gameObject.SetActive(true);
        cells.Add(cell);
        return cell;
    }

    public IEnumerator DelayShowSelectPanel()
    {
        yield return new WaitForSeconds(0.1f);
        SlideTo(endRectSelect);
    }

    private void SlideTo(RectTransform? mark)
    {
        if (!rectSelectPanel || !mark) return;
        Tweens.Kill(rectSelectPanel!);
        rectSelectPanel!.MoveTo(mark!.position, durationShow).SetTarget(rectSelectPanel);
    }

    public void ToggleWords()
    {
        scrollRectTalks?.gameObject.SetActive(true);
        scrollRectIcon?.gameObject.SetActive(false);
    }

    public void ToggleEmoji()
    {
        scrollRectTalks?.gameObject.SetActive(false);
        scrollRectIcon?.gameObject.SetActive(true);
    }

    /// <summary>Slides the panel away and lets taps through; the box itself stays open.</summary>
    public void TurnOffChatSelectPanel()
    {
        SlideTo(startRectSelect);
        invisibleBG?.SetRaycast(false);
        IsOff = true;
    }
}
