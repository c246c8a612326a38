using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// Base of the tutorial's dialogs: they fade in and out slowly (no scale), and carry the one action a tutorial step
/// hands them, which the dialogs run once.
/// </summary>
public class TutorialBaseDialog : BaseDialog
{
    public const float FadeSeconds = 0.8f;

    /// <summary>The step's action; run once, then cleared.</summary>
    public Action? callbackTut;

    public override void AnimationShow()
    {
        Tweens.Kill(this);
        if (canvasGroup == null)
        {
            OnCompleteShow();
            return;
        }
        canvasGroup.alpha = 0f;
        canvasGroup.FadeTo(1f, FadeSeconds).SetEase(Ease.Linear).SetId(this).OnComplete(OnCompleteShow);
    }

    public override void AnimationHide()
    {
        Tweens.Kill(this);
        if (canvasGroup == null)
        {
            OnCompleteHide();
            return;
        }
        canvasGroup.FadeTo(0f, FadeSeconds).SetEase(Ease.Linear).SetId(this).OnComplete(OnCompleteHide);
    }

    /// <summary>Takes the step's action away and runs it.</summary>
    protected void RunCallback()
    {
        var callback = callbackTut;
        callbackTut = null;
        callback?.Invoke();
    }
}
