using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>The ball-return lane under the table: a sloped channel from <see cref="start"/> to <see cref="end"/>
/// (local points on the floor's centre line). Potted balls roll down it under gravity; put a wall or box
/// collider at its end as the stop.</summary>
public sealed class ReturnLaneCollider : Collider
{
    private Vector3 startValue = new(-1, 0.1f, 0);
    private Vector3 endValue = new(1, 0, 0);
    private float widthValue = 0.4f;
    private float sideHeightValue = 0.3f;

    public Vector3 start { get => startValue; set { startValue = value; Invalidate(); } }
    public Vector3 end { get => endValue; set { endValue = value; Invalidate(); } }
    public float width { get => widthValue; set { widthValue = value; Invalidate(); } }
    public float sideHeight { get => sideHeightValue; set { sideHeightValue = value; Invalidate(); } }

    internal override PhysicsShape CreateShape(PhysicsBody? body) =>
        new ReturnLaneShape(transform.TransformPoint(startValue), transform.TransformPoint(endValue), widthValue, sideHeightValue);
}
