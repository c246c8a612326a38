namespace Cueline.Game.Art;

/// <summary>
/// The features of one code-drawn face. <see cref="Of"/> picks them from an avatar id so the
/// same id always gives the same face; ids 0 to 2519 all differ (the feature counts are chosen
/// so their combination repeats only after 5 x 7 x 8 x 9 ids).
/// </summary>
public readonly record struct AvatarLook(int Skin, int HairStyle, int HairColor, int Background, int Shirt, int Accessory)
{
    public const int SkinTones = 6;
    public const int HairStyles = 7;
    public const int HairColors = 5;
    public const int Backgrounds = 8;
    public const int Shirts = 6;
    public const int Accessories = 9;

    /// <summary>The number of ids before the faces start to repeat.</summary>
    public const int DistinctFaces = HairColors * HairStyles * Backgrounds * Accessories;

    public static AvatarLook Of(int id) => new(
        Skin: Wrap(id * 5 + id / 7, SkinTones),
        HairStyle: Wrap(id, HairStyles),
        HairColor: Wrap(id, HairColors),
        Background: Wrap(id, Backgrounds),
        Shirt: Wrap(id / 2 + id, Shirts),
        Accessory: Wrap(id, Accessories));

    private static int Wrap(int value, int count) => ((value % count) + count) % count;
}
