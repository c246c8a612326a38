using System.Numerics;
using Cueline.Engine.Render;

namespace Cueline.Engine.UI;

/// <summary>
/// Lays text out in a box: rich-text runs resolved to glyphs, kerned, wrapped at spaces (or
/// inside a word too long for a line), aligned, and cut to the box when asked. Text in a script
/// that needs it is shaped, reordered and broken as its language asks (TextGenerator.Shaping.cs);
/// plain Latin, Greek and Cyrillic text is laid out glyph by glyph. Measures come from the font's
/// outlines in canvas units, independent of any window, so sizes are the same headless and on
/// screen; only the glyph bitmaps depend on the pixel scale.
/// Coordinates: x right from the box's left, y down from its top.
/// </summary>
public sealed partial class TextGenerator
{
    private struct LayoutChar
    {
        public int source;
        public GlyphRef glyph;
        public float size;
        public Color? color;
        public float advance;
        public bool isSpace;
        public bool isBreak;
        // Shaped text only: the character, its style, its bidirectional levels, whether a line may
        // start at it, the character its cluster starts at and, on that one, the cluster's glyphs.
        public int codePoint;
        public bool bold;
        public bool italic;
        public byte level;
        public byte paragraphLevel;
        public bool breakBefore;
        public int cluster;
        public int glyphStart;
        public int glyphCount;
    }

    /// <summary>A laid-out line: its characters, top edge, height, baseline and width (trailing spaces left out).</summary>
    public readonly record struct Line(int start, int end, float top, float height, float baseline, float width, float x);

    /// <summary>A glyph quad ready for the mesh (y down from the top of the box).</summary>
    internal readonly record struct Quad(Rect position, GlyphBitmap bitmap, Color? tagColor, FontFace face, ushort glyph, int pixelSize, float penX, float baseline);

    private readonly List<LayoutChar> _chars = new();
    private readonly List<Line> _lines = new();
    private readonly List<Quad> _quads = new();
    private readonly List<Vector2> _caret = new();
    private readonly List<int> _caretLine = new();
    private TextGenerationSettings _settings;
    private string? _text;
    private bool _valid;
    private int _languageVersion;

    public IReadOnlyList<Line> lines => _lines;
    internal List<Quad> Quads => _quads;
    /// <summary>Widest line, in canvas units.</summary>
    public float width { get; private set; }
    /// <summary>Height of all the lines, in canvas units (before any truncation).</summary>
    public float height { get; private set; }
    /// <summary>Lines that fit and are shown.</summary>
    public int visibleLineCount { get; private set; }
    /// <summary>Characters of the source that were laid out in shown lines.</summary>
    public int characterCountVisible { get; private set; }

    public void Invalidate() => _valid = false;

    /// <summary>Lays out the text unless the same text and settings were laid out last time.</summary>
    public bool Populate(string text, in TextGenerationSettings settings)
    {
        if (_valid && settings == _settings && _languageVersion == TextLanguage.Version && string.Equals(text, _text, StringComparison.Ordinal)) return false;
        _text = text;
        _settings = settings;
        _valid = true;
        _languageVersion = TextLanguage.Version;
        Layout(text, settings, buildQuads: true);
        return true;
    }

    /// <summary>Width and height the text needs with these settings (use a generator of its own: this replaces the layout).</summary>
    public Vector2 Measure(string text, in TextGenerationSettings settings)
    {
        _valid = false;
        Layout(text, settings, buildQuads: false);
        return new Vector2(width, height);
    }

    /// <summary>Where the caret stands before source character i (i = length: after the last), y down from the top, and its line.</summary>
    public (Vector2 position, int line) GetCaret(int index)
    {
        if (_caret.Count == 0) return (Vector2.Zero, 0);
        index = Math.Clamp(index, 0, _caret.Count - 1);
        return (_caret[index], _caretLine[index]);
    }

