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

    private StaticEntry[] staticEntries = new StaticEntry[32];
    private int staticCount;
    private bool staticIndexStale = true;
    /// <summary>The shapes on bodies (spheres), in creation order.</summary>
    private readonly List<PhysicsShape> bodyShapes = new();

    /// <summary>A static shape changed what the index keeps of it (its layer).</summary>
    internal void StaticShapesChanged() => staticIndexStale = true;

    private void RefreshStaticIndex()
    {
        if (!staticIndexStale)
            return;
        staticCount = 0;
        foreach (var shape in shapes)
        {
            if (shape.Body is not null)
                continue;
            if (staticCount == staticEntries.Length)
                Array.Resize(ref staticEntries, staticCount * 2);
            ref var entry = ref staticEntries[staticCount++];
            entry.Shape = shape;
            entry.LayerBit = shape.LayerBit;
            shape.GetBounds(out entry.Min, out entry.Max);
        }
        staticIndexStale = false;
    }

    /// <summary>Where a query reaches: a sphere swept from its origin along a unit direction for a length (a
    /// cast), or a sphere at rest (an overlap test: no direction, no length).</summary>
    private readonly struct QueryVolume
    {
        private readonly Vector3 origin, direction;
        private readonly float pad, length;

        private QueryVolume(Vector3 origin, Vector3 direction, float radius, float length)
        {
            this.origin = origin;
            this.direction = direction;
            pad = radius + BoundsMargin;
            this.length = MathF.Max(0f, length);
        }

        public static QueryVolume Sweep(Vector3 origin, Vector3 direction, float radius, float length) =>
            new(origin, direction, radius, length);

        public static QueryVolume Sphere(Vector3 centre, float radius) => new(centre, Vector3.Zero, radius, 0f);

        /// <summary>Whether the volume can reach the box: the path of its centre meets the box grown by the
        /// radius (and the margin), between the start and the length.</summary>
        public bool MayReach(Vector3 min, Vector3 max)
        {
            float from = 0f, to = length;
            return Slab(origin.X, direction.X, min.X - pad, max.X + pad, ref from, ref to)
                && Slab(origin.Y, direction.Y, min.Y - pad, max.Y + pad, ref from, ref to)
                && Slab(origin.Z, direction.Z, min.Z - pad, max.Z + pad, ref from, ref to);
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
        private readonly PhysicsWorld world;
        private readonly QueryVolume volume;
        private readonly int layerMask;
        private readonly QueryTriggerInteraction triggers;
        private int nextStatic, nextBody;
        private bool staticReady, bodyReady;

        public QueryCandidates(PhysicsWorld world, in QueryVolume volume, int layerMask, QueryTriggerInteraction triggers)
        {
            world.RefreshStaticIndex();
            this.world = world;
            this.volume = volume;
            this.layerMask = layerMask;
            this.triggers = triggers;
            nextStatic = nextBody = 0;
            staticReady = bodyReady = false;
            Current = null!;
        }

        public PhysicsShape Current { get; private set; }

        public bool MoveNext()
        {
            var w = world;
            if (!staticReady)
            {
                while (nextStatic < w.staticCount && !Reaches(ref w.staticEntries[nextStatic]))
                    nextStatic++;
                staticReady = true;
            }
            if (!bodyReady)
            {
                while (nextBody < w.bodyShapes.Count && !w.Visible(w.bodyShapes[nextBody], layerMask, triggers))
                    nextBody++;
                bodyReady = true;
            }
            bool haveStatic = nextStatic < w.staticCount, haveBody = nextBody < w.bodyShapes.Count;
            if (!haveStatic && !haveBody)
                return false;
            if (haveStatic && (!haveBody || w.staticEntries[nextStatic].Shape.Id < w.bodyShapes[nextBody].Id))
            {
                Current = w.staticEntries[nextStatic++].Shape;
                staticReady = false;
            }
            else
            {
                Current = w.bodyShapes[nextBody++];
                bodyReady = false;
            }
            return true;
        }

        private readonly bool Reaches(ref StaticEntry entry) =>
            (layerMask & entry.LayerBit) != 0 && world.Visible(entry.Shape, layerMask, triggers) && volume.MayReach(entry.Min, entry.Max);
    }
}
