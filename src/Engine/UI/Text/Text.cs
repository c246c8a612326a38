/*
 * Draws a label by turning its text and style fields into a settings value, letting a
 * TextGenerator lay that out, and emitting one textured rectangle per glyph. EnsureLayout is the
 * shared path: mesh building and the layout getters go through it, and it resolves the best-fit
 * size before populating the generator that is drawn. Setters compute nothing; they mark the
 * graphic dirty, and the work happens at the next read or mesh build. The preferred sizes take a
 * separate route, measuring with a second generator under neutral settings and remembering the
 * last result.
 */
using System.Numerics;
using Cueline.Engine.Render;

namespace Cueline.Engine.UI;

/// <summary>
/// A label: text in a font, size, colour and alignment, wrapped or overflowing, with rich
/// text tags, line spacing and best fit (the largest size between two limits that fits the
/// box). Its preferred width is the unwrapped width; its preferred height is the height when
/// wrapped at its current width. A rich-text colour keeps the label's alpha, so fading the
/// label fades every run.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string _text = "";
    private Font? _font;
    private int _fontSize = 14;
    private FontStyle _fontStyle = FontStyle.Normal;
    private float _lineSpacing = 1f;
    private bool _supportRichText = true;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    private bool _resizeTextForBestFit;
    private int _resizeTextMinSize = 10;
    private int _resizeTextMaxSize = 40;
    private readonly TextGenerator _generator = new();
    /// <summary>
    /// Used for trial sizes and preferred sizes, so that measuring doesn't overwrite the layout
    /// held in _generator.
    /// </summary>
    private readonly TextGenerator _measurer = new();
    private int _fontSizeUsedForBestFit;
    /// <summary>
    /// One remembered result per axis, valid only while both settings and text match. The initial
    /// entry has null text, which never equals _text because the setter turns null into "", so the
    /// first read measures.
    /// </summary>
    private (string text, TextGenerationSettings settings, float value) _preferredWidthCache, _preferredHeightCache;
    private Vector2 _drawOffset;

    public Text() => color = new Color(0.196f, 0.196f, 0.196f);

    public virtual string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            SetAllDirty();
        }
    }

    public Font font
    {
        // Resolved on first read; assigning null therefore returns the label to the default font.
        get => _font ??= Font.Default;
        set { if (!ReferenceEquals(_font, value)) { _font = value; SetAllDirty(); } }
    }

    /// <summary>
    /// Clamped before the comparison, so setting 0 on a label already at size 1 changes nothing and
    /// marks nothing dirty.
    /// </summary>
    public int fontSize { get => _fontSize; set { int v = Math.Max(1, value); if (_fontSize != v) { _fontSize = v; SetAllDirty(); } } }
    public FontStyle fontStyle { get => _fontStyle; set { if (_fontStyle != value) { _fontStyle = value; SetAllDirty(); } } }
    public float lineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; SetAllDirty(); } } }
    public bool supportRichText { get => _supportRichText; set { if (_supportRichText != value) { _supportRichText = value; SetAllDirty(); } } }
    /// <summary>
    /// Only the vertices are dirtied: preferredWidth and preferredHeight force UpperLeft, so
    /// alignment cannot change either of them.
    /// </summary>
    public TextAnchor alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; SetVerticesDirty(); } } }
    public HorizontalWrapMode horizontalOverflow { get => _horizontalOverflow; set { if (_horizontalOverflow != value) { _horizontalOverflow = value; SetAllDirty(); } } }
    public VerticalWrapMode verticalOverflow { get => _verticalOverflow; set { if (_verticalOverflow != value) { _verticalOverflow = value; SetAllDirty(); } } }
    public bool resizeTextForBestFit { get => _resizeTextForBestFit; set { if (_resizeTextForBestFit != value) { _resizeTextForBestFit = value; SetAllDirty(); } } }
    public int resizeTextMinSize { get => _resizeTextMinSize; set { if (_resizeTextMinSize != value) { _resizeTextMinSize = Math.Max(1, value); SetAllDirty(); } } }
    public int resizeTextMaxSize { get => _resizeTextMaxSize; set { if (_resizeTextMaxSize != value) { _resizeTextMaxSize = Math.Max(1, value); SetAllDirty(); } } }

    /// <summary>The size best fit chose at the last layout (the font size without best fit).</summary>
    public int fontSizeUsedForBestFit
    {
        get
        {
            EnsureLayout();
            return _fontSizeUsedForBestFit;
        }
    }

    /// <summary>The layout that is drawn (lines, caret stops), brought up to date.</summary>
    public TextGenerator cachedTextGenerator
    {
        get
        {
            EnsureLayout();
            return _generator;
        }
    }

    /// <summary>
    /// Only the starting texture: OnPopulateMesh sets the page of each glyph's bitmap as it goes,
    /// since glyphs may lie on different pages.
    /// </summary>
    public override Texture2D? mainTexture => UIAtlas.firstPage;

    protected override bool DependsOnPixelScale => true;

    protected override bool SnapToPixels => true;

    /// <summary>Shifts the drawn text inside its box (an input field scrolls long text this way).</summary>
    internal Vector2 DrawOffset
    {
        get => _drawOffset;
        // The offset is added to the quads' origin in OnPopulateMesh and is not part of the
        // generation settings, so the layout stays as it is.
        set { if (_drawOffset != value) { _drawOffset = value; SetVerticesDirty(); } }
    }

    public TextGenerationSettings GetGenerationSettings(Vector2 extents) => new()
    {
        font = font,
        fontSize = _fontSize,
        fontStyle = _fontStyle,
        lineSpacing = _lineSpacing,
        richText = _supportRichText,
        alignment = _alignment,
        horizontalOverflow = _horizontalOverflow,
        verticalOverflow = _verticalOverflow,
        extents = extents,
        pixelScale = pixelScale,
    };

    private void EnsureLayout()
    {
        var settings = GetGenerationSettings(rectTransform.rect.size);
        // Must precede Populate, which lays out at whatever size the settings then hold.
        if (_resizeTextForBestFit) settings.fontSize = FindBestFit(settings);
        _fontSizeUsedForBestFit = (int)settings.fontSize;
        _generator.Populate(_text, settings);
    }

    // The largest whole size in [min, max] whose layout fits the box (the minimum when none does).
    private int FindBestFit(TextGenerationSettings settings)
    {
        // Swapped limits are accepted: a minimum of 40 with a maximum of 10 searches 10 to 40.
        int lo = Math.Min(_resizeTextMinSize, _resizeTextMaxSize), hi = Math.Max(_resizeTextMinSize, _resizeTextMaxSize);
        var box = settings.extents;
        settings.verticalOverflow = VerticalWrapMode.Overflow;
        int best = lo;
        // Binary search, relying on a size fitting whenever a larger one does. With limits 10 to
        // 40 and 18 the largest that fits, it tries 25, 17, 21, 19 and 18, then stops with best at
        // 18.
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            settings.fontSize = mid;
            var size = _measurer.Measure(_text, settings);
            // The small tolerance keeps rounding in the measured size from rejecting text that
            // exactly fills the box.
            if (size.X <= box.X + 0.01f && size.Y <= box.Y + 0.01f)
            {
                best = mid;
                lo = mid + 1;
            }
            else hi = mid - 1;
        }
        return best;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        EnsureLayout();
        var r = rectTransform.rect;
        // The origin is the box's top left corner. Quad positions count downwards from it while
        // the rect's y grows upwards, hence the subtraction below: with originY 50, p.y 4 and
        // height 10, the rectangle starts at y 36.
        float originX = r.xMin + _drawOffset.X, originY = r.yMax + _drawOffset.Y;
        var baseColor = color;
        var outline = GetOutline();
        // Added before the glyph quads so that the strokes lie beneath them.
        if (outline != null) AddOutlines(vh, outline, originX, originY, baseColor);
        foreach (var q in _generator.Quads)
        {
            vh.SetTexture(q.bitmap.page);
            var c = q.tagColor is { } tag ? tag with { a = tag.a * baseColor.a } : baseColor;
            var p = q.position;
            vh.AddRect(new Rect(originX + p.x, originY - p.y - p.height, p.width, p.height), q.bitmap.uv, c);
        }
    }

    // An outline on a label is drawn as stroked glyphs under the glyphs: one quad per glyph
    // instead of eight shifted copies, and a true round stroke.
    private Outline? GetOutline()
    {
        // The exact type test passes over classes derived from Outline; the first enabled, living
        // match wins.
        foreach (var c in gameObject.components)
            if (c is Outline { enabled: true } o && c.IsAlive && c.GetType() == typeof(Outline)) return o;
        return null;
    }

    private void AddOutlines(VertexHelper vh, Outline outline, float originX, float originY, Color baseColor)
    {
        var d = outline.effectDistance;
        float width = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        // The larger axis offset becomes the stroke width in pixels: a distance of (1, -1) at
        // pixel scale 2 gives 2. It never drops below 1, even for a zero distance.
        int strokePixels = Math.Max(1, (int)MathF.Round(width * pixelScale));
        var effect = outline.effectColor;
        foreach (var q in _generator.Quads)
        {
            var bmp = UIAtlas.Get(q.face, q.glyph, q.pixelSize, strokePixels);
            if (bmp.isEmpty) continue;
            // Label units per bitmap pixel, taken from the unstroked glyph: a quad 8 wide from a
            // 16 pixel bitmap gives 0.5. The stroked bitmap has its own size and bearings, so they
            // are scaled by this and placed from the pen and baseline.
            float k = q.position.width / Math.Max(1, q.bitmap.width);
            var c = q.tagColor is { } tag ? tag with { a = tag.a * baseColor.a } : baseColor;
            // With useGraphicAlpha the outline fades with its glyph, including a tag colour's
            // alpha; otherwise it keeps its own.
            float alpha = outline.useGraphicAlpha ? effect.a * c.a : effect.a;
            vh.SetTexture(bmp.page);
            float left = q.penX + bmp.left * k, top = q.baseline + bmp.top * k;
            vh.AddRect(new Rect(originX + left, originY - top - bmp.height * k, bmp.width * k, bmp.height * k), bmp.uv, effect with { a = alpha });
        }
    }

    // ---- layout ----

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    public float minWidth => 0;
    public float minHeight => 0;
    public float flexibleWidth => -1;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;

    public float preferredWidth
    {
        get
        {
            // Zero extents and a pixel scale of 1 keep the box and display scale out of the cache
            // key, so resizing the label does not force a new measurement. Best fit is not
            // consulted; fontSize is used.
            var settings = GetGenerationSettings(Vector2.Zero);
            settings.horizontalOverflow = HorizontalWrapMode.Overflow;
            settings.verticalOverflow = VerticalWrapMode.Overflow;
            settings.alignment = TextAnchor.UpperLeft;
            settings.pixelScale = 1f;
            if (_preferredWidthCache.settings == settings && _preferredWidthCache.text == _text) return _preferredWidthCache.value;
            float w = _measurer.Measure(_text, settings).X;
            _preferredWidthCache = (_text, settings, w);
            return w;
        }
    }

    public float preferredHeight
    {
        get
        {
            // Depends on the rect's current width, so the width has to be settled before this is
            // read; a new width misses the cache and measures again.
            var settings = GetGenerationSettings(new Vector2(rectTransform.rect.width, 0));
            settings.verticalOverflow = VerticalWrapMode.Overflow;
            settings.alignment = TextAnchor.UpperLeft;
            settings.pixelScale = 1f;
            if (_preferredHeightCache.settings == settings && _preferredHeightCache.text == _text) return _preferredHeightCache.value;
            float h = _measurer.Measure(_text, settings).Y;
            _preferredHeightCache = (_text, settings, h);
            return h;
        }
    }
}
