/*
 * Checks the painted ball textures by sampling single texels at known places on the sphere. A
 * texture is laid out with u as the longitude, one full turn across the width, and v as the
 * latitude, from the upper pole at 0 to the lower at 1. V turns an angle into v, At reads the
 * texel there, and Pixels.Distance compares it with the expected colour.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Game.Art;

namespace Cueline.Game.Tests.App.Art;

public class BallTexturesTests
{
    public BallTexturesTests() => GameLoop.StartFresh();

    /// <summary>
    /// Scales u and v to a column and a row and clamps them, so 1 reads the last texel. It does not
    /// wrap: a u below 0 would read column 0, so callers wrap it themselves.
    /// </summary>
    private static (byte r, byte g, byte b) At(Texture2D t, float u, float v) =>
        Pixels.Rgb(t, Math.Clamp((int)(u * t.width), 0, t.width - 1), Math.Clamp((int)(v * t.height), 0, t.height - 1));

    /// <summary>v of the texel at <paramref name="latitude"/> radians above the equator.</summary>
    private static float V(float latitude) => 0.5f - latitude / MathF.PI;

    /// <summary>
    /// The last two rows are the poles, where the direction no longer depends on u.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 1f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0f, 0f, -1f)]
    [InlineData(0.4f, 0f, 0f, 1f, 0f)]
    [InlineData(0.9f, 1f, 0f, -1f, 0f)]
    public void Texture_coordinates_map_onto_the_sphere_as_laid_out(float u, float v, float x, float y, float z)
    {
        var d = BallTextures.Direction(u, v);
        Assert.True(Vector3.Distance(d, new Vector3(x, y, z)) < 1e-4f, $"({u}, {v}) points at {d}");
    }

    [Theory]
    [InlineData(9)]
    [InlineData(11)]
    [InlineData(15)]
    public void Stripes_are_a_coloured_band_round_a_white_ball(int number)
    {
        var t = BallTextures.Get(number, 256);
        Assert.Equal((256, 128), (t.width, t.height));
        var band = PoolBalls.ColorOf(number);
        // Away from the discs (u = 0.25 is +x): band on the equator, white at both poles.
        Assert.True(Pixels.Distance(At(t, 0.25f, 0.5f), band) < 4);
        // V(0.5) is about 0.34 and V(0.8) below about 0.25, so the edge of the band must lie
        // between 0.5 and 0.8 radians from the equator.
        Assert.True(Pixels.Distance(At(t, 0.75f, V(0.5f)), band) < 4);
        Assert.True(Pixels.Distance(At(t, 0.25f, 0.02f), PoolBalls.Ivory) < 4);
        Assert.True(Pixels.Distance(At(t, 0.6f, 0.98f), PoolBalls.Ivory) < 4);
        Assert.True(Pixels.Distance(At(t, 0.25f, V(0.8f)), PoolBalls.Ivory) < 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void Solids_are_their_colour_to_the_poles(int number)
    {
        var t = BallTextures.Get(number, 256);
        var color = PoolBalls.ColorOf(number);
        foreach (var (u, v) in new[] { (0.25f, 0.5f), (0.25f, 0.02f), (0.1f, 0.97f), (0.75f, 0.3f) })
            Assert.True(Pixels.Distance(At(t, u, v), color) < 4, $"ball {number} at ({u}, {v})");
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(1, 0.5f)]
    [InlineData(12, 0f)]
    [InlineData(12, 0.5f)]
    public void The_number_disc_is_white_round_its_digits_on_both_sides(int number, float discU)
    {
        var t = BallTextures.Get(number, 512);
        // The two radii bracket the edge of the disc: 0.9 of it must still be white, 1.15 of it
        // already the ball's colour.
        float rim = BallTextures.DiscRadius * 0.9f, outside = BallTextures.DiscRadius * 1.15f;
        var ivory = PoolBalls.Ivory;
        // Round on the sphere: the rim of the disc is white above, below and to both sides.
        Assert.True(Pixels.Distance(At(t, discU, V(rim)), ivory) < 4);
        Assert.True(Pixels.Distance(At(t, discU, V(-rim)), ivory) < 4);
        // Sideways an angle is divided by a full turn, where V divides by half a turn, because the
        // width spans 360 degrees and the height 180.
        Assert.True(Pixels.Distance(At(t, discU + rim / MathF.Tau, 0.5f), ivory) < 4);
        // Adding 1 before the remainder keeps u in range: 0.05 to the left of 0 becomes 0.95, on
        // the far edge of the texture.
        Assert.True(Pixels.Distance(At(t, (discU - rim / MathF.Tau + 1f) % 1f, 0.5f), ivory) < 4);
        var ballColor = PoolBalls.ColorOf(number);
        Assert.True(Pixels.Distance(At(t, discU, V(outside)), ballColor) < 4);

        // The digits are inked inside the disc.
        int inked = 0;
        // Samples 41 by 41 points. The step in v is twice that in u, which is the same angle both
        // ways and about one texel each on this 512 by 256 texture.
        for (int i = -20; i <= 20; i++)
            for (int j = -20; j <= 20; j++)
                if (Pixels.Distance(At(t, (discU + i * 0.002f + 1f) % 1f, 0.5f + j * 0.004f), BallTextures.Ink) < 40) inked++;
        Assert.True(inked > 60, $"only {inked} inked texels in the disc of {number}");
    }

    [Fact]
    public void The_cue_ball_is_white_with_a_small_red_dot()
    {
        var t = BallTextures.Get(PoolBalls.CueBall, 256);
        Assert.True(Pixels.Distance(At(t, 0f, 0.5f), BallTextures.CueDot) < 10);
        Assert.True(Pixels.Distance(At(t, 0.25f, 0.5f), PoolBalls.Ivory) < 4);
        Assert.True(Pixels.Distance(At(t, 0.5f, 0.1f), PoolBalls.Ivory) < 4);
    }

    [Fact]
    public void Ball_textures_are_opaque_tiling_and_cached()
    {
        var t = BallTextures.Get(5, 128);
        Assert.Same(t, BallTextures.Get(5, 128));
        Assert.Equal(TextureWrapMode.Repeat, t.wrapMode);
        // Pixels are four bytes with alpha last, so the walk starts at 3 and steps by 4.
        for (int i = 3; i < t.PixelArray.Length; i += 4) Assert.Equal(255, t.PixelArray[i]);
        Assert.Throws<ArgumentOutOfRangeException>(() => BallTextures.Get(5, 101));
    }
}
