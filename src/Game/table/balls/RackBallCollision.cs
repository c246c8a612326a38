using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Physics;

namespace Cueline.Game;

/// <summary>Stops a returned ball against the end of the return rail or the ball before it.</summary>
public sealed class RackBallCollision : MonoBehaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (!other.name.Contains("Destination", StringComparison.Ordinal) && !other.CompareTag("Ball")) return;
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }
}
