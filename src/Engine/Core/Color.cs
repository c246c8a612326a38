/*
 * Does colour arithmetic on float channels and converts to and from bytes and hex text. Hex relies
 * on TryParseHtml, which packs the digits into one 32-bit number and hands its four bytes to
 * FromBytes; ToBytes goes the other way. Channels are clamped only in ToBytes, so products and
 * constructor values may leave 0..1 until then.
 */
using System.Globalization;

namespace Cueline.Engine;

/// <summary>An RGBA colour with float channels in 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color white => new(1, 1, 1);
    public static Color black => new(0, 0, 0);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0);
    public static Color green => new(0, 1, 0);
    public static Color blue => new(0, 0, 1);
    public static Color yellow => new(1, 0.92f, 0.016f);
    public static Color gray => new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator *(Color x, float f) => new(x.r * f, x.g * f, x.b * f, x.a * f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RGB", "#RRGGBB" or "#RRGGBBAA" (the hash is optional).</summary>
    public static bool TryParseHtml(string text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text)) return false;
        var s = text.StartsWith('#') ? text[1..] : text;
        // Short form doubles each digit, so "F80" becomes "FF8800".
        if (s.Length == 3) s = string.Concat(s.Select(c => new string(c, 2)));
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so the value moves up a byte and gets full opacity: FF8800
        // becomes FF8800FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static Color Hex(string text) =>
        TryParseHtml(text, out var c) ? c : throw new FormatException($"not a colour: {text}");

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to nearest: 0.5 gives 127.5 + 0.5 = 128. Clamping
    /// first keeps the result within 0..255.
    /// </summary>
    public (byte r, byte g, byte b, byte a) ToBytes() =>
        ((byte)(Mathf.Clamp01(r) * 255f + 0.5f), (byte)(Mathf.Clamp01(g) * 255f + 0.5f),
         (byte)(Mathf.Clamp01(b) * 255f + 0.5f), (byte)(Mathf.Clamp01(a) * 255f + 0.5f));
}
