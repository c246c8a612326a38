using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>The ball-return lane under the table: a sloped channel from <see cref="start"/> to <see cref="end"/>
/// (local points on the floor's centre line). Potted balls roll down it under gravity; put a wall or box
/// collider at its end as the stop.</summary>
public sealed class ReturnLaneCollider : Collider
{
    private Vector3 _startValue = new(-1, 0.1f, 0);
    private Vector3 _endValue = new(1, 0, 0);
    private float _widthValue = 0.4f;
    private float _sideHeightValue = 0.3f;

    public Vector3 start { get => _startValue; set { _startValue = value; Invalidate(); } }
    public Vector3 end { get => _endValue; set { _endValue = value; Invalidate(); } }
    public float width { get => _widthValue; set { _widthValue = value; Invalidate(); } }
    public float sideHeight { get => _sideHeightValue; set { _sideHeightValue = value; Invalidate(); } }

    internal override PhysicsShape CreateShape(PhysicsBody? body) =>
        new ReturnLaneShape(transform.TransformPoint(_startValue), transform.TransformPoint(_endValue), _widthValue, _sideHeightValue);
}
