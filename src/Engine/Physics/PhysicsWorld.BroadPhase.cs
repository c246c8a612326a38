using System.Numerics;

namespace Cueline.Engine.Physics;

// The broad phase of a sub-step: the solid spheres, walls and cylinders taking part, and which of them can
// meet in what is left of it (spheres by their order along x, walls and cylinders by their bounds), each
// pair that can handed to the narrow phase.
public sealed partial class PhysicsWorld
{
    /// <summary>A solid sphere taking part in this sub-step's contacts, with what the contact search reads
    /// for every pair kept together.</summary>
    private struct SphereSlot
    {
        public SphereShape Shape;
        public PhysicsBody? Body;
        public Vector3 Centre;
        public float Radius;
        public int Layer;
        // Set by each search: whether it moves, its velocity and how far it can travel in what is left of
        // the sub-step.
        public bool Moving;
        public Vector3 Velocity;
        public float Reach;
    }

    /// <summary>A static wall or cylinder of this sub-step, with its bounds.</summary>
    private struct SolidSlot
    {
        public PhysicsShape Shape;
        public Vector3 Min, Max;
        public int Layer;
    }

    private SphereSlot[] _sphereSlots = new SphereSlot[16];
    private SolidSlot[] _solidSlots = new SolidSlot[16];
    private int _sphereCount, _solidCount;
    /// <summary>Slot indexes by rising centre x, so pair searches look only at spheres near each other along x.
    /// Kept between searches: it is nearly sorted already, and sorting it again costs little.</summary>
    private int[] _byX = new int[16];
    private int _byXCount = -1;
    private float _largestRadius;

    private void SortByX()
    {
        if (_byXCount != _sphereCount)
        {
            if (_byX.Length < _sphereCount)
                _byX = new int[_sphereSlots.Length];
            for (int i = 0; i < _sphereCount; i++)
                _byX[i] = i;
            _byXCount = _sphereCount;
        }
        for (int i = 1; i < _sphereCount; i++)
        {
            int index = _byX[i];
            float x = _sphereSlots[index].Centre.X;
            int j = i - 1;
            while (j >= 0 && _sphereSlots[_byX[j]].Centre.X > x)
            {
                _byX[j + 1] = _byX[j];
                j--;
            }
            _byX[j + 1] = index;
        }
    }

    private void CollectSlots()
    {
        _sphereCount = 0;
        _solidCount = 0;
        _largestRadius = 0;
        foreach (var shape in _shapes)
        {
            if (!shape.Active || shape.IsTrigger)
                continue;
            if (shape is SphereShape sphere)
            {
                if (sphere.Body is not null && sphere.Body.ActiveSphere != sphere)
                    continue;
                if (_sphereCount == _sphereSlots.Length)
                    Array.Resize(ref _sphereSlots, _sphereCount * 2);
                _sphereSlots[_sphereCount++] = new SphereSlot
                {
                    Shape = sphere,
                    Body = sphere.Body,
                    Centre = sphere.WorldCenter,
                    Radius = sphere.Radius,
                    Layer = sphere.Layer,
                };
                _largestRadius = MathF.Max(_largestRadius, sphere.Radius);
            }
            else if (shape is PrismShape or CylinderShape)
            {
                if (_solidCount == _solidSlots.Length)
                    Array.Resize(ref _solidSlots, _solidCount * 2);
                ref var slot = ref _solidSlots[_solidCount++];
                slot.Shape = shape;
                slot.Layer = shape.Layer;
                shape.GetBounds(out slot.Min, out slot.Max);
            }
        }
    }

    /// <summary>Looks for the first impact within <paramref name="remaining"/> seconds (into
    /// <see cref="_firstImpact"/>), or, when collecting, gathers into <see cref="_group"/> every impact up to
    /// <see cref="_scanLimit"/>.</summary>
    private bool ScanImpacts(float remaining, bool collect)
    {
        _collecting = collect;
        _scanFound = false;
        if (!collect)
            _scanLimit = remaining;
        float largestReach = 0;
        for (int i = 0; i < _sphereCount; i++)
        {
            ref var slot = ref _sphereSlots[i];
            slot.Moving = IsMoving(slot.Body);
            slot.Velocity = slot.Moving ? slot.Body!.MoveVelocity : Vector3.Zero;
            slot.Reach = slot.Velocity.Length() * remaining;
            largestReach = MathF.Max(largestReach, slot.Reach);
        }
        SortByX();

        // Ball pairs, along x: past the largest distance two spheres could close, nothing further on can meet.
        for (int u = 0; u < _sphereCount; u++)
        {
            int first = _byX[u];
            ref var s1 = ref _sphereSlots[first];
            float limitX = s1.Centre.X + s1.Radius + _largestRadius + s1.Reach + largestReach;
            for (int w = u + 1; w < _sphereCount; w++)
            {
                int second = _byX[w];
                ref var s2 = ref _sphereSlots[second];
                if (s2.Centre.X > limitX)
                    break;
                bool moving1 = s1.Moving && s1.Velocity != Vector3.Zero;
                bool moving2 = s2.Moving && s2.Velocity != Vector3.Zero;
                if (!moving1 && !moving2)
                    continue;
                // The one that moves is A (of two, the earlier slot), as the normal points toward A.
                int i = moving1 && (!moving2 || first < second) ? first : second;
                int j = i == first ? second : first;
                ref var sa = ref _sphereSlots[i];
                ref var sb = ref _sphereSlots[j];
                if ((_layerCollisions[sa.Layer] & (1u << sb.Layer)) == 0 || sb.Body == sa.Body && sa.Body is not null)
                    continue;
                var p = sa.Centre - sb.Centre;
                float s = sa.Radius + sb.Radius;
                float d2 = p.LengthSquared();
                // Farther apart than both can travel: they cannot meet in this sub-step.
                float reach = s + sa.Reach + sb.Reach;
                if (d2 > reach * reach)
                    continue;
                if (BallOnBall(ref sa, ref sb, p, s, d2))
                    return true;
            }
        }

        for (int i = 0; i < _sphereCount; i++)
        {
            ref var sa = ref _sphereSlots[i];
            if (!sa.Moving)
                continue;
            var va = sa.Velocity;
            var flatV = Geometry.Flat(va);
            if (flatV == Vector2.Zero)
                continue;
            var a = sa.Shape;
            var ca = sa.Centre;
            float ra = sa.Radius;
            var layerBits = _layerCollisions[sa.Layer];
            float flatSpeed = flatV.Length();
            var flatC = Geometry.Flat(ca);
            for (int k = 0; k < _solidCount; k++)
            {
                ref var solidSlot = ref _solidSlots[k];
                if ((layerBits & (1u << solidSlot.Layer)) == 0)
                    continue;
                if (ca.Y <= solidSlot.Min.Y - ra || ca.Y >= solidSlot.Max.Y + ra)
                    continue;
                float pad = ra + flatSpeed * _scanLimit;
                if (flatC.X < solidSlot.Min.X - pad || flatC.X > solidSlot.Max.X + pad || flatC.Y < solidSlot.Min.Z - pad || flatC.Y > solidSlot.Max.Z + pad)
                    continue;
                var solid = solidSlot.Shape;
                if (solid is PrismShape prism)
                {
                    if (BallOnWall(a, ra, flatC, flatV, prism))
                        return true;
                }
                else if (solid is CylinderShape cylinder)
                {
                    if (BallOnCylinder(a, ra, flatC, flatV, cylinder))
                        return true;
                }
            }
        }
        return _scanFound;
    }
}
