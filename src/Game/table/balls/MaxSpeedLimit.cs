/*
 * Scales a body's velocity down to m_MaxSpeed on each FixedCall, keeping its direction.
 */
using System.Collections;
using Cueline.Engine.Physics;

namespace Cueline.Game;

/// <summary>Caps a body's speed (balls on the return rail).</summary>
public sealed class MaxSpeedLimit : IPhysicalSupport
{
    public Rigidbody? m_Rigidbody;
    public float m_MaxSpeed;

    public void Init(Hashtable table)
    {
        m_Rigidbody = table["Rigidbody"] as Rigidbody;
        m_MaxSpeed = Convert.ToSingle(table["MaxSpeed"]);
    }

    public void FixedCall()
    {
        var body = m_Rigidbody;
        if (body == null) return;
        var v = body.velocity;
        float speed2 = v.LengthSquared();
        // With a cap of 3, a speed of 6 is multiplied by 0.5; a body at rest never reaches the
        // division.
        if (speed2 > m_MaxSpeed * m_MaxSpeed)
            body.velocity = v * (m_MaxSpeed / MathF.Sqrt(speed2));
    }
}
