using Cueline.Engine.Render;
using SkiaSharp;

namespace Cueline.Engine.UI;

/// <summary>
/// The shared textures the UI draws from: anti-aliased glyph bitmaps (rasterised on first use
/// per face, glyph and pixel size; white with coverage in alpha, tinted by the vertex colour),
/// copies of small sprite textures, and a white block for plain colour, packed in rows into
/// 2048-pixel pages. With labels, icons, panels and plain fills on the same page, a whole
/// screen draws in a few batches instead of one per texture.
/// </summary>
internal static class UIAtlas
{
    public const int PageSize = 2048;
    /// <summary>Textures up to this size on both sides are copied into the atlas.</summary>
    public const int MaxSpriteSize = 256;
    private const int Padding = 1;
    private static readonly List<Texture2D> Pages = new();
    private static readonly Dictionary<(int face, ushort glyph, int size, int stroke), GlyphBitmap> Cache = new();
    private static readonly Dictionary<Texture2D, SpriteCopy> Sprites = new(ReferenceEqualityComparer.Instance);
    private static int _x, _y, _rowHeight;
    private static readonly Dictionary<(int face, int size), SKFont> RasterFonts = new();
    private static SKBitmap? _scratch;

    // A new object world starts on empty pages, so that where a glyph or a sprite lands, and with it how it is
    // filtered, never depends on what an earlier world in the process drew.
    static UIAtlas() => GameLoop.EngineReset += Reset;

    private static void Reset()
    {
        Pages.Clear();
        Cache.Clear();
        Sprites.Clear();
        _x = _y = _rowHeight = 0;
    }

    /// <summary>The first page: also holds the white block for plain colour.</summary>
    public static Texture2D firstPage
    {
        get
        {
            if (Pages.Count == 0) AddPage();
            return Pages[0];
        }
    }

    public static int pageCount => Pages.Count;

    /// <summary>A glyph's bitmap at a pixel size; with a stroke, the glyph grown by that many pixels all round (for outlines).</summary>
    public static GlyphBitmap Get(FontFace face, ushort glyph, int pixelSize, int strokePixels = 0)
    {
        var key = (face.id, glyph, pixelSize, strokePixels);
        if (Cache.TryGetValue(key, out var bitmap)) return bitmap;
        bitmap = Rasterise(face, glyph, pixelSize, strokePixels);
        Cache[key] = bitmap;
        return bitmap;
    }

    private static void AddPage()
    {
        var page = new Texture2D(PageSize, PageSize, "ui atlas " + Pages.Count) { filterMode = FilterMode.Bilinear };
        Pages.Add(page);
        if (Pages.Count == 1)
        {
            // A 4x4 white block at the corner for plain-colour quads (sampled at its centre).
            for (int y = 0; y < 4; y++)
                for (int x = 0; x < 4; x++)
                    page.SetPixel(x, y, Color.white);
            page.Apply();
            _x = 4;
        }
        else _x = 0;
        _y = 0;
        _rowHeight = Pages.Count == 1 ? 4 : 0;
    }

    private static SKFont RasterFont(FontFace face, int pixelSize)
    {
        if (RasterFonts.TryGetValue((face.id, pixelSize), out var font)) return font;
        font = new SKFont(face.typeface, pixelSize)
        {
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
            Subpixel = false,
            Embolden = face.embolden,
        };
        RasterFonts[(face.id, pixelSize)] = font;
        return font;
    }

