using System.Globalization;

namespace Cueline.Game;

/// <summary>
/// A kind and an amount: a wallet entry, and the unit of every price and reward. The amount is
/// kept as the decimal text of a 64-bit integer, so it survives any JSON reader exactly.
/// </summary>
public class BoosterCommodity
{
    public BoosterType type;
    public string value;

    public BoosterCommodity()
    {
        type = BoosterType.NONE;
        value = "0";
    }

    public BoosterCommodity(BoosterType type, long value)
    {
        this.type = type;
        this.value = Format(value);
    }

    /// <summary>The id is not kept; the form exists for catalog entries that carry one.</summary>
    public BoosterCommodity(BoosterType type, long value, int id) : this(type, value) { }

    /// <exception cref="FormatException">The stored text is not a 64-bit integer.</exception>
    public long GetValue() => long.Parse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>Whether the stored text is a 64-bit integer in decimal digits.</summary>
    public bool HasValidValue() =>
        value != null && long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);

    /// <summary>amount := max(0, amount + <paramref name="value"/>), saturating at the 64-bit limits.</summary>
    public void Add(long value) => this.value = Format(Math.Max(0, SaturatingAdd(GetValue(), value)));

    public void Add(string otherBoosterValue) =>
        Add(long.Parse(otherBoosterValue, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));

    /// <summary>Stores any amount, negative included.</summary>
    public void Set(long value) => this.value = Format(value);

    /// <summary>Takes <paramref name="value"/> when the amount covers it.</summary>
    public bool Use(long value)
    {
        long current = GetValue();
        if (current < value)
            return false;
        this.value = Format(Math.Max(0, SaturatingAdd(current, -Math.Max(value, -long.MaxValue))));
        return true;
    }

    public bool CanUse(long value) => GetValue() >= value;

    public override string ToString() => $"{type} {value}";

    internal static long SaturatingAdd(long a, long b)
    {
        long sum = unchecked(a + b);
        // Overflow happened exactly when both operands share a sign that the sum lost.
        if (((a ^ sum) & (b ^ sum)) < 0)
            return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }

    private static string Format(long value) => value.ToString(CultureInfo.InvariantCulture);
}
