using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>The background of one cue's offer.</summary>
public class CueOfferAssetConfig
{
    public string cueID = "";
    public string sprBGPath = "";

    public Sprite? sprBG => CatalogArt.Sprite(sprBGPath);
}
