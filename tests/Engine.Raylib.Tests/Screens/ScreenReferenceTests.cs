using SkiaSharp;

namespace Cueline.Engine.Tests.Raylib.Screens;

/// <summary>The tolerance of the screenshot checks, on the stored pictures themselves: what another rasteriser's
/// rounding does to a picture passes, a HUD moved by a few pixels or a changed figure fails.</summary>
public sealed class ScreenReferenceTests
{
    public enum Change { None, RoundedOtherwise, HudMovedRight, HudMovedDown, FigureRecoloured }

    [Theory]
    [InlineData("match-hud", Change.None, true)]
    [InlineData("match-hud", Change.RoundedOtherwise, true)]
    [InlineData("match-hud", Change.HudMovedRight, false)]
    [InlineData("match-hud", Change.HudMovedDown, false)]
    [InlineData("match-hud", Change.FigureRecoloured, false)]
    [InlineData("end-dialog", Change.RoundedOtherwise, true)]
    [InlineData("end-dialog", Change.HudMovedRight, false)]
    [InlineData("racked-table", Change.RoundedOtherwise, true)]
    [InlineData("racked-table", Change.FigureRecoloured, false)]
    public void A_picture_matches_its_reference_through_rounding_but_not_through_a_change(string name, Change change, bool matches)
    {
        using var stored = ScreenReference.Load(name);
        Assert.NotNull(stored);
        using var changed = Apply(stored, change);
        Assert.Equal(matches, ScreenReference.Matches(stored, changed));
    }

    // The HUD's bar across the top of a 640x360 screen.
    private const int HudRows = 46;

    private static SKBitmap Apply(SKBitmap picture, Change change)
    {
        var result = picture.Copy();
        switch (change)
        {
            case Change.RoundedOtherwise:
                // Every channel of every other pixel as far off as a rasteriser's rounding may leave it.
                for (int y = 0; y < picture.Height; y++)
                    for (int x = (y % 2); x < picture.Width; x += 2)
                        result.SetPixel(x, y, Nudge(picture.GetPixel(x, y), (x + y) % 4 == 0 ? ScreenReference.ChannelTolerance : -ScreenReference.ChannelTolerance));
                break;
            case Change.HudMovedRight:
                for (int y = 0; y < HudRows; y++)
                    for (int x = 3; x < picture.Width; x++)
                        result.SetPixel(x, y, picture.GetPixel(x - 3, y));
                break;
            case Change.HudMovedDown:
                for (int y = 2; y < HudRows + 2; y++)
                    for (int x = 0; x < picture.Width; x++)
                        result.SetPixel(x, y, picture.GetPixel(x, y - 2));
                break;
            case Change.FigureRecoloured:
                // A patch the size of a figure of the coin count turns another colour.
                for (int y = 14; y < 26; y++)
                    for (int x = 318; x < 326; x++)
                    {
                        var c = picture.GetPixel(x, y);
                        result.SetPixel(x, y, new SKColor((byte)(255 - c.Red), c.Green, (byte)(255 - c.Blue), c.Alpha));
                    }
                break;
        }
        return result;
    }

    private static SKColor Nudge(SKColor c, int by) =>
        new((byte)Math.Clamp(c.Red + by, 0, 255), (byte)Math.Clamp(c.Green + by, 0, 255), (byte)Math.Clamp(c.Blue + by, 0, 255), c.Alpha);
}
