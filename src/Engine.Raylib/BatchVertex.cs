using System.Runtime.InteropServices;
using Cueline.Engine.Render;

namespace Cueline.Engine.Raylib;

/// <summary>A 2D vertex as the GPU reads it: window pixels, texture coordinates and an RGBA8 colour.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct BatchVertex : IEquatable<BatchVertex>
{
    public float x, y, u, v;
    public uint rgba;

    public static BatchVertex From(in UIVertex vertex)
    {
        var c = vertex.color;
        return new BatchVertex
        {
            x = vertex.position.X,
            y = vertex.position.Y,
            u = vertex.uv.X,
            v = vertex.uv.Y,
            rgba = ToByte(c.r) | (uint)ToByte(c.g) << 8 | (uint)ToByte(c.b) << 16 | (uint)ToByte(c.a) << 24,
        };
    }

    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);

    public readonly bool Equals(BatchVertex other) =>
        x == other.x && y == other.y && u == other.u && v == other.v && rgba == other.rgba;

    public override readonly bool Equals(object? obj) => obj is BatchVertex other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, u, v, rgba);
}
