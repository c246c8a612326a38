namespace Cueline.Engine.Render;

/// <summary>
/// An RGBA8 image kept on the CPU side (straight alpha, rows from the top). Graphics
/// devices upload it on first use and again whenever <see cref="Version"/> moves on.
/// A painted texture can be made before its pixels exist: they are painted on a worker thread
/// and whoever needs them first waits for them (or paints them itself if no worker has begun).
/// </summary>
public class Texture2D : IAsset
{
    private byte[]? _pixels;
    private readonly Lazy<byte[]>? _painting;

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        this.width = width;
        this.height = height;
        this.name = name;
        _pixels = new byte[width * height * 4];
    }

    public Texture2D(int width, int height, byte[] rgba, string name = "") : this(width, height, name)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size");
        _pixels = rgba;
    }

    /// <summary>
    /// A texture whose pixels <paramref name="paint"/> makes (RGBA, rows from the top), started
    /// at once on a worker thread so that building a scene does not wait for its pictures. The
    /// painting must touch nothing but its own objects. It counts as applied once.
    /// </summary>
    public Texture2D(int width, int height, Func<byte[]> paint, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        this.width = width;
        this.height = height;
        this.name = name;
        int length = width * height * 4;
        var painting = new Lazy<byte[]>(() =>
        {
            var rgba = paint();
            if (rgba.Length != length) throw new InvalidOperationException($"painted pixel data of {name} does not match its size");
            return rgba;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        _painting = painting;
        // A failed painting is kept by the lazy value and thrown to whoever reads the pixels.
        ThreadPool.UnsafeQueueUserWorkItem(static p => { try { _ = p.Value; } catch { } }, painting, preferLocal: false);
        Version = 1;
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Bumped by <see cref="Apply"/>; devices re-upload when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>The pixel bytes, RGBA, row 0 at the top. Call <see cref="Apply"/> after writing.</summary>
    public Span<byte> Pixels => Data;

    public byte[] PixelArray => Data;

    /// <summary>Whether the pixels exist yet (a painted texture may still be at work).</summary>
    public bool IsPainted => _pixels != null || _painting!.IsValueCreated;

    private byte[] Data => _pixels ?? (_pixels = _painting!.Value);

    public void SetPixel(int x, int y, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        var pixels = Data;
        int i = (y * width + x) * 4;
        pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        var pixels = Data;
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Apply() => Version++;

    public override string ToString() => $"{name} {width}x{height}";
}

public enum FilterMode { Point, Bilinear, Trilinear }

public enum TextureWrapMode { Clamp, Repeat }
