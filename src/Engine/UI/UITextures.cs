using Cueline.Engine.Render;

namespace Cueline.Engine.UI;

/// <summary>Textures the toolkit draws plain colour with.</summary>
public static class UITextures
{
    /// <summary>A texture with a white block, shared with the glyphs so text and panels batch together.</summary>
    public static Texture2D white => UIAtlas.firstPage;

    /// <summary>Texture coordinates of the middle of the white block.</summary>
    public static Rect whiteUV => new(1.5f / UIAtlas.PageSize, 1.5f / UIAtlas.PageSize, 1f / UIAtlas.PageSize, 1f / UIAtlas.PageSize);
}
