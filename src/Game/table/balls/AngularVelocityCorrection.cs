/*
 * Compares a ball's spin with its rolling spin on each FixedCall and writes the latter when the
 * actual spin is no greater.
 */
using System.Collections;
using System.Numerics;
using Cueline.Engine.Physics;

namespace Cueline.Game;

/// <summary>Raises a ball's spin to the rolling spin of its speed when it spins less than that.</summary>
public sealed class AngularVelocityCorrection : IPhysicalSupport
{
    public Rigidbody? m_Rigidbody;
    public float m_Radius;
    public Vector3 m_Velocity;
    public Vector3 m_AngularVelocity;

    public void Init(Hashtable table)
    {
        m_Rigidbody = table["Rigidbody"] as Rigidbody;
        m_Radius = Convert.ToSingle(table["Radius"]);
    }

    public void FixedCall()
    {
        var body = m_Rigidbody;
        if (body == null || body.isKinematic) return;
        m_Velocity = body.velocity;
        m_AngularVelocity = body.angularVelocity;
        var rolling = PhysicalSupportTools.CalculateAngularVelocity(m_Radius, m_Velocity);
        // With radius 0.5 and velocity (2, 0, 0) the rolling spin is (0, 0, -4): a spin of length
        // 3 is replaced, direction included, one of length 5 stays.
        if (m_AngularVelocity.LengthSquared() <= rolling.LengthSquared())
            body.angularVelocity = rolling;
    }
}
