/*
 * Checks the ball icons and the numbering rules behind them: which balls are stripes, which share
 * a colour and which numbers exist. The icon test runs for every number and samples fixed pixels
 * of a 100-pixel icon, so its coordinates hold for that size only.
 */
using Cueline.Engine;
using Cueline.Game.Art;

namespace Cueline.Game.Tests.App.Art;

public class PoolBallsTests
{
    public PoolBallsTests() => GameLoop.StartFresh();

    public static TheoryData<int> AllBalls()
    {
        var data = new TheoryData<int>();
        // The bound is inclusive, as HighestNumber is itself a ball.
        for (int n = 0; n <= PoolBalls.HighestNumber; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllBalls))]
    public void Each_ball_icon_is_round_solid_and_coloured_as_its_number(int number)
    {
        var t = PoolBalls.Icon(number, 100).texture;
        Assert.True(Pixels.CornersClear(t, 4));
        Assert.Equal(255, Pixels.Alpha(t, 50, 49));
        // Just above the number disc lies the band of a stripe, or the colour of a solid;
        // near the top of the ball a stripe is white again.
        var nearDisc = Pixels.Rgb(t, 70, 40);
        var top = Pixels.Rgb(t, 62, 10);
        var color = PoolBalls.ColorOf(number);
        // The distance is taken over RGB bytes, where black and white are about 442 apart, so 60
        // leaves room for shading but not for another strong colour.
        Assert.True(Pixels.Distance(nearDisc, color) < 60, $"ball {number} shows {nearDisc} beside its disc");
        if (PoolBalls.IsStripe(number))
            Assert.True(Pixels.Distance(top, PoolBalls.Ivory) < 70, $"stripe {number} is not white at the top: {top}");
        else
            Assert.True(Pixels.Distance(top, color) < 80, $"solid {number} is not its colour at the top: {top}");
    }

    [Fact]
    public void Stripes_share_the_colours_of_solids_eight_apart()
    {
        // Pairs 1 to 7 with 9 to 15; the 8 stays out because its partner would be 16.
        for (int n = 1; n <= 7; n++) Assert.Equal(PoolBalls.ColorOf(n), PoolBalls.ColorOf(n + 8));
        Assert.False(PoolBalls.IsStripe(PoolBalls.EightBall));
        Assert.True(PoolBalls.IsStripe(9));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(16)]
    public void There_are_no_balls_outside_0_to_15(int number) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => PoolBalls.Icon(number, 32));
}
