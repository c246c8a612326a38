/*
 * Samples the target's position in LateUpdate and joins the kept points with debug lines; while no
 * target is set, nothing is recorded or drawn.
 */
using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>Records where a target object goes, every few frames, and draws its trail.</summary>
public sealed class Tracker : DBERP
{
    public Transform? m_TargetTransform;
    public List<Vector3> m_Points = new();
    public Vector3 m_LastTargetPoint;
    public int m_trackFrameCount = 5;
    public Color m_LineColor = Color.white;

    public void SetTransform(Transform? t) => m_TargetTransform = t;

    /// <summary>
    /// Kept at 1 or more because LateUpdate takes the frame count modulo this value, and zero would
    /// throw.
    /// </summary>
    public void SetTrackFrameCount(int frameCount) => m_trackFrameCount = Math.Max(1, frameCount);

    public void SetColor(Color color) => m_LineColor = color;

    public override void Clear()
    {
        m_TargetTransform = null;
        m_Points.Clear();
    }

    protected override void LateUpdate()
    {
        if (m_TargetTransform == null) return;
        var p = m_TargetTransform.position;
        // The limit is on squared distance: about 1e-10, a move of 0.00001 units, so a resting
        // target adds no repeated points.
        if (Time.frameCount % m_trackFrameCount == 0 && (p - m_LastTargetPoint).LengthSquared() >= 9.99999944e-11f)
        {
            m_Points.Add(p);
            m_LastTargetPoint = p;
        }
        if (m_Points.Count < 3) return;
        for (int i = 1; i < m_Points.Count; i++) DebugLines.DrawLine(m_Points[i - 1], m_Points[i], m_LineColor);
    }
}
