using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A short toast: drops in, stays a second and fades out. There is no queue: a new toast takes
/// over at once and the one on screen stops where it is.
/// </summary>
public sealed class Notification : MonoSingleton<Notification>
{
    public CanvasGroup canNoti = null!;
    public RectTransform panel = null!;
    public Text tmpMessage = null!;
    public ContentSizeFitter contentSize = null!;
    public GameObject panelIcon = null!;
    public Image imgIcon = null!;
    public Sprite? sprIcon;

    private Coroutine? showing;

    /// <summary>A toast with <paramref name="message"/> (already localised), with an icon when one is given.</summary>
    public void ShowNotification(string message, Sprite? sprIcon)
    {
        StopCoroutine(showing);
        showing = StartCoroutine(Show(message, sprIcon));
    }

    public void ShowNotificationIcon(string message) => ShowNotification(message, sprIcon);

    private IEnumerator Show(string message, Sprite? icon)
    {
        tmpMessage.text = message;
        if (icon != null) imgIcon.sprite = icon;
        panelIcon.SetActive(icon != null);

        panel.localPosition = panel.localPosition with { Y = 100, Z = 0 };
        panel.localScale = new System.Numerics.Vector3(0.5f, 0.5f, 0f);
        canNoti.gameObject.SetActive(true);
        canNoti.alpha = 0;

        // The fitter measures the toast around its new text over these two frames.
        yield return new WaitForEndOfFrame();
        contentSize.enabled = false;
        yield return new WaitForEndOfFrame();
        contentSize.enabled = true;

        Tweens.Kill(this);
        Tweens.Sequence().SetId(this)
            .Append(Tweens.To(() => canNoti.alpha, a => canNoti.alpha = a, 1f, 0.2f))
            .Join(panel.LocalMoveYTo(0f, 0.2f).SetEase(Ease.OutBack))
            .Join(panel.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack))
            .AppendInterval(1f)
            .Append(Tweens.To(() => canNoti.alpha, a => canNoti.alpha = a, 0f, 0.2f).SetEase(Ease.Linear))
            .OnComplete(() => canNoti.gameObject.SetActive(false));
        SoundManager.Instance.Play("snd_noti");
        showing = null;
    }
}
