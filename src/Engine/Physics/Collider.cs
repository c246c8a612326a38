namespace Cueline.Engine.Physics;

/// <summary>Base of the components that give an object a shape in the physics world. A collider that is
/// disabled, or whose object is inactive, takes part in no contact, trigger or query.</summary>
public abstract class Collider : Component
{
    private bool _isTriggerValue;
    private bool _enabledValue = true;
    private PhysicMaterial? _materialValue;
    internal PhysicsShape? shape;
    internal PhysicsBody? shapeBody;
    internal int builtVersion = -1;
    internal bool dirty = true;
    internal Rigidbody? cachedRigidbody;
    internal int rigidbodyLookupVersion = -1;

    public bool enabled
    {
        get => _enabledValue;
        set
        {
            _enabledValue = value;
            ObjectChanges.MarkChanged();
        }
    }

    public bool isTrigger
    {
        get => _isTriggerValue;
        set
        {
            _isTriggerValue = value;
            ObjectChanges.MarkChanged();
        }
    }

    /// <summary>The surface material; null means the world's default.</summary>
    public PhysicMaterial? material
    {
        get => _materialValue;
        set
        {
            _materialValue = value;
            ObjectChanges.MarkChanged();
        }
    }

    /// <summary>Same as <see cref="material"/>: this engine shares materials by reference anyway.</summary>
    public PhysicMaterial? sharedMaterial
    {
        get => material;
        set => material = value;
    }

    /// <summary>The rigid body on this object or its nearest parent, if any.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (rigidbodyLookupVersion != PhysicsSystem.StructureVersion || cachedRigidbody is { IsAlive: false })
            {
                cachedRigidbody = IsAlive ? gameObject.GetComponentInParent<Rigidbody>(true) : null;
                rigidbodyLookupVersion = PhysicsSystem.StructureVersion;
            }
            return cachedRigidbody is { IsAlive: true } ? cachedRigidbody : null;
        }
    }

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        PhysicsSystem.Register(this);
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        shape = null;
        shapeBody = null;
        builtVersion = -1;
        dirty = true;
        cachedRigidbody = null;
        rigidbodyLookupVersion = -1;
        PhysicsSystem.Register(this);
    }

    /// <summary>Rebuilds the shape before the next step or query.</summary>
    protected void Invalidate()
    {
        dirty = true;
        ObjectChanges.MarkChanged();
    }

    /// <summary>Builds the shape from the object's current pose: attached to <paramref name="body"/> when given
    /// (body-relative), otherwise in world coordinates.</summary>
    internal abstract PhysicsShape CreateShape(PhysicsBody? body);

    /// <summary>Whether this kind of shape can move with a body (otherwise it is rebuilt when the object moves).</summary>
    internal virtual bool MovesWithBody => false;
}
