using HarfBuzzSharp;

namespace Cueline.Engine.UI;

/// <summary>
/// Shapes runs of one face, size, direction and script with HarfBuzz: the glyphs a run is drawn
/// with (Arabic letters in their joined forms, Indic conjuncts, Thai marks stacked), in visual
/// order, with advances and offsets in ems. The text around the run is handed over as context,
/// so a letter at a run's edge still joins its neighbour. Main thread only.
/// </summary>
internal static class TextShaper
{
    private static HarfBuzzSharp.Buffer? _buffer;
    private static readonly Dictionary<string, Language> Languages = new(StringComparer.Ordinal);

    /// <summary>
    /// Appends the glyphs of <paramref name="text"/>[start, start + length) to <paramref name="into"/>;
    /// each glyph's cluster is the UTF-16 index in <paramref name="text"/> of the first character it draws.
    /// </summary>
    public static void Shape(FontFace face, string text, int start, int length, bool rightToLeft, uint script, string language, List<ShapedGlyph> into)
    {
        var buffer = _buffer ??= new HarfBuzzSharp.Buffer();
        buffer.ClearContents();
        buffer.AddUtf16(text, start, length);
        buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.Script = script;
        buffer.Language = LanguageOf(language);
        face.shapingFont.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        float perUnit = 1f / face.unitsPerEm;
        for (int i = 0; i < infos.Length; i++)
        {
            var p = positions[i];
            into.Add(new ShapedGlyph(face, (ushort)infos[i].Codepoint, (int)infos[i].Cluster,
                p.XAdvance * perUnit, p.XOffset * perUnit, p.YOffset * perUnit));
        }
    }

    /// <summary>HarfBuzz's script of a code point (Common for spaces, digits and punctuation, Inherited for marks).</summary>
    public static uint ScriptOf(int codePoint) => UnicodeFunctions.Default.GetScript(codePoint);

    private static Language LanguageOf(string code)
    {
        if (Languages.TryGetValue(code, out var language)) return language;
        language = new Language(code);
        Languages[code] = language;
        return language;
    }
}

/// <summary>A glyph of a shaped run: its face and id, the UTF-16 index of its cluster, its advance and offsets in ems (y up).</summary>
internal readonly record struct ShapedGlyph(FontFace face, ushort glyph, int cluster, float advance, float offsetX, float offsetY);
