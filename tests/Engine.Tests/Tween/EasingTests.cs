/*
 * Pins the easing curves down by their two ends and by sample values computed beforehand.
 */
using Cueline.Engine.Tweening;

namespace Cueline.Engine.Tests.Tween;

public class EasingTests
{
    public static IEnumerable<object[]> AllEases() => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_lands_exactly_on_one(Ease ease)
    {
        // Compared without tolerance, so a tween that ends lands on its exact end value.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)] // the default ease is out-quad
    public void Curves_give_the_known_values(Ease ease, float t, float expected)
    {
        // Five decimals absorb float rounding. OutBack goes above 1 on purpose, and InBounce
        // mirrors OutBounce: 1 - 0.765625 = 0.234375.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }
}