    /// <summary>The caret index closest to a point (y down from the top of the box).</summary>
    public int GetIndexAt(Vector2 point)
    {
        if (_caret.Count == 0) return 0;
        int line = 0;
        for (int l = 0; l < _lines.Count; l++)
            if (point.Y >= _lines[l].top) line = l;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _caret.Count; i++)
        {
            if (_caretLine[i] != line) continue;
            float d = MathF.Abs(_caret[i].X - point.X);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private void Layout(string text, in TextGenerationSettings s, bool buildQuads)
    {
        _chars.Clear();
        _lines.Clear();
        _quads.Clear();
        _caret.Clear();
        _caretLine.Clear();
        width = height = 0;
        visibleLineCount = characterCountVisible = 0;
        var font = s.font;
        float baseSize = MathF.Max(0.5f, s.fontSize);
        bool baseBold = s.fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        bool baseItalic = s.fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
        _shaped = NeedsShaping(text);

        if (s.richText && text.IndexOf('<') >= 0)
        {
            int source = 0;
            foreach (var run in RichText.Parse(text))
            {
                var st = run.style;
                bool bold = baseBold || st.bold, italic = baseItalic || st.italic;
                if (_shaped) AddShapedChars(run.text, ref source, font, bold, italic, st.size ?? baseSize, st.color);
                else AddChars(run.text, ref source, font.GetFace(bold, italic), st.size ?? baseSize, st.color);
            }
        }
        else
        {
            int source = 0;
            if (_shaped) AddShapedChars(text, ref source, font, baseBold, baseItalic, baseSize, null);
            else AddChars(text, ref source, font.GetFace(baseBold, baseItalic), baseSize, null);
        }

        if (_shaped) ShapeChars();
        BreakLines(s, baseSize, font.GetFace(baseBold, baseItalic));
        PlaceLines(s);
        if (_shaped)
        {
            PlaceShapedGlyphs();
            BuildShapedCaret(text.Length);
            if (buildQuads) BuildShapedQuads(s);
            return;
        }
        BuildCaret(text.Length);
        if (buildQuads) BuildQuads(s);
    }

    private void AddChars(string text, ref int source, FontFace face, float size, Color? color)
    {
        int i = 0;
        while (i < text.Length)
        {
            int cp = FontFace.CodePointAt(text, i, out int len);
            var ch = new LayoutChar { source = source, size = size, color = color };
            if (cp == '\n')
            {
                ch.isBreak = true;
            }
            else if (cp == '\r')
            {
                i += len;
                source += len;
                continue;
            }
            else
            {
                if (cp == '\t') cp = ' ';
                ch.glyph = face.Lookup(cp);
                ch.advance = ch.glyph.advance * size;
                ch.isSpace = cp == ' ' || cp == 0x3000;
                // Kerning belongs to the pair; it shortens the first glyph's advance.
                if (_chars.Count > 0)
                {
                    var prev = _chars[^1];
                    if (!prev.isBreak && ReferenceEquals(prev.glyph.face, ch.glyph.face) && prev.size == size)
                    {
                        prev.advance += ch.glyph.face.Kerning(prev.glyph.glyph, ch.glyph.glyph) * size;
                        _chars[^1] = prev;
                    }
                }
            }
            _chars.Add(ch);
            i += len;
            source += len;
        }
    }

    private void BreakLines(in TextGenerationSettings s, float baseSize, FontFace baseFace)
    {
        bool wrap = s.horizontalOverflow == HorizontalWrapMode.Wrap;
        float maxWidth = s.extents.X;
        int start = 0, lastBreak = -1;
        float x = 0;
        for (int i = 0; i < _chars.Count; i++)
        {
            var c = _chars[i];
            if (c.isBreak)
            {
                AddLine(start, i, baseSize, baseFace);
                start = i + 1;
                lastBreak = -1;
                x = 0;
                continue;
            }
            if (_shaped && c.breakBefore && i > start) lastBreak = i;
            // Shaped text breaks between clusters only: the characters after a cluster's first carry no width.
            if (wrap && !c.isSpace && i > start && x + c.advance > maxWidth + 0.01f && (!_shaped || c.cluster == i))
            {
                int cut = lastBreak > start ? lastBreak : i;
                AddLine(start, cut, baseSize, baseFace);
                start = cut;
                lastBreak = -1;
                x = 0;
                for (int k = start; k < i; k++) x += _chars[k].advance;
            }
            x += c.advance;
            if (!_shaped && c.isSpace) lastBreak = i + 1;
        }
        AddLine(start, _chars.Count, baseSize, baseFace);
    }

    private void AddLine(int start, int end, float baseSize, FontFace baseFace)
    {
        float ascent = 0, descent = 0, gap = 0, w = 0, trailing = 0;
        bool any = false;
        for (int i = start; i < end; i++)
        {
            var c = _chars[i];
            if (c.isBreak) continue;
            var face = c.glyph.face;
            ascent = MathF.Max(ascent, face.ascent * c.size);
            descent = MathF.Max(descent, face.descent * c.size);
            gap = MathF.Max(gap, face.lineGap * c.size);
            any = true;
            w += c.advance;
            trailing = c.isSpace ? trailing + c.advance : 0;
        }
        if (!any)
        {
            ascent = baseFace.ascent * baseSize;
            descent = baseFace.descent * baseSize;
            gap = baseFace.lineGap * baseSize;
        }
        _lines.Add(new Line(start, end, 0, ascent + descent + gap, ascent, w - trailing, 0));
    }

    private void PlaceLines(in TextGenerationSettings s)
    {
        float y = 0, widest = 0;
        float spacing = s.lineSpacing;
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            _lines[l] = line with { top = y, baseline = y + line.baseline };
            widest = MathF.Max(widest, line.width);
            y += l + 1 < _lines.Count ? line.height * spacing : line.height;
        }
        width = widest;
        height = y;

        int visible = _lines.Count;
        if (s.verticalOverflow == VerticalWrapMode.Truncate)
        {
            visible = 0;
            for (int l = 0; l < _lines.Count; l++)
            {
                if (l > 0 && _lines[l].top + _lines[l].height > s.extents.Y + 0.5f) break;
                visible++;
            }
        }
        visibleLineCount = visible;
        float shownHeight = visible == _lines.Count ? height : (visible == 0 ? 0 : _lines[visible - 1].top + _lines[visible - 1].height);
        int alignRow = (int)s.alignment / 3, alignColumn = (int)s.alignment % 3;
        float offsetY = (s.extents.Y - shownHeight) * alignRow * 0.5f;
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            float offsetX = (s.extents.X - line.width) * alignColumn * 0.5f;
            _lines[l] = line with { top = line.top + offsetY, baseline = line.baseline + offsetY, x = offsetX };
        }
        characterCountVisible = visible == 0 ? 0 : _lines[visible - 1].end;
    }

    private void BuildCaret(int sourceLength)
    {
        // One caret stop per source character boundary, on the line that holds that character.
        var stops = new Vector2[sourceLength + 1];
        var stopLine = new int[sourceLength + 1];
        var set = new bool[sourceLength + 1];
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            float x = line.x;
            for (int i = line.start; i < line.end; i++)
            {
                var c = _chars[i];
                if (c.source <= sourceLength && !set[c.source])
                {
                    stops[c.source] = new Vector2(x, line.top);
                    stopLine[c.source] = l;
                    set[c.source] = true;
                }
                if (!c.isBreak) x += c.advance;
            }
            int after = line.end < _chars.Count ? _chars[line.end].source : sourceLength;
            if (line.end >= _chars.Count && after <= sourceLength && !set[after])
            {
                stops[after] = new Vector2(x, line.top);
                stopLine[after] = l;
                set[after] = true;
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

    private void BuildQuads(in TextGenerationSettings s)
    {
        float scale = s.pixelScale > 0 ? s.pixelScale : 1f;
        for (int l = 0; l < visibleLineCount; l++)
        {
            var line = _lines[l];
            float x = line.x;
            float baseline = Snap(line.baseline, scale);
            for (int i = line.start; i < line.end; i++)
            {
                var c = _chars[i];
                if (c.isBreak) continue;
                if (!c.isSpace && c.glyph.face != null)
                {
                    int pixelSize = Math.Clamp((int)MathF.Round(c.size * scale), 1, 400);
                    var bmp = UIAtlas.Get(c.glyph.face!, c.glyph.glyph, pixelSize);
                    if (!bmp.isEmpty)
                    {
                        float k = c.size / pixelSize;
                        float pen = Snap(x, scale);
                        float left = pen + bmp.left * k;
                        float top = baseline + bmp.top * k;
                        _quads.Add(new Quad(new Rect(left, top, bmp.width * k, bmp.height * k), bmp, c.color, c.glyph.face!, c.glyph.glyph, pixelSize, pen, baseline));
                    }
                }
                x += c.advance;
            }
        }
    }

    private static float Snap(float v, float scale) => MathF.Round(v * scale) / scale;
}
