using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The dot on the spin picture: it glides to its target in <see cref="m_Time"/> seconds and reports its
/// offset once it has settled.</summary>
public sealed class SidingAnchor : MonoBehaviour
{
    /// <summary>Raised when the dot has settled.</summary>
    public Action? OnMovingDown;

    public float m_Time = 0.2f;
    public float m_CurTime;
    public RectTransform? m_AnchorO;

    /// <summary>A second dot that copies the first (the spin button's small picture).</summary>
    public RectTransform? m_AnchorT;

    public Vector3 m_TargetPosition;
    public Vector3 m_LastPosition;

    /// <summary>The dot offset that counts as full spin, per axis.</summary>
    public Vector2 m_MaxOffset = new(33, 33);

    private bool started;

    protected override void OnEnable()
    {
        if (started) return;
        // Nothing to glide to until a touch sets a target.
        started = true;
        m_TargetPosition = Vector3.Zero;
        enabled = false;
    }

    public void SetTargetPosition(Vector3 v)
    {
        m_TargetPosition = v;
        m_LastPosition = m_AnchorO != null ? m_AnchorO.localPosition : Vector3.Zero;
        m_CurTime = 0f;
        // A target set before the dot was ever shown is not lost to the first showing.
        started = true;
        enabled = true;
    }

    /// <summary>Puts the dot (and its copy) on its target at once, without reporting: for a panel that is closed and
    /// cannot show the glide.</summary>
    public void SnapToTarget()
    {
        if (m_AnchorO != null) m_AnchorO.localPosition = m_TargetPosition;
        if (m_AnchorT != null) m_AnchorT.localPosition = m_TargetPosition;
        enabled = false;
    }

    /// <summary>The dot's offset as a fraction of full spin, per axis.</summary>
    public Vector3 GetAnchorOffset()
    {
        var p = m_AnchorO != null ? m_AnchorO.localPosition : Vector3.Zero;
        return new Vector3(p.X / m_MaxOffset.X, p.Y / m_MaxOffset.Y, 0);
    }

    protected override void Update()
    {
        m_CurTime += Time.deltaTime;
        float t = Math.Clamp(m_CurTime / m_Time, 0f, 1f);
        var p = m_LastPosition + (m_TargetPosition - m_LastPosition) * t;
        if (m_AnchorO != null) m_AnchorO.localPosition = p;
        if (m_AnchorT != null) m_AnchorT.localPosition = p;
        if (m_CurTime <= m_Time) return;
        // The settled offset is always reported, the centre too: a tap at the centre takes the spin off.
        OnMovingDown?.Invoke();
        enabled = false;
    }
}
