using System.Numerics;

namespace Cueline.Game.Tests.Match.Tutorial;

/// <summary>The first shot's bar hand hint turns the cue by the angle between where it points and the hand.</summary>
public sealed class TopMenuTutorialTests
{
    [Theory]
    [InlineData(0f, 1f, 90f, true)]
    [InlineData(0f, -1f, 90f, false)]
    [InlineData(2f, 0f, 0f, false)]
    [InlineData(-1f, 1f, 135f, true)]
    [InlineData(0f, 0f, 90f, false)]   // the hand on the ball: no direction, a right angle to any pointer
    public void The_hint_angle_is_the_angle_between_the_pointer_and_the_hand_turning_anticlockwise_when_the_hand_is_to_the_left(
        float x, float y, float degrees, bool anticlockwise)
    {
        var (angle, left) = TopMenuTutorial.AngleTo(new Vector2(x, y), new Vector3(3f, 0f, 0.5f));
        Assert.Equal(degrees, angle, 3);
        Assert.Equal(anticlockwise, left);
    }
}
