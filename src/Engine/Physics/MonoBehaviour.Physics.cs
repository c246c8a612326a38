using Cueline.Engine.Physics;

namespace Cueline.Engine;

public abstract partial class MonoBehaviour
{
    /// <summary>This object's collider began touching another during the physics step. The collision
    /// record is reused after the call returns.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>A collider entered this object's trigger, or this object's collider entered a trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    internal void CallCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
}
