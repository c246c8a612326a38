using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>A collider of the world. Shapes attached to a body move with it; the others are static.</summary>
public abstract class PhysicsShape
{
    /// <summary>Order of creation in its world; ties between equal hits and pairs are broken by it.</summary>
    public int Id { get; internal set; } = -1;
    public PhysicsWorld? World { get; internal set; }
    public PhysicsBody? Body { get; internal set; }

    public string Name { get; set; } = "";
    public string Tag { get; set; } = "";

    private int _layer;
    /// <summary>Physics layer 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= 32)
                throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0..31");
            if (value == _layer)
                return;
            _layer = value;
            if (Body is null)
                World?.StaticShapesChanged();
        }
    }

    /// <summary>A disabled shape takes part in nothing: no contacts, no triggers, no queries.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>A trigger reports entries and is seen by queries, but nothing bounces off it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Null means the world's default material.</summary>
    public PhysicMaterial? Material { get; set; }

    public object? UserData { get; set; }

    internal int LayerBit => 1 << _layer;

    /// <summary>Enabled, and on an enabled body if it has one.</summary>
    internal bool Active => Enabled && (Body is null || Body.Enabled);

    internal PhysicMaterial MaterialOrDefault => Material ?? World?.DefaultMaterial ?? PhysicsWorld.FallbackMaterial;

    /// <summary>Casts a sphere of <paramref name="radius"/> (0 for a ray) from <paramref name="origin"/> along the unit
    /// <paramref name="direction"/>. Returns false on a miss. <paramref name="startsInside"/> tells that the sphere
    /// already overlaps the shape at the origin; then no hit is returned.</summary>
    internal abstract bool Cast(Vector3 origin, Vector3 direction, float radius, float maxDistance,
        out ShapeHit hit, out bool startsInside);

    /// <summary>Whether a sphere overlaps the shape (touching is not overlapping).</summary>
    internal abstract bool Overlaps(Vector3 centre, float radius);

    /// <summary>Axis-aligned bounds for quick rejection.</summary>
    internal abstract void GetBounds(out Vector3 min, out Vector3 max);

    public override string ToString() => string.IsNullOrEmpty(Name) ? GetType().Name + "#" + Id : Name;
}
