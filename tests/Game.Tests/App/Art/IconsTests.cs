/*
 * Checks that the icons, bags and amount pictures are properly drawn, distinct and cached.
 * AllIcons turns each picture into a name, and Make turns that name back into the call that draws
 * it, so one theory covers all the families. The two must agree on the prefixes.
 */
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Game.Art;

namespace Cueline.Game.Tests.App.Art;

public class IconsTests
{
    public IconsTests() => GameLoop.StartFresh();

    public static TheoryData<string> AllIcons()
    {
        var data = new TheoryData<string>();
        foreach (var kind in Enum.GetValues<IconKind>()) data.Add(kind.ToString());
        foreach (var style in Enum.GetValues<BagStyle>()) data.Add("Bag" + style);
        for (int i = 0; i < Icons.AmountSteps; i++) { data.Add("Coins" + i); data.Add("Cash" + i); }
        return data;
    }

    /// <summary>
    /// The arms are tried in order. A plain "Cash" fails the length test and falls through to
    /// IconKind, while "Cash2" gives step 2. An IconKind whose name began with "Bag" or "Coins"
    /// would be taken for the wrong family.
    /// </summary>
    private static Sprite Make(string name, int size) => name switch
    {
        _ when name.StartsWith("Bag") => Icons.Bag(Enum.Parse<BagStyle>(name[3..]), size),
        _ when name.StartsWith("Coins") => Icons.Coins(int.Parse(name[5..]), size),
        _ when name.StartsWith("Cash") && name.Length > 4 => Icons.CashPile(int.Parse(name[4..]), size),
        _ => Icons.Get(Enum.Parse<IconKind>(name), size),
    };

    [Theory]
    [MemberData(nameof(AllIcons))]
    public void Every_icon_is_a_solid_picture_with_clear_corners(string name)
    {
        var texture = Make(name, 64).texture;
        Assert.Equal((64, 64), (texture.width, texture.height));
        // For 64 by 64 pixels this allows 205 to 3686 fully opaque ones, which rules out both an
        // almost empty and a completely filled picture.
        Assert.InRange(Pixels.OpaqueShare(texture), 0.05, 0.9);
        Assert.True(Pixels.CornersClear(texture), $"{name} paints into its corners");
    }

    [Fact]
    public void Icons_are_cached_per_kind_and_size()
    {
        var coin = Icons.Get(IconKind.Coin, 48);
        Assert.Same(coin, Icons.Get(IconKind.Coin, 48));
        Assert.NotSame(coin, Icons.Get(IconKind.Coin, 49));
        Assert.NotSame(coin.texture, Icons.Get(IconKind.Star, 48).texture);
        Assert.Equal((49, 49), (Icons.Get(IconKind.Coin, 49).texture.width, Icons.Get(IconKind.Coin, 49).texture.height));
    }

    [Fact]
    public void Bag_styles_differ_in_colour()
    {
        var centres = Enum.GetValues<BagStyle>().Select(s => Pixels.Rgb(Icons.Bag(s, 64).texture, 20, 48)).ToList();
        Assert.Equal(centres.Count, centres.Distinct().Count());
    }

    /// <summary>
    /// These are the nearest values on either side of the valid steps, 0 to AmountSteps - 1.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(Icons.AmountSteps)]
    public void Amount_pictures_outside_the_steps_are_refused(int step) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Icons.Coins(step, 32));
}
