using System.Numerics;

namespace Cueline.Engine.Physics;

/// <summary>The table's rigid-body world: balls that slide and roll on a cloth with pocket holes, static walls,
/// trigger volumes and the ball-return lane. A step runs, per sub-step: forces and surface friction, then
/// continuous collision (time of impact, one contact at a time, in time order), then surface and overlap
/// clean-up, then triggers, then the callbacks of that sub-step in the order things happened.
/// Same inputs give the same results bit for bit; a step allocates nothing once the world is built.
/// The stages have a file each: Substep (the order, and motion on the surfaces), BroadPhase, NarrowPhase,
/// Continuous, Solver, Overlaps, Contacts, Triggers, Events; Queries answer casts and overlaps from the shapes
/// QueryIndex lets through.</summary>
public sealed partial class PhysicsWorld
{
    internal static readonly PhysicMaterial FallbackMaterial = new("Default");

    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsShape> _shapes = new();
    private readonly List<SurfaceShape> _surfaces = new();
    private readonly uint[] _layerCollisions = new uint[32];
    private int _nextShapeId;
    private int _nextBodyId;
    /// <summary>Set while a step runs; the step walks the shapes and bodies, so none may come or go meanwhile.</summary>
    private bool _stepping;

    public PhysicsWorld()
    {
        Array.Fill(_layerCollisions, uint.MaxValue);
    }

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Longest sub-step; a longer step is cut into equal sub-steps no longer than this. Motion on the
    /// cloth is solved in closed form and impacts at their exact time, so the game's fixed step needs no cut.</summary>
    public float MaxSubstep { get; set; } = 0.02f;

    /// <summary>Impacts between balls this close together in time are resolved as one, sharing the push
    /// between them, as a solver that works step by step would see them: a ball driven into two at once, or a
    /// rack whose rows stand a little apart (the game's rows are 0.95 of a diameter apart), which then breaks
    /// like a tight one instead of sending everything down the triangle's edges. Walls are always met one at
    /// a time. 0 resolves each impact alone.</summary>
    public float SimultaneousContactTime { get; set; } = 3e-3f;

    /// <summary>Contacts closing slower than this do not bounce (resting contact).</summary>
    public float BounceThreshold { get; set; } = 0.05f;

    /// <summary>Whether queries see triggers when they do not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public PhysicMaterial DefaultMaterial { get; set; } = new("Default");

    public IPhysicsListener? Listener { get; set; }

    /// <summary>Simulated time so far.</summary>
    public double Time { get; private set; }

    public IReadOnlyList<PhysicsBody> Bodies => _bodies;
    public IReadOnlyList<PhysicsShape> Shapes => _shapes;

    public PhysicsBody AddBody(PhysicsBody body)
    {
        ThrowIfStepping();
        if (body.World is not null)
            throw new InvalidOperationException("the body already belongs to a world");
        body.World = this;
        body.Id = _nextBodyId++;
        _bodies.Add(body);
        return body;
    }

    public void RemoveBody(PhysicsBody body)
    {
        if (body.World != this)
            return;
        ThrowIfStepping();
        for (int i = body.shapes.Count - 1; i >= 0; i--)
            RemoveShape(body.shapes[i]);
        _bodies.Remove(body);
        body.World = null;
    }

    /// <summary>Adds a shape; with a body it moves with that body.</summary>
    public T AddShape<T>(T shape, PhysicsBody? body = null) where T : PhysicsShape
    {
        ThrowIfStepping();
        if (shape.World is not null)
            throw new InvalidOperationException("the shape already belongs to a world");
        if (body is not null && body.World != this)
            throw new InvalidOperationException("the body belongs to another world");
        if (body is not null && shape is not SphereShape)
            throw new NotSupportedException("only spheres move with bodies");
        shape.World = this;
        shape.Id = _nextShapeId++;
        shape.Body = body;
        body?.shapes.Add(shape);
        _shapes.Add(shape);
        if (shape is SurfaceShape surface)
            _surfaces.Add(surface);
        if (body is null)
            _staticIndexStale = true;
        else
            _bodyShapes.Add(shape);
        return shape;
    }

    public void RemoveShape(PhysicsShape shape)
    {
        if (shape.World != this)
            return;
        ThrowIfStepping();
        _shapes.Remove(shape);
        if (shape is SurfaceShape surface)
            _surfaces.Remove(surface);
        if (shape.Body is null)
            _staticIndexStale = true;
        else
            _bodyShapes.Remove(shape);
        shape.Body?.shapes.Remove(shape);
        ForgetPairs(shape);
        shape.World = null;
        shape.Body = null;
    }

    /// <summary>Whether shapes on these two layers collide; queries are not affected.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        uint a = 1u << layerA, b = 1u << layerB;
        if (collide)
        {
            _layerCollisions[layerA] |= b;
            _layerCollisions[layerB] |= a;
        }
        else
        {
            _layerCollisions[layerA] &= ~b;
            _layerCollisions[layerB] &= ~a;
        }
    }

    public bool LayersCollide(int layerA, int layerB) => (_layerCollisions[layerA] & (1u << layerB)) != 0;

    /// <summary>Advances the world by <paramref name="dt"/> seconds. Its contact and trigger callbacks may change
    /// bodies and shapes but not add or remove any.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0))
            return;
        float max = MaxSubstep > 0 ? MaxSubstep : dt;
        int count = Math.Max(1, (int)MathF.Ceiling(dt / max - 1e-4f));
        float h = dt / count;
        _stepping = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                Substep(h);
                Time += h;
            }
        }
        finally
        {
            _stepping = false;
        }
    }

    private void ThrowIfStepping()
    {
        if (_stepping)
            throw new InvalidOperationException("a shape or body was added or removed during a step (from a contact or trigger callback); "
                + "the step walks them, so that must wait until it has ended");
    }
}
