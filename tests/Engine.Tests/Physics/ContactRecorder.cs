using System.Numerics;
using Cueline.Engine.Physics;

namespace Cueline.Engine.Tests.Physics;

/// <summary>Writes down every contact and trigger entry its object receives, and where its transform was at
/// each FixedUpdate.</summary>
public class ContactRecorder : MonoBehaviour
{
    public readonly List<(Collider Other, Vector3 RelativeVelocity, Vector3 Normal)> Collisions = new();
    public readonly List<Collider> Triggers = new();
    public readonly List<Vector3> FixedPositions = new();

    protected override void OnCollisionEnter(Collision collision) =>
        Collisions.Add((collision.collider, collision.relativeVelocity, collision.normal));

    protected override void OnTriggerEnter(Collider other) => Triggers.Add(other);

    protected override void FixedUpdate() => FixedPositions.Add(transform.position);
}
