using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The top bar of the scripted first shot: the menu button and the player's seat, with no turn clock. It also
/// carries a hand hint that drags the cue round by itself (no rule of the first shot uses it).
/// </summary>
public class TopMenuTutorial : TopMenu
{
    public const string PATH = "UI/BattleScene/TopMenuTutorialV2";
    public static readonly Vector3 HandStart = new(210, -370, 0);
    public const float HandEndY = -250f;
    public const float HandSeconds = 1.5f;
    public const float DegreesPerRadian = 57.29578f;

    public Transform? panelHand;
    public Text? txtDesctiption;
    public Action? callback;
    public Vector3 touchPoint;
    public Vector3 hitPoint;

    private object? HandId => panelHand;

    /// <summary>Shows the hand at a table point, as the HUD sees it.</summary>
    public void SetPosHand(Vector3 position) => SetHand(MathTools.World2UI(position), local: false);

    /// <summary>Shows the hand at a place of the bar.</summary>
    public void SetPosLocalHand(Vector3 position) => SetHand(position, local: true);

    private void SetHand(Vector3 position, bool local)
    {
        if (panelHand == null) return;
        panelHand.gameObject.SetActive(true);
        if (local) panelHand.localPosition = position;
        else panelHand.position = position;
    }

    public void SetDesctiption(string text)
    {
        if (txtDesctiption) txtDesctiption!.text = text;
    }

    public void SetCallback(Action action) => callback = action;

    public void StepSlidePower() { }

    public void Clear() => panelHand?.gameObject.SetActive(false);

    /// <summary>The hand goes up and down beside the cue ball and the cue follows it, until <see cref="DragCue"/>.</summary>
    public void InstructionDragCue()
    {
        if (panelHand == null) return;
        var hand = panelHand;
        SetPosLocalHand(HandStart);
        SetDesctiption(LanguageManager.GetString("TUTORIAL_DRAGFINGER", LanguageCategory.Tutorial));
        var ui = PoolGame.GetUICamera();
        hand.LocalMoveYTo(HandEndY, HandSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetId(HandId)
            .OnUpdate(() => MoveCueToPoint(ui != null ? ui.WorldToScreenPoint(hand.position) : hand.position))
            .OnKill(() =>
            {
                MoveCueToPoint(Camera.main is { } main ? main.WorldToScreenPoint(new Vector3(210, 0, 0)) : new Vector3(210, 0, 0));
                Clear();
            });
    }

    /// <summary>The player took over: the hand stops.</summary>
    public void DragCue()
    {
        if (HandId is { } id) Tweens.Kill(id);
    }

    /// <summary>Turns the cue from where the guideline points toward the screen point <paramref name="point"/>.</summary>
    public void MoveCueToPoint(Vector3 point)
    {
        var ball = Pools.Instance.CueBall;
        var main = Camera.main;
        if (ball == null || main == null) return;
        var centre = main.WorldToScreenPoint(ball.GetPosition());
        var (angle, anticlockwise) = AngleTo(new Vector2(point.X - centre.X, point.Y - centre.Y), CueAndGuidelines.Instance.GetPointerDirection());
        PointerAtAngle(angle, anticlockwise);
    }

    /// <summary>The angle in degrees from the pointer direction <paramref name="pointer"/> (x and y) to the screen
    /// direction <paramref name="toPoint"/>, and whether it turns anticlockwise. Not clamped: a rounding error past
    /// ±1 gives no angle.</summary>
    public static (float angle, bool anticlockwise) AngleTo(Vector2 toPoint, Vector3 pointer)
    {
        var d = Normal(toPoint);
        var g = Normal(new Vector2(pointer.X, pointer.Y));
        float angle = MathF.Acos(Vector2.Dot(d, g)) * DegreesPerRadian;
        return (angle, d.X * g.Y - d.Y * g.X < 0);
    }

    private static Vector2 Normal(Vector2 v) => v.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(v);

    /// <summary>Turns the cue by <paramref name="angle"/>, the other way when <paramref name="anticlockwise"/>; an
    /// angle that is not finite does nothing.</summary>
    public void PointerAtAngle(float angle, bool anticlockwise)
    {
        if (!float.IsFinite(angle)) return;
        PoolCue.Instance.Rotate(anticlockwise ? -angle : angle);
    }
}
