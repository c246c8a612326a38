using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>The look and name of one kind of bag.</summary>
public class BagAssetConfig
{
    public BagType type;
    public string name = "";
    public string sprBagPath = "";

    public Sprite? sprBag => CatalogArt.Sprite(sprBagPath);
}
