using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The aim guideline on the HUD over the table: the ghost-ball ring where the cue ball will touch the first thing in
/// its path, the aim line back to the cue ball, the object ball's line and the cue ball's tangent line after a ball
/// contact or the bounce line after a rail, a forbidden marker in place of the ring, and the flat cue behind the cue
/// ball that the power slider pulls back and the strike drives in. World points reach the HUD through
/// <see cref="MathTools.World2UI"/>.
/// </summary>
public sealed partial class CueAndGuidelines : MonoSingleton<CueAndGuidelines>
{
    public const float MinAimLength = 120f;
    public const float MaxAimLength = 250f;

    public float widthLine = 20f;
    public float widthLineBallDir = 10f;

    /// <summary>The lines' alpha at the start of each turn.</summary>
    public float fadeLine = 0.3f;

    public GameObject? panel;

    /// <summary>The cue ball on the HUD's plane, renewed by every update.</summary>
    public Vector3 m_Pivot;

    /// <summary>How far the flat cue is pulled back: the power slider's value, 0 to 1.</summary>
    public float m_CueOffset;

    /// <summary>HUD units of pull-back per unit of <see cref="m_CueOffset"/>.</summary>
    public float m_CuePullStrength = 60f;

    public Line m_Aim = new();
    public Line m_CueBallDir = new();
    public Line m_TargetBallDir = new();
    public Circle m_CueBall = new();

    /// <summary>The flat cue; its right axis points along the shot.</summary>
    public RectTransform? m_Cue;

    public RectTransform? m_Forbidden;
    public Image? m_ForbiddenImage;
    public bool m_bForbidden;

    /// <summary>Shift of the aim line's start along the strike.</summary>
    public float m_GuidelineOffset;

    public Image? imgCue;

    /// <summary>The shooter's cue values: the aim length sets the lines' length, the picture the flat cue's.</summary>
    public CueStats? cue;

