using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Physics;
using Cueline.Engine.Render;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// Ball in hand: while a player holds the cue ball, a hand follows it; dragging the hand carries the cue ball over
/// the table inside the placement box, and it is put down only where no other ball lies under it.
/// </summary>
public sealed class BallInHand : MonoBehaviour
{
    private static readonly Color Allowed = new(1, 1, 1, 1);
    private static readonly Color Refused = new(1, 0, 0, 1);
    // The blinking area's alpha moves in twentieths of its swing: 20 changes a second.
    private const float BlinkStep = 0.5f / 20f;

    /// <summary>Catches the drag touches, only during ball in hand.</summary>
    public Image? imgDrag;

    /// <summary>The hand: white where the cue ball may be put down, red where not.</summary>
    public Image? imgHand;

    /// <summary>The placement area drawn on the table, blinking during ball in hand.</summary>
    public SpriteRenderer? sprArea;

    public PoolPlayer? player;
    public WhiteBall? cueBall;
    public Vector2 prevScreenPosition;
    public Vector3 ballDelta;
    public bool droppable = true;

    /// <summary>The height a dropped cue ball is put at.</summary>
    public float y = -2.287017f;

    private Action? fireBallListener;
    private bool subscribed;

    protected override void OnEnable()
    {
        if (subscribed) return;
        subscribed = true;
        fireBallListener = OnFireBall;
        PoolRule.onFireBall += fireBallListener;
    }

    protected override void OnDestroy()
    {
        if (fireBallListener != null) PoolRule.onFireBall -= fireBallListener;
    }

    public void OnBallInHand(PoolPlayer? player)
    {
        this.player = player;
        imgHand?.gameObject.SetActive(true);
        if (imgDrag != null) imgDrag.raycastTarget = true;
    }

    /// <summary>Shows the placement area blinking, or hides it.</summary>
    public void OnAreaHand(bool isHand)
    {
        if (sprArea == null) return;
        Tweens.Kill(sprArea);
        sprArea.gameObject.SetActive(isHand);
        if (!isHand) return;
        var area = sprArea;
        area.color = area.color with { a = 0.1f };
        // In steps too small to see: most of the game's frames then show nothing new and cost no drawing.
        Tweens.To(() => area.color.a, a => area.color = area.color with { a = MathF.Round(a / BlinkStep) * BlinkStep }, 0.6f, 1f)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(area);
    }

    /// <summary>The shot is struck (or a match joined): nobody holds the cue ball.</summary>
    public void OnFireBall()
    {
        player = null;
        imgHand?.gameObject.SetActive(false);
        OnAreaHand(false);
        if (imgDrag != null) imgDrag.raycastTarget = false;
    }

    protected override void Update()
    {
        if (player == null) return;
        var ball = Pools.Instance.CueBall;
        if (ball != null) Locate(ball.GetPosition());
    }

    /// <summary>Puts the hand over a table point.</summary>
    public void Locate(Vector3 position) => transform.position = MathTools.World2UI(position) with { Z = 0 };

    public bool isCanDrag() => PoolGame.GameRule<PoolRule>() is { isHandleWhiteball: true } && player != null;

    public void OnBeginDrag(PointerEventData data)
    {
        if (!isCanDrag()) return;
        PoolGame.GameRule<PoolRule>()?.BeginDragBall();
        prevScreenPosition = data.position;
        cueBall = Pools.Instance.CueBall;
        if (cueBall == null) return;
        cueBall.DisableRigidBody();
        Locate(cueBall.GetPosition());
    }

    public void OnDrag(PointerEventData data)
    {
        if (isCanDrag()) DragBall(data.position);
    }

    /// <summary>Puts the cue ball down where the finger left it, unless another ball lies there.</summary>
    public void OnEndDrag(PointerEventData data)
    {
        if (!isCanDrag() || cueBall == null || !droppable) return;
        DragBall(data.position);
        // The release spot is tested too: a last step onto a ball must not drop it there.
        if (!droppable) return;
        var ball = cueBall;
        ball.transform.position = ball.transform.position with { Y = y };
        ball.EnableRigidBody();
        PoolGame.GameRule<PoolRule>()?.EndDragBall();
    }

    /// <summary>Carries the cue ball by the finger's movement on the table, inside the placement box, and tells
    /// whether it could be put down there.</summary>
    public void DragBall(Vector2 position)
    {
        if (cueBall == null) return;
        var camera = Camera.main;
        if (camera == null) return;
        ballDelta = camera.ScreenToWorldPoint(new Vector3(position, 0)) - camera.ScreenToWorldPoint(new Vector3(prevScreenPosition, 0));
        prevScreenPosition = position;
        var constraint = Constraint.Instance;
        var next = Vector3.Clamp(cueBall.transform.position + ballDelta, constraint.min, constraint.max);
        cueBall.transform.position = next;
        var screen = camera.WorldToScreenPoint(next);
        bool blocked = RayCast(new Vector2(screen.X, screen.Y));
        droppable = !blocked;
        if (imgHand != null)
        {
            Tweens.Kill(imgHand);
            imgHand.ColorTo(blocked ? Refused : Allowed, 0.2f);
        }
    }

    /// <summary>Whether a ball lies under the screen point: a sphere of the cue ball's size cast straight down
    /// from the camera against the object balls.</summary>
    public bool RayCast(Vector2 p)
    {
        var camera = Camera.main;
        var ball = cueBall ?? Pools.Instance.CueBall;
        if (camera == null || ball == null) return false;
        var from = camera.ScreenToWorldPoint(new Vector3(p, 0));
        return Physics.SphereCast(from, ball.m_Radius, -Vector3.UnitY, out _, 1000f, 1 << LayerDefine.BallLayerIndex);
    }

    public void ChangeState(int state)
    {
        if (imgHand == null) return;
        Tweens.Kill(imgHand);
        imgHand.ColorTo(state == 1 ? Refused : Allowed, 0.2f);
    }
}
