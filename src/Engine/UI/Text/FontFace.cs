using System.Text;
using SkiaSharp;
using Cueline.Engine.Services;
using SkiaSharp.HarfBuzz;

namespace Cueline.Engine.UI;

/// <summary>
/// One typeface of a font (regular, bold, italic) with its metrics in ems, a cache of glyph
/// ids and advances per character, and kerning between glyph pairs. Characters the face lacks
/// come from a fallback face chosen by fontconfig, so other scripts still show. Text that needs
/// shaping is shaped by HarfBuzz on the same face (<see cref="shapingFont"/>, made on first use).
/// </summary>
internal sealed class FontFace
{
    private static int _nextId;
    private static readonly Dictionary<string, FontFace> FallbackFaces = new();
    private static readonly HashSet<int> FallbackMisses = new();
    private readonly Dictionary<int, GlyphRef> _glyphs = new();
    private readonly Dictionary<uint, float> _kerning = new();
    private readonly ushort[] _pair = new ushort[2];
    private const float MeasureSize = 256f;
    private readonly SKFont _measureFont;

    private readonly Dictionary<int, bool> _hasGlyph = new();
    private HarfBuzzSharp.Font? _shapingFont;

    public FontFace(SKTypeface typeface, bool embolden = false, string? file = null, int fileIndex = 0)
    {
        this.typeface = typeface;
        this.embolden = embolden;
        this.file = file;
        this.fileIndex = fileIndex;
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
    /// <summary>The font file, when the face came from one (fontconfig); its index in a collection.</summary>
    public string? file { get; }
    public int fileIndex { get; }
    public int unitsPerEm => _unitsPerEm;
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

    /// <summary>Whether this face itself (no fallback) has a glyph for the code point.</summary>
    public bool HasGlyph(int codePoint)
    {
        if (_hasGlyph.TryGetValue(codePoint, out bool has)) return has;
        has = _measureFont.GetGlyph(codePoint) != 0;
        _hasGlyph[codePoint] = has;
        return has;
    }

    /// <summary>
    /// The face for HarfBuzz, scaled to font units. A face read from a file maps the file; one that
    /// fontconfig handed over as a typeface is read through its stream.
    /// </summary>
    public HarfBuzzSharp.Font shapingFont => _shapingFont ??= CreateShapingFont();

    private HarfBuzzSharp.Font CreateShapingFont()
    {
        int index = fileIndex;
        using var blob = file != null ? HarfBuzzSharp.Blob.FromFile(file) : typeface.OpenStream(out index).ToHarfBuzzBlob();
        using var face = new HarfBuzzSharp.Face(blob, index);
        var font = new HarfBuzzSharp.Font(face);
        font.SetScale(_unitsPerEm, _unitsPerEm);
        font.SetFunctionsOpenType();
        return font;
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

    // A face that draws a character this one lacks: one already in use for another character,
    // else the one Skia's font manager or fontconfig picks for it. Asked once per character.
    private FontFace? FindFallback(int codePoint)
    {
        foreach (var known in FallbackFaces.Values)
            if (known.HasGlyph(codePoint)) return known;
        if (FallbackMisses.Contains(codePoint)) return null;
        var match = SKFontManager.Default.MatchCharacter(codePoint);
        FontFace? face = null;
        if (match != null && Draws(match, codePoint))
        {
            string key = match.FamilyName + "|" + match.FontStyle.Weight + "|" + (int)match.FontStyle.Slant;
            if (!FallbackFaces.TryGetValue(key, out face)) FallbackFaces[key] = face = new FontFace(match);
        }
        else if (FontLocator.MatchCharacter(codePoint) is { } file)
        {
            string key = file.path + "|" + file.index;
            if (!FallbackFaces.TryGetValue(key, out face))
            {
                var typeface = SKTypeface.FromFile(file.path, file.index);
                if (typeface != null && Draws(typeface, codePoint)) FallbackFaces[key] = face = new FontFace(typeface, false, file.path, file.index);
            }
            if (face != null && !face.HasGlyph(codePoint)) face = null;
        }
        if (face == null && FallbackMisses.Add(codePoint))
            Log.Warning($"Text: no installed font draws U+{codePoint:X4}; it shows as an empty box");
        return face;
    }

    private static bool Draws(SKTypeface typeface, int codePoint)
    {
        using var probe = new SKFont(typeface);
        return probe.GetGlyph(codePoint) != 0;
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
