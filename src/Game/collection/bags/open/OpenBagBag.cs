/*
 * Runs the bag of the open-bag screen as a small state machine: a drop that ends in a squash, then
 * one burst and one ball flight per tapped item. StartFallDown and StartOpenBag wipe the previous
 * run through Clear, set the step and keep the running tween. Both chains end in
 * OnAnimateComplete, which moves the step to Waiting and runs the kept callback. Init has to come
 * first, and OnComplete has to follow StartOpenBag, because the start drops a callback registered
 * before it.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;
using Cueline.Game.Brivel.Components;

namespace Cueline.Game;

/// <summary>
/// The bag of the open-bag dialog: it drops and lands with a squash, bursts on each tap and throws its ball to
/// where the next item is revealed. Its step tells the dialog what a tap means.
/// </summary>
public class OpenBagBag : MonoBehaviour
{
    /// <summary>
    /// The dialog reads a tap by this value: Waiting opens the next item or the summary, Opening
    /// skips the animation, None goes on to the next bag or closes, and during FallingDown the tap
    /// does nothing.
    /// </summary>
    public enum BagAppearStep
    {
        None = 0,
        FallingDown = 1,
        Opening = 2,
        Waiting = 3,
        Disappear = 4,
    }

    public Image? imgBox;
    public Image? imgBoxUpper;
    public OpenBagBall? ball;
    public Transform? firePlace;
    public GameObject? goCounter;
    /// <summary>
    /// Seconds of the drop. The dialog times its drop sound by it too, at 0.8 of the fall, which is
    /// 0.36 s with this default.
    /// </summary>
    public float durationFall = 0.45f;
    public List<BagScaleStep> scalesLandedEachPhase = new() { new(1.2f, 0.1f), new(0.9f, 0.1f), new(1f, 0.1f) };
    public List<BagScaleStep> scalesOpenEachPhase = new() { new(0.85f, 0.1f), new(1.25f, 0.1f), new(1f, 0.1f) };
    public List<BagScaleStep> movesOpenEachPhase = new();
    public BagAppearStep step;
    public Tween? tween;
    public Transform? cachedTransform;
    public Transform? transLeft;
    public Transform? transMid;
    public Action? callback;
    public UiParticleBurst? fxLanded;

    public Transform CachedTransform => cachedTransform ??= transform;

    public BagAppearStep Step => step;

    public void Init(Transform transformLeft, Transform transformMid)
    {
        transLeft = transformLeft;
        transMid = transformMid;
        cachedTransform = transform;
        step = BagAppearStep.None;
        callback = null;
        // The ball hides the bag and its counter at the end of a whole-cue flight, so it must be
        // assigned before Init or that hook is not set.
        ball?.OnHideBG(HideBagAndCounter);
    }

    public void ParseData(BagType type)
    {
        if (imgBox) imgBox!.sprite = BagAssetConfigs.Instance?.GetBagAsset(type)?.sprBag;
    }

    public void StartFallDown(Vector3 posStart, Vector3 posEnd)
    {
        Clear(false);
        step = BagAppearStep.FallingDown;
        CachedTransform.position = posStart;
        tween = CachedTransform.MoveTo(posEnd, durationFall).SetEase(Ease.InCubic).SetTarget(this).OnComplete(OnLanded);
    }

    private void OnLanded()
    {
        Clear(false);
        tween = ToScaleSequence(scalesLandedEachPhase).AppendCallback(OnAnimateComplete);
        if (fxLanded) { fxLanded!.gameObject.SetActive(false); fxLanded.gameObject.SetActive(true); }
    }

    private Sequence ToScaleSequence(List<BagScaleStep> steps)
    {
        var seq = Tweens.Sequence().SetTarget(this);
        foreach (var s in steps)
            seq.Append(CachedTransform.ScaleTo(s.Scale, s.Duration).SetEase(Ease.OutQuad));
        return seq;
    }

    public void StartOpenBag(OpenBagItemUpper.CardDisplayType animationType)
    {
        Clear(false);
        step = BagAppearStep.Opening;
        switch (animationType)
        {
            case OpenBagItemUpper.CardDisplayType.Common:
            case OpenBagItemUpper.CardDisplayType.Card:
            case OpenBagItemUpper.CardDisplayType.CardNewCue:
                tween = ToScaleSequence(scalesOpenEachPhase).AppendCallback(OnFireCard);
                break;
            case OpenBagItemUpper.CardDisplayType.Cue:
                tween = ToScaleSequence(scalesOpenEachPhase).AppendCallback(OnFireCue);
                break;
        }
    }

    private void OnFireCard() => Fire(special: false);

    private void OnFireCue() => Fire(special: true);

    private void Fire(bool special)
    {
        // With no ball to wait for, the opening completes at once and the item is still revealed.
        if (ball == null)
        {
            OnAnimateComplete();
            return;
        }
        var start = firePlace ? firePlace!.position : CachedTransform.position;
        var end = (special ? transMid : transLeft)?.position ?? start;
        if (special) ball.StartFlyUpSpecial(start, end);
        else ball.StartFlyUp(start, end);
        // Registered after the start, because the start clears the ball's callback. An ordinary
        // flight reports while its tween still has time left, and hiding the ball here ends it.
        ball.OnComplete(() =>
        {
            if (ball.IsShown) ball.Hide();
            OnAnimateComplete();
        });
    }

    /// <summary>The end of the running animation: the step moves on and the kept callback runs.</summary>
    private void OnAnimateComplete()
    {
        tween = null;
        step = step switch
        {
            BagAppearStep.FallingDown or BagAppearStep.Opening => BagAppearStep.Waiting,
            BagAppearStep.Waiting => BagAppearStep.Opening,
            _ => step,
        };
        Log.Debug($"OpenBag_Bag OnAnimateComplete -step {step}");
        var c = callback;
        // Emptied before the call, so a callback that registers a follow-up does not have it
        // wiped, and none runs twice.
        callback = null;
        c?.Invoke();
    }

    public void OnComplete(Action c)
    {
        // The step test covers the ball's flight, when the bag's own scale sequence is over but
        // the opening is not.
        if (tween is { IsActive: true } || step == BagAppearStep.Opening)
            callback = c;
        else
            Invoker.Invoke(c, 0f);
    }

    public void SkipAnimation()
    {
        // Completing through Clear reveals the item at once. Clear also hides the ball, which
        // drops the ball's own callback, so the opening is not completed a second time.
        if (step != BagAppearStep.None) Clear(true);
        ball?.StopBallEmitting();
    }

    /// <summary>
    /// Brings scale, ball, picture and counter back to rest from whatever point the animation had
    /// reached. With complete the step advances and the kept callback runs; without it the callback
    /// is dropped unheard.
    /// </summary>
    public void Clear(bool complete)
    {
        var running = tween;
        tween = null;
        if (running is { IsActive: true }) running.Kill();
        ball?.Hide();
        CachedTransform.localScale = Vector3.One;
        ShowBagAndCounter();
        if (complete) OnAnimateComplete();
        else callback = null;
    }

    public void HideBagAndCounter()
    {
        imgBox?.gameObject.SetActive(false);
        goCounter?.SetActive(false);
    }

    public void ShowBagAndCounter()
    {
        imgBox?.gameObject.SetActive(true);
        goCounter?.SetActive(true);
    }

    public void Done() => step = BagAppearStep.None;
}
