namespace Cueline.Engine.Render;

/// <summary>
/// An RGBA8 image kept on the CPU side (straight alpha, rows from the top). Graphics
/// devices upload it on first use and again whenever <see cref="Version"/> moves on.
/// </summary>
public class Texture2D : IAsset
{
    private byte[] _pixels;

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

    public string name { get; set; }
    public int width { get; }
    public int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Bumped by <see cref="Apply"/>; devices re-upload when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>The pixel bytes, RGBA, row 0 at the top. Call <see cref="Apply"/> after writing.</summary>
    public Span<byte> Pixels => _pixels;

    public byte[] PixelArray => _pixels;

    public void SetPixel(int x, int y, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        int i = (y * width + x) * 4;
        _pixels[i] = r; _pixels[i + 1] = g; _pixels[i + 2] = b; _pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public void Apply() => Version++;

    public override string ToString() => $"{name} {width}x{height}";
}

public enum FilterMode { Point, Bilinear, Trilinear }

public enum TextureWrapMode { Clamp, Repeat }
