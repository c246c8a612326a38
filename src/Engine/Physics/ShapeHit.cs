using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>One hit of a ray or sphere cast. For a cast sphere, <see cref="Point"/> lies on the surface that was
/// hit and <see cref="Normal"/> points from that surface toward the cast sphere's centre, so
/// <c>Point + Normal * radius</c> is where the cast sphere's centre is at contact.</summary>
public struct ShapeHit
{
    public PhysicsShape Shape;
    public Vector3 Point;
    public Vector3 Normal;
    /// <summary>How far the cast's centre travelled; 0 for a shape the cast started inside.</summary>
    public float Distance;
}
