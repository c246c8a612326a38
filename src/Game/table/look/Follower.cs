using System.Numerics;
using Cueline.Engine;

namespace Cueline.Game;

/// <summary>A mark that follows an object at an offset without turning with it (a ball's highlight and focus
/// ring), after the frame's other work.</summary>
public sealed class Follower : MonoBehaviour
{
    public Quaternion m_Rotation;
    public Vector3 m_Position;
    public Transform? m_RefObject;
    public Vector3 m_Offset;
    public Transform? m_Trans;
    public bool m_DisableWhenCreated;

    protected override void Awake()
    {
        m_Trans = transform;
        m_Rotation = m_Trans.rotation;
        m_Position = m_Trans.position;
        if (m_DisableWhenCreated) Close();
    }

    public void Open()
    {
        gameObject.SetActive(true);
        enabled = true;
    }

    public void Close()
    {
        gameObject.SetActive(false);
        enabled = false;
    }

    public void OpenTargetAnimation() => Open();

    public void SetRefObject(Transform target) => m_RefObject = target;

    public void SetOffset(Vector3 offset) => m_Offset = offset;

    protected override void LateUpdate()
    {
        if (m_RefObject == null || m_Trans == null) return;
        m_Trans.SetPositionAndRotation(m_RefObject.position + m_Offset, m_Rotation);
    }
}
