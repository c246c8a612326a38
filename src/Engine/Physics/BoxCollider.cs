using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>An upright box (cushion blocks, jaws, end stops, box-shaped triggers). Only the object's turn about
/// the vertical axis is used: walls of this world stand upright.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _centerValue;
    private Vector3 _sizeValue = Vector3.One;

    public Vector3 center
    {
        get => _centerValue;
        set { _centerValue = value; Invalidate(); }
    }

    public Vector3 size
    {
        get => _sizeValue;
        set { _sizeValue = value; Invalidate(); }
    }

    internal override PhysicsShape CreateShape(PhysicsBody? body)
    {
        var c = transform.TransformPoint(_centerValue);
        var half = Vector3.Abs(_sizeValue * transform.lossyScale) * 0.5f;
        float yaw = transform.eulerAngles.Y;
        return PrismShape.Box(new Vector2(c.X, c.Z), new Vector2(half.X, half.Z), yaw, c.Y - half.Y, c.Y + half.Y);
    }
}
