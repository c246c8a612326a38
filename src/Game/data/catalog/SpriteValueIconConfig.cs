using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>A picture shown for amounts from <see cref="value"/> up.</summary>
public class SpriteValueIconConfig
{
    public long value;
    public string sprPath = "";

    public Sprite? spr => CatalogArt.Sprite(sprPath);
}
