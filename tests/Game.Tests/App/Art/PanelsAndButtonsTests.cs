/*
 * Checks that panels and buttons can be stretched by nine slices and that buttons show their
 * meaning and state. AllPanels names each panel and both states of each button, and Make reads the
 * prefix to fetch the sprite again. The other tests sample single pixels or compare whole
 * pictures.
 */
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Game.Art;

namespace Cueline.Game.Tests.App.Art;

public class PanelsAndButtonsTests
{
    public PanelsAndButtonsTests() => GameLoop.StartFresh();

    public static TheoryData<string> AllPanels()
    {
        var data = new TheoryData<string>();
        foreach (var kind in Enum.GetValues<PanelKind>()) data.Add(kind.ToString());
        foreach (var kind in Enum.GetValues<ButtonKind>()) { data.Add("Button" + kind); data.Add("Pressed" + kind); }
        return data;
    }

    /// <summary>
    /// The slices drop the prefix, 6 letters for "Button" and 7 for "Pressed", and the rest must be
    /// an exact ButtonKind name.
    /// </summary>
    private static Sprite Make(string name) => name switch
    {
        _ when name.StartsWith("Button") => Buttons.Get(Enum.Parse<ButtonKind>(name[6..])),
        _ when name.StartsWith("Pressed") => Buttons.Get(Enum.Parse<ButtonKind>(name[7..]), pressed: true),
        _ => Panels.Get(Enum.Parse<PanelKind>(name)),
    };

    [Theory]
    [MemberData(nameof(AllPanels))]
    public void Panels_stretch_by_nine_slices_that_leave_a_middle(string name)
    {
        var sprite = Make(name);
        var t = sprite.texture;
        var b = sprite.border; // left, bottom, right, top
        Assert.True(b.X > 0 && b.Y > 0 && b.Z > 0 && b.W > 0, $"{name} has no nine-slice border");
        Assert.True(b.X + b.Z < t.width && b.Y + b.W < t.height, $"{name} borders leave no middle to stretch");
        // The middle that stretches is filled, and the same across a row, or stretching would smear it.
        int cy = (int)(b.W + (t.height - b.W - b.Y) / 2);
        // The row cy lies halfway between the top and bottom borders, counted from the top: a
        // height of 64 with borders of 20 above and 24 below gives 20 + 20 / 2 = 30.
        Assert.Equal(255, Pixels.Alpha(t, t.width / 2, cy));
        // Compares the first column after the left border with the last one before the right
        // border.
        Assert.Equal(Pixels.Rgb(t, (int)b.X, cy), Pixels.Rgb(t, t.width - 1 - (int)b.Z, cy));
    }

    [Theory]
    [InlineData(PanelKind.DialogFrame)]
    [InlineData(PanelKind.Card)]
    [InlineData(PanelKind.ListRow)]
    [InlineData(PanelKind.Badge)]
    public void Rounded_panels_leave_their_corners_clear(PanelKind kind) =>
        Assert.True(Pixels.CornersClear(Panels.Get(kind).texture));

    [Fact]
    public void Button_colours_follow_their_meaning_and_a_press_looks_different()
    {
        var face = Buttons.Get(ButtonKind.Primary).texture;
        var (r, g, b) = Pixels.Rgb(face, face.width / 2, face.height / 2);
        Assert.True(g > r && g > b, "the primary button is green");
        var red = Buttons.Get(ButtonKind.Red).texture;
        var redMid = Pixels.Rgb(red, red.width / 2, red.height / 2);
        Assert.True(redMid.r > redMid.g && redMid.r > redMid.b, "the red button is red");
        // Compares the bytes of the two pictures, so a separate but identical pressed sprite would
        // fail.
        Assert.NotEqual(face.PixelArray, Buttons.Get(ButtonKind.Primary, pressed: true).texture.PixelArray);
        Assert.Same(Buttons.Get(ButtonKind.Gold), Buttons.Get(ButtonKind.Gold));
    }
}
