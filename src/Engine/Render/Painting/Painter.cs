using System.Numerics;
using SkiaSharp;

namespace Cueline.Engine.Render.Painting;

/// <summary>
/// Paints pictures with Skia and hands them back as engine textures and sprites, made once per
/// key and kept until <see cref="Clear"/>. The cache is explicit rather than bounded: every key
/// names one picture the game shows, so the set is finite and a picture is never painted twice.
/// Safe to call from several threads (a loading thread may warm it). A cached picture is handed
/// out at once and painted on a worker thread; whoever needs its pixels first waits for them.
/// Paint callbacks must therefore use only their canvas and their own objects.
/// </summary>
public sealed class Painter
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    /// <summary>Number of cached textures and sprites.</summary>
    public int Count
    {
        get { lock (_lock) return _textures.Count + _sprites.Count; }
    }

    /// <summary>The texture painted under <paramref name="key"/>, painting it on first use.</summary>
    public Texture2D Texture(string key, int width, int height, Action<SKCanvas> paint)
    {
        lock (_lock)
        {
            if (_textures.TryGetValue(key, out var cached)) return cached;
            var texture = Deferred(width, height, paint, key);
            _textures.Add(key, texture);
            return texture;
        }
    }

    /// <summary>The texture made by <paramref name="create"/> under <paramref name="key"/>, for pictures computed texel by texel.</summary>
    public Texture2D Texture(string key, Func<Texture2D> create)
    {
        lock (_lock)
        {
            if (_textures.TryGetValue(key, out var cached)) return cached;
            var texture = create();
            texture.name = key;
            _textures.Add(key, texture);
            return texture;
        }
    }

    /// <summary>
    /// The sprite painted under <paramref name="key"/>, over the whole picture; <paramref name="border"/>
    /// gives nine-slice borders in pixels (left, bottom, right, top) for panels that stretch.
    /// </summary>
    public Sprite Sprite(string key, int width, int height, Action<SKCanvas> paint, Vector4 border = default)
    {
        lock (_lock)
        {
            if (_sprites.TryGetValue(key, out var cached)) return cached;
            var sprite = Engine.Render.Sprite.Create(Deferred(width, height, paint, key), border, key);
            _sprites.Add(key, sprite);
            return sprite;
        }
    }

    /// <summary>Forgets every cached picture (textures already handed out stay valid).</summary>
    public void Clear()
    {
        lock (_lock)
        {
            _textures.Clear();
            _sprites.Clear();
        }
    }

    /// <summary>
    /// Paints into a fresh transparent canvas and copies the result out as RGBA8 with straight
    /// alpha, top row first. Skia blends in premultiplied space, so the conversion happens on read.
    /// </summary>
    public static Texture2D Rasterize(int width, int height, Action<SKCanvas> paint, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "picture size must be positive");
        var texture = new Texture2D(width, height, Paint(width, height, paint), name);
        texture.Apply();
        return texture;
    }

    /// <summary>A texture of the picture, painted on a worker thread (see <see cref="Texture2D"/>).</summary>
    private static Texture2D Deferred(int width, int height, Action<SKCanvas> paint, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "picture size must be positive");
        return new Texture2D(width, height, () => Paint(width, height, paint), name);
    }

    private static byte[] Paint(int width, int height, Action<SKCanvas> paint)
    {
        var drawInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(drawInfo) ?? throw new InvalidOperationException($"cannot paint a {width}x{height} picture");
        surface.Canvas.Clear(SKColors.Transparent);
        paint(surface.Canvas);
        surface.Canvas.Flush();

        var pixels = new byte[width * height * 4];
        var readInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = pixels)
            {
                if (!surface.ReadPixels(readInfo, (IntPtr)p, width * 4, 0, 0))
                    throw new InvalidOperationException("cannot read painted pixels");
            }
        }
        return pixels;
    }
}
