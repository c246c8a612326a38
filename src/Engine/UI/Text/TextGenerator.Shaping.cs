using System.Globalization;
using System.Numerics;
using System.Text;
using Cueline.Engine.Render;
using HarfBuzzSharp;

namespace Cueline.Engine.UI;

// The layout of text that needs shaping: every paragraph gets its bidirectional levels and its
// line-break opportunities from ICU, each character a face (the language's own font for its
// script, else the label's font, else a fallback), and each run of one face, size, level and
// script is shaped by HarfBuzz. Lines are filled in logical order, breaking where the language
// allows, then each line is put in visual order (right-to-left runs reversed, numbers inside them
// kept in reading order) and its glyphs placed with their offsets.
public sealed partial class TextGenerator
{
    private readonly List<ShapedGlyph> _glyphs = new();
    private readonly List<PlacedGlyph> _placed = new();
    private readonly List<int> _lineGlyphs = new();
    private readonly StringBuilder _paragraph = new();
    private readonly List<int> _offsets = new();
    private readonly List<int> _charAt = new();
    // Scripts as HarfBuzz's tags: a list of HarfBuzz's own type would load HarfBuzz with the first label, shaped or not.
    private readonly List<uint> _scripts = new();
    private readonly List<int> _breaks = new();
    private readonly List<int> _order = new();
    private readonly List<float> _clusterLeft = new();
    private readonly List<float> _clusterRight = new();
    private byte[] _levels = new byte[64];
    private bool _shaped;

    /// <summary>A glyph put on its line: which shaped glyph, the character its cluster starts at, and the pen's x.</summary>
    private readonly record struct PlacedGlyph(int glyph, int cluster, float x);

