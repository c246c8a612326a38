using System.Numerics;

namespace Cueline.Engine.Render;

/// <summary>
/// A small particle effect: particles emitted by bursts and at a steady rate during each cycle
/// of <see cref="duration"/> seconds, from a cone or a sphere, living <see cref="startLifetime"/>
/// seconds, pulled by gravity and tinted over their lives. Simulated in scaled time and drawn as
/// quads that face the camera. With <see cref="playOnAwake"/> it starts on its first frame.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;

    private struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float lifetime;
        public float size;
        public Color color;
    }

    private static Material? _default;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _emitting;
    private bool _autoPlayPending;
    private float _time;
    private float _emitCarry;
    private uint _random;
    private uint _randomSeed;
    private float _duration = 5f;
    private int _maxParticles = 1000;
    private readonly List<ParticleBurst> _bursts = new();
    private Mesh? _mesh;
    private int _meshCapacity;

    // ---- settings ----

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float duration
    {
        get => _duration;
        set => _duration = MathF.Max(0.05f, value);
    }

    /// <summary>Start a new cycle when one ends (otherwise emission stops).</summary>
    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    public FloatRange startLifetime { get; set; } = 5f;
    public FloatRange startSpeed { get; set; } = 5f;
    public FloatRange startSize { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;

    /// <summary>How strongly gravity (9.81 units/s² down, world -y) pulls the particles.</summary>
    public float gravityModifier { get; set; }

    public int maxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime { get; set; } = 10f;

    /// <summary>Particles emitted at once at times into each cycle.</summary>
    public List<ParticleBurst> bursts => _bursts;

    public ParticleShapeType shapeType { get; set; } = ParticleShapeType.Cone;

    /// <summary>Spread of the cone in degrees from its axis.</summary>
    public float shapeAngle { get; set; } = 25f;

    public float shapeRadius { get; set; } = 1f;

    /// <summary>Multiplies the start colour over each particle's life (null: constant).</summary>
    public Gradient? colorOverLifetime { get; set; }

    /// <summary>Seed of the particles' random values; 0 picks one per system.</summary>
    public uint randomSeed
    {
        get => _randomSeed;
        set
        {
            _randomSeed = value;
            _random = value;
        }
    }

    // ---- state ----

    /// <summary>Emitting, or particles still alive from the last emission.</summary>
    public bool isPlaying => _emitting || _count > 0;
    public bool isEmitting => _emitting;
    public bool isStopped => !isPlaying;
    public int particleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    protected override Material DefaultMaterial => _default ??= new Material("Particles/Standard Unlit")
    {
        name = "Default-Particle",
        mainTexture = SoftDot(),
    };

    // ---- control ----

    /// <summary>Starts emitting from the beginning of a cycle (no change when already emitting).</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var ps in Systems(withChildren)) ps.PlaySelf();
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        foreach (var ps in Systems(withChildren))
        {
            ps._emitting = false;
            ps._autoPlayPending = false;
            if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) ps._count = 0;
        }
    }

    /// <summary>Removes every live particle (emission goes on if it was on).</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Systems(withChildren)) ps._count = 0;
    }

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        var toWorld = transform.localToWorldMatrix;
        for (int i = 0; i < count; i++) EmitOne(toWorld);
    }

    private void PlaySelf()
    {
        _autoPlayPending = false;
        if (_emitting) return;
        _emitting = true;
        _time = 0f;
        _emitCarry = 0f;
    }

    private ParticleSystem[] Systems(bool withChildren) => withChildren ? GetComponentsInChildren<ParticleSystem>(true) : new[] { this };

    // ---- simulation ----

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_random == 0) _random = _randomSeed != 0 ? _randomSeed : NextSeed();
        _autoPlayPending = playOnAwake;
    }

    protected override void Update()
    {
        // Auto-play waits for the first frame, so settings made right after creation apply.
        if (_autoPlayPending)
        {
            _autoPlayPending = false;
            if (playOnAwake) PlaySelf();
        }
        Simulate(Time.deltaTime);
    }

    private void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var gravity = new Vector3(0f, -Gravity * gravityModifier, 0f);
        if (simulationSpace == ParticleSystemSimulationSpace.Local) gravity = transform.InverseTransformVector(gravity);
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
        }
        if (_emitting) AdvanceEmission(dt);
    }

    private void AdvanceEmission(float dt)
    {
        var toWorld = transform.localToWorldMatrix;
        float remaining = dt;
        while (remaining > 0f && _emitting)
        {
            float step = MathF.Min(remaining, _duration - _time);
            float end = _time + step;
            foreach (var burst in _bursts)
                if (burst.time >= _time && burst.time < end)
                    for (int i = 0; i < burst.count; i++) EmitOne(toWorld);
            _emitCarry += rateOverTime * step;
            int n = (int)_emitCarry;
            _emitCarry -= n;
            for (int i = 0; i < n; i++) EmitOne(toWorld);
            _time = end;
            remaining -= step;
            if (_time >= _duration - 1e-6f)
            {
                if (loop) _time = 0f;
                else
                {
                    _time = _duration;
                    _emitting = false;
                }
            }
        }
    }

    private void EmitOne(in Matrix4x4 toWorld)
    {
        if (_count >= _maxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(16, _particles.Length * 2)));

        Vector3 position, direction;
        if (shapeType == ParticleShapeType.Sphere)
        {
            float z = Random01() * 2f - 1f, a = Random01() * 2f * MathF.PI, r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            direction = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
            position = direction * (shapeRadius * MathF.Cbrt(Random01()));
        }
        else
        {
            float a = Random01() * 2f * MathF.PI, along = MathF.Sqrt(Random01());
            var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            position = radial * (shapeRadius * along);
            // The farther from the axis a particle starts, the more it leans out, up to the cone's angle.
            float tilt = shapeAngle * Mathf.Deg2Rad * along;
            direction = radial * MathF.Sin(tilt) + Vector3.UnitZ * MathF.Cos(tilt);
        }

        float speed = startSpeed.Lerp(Random01());
        var velocity = direction * speed;
        if (simulationSpace == ParticleSystemSimulationSpace.World)
        {
            position = Vector3.Transform(position, toWorld);
            velocity = Vector3.Normalize(Vector3.TransformNormal(direction, toWorld)) * speed;
        }
        _particles[_count++] = new Particle
        {
            position = position,
            velocity = velocity,
            lifetime = MathF.Max(1e-3f, startLifetime.Lerp(Random01())),
            size = startSize.Lerp(Random01()),
            color = startColor,
        };
    }

    // ---- drawing ----

    internal override bool TryGetDraw(Camera camera, out Mesh mesh, out Matrix4x4 world, out Material material)
    {
        world = Matrix4x4.Identity;
        material = DrawMaterial;
        mesh = _mesh!;
        if (_count == 0) return false;
        mesh = BuildQuads(camera.transform.right, camera.transform.up);
        return true;
    }

    private Mesh BuildQuads(Vector3 right, Vector3 up)
    {
        EnsureMeshCapacity(_count);
        var mesh = _mesh!;
        var vertices = mesh.vertices;
        var colors = mesh.colors;
        bool local = simulationSpace == ParticleSystemSimulationSpace.Local;
        var toWorld = transform.localToWorldMatrix;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var centre = local ? Vector3.Transform(p.position, toWorld) : p.position;
            var r = right * (p.size * 0.5f);
            var u = up * (p.size * 0.5f);
            int v = i * 4;
            vertices[v] = centre - r - u;
            vertices[v + 1] = centre - r + u;
            vertices[v + 2] = centre + r + u;
            vertices[v + 3] = centre + r - u;
            var c = colorOverLifetime == null ? p.color : p.color * colorOverLifetime.Evaluate(p.age / p.lifetime);
            colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = c;
        }
        // Slots beyond the live particles collapse to a point and draw nothing.
        Array.Clear(vertices, _count * 4, vertices.Length - _count * 4);
        mesh.MarkChanged();
        return mesh;
    }

    private void EnsureMeshCapacity(int count)
    {
        if (_mesh != null && count <= _meshCapacity) return;
        int capacity = Math.Max(8, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count));
        var uv = new Vector2[capacity * 4];
        var triangles = new int[capacity * 6];
        for (int i = 0; i < capacity; i++)
        {
            int v = i * 4;
            uv[v] = new Vector2(0, 1);
            uv[v + 1] = new Vector2(0, 0);
            uv[v + 2] = new Vector2(1, 0);
            uv[v + 3] = new Vector2(1, 1);
            int t = i * 6;
            triangles[t] = v;
            triangles[t + 1] = v + 1;
            triangles[t + 2] = v + 2;
            triangles[t + 3] = v;
            triangles[t + 4] = v + 2;
            triangles[t + 5] = v + 3;
        }
        _mesh = new Mesh
        {
            name = "Particles",
            vertices = new Vector3[capacity * 4],
            colors = new Color[capacity * 4],
            uv = uv,
            triangles = triangles,
        };
        _meshCapacity = capacity;
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        // A copy starts empty and builds its own mesh.
        _particles = Array.Empty<Particle>();
        _count = 0;
        _emitting = false;
        _mesh = null;
        _meshCapacity = 0;
        _random = _randomSeed;
    }

    // ---- randomness: a small xorshift, seeded per system so effects repeat run to run ----

    private static uint _seedCounter = 0x9E3779B9u;

    private static uint NextSeed()
    {
        _seedCounter = _seedCounter * 1664525u + 1013904223u;
        return _seedCounter == 0 ? 1u : _seedCounter;
    }

    private float Random01()
    {
        uint x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>A white dot that fades out to its edge, the default look of a particle.</summary>
    private static Texture2D SoftDot()
    {
        const int size = 32;
        var t = new Texture2D(size, size, "Default-Particle");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, Mathf.SmoothStep(1f, 0f, d)));
            }
        }
        t.Apply();
        return t;
    }
}
