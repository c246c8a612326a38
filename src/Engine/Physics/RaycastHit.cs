using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>One hit of a physics query. For a sphere cast, <c>point + normal * radius</c> is the cast
/// sphere's centre at contact (the ghost ball).</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;

    public readonly Transform transform => collider.transform;
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
