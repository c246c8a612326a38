using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>A ball's collider.</summary>
public sealed class SphereCollider : Collider
{
    private float radiusValue = 0.5f;
    private Vector3 centerValue;

    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; Invalidate(); }
    }

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; Invalidate(); }
    }

    internal override bool MovesWithBody => true;

    internal override PhysicsShape CreateShape(PhysicsBody? body)
    {
        var scale = transform.lossyScale;
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var sphere = new SphereShape(MathF.Max(1e-6f, radiusValue * s));
        sphere.Center = body is null ? transform.TransformPoint(centerValue) : centerValue * scale;
        return sphere;
    }
}
