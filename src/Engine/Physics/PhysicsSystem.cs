using System.Reflection;

namespace Cueline.Engine.Physics;

/// <summary>Ties the components to the physics world: keeps bodies and shapes in step with the objects,
/// runs the world after each FixedUpdate pass, and hands its contacts and trigger entries to the
/// behaviours of the objects involved.</summary>
internal sealed class PhysicsSystem : IPhysicsListener
{
    private static readonly Dictionary<Type, (bool Collision, bool Trigger)> Hooks = new();
    internal static readonly uint[] IgnoredLayerPairs = new uint[32];
    // After the tables above: static fields start in the order they are written.
    private static PhysicsSystem _current = new();
    private static readonly Action StepHook = () => _current.Step();

    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<MonoBehaviour> _receivers = new();
    private readonly Collision _collision = new();
    private bool _hooked;
    /// <summary>The object changes the world was last synced with.</summary>
    private int _syncedChanges = -1;

    static PhysicsSystem() => GameLoop.EngineReset += () => _current = new PhysicsSystem();

    private PhysicsSystem()
    {
        _world = new PhysicsWorld { Listener = this, Gravity = Physics.gravityValue, QueriesHitTriggers = Physics.queriesHitTriggersValue };
        for (int a = 0; a < 32; a++)
            for (int b = 0; b < 32; b++)
                if ((IgnoredLayerPairs[a] & (1u << b)) != 0)
                    _world.SetLayerCollision(a, b, false);
    }

    private readonly PhysicsWorld _world;

    /// <summary>The world of the current object world (a fresh one after each engine reset).</summary>
    public static PhysicsWorld World => _current._world;

    /// <summary>Changes whenever a collider or body is added, so cached lookups are refreshed.</summary>
    public static int StructureVersion { get; private set; }

    public static void Register(Rigidbody rigidbody)
    {
        var s = _current;
        if (!s._rigidbodies.Contains(rigidbody))
            s._rigidbodies.Add(rigidbody);
        StructureVersion++;
        ObjectChanges.MarkChanged();
        s.Hook();
    }

    public static void Register(Collider collider)
    {
        var s = _current;
        if (!s._colliders.Contains(collider))
            s._colliders.Add(collider);
        StructureVersion++;
        ObjectChanges.MarkChanged();
        s.Hook();
    }

    private void Hook()
    {
        if (_hooked)
            return;
        FrameHooks.Add(FramePhase.PhysicsStep, StepHook);
        _hooked = true;
    }

    private void Step()
    {
        Sync();
        _world.Step(Time.fixedDeltaTime);
        WriteBack();
    }

    /// <summary>Brings the world up to date with the objects: teleported transforms, switched colliders,
    /// new and destroyed components. Every query calls it first; it does nothing while no object changed since
    /// the last time.</summary>
    public static void SyncTransforms() => _current.Sync();

    private void Sync()
    {
        int changes = ObjectChanges.version;
        if (changes == _syncedChanges)
            return;
        _syncedChanges = changes;
        // In creation order, so shapes and bodies get their ids (which break ties) in the order the
        // components were made; dead ones are dropped as we go.
        int kept = 0;
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            if (!rb.IsAlive)
            {
                _world.RemoveBody(rb.body);
                StructureVersion++;
                continue;
            }
            _rigidbodies[kept++] = rb;
            if (rb.body.World is null)
            {
                _world.AddBody(rb.body);
                rb.body.UserData = rb;
                rb.body.Name = rb.name;
            }
            rb.body.Enabled = rb.gameObject.activeInHierarchy;
            var t = rb.transform;
            if (t.version != rb.syncedVersion)
            {
                rb.body.Position = t.position;
                rb.body.Rotation = t.rotation;
                rb.syncedVersion = t.version;
            }
        }
        _rigidbodies.RemoveRange(kept, _rigidbodies.Count - kept);

