using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// Points at one control with a pulsing border and reacts only to presses inside its rectangle. The dialog itself
/// lets presses through, so the control under the rectangle takes the same press as usual.
/// </summary>
public class TutorialClickDialog : TutorialBaseDialog
{
    public const string PATH = "Games/GUI/Tutorials/TutorialClickDialog";
    public const float BorderScale = 1.5f;
    /// <summary>The most the border stands out from the rectangle on each side: a tall control's border would
    /// otherwise spill over the bars above and below it.</summary>
    public const float BorderMargin = 18f;
    public const float PulseSeconds = 1f;

    /// <summary>The rectangle that takes the press.</summary>
    public RectTransform? rectBt;
    /// <summary>The pulsing border round the rectangle.</summary>
    public RectTransform? rectBorder;
    public Image? imgboder;
    /// <summary>The area a press is tested against: the rectangle's own.</summary>
    public RectTransform? boxBt;
    /// <summary>A press inside the rectangle closes the dialog after its action.</summary>
    public bool isNeedClose = true;

    private object PulseId => rectBorder ?? (object)this;

    /// <summary>Aims the dialog at the rectangle of <paramref name="size"/> centred on <paramref name="pos"/>
    /// (screen pixels); a press inside it runs <paramref name="callback"/>.</summary>
    public virtual void OnTutorial(Vector3 pos, Vector2 size, Action? callback)
    {
        callbackTut = callback;
        // A dialog opened this frame is not laid out yet: the screen point must land where the canvas will put it.
        Canvas.ForceUpdateCanvases();
        if (rectBt)
        {
            rectBt!.position = pos;
            rectBt.sizeDelta = size;
        }
        if (boxBt && boxBt != rectBt)
        {
            boxBt!.position = pos;
            boxBt.sizeDelta = size;
        }
        if (rectBorder)
        {
            rectBorder!.position = pos;
            rectBorder.sizeDelta = Vector2.Min(size * BorderScale, size + new Vector2(2 * BorderMargin));
        }
    }

    public override void OnCompleteShow()
    {
        base.OnCompleteShow();
        if (!rectBorder || !imgboder) return;
        var border = rectBorder!;
        var image = imgboder!;
        Tweens.Kill(PulseId);
        image.color = new Color(1, 1, 1, 0.6f);
        border.localScale = Vector3.One;
        var pulse = Tweens.Sequence().SetId(PulseId);
        pulse.AppendCallback(() => image.color = new Color(1, 1, 1, 0.6f));
        pulse.Append(border.ScaleTo(0.7f, PulseSeconds).SetEase(Ease.Linear));
        pulse.Join(image.FadeTo(0f, PulseSeconds).SetEase(Ease.Linear));
        pulse.AppendCallback(() =>
        {
            border.localScale = Vector3.One;
            image.color = new Color(1, 1, 1, 0f);
        });
        pulse.SetLoops(-1);
    }

    /// <summary>The plain end of showing, without the pulse.</summary>
    protected void CompleteShowPlain() => base.OnCompleteShow();

    protected override void Update() => CheckPress();

    /// <summary>A press that began this frame inside the rectangle runs the action.</summary>
    protected void CheckPress()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        var box = boxBt ?? rectBt;
        if (box == null || !RectTransformUtility.RectangleContainsScreenPoint(box, Input.mousePosition)) return;
        OnClickTutorial();
    }

    /// <summary>The press in the rectangle: the close flag is read before the action, which may change it.</summary>
    public void OnClickTutorial()
    {
        bool close = isNeedClose;
        RunCallback();
        if (close) ClickCloseDialog();
    }

    protected override void OnDisable() => Tweens.Kill(PulseId);
}
