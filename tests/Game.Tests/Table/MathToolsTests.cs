/*
 * Pins the results of the MathTools helpers for wrapping, rounding, perpendiculars, angles and
 * distances, with most weight on edge input. The cases call the helpers directly and need no table
 * world. Zero vectors, empty ranges and huge values are included because a NaN or an infinity from
 * here would spread into whatever is computed next.
 */
using System.Numerics;

namespace Cueline.Game.Tests.Table;

public sealed class MathToolsTests
{
    /// <summary>
    /// The maximum itself wraps to the minimum: 2 in 0 to 2 gives 0, and 540 in -180 to 180 loses
    /// 360, reaches 180 and becomes -180.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 2f, 0f)]
    [InlineData(0f, 2f, -1f, 1f)]
    [InlineData(0f, 360f, 725f, 5f)]
    [InlineData(-180f, 180f, 540f, -180f)]
    [InlineData(0f, 360f, 1e30f, 0f)]
    public void Roll_wraps_a_float_into_the_range(float min, float max, float value, float expected)
    {
        float rolled = MathTools.Roll(min, max, value);
        Assert.InRange(rolled, min, max);
        // Near 1e30 neighbouring floats lie far more than 360 apart, so no exact remainder is
        // meaningful; that case checks only the range.
        if (value < 1e20f) Assert.Equal(expected, rolled, 3);
    }

    /// <summary>
    /// For 1 to 4 the width is 3, so 7 is two widths above 1 and gives 1. A negative value still
    /// lands inside, -5 in 0 to 2 giving 1, and a range of no width returns its only value.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2, 0)]
    [InlineData(0, 2, -1, 1)]
    [InlineData(0, 2, -5, 1)]
    [InlineData(1, 4, 7, 1)]
    [InlineData(3, 3, 9, 3)]
    public void Roll_wraps_an_int_into_the_range(int min, int max, int value, int expected) =>
        Assert.Equal(expected, MathTools.Roll(min, max, value));

    /// <summary>
    /// A step of 0 hands the number back, 12 staying 12, instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 5)]
    [InlineData(8, 5, 10)]
    [InlineData(-8, 5, -5)]
    [InlineData(12, 0, 12)]
    public void Round2Number_rounds_to_a_multiple(int x, int n, int expected) => Assert.Equal(expected, MathTools.Round2Number(x, n));

    /// <summary>
    /// The float becomes an integer first, halves going to the even one: 2.5 becomes 2 and then 0,
    /// while 7.5 becomes 8 and then 10.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 5, 0)]
    [InlineData(7.5f, 5, 10)]
    [InlineData(7.4f, 5, 5)]
    public void Round2Number_of_a_float_rounds_it_to_even_first(float x, int n, int expected) => Assert.Equal(expected, MathTools.Round2Number(x, n));

    /// <summary>
    /// The first result has the non-negative Y. When the input is vertical both have Y 0, and the
    /// one along +X comes first.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, -0.70710677f, 0.70710677f)]
    [InlineData(-1f, 1f, 0.70710677f, 0.70710677f)]
    [InlineData(3f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, 1f, 0f)]
    [InlineData(0f, -2f, 1f, 0f)]
    public void Perpendiculars_are_unit_and_opposite_the_first_pointing_up(float x, float y, float px, float py)
    {
        var both = MathTools.PerpendicularVector2D(new Vector2(x, y));
        Assert.Equal(px, both[0].X, 5);
        Assert.Equal(py, both[0].Y, 5);
        Assert.Equal(-both[0], both[1]);
        Assert.Equal(1f, both[0].Length(), 5);
        Assert.Equal(0f, Vector2.Dot(both[0], new Vector2(x, y)), 5);
    }

    [Fact]
    public void The_perpendiculars_of_nothing_are_zero_not_infinite()
    {
        // A zero vector has no length to divide by, so the result must be zero rather than NaN.
        var both = MathTools.PerpendicularVector2D(Vector2.Zero);
        Assert.All(both, p => Assert.Equal(Vector2.Zero, p));
    }

    /// <summary>
    /// The zero vector yields 90 because its dot product with anything is 0, and the arc cosine of
    /// 0 is 90 degrees.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> Angles => new()
    {
        { new Vector3(1, 0, 0), new Vector3(0, 0, 1), 90f },
        // Normalised copies of one direction can dot to a hair above 1.
        { new Vector3(0.1f, 0, 0.3f), new Vector3(0.3f, 0, 0.9f), 0f },
        { new Vector3(1, 2, 3), new Vector3(-1, -2, -3), 180f },
        { Vector3.Zero, new Vector3(1, 0, 0), 90f },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void AngleBetween_is_always_a_number(Vector3 a, Vector3 b, float expected)
    {
        float angle = MathTools.AngleBetween(a, b);
        Assert.False(float.IsNaN(angle));
        Assert.Equal(expected, angle, 1);
    }

    /// <summary>
    /// X and Y alone count; the Z values 5 and -2 passed below must not alter the angle. A zero
    /// vector gives 0 here, where AngleBetween gives 90.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f)]
    [InlineData(0.1f, 0.3f, 0.3f, 0.9f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    public void AngleBetweenH_measures_the_screen_plane_and_is_always_a_number(float ax, float ay, float bx, float by, float expected)
    {
        float angle = MathTools.AngleBetweenH(new Vector3(ax, ay, 5), new Vector3(bx, by, -2));
        Assert.False(float.IsNaN(angle));
        Assert.Equal(expected, angle, 2);
    }

    [Fact]
    public void Table_plane_distance_ignores_height_and_circle_points_lie_on_the_circle()
    {
        // The heights 7 and -2 drop out, leaving the 3-4-5 triangle in X and Z.
        Assert.Equal(5f, MathTools.DistanceBetween(new Vector3(0, 7, 0), new Vector3(3, -2, 4)), 5);
        var random = new Cueline.Engine.Services.SeededRandom(3);
        for (int i = 0; i < 20; i++)
        {
            var p = MathTools.RandomPointOnUnitCircle(0.284f, random);
            Assert.Equal(0f, p.Y);
            Assert.Equal(0.284f, new Vector2(p.X, p.Z).Length(), 4);
        }
    }

    /// <summary>
    /// The length is about 0.0000051, too short for a trustworthy direction, so zero comes back
    /// instead of a unit vector.
    /// </summary>
    [Fact]
    public void Normalising_a_tiny_vector_gives_zero() =>
        Assert.Equal(Vector3.Zero, MathTools.Normalize(new Vector3(0.000001f, 0, 0.000005f)));
}
