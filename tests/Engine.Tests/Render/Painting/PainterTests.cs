/*
 * Checks the Painter, which turns Skia drawing code into textures and sprites and caches them by
 * key. Rasterize paints and hands back a finished texture, while a cached picture is returned at
 * once and painted on a worker thread. Reading PixelArray waits for that painting, so the tests
 * read it before they count paintings or compare bytes. An error raised while painting also comes
 * out at that read.
 */
using System.Numerics;
using Cueline.Engine.Render.Painting;
using SkiaSharp;

namespace Cueline.Engine.Tests.Painting;

public class PainterTests
{
    public PainterTests() => GameLoop.StartFresh();

    [Fact]
    public void Rasterize_gives_straight_alpha_rgba_with_the_top_row_first()
    {
        // Top half: red at half opacity; bottom half left empty.
        var texture = Painter.Rasterize(8, 6, c =>
        {
            using var paint = new SKPaint { Color = new SKColor(255, 0, 0, 128) };
            c.DrawRect(0, 0, 8, 3, paint);
        });

        Assert.Equal((8, 6), (texture.width, texture.height));
        Assert.Equal(8 * 6 * 4, texture.PixelArray.Length);
        var top = texture.Pixels.Slice(0, 4).ToArray();
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, top);   // premultiplied would read 128, 0, 0, 128
        // Row 5, column 7 is the last pixel: (5 * 8 + 7) * 4 = 188, the start of the final four of
        // 192 bytes.
        var bottom = texture.Pixels.Slice((5 * 8 + 7) * 4, 4).ToArray();
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, bottom);
        Assert.True(texture.Version > 0, "a painted texture is marked for upload");
    }

    [Fact]
    public void The_cache_paints_a_key_once_and_hands_back_the_same_instance()
    {
        var painter = new Painter();
        int paints = 0;
        // Pictures are painted on worker threads, possibly two at once.
        void Paint(SKCanvas c) => Interlocked.Increment(ref paints);

        var first = painter.Texture("a", 4, 4, Paint);
        var again = painter.Texture("a", 4, 4, Paint);
        var other = painter.Texture("b", 4, 4, Paint);
        Assert.Same(first, again);
        Assert.NotSame(first, other);
        // Each read waits for its picture to be painted. Without them the counter could be checked
        // before the workers had finished.
        _ = first.PixelArray;
        _ = again.PixelArray;
        _ = other.PixelArray;
        Assert.Equal(2, paints);

        // Sprites and textures are kept apart even under the same key, so this paints a third
        // picture and makes a third entry.
        var sprite = painter.Sprite("a", 4, 4, Paint);
        Assert.Same(sprite, painter.Sprite("a", 4, 4, Paint));
        _ = sprite.texture.PixelArray;
        Assert.Equal(3, paints);
        Assert.Equal(3, painter.Count);

        painter.Clear();
        Assert.Equal(0, painter.Count);
        Assert.NotSame(first, painter.Texture("a", 4, 4, Paint));
    }

    [Fact]
    public void A_cached_picture_is_handed_out_at_once_and_reads_the_same_as_one_painted_in_place()
    {
        var painter = new Painter();
        using var gate = new ManualResetEventSlim();
        void Paint(SKCanvas c)
        {
            // The limit keeps a failing test from leaving a worker blocked for good.
            gate.Wait(TimeSpan.FromSeconds(10));
            using var paint = new SKPaint { Color = new SKColor(10, 200, 30, 255), IsAntialias = true };
            c.DrawCircle(8, 8, 6, paint);
        }

        // The painting is held back, yet the texture, its size and its upload mark are there.
        var texture = painter.Texture("held", 16, 16, Paint);
        Assert.Equal((16, 16), (texture.width, texture.height));
        Assert.Equal(1, texture.Version);
        Assert.False(texture.IsPainted);

        // The gate must open before Rasterize, whose own call of Paint waits on it too. The checks
        // above must come earlier, while the worker is still held.
        gate.Set();
        var inPlace = Painter.Rasterize(16, 16, Paint);
        Assert.Equal(inPlace.PixelArray, texture.PixelArray);
        Assert.True(texture.IsPainted);
    }

    [Fact]
    public void A_picture_that_fails_to_paint_throws_to_whoever_needs_its_pixels()
    {
        var painter = new Painter();
        var texture = painter.Texture("broken", 4, 4, _ => throw new InvalidOperationException("no ink"));

        // Assert.Throws wants the exact type, so the painter's own exception has to arrive without
        // an AggregateException around it. The second read shows that the failure stays with the
        // texture.
        Assert.Equal("no ink", Assert.Throws<InvalidOperationException>(() => texture.PixelArray).Message);
        Assert.Throws<InvalidOperationException>(() => texture.GetPixel(0, 0));
    }

    [Fact]
    public void A_sprite_covers_its_picture_and_keeps_its_nine_slice_border()
    {
        var painter = new Painter();
        // Four different values, so a border with two sides swapped would not pass.
        var border = new Vector4(5, 6, 7, 8);
        var sprite = painter.Sprite("panel", 32, 20, _ => { }, border);

        Assert.Equal(border, sprite.border);
        Assert.Equal(new Rect(0, 0, 32, 20), sprite.rect);
        Assert.Equal("panel", sprite.name);
    }

    [Fact]
    public void Computed_textures_are_cached_and_named_by_key()
    {
        var painter = new Painter();
        int made = 0;
        var texture = painter.Texture("noise", () => { made++; return new Cueline.Engine.Render.Texture2D(2, 2); });
        Assert.Same(texture, painter.Texture("noise", () => { made++; return new Cueline.Engine.Render.Texture2D(2, 2); }));
        // Nothing is awaited before this check, so the factory must have run by the time Texture
        // returned.
        Assert.Equal(1, made);
        Assert.Equal("noise", texture.name);
    }

    [Fact]
    public void Inner_borders_stay_inside_the_shape()
    {
        // A box filling the picture with a thick border: nothing may spill past the box.
        var texture = Painter.Rasterize(20, 20, c =>
            Shapes.RoundedBox(c, new SKRect(4, 4, 16, 16), 0f, Fill.Solid(Color.white), Color.black, 3f));
        // The box starts at 4 and its border covers 4 to 7. A stroke centred on the edge would
        // cover 2.5 to 5.5 and tint pixel 2, which must stay empty.
        Assert.Equal(0, texture.GetPixel(2, 10).a);
        Assert.Equal(Color.black, texture.GetPixel(5, 10));
        Assert.Equal(Color.white, texture.GetPixel(10, 10));
    }
}
