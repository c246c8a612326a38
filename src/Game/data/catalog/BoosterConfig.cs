using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>The look and name of one wallet kind.</summary>
public class BoosterConfig
{
    public BoosterType type = BoosterType.NONE;
    public string name = "";
    public string description = "";
    public string sprPath = "";
    public string sprOffPath = "";

    public Sprite? spr => CatalogArt.Sprite(sprPath);

    public Sprite? sprOff => CatalogArt.Sprite(sprOffPath);
}