    private static GlyphBitmap Rasterise(FontFace face, ushort glyph, int pixelSize, int stroke)
    {
        var font = RasterFont(face, pixelSize);
        using var path = font.GetGlyphPath(glyph);
        if (path == null || path.IsEmpty) return default;
        var bounds = path.Bounds; // y down from the baseline
        int grow = 1 + stroke;
        int left = (int)MathF.Floor(bounds.Left) - grow;
        int top = (int)MathF.Floor(bounds.Top) - grow;
        int w = (int)MathF.Ceiling(bounds.Right) + grow - left;
        int h = (int)MathF.Ceiling(bounds.Bottom) + grow - top;
        if (w <= 0 || h <= 0) return default;
        w = Math.Min(w, PageSize - 2 * Padding);
        h = Math.Min(h, PageSize - 2 * Padding);

        if (_scratch == null || _scratch.Width < w || _scratch.Height < h)
        {
            _scratch?.Dispose();
            _scratch = new SKBitmap(new SKImageInfo(Math.Max(w, 64), Math.Max(h, 64), SKColorType.Alpha8, SKAlphaType.Premul));
        }
        using (var canvas = new SKCanvas(_scratch))
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Color = SKColors.White,
            Style = stroke > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
            StrokeWidth = stroke * 2f,
            StrokeJoin = SKStrokeJoin.Round,
        })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-left, -top);
            canvas.DrawPath(path, paint);
        }

        var (page, px, py) = Allocate(w, h, Padding);

        var pixels = page.Pixels;
        int stride = _scratch.RowBytes;
        var alpha = _scratch.GetPixelSpan();
        for (int y = 0; y < h; y++)
        {
            int row = ((py + y) * PageSize + px) * 4;
            for (int x = 0; x < w; x++)
            {
                int i = row + x * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = alpha[y * stride + x];
            }
        }
        page.Apply();
        var uv = new Rect(px / (float)PageSize, py / (float)PageSize, w / (float)PageSize, h / (float)PageSize);
        return new GlyphBitmap(page, uv, left, top, w, h);
    }

    // Room for w x h pixels with an empty (or edge-filled) margin around it, in rows; a new page
    // when this one is full. Returns where the w x h pixels go.
    private static (Texture2D page, int x, int y) Allocate(int w, int h, int margin)
    {
        if (Pages.Count == 0) AddPage();
        int bw = w + 2 * margin, bh = h + 2 * margin;
        if (_x + bw > PageSize)
        {
            _x = 0;
            _y += _rowHeight;
            _rowHeight = 0;
        }
        if (_y + bh > PageSize) AddPage();
        var at = (Pages[^1], _x + margin, _y + margin);
        _x += bw;
        _rowHeight = Math.Max(_rowHeight, bh);
        return at;
    }

    /// <summary>
    /// Where a small sprite texture sits in the atlas: its page and the rectangle its texture
    /// coordinates map into. False for textures that must stay on their own (large, repeating,
    /// point-filtered). The copy follows the source when the source is changed and applied again.
    /// </summary>
    public static bool TryGetSprite(Texture2D texture, out Texture2D page, out Rect uv)
    {
        page = null!;
        uv = default;
        if (texture.width > MaxSpriteSize || texture.height > MaxSpriteSize || texture.wrapMode != TextureWrapMode.Clamp
            || texture.filterMode == FilterMode.Point || Pages.Contains(texture)) return false;
        if (!Sprites.TryGetValue(texture, out var copy))
        {
            // Two pixels of margin, filled with the edge pixels, so filtering never reads a neighbour.
            var (p, x, y) = Allocate(texture.width, texture.height, 2);
            copy = new SpriteCopy(p, x, y, -1);
            Sprites[texture] = copy;
        }
        if (copy.version != texture.Version) Sprites[texture] = copy = Copy(texture, copy);
        page = copy.page;
        uv = new Rect(copy.x / (float)PageSize, copy.y / (float)PageSize, texture.width / (float)PageSize, texture.height / (float)PageSize);
        return true;
    }

    /// <summary>Copies again every sprite whose source texture was changed since (once per frame).</summary>
    public static void RefreshChangedSprites()
    {
        if (Sprites.Count == 0) return;
        foreach (var (texture, copy) in Sprites)
            if (copy.version != texture.Version) Stale.Add(texture);
        foreach (var texture in Stale) Sprites[texture] = Copy(texture, Sprites[texture]);
        Stale.Clear();
    }

    private static readonly List<Texture2D> Stale = new();

    private static SpriteCopy Copy(Texture2D source, SpriteCopy at)
    {
        var dst = at.page.Pixels;
        var src = source.Pixels;
        int w = source.width, h = source.height;
        for (int y = -2; y < h + 2; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            for (int x = -2; x < w + 2; x++)
            {
                int sx = Math.Clamp(x, 0, w - 1);
                int si = (sy * w + sx) * 4;
                int di = ((at.y + y) * PageSize + at.x + x) * 4;
                dst[di] = src[si];
                dst[di + 1] = src[si + 1];
                dst[di + 2] = src[si + 2];
                dst[di + 3] = src[si + 3];
            }
        }
        at.page.Apply();
        return at with { version = source.Version };
    }

    private readonly record struct SpriteCopy(Texture2D page, int x, int y, int version);
}

/// <summary>Where a glyph's bitmap is: page, texture rectangle, and its placement in pixels from the pen (y down).</summary>
internal readonly record struct GlyphBitmap(Texture2D? page, Rect uv, int left, int top, int width, int height)
{
    public bool isEmpty => page == null;
}