        kept = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsAlive)
            {
                if (c.shape is not null)
                    _world.RemoveShape(c.shape);
                continue;
            }
            _colliders[kept++] = c;
            var rb = c.attachedRigidbody;
            var body = rb is not null && c.MovesWithBody ? rb.body : null;
            if (c.shape is null || c.dirty || c.shapeBody != body || body is null && c.transform.version != c.builtVersion)
                Rebuild(c, body);
            var shape = c.shape!;
            var go = c.gameObject;
            shape.Enabled = c.enabled && go.activeInHierarchy;
            shape.IsTrigger = c.isTrigger;
            shape.Layer = go.layer;
            shape.Tag = go.tag;
            shape.Name = go.name;
            shape.Material = c.material;
        }
        _colliders.RemoveRange(kept, _colliders.Count - kept);
    }

    private void Rebuild(Collider c, PhysicsBody? body)
    {
        if (c.shape is not null)
            _world.RemoveShape(c.shape);
        if (body is not null && body.World is null)
            _world.AddBody(body);
        var shape = c.CreateShape(body);
        shape.UserData = c;
        _world.AddShape(shape, body);
        c.shape = shape;
        c.shapeBody = body;
        c.builtVersion = c.transform.version;
        c.dirty = false;
    }

    /// <summary>The objects follow their bodies, unless something moved the object during the step (that
    /// move wins and teleports the body).</summary>
    private void WriteBack()
    {
        foreach (var rb in _rigidbodies)
        {
            if (!rb.IsAlive || rb.body.World is null || !rb.body.Enabled)
                continue;
            var t = rb.transform;
            if (t.version != rb.syncedVersion)
            {
                rb.body.Position = t.position;
                rb.body.Rotation = t.rotation;
            }
            else
            {
                t.SetPositionAndRotation(rb.body.Position, rb.body.Rotation);
            }
            rb.syncedVersion = t.version;
        }
    }

    public void OnContactBegin(in ContactEvent contact)
    {
        if (contact.A.UserData is not Collider a || contact.B.UserData is not Collider b)
            return;
        DeliverCollision(a, b, contact.RelativeVelocity, contact.Point, contact.Normal);
        DeliverCollision(b, a, -contact.RelativeVelocity, contact.Point, -contact.Normal);
    }

    public void OnTriggerEnter(PhysicsShape trigger, PhysicsShape other)
    {
        if (trigger.UserData is not Collider t || other.UserData is not Collider o)
            return;
        DeliverTrigger(t, o);
        DeliverTrigger(o, t);
    }

    private void DeliverCollision(Collider self, Collider other, System.Numerics.Vector3 relative, System.Numerics.Vector3 point, System.Numerics.Vector3 normal)
    {
        if (!self.IsAlive || !other.IsAlive)
            return;
        CollectReceivers(self, static h => h.Collision);
        foreach (var mb in _receivers)
        {
            if (!mb.isActiveAndEnabled)
                continue;
            _collision.collider = other;
            _collision.relativeVelocity = relative;
            _collision.point = point;
            _collision.normal = normal;
            mb.CallCollisionEnter(_collision);
        }
        _receivers.Clear();
    }

    private void DeliverTrigger(Collider self, Collider other)
    {
        if (!self.IsAlive || !other.IsAlive)
            return;
        CollectReceivers(self, static h => h.Trigger);
        foreach (var mb in _receivers)
            if (mb.isActiveAndEnabled)
                mb.CallTriggerEnter(other);
        _receivers.Clear();
    }

    /// <summary>The behaviours of the collider's object, and of its body's object when that is another one.</summary>
    private void CollectReceivers(Collider self, Func<(bool Collision, bool Trigger), bool> wants)
    {
        _receivers.Clear();
        Collect(self.gameObject, wants);
        var rb = self.attachedRigidbody;
        if (rb is not null && rb.gameObject != self.gameObject)
            Collect(rb.gameObject, wants);
    }

    private void Collect(GameObject go, Func<(bool Collision, bool Trigger), bool> wants)
    {
        foreach (var c in go.components)
            if (c is MonoBehaviour mb && wants(HooksOf(mb.GetType())))
                _receivers.Add(mb);
    }

    private static (bool Collision, bool Trigger) HooksOf(Type type)
    {
        if (Hooks.TryGetValue(type, out var hooks))
            return hooks;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        var onCollision = type.GetMethod("OnCollisionEnter", flags, new[] { typeof(Collision) });
        var onTrigger = type.GetMethod("OnTriggerEnter", flags, new[] { typeof(Collider) });
        hooks = (onCollision?.DeclaringType != typeof(MonoBehaviour), onTrigger?.DeclaringType != typeof(MonoBehaviour));
        Hooks[type] = hooks;
        return hooks;
    }
}