    /// <summary>
    /// Whether a text needs shaping: anything beyond Latin, Greek, Cyrillic and the common
    /// symbols, combining marks, and the marks that steer direction or joining.
    /// </summary>
    internal static bool NeedsShaping(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp < 0x0300 || IsPlain(cp)) continue;
            return true;
        }
        return false;
    }

    private static bool IsPlain(int cp) => cp switch
    {
        >= 0x0370 and <= 0x0482 => true, // Greek and Cyrillic letters
        >= 0x048A and <= 0x052F => true,
        >= 0x1E00 and <= 0x1FFF => true, // Latin and Greek with their accents composed (Vietnamese)
        >= 0x2000 and <= 0x200B => true, // spaces
        >= 0x2010 and <= 0x2027 => true, // dashes, quotes, bullets, ellipsis
        >= 0x202F and <= 0x205F => true,
        >= 0x2070 and <= 0x20CF => true, // super- and subscripts, currency signs
        >= 0x2100 and <= 0x2BFF => true, // letter-like symbols, arrows, maths, shapes, dingbats
        >= 0x1F000 and <= 0x1FAFF => true, // pictographs
        0xFFFD => true,
        _ => false,
    };

    private void AddShapedChars(string text, ref int source, Font font, bool bold, bool italic, float size, Color? color)
    {
        var face = font.GetFace(bold, italic);
        int i = 0;
        while (i < text.Length)
        {
            int cp = FontFace.CodePointAt(text, i, out int len);
            if (cp == '\r')
            {
                i += len;
                source += len;
                continue;
            }
            if (cp == '\t') cp = ' ';
            _chars.Add(new LayoutChar
            {
                source = source,
                size = size,
                color = color,
                codePoint = cp,
                bold = bold,
                italic = italic,
                glyph = new GlyphRef(face, 0, 0),
                isBreak = cp == '\n',
                isSpace = cp == ' ' || cp == 0x3000,
            });
            i += len;
            source += len;
        }
    }

    private void ShapeChars()
    {
        _glyphs.Clear();
        int start = 0;
        for (int i = 0; i <= _chars.Count; i++)
        {
            if (i < _chars.Count && !_chars[i].isBreak) continue;
            if (i < _chars.Count)
            {
                var br = _chars[i];
                br.cluster = i;
                _chars[i] = br;
            }
            if (i > start) ShapeParagraph(start, i);
            start = i + 1;
        }
    }

    private void ShapeParagraph(int start, int end)
    {
        _paragraph.Clear();
        _offsets.Clear();
        _charAt.Clear();
        Span<char> units = stackalloc char[2];
        for (int k = start; k < end; k++)
        {
            _offsets.Add(_paragraph.Length);
            var rune = new Rune(_chars[k].codePoint);
            int n = rune.EncodeToUtf16(units);
            for (int u = 0; u < n; u++)
            {
                _paragraph.Append(units[u]);
                _charAt.Add(k);
            }
        }
        _offsets.Add(_paragraph.Length);
        string text = _paragraph.ToString();

        if (_levels.Length < text.Length) _levels = new byte[Math.Max(text.Length, _levels.Length * 2)];
        SystemIcu.TryGetLevels(text, _levels.AsSpan(0, text.Length), out byte paragraphLevel);
        for (int k = start; k < end; k++)
        {
            var c = _chars[k];
            c.level = _levels[_offsets[k - start]];
            c.paragraphLevel = paragraphLevel;
            _chars[k] = c;
        }

        ResolveScriptsAndFaces(start, end);

        int runStart = start;
        for (int k = start + 1; k <= end; k++)
        {
            if (k < end && SameRun(runStart, k, start)) continue;
            ShapeRun(runStart, k, start, text);
            runStart = k;
        }

        FindBreaks(start, end, text);
    }

    private bool SameRun(int a, int b, int paragraphStart)
    {
        var x = _chars[a];
        var y = _chars[b];
        return ReferenceEquals(x.glyph.face, y.glyph.face) && x.size == y.size && x.level == y.level
            && _scripts[a - paragraphStart] == _scripts[b - paragraphStart];
    }

    // Spaces, digits and punctuation take the script of the text around them, marks that of their
    // letter; a character then goes to the language's own font when it is of a script of its own
    // and that font has it, else to the label's font, else to whichever installed font has it.
    private void ResolveScriptsAndFaces(int start, int end)
    {
        _scripts.Clear();
        for (int k = start; k < end; k++) _scripts.Add(TextShaper.ScriptOf(_chars[k].codePoint));
        uint last = Script.Common;
        for (int i = 0; i < _scripts.Count; i++)
        {
            if (IsNeutral(_scripts[i]))
            {
                if (last != Script.Common) _scripts[i] = last;
            }
            else last = _scripts[i];
        }
        int firstStrong = _scripts.FindIndex(sc => !IsNeutral(sc));
        for (int i = 0; i < firstStrong; i++) _scripts[i] = _scripts[firstStrong];

        Font? own = null;
        bool ownLooked = false;
        for (int k = start; k < end; k++)
        {
            var c = _chars[k];
            var labelFace = c.glyph.face;
            int cp = c.codePoint;
            FontFace face;
            var category = CharUnicodeInfo.GetUnicodeCategory(cp);
            bool followsPrevious = k > start && !_chars[k - 1].isBreak && (category is UnicodeCategory.NonSpacingMark
                or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format
                || cp is >= 0xFE00 and <= 0xFE0F);
            var previous = k > start ? _chars[k - 1].glyph.face : null;
            if (followsPrevious && previous != null && (category == UnicodeCategory.Format || previous.HasGlyph(cp)))
                face = previous;
            else
            {
                FontFace? ownFace = null;
                if (IsOwnScript(_scripts[k - start]))
                {
                    if (!ownLooked)
                    {
                        own = TextLanguage.Font;
                        ownLooked = true;
                    }
                    ownFace = own?.GetFace(c.bold, c.italic);
                }
                if (ownFace != null && ownFace.HasGlyph(cp)) face = ownFace;
                else if (labelFace.HasGlyph(cp) || cp is ' ' or '\n') face = labelFace;
                else face = labelFace.Lookup(cp).face;
            }
            c.glyph = new GlyphRef(face, 0, 0);
            _chars[k] = c;
        }
    }

    private static bool IsNeutral(uint script) => script == Script.Common || script == Script.Inherited || script == Script.Unknown;

    // The label's font is meant for Latin, Greek and Cyrillic; every other script is the language's.
    private static bool IsOwnScript(uint script) =>
        !IsNeutral(script) && script != Script.Latin && script != Script.Greek && script != Script.Cyrillic;

    private void ShapeRun(int start, int end, int paragraphStart, string text)
    {
        var first = _chars[start];
        int from = _offsets[start - paragraphStart], to = _offsets[end - paragraphStart];
        int g0 = _glyphs.Count;
        TextShaper.Shape(first.glyph.face, text, from, to - from, (first.level & 1) == 1, _scripts[start - paragraphStart],
            TextLanguage.code, _glyphs);
        for (int k = start; k < end; k++)
        {
            var c = _chars[k];
            c.glyphCount = 0;
            c.advance = 0;
            _chars[k] = c;
        }
        // A cluster's glyphs come together (in visual order): they and their advance go to the
        // character the cluster starts at.
        for (int g = g0; g < _glyphs.Count;)
        {
            int cluster = _glyphs[g].cluster;
            int h = g;
            float advance = 0;
            while (h < _glyphs.Count && _glyphs[h].cluster == cluster)
            {
                advance += _glyphs[h].advance;
                h++;
            }
            int head = _charAt[cluster];
            var c = _chars[head];
            c.glyphStart = g;
            c.glyphCount = h - g;
            c.advance = advance * c.size;
            _chars[head] = c;
            g = h;
        }
        int current = start;
        for (int k = start; k < end; k++)
        {
            var c = _chars[k];
            if (c.glyphCount > 0) current = k;
            c.cluster = current;
            _chars[k] = c;
        }
    }

    private void FindBreaks(int start, int end, string text)
    {
        if (SystemIcu.TryGetLineBreaks(text, TextLanguage.code, _breaks))
        {
            foreach (int at in _breaks)
            {
                if (at >= text.Length) continue;
                int k = _charAt[at];
                var c = _chars[k];
                if (c.cluster != k) continue;
                c.breakBefore = true;
                _chars[k] = c;
            }
            return;
        }
        for (int k = start + 1; k < end; k++)
        {
            if (!_chars[k - 1].isSpace || _chars[k].isSpace || _chars[k].cluster != k) continue;
            var c = _chars[k];
            c.breakBefore = true;
            _chars[k] = c;
        }
    }

    // Each line in visual order; the spaces that end it draw nothing and stay out of its width.
    private void PlaceShapedGlyphs()
    {
        _placed.Clear();
        _lineGlyphs.Clear();
        _clusterLeft.Clear();
        _clusterRight.Clear();
        for (int i = 0; i < _chars.Count; i++)
        {
            _clusterLeft.Add(float.NaN);
            _clusterRight.Add(float.NaN);
        }
        for (int l = 0; l < _lines.Count; l++)
        {
            _lineGlyphs.Add(_placed.Count);
            var line = _lines[l];
            int end = ContentEnd(line);
            VisualOrder(line.start, end);
            float pen = line.x;
            foreach (int k in _order)
            {
                int cluster = _chars[k].cluster;
                if (!float.IsNaN(_clusterLeft[cluster])) continue;
                var head = _chars[cluster];
                _clusterLeft[cluster] = pen;
                for (int g = head.glyphStart; g < head.glyphStart + head.glyphCount; g++)
                {
                    _placed.Add(new PlacedGlyph(g, cluster, pen));
                    pen += _glyphs[g].advance * head.size;
                }
                _clusterRight[cluster] = pen;
            }
        }
        _lineGlyphs.Add(_placed.Count);
    }

    private int ContentEnd(Line line)
    {
        int end = line.end;
        while (end > line.start && (_chars[end - 1].isSpace || _chars[end - 1].isBreak)) end--;
        return end;
    }

    // UAX #9 rule L2: from the highest level down to the lowest odd one, every stretch at that
    // level or above is reversed.
    private void VisualOrder(int start, int end)
    {
        _order.Clear();
        byte highest = 0, lowestOdd = byte.MaxValue;
        for (int k = start; k < end; k++)
        {
            _order.Add(k);
            byte level = _chars[k].level;
            highest = Math.Max(highest, level);
            if ((level & 1) == 1) lowestOdd = Math.Min(lowestOdd, level);
        }
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            int i = 0;
            while (i < _order.Count)
            {
                if (_chars[_order[i]].level < level)
                {
                    i++;
                    continue;
                }
                int j = i;
                while (j < _order.Count && _chars[_order[j]].level >= level) j++;
                _order.Reverse(i, j - i);
                i = j;
            }
        }
    }

    // A caret stands at the reading start of its character: the left edge of a left-to-right
    // cluster, the right edge of a right-to-left one.
    private void BuildShapedCaret(int sourceLength)
    {
        var stops = new Vector2[sourceLength + 1];
        var stopLine = new int[sourceLength + 1];
        var set = new bool[sourceLength + 1];
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            bool rightToLeft = line.end > line.start && (_chars[line.start].paragraphLevel & 1) == 1;
            float lineEnd = rightToLeft ? line.x : line.x + line.width;
            for (int i = line.start; i < line.end; i++)
            {
                var c = _chars[i];
                float x;
                if (float.IsNaN(_clusterLeft[c.cluster])) x = lineEnd;
                else x = (c.level & 1) == 1 ? _clusterRight[c.cluster] : _clusterLeft[c.cluster];
                if (c.source <= sourceLength && !set[c.source])
                {
                    stops[c.source] = new Vector2(x, line.top);
                    stopLine[c.source] = l;
                    set[c.source] = true;
                }
            }
            if (line.end >= _chars.Count && !set[sourceLength])
            {
                stops[sourceLength] = new Vector2(lineEnd, line.top);
                stopLine[sourceLength] = l;
                set[sourceLength] = true;
            }
        }
        for (int i = 0; i <= sourceLength; i++)
        {
            if (!set[i] && i > 0)
            {
                stops[i] = stops[i - 1];
                stopLine[i] = stopLine[i - 1];
            }
            _caret.Add(stops[i]);
            _caretLine.Add(stopLine[i]);
        }
    }

    private void BuildShapedQuads(in TextGenerationSettings s)
    {
        float scale = s.pixelScale > 0 ? s.pixelScale : 1f;
        for (int l = 0; l < visibleLineCount; l++)
        {
            var line = _lines[l];
            for (int p = _lineGlyphs[l]; p < _lineGlyphs[l + 1]; p++)
            {
                var placed = _placed[p];
                var glyph = _glyphs[placed.glyph];
                var head = _chars[placed.cluster];
                int pixelSize = Math.Clamp((int)MathF.Round(head.size * scale), 1, 400);
                var bmp = UIAtlas.Get(glyph.face, glyph.glyph, pixelSize);
                if (bmp.isEmpty) continue;
                float k = head.size / pixelSize;
                float pen = Snap(placed.x + glyph.offsetX * head.size, scale);
                float baseline = Snap(line.baseline - glyph.offsetY * head.size, scale);
                float left = pen + bmp.left * k;
                float top = baseline + bmp.top * k;
                _quads.Add(new Quad(new Rect(left, top, bmp.width * k, bmp.height * k), bmp, head.color, glyph.face, glyph.glyph, pixelSize, pen, baseline));
            }
        }
    }
}
