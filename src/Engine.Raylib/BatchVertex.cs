using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Cueline.Engine.Render;

namespace Cueline.Engine.Raylib;

/// <summary>A 2D vertex as the GPU reads it: window pixels, texture coordinates and an RGBA8 colour.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct BatchVertex : IEquatable<BatchVertex>
{
    public float x, y, u, v;
    public uint rgba;

    // Every UI vertex of every frame passes through here: the four floats of place and texture
    // coordinate are copied as one vector, the colour's channels rounded to bytes together.
    public static BatchVertex From(in UIVertex vertex)
    {
        ref float source = ref Unsafe.As<UIVertex, float>(ref Unsafe.AsRef(in vertex));
        var color = Vector128.LoadUnsafe(ref source, 4) * 255f + Vector128.Create(0.5f);
        // Clamped to [0, 255] before truncating: 0 at or below 0, 255 at or above 1, rounded between.
        var channels = Vector128.ConvertToInt32(Vector128.Min(Vector128.Max(color, Vector128<float>.Zero), Vector128.Create(255f)));
        var bytes = Vector128.Narrow(Vector128.Narrow(channels, channels), Vector128<short>.Zero);
        BatchVertex result = default;
        Vector128.LoadUnsafe(ref source).StoreUnsafe(ref Unsafe.As<BatchVertex, float>(ref result));
        result.rgba = bytes.AsUInt32().ToScalar();
        return result;
    }

    public readonly bool Equals(BatchVertex other) =>
        x == other.x && y == other.y && u == other.u && v == other.v && rgba == other.rgba;

    public override readonly bool Equals(object? obj) => obj is BatchVertex other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, u, v, rgba);
}
