/*
 * Checks the outlines that Numerals.Path builds for strings of digits: their height, their
 * centring on the given point, that the ten digits differ, and that other text is refused.
 */
using Cueline.Engine.Render.Painting;
using SkiaSharp;

namespace Cueline.Engine.Tests.Painting;

public class NumeralsTests
{
    public NumeralsTests() => GameLoop.StartFresh();

    [Fact]
    public void Every_digit_draws_its_own_shape_at_the_asked_height()
    {
        var shapes = new HashSet<string>();
        for (int d = 0; d <= 9; d++)
        {
            // TightBounds measures the curve itself, whereas plain bounds may include control
            // points that lie outside it. The limits allow a tenth either way around 40.
            using var path = Numerals.Path(d.ToString(), new SKPoint(50, 50), 40f);
            var bounds = path.TightBounds;
            Assert.InRange(bounds.Height, 36f, 44f);
            Assert.InRange(bounds.MidY, 48f, 52f);
            shapes.Add(path.ToSvgPathData());
        }
        // The set drops equal outlines, so a count of ten means that no two digits share a shape.
        Assert.Equal(10, shapes.Count);
    }

    [Fact]
    public void Two_digits_sit_side_by_side_centred()
    {
        using var one = Numerals.Path("1", new SKPoint(50, 50), 40f);
        using var fifteen = Numerals.Path("15", new SKPoint(50, 50), 40f);
        Assert.True(fifteen.TightBounds.Width > one.TightBounds.Width * 1.8f);
        Assert.InRange(fifteen.TightBounds.MidX, 49f, 51f);
    }

    [Theory]
    [InlineData("")]
    [InlineData("1a")]
    [InlineData("-3")]
    public void Anything_but_digits_is_refused(string text) =>
        Assert.Throws<ArgumentException>(() => Numerals.Path(text, new SKPoint(0, 0), 10f));
}
