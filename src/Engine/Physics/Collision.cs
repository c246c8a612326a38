using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>What an object learns when its collider begins touching another.</summary>
public sealed class Collision
{
    internal Collision() { }

    /// <summary>The other collider.</summary>
    public Collider collider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>Velocity of this object's contact point relative to the other's, just before the contact.</summary>
    public Vector3 relativeVelocity { get; internal set; }
    public Vector3 point { get; internal set; }
    /// <summary>Points from the other collider toward this one.</summary>
    public Vector3 normal { get; internal set; }
}
