using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Render.Painting;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>The pictures of the table skins: felt in any colour and the woods of the rails, tiling, painted once
/// per colour or wood.</summary>
public static class TableSkinArt
{
    public const int ClothSize = 256;
    public const int RailWidth = 512;
    public const int RailHeight = 128;

    /// <summary>The woods a rail can be made of, with their dark and light grain.</summary>
    public static readonly IReadOnlyDictionary<string, (Color dark, Color light)> RailStyles = new Dictionary<string, (Color, Color)>(StringComparer.OrdinalIgnoreCase)
    {
        ["walnut"] = (Theme.WoodDark, Theme.WoodLight),
        ["ebony"] = (Color.Hex("#16110F"), Color.Hex("#4A3B33")),
        ["cherry"] = (Color.Hex("#4A140C"), Color.Hex("#A8472C")),
        ["ash"] = (Color.Hex("#7A6244"), Color.Hex("#D9C39C")),
        ["gold"] = (Theme.GoldDark.Darker(0.35f), Theme.GoldLight),
    };

    /// <summary>Tiling felt around <paramref name="colour"/>: a quiet mottle with a fine nap.</summary>
    public static Sprite Cloth(Color colour)
    {
        var (r, g, b, _) = colour.ToBytes();
        return Sprite.Create(TableArt.Cloth(colour, ClothSize), default, $"skin/cloth/{r:X2}{g:X2}{b:X2}");
    }

    /// <summary>Tiling wood of a rail style, the grain along x; walnut for a style the catalog does not know.</summary>
    public static Sprite Rail(string style)
    {
        if (!RailStyles.TryGetValue(style ?? "", out var wood)) (style, wood) = ("walnut", RailStyles["walnut"]);
        return Sprite.Create(TableArt.Wood(wood.dark, wood.light, RailWidth, RailHeight), default, "skin/rail/" + style!.ToLowerInvariant());
    }
}
