namespace Cueline.Engine.Render;

/// <summary>A texture that can be drawn into; its pixels come back through the graphics device.</summary>
public sealed class RenderTexture : IAsset
{
    public RenderTexture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "render texture size must be positive");
        this.width = width;
        this.height = height;
        this.name = name;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
}
