/*
 * Builds a world-space CylinderShape from a local centre, radius and height, whose setters mark
 * the shape for rebuilding.
 */
using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>An upright cylinder, mostly as a round trigger volume with depth (pocket mouths, pockets, recyclers).</summary>
public sealed class CylinderCollider : Collider
{
    private Vector3 _centerValue;
    private float _radiusValue = 0.5f;
    private float _heightValue = 1f;

    public Vector3 center { get => _centerValue; set { _centerValue = value; Invalidate(); } }
    public float radius { get => _radiusValue; set { _radiusValue = value; Invalidate(); } }
    public float height { get => _heightValue; set { _heightValue = value; Invalidate(); } }

    internal override PhysicsShape CreateShape(PhysicsBody? body)
    {
        var c = transform.TransformPoint(_centerValue);
        var scale = Vector3.Abs(transform.lossyScale);
        // The cross-section stays a circle, so the larger horizontal scale wins: radius 0.5 under
        // scale (2, 1, 3) gives 1.5. The floor keeps a zero radius from making the CylinderShape
        // constructor throw.
        float r = MathF.Max(1e-6f, _radiusValue * MathF.Max(scale.X, scale.Z));
        float half = MathF.Max(1e-6f, _heightValue * scale.Y * 0.5f);
        return new CylinderShape(new Vector2(c.X, c.Z), r, c.Y - half, c.Y + half);
    }
}
