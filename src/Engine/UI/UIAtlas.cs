using Cueline.Engine.Render;
using SkiaSharp;

namespace Cueline.Engine.UI;

/// <summary>
/// Anti-aliased glyph bitmaps, rasterised on first use per face, glyph and pixel size, and
/// packed in rows into shared atlas textures (white with coverage in alpha, tinted by the
/// vertex colour). Sharing pages across fonts and sizes lets a whole screen of text, and the
/// plain-colour panels (a white block on the first page), draw in a few batches.
/// </summary>
internal static class GlyphAtlas
{
    public const int PageSize = 1024;
    private const int Padding = 1;
    private static readonly List<Texture2D> Pages = new();
    private static readonly Dictionary<(int face, ushort glyph, int size), GlyphBitmap> Cache = new();
    private static int _x, _y, _rowHeight;
    private static readonly Dictionary<(int face, int size), SKFont> RasterFonts = new();
    private static SKBitmap? _scratch;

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

    public static GlyphBitmap Get(FontFace face, ushort glyph, int pixelSize)
    {
        var key = (face.id, glyph, pixelSize);
        if (Cache.TryGetValue(key, out var bitmap)) return bitmap;
        bitmap = Rasterise(face, glyph, pixelSize);
        Cache[key] = bitmap;
        return bitmap;
    }

    private static void AddPage()
    {
        var page = new Texture2D(PageSize, PageSize, "glyphs" + Pages.Count) { filterMode = FilterMode.Bilinear };
        Pages.Add(page);
        if (Pages.Count == 1)
        {
            // A 4x4 white block at the corner for plain-colour quads (sampled at its centre).
            for (int y = 0; y < 4; y++)
                for (int x = 0; x < 4; x++)
                    page.SetPixel(x, y, Color.white);
            page.Apply();
            _x = 4 + Padding;
        }
        else _x = Padding;
        _y = Padding;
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

    private static GlyphBitmap Rasterise(FontFace face, ushort glyph, int pixelSize)
    {
        var font = RasterFont(face, pixelSize);
        using var path = font.GetGlyphPath(glyph);
        if (path == null || path.IsEmpty) return default;
        var bounds = path.Bounds; // y down from the baseline
        int left = (int)MathF.Floor(bounds.Left) - 1;
        int top = (int)MathF.Floor(bounds.Top) - 1;
        int w = (int)MathF.Ceiling(bounds.Right) + 1 - left;
        int h = (int)MathF.Ceiling(bounds.Bottom) + 1 - top;
        if (w <= 0 || h <= 0) return default;
        w = Math.Min(w, PageSize - 2 * Padding);
        h = Math.Min(h, PageSize - 2 * Padding);

        if (_scratch == null || _scratch.Width < w || _scratch.Height < h)
        {
            _scratch?.Dispose();
            _scratch = new SKBitmap(new SKImageInfo(Math.Max(w, 64), Math.Max(h, 64), SKColorType.Alpha8, SKAlphaType.Premul));
        }
        using (var canvas = new SKCanvas(_scratch))
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-left, -top);
            canvas.DrawPath(path, paint);
        }

        if (Pages.Count == 0) AddPage();
        if (_x + w + Padding > PageSize)
        {
            _x = Padding;
            _y += _rowHeight + Padding;
            _rowHeight = 0;
        }
        if (_y + h + Padding > PageSize) AddPage();
        var page = Pages[^1];
        int px = _x, py = _y;
        _x += w + Padding;
        _rowHeight = Math.Max(_rowHeight, h);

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
}

/// <summary>Where a glyph's bitmap is: page, texture rectangle, and its placement in pixels from the pen (y down).</summary>
internal readonly record struct GlyphBitmap(Texture2D? page, Rect uv, int left, int top, int width, int height)
{
    public bool isEmpty => page == null;
}
