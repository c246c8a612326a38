/*
 * Builds a SphereShape from the local radius and centre and the transform's scale.
 */
using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>A ball's collider.</summary>
public sealed class SphereCollider : Collider
{
    private float _radiusValue = 0.5f;
    private Vector3 _centerValue;

    public float radius
    {
        get => _radiusValue;
        set { _radiusValue = value; Invalidate(); }
    }

    public Vector3 center
    {
        get => _centerValue;
        set { _centerValue = value; Invalidate(); }
    }

    internal override bool MovesWithBody => true;

    internal override PhysicsShape CreateShape(PhysicsBody? body)
    {
        var scale = transform.lossyScale;
        // A sphere cannot stretch, so the largest axis wins: radius 0.5 at scale (1, -2, 1.5)
        // becomes 1.
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        // The floor keeps a zero radius or scale from making the constructor throw.
        var sphere = new SphereShape(MathF.Max(1e-6f, _radiusValue * s));
        // The body offset is scaled but not rotated; WorldCenter applies the rotation.
        sphere.Center = body is null ? transform.TransformPoint(_centerValue) : _centerValue * scale;
        return sphere;
    }
}