    private Action<float>? sliderListener;
    private Action<object?>? newRoundListener;

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive) return;
        if (m_Forbidden != null)
        {
            m_ForbiddenImage = m_Forbidden.GetComponent<Image>();
            m_Forbidden.gameObject.SetActive(false);
        }
        sliderListener = AdjustingChange;
        FireSlider.OnSliderValueChange += sliderListener;
        newRoundListener = _ => RoundBegin();
        PoolRule.onNewRound.AddListener(newRoundListener);
        panel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (sliderListener != null) FireSlider.OnSliderValueChange -= sliderListener;
        if (newRoundListener != null) PoolRule.onNewRound.RemoveListener(newRoundListener);
    }

    public void ShowLine(bool isOn) => panel?.SetActive(isOn);

    /// <summary>The power slider moved: the flat cue follows it.</summary>
    public void AdjustingChange(float value)
    {
        panel?.SetActive(true);
        m_CueOffset = value;
    }

    /// <summary>A turn starts: the lines come back faint and the flat cue fades in at rest.</summary>
    public void RoundBegin()
    {
        panel?.SetActive(true);
        m_CueOffset = 0f;
        SetFade(fadeLine);
        if (imgCue != null)
        {
            Tweens.Kill(imgCue);
            imgCue.FadeTo(1f, 0.2f).SetId(imgCue);
        }
    }

    /// <summary>Fades the whole guideline: the bars take <paramref name="alpha"/>, their outlines ten times it, the
    /// marker four times and the ring two and a half times.</summary>
    public void SetFade(float alpha)
    {
        Line.SetFade(m_ForbiddenImage, alpha * 4f);
        foreach (var line in Lines)
        {
            line.SetFade(alpha);
            Line.SetFade(line.outlineImage, alpha * 10f);
        }
        m_CueBall.SetFade(alpha * 2.5f);
    }

    /// <summary>Half-faded or fully shown, for a toggle of the HUD.</summary>
    public void SetFade(bool fade)
    {
        float alpha = fade ? 0.5f : 1f;
        Line.SetFade(m_ForbiddenImage, alpha);
        foreach (var line in Lines)
        {
            line.SetFade(alpha);
            Line.SetFade(line.lineImage, alpha * 10f);
        }
        m_CueBall.SetFade(alpha);
    }

    private Line[] Lines => [m_Aim, m_CueBallDir, m_TargetBallDir];

    /// <summary>
    /// Draws the prediction: the first contact (<paramref name="hitPoint"/>, <paramref name="hitTrans"/>,
    /// <paramref name="hitNormal"/>) along <paramref name="fireDir"/>, the struck ball's destination
    /// <paramref name="posTarget"/> when <paramref name="isBall"/>, and the cue ball's second contact after a rail,
    /// <paramref name="reflectPos"/> (zero when there is none: the bounce line is then hidden).
    /// </summary>
    public void GuidePointerAt(Vector3 hitPoint, Transform hitTrans, Vector3 hitNormal, Vector3 fireDir, Vector3 posTarget, Vector3 reflectPos, bool isBall)
    {
        var hitUI = MathTools.World2UI(hitPoint);
        var targetUI = MathTools.World2UI(hitTrans.position);
        var n = MathTools.Normalize(hitNormal);
        float r = Pools.Instance.CueBall?.m_Radius ?? 0f;
        var ghostUI = MathTools.World2UI(hitPoint + n * r);
        var cueUI = MathTools.World2UI(Pools.Instance.CueBall?.GetPosition() ?? hitPoint);

        m_Pivot = new Vector3(cueUI.X, cueUI.Y, 0);
        m_CueBall.position = ghostUI;
        if (m_Forbidden != null) m_Forbidden.position = ghostUI;

        m_Aim.position = new Vector3(ghostUI.X + fireDir.X * m_GuidelineOffset, ghostUI.Y + fireDir.Y * m_GuidelineOffset, fireDir.Z * m_GuidelineOffset);
        m_Aim.size = new Vector2(LocalDistance(ghostUI, cueUI), widthLine);
        m_Aim.direction = Unit(cueUI - ghostUI);

        if (m_Cue != null)
        {
            var pulled = m_Pivot - m_Cue.right * (m_CueOffset * m_CuePullStrength);
            m_Cue.position = pulled with { Z = 0 };
            SetRightAxis(m_Cue, -m_Aim.direction);
        }

        float length = AimLength;
        if (hitTrans.gameObject.CompareTag("Ball"))
        {
            m_TargetBallDir.active = !m_bForbidden;
            m_CueBallDir.active = !m_bForbidden;
            m_TargetBallDir.position = targetUI;
            var t = isBall ? Unit(MathTools.World2UI(posTarget) - targetUI) : Unit(targetUI - hitUI);
            var a = m_Aim.direction;
            // The straighter the hit, the longer the object ball's line and the shorter the cue ball's.
            float c = MathF.Max(-(t.X * a.X + t.Y * a.Y), 0f);
            m_TargetBallDir.direction = t * c;
            m_TargetBallDir.size = new Vector2(c * length, widthLineBallDir);
            m_CueBallDir.position = ghostUI;
            // A dead-straight hit leaves no sideways path: the line keeps its last way at its shortest.
            m_CueBallDir.direction = -a - t * c;
            m_CueBallDir.size = new Vector2(Math.Clamp(2f * (length - c * length), 50f, 200f), widthLineBallDir);
        }
        else
        {
            // Without a second contact there is nowhere to draw the bounce to.
            bool bounce = reflectPos != Vector3.Zero;
            m_TargetBallDir.active = bounce;
            if (bounce)
            {
                m_TargetBallDir.position = ghostUI;
                m_TargetBallDir.direction = Unit(MathTools.World2UI(reflectPos) - ghostUI);
                m_TargetBallDir.size = new Vector2(length, widthLineBallDir);
            }
            m_CueBallDir.active = false;
        }
    }

    /// <summary>The lines' length by the shooter's cue, 120 to 250 HUD units; 120 without a cue.</summary>
    public float AimLength => cue == null ? MinAimLength : Math.Clamp(cue.aimLength, MinAimLength, MaxAimLength);

    /// <summary>The shot's direction on the HUD's plane, from the cue ball toward the ghost ball.</summary>
    public Vector3 GetPointerDirection() => -m_Aim.direction;

    public void Forbidden()
    {
        m_bForbidden = true;
        m_TargetBallDir.active = false;
        m_CueBallDir.active = false;
        m_Forbidden?.gameObject.SetActive(true);
        m_CueBall.active = false;
    }

    public void Allow()
    {
        m_bForbidden = false;
        m_Forbidden?.gameObject.SetActive(false);
        m_CueBall.active = true;
    }

    /// <summary>The strike: the guideline vanishes, the flat cue drives into the cue ball in <paramref name="time"/>
    /// seconds, waits and fades out.</summary>
    public void Fire(float time)
    {
        SetFade(0f);
        if (m_Cue == null || imgCue == null) return;
        var cueRect = m_Cue;
        var strike = Tweens.Sequence().SetId(imgCue);
        strike.Append(cueRect.MoveTo(m_Pivot, time).SetEase(Ease.Linear));
        strike.AppendInterval(0.5f);
        strike.Append(imgCue.FadeTo(0f, 0.5f));
    }

    public void ChangeCue(CueStats? cueStats)
    {
        cue = cueStats;
        if (imgCue != null) imgCue.sprite = cueStats?.sprCue;
    }

    public void ReleaseCue() => panel?.SetActive(false);

    public void CueAnimationStrength(float value) => m_CueOffset = value;

    /// <summary>The distance between two HUD points measured in the space the ring lives in.</summary>
    private float LocalDistance(Vector3 a, Vector3 b)
    {
        var space = m_CueBall.line?.parent;
        if (space == null) return Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        var la = space.InverseTransformPoint(a);
        var lb = space.InverseTransformPoint(b);
        return Vector2.Distance(new Vector2(la.X, la.Y), new Vector2(lb.X, lb.Y));
    }

    private static Vector3 Unit(Vector3 v) => MathTools.Normalize(v);

    private static void SetRightAxis(RectTransform rect, Vector3 right)
    {
        if (right.X == 0 && right.Y == 0) return;
        rect.rotation = QuaternionMath.Euler(0, 0, MathF.Atan2(right.Y, right.X) * MathTools.Rad2Deg);
    }
}
