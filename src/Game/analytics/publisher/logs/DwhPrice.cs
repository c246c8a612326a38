using System.Globalization;
using System.Text;

namespace Cueline.Game.Varnik;

/// <summary>
/// The price text of an in-app log: two decimals in the invariant culture. A price text from a store is read
/// whatever its script, currency sign and separators: a single separator two digits from the end is the decimal
/// one; otherwise "EUR" reads "," as decimal and "USD" "."; two separators read as a number of that currency
/// (this build knows one convention per currency: "," decimal for "EUR", "." for any other). A text that cannot
/// be read is sent as it came.
/// </summary>
public static class DwhPrice
{
    private static readonly NumberFormatInfo CommaDecimal = new() { NumberDecimalSeparator = ",", NumberGroupSeparator = "." };

    public static string FromDecimal(decimal price) =>
        Math.Round(price, 2, MidpointRounding.ToEven).ToString("0.00", CultureInfo.InvariantCulture);

    public static string Normalize(string? price, string currencyCode)
    {
        if (string.IsNullOrEmpty(price)) return "0.00";
        try
        {
            var kept = new StringBuilder(price.Length);
            foreach (char c in price)
            {
                if (c is '.' or ',') kept.Append(c);
                else if (c == '\u066B') kept.Append('.');
                else if (char.IsDigit(c)) kept.Append((char)('0' + (int)char.GetNumericValue(c)));
            }
            string text = kept.ToString().Trim('.', ',');
            int separators = text.Count(c => c is '.' or ',');
            if (separators == 1 && text.Length >= 4 && text[^3] is '.' or ',')
                return text.Replace(',', '.');
            string code = currencyCode.ToUpperInvariant();
            if (separators == 1)
            {
                if (code == "EUR") text = text.Replace('.', ',');
                else if (code == "USD") text = text.Replace(',', '.');
            }
            var format = code == "EUR" ? CommaDecimal : NumberFormatInfo.InvariantInfo;
            if (!decimal.TryParse(text, NumberStyles.Number, format, out decimal value)
                && !decimal.TryParse(text, NumberStyles.Number, CultureInfo.InvariantCulture, out value))
                return price;
            return FromDecimal(value);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            return price;
        }
    }
}
