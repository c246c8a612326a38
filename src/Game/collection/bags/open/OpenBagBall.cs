/*
 * Flies the ball from the bag to the reveal place and tells its listener when the item may appear.
 * Both flights start in BeginFlight, which clears the last one, then run a tween sequence next to
 * one delayed call. That call ends an ordinary flight through CompleteFlight, while a whole cue
 * goes on through Darken and Whiten. OnComplete must be called after the start, since starting
 * drops the earlier callback. Clear is the common way out: it stops the sequence, the delayed call
 * and the flash.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;
using Cueline.Game.Brivel.Components;

namespace Cueline.Game;

/// <summary>
/// The glowing ball that flies out of a bursting bag to where its item is revealed: a quick arc for an ordinary
/// item, a long elastic flight with a flash for a whole cue. It completes before it lands, so the reveal starts
/// under it.
/// </summary>
public class OpenBagBall : MonoBehaviour
{
    public static readonly Vector3 VEC_ROLL_4_ROUND = new(0, 0, 1440);

    public Image? imgBall;
    public Image? imgFlash;
    public Image? imgCardFore;
    /// <summary>
    /// Unit of time for both flights: an ordinary one lasts this long, a whole cue's movement twice
    /// as long.
    /// </summary>
    public float durationFly = 0.6f;
    public UiParticleBurst? psTrail;
    /// <summary>The flash of the whole-cue flight: start, charged, dark, white.</summary>
    public Color[] colsOfFlashy = { Color.white, new(1f, 0.84f, 0.2f), Color.black, Color.white };
    public float scaleCardForeBig;
    public Action? callback;
    /// <summary>
    /// Holds the flight sequence only; the dark and white flash tweens are reached through their
    /// target, the flash image.
    /// </summary>
    public Tween? tween;
    public Action? callHideBG;
    /// <summary>
    /// The one delayed call still pending, kept so that Clear can cancel it. While it is set,
    /// OnComplete also takes the flight as running.
    /// </summary>
    public Action? callInInvoker;

    public void Init()
    {
        if (psTrail) psTrail!.transform.SetParent(transform, false);
    }

    public bool IsShown => gameObject.activeSelf;

    /// <summary>
    /// With 0.6 s the ball rises for 0.2 s to 300 above its goal, halfway across, and falls for 0.4
    /// s. Completion comes at 0.48 s, 70% into the fall, when the eased drop has covered 0.49 of
    /// the height and the ball is still about 153 above the goal.
    /// </summary>
    public void StartFlyUp(Vector3 posStart, Vector3 posEnd)
    {
        BeginFlight(posStart);
        float d = durationFly / 3f;
        var seq = Tweens.Sequence().SetTarget(this);
        seq.Append(transform.MoveYTo(posEnd.Y + 300, d).SetEase(Ease.OutQuad));
        seq.Join(transform.MoveXTo((posStart.X + posEnd.X) / 2, d).SetEase(Ease.InQuad));
        seq.Append(transform.MoveYTo(posEnd.Y, 2 * d).SetEase(Ease.InQuad));
        seq.Join(transform.MoveXTo(posEnd.X, 2 * d).SetEase(Ease.OutQuad));
        seq.Insert(0, Spin(VEC_ROLL_4_ROUND.Z, durationFly));
        seq.Insert(0, transform.ScaleTo(1.5f, durationFly * 0.8f).SetEase(Ease.InQuad));
        tween = seq;
        Later(CompleteFlight, durationFly * 0.8f);
    }

    /// <summary>
    /// With 0.6 s the movement takes 1.2 s, but the flash turns dark at 0.9 s, stays in that fade
    /// for 0.1 s and whitens for 0.9 s, so completion comes about 1.9 s after the start.
    /// </summary>
    public void StartFlyUpSpecial(Vector3 posStart, Vector3 posEnd)
    {
        BeginFlight(posStart);
        if (imgFlash) imgFlash!.color = colsOfFlashy[0];
        float d = durationFly;
        var seq = Tweens.Sequence().SetTarget(this);
        seq.Append(transform.MoveYTo(posEnd.Y, 2 * d).SetEase(Ease.OutElastic));
        seq.Join(transform.MoveXTo(posEnd.X, 2 * d).SetEase(Ease.InOutCubic));
        seq.Insert(0, Spin(VEC_ROLL_4_ROUND.Z * 2, 2 * d));
        seq.Insert(0, transform.ScaleTo(1.5f, 1.5f * d).SetEase(Ease.InQuad));
        if (imgFlash) seq.Insert(0, imgFlash!.ColorTo(colsOfFlashy[1], 1.5f * d).SetEase(Ease.InQuad));
        tween = seq;
        Later(Darken, 1.5f * d);
    }

    /// <summary>Turns about the screen axis by <paramref name="degrees"/>, added to the ball's own turn.</summary>
    private Tween Spin(float degrees, float duration)
    {
        // The angle is tweened as a plain number because a quaternion cannot tell four full turns
        // from none. Each update turns from this fixed start, so rounding does not add up.
        var from = transform.localRotation;
        float turned = 0f;
        return Tweens.To(() => turned, a =>
        {
            turned = a;
            transform.localRotation = from * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.PI / 180f);
        }, degrees, duration).SetEase(Ease.Linear);
    }

    private void Darken()
    {
        callInInvoker = null;
        if (imgFlash) Tweens.Kill(imgFlash!);
        StopBallEmitting();
        if (!imgFlash)
        {
            Whiten();
            return;
        }
        // Starts from clear black, so the fade only gains opacity and shows no tint of the charged
        // colour.
        imgFlash!.color = new Color(0, 0, 0, 0);
        imgFlash.ColorTo(colsOfFlashy[2], 0.1f).SetTarget(imgFlash).OnComplete(Whiten);
    }

    private void Whiten()
    {
        // The target is what lets Clear find and stop this tween, which is not part of the flight
        // sequence.
        var whiten = imgFlash ? imgFlash!.ColorTo(colsOfFlashy[3], 1.5f * durationFly).SetEase(Ease.InQuart).SetTarget(imgFlash) : null;
        void End()
        {
            callHideBG?.Invoke();
            imgBall?.gameObject.SetActive(false);
            Complete();
        }
        if (whiten != null) whiten.OnComplete(End);
        else End();
    }

    private void BeginFlight(Vector3 start)
    {
        gameObject.SetActive(true);
        imgBall?.gameObject.SetActive(true);
        // Comes before the position and scale below, because Clear sets the scale back to one and
        // would undo the small starting size.
        Clear(false, false);
        transform.position = start;
        transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        if (psTrail) { psTrail!.gameObject.SetActive(false); psTrail.gameObject.SetActive(true); }
    }

    private void Later(Action call, float delay)
    {
        callInInvoker = call;
        Invoker.Invoke(call, delay);
    }

    private void CompleteFlight()
    {
        callInInvoker = null;
        StopBallEmitting();
        Complete();
    }

    /// <summary>Keeps <paramref name="c"/> for the end of the flight; with none running it runs on the next call of
    /// the delayed-call invoker.</summary>
    public void OnComplete(Action c)
    {
        if (tween is { IsActive: true } || callInInvoker != null)
            callback = c;
        else
            Invoker.Invoke(c, 0f);
    }

    private void Complete()
    {
        var c = callback;
        callback = null;
        c?.Invoke();
    }

    public void Hide()
    {
        // Switched off before Clear, so the flash is made transparent at once instead of being
        // faded.
        gameObject.SetActive(false);
        Clear(true, false);
    }

    /// <summary>
    /// Ends the flight from any stage. With complete the kept callback runs, otherwise it is
    /// dropped; the hook that hides the bag stays set for later flights in both cases.
    /// </summary>
    public void Clear(bool isSmooth, bool complete)
    {
        var running = tween;
        tween = null;
        if (running is { IsActive: true }) running.Kill(complete);
        if (callInInvoker != null)
        {
            Invoker.CancelInvoke(callInInvoker);
            callInInvoker = null;
        }
        imgCardFore?.gameObject.SetActive(false);
        if (imgFlash is { } flash && flash)
        {
            Tweens.Kill(flash);
            if (isSmooth && gameObject.activeInHierarchy) flash.FadeTo(0f, 0.7f).SetEase(Ease.InCubic).SetTarget(flash);
            else flash.color = flash.color.WithAlpha(0f);
        }
        transform.localScale = Vector3.One;
        if (complete) Complete();
        else callback = null;
    }

    public void StopBallEmitting()
    {
        if (psTrail && psTrail!.gameObject.activeSelf) psTrail.gameObject.SetActive(false);
    }

    public void SkipAnimation() => Clear(false, true);

    public void OnHideBG(Action call) => callHideBG = call;
}
