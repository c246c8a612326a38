/*
 * Plays the unlock of a room as a single tween sequence on objects that FxUnlockRoomLayout builds.
 * ShowEffect resets them, queues flight, shake, break and fade, and invokes the caller's callback
 * at 3.8 s, when the backdrop has cleared. Done then lowers the static running flag and destroys
 * the object, so an instance serves for one showing.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A room's unlock: a lock flies in from the room's button over a darkening screen, shakes, and breaks into two
/// pieces that fly apart and fade. One effect per object, which removes itself when done (5.8 s).
/// </summary>
public class FxUnlockRoom : MonoBehaviour
{
    /// <summary>
    /// The sum of the steps: 0.3 pause, 1 flight, 2 shake, 0.5 backdrop fade, 1 pieces, 1 rest. The
    /// fallback in ShowEffect waits this long, so keep both in step.
    /// </summary>
    public const float Length = 5.8f;

    public CanvasGroup? cgBg;
    public Image? imgLock;
    public CanvasGroup? canPieces;
    public Image[] imgPieces = Array.Empty<Image>();
    /// <summary>
    /// The lights by index: 0 during the flight, 1 during the shake, 2 at the break.
    /// </summary>
    public Transform[] tranPars = Array.Empty<Transform>();

    /// <summary>An unlock effect is running.</summary>
    public static bool isPlayingFx;

    /// <summary>
    /// The flag is static and outlives the objects, so an engine reset in mid-effect must clear it.
    /// </summary>
    static FxUnlockRoom() => GameLoop.EngineReset += () => isPlayingFx = false;

    public Sequence ShowEffect(int roomID, Vector3 posLock, Action? callback)
    {
        isPlayingFx = true;
        var fx = Tweens.Sequence().SetId(this);
        // With parts missing nothing is drawn, but callback and removal keep their usual times, so
        // the caller need not tell the cases apart.
        if (!imgLock || !canPieces || !cgBg || imgPieces.Length < 2 || tranPars.Length < 3)
        {
            fx.AppendInterval(Length).OnComplete(Done);
            fx.InsertCallback(3.8f, () => callback?.Invoke());
            return fx;
        }
        var lockImage = imgLock!;
        var shape = lockImage.transform;
        // Turns the button's world position into this object's space, where 0 is the middle the
        // lock flies to.
        shape.localPosition = transform.InverseTransformPoint(posLock);
        shape.localScale = new Vector3(0.3f, 0.3f, 0f);
        lockImage.enabled = false;
        canPieces!.alpha = 0;
        cgBg!.alpha = 0;
        foreach (var particle in tranPars) particle.gameObject.SetActive(false);

        fx.AppendInterval(0.3f);
        fx.AppendCallback(() =>
        {
            lockImage.enabled = true;
            Particle(0, true);
            SoundManager.Instance.Play("snd_finding");
        });
        // X and Y move separately: only Y overshoots, which bends the path. The scale and the
        // backdrop take 1 s, so this step lasts 1 s, not 0.5.
        fx.Append(shape.LocalMoveXTo(0, 0.5f));
        fx.Join(shape.LocalMoveYTo(0, 0.5f).SetEase(Ease.OutBack));
        fx.Join(shape.ScaleTo(1f, 1f));
        fx.Join(cgBg.FadeTo(1f, 1f));
        fx.AppendCallback(() =>
        {
            Particle(0, false);
            Particle(1, true);
            SoundManager.Instance.Play("snd_RandomCard");
        });
        fx.Append(Punch(shape, new Vector3(20, 20, 0), 2f, 30));
        fx.Join(tranPars[1].LocalRotateTo(new Vector3(0, 0, 180), 2f, RotateMode.FastBeyond360).SetEase(Ease.Linear));
        fx.AppendCallback(() =>
        {
            lockImage.enabled = false;
            canPieces.alpha = 1;
            Particle(0, false);
            Particle(1, false);
        });
        fx.Append(cgBg.FadeTo(0f, 0.5f));
        fx.AppendCallback(() =>
        {
            callback?.Invoke();
            Particle(2, true);
            SoundManager.Instance.Play("snd_OpenCard");
        });
        fx.Append(imgPieces[0].transform.LocalMoveTo(new Vector3(-100, 100, 0), 0.8f).SetEase(Ease.OutBack));
        fx.Join(imgPieces[1].transform.LocalMoveTo(new Vector3(100, -100, 0), 0.8f).SetEase(Ease.OutBack));
        fx.Join(canPieces.FadeTo(0f, 1f));
        fx.AppendInterval(1f);
        fx.OnComplete(Done);
        return fx;
    }

    private void Particle(int index, bool on) => tranPars[index].gameObject.SetActive(on);

    // The lock shakes about where it stands: swings that die away, as far back as forth.
    private static Tween Punch(Transform shape, Vector3 punch, float duration, int vibrato)
    {
        // Read when the shake starts, not when it is queued; at that earlier moment the lock still
        // stands at the button.
        Vector3 rest = Vector3.Zero;
        float k = 0;
        return Tweens.To(() => k, v =>
        {
            k = v;
            // A vibrato of 30 makes 15 full swings. At v = 0.05 the sine is -1 and the damping
            // 0.95, so a punch of 20 gives -19; at v = 1 the damping is 0 and the lock is back at
            // rest.
            float wave = MathF.Sin(v * vibrato * MathF.PI) * (1f - v);
            shape.localPosition = rest + punch * wave;
        }, 1f, duration).SetEase(Ease.Linear).OnStart(() => rest = shape.localPosition);
    }

    private void Done()
    {
        isPlayingFx = false;
        Destroy(gameObject);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
