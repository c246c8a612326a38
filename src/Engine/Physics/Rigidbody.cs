/*
 * Gives a game object a PhysicsBody and passes settings, velocities and sleep calls straight
 * through to it. Attaching or cloning registers the component with PhysicsSystem. Setting position
 * or rotation writes body and transform together, then stores the transform's version in
 * syncedVersion to mark the two as matching. Forces reach the body as impulses, scaled by mass and
 * the fixed time step as the ForceMode requires.
 */
using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>Makes its object a body of the table's physics world; the object's transform follows the body
/// after every physics step, and moving the transform teleports the body.</summary>
public sealed class Rigidbody : Component
{
    internal PhysicsBody body = new();
    /// <summary>
    /// Transform version at which body and transform were last made to agree; -1 until one is
    /// recorded.
    /// </summary>
    internal int syncedVersion = -1;

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        PhysicsSystem.Register(this);
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        var old = body;
        // The clone needs a body of its own, since PhysicsWorld.AddBody rejects one that already
        // has a world. Only these five settings carry over; velocities, world and id do not.
        body = new PhysicsBody
        {
            Mass = old.Mass,
            MaxAngularVelocity = old.MaxAngularVelocity,
            IsKinematic = old.IsKinematic,
            UseGravity = old.UseGravity,
            Constraints = old.Constraints,
        };
        syncedVersion = -1;
        PhysicsSystem.Register(this);
    }

    public float mass { get => body.Mass; set => body.Mass = value; }
    public Vector3 velocity { get => body.Velocity; set => body.Velocity = value; }
    public Vector3 angularVelocity { get => body.AngularVelocity; set => body.AngularVelocity = value; }
    public float maxAngularVelocity { get => body.MaxAngularVelocity; set => body.MaxAngularVelocity = value; }
    public bool isKinematic { get => body.IsKinematic; set => body.IsKinematic = value; }
    public bool useGravity { get => body.UseGravity; set => body.UseGravity = value; }
    public RigidbodyConstraints constraints { get => body.Constraints; set => body.Constraints = value; }

    /// <summary>The body's position; setting it teleports the body and its object at once.</summary>
    public Vector3 position
    {
        get
        {
            PhysicsSystem.SyncTransforms();
            return body.Position;
        }
        set
        {
            body.Position = value;
            transform.position = value;
            // Read after the transform is written, so the stored version covers this change too.
            syncedVersion = transform.version;
        }
    }

    public Quaternion rotation
    {
        get => body.Rotation;
        set
        {
            body.Rotation = value;
            transform.rotation = value;
            syncedVersion = transform.version;
        }
    }

    public void MovePosition(Vector3 target) => body.MovePosition(target);
    public void Sleep() => body.Sleep();
    public void WakeUp() => body.WakeUp();
    public bool IsSleeping() => body.IsSleeping;

    /// <summary>
    /// Turns each mode into an impulse. With mass 2 and a 0.02 s step, a value of 3 gives 3 for
    /// Impulse, 6 for VelocityChange, 0.12 for Acceleration and 0.06 for Force.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Impulse: body.ApplyImpulse(force); break;
            case ForceMode.VelocityChange: body.ApplyImpulse(force * body.Mass); break;
            case ForceMode.Acceleration: body.ApplyImpulse(force * (body.Mass * Time.fixedDeltaTime)); break;
            default: body.ApplyImpulse(force * Time.fixedDeltaTime); break;
        }
    }

    /// <summary>A force at a world point: off-centre, it spins the body too.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        // The spin depends on where the point lies relative to the body, so transform moves must
        // reach the body first.
        PhysicsSystem.SyncTransforms();
        var impulse = mode switch
        {
            ForceMode.Impulse => force,
            ForceMode.VelocityChange => force * body.Mass,
            ForceMode.Acceleration => force * (body.Mass * Time.fixedDeltaTime),
            _ => force * Time.fixedDeltaTime,
        };
        body.ApplyImpulseAtPoint(impulse, worldPoint);
    }
}
