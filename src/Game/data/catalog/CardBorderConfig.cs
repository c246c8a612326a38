using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>The frames of the cards shown when a bag opens.</summary>
public class CardBorderConfig
{
    public string cardStatsPath = "";
    public string cardMaterialPath = "";
    public string portraitGenericPath = "";

    public Sprite? cardStats => CatalogArt.Sprite(cardStatsPath);

    public Sprite? cardMaterial => CatalogArt.Sprite(cardMaterialPath);

    public Sprite? portraitGeneric => CatalogArt.Sprite(portraitGenericPath);
}
