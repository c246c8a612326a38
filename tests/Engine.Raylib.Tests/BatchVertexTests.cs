/*
 * Checks that BatchVertex.From keeps position and texture coordinates and packs the colour's
 * floats into one uint, the first channel in the lowest byte and alpha in the highest.
 */
using System.Numerics;
using Cueline.Engine.Raylib;
using Cueline.Engine.Render;

namespace Cueline.Engine.Tests.Raylib;

public class BatchVertexTests
{
    /// <summary>
    /// Values are clamped, scaled by 255 and rounded: 0.002 gives 0.51 and so 1, 0.998 gives 254.49
    /// and so 254. NaN must become 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(0f, 0)]
    [InlineData(0.001f, 0)]
    [InlineData(0.002f, 1)]
    [InlineData(0.5f, 128)]
    [InlineData(0.998f, 254)]
    [InlineData(0.999f, 255)]
    [InlineData(1f, 255)]
    [InlineData(7f, 255)]
    [InlineData(float.NaN, 0)]
    public void Colour_channels_round_to_bytes_in_their_own_place(float value, int expected)
    {
        var vertex = new UIVertex(new Vector2(1.5f, -2f), new Vector2(0.25f, 0.75f), new Color(value, 0f, 1f, 0.5f));
        var converted = BatchVertex.From(vertex);
        Assert.Equal((1.5f, -2f, 0.25f, 0.75f), (converted.x, converted.y, converted.u, converted.v));
        Assert.Equal((uint)expected | 0u << 8 | 255u << 16 | 128u << 24, converted.rgba);
        // Each channel lands in its own byte, whichever it is.
        var alpha = BatchVertex.From(new UIVertex(Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, value)));
        Assert.Equal((uint)expected << 24, alpha.rgba);
    }
}
