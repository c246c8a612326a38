using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The toast line of the match's rule messages, one at a time: 0.2 s in, 2 s shown, 0.2 s out. Messages that
/// arrive while one shows wait on a stack, so the newest waiting one comes next.
/// </summary>
public sealed class TextArea : MonoSingleton<TextArea>
{
    public const float FADE = 0.2f;
    public const float SHOWN = 2f;
    public const float PADDING = 20f;

    public CanvasGroup? canvasGroup;
    public RectTransform? panel;
    public Text? m_Text;
    public bool isComplete = true;

    private Stack<string>? _messages;

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive) return;
        transform.localPosition = new Vector3(0, Screen.dpi * 90f / 160f, 0);
        if (canvasGroup) canvasGroup!.alpha = 0;
    }

    /// <summary>The text shown now, or none between toasts.</summary>
    public string? Showing => isComplete ? null : m_Text?.text;

    /// <summary>How many messages wait for the one showing.</summary>
    public int Waiting => _messages?.Count ?? 0;

    public void ShowMessage(string s)
    {
        if (isComplete)
        {
            Show(s);
            return;
        }
        (_messages ??= new Stack<string>()).Push(s);
    }

    public void Show(string msg)
    {
        isComplete = false;
        if (m_Text)
        {
            m_Text!.text = msg;
            if (panel) panel!.sizeDelta = new Vector2(m_Text.preferredWidth + PADDING, panel.sizeDelta.Y);
        }
        gameObject.SetActive(true);
        Tweens.Kill(this);
        var sequence = Tweens.Sequence().SetId(this);
        if (canvasGroup)
        {
            var group = canvasGroup!;
            sequence.Append(group.FadeTo(1f, FADE).SetEase(Ease.Linear));
            sequence.Append(group.FadeTo(0f, FADE).SetEase(Ease.Linear).SetDelay(SHOWN));
        }
        else
        {
            sequence.AppendInterval(FADE + SHOWN + FADE);
        }
        sequence.OnComplete(OnToastDone);
    }

    private void OnToastDone()
    {
        isComplete = true;
        if (_messages is { Count: > 0 }) Show(_messages.Pop());
    }
}
