using System.Collections;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Physics;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;

namespace Cueline.Game;

/// <summary>
/// The cue stick. Its pivot stays on the cue ball; while the shooter may aim it predicts the shot every frame (the
/// first thing the cue ball meets along the cue, where a struck object ball goes, or the bounce off a rail) and
/// hands the prediction to the guideline; it strikes the cue ball when the rule fires; and it turns on request.
/// The fire point (a child of the pivot, behind the ball) looks along the strike; the spin point (a child of the
/// fire point) moves across the strike with the spin offset, and the ray from it finds where the tip meets the ball.
/// </summary>
public sealed class PoolCue : MonoSingleton<PoolCue>
{
    /// <summary>World units of the spin point's offset per unit of spin offset, in the pivot's scale.</summary>
    public const float SidingScale = 0.0045f;

    /// <summary>How far behind the pivot the fire point sits, in the pivot's scale.</summary>
    public const float FirePointDistance = 0.013f;

    private const float CastDistance = 1000f;

    // The single layers the object ball's path and the tip's ray are cast against (every frame while aiming).
    private const int GuideLineMask = 1 << LayerDefine.GuideLineLayerIndex;
    private const int WhiteBallMask = 1 << LayerDefine.WhiteBallLayerIndex;

    /// <summary>The visible cue.</summary>
    public GameObject? panel;

    /// <summary>What the prediction's first cast can meet: the balls and the rails.</summary>
    public int layerMask;

    public Transform? m_CueTrans;
    public Transform? m_FirePoint;
    public Transform? m_SidingPoint;
    public Vector3 m_CurrentSidingOffset;
    public PoolBall? m_targetBall;
    public Vector3 m_targetPos;
    public bool isDrag;

    /// <summary>A marker on the predicted point (a debugging view, toggled with Z).</summary>
    public Transform? ball_Target;

    private Action<object?>? newRoundListener;

    public bool IsDragCue
    {
        get => isDrag;
        set => isDrag = value;
    }

    /// <summary>The pivot: the cue's own transform unless another is set.</summary>
    public Transform CueTransform => m_CueTrans != null ? m_CueTrans : transform;

    /// <summary>The pivot's turn about the vertical, in degrees.</summary>
    public float LocalCueAngle => CueTransform.localEulerAngles.Y;

    private Transform FirePoint => m_FirePoint != null ? m_FirePoint : CueTransform;

    /// <summary>The strike's direction.</summary>
    public Vector3 FireDirection => FirePoint.forward;

    protected override void OnEnable()
    {
        newRoundListener ??= _ => ForgetPrediction();
        PoolRule.onNewRound.AddListener(newRoundListener);
    }

    protected override void OnDisable()
    {
        if (newRoundListener != null) PoolRule.onNewRound.RemoveListener(newRoundListener);
    }

    /// <summary>A new turn starts without the last turn's aim: the shot hands over only what this turn predicted.</summary>
    private void ForgetPrediction()
    {
        m_targetBall = null;
        m_targetPos = Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        var cueBall = Pools.Instance.CueBall;
        if (cueBall != null) CueTransform.position = cueBall.GetPosition();
        if (IsRotate() || isDrag) HandleRotate();
        if (Input.GetKeyDown(KeyCode.Z) && ball_Target != null && ball_Target.GetComponent<MeshRenderer>() is { } marker)
            marker.enabled = !marker.enabled;
    }

    /// <summary>The shooter may turn the cue: aiming, or ball in hand.</summary>
    public bool IsRotate()
    {
        var rule = PoolGame.GameRule<PoolRule>();
        return rule != null && rule.state is GlobalState.IDLE or GlobalState.DRAG_WHITEBALL;
    }

    /// <summary>Predicts the shot along the cue and hands it to the guideline; then asks the rule whether the aimed
    /// ball may be struck.</summary>
    public void HandleRotate()
    {
        var cueBall = Pools.Instance.CueBall;
        if (cueBall == null || cueBall.sphereCollider == null) return;
        var origin = cueBall.GetPosition();
        var dir = MathTools.Normalize(CueTransform.forward);
        float r = cueBall.m_Radius;
        float castRadius = r + float.Epsilon;
        // Nothing met: the guideline and the aim stay as they were.
        if (!Physics.SphereCast(origin, castRadius, dir, out var hit, CastDistance, layerMask)) return;

        m_targetBall = null;
        var guide = CueAndGuidelines.Instance;
        var hitObject = hit.collider.gameObject;
        if (hitObject.CompareTag("Ball"))
        {
            m_targetBall = hitObject.GetComponent<PoolBall>();
            var centre = hit.transform.position;
            var lineOfCentres = MathTools.Normalize(centre - hit.point);
            if (Physics.SphereCast(centre, castRadius / 100f, lineOfCentres, out var path, CastDistance, GuideLineMask))
            {
                guide.GuidePointerAt(hit.point, hit.transform, hit.normal, FireDirection, path.point, Vector3.Zero, true);
                m_targetPos = path.point;
                if (ball_Target != null) ball_Target.position = path.point;
                AssistNewcomer();
            }
        }
        else
        {
            var reflectPos = Vector3.Zero;
            if (hitObject.CompareTag("Rail"))
            {
                var n = hit.normal;
                var atRail = hit.point + n * castRadius;
                var bounce = MathTools.Normalize(dir - 2f * Vector3.Dot(dir, n) * n);
                if (Physics.Raycast(atRail, bounce, out var second, CastDistance, LayerDefine.OutlineLayer))
                    reflectPos = second.point + second.normal * r;
            }
            guide.GuidePointerAt(hit.point, hit.transform, hit.normal, FireDirection, Vector3.Zero, reflectPos, false);
        }

        var rule = PoolGame.GameRule<PoolRule>();
        if (m_targetBall != null && rule != null) rule.ForbiddenBall(m_targetBall, null);
        else guide.Allow();
    }

