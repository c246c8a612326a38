using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.Services;
using Cueline.Game.Art;

namespace Cueline.Game;

/// <summary>
/// How catalogues name their pictures and colours: a colour by its "#RRGGBB" text, a picture by a
/// path. Paths under "Art/" name the drawing kit's pictures ("Art/Icons/Coin",
/// "Art/Icons/Coins/2", "Art/Icons/CashPile/0", "Art/Bags/Gold", "Art/Cues/12", "Art/Gloves/101", "Art/Pockets/Reward", "Art/Pockets/Punishment"); any other
/// path is a resource.
/// Catalogues stay plain data that way.
/// </summary>
internal static class CatalogArt
{
    /// <summary>Catalogue pictures are painted at this size; screens scale them.</summary>
    public const int IconSize = 128;

    public static Sprite? Sprite(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        if (!path.StartsWith("Art/", StringComparison.Ordinal))
            return Resources.Load<Sprite>(path);
        var sprite = Drawn(path.Split('/'));
        if (sprite == null)
            Log.Warning($"The drawing kit has no picture \"{path}\".");
        return sprite;
    }

    public static Color Color(string? hex) => string.IsNullOrEmpty(hex) ? Engine.Color.white : Engine.Color.Hex(hex);

    private static Sprite? Drawn(string[] parts) => parts switch
    {
        ["Art", "Icons", "Coins", var step] when Step(step) is int n => Icons.Coins(n, IconSize),
        ["Art", "Icons", "CashPile", var step] when Step(step) is int n => Icons.CashPile(n, IconSize),
        ["Art", "Icons", var kind] when Enum.TryParse<IconKind>(kind, out var icon) => Icons.Get(icon, IconSize),
        ["Art", "Bags", var style] when Enum.TryParse<BagStyle>(style, out var bag) => Icons.Bag(bag, IconSize),
        ["Art", "Cues", var design] when Number(design) is int n && n < Cues.Designs => Cues.Get(n, CueManager.CuePictureLength),
        // A won glove is shown three times its widget's size, so it is painted that large.
        ["Art", "Gloves", var id] when Number(id) is int n && Gloves.Has(n) => Gloves.Get(n, 3 * IconSize),
        ["Art", "Pockets", "Reward"] => PocketMarks.Reward(IconSize),
        ["Art", "Pockets", "Punishment"] => PocketMarks.Punishment(IconSize),
        _ => null,
    };

    private static int? Number(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;

    private static int? Step(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int step) && step < Icons.AmountSteps ? step : null;
}
