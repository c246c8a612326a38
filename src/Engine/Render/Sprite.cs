using System.Numerics;

namespace Cueline.Engine.Render;

/// <summary>
/// A region of a texture drawn as a picture: rectangle in texture pixels (origin top left),
/// pivot in 0..1 of the region, and nine-slice borders in pixels (left, bottom, right, top).
/// </summary>
public sealed class Sprite : IAsset
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, Vector4 border = default, float pixelsPerUnit = 100f, string name = "")
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit;
        this.name = name;
    }

    public static Sprite Create(Texture2D texture, Vector4 border = default, string name = "") =>
        new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), border, 100f, name == "" ? texture.name : name);

    public string name { get; }
    public Texture2D texture { get; }
    public Rect rect { get; }
    public Vector2 pivot { get; }
    /// <summary>Nine-slice borders in pixels: x left, y bottom, z right, w top.</summary>
    public Vector4 border { get; }
    public float pixelsPerUnit { get; }

    /// <summary>Texture coordinates of the region (u right, v down, 0..1).</summary>
    public Rect uv => new(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);
}
