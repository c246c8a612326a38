using Cueline.Engine;

namespace Cueline.Game;

/// <summary>One colour layout of the battle pass; its id is its position in the list.</summary>
public class BattlePassAssetConfig
{
    public int id;
    public string color1Hex = "";
    public string color2Hex = "";
    public string color3Hex = "";

    public Color color1 => CatalogArt.Color(color1Hex);

    public Color color2 => CatalogArt.Color(color2Hex);

    public Color color3 => CatalogArt.Color(color3Hex);
}
