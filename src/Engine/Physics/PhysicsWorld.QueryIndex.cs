using System.Numerics;

namespace Cueline.Engine.Physics;

// The broad phase of the queries: the static shapes with their bounds, kept until a static shape comes, goes or
// changes layer (static shapes never move: a moved collider is built again as a new shape), and the shapes on
// bodies. A query looks at them in creation order, as it would at every shape, so ties and lists come out the
// same; a static shape whose layer is not asked for or whose bounds the query cannot reach is passed over
// without its exact test.
public sealed partial class PhysicsWorld
{
    /// <summary>Added to the bounds before a query rejects a shape by them: far above the rounding of the exact
    /// tests, so no shape they would hit is passed over.</summary>
    private const float BoundsMargin = 1e-3f;

    private struct StaticEntry
    {
        public PhysicsShape Shape;
        public Vector3 Min, Max;
        public int LayerBit;
    }

    private StaticEntry[] _staticEntries = new StaticEntry[32];
    private int _staticCount;
    private bool _staticIndexStale = true;
    /// <summary>The shapes on bodies (spheres), in creation order.</summary>
    private readonly List<PhysicsShape> _bodyShapes = new();

    /// <summary>A static shape changed what the index keeps of it (its layer).</summary>
    internal void StaticShapesChanged() => _staticIndexStale = true;

    private void RefreshStaticIndex()
    {
        if (!_staticIndexStale)
            return;
        _staticCount = 0;
        foreach (var shape in _shapes)
        {
            if (shape.Body is not null)
                continue;
            if (_staticCount == _staticEntries.Length)
                Array.Resize(ref _staticEntries, _staticCount * 2);
            ref var entry = ref _staticEntries[_staticCount++];
            entry.Shape = shape;
            entry.LayerBit = shape.LayerBit;
            shape.GetBounds(out entry.Min, out entry.Max);
        }
        _staticIndexStale = false;
    }

    /// <summary>Where a query reaches: a sphere swept from its origin along a unit direction for a length (a
    /// cast), or a sphere at rest (an overlap test: no direction, no length).</summary>
    private readonly struct QueryVolume
    {
        private readonly Vector3 _origin, _direction;
        private readonly float _pad, _length;

        private QueryVolume(Vector3 origin, Vector3 direction, float radius, float length)
        {
            this._origin = origin;
            this._direction = direction;
            _pad = radius + BoundsMargin;
            this._length = MathF.Max(0f, length);
        }

        public static QueryVolume Sweep(Vector3 origin, Vector3 direction, float radius, float length) =>
            new(origin, direction, radius, length);

        public static QueryVolume Sphere(Vector3 centre, float radius) => new(centre, Vector3.Zero, radius, 0f);

        /// <summary>Whether the volume can reach the box: the path of its centre meets the box grown by the
        /// radius (and the margin), between the start and the length.</summary>
        public bool MayReach(Vector3 min, Vector3 max)
        {
            float from = 0f, to = _length;
            return Slab(_origin.X, _direction.X, min.X - _pad, max.X + _pad, ref from, ref to)
                && Slab(_origin.Y, _direction.Y, min.Y - _pad, max.Y + _pad, ref from, ref to)
                && Slab(_origin.Z, _direction.Z, min.Z - _pad, max.Z + _pad, ref from, ref to);
        }

        private static bool Slab(float o, float d, float lo, float hi, ref float from, ref float to)
        {
            // Across the whole of any path a query takes, a direction this small moves by far less than the margin.
            if (MathF.Abs(d) < 1e-12f)
                return o >= lo && o <= hi;
            float inverse = 1f / d;
            float t0 = (lo - o) * inverse, t1 = (hi - o) * inverse;
            if (t0 > t1)
                (t0, t1) = (t1, t0);
            from = MathF.Max(from, t0);
            to = MathF.Min(to, t1);
            return from <= to;
        }
    }

    /// <summary>The shapes a query tests exactly, in creation order: the visible static shapes on its layers
    /// whose bounds it can reach, and the visible shapes on bodies (for a sphere the exact test costs no more
    /// than one of bounds).</summary>
    private struct QueryCandidates
    {
        private readonly PhysicsWorld _world;
        private readonly QueryVolume _volume;
        private readonly int _layerMask;
        private readonly QueryTriggerInteraction _triggers;
        private int _nextStatic, _nextBody;
        private bool _staticReady, _bodyReady;

        public QueryCandidates(PhysicsWorld world, in QueryVolume volume, int layerMask, QueryTriggerInteraction triggers)
        {
            world.RefreshStaticIndex();
            this._world = world;
            this._volume = volume;
            this._layerMask = layerMask;
            this._triggers = triggers;
            _nextStatic = _nextBody = 0;
            _staticReady = _bodyReady = false;
            Current = null!;
        }

        public PhysicsShape Current { get; private set; }

        public bool MoveNext()
        {
            var w = _world;
            if (!_staticReady)
            {
                while (_nextStatic < w._staticCount && !Reaches(ref w._staticEntries[_nextStatic]))
                    _nextStatic++;
                _staticReady = true;
            }
            if (!_bodyReady)
            {
                while (_nextBody < w._bodyShapes.Count && !w.Visible(w._bodyShapes[_nextBody], _layerMask, _triggers))
                    _nextBody++;
                _bodyReady = true;
            }
            bool haveStatic = _nextStatic < w._staticCount, haveBody = _nextBody < w._bodyShapes.Count;
            if (!haveStatic && !haveBody)
                return false;
            if (haveStatic && (!haveBody || w._staticEntries[_nextStatic].Shape.Id < w._bodyShapes[_nextBody].Id))
            {
                Current = w._staticEntries[_nextStatic++].Shape;
                _staticReady = false;
            }
            else
            {
                Current = w._bodyShapes[_nextBody++];
                _bodyReady = false;
            }
            return true;
        }

        private readonly bool Reaches(ref StaticEntry entry) =>
            (_layerMask & entry.LayerBit) != 0 && _world.Visible(entry.Shape, _layerMask, _triggers) && _volume.MayReach(entry.Min, entry.Max);
    }
}
