/*
 * Keeps a card's look as plain text and resolves it through CatalogArt at each read; an empty
 * colour reads as white.
 */
using Cueline.Engine;
using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>The look of one kind of stat card.</summary>
public class CardAssetConfig
{
    public CueManager.Tier tier;
    public CardType cardType;
    public string name = "";
    public string sprCardPath = "";
    public string colorHex = "";

    public Sprite? sprCard => CatalogArt.Sprite(sprCardPath);

    public Color color => CatalogArt.Color(colorHex);
}