    /// <summary>For a person shooting, a ball predicted to run near a pocket is sent to the pocket's aim point.</summary>
    private void AssistNewcomer()
    {
        var rule = PoolGame.GameRule<PoolRule>();
        if (rule == null || !rule.IsNewBie() || m_targetBall == null) return;
        var pools = Pools.Instance;
        var pocket = pools.CheckTargetNearPocket(m_targetPos);
        if (pocket != null && pools.PocketDistane(m_targetBall, pocket) > 1.0f) m_targetPos = pocket.pointerPosition;
    }

    /// <summary>Strikes the cue ball with <paramref name="power"/> (the slider's pull times the cue's power): the aim
    /// of this very moment goes to the cue ball, then the impulse lands where the tip meets the ball.</summary>
    public void Fire(float power)
    {
        var cueBall = Pools.Instance.CueBall;
        if (cueBall == null)
        {
            Log.Error("no cue ball to strike");
            return;
        }
        HandleRotate();
        cueBall.setTarget(m_targetBall, m_targetPos, Vector3.Zero);
        cueBall.fireBall(power, FireDirection, GetHitPoint());
    }

    /// <summary>Where the tip meets the cue ball: along the strike from the spin point. The ball's centre when the
    /// ray misses it, so a stray offset never strikes somewhere off the ball.</summary>
    public Vector3 GetHitPoint()
    {
        var origin = m_SidingPoint != null ? m_SidingPoint.position : FirePoint.position;
        if (Physics.Raycast(origin, FireDirection, out var hit, float.PositiveInfinity, WhiteBallMask))
            return hit.point;
        return Pools.Instance.CueBall?.GetPosition() ?? CueTransform.position;
    }

    /// <summary>Turns the cue about the vertical through the cue ball.</summary>
    public void Rotate(float angle)
    {
        var cueBall = Pools.Instance.CueBall;
        var centre = cueBall != null ? cueBall.GetPosition() : CueTransform.position;
        CueTransform.RotateAround(centre, Vector3.UnitY, angle);
    }

    /// <summary>Raises the back of the cue by <paramref name="angle"/> degrees (0 to 90), so the strike points down
    /// into the ball; the spin offset is kept.</summary>
    public void VerticalRotate(float angle)
    {
        if (m_FirePoint == null) return;
        m_FirePoint.localRotation = Quaternion.Identity;
        m_FirePoint.localPosition = new Vector3(0, 0, -FirePointDistance);
        var cueBall = Pools.Instance.CueBall;
        var centre = cueBall != null ? cueBall.GetPosition() : CueTransform.position;
        m_FirePoint.RotateAround(centre, CueTransform.right, angle);
        Siding(new Vector2(m_CurrentSidingOffset.X, m_CurrentSidingOffset.Y));
    }

    /// <summary>Moves the spin point across the strike: (−1..1, −1..1), right and up.</summary>
    public void Siding(Vector2 sideOffset)
    {
        m_CurrentSidingOffset = new Vector3(sideOffset.X, sideOffset.Y, 0);
        if (m_SidingPoint != null) m_SidingPoint.localPosition = new Vector3(sideOffset.X * SidingScale, sideOffset.Y * SidingScale, 0);
    }

    public void Show()
    {
        panel?.SetActive(true);
        CueAndGuidelines.Instance.ShowLine(true);
    }

    public void Hide()
    {
        panel?.SetActive(false);
        CueAndGuidelines.Instance.ShowLine(false);
    }

    /// <summary>Shows the cue and, a moment later, turns it toward <paramref name="target"/> over
    /// <paramref name="time"/> seconds, measured from <paramref name="eulerAngle"/> or, when that is 0, from where
    /// the cue points now.</summary>
    public void ResetCueAngle(Vector3 target, float eulerAngle, float time)
    {
        Show();
        StartCoroutine(WaitingRotateCue(target, eulerAngle, time));
    }

    private IEnumerator WaitingRotateCue(Vector3 target, float eulerAngle, float time)
    {
        yield return new WaitForSeconds(0.1f);
        try
        {
            Tweens.Kill(transform);
            float from = eulerAngle != 0f ? eulerAngle : transform.eulerAngles.Y;
            var pointer = PoolGame.cueOperateArea?.pointerOperation ?? new PointerOperation();
            float angle = from + pointer.GetRotationAngleAtWorld(target);
            transform.RotateTo(new Vector3(0, angle, 0), time, RotateMode.Fast);
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
    }

    /// <summary>Turns the cue by <paramref name="angle"/> degrees from where it points, easing out.</summary>
    public Tweener<Vector3> DoRotateTo(float angle, float time) =>
        transform.RotateTo(new Vector3(0, LocalCueAngle + angle, 0), time, RotateMode.Fast).SetEase(Ease.OutQuint);

    /// <summary>Turns the cue to the Euler angles <paramref name="angle"/>, easing out.</summary>
    public Tweener<Vector3> DoRotate(Vector3 angle, float time) =>
        transform.RotateTo(angle, time, RotateMode.Fast).SetEase(Ease.OutQuint);
}
