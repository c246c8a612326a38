using System.Collections;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A seat's speech bubble: an emoji or a phrase pops in, stays <see cref="maxTimeShow"/> seconds (a new message
/// starts the time again) and pops out. The bot's bubble; the player's mirrors it.
/// </summary>
public class BaseChatController : MonoBehaviour
{
    public Image? iconEmoji;
    public Text? tmpChat;
    public RectTransform? rectText;
    public RectTransform? rectBox;
    public RectTransform? rectIcon;
    public float durationShow = 0.15f;
    public float maxTimeShow = 1.5f;
    public float duration;
    public float preferHighText = 1000;

    /// <summary>The scale the bubble grows to.</summary>
    protected virtual Vector3 GrownScale => Vector3.One;

    private Coroutine? talking;

    public virtual void Init()
    {
        if (!rectBox) return;
        rectBox!.gameObject.SetActive(false);
        rectBox.localScale = Vector3.Zero;
    }

    public void ShowEmoji(Emotion emotion) => ShowIcon(ChatBotConfigs.Instance.GetEmojiIcon(emotion));

    protected void ShowIcon(Sprite? sprite)
    {
        StopTalking();
        duration = maxTimeShow;
        if (iconEmoji) iconEmoji!.sprite = sprite;
        rectBox?.gameObject.SetActive(true);
        tmpChat?.gameObject.SetActive(false);
        iconEmoji?.gameObject.SetActive(true);
        AutoSizingContent(true);
        if (rectBox) Grow();
    }

    /// <summary>One of the emotion's phrases, drawn uniformly; an emotion without phrases shows nothing.</summary>
    public void ShowTalk(Emotion emotion)
    {
        int n = ChatBotConfigs.Instance.GetTalkAmount(emotion);
        if (n <= 0) return;
        int k = ChatBotHandler.Random.Range(1, n + 1);
        duration = maxTimeShow;
        Talk(LanguageManager.GetString(ChatBotConfigs.TalkKey(emotion, k), LanguageCategory.Feature));
    }

    protected void Talk(string talk)
    {
        StopTalking();
        talking = StartCoroutine(DelayTalk(talk));
    }

    private void StopTalking()
    {
        if (talking != null) StopCoroutine(talking);
        talking = null;
    }

    /// <summary>The phrase is set and measured over three frame ends before the bubble grows around it.</summary>
    public IEnumerator DelayTalk(string talk)
    {
        if (tmpChat)
        {
            tmpChat!.text = talk;
            tmpChat.gameObject.SetActive(true);
        }
        iconEmoji?.gameObject.SetActive(false);
        if (rectBox) rectBox!.localScale = new Vector3(-1, 1, 1);
        OnTalkSet();
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        AutoSizingContent(false);
        yield return new WaitForEndOfFrame();
        talking = null;
        if (!rectBox) yield break;
        rectBox!.localScale = Vector3.Zero;
        duration = maxTimeShow;
        rectBox.gameObject.SetActive(true);
        Grow();
    }

    /// <summary>Runs once a phrase is set, before the bubble is measured.</summary>
    protected virtual void OnTalkSet() { }

    private void Grow()
    {
        Tweens.Kill(this);
        rectBox!.ScaleTo(GrownScale, durationShow).SetId(this);
    }

    /// <summary>The bubble fits its emoji (plus 20 each way) or its text (plus 60 wide, 40 high), centred.</summary>
    public void AutoSizingContent(bool showIcon)
    {
        if (!rectBox) return;
        if (showIcon)
        {
            if (rectIcon) rectBox!.sizeDelta = rectIcon!.sizeDelta + new Vector2(20, 20);
        }
        else
        {
            AutoSizingText();
            if (rectText) rectBox!.sizeDelta = rectText!.sizeDelta + new Vector2(60, 40);
        }
        var at = rectBox!.localPosition;
        rectBox.localPosition = new Vector3(0, at.Y, 0);
    }

    public void AutoSizingText()
    {
        if (!tmpChat || tmpChat!.resizeTextForBestFit) return;
        float height = tmpChat.preferredHeight;
        if (height > 0 && height < preferHighText) preferHighText = height;
        var size = new Vector2(tmpChat.preferredWidth, preferHighText);
        tmpChat.rectTransform.sizeDelta = size;
        if (rectText) rectText!.sizeDelta = size;
    }

    protected override void Update()
    {
        if (ChatBotHandler.KeysAct)
        {
            if (Input.GetKeyDown(KeyCode.C)) ShowEmoji(Emotion.HAPPY);
            if (Input.GetKeyDown(KeyCode.T)) ShowTalk(Emotion.HAPPY);
        }
        if (duration <= 0) return;
        duration -= Time.deltaTime;
        if (duration > 0 || !rectBox) return;
        var box = rectBox!;
        Tweens.Kill(this);
        box.ScaleTo(0f, durationShow).SetId(this).OnComplete(() => box.gameObject.SetActive(false));
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
