/*
 * Checks that TileNoise repeats exactly after its period on both axes, so that a tile's edges
 * meet, and that the seed changes the result.
 */
using Cueline.Engine.Render.Painting;

namespace Cueline.Engine.Tests.Painting;

public class TileNoiseTests
{
    public TileNoiseTests() => GameLoop.StartFresh();

    [Theory]
    [InlineData(0.3f, 0.7f, 4, 4)]
    [InlineData(2.9f, 1.1f, 3, 5)]
    [InlineData(7.5f, 0.01f, 8, 2)]
    public void Noise_repeats_after_its_period(float x, float y, int periodX, int periodY)
    {
        float here = TileNoise.Fractal(x, y, periodX, periodY, 3);
        Assert.Equal(here, TileNoise.Fractal(x + periodX, y, periodX, periodY, 3), 4);
        // Stepping back by a period takes y below zero, for example 0.7 - 4 = -3.3, so negative
        // coordinates have to wrap as well.
        Assert.Equal(here, TileNoise.Fractal(x, y - periodY, periodX, periodY, 3), 4);
        Assert.InRange(here, 0f, 1f);
    }

    [Fact]
    public void Seeds_give_different_noise()
    {
        int differ = 0;
        for (int i = 0; i < 16; i++)
            if (TileNoise.Value(i * 0.37f, i * 0.61f, 8, 8, 1) != TileNoise.Value(i * 0.37f, i * 0.61f, 8, 8, 2)) differ++;
        // Two of the sixteen samples may agree by chance.
        Assert.True(differ >= 14);
    }
}
