/*
 * Pins down the arithmetic of a single wallet entry, whose amount is held as text but added to and
 * spent as a 64-bit integer.
 */
namespace Cueline.Game.Tests.Data;

public sealed class BoosterCommodityTests
{
    /// <summary>
    /// 300 - 500 would be -200 and gives 0, while the largest long plus 1 would wrap to a negative
    /// number and stays at the largest.
    /// </summary>
    [Theory]
    [InlineData(300L, -500L, 0L)]
    [InlineData(300L, 200L, 500L)]
    [InlineData(long.MaxValue, 1L, long.MaxValue)]
    [InlineData(0L, long.MinValue, 0L)]
    public void Adding_floors_at_zero_and_saturates(long amount, long added, long expected)
    {
        var entry = new BoosterCommodity(BoosterType.COIN, amount);
        entry.Add(added);
        Assert.Equal(expected, entry.GetValue());
    }

    /// <summary>
    /// Spending is all or nothing: 99 cannot cover 100, so it stays 99, while an exact 100 leaves
    /// 0. Using 0 succeeds and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(99L, 100L, false, 99L)]
    [InlineData(100L, 100L, true, 0L)]
    [InlineData(100L, 0L, true, 100L)]
    public void Using_takes_the_amount_only_when_it_is_covered(long amount, long used, bool taken, long left)
    {
        var entry = new BoosterCommodity(BoosterType.CASH, amount);
        Assert.Equal(taken, entry.Use(used));
        Assert.Equal(left, entry.GetValue());
    }

    [Fact]
    public void The_empty_record_is_no_kind_and_nothing()
    {
        var empty = new BoosterCommodity();
        Assert.Equal((BoosterType.NONE, "0"), (empty.type, empty.value));
    }

    /// <summary>
    /// The check covers form and range but not sign: -7 passes, while one above the largest long,
    /// an exponent, empty text and a leading space fail.
    /// </summary>
    [Theory]
    [InlineData("12", true)]
    [InlineData("-7", true)]
    [InlineData("9223372036854775807", true)]
    [InlineData("9223372036854775808", false)]
    [InlineData("1e3", false)]
    [InlineData("", false)]
    [InlineData(" 5", false)]
    public void Only_decimal_64_bit_integers_are_valid_amounts(string text, bool valid) =>
        Assert.Equal(valid, new BoosterCommodity { value = text }.HasValidValue());
}
