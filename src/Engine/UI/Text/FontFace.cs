using System.Text;
using SkiaSharp;

namespace Cueline.Engine.UI;

/// <summary>
/// One typeface of a font (regular, bold, italic) with its metrics in ems, a cache of glyph
/// ids and advances per character, and kerning between glyph pairs. Characters the face lacks
/// come from a fallback face chosen by fontconfig, so other scripts still show.
/// </summary>
internal sealed class FontFace
{
    private static int _nextId;
    private static readonly Dictionary<string, FontFace> FallbackFaces = new();
    private readonly Dictionary<int, GlyphRef> _glyphs = new();
    private readonly Dictionary<uint, float> _kerning = new();
    private readonly ushort[] _pair = new ushort[2];
    private const float MeasureSize = 256f;
    private readonly SKFont _measureFont;

    public FontFace(SKTypeface typeface, bool embolden = false)
    {
        this.typeface = typeface;
        this.embolden = embolden;
        id = Interlocked.Increment(ref _nextId);
        _measureFont = new SKFont(typeface, MeasureSize) { LinearMetrics = true, Subpixel = true, Hinting = SKFontHinting.None, Embolden = embolden };
        _measureFont.GetFontMetrics(out var m);
        ascent = -m.Ascent / MeasureSize;
        descent = m.Descent / MeasureSize;
        lineGap = m.Leading / MeasureSize;
        _canKern = typeface.HasGetKerningPairAdjustments;
        _unitsPerEm = typeface.UnitsPerEm > 0 ? typeface.UnitsPerEm : 2048;
    }

    public int id { get; }
    public SKTypeface typeface { get; }
    public bool embolden { get; }
    /// <summary>Above the baseline, in ems (positive).</summary>
    public float ascent { get; }
    /// <summary>Below the baseline, in ems (positive).</summary>
    public float descent { get; }
    public float lineGap { get; }
    private readonly bool _canKern;
    private readonly int _unitsPerEm;

    /// <summary>The face and glyph that draw a code point here (or in a fallback face), with its advance in ems.</summary>
    public GlyphRef Lookup(int codePoint)
    {
        if (_glyphs.TryGetValue(codePoint, out var g)) return g;
        ushort glyph = _measureFont.GetGlyph(codePoint);
        var face = this;
        if (glyph == 0 && codePoint > 0x20 && !char.IsControl((char)Math.Min(codePoint, 0xFFFF)))
        {
            var fallback = FindFallback(codePoint);
            if (fallback != null)
            {
                face = fallback;
                glyph = fallback._measureFont.GetGlyph(codePoint);
            }
        }
        float advance = face.Advance(glyph);
        g = new GlyphRef(face, glyph, advance);
        _glyphs[codePoint] = g;
        return g;
    }

    /// <summary>Kerning between two glyphs of this face, in ems.</summary>
    public float Kerning(ushort left, ushort right)
    {
        if (!_canKern || left == 0 || right == 0) return 0f;
        uint key = ((uint)left << 16) | right;
        if (_kerning.TryGetValue(key, out float k)) return k;
        _pair[0] = left;
        _pair[1] = right;
        var adjust = typeface.GetKerningPairAdjustments(_pair);
        k = adjust.Length > 0 ? adjust[0] / (float)_unitsPerEm : 0f;
        _kerning[key] = k;
        return k;
    }

    private float Advance(ushort glyph)
    {
        Span<ushort> one = stackalloc ushort[1];
        Span<float> width = stackalloc float[1];
        one[0] = glyph;
        _measureFont.GetGlyphWidths(one, width, Span<SKRect>.Empty);
        return width[0] / MeasureSize;
    }

    private FontFace? FindFallback(int codePoint)
    {
        var match = SKFontManager.Default.MatchCharacter(codePoint);
        if (match == null) return null;
        using (var probe = new SKFont(match))
            if (probe.GetGlyph(codePoint) == 0) return null;
        string key = match.FamilyName + "|" + match.FontStyle.Weight + "|" + (int)match.FontStyle.Slant;
        if (FallbackFaces.TryGetValue(key, out var face)) return face;
        face = new FontFace(match);
        FallbackFaces[key] = face;
        return face;
    }

    /// <summary>Iterates the code points of a string (surrogate pairs joined, invalid ones replaced).</summary>
    public static int CodePointAt(string s, int index, out int length)
    {
        if (Rune.DecodeFromUtf16(s.AsSpan(index), out var rune, out length) == System.Buffers.OperationStatus.Done) return rune.Value;
        length = 1;
        return 0xFFFD;
    }
}

/// <summary>A character resolved to a face and a glyph, with its advance in ems.</summary>
internal readonly record struct GlyphRef(FontFace face, ushort glyph, float advance);
