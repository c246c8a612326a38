using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>A ball's fake shadow: it keeps its own orientation while the ball rolls and leans away from the table
/// light.</summary>
public sealed class BallShadowRenderer : MonoBehaviour
{
    private const float LightLean = 0.0015f;

    /// <summary>The shadow object.</summary>
    public Transform? m_Shadow;

    /// <summary>The drawn child of the shadow object.</summary>
    public Transform? m_ShadowRenderer;

    public Vector3 m_ShadowRendererLocalPosition;

    private bool initialised;

    protected override void Awake() => Init();

    public void Init()
    {
        if (initialised) return;
        initialised = true;
        if (m_ShadowRenderer != null) m_ShadowRendererLocalPosition = m_ShadowRenderer.localPosition;
    }

    public void Open()
    {
        if (m_Shadow != null) m_Shadow.gameObject.SetActive(true);
    }

    public void Close()
    {
        if (m_Shadow != null) m_Shadow.gameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (m_Shadow == null) return;
        m_Shadow.rotation = Quaternion.Identity;
        if (m_ShadowRenderer == null) return;
        var ball = transform.position;
        var light = LightSource.Position;
        m_ShadowRenderer.localPosition = new Vector3((ball.X - light.X) * LightLean, m_ShadowRendererLocalPosition.Y, (ball.Z - light.Z) * LightLean);
    }
}
