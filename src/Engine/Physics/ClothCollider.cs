/*
 * Turns the cloth's settings into a ClothShape in world space. Each setter stores its value and
 * calls Invalidate, which marks the shape for rebuilding, and CreateShape then reads the current
 * fields together with the transform's position. Only that position is used, so turning or scaling
 * the object leaves the cloth as it was.
 */
using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>The table's cloth: a flat surface at the object's height over a local x-z rectangle, with round
/// pocket holes (centres in local x-z). Its friction turns sliding into rolling.</summary>
public sealed class ClothCollider : Collider
{
    private Vector2 _minValue = new(-1, -1);
    private Vector2 _maxValue = new(1, 1);
    private PocketHole[] _holesValue = Array.Empty<PocketHole>();

    public Vector2 min { get => _minValue; set { _minValue = value; Invalidate(); } }
    public Vector2 max { get => _maxValue; set { _maxValue = value; Invalidate(); } }
    /// <summary>
    /// Null becomes an empty array, so CreateShape can read Length without a check. The array is
    /// held by reference: changing an element in place bypasses Invalidate, so assign the property
    /// again afterwards.
    /// </summary>
    public PocketHole[] holes { get => _holesValue; set { _holesValue = value ?? Array.Empty<PocketHole>(); Invalidate(); } }

    private float _slidingFrictionValue = 1.0f, _rollingFrictionValue = 0.005f, _spinFrictionValue = 0.03f, _bouncinessValue = 0.3f;

    public float slidingFriction { get => _slidingFrictionValue; set { _slidingFrictionValue = value; Invalidate(); } }
    public float rollingFriction { get => _rollingFrictionValue; set { _rollingFrictionValue = value; Invalidate(); } }
    public float spinFriction { get => _spinFrictionValue; set { _spinFrictionValue = value; Invalidate(); } }
    public float bounciness { get => _bouncinessValue; set { _bouncinessValue = value; Invalidate(); } }

    internal override PhysicsShape CreateShape(PhysicsBody? body)
    {
        var origin = transform.position;
        var offset = new Vector2(origin.X, origin.Z);
        var holes = new PocketHole[_holesValue.Length];
        // Shifts copies and leaves the stored centres local, so a rebuild never adds the offset
        // twice. With the object at x 2, a hole at local x -1 lands at world x 1.
        for (int i = 0; i < holes.Length; i++)
            holes[i] = _holesValue[i] with { Center = _holesValue[i].Center + offset };
        return new ClothShape(origin.Y, _minValue + offset, _maxValue + offset, holes)
        {
            SlidingFriction = slidingFriction,
            RollingFriction = rollingFriction,
            SpinFriction = spinFriction,
            Bounciness = bounciness,
        };
    }
}
