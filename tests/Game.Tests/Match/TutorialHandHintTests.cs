using System.Numerics;

namespace Cueline.Game.Tests.Match;

/// <summary>The angle the tutorial bar's hand hint turns the cue by: between the guideline's direction and the way to
/// the hand, anticlockwise by the sign of their cross product, no angle for a product past 1.</summary>
public sealed class TutorialHandHintTests
{
    [Theory]
    // to (x, y), pointer (x, y), degrees, anticlockwise
    [InlineData(1f, 0f, 1f, 0f, 0f, false)]
    [InlineData(0f, 1f, 1f, 0f, 90f, true)]
    [InlineData(0f, -1f, 1f, 0f, 90f, false)]
    [InlineData(-3f, 0f, 1f, 0f, 180f, false)]
    [InlineData(1f, 1f, 1f, 0f, 45f, true)]
    // A way of length 0.00001 or less counts as none: a right angle to every pointer.
    [InlineData(0.000005f, 0f, 1f, 0f, 90f, false)]
    public void The_hint_turns_the_cue_by_the_angle_to_the_hand(float tx, float ty, float px, float py, float degrees, bool anticlockwise)
    {
        float angle = TopMenuTutorial.AngleTo(new Vector2(tx, ty), new Vector2(px, py), out bool turn);
        Assert.Equal(degrees, angle, 3);
        Assert.Equal(anticlockwise, turn);
    }
}
