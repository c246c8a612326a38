using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The top bar of the scripted first shot, with a hand hint of its own: a hand that shows the player where to
/// drag and turns the cue as it goes, and a line of description. No rule calls the hint.
/// </summary>
public class TopMenuTutorial : TopMenu
{
    /// <summary>Where the drag instruction's hand starts on the HUD, and where its loop turns back.</summary>
    public static readonly Vector3 DragHandStart = new(210, -370, 0);
    public const float DragHandTurnY = -250f;
    public const float DragHandSeconds = 1.5f;

    /// <summary>The table point the cue is turned toward when the drag instruction ends.</summary>
    public static readonly Vector3 DragEndPoint = new(210, 0, 0);

    public Transform? panelHand;
    public Text? txtDesctiption;
    public Action? callback;
    public Vector3 touchPoint;
    public Vector3 hitPoint;

    /// <summary>The hand over a table point, mapped onto the HUD.</summary>
    public void SetPosHand(Vector3 position)
    {
        if (panelHand == null) return;
        var screen = Camera.main is { } table ? table.WorldToScreenPoint(position) : position;
        var ui = PoolGame.GetUICamera();
        panelHand.position = ui != null ? ui.ScreenToWorldPoint(screen) : screen with { Z = 0 };
        panelHand.gameObject.SetActive(true);
    }

    /// <summary>The hand at a place on the HUD.</summary>
    public void SetPosLocalHand(Vector3 position)
    {
        if (panelHand == null) return;
        panelHand.localPosition = position;
        panelHand.gameObject.SetActive(true);
    }

    public void SetDesctiption(string text)
    {
        if (txtDesctiption) txtDesctiption!.text = text;
    }

    public void SetCallback(Action? action) => callback = action;

    public void StepSlidePower() { }

    /// <summary>Hides the hand.</summary>
    public void Clear() => panelHand?.gameObject.SetActive(false);

    /// <summary>The hand moves up and down where the finger should drag, turning the cue with it, until
    /// <see cref="DragCue"/>; then the cue points at <see cref="DragEndPoint"/> and the hand goes.</summary>
    public void InstructionDragCue()
    {
        if (panelHand == null) return;
        var hand = panelHand;
        SetPosLocalHand(DragHandStart);
        SetDesctiption(LanguageManager.GetString("TUTORIAL_DRAGFINGER", LanguageCategory.Tutorial));
        Tweens.Kill(HandId);
        Tweens.Sequence().SetId(HandId)
            .Append(hand.LocalMoveYTo(DragHandTurnY, DragHandSeconds).SetEase(Ease.Linear))
            .SetLoops(-1, LoopType.Yoyo)
            .OnUpdate(() => MoveCueToPoint(OnScreen(hand.position)))
            .OnKill(() =>
            {
                MoveCueToPoint(Camera.main is { } table ? table.WorldToScreenPoint(DragEndPoint) : DragEndPoint);
                hand.gameObject.SetActive(false);
            });
    }

    /// <summary>Ends the drag instruction.</summary>
    public void DragCue() => Tweens.Kill(HandId);

    /// <summary>Turns the cue by the angle between the guideline's direction and the way from the cue ball to
    /// <paramref name="point"/> (screen pixels).</summary>
    public void MoveCueToPoint(Vector3 point)
    {
        if (Pools.Instance.CueBall is not { } cueBall || Camera.main is not { } table) return;
        var ball = table.WorldToScreenPoint(cueBall.GetPosition());
        var pointer = CueAndGuidelines.Instance.GetPointerDirection();
        float angle = AngleTo(new Vector2(point.X - ball.X, point.Y - ball.Y), new Vector2(pointer.X, pointer.Y), out bool anticlockwise);
        PointerAtAngle(angle, anticlockwise);
    }

    /// <summary>
    /// The angle in degrees between <paramref name="to"/> and <paramref name="pointer"/>, each normalised (one of
    /// length 0.00001 or less counts as zero), as the arc cosine of their dot product without clamping: a product
    /// that rounds past 1 gives no angle (NaN). Anticlockwise when to.x × pointer.y − to.y × pointer.x is below 0.
    /// </summary>
    public static float AngleTo(Vector2 to, Vector2 pointer, out bool anticlockwise)
    {
        var d = Normalised(to);
        var g = Normalised(pointer);
        anticlockwise = d.X * g.Y - d.Y * g.X < 0;
        return MathF.Acos(Vector2.Dot(d, g)) * 57.29578f;
    }

    /// <summary>Turns the cue by <paramref name="angle"/> degrees, the other way when anticlockwise; no angle, no turn.</summary>
    public void PointerAtAngle(float angle, bool anticlockwise)
    {
        if (!float.IsFinite(angle)) return;
        PoolCue.Instance.Rotate(anticlockwise ? -angle : angle);
    }

    // The hand's tweens are keyed by the hand itself.
    private object HandId => panelHand != null ? panelHand.gameObject : this;

    private static Vector3 OnScreen(Vector3 hud) => PoolGame.GetUICamera() is { } ui ? ui.WorldToScreenPoint(hud) : hud;

    private static Vector2 Normalised(Vector2 v) => v.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(v);
}
