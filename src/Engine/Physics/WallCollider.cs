/*
 * Turns a polyline in the object's local space into a world-space PrismShape. CreateShape sends
 * each point through the transform at both the bottom and the top height, keeps the x-z outline
 * and merges the heights into one vertical range. The property setters call Invalidate after
 * storing a value.
 */
using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>A thin upright wall along a polyline of local x-z points (a cushion nose with its jaws), from
/// <see cref="bottom"/> to <see cref="top"/> in local height.</summary>
public sealed class WallCollider : Collider
{
    private Vector2[] _pointsValue = { new(-0.5f, 0), new(0.5f, 0) };
    private bool _closedValue;
    private float _bottomValue;
    private float _topValue = 1f;

    public Vector2[] points
    {
        get => _pointsValue;
        // The array is stored as given, not copied, so changing an element in place skips both the
        // length check and Invalidate; assign an array instead.
        set { _pointsValue = value.Length >= 2 ? value : throw new ArgumentException("a wall needs at least two points"); Invalidate(); }
    }

    public bool closed { get => _closedValue; set { _closedValue = value; Invalidate(); } }
    public float bottom { get => _bottomValue; set { _bottomValue = value; Invalidate(); } }
    public float top { get => _topValue; set { _topValue = value; Invalidate(); } }

    internal override PhysicsShape CreateShape(PhysicsBody? body)
    {
        var world = new Vector2[_pointsValue.Length];
        float y0 = float.MaxValue, y1 = float.MinValue;
        for (int i = 0; i < world.Length; i++)
        {
            var lo = transform.TransformPoint(new Vector3(_pointsValue[i].X, _bottomValue, _pointsValue[i].Y));
            var hi = transform.TransformPoint(new Vector3(_pointsValue[i].X, _topValue, _pointsValue[i].Y));
            // The outline comes from the bottom points alone, so a tilted transform does not make
            // the wall lean.
            world[i] = new Vector2(lo.X, lo.Z);
            y0 = MathF.Min(y0, MathF.Min(lo.Y, hi.Y));
            y1 = MathF.Max(y1, MathF.Max(lo.Y, hi.Y));
        }
        // Keeps the prism at least 0.0001 high: with bottom and top both 0 on an untransformed
        // object, the range is 0 to 0.0001.
        return new PrismShape(world, _closedValue, y0, MathF.Max(y1, y0 + 1e-4f));
    }
}
