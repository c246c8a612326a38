using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>The picture, name and description of one glove.</summary>
public class GloveAsset
{
    public int id;
    public GloveType gloveType;
    public string spritePath = "";
    public string name = "";
    public string content = "";

    public Sprite? sprite => CatalogArt.Sprite(spritePath);
}
