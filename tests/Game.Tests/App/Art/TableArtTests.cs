/*
 * Checks the cloth, pocket and ball shadow pictures by their pixels. The cloth must repeat without
 * a visible seam, and the others must be dark or dense in the middle and fade towards the edge.
 */
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Game.Art;

namespace Cueline.Game.Tests.App.Art;

public class TableArtTests
{
    public TableArtTests() => GameLoop.StartFresh();

    [Fact]
    public void Cloth_is_opaque_felt_that_tiles_without_a_seam()
    {
        var t = TableArt.Cloth(128);
        Assert.Equal(TextureWrapMode.Repeat, t.wrapMode);
        double seam = 0, inside = 0;
        for (int y = 0; y < t.height; y++)
        {
            Assert.Equal(255, Pixels.Alpha(t, 0, y));
            Assert.True(Pixels.Distance(Pixels.Rgb(t, 0, y), Theme.Felt) < 30);
            // Adds up, with its sign, how much further the last column is from the felt colour
            // than the first. Random grain largely cancels over the rows, while a steady step at
            // the wrap adds up.
            seam += Pixels.Distance(Pixels.Rgb(t, t.width - 1, y), Theme.Felt) - Pixels.Distance(Pixels.Rgb(t, 0, y), Theme.Felt);
            // Columns 63 and 64 are neighbours in the middle of the 128-pixel cloth and serve as
            // the yardstick for the seam.
            inside += Pixels.Distance(Pixels.Rgb(t, 63, y), Theme.Felt) - Pixels.Distance(Pixels.Rgb(t, 64, y), Theme.Felt);
        }
        // Across the wrap the mottle changes no more than between two neighbouring columns.
        Assert.True(Math.Abs(seam) / t.height < Math.Abs(inside) / t.height + 3);
    }

    [Fact]
    public void Pocket_and_shadows_are_dark_and_fade_out_at_the_edge()
    {
        var pocket = TableArt.Pocket(64).texture;
        var (r, g, b) = Pixels.Rgb(pocket, 32, 32);
        Assert.True(r < 20 && g < 20 && b < 20);
        Assert.Equal(255, Pixels.Alpha(pocket, 32, 32));
        Assert.True(Pixels.CornersClear(pocket, 2));

        var shadow = TableArt.BallShadow(32).texture;
        Assert.True(Pixels.Alpha(shadow, 16, 16) > 100);
        // This pixel is near the middle of the top edge, so the shadow must fade along its sides
        // and not only in the corners.
        Assert.True(Pixels.Alpha(shadow, 16, 1) < 30);
        Assert.True(Pixels.CornersClear(shadow, 0));
    }
}
