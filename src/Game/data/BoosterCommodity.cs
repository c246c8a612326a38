using System.Globalization;

namespace Cueline.Game;

/// <summary>
/// A (kind, amount) pair, the unit of every price and reward; the amount is kept as decimal text
/// so 64-bit values survive any JSON reader. The wallet work adds its arithmetic.
/// </summary>
[Serializable]
public class BoosterCommodity
{
    public BoosterType type = BoosterType.NONE;
    public string value = "0";

    public BoosterCommodity() { }

    public BoosterCommodity(BoosterType type, long value)
    {
        this.type = type;
        Set(value);
    }

    public long GetValue() => long.Parse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    public void Set(long value) => this.value = value.ToString(CultureInfo.InvariantCulture);
}
