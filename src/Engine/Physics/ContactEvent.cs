using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>Two shapes began touching during a step.</summary>
public readonly struct ContactEvent
{
    public ContactEvent(PhysicsShape a, PhysicsShape b, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        A = a;
        B = b;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public PhysicsShape A { get; }
    public PhysicsShape B { get; }
    public Vector3 Point { get; }
    /// <summary>Unit normal pointing from B toward A.</summary>
    public Vector3 Normal { get; }
    /// <summary>Velocity of A's contact point minus B's, just before the contact was resolved.</summary>
    public Vector3 RelativeVelocity { get; }
}
