using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>A rigid body of the world. Its collision volume is its first enabled, solid sphere; other shapes
/// attached to it (triggers) just move along.</summary>
public sealed class PhysicsBody
{
    internal readonly List<PhysicsShape> shapes = new();
    private Vector3 _position;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _mass = 1f;
    private bool _isKinematic;

    public PhysicsWorld? World { get; internal set; }
    public int Id { get; internal set; } = -1;
    public string Name { get; set; } = "";
    public object? UserData { get; set; }

    public IReadOnlyList<PhysicsShape> Shapes => shapes;

    /// <summary>Setting it teleports the body: the next query and step see it there.</summary>
    public Vector3 Position
    {
        get => _position;
        set
        {
            _position = value;
            PreviousPosition = value;
            Teleported = true;
        }
    }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value != Vector3.Zero)
                WakeUp();
        }
    }

    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = ClampSpin(value);
            if (value != Vector3.Zero)
                WakeUp();
        }
    }

    public float Mass
    {
        get => _mass;
        set => _mass = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive");
    }

    /// <summary>Spin is clamped to this many radians per second.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>A kinematic body is moved only by its owner and pushes dynamic balls like a wall would.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
            }
            WakeUp();
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>A disabled body (its object is inactive) is left out of the world: it neither moves nor
    /// collides, and its shapes are not seen; it keeps its state for when it is enabled again.</summary>
    public bool Enabled { get; set; } = true;
    public RigidbodyConstraints Constraints { get; set; }
    public bool IsSleeping { get; private set; }

    /// <summary>Where the body was at the start of the last sub-step (trigger sweeps use it).</summary>
    internal Vector3 PreviousPosition;
    internal bool Teleported;
    internal Vector3? KinematicTarget;

    // Solver state of the current sub-step.
    internal Vector3 MoveVelocity;
    internal Vector3 EndVelocity;
    internal Vector3 EndAngularVelocity;
    internal bool Collided;
    /// <summary>Fraction of the sub-step at which the body's last impact happened.</summary>
    internal float ImpactFraction;
    internal SphereShape? ActiveSphere;
    internal SurfaceShape? Support;
    internal SurfaceShape? TouchedSurface;
    /// <summary>The surface whose touching pair with this body's sphere is on record (saves looking it up
    /// every sub-step of a ball resting or rolling on the cloth).</summary>
    internal SurfaceShape? RecordedSurface;

    public void Sleep()
    {
        IsSleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    public void WakeUp() => IsSleeping = false;

    /// <summary>Moves a kinematic body at the next step (a dynamic one is teleported at once).</summary>
    public void MovePosition(Vector3 target)
    {
        if (_isKinematic)
            KinematicTarget = target;
        else
            Position = target;
    }

    /// <summary>Applies an impulse (mass times velocity) through the centre.</summary>
    public void ApplyImpulse(Vector3 impulse)
    {
        if (_isKinematic)
            return;
        _velocity += impulse / _mass;
        WakeUp();
    }

    /// <summary>Applies an impulse at a world point: off-centre hits give spin.</summary>
    public void ApplyImpulseAtPoint(Vector3 impulse, Vector3 point)
    {
        if (_isKinematic)
            return;
        _velocity += impulse / _mass;
        float inertia = Inertia;
        if (inertia > 0)
            _angularVelocity = ClampSpin(_angularVelocity + Vector3.Cross(point - _position, impulse) / inertia);
        WakeUp();
    }

    /// <summary>Applies an angular impulse (torque times time).</summary>
    public void ApplyAngularImpulse(Vector3 angularImpulse)
    {
        if (_isKinematic)
            return;
        float inertia = Inertia;
        if (inertia > 0)
            _angularVelocity = ClampSpin(_angularVelocity + angularImpulse / inertia);
        WakeUp();
    }

    internal float Radius => FindSphere()?.Radius ?? 0f;

    /// <summary>Moment of inertia of a solid ball about its centre.</summary>
    internal float Inertia
    {
        get
        {
            float r = Radius;
            return r > 0 ? 0.4f * _mass * r * r : 0.4f * _mass;
        }
    }

    internal SphereShape? FindSphere()
    {
        foreach (var s in shapes)
            if (s is SphereShape sphere && s.Enabled && !s.IsTrigger)
                return sphere;
        return null;
    }

    internal Vector3 ClampSpin(Vector3 w)
    {
        float max = MaxAngularVelocity;
        float len2 = w.LengthSquared();
        return len2 > max * max && max >= 0 ? w * (max / MathF.Sqrt(len2)) : w;
    }

    internal void SetVelocityRaw(Vector3 v) => _velocity = v;
    internal void SetAngularVelocityRaw(Vector3 w) => _angularVelocity = w;
    internal void SetPositionRaw(Vector3 p) => _position = p;
    internal void MarkSleeping() => IsSleeping = true;

    internal void ApplyConstraints()
    {
        var c = Constraints;
        if (c == RigidbodyConstraints.None)
            return;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) _velocity.X = 0;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) _velocity.Y = 0;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) _velocity.Z = 0;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) _angularVelocity.X = 0;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) _angularVelocity.Y = 0;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) _angularVelocity.Z = 0;
    }
}
