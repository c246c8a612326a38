/*
 * Each test goes through Roll, which builds a fresh TableWorld, sends ball 3 at a pocket and
 * reports where the first pot fell. The theories pick start, speed and aim by the label in their
 * inline data, then compare the result with the pocket aimed at.
 */
using System.Numerics;

namespace Cueline.Game.Tests.Table;

/// <summary>How the pockets take balls rolled at them: aimed medium-speed shots drop, hard rattles off the jaws
/// may stay out.</summary>
public sealed class PotFeelTests
{
    /// <summary>
    /// Comes to 2.357; used as start z and aim z alike, it makes the shot run parallel to the x
    /// axis.
    /// </summary>
    private const float RailLine = 2.5f - 0.142f - 0.001f;

    private static PocketIndexes? Roll(PocketIndexes pocket, float x, float z, float speed, float? aimX = null, float? aimZ = null)
    {
        using var world = new TableWorld();
        world.Only((0, -7.6f, 0.3f), (3, x, z));
        world.Rolling();
        // Without aimX the pocket's own pointer is the target; a caller that passes aimX must pass
        // aimZ too.
        var aim = aimX is { } ax ? world.At(ax, aimZ!.Value) : world.Pocket(pocket).pointerPosition;
        world.Roll(world.Ball(3), Vector3.Normalize((aim - world.Ball(3).position) with { Y = 0 }) * speed);
        world.Seconds(6f);
        return world.Rule.Pots.Count > 0 ? world.Rule.Pots[0].Pocket : null;
    }

    [Theory]
    [InlineData("corner, straight down the diagonal", 3f)]
    [InlineData("corner, straight down the diagonal", 10f)]
    [InlineData("corner, along the cushion", 6f)]
    [InlineData("corner, 30 degrees off the cushion", 6f)]
    [InlineData("side, straight in", 6f)]
    [InlineData("side, 30 degrees in", 6f)]
    public void A_well_aimed_medium_speed_ball_drops(string shot, float speed)
    {
        // The 30-degree starts lie on a circle round the mouth: 0.52 rad is 29.8 degrees, so the
        // corner shot starts near (-10.89, 1.51).
        var potted = shot switch
        {
            "corner, straight down the diagonal" => Roll(PocketIndexes.TopLeft, -11.5f, 1.37f, speed),
            "corner, along the cushion" => Roll(PocketIndexes.TopLeft, -10f, RailLine, speed, -13f, RailLine),
            "corner, 30 degrees off the cushion" => Roll(PocketIndexes.TopLeft, -12.63f + 2f * MathF.Cos(0.52f), 2.5f - 2f * MathF.Sin(0.52f), speed),
            "side, straight in" => Roll(PocketIndexes.TopCenter, -7.595f, 1f, speed),
            _ => Roll(PocketIndexes.TopCenter, -7.595f - 1.5f * MathF.Sin(0.52f), 2.5f - 1.5f * MathF.Cos(0.52f), speed),
        };
        Assert.Equal(shot.StartsWith("corner") ? PocketIndexes.TopLeft : PocketIndexes.TopCenter, potted);
    }

    [Theory]
    [InlineData("along the cushion at full speed")]
    [InlineData("into the jaw at full speed")]
    public void A_hard_rattle_off_the_corner_jaws_stays_out(string shot)
    {
        var potted = shot.StartsWith("along")
            ? Roll(PocketIndexes.TopLeft, -10f, RailLine, 22f, -13f, RailLine)
            : Roll(PocketIndexes.TopLeft, -11.5f, 1.37f, 22f, -12.33f, 2.5f);
        // A null result, meaning no pot within six seconds, passes as well.
        Assert.NotEqual(PocketIndexes.TopLeft, potted);
    }
}
