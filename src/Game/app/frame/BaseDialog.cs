using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// Every screen above a scene's own layout. Shown and hidden any number of times by the dialog
/// manager: the panel scales in with a small overshoot while the group fades in, and shrinks
/// away on close. Subclasses read <see cref="data"/> in their <see cref="OnShow"/> and call
/// the base; an override of an animation must still end in its completion step.
/// </summary>
public class BaseDialog : MonoBehaviour
{
    public CanvasGroup? canvasGroup;
    public object? data;
    public Transform panel = null!;
    public float transitionTime = 0.2f;

    /// <summary>Raised by every show, right after its animation started; kept.</summary>
    public Action? OnShowing;
    /// <summary>Raised when every show animation ends; kept.</summary>
    public Action? OnShowed;
    /// <summary>Raised once when the dialog starts closing, then cleared.</summary>
    public Action? OnClosing;
    /// <summary>Raised once when the hide animation ends, then cleared.</summary>
    public Action? OnClosed;

    protected Action? callbackShow;

    /// <summary>A show animation is running; its end has not been told yet.</summary>
    private bool showing;

    public virtual void OnShow(object? data, Action? callback)
    {
        gameObject.SetActive(true);
        this.data = data;
        callbackShow = callback;
        showing = true;
        AnimationShow();
        OnShowing?.Invoke();
    }

    public virtual void AnimationShow()
    {
        // A show over a running show or hide starts from the beginning; the older
        // animation must not complete on top of it.
        Tweens.Kill(this);
        panel.localScale = Vector3.Zero;
        if (canvasGroup) canvasGroup!.alpha = 0;
        var show = Tweens.Sequence().SetId(this);
        show.Append(panel.ScaleTo(1f, transitionTime).SetEase(Ease.OutBack).OnComplete(OnCompleteShow));
        if (canvasGroup) show.Join(Fade(canvasGroup!, 1f));
        SoundManager.Instance.Play("snd_panel");
    }

    public virtual void OnCompleteShow()
    {
        showing = false;
        var callback = callbackShow;
        callbackShow = null;
        callback?.Invoke();
        OnShowed?.Invoke();
    }

    /// <summary>Hides the dialog; a show it cuts short ends first, so its opener's callback and
    /// <see cref="OnShowed"/> still run once.</summary>
    public virtual void OnHide()
    {
        if (showing)
        {
            showing = false;
            OnCompleteShow();
        }
        AnimationHide();
    }

    public virtual void AnimationHide()
    {
        Tweens.Kill(this);
        var hide = Tweens.Sequence().SetId(this);
        hide.Append(panel.ScaleTo(0f, transitionTime).SetEase(Ease.Linear).OnComplete(OnCompleteHide));
        if (canvasGroup) hide.Join(Fade(canvasGroup!, 0f));
    }

    public virtual void OnCompleteHide()
    {
        var closed = OnClosed;
        OnClosed = null;
        closed?.Invoke();
        gameObject.SetActive(false);
    }

    public virtual void OnCloseDialog()
    {
        var closing = OnClosing;
        OnClosing = null;
        closing?.Invoke();
        GameManager.Instance.OnHideDialog(this);
    }

    /// <summary>What the close buttons of the templates are bound to.</summary>
    public virtual void ClickCloseDialog()
    {
        OnCloseDialog();
        SoundManager.Instance.PlayButtonClick();
    }

    /// <summary>
    /// A scene switch drops the dialog: it disappears at once, behind the loading overlay, and
    /// the closing listeners of the old scene are dropped with it.
    /// </summary>
    internal void DeactivateWithoutAnimation()
    {
        Tweens.Kill(this);
        OnClosing = null;
        OnClosed = null;
        callbackShow = null;
        showing = false;
        gameObject.SetActive(false);
    }

    private Tweener<float> Fade(CanvasGroup group, float alpha) =>
        Tweens.To(() => group.alpha, a => group.alpha = a, alpha, transitionTime).SetEase(Ease.Linear).SetTarget(group);
}
