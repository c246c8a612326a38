using System.Numerics;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>A dialog of the collection that fades its canvas group in and out over <c>transitionTime</c> instead of
/// scaling its panel; <see cref="ShowSound"/> plays as it comes in.</summary>
public abstract class FadeDialog : BaseDialog
{
    /// <summary>The sound of the fade-in, none for a silent one.</summary>
    protected virtual string? ShowSound => "snd_panel";

    public override void AnimationShow()
    {
        Tweens.Kill(this);
        panel.localScale = Vector3.One;
        if (canvasGroup)
        {
            canvasGroup!.alpha = 0f;
            canvasGroup.FadeTo(1f, transitionTime).SetEase(Ease.Linear).SetId(this).OnComplete(OnCompleteShow);
        }
        else
        {
            OnCompleteShow();
        }
        if (ShowSound is { } sound) SoundManager.Instance.Play(sound);
    }

    public override void AnimationHide()
    {
        Tweens.Kill(this);
        if (canvasGroup) canvasGroup!.FadeTo(0f, transitionTime).SetEase(Ease.Linear).SetId(this).OnComplete(OnCompleteHide);
        else OnCompleteHide();
    }
}
