using System.Globalization;

namespace Cueline.Platform.RemoteConfig;

/// <summary>One remote value: kept as text, read as a boolean, an integer or a number on demand.</summary>
public readonly record struct RemoteConfigValue(string StringValue)
{
    private static readonly string[] TrueTexts = { "1", "true", "t", "yes", "y", "on" };

    /// <summary>True for "1", "true", "t", "yes", "y" and "on" in any case; false for anything else.</summary>
    public bool BooleanValue => IsTrueText(StringValue);

    /// <summary>The value as a 64-bit integer; a fraction is cut off; 0 when it is not a number.</summary>
    public long LongValue
    {
        get
        {
            if (long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out long whole))
                return whole;
            if (double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out double number)
                && number is > long.MinValue and < long.MaxValue)
                return (long)number;
            return 0;
        }
    }

    /// <summary>The value as a number; 0 when it is not one.</summary>
    public double DoubleValue =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out double number) ? number : 0;

    internal static bool IsTrueText(string text) => TrueTexts.Contains(text.Trim(), StringComparer.OrdinalIgnoreCase);

    internal static bool IsBooleanText(string text) =>
        IsTrueText(text) || new[] { "0", "false", "f", "no", "n", "off" }.Contains(text.Trim(), StringComparer.OrdinalIgnoreCase);
}
