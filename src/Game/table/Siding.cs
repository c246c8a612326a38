using System.Globalization;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The spin and masse panel. Tapping or dragging on the cue-ball picture moves the dot; where it settles sets the
/// cue's spin point. The masse handle, turned about its pivot, raises the cue from 0 to 90 degrees. Every new turn
/// puts both back to neutral.
/// </summary>
public sealed class Siding : MonoBehaviour
{
    public const float FadeTime = 0.2f;

    public RectTransform? m_SideballO;
    public RectTransform? m_AnchorO;
    public SidingAnchor? m_SidingAnchor;
    public Text? m_MasseText;
    public RectTransform? m_MasseCue;
    public RectTransform? m_MasseIcon;
    public int m_PrevValue;
    public CanvasGroup? canvasGroup;

    /// <summary>Blocks touches while the panel fades.</summary>
    public GameObject? panelMask;

    public bool isShow;

    private Action<object?>? newRoundListener;

    protected override void Awake()
    {
        if (m_SidingAnchor != null) m_SidingAnchor.OnMovingDown = AnchorMoveDown;
        newRoundListener = _ => ResetAnchorOffset();
        PoolRule.onNewRound.AddListener(newRoundListener);
        if (m_MasseCue != null) m_MasseCue.localEulerAngles = Vector3.Zero;
        if (m_MasseIcon != null) m_MasseIcon.localEulerAngles = Vector3.Zero;
    }

    protected override void OnDestroy()
    {
        if (m_SidingAnchor != null) m_SidingAnchor.OnMovingDown = null;
        if (newRoundListener != null) PoolRule.onNewRound.RemoveListener(newRoundListener);
    }

    public void ShowSiding()
    {
        panelMask?.SetActive(true);
        if (canvasGroup == null) return;
        canvasGroup.gameObject.SetActive(true);
        canvasGroup.alpha = 0f;
        Tweens.Kill(canvasGroup);
        canvasGroup.FadeTo(1f, FadeTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            panelMask?.SetActive(false);
            isShow = true;
        });
    }

    public void HideSiding()
    {
        if (!isShow) return;
        panelMask?.SetActive(true);
        if (canvasGroup == null) return;
        canvasGroup.gameObject.SetActive(true);
        Tweens.Kill(canvasGroup);
        canvasGroup.FadeTo(0f, FadeTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            canvasGroup.gameObject.SetActive(false);
            panelMask?.SetActive(false);
            isShow = false;
        });
    }

    public void OnSiding(PointerEventData data) => CalculateAnchorOffset(data.position);

    public void OnCueClick(PointerEventData data) => CalculateAnchorOffset(data.position);

    public void OnCompleteSiding(PointerEventData data) => HideSiding();

    /// <summary>Sends the dot toward the touch, kept inside the picture's circle.</summary>
    public void CalculateAnchorOffset(Vector2 position)
    {
        if (m_SideballO == null || m_SidingAnchor == null) return;
        var local = m_SideballO.InverseTransformPoint(UIPoint(position));
        float x = local.X, y = local.Y;
        float rho = MathF.Sqrt(x * x + y * y);
        float max = m_SideballO.sizeDelta.X * 0.5f - (m_AnchorO != null ? m_AnchorO.sizeDelta.X * 0.5f : 0f);
        if (rho > max)
        {
            x = max * x / rho;
            y = max * y / rho;
        }
        m_SidingAnchor.SetTargetPosition(new Vector3(x, y, 0));
    }

    /// <summary>Turns the masse handle toward the touch: 0 degrees to the right of its pivot or below it, 90 straight
    /// above and beyond.</summary>
    public void OnCueDrag(PointerEventData data)
    {
        if (m_MasseCue == null) return;
        var v = MathTools.Normalize(UIPoint(data.position) - m_MasseCue.position);
        int angle = v.Y < 0 ? 0 : Math.Clamp((int)AngleBetween(v, Vector3.UnitX), 0, 90);
        if (angle == m_PrevValue) return;
        m_PrevValue = angle;
        MasseAngle = angle;
    }

    /// <summary>The masse angle in degrees: the handle's turn, shown as a number and given to the cue.</summary>
    public int MasseAngle
    {
        get => m_MasseCue != null ? (int)m_MasseCue.localEulerAngles.Z : 0;
        set
        {
            if (m_MasseCue != null) m_MasseCue.localEulerAngles = new Vector3(0, 0, value);
            if (m_MasseText != null)
            {
                m_MasseText.text = value.ToString(CultureInfo.InvariantCulture) + "°";
                m_MasseText.transform.rotation = Quaternion.Identity;
            }
            PoolCue.Instance.VerticalRotate(value);
            if (m_MasseIcon != null && m_MasseCue != null)
            {
                Tweens.Kill(m_MasseIcon);
                m_MasseIcon.LocalRotateTo(m_MasseCue.localEulerAngles, 0.2f);
            }
        }
    }

    public void AnchorMoveDown()
    {
        if (m_SidingAnchor == null) return;
        var offset = m_SidingAnchor.GetAnchorOffset();
        PoolCue.Instance.Siding(new Vector2(offset.X, offset.Y));
    }

    /// <summary>A new turn: no spin, no elevation, the panel closed.</summary>
    public void ResetAnchorOffset()
    {
        HideSiding();
        if (m_SidingAnchor != null)
        {
            m_SidingAnchor.SetTargetPosition(Vector3.Zero);
            // A closed panel cannot run the glide: the dot and the spin button's copy go to the centre now.
            if (!m_SidingAnchor.isActiveAndEnabled) m_SidingAnchor.SnapToTarget();
        }
        if (m_MasseCue != null) m_MasseCue.localEulerAngles = Vector3.Zero;
        m_PrevValue = 0;
        MasseAngle = 0;
        PoolCue.Instance.Siding(Vector2.Zero);
    }

    /// <summary>A screen point on the HUD's plane, through the HUD's camera when it has one.</summary>
    private static Vector3 UIPoint(Vector2 screen)
    {
        var ui = PoolGame.GetUICamera();
        var p = new Vector3(screen.X, screen.Y, 0);
        if (ui == null) return p;
        var world = ui.ScreenToWorldPoint(p);
        return world with { Z = 0 };
    }

    /// <summary>The angle between two vectors in degrees; 0 when either has no length.</summary>
    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        float lengths = a.Length() * b.Length();
        if (lengths < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * MathTools.Rad2Deg;
    }
}
