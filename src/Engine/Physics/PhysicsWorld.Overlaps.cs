/*
 * Corrects positions in two passes: first balls against balls, then balls against prism walls. The
 * order matters, since a push between balls can press one into a wall, and the second pass works
 * from the centres the first one left. Ball pairs are found by a sweep along X over the sorted
 * slots, and each push refreshes the slot's centre so that later tests see it.
 */
namespace Cueline.Engine.Physics;

// Overlap correction at the end of a sub-step: balls pushed apart, and out of walls.
public sealed partial class PhysicsWorld
{
    /// <summary>Pushes apart balls that ended a sub-step overlapping (teleports, piles at rest) and balls
    /// pressed into walls.</summary>
    private void PushApartOverlaps()
    {
        for (int i = 0; i < _sphereCount; i++)
        {
            ref var slot = ref _sphereSlots[i];
            slot.Moving = IsMoving(slot.Body);
            slot.Centre = slot.Shape.WorldCenter;
        }
        SortByX();
        for (int u = 0; u < _sphereCount; u++)
        {
            int first = _byX[u];
            ref var s1 = ref _sphereSlots[first];
            float limitX = s1.Centre.X + s1.Radius + _largestRadius;
            for (int w = u + 1; w < _sphereCount; w++)
            {
                int second = _byX[w];
                ref var s2 = ref _sphereSlots[second];
                // Relies on the X order: the remaining balls lie at least as far along, too far to
                // touch this one.
                if (s2.Centre.X >= limitX)
                    break;
                if (!s1.Moving && !s2.Moving)
                    continue;
                // Makes A a moving ball, so it has a body. If both move, the lower slot index
                // becomes A, whichever lies first along X.
                int i = s1.Moving && (!s2.Moving || first < second) ? first : second;
                ref var sa = ref _sphereSlots[i];
                ref var sb = ref _sphereSlots[i == first ? second : first];
                var bodyA = sa.Body!;
                if ((_layerCollisions[sa.Layer] & (1u << sb.Layer)) == 0 || sb.Body == bodyA)
                    continue;
                var d = sa.Centre - sb.Centre;
                float s = sa.Radius + sb.Radius;
                float d2 = d.LengthSquared();
                // Centres closer than 1e-7 give no direction to push in.
                if (d2 >= s * s || d2 < 1e-14f)
                    continue;
                float dist = MathF.Sqrt(d2);
                float depth = s - dist;
                if (depth < 1e-6f)
                    continue;
                var n = d / dist;
                float wa = 1f / bodyA.Mass;
                // The push is shared by inverse mass. At a depth of 0.002 two equal balls move
                // 0.001 each; a B that does not move has weight 0 and A takes it all.
                float wb = sb.Moving ? 1f / sb.Body!.Mass : 0f;
                bodyA.SetPositionRaw(bodyA.Position + n * (depth * wa / (wa + wb)));
                sa.Centre = sa.Shape.WorldCenter;
                if (sb.Moving)
                {
                    sb.Body!.SetPositionRaw(sb.Body.Position - n * (depth * wb / (wa + wb)));
                    sb.Centre = sb.Shape.WorldCenter;
                }
            }
        }

        for (int i = 0; i < _sphereCount; i++)
        {
            ref var sa = ref _sphereSlots[i];
            if (!sa.Moving)
                continue;
            var bodyA = sa.Body!;
            var layerBits = _layerCollisions[sa.Layer];
            float r = sa.Radius;
            for (int k = 0; k < _solidCount; k++)
            {
                ref var solidSlot = ref _solidSlots[k];
                // Read again for each wall, as the wall before may have moved the ball.
                var c = sa.Centre;
                if (c.X < solidSlot.Min.X - r || c.X > solidSlot.Max.X + r || c.Z < solidSlot.Min.Z - r || c.Z > solidSlot.Max.Z + r
                    || c.Y <= solidSlot.Min.Y - r || c.Y >= solidSlot.Max.Y + r)
                    continue;
                if (solidSlot.Shape is not PrismShape prism || (layerBits & (1u << solidSlot.Layer)) == 0)
                    continue;
                var flat = Geometry.Flat(c);
                float dist = prism.FlatDistance(flat, out var closest);
                // Skips balls that barely touch, centres on the outline and centres inside it.
                if (dist >= r - 1e-6f || dist < 1e-7f || prism.ContainsFlat(flat))
                    continue;
                var n = (flat - closest) / dist;
                // A ball of radius 0.03 at distance 0.028 moves out by 0.002, with its height
                // unchanged.
                bodyA.SetPositionRaw(bodyA.Position + Geometry.Lift(n * (r - dist), 0));
                sa.Centre = sa.Shape.WorldCenter;
            }
        }
    }
}
