using System.Collections;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Physics;

namespace Cueline.Game;

/// <summary>The balls' own slowing on the cloth: a steady loss of speed, and a loss of spin about the vertical
/// axis that is ten times faster per unit of total spin above 10 rad/s. Spin across the cloth is left to the
/// physics world.</summary>
public sealed class PhysicalDrag : IPhysicalSupport
{
    private const float ZeroVelocitySquared = 9.99999944e-11f;

    public Rigidbody? m_Rigidbody;
    public Vector3 m_Velocity;
    public Vector3 m_AngularVelocity;
    public float m_VelocityDrag;
    public float m_AngularVelocityDrag;

    public void Init(Hashtable table)
    {
        m_Rigidbody = table["Rigidbody"] as Rigidbody;
        m_VelocityDrag = Convert.ToSingle(table["VelocityDrag"]);
        m_AngularVelocityDrag = Convert.ToSingle(table["AngularVelocityDrag"]);
    }

    public void FixedCall()
    {
        var body = m_Rigidbody;
        if (body == null || body.isKinematic) return;
        float dt = Time.fixedDeltaTime;

        m_Velocity = body.velocity;
        float speed2 = m_Velocity.LengthSquared();
        if (speed2 >= ZeroVelocitySquared)
        {
            float speed = MathF.Sqrt(speed2);
            float slower = speed - m_VelocityDrag * dt;
            body.velocity = slower <= 0 ? Vector3.Zero : m_Velocity * (slower / speed);
        }

        m_AngularVelocity = body.angularVelocity;
        if (m_AngularVelocity != Vector3.Zero)
        {
            float spinY = MathF.Abs(m_AngularVelocity.Y);
            float factor = spinY < 10f ? 1f : 0.1f * m_AngularVelocity.Length();
            float slower = MathF.Max(0f, spinY - m_AngularVelocityDrag * dt * factor);
            m_AngularVelocity.Y = m_AngularVelocity.Y < 0 ? -slower : slower;
            body.angularVelocity = m_AngularVelocity;
        }
    }
}
