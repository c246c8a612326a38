using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Tweening;

namespace Cueline.Game;

/// <summary>
/// A newly won glove: it waits, pops, jumps up to three times its size with its name under it, then flies
/// shrinking to where the collection is shown, and the dialog closes.
/// </summary>
public sealed class CollectGloveDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/CollectGlove/CollectGloveDialog";

    public GloveItem? gloveItem;
    /// <summary>Where the glove jumps to; only its height counts.</summary>
    public Transform? jumpPos;

    public override void OnShow(object? data, Action? callback) => base.OnShow(data, callback);

    public void ParseGlove(int idGlove, int count) => gloveItem?.ParseAsset(idGlove, count);

    /// <summary>The flight from <paramref name="posStart"/> to <paramref name="posDes"/> (world positions): it lasts
    /// 5/8 of <paramref name="duration"/> plus a half, then the dialog closes and <paramref name="callback"/> runs.</summary>
    public Sequence? ShowAnimCollect(Vector3 posStart, Vector3 posDes, float duration, Action? callback)
    {
        if (gloveItem == null)
            return null;
        var item = gloveItem.transform;
        var name = gloveItem.tmpName?.transform;
        float d = duration / 8f;
        item.position = posStart;
        item.localScale = Vector3.One;
        if (name != null)
            name.localScale = Vector3.Zero;
        void Finish()
        {
            OnCloseDialog();
            callback?.Invoke();
        }

        Tweens.Kill(item);
        var flight = Tweens.Sequence().SetTarget(item);
        flight.AppendInterval(d);
        flight.Append(item.PunchScale(new Vector3(0.1f, 0.1f, 0f), d, 10, 1f));
        flight.Append(item.MoveYTo(jumpPos?.position.Y ?? posStart.Y, d).SetEase(Ease.OutBack));
        flight.Join(item.ScaleTo(3f, d));
        if (name != null)
        {
            flight.AppendCallback(() =>
            {
                name.gameObject.SetActive(true);
                name.localScale = Vector3.Zero;
            });
            flight.Append(name.ScaleTo(1f, d).SetEase(Ease.Linear));
            flight.AppendInterval(duration / 3f);
            flight.Append(name.ScaleTo(0f, d).SetEase(Ease.Linear));
            flight.AppendCallback(() => name.gameObject.SetActive(true));
        }
        else
        {
            flight.AppendInterval(d + duration / 3f + d);
        }
        flight.Append(item.MoveXTo(posDes.X, duration / 6f).SetEase(Ease.InSine));
        flight.Join(item.MoveYTo(posDes.Y, duration / 6f));
        flight.Join(item.ScaleTo(0f, duration / 6f));
        flight.AppendCallback(Finish);
        return flight;
    }

    /// <summary>Fades out when the dialog has a canvas group; without one nothing happens.</summary>
    public override void AnimationHide()
    {
        if (!canvasGroup)
            return;
        Tweens.Kill(this);
        Tweens.To(() => canvasGroup!.alpha, a => canvasGroup!.alpha = a, 0f, transitionTime)
            .SetEase(Ease.Linear).SetId(this).OnComplete(OnCompleteHide);
    }
}
