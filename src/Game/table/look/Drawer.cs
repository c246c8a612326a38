using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>Draws debug rays from a target object every frame, each in its colour.</summary>
public sealed class Drawer : DBERP
{
    public Transform? m_TargetTransform;
    public List<Vector3> m_RayDirs = new();
    public List<Color> m_RayColors = new();

    public void SetTransform(Transform? t) => m_TargetTransform = t;

    public void SetRays(IEnumerable<Vector3> vs) => m_RayDirs = vs.Select(MathTools.Normalize).ToList();

    public void SetLineColors(IEnumerable<Color> color) => m_RayColors = new List<Color>(color);

    public override void Clear()
    {
        m_TargetTransform = null;
        m_RayDirs.Clear();
        m_RayColors.Clear();
    }

    protected override void LateUpdate()
    {
        if (m_TargetTransform == null) return;
        var from = m_TargetTransform.position;
        for (int i = 0; i < m_RayDirs.Count; i++)
        {
            // Fewer colours than rays: the last colour goes on; none: white.
            var colour = m_RayColors.Count == 0 ? Color.white : m_RayColors[Math.Min(i, m_RayColors.Count - 1)];
            DebugLines.DrawRay(from, m_RayDirs[i], colour);
        }
    }
}
