using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>The table's cloth: a flat surface at the object's height over a local x-z rectangle, with round
/// pocket holes (centres in local x-z). Its friction turns sliding into rolling.</summary>
public sealed class ClothCollider : Collider
{
    private Vector2 minValue = new(-1, -1);
    private Vector2 maxValue = new(1, 1);
    private PocketHole[] holesValue = Array.Empty<PocketHole>();

    public Vector2 min { get => minValue; set { minValue = value; Invalidate(); } }
    public Vector2 max { get => maxValue; set { maxValue = value; Invalidate(); } }
    public PocketHole[] holes { get => holesValue; set { holesValue = value ?? Array.Empty<PocketHole>(); Invalidate(); } }

    private float slidingFrictionValue = 1.0f, rollingFrictionValue = 0.005f, spinFrictionValue = 0.03f, bouncinessValue = 0.3f;

    public float slidingFriction { get => slidingFrictionValue; set { slidingFrictionValue = value; Invalidate(); } }
    public float rollingFriction { get => rollingFrictionValue; set { rollingFrictionValue = value; Invalidate(); } }
    public float spinFriction { get => spinFrictionValue; set { spinFrictionValue = value; Invalidate(); } }
    public float bounciness { get => bouncinessValue; set { bouncinessValue = value; Invalidate(); } }

    internal override PhysicsShape CreateShape(PhysicsBody? body)
    {
        var origin = transform.position;
        var offset = new Vector2(origin.X, origin.Z);
        var holes = new PocketHole[holesValue.Length];
        for (int i = 0; i < holes.Length; i++)
            holes[i] = holesValue[i] with { Center = holesValue[i].Center + offset };
        return new ClothShape(origin.Y, minValue + offset, maxValue + offset, holes)
        {
            SlidingFriction = slidingFriction, RollingFriction = rollingFriction, SpinFriction = spinFriction, Bounciness = bounciness,
        };
    }
}
