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

    private SphereSlot[] sphereSlots = new SphereSlot[16];
    private SolidSlot[] solidSlots = new SolidSlot[16];
    private int sphereCount, solidCount;
    /// <summary>Slot indexes by rising centre x, so pair searches look only at spheres near each other along x.
    /// Kept between searches: it is nearly sorted already, and sorting it again costs little.</summary>
    private int[] byX = new int[16];
    private int byXCount = -1;
    private float largestRadius;

    private void SortByX()
    {
        if (byXCount != sphereCount)
        {
            if (byX.Length < sphereCount)
                byX = new int[sphereSlots.Length];
            for (int i = 0; i < sphereCount; i++)
                byX[i] = i;
            byXCount = sphereCount;
        }
        for (int i = 1; i < sphereCount; i++)
        {
            int index = byX[i];
            float x = sphereSlots[index].Centre.X;
            int j = i - 1;
            while (j >= 0 && sphereSlots[byX[j]].Centre.X > x)
            {
                byX[j + 1] = byX[j];
                j--;
            }
            byX[j + 1] = index;
        }
    }

    private void CollectSlots()
    {
        sphereCount = 0;
        solidCount = 0;
        largestRadius = 0;
        foreach (var shape in shapes)
        {
            if (!shape.Active || shape.IsTrigger)
                continue;
            if (shape is SphereShape sphere)
            {
                if (sphere.Body is not null && sphere.Body.ActiveSphere != sphere)
                    continue;
                if (sphereCount == sphereSlots.Length)
                    Array.Resize(ref sphereSlots, sphereCount * 2);
                sphereSlots[sphereCount++] = new SphereSlot
                {
                    Shape = sphere, Body = sphere.Body, Centre = sphere.WorldCenter, Radius = sphere.Radius, Layer = sphere.Layer,
                };
                largestRadius = MathF.Max(largestRadius, sphere.Radius);
            }
            else if (shape is PrismShape or CylinderShape)
            {
                if (solidCount == solidSlots.Length)
                    Array.Resize(ref solidSlots, solidCount * 2);
                ref var slot = ref solidSlots[solidCount++];
                slot.Shape = shape;
                slot.Layer = shape.Layer;
                shape.GetBounds(out slot.Min, out slot.Max);
            }
        }
    }

    /// <summary>Looks for the first impact within <paramref name="remaining"/> seconds (into
    /// <see cref="firstImpact"/>), or, when collecting, gathers into <see cref="group"/> every impact up to
    /// <see cref="scanLimit"/>.</summary>
    private bool ScanImpacts(float remaining, bool collect)
    {
        collecting = collect;
        scanFound = false;
        if (!collect)
            scanLimit = remaining;
        float largestReach = 0;
        for (int i = 0; i < sphereCount; i++)
        {
            ref var slot = ref sphereSlots[i];
            slot.Moving = IsMoving(slot.Body);
            slot.Velocity = slot.Moving ? slot.Body!.MoveVelocity : Vector3.Zero;
            slot.Reach = slot.Velocity.Length() * remaining;
            largestReach = MathF.Max(largestReach, slot.Reach);
        }
        SortByX();

        // Ball pairs, along x: past the largest distance two spheres could close, nothing further on can meet.
        for (int u = 0; u < sphereCount; u++)
        {
            int first = byX[u];
            ref var s1 = ref sphereSlots[first];
            float limitX = s1.Centre.X + s1.Radius + largestRadius + s1.Reach + largestReach;
            for (int w = u + 1; w < sphereCount; w++)
            {
                int second = byX[w];
                ref var s2 = ref sphereSlots[second];
                if (s2.Centre.X > limitX)
                    break;
                bool moving1 = s1.Moving && s1.Velocity != Vector3.Zero;
                bool moving2 = s2.Moving && s2.Velocity != Vector3.Zero;
                if (!moving1 && !moving2)
                    continue;
                // The one that moves is A (of two, the earlier slot), as the normal points toward A.
                int i = moving1 && (!moving2 || first < second) ? first : second;
                int j = i == first ? second : first;
                ref var sa = ref sphereSlots[i];
                ref var sb = ref sphereSlots[j];
                if ((layerCollisions[sa.Layer] & (1u << sb.Layer)) == 0 || sb.Body == sa.Body && sa.Body is not null)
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

        for (int i = 0; i < sphereCount; i++)
        {
            ref var sa = ref sphereSlots[i];
            if (!sa.Moving)
                continue;
            var va = sa.Velocity;
            var flatV = Geometry.Flat(va);
            if (flatV == Vector2.Zero)
                continue;
            var a = sa.Shape;
            var ca = sa.Centre;
            float ra = sa.Radius;
            var layerBits = layerCollisions[sa.Layer];
            float flatSpeed = flatV.Length();
            var flatC = Geometry.Flat(ca);
            for (int k = 0; k < solidCount; k++)
            {
                ref var solidSlot = ref solidSlots[k];
                if ((layerBits & (1u << solidSlot.Layer)) == 0)
                    continue;
                if (ca.Y <= solidSlot.Min.Y - ra || ca.Y >= solidSlot.Max.Y + ra)
                    continue;
                float pad = ra + flatSpeed * scanLimit;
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
        return scanFound;
    }
}
