using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Game.Tests.Match;

/// <summary>The drawn match in landscape windows from 4:3 to 21:9: the whole table in the window, and every control
/// of the HUD on screen and off the felt.</summary>
public sealed class HudFitTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_table_and_its_controls_fit_the_window(int width, int height)
    {
        using var world = new MatchWorld(drawn: true, width: width, height: height);
        // The first shooter's controls slide in with the turn.
        Assert.True(world.FramesUntil(() => PoolGame.fireSlider is { isShow: true }) > 0);
        world.Seconds(1f);
        Canvas.ForceUpdateCanvases();

        var window = Rect.MinMax(0, 0, width, height);
        var geometry = TableGeometry.Load()!;
        var frame = geometry.frame;
        var felt = Cloth(geometry, frame.cushionDepth);
        var table = Cloth(geometry, frame.cushionDepth + frame.woodWidth);
        Assert.True(Inside(table, window), $"the table {table} leaves the {width}x{height} window");

        var controls = Controls(world.Game);
        Assert.Equal(7, controls.Count);
        foreach (var (name, rect) in controls)
        {
            Assert.True(Inside(rect, window), $"{name} {rect} leaves the {width}x{height} window");
            Assert.False(Overlap(rect, felt), $"{name} {rect} lies on the felt {felt} at {width}x{height}");
        }

        // The break hint may point across the table, but it shows whole.
        var slider = PoolGame.fireSlider!;
        slider.OnTutorial(true);
        Canvas.ForceUpdateCanvases();
        var hint = ((RectTransform)slider.panelTutorial!.transform).GetWorldRect();
        Assert.True(Inside(hint, window), $"the break hint {hint} leaves the {width}x{height} window");
    }

    /// <summary>The controls a player touches: the top bar with its menu button and seats, the power slider, the
    /// fine-rotation wheel and the spin button, each where it shows during a turn.</summary>
    private static List<(string Name, Rect Rect)> Controls(PoolGame game)
    {
        var bar = game.topPanel!.GetComponentInChildren<TopMenu>()!;
        var rects = new List<(string, Rect)>
        {
            ("the top bar", Box(bar.transform)),
            ("the menu button", Box(bar.btnMenu!.transform)),
            ("the power slider", Box(PoolGame.fireSlider!.panel!)),
            ("the fine-rotation wheel", Box(game.controlCue!.panel!)),
            ("the spin button", Box(GameObject.Find("SpinButton")!.transform)),
        };
        foreach (var player in bar.players) rects.Add(("the seat of " + player.name, Box(player.transform)));
        return rects;
    }

    private static Rect Box(Transform t) => ((RectTransform)t).GetWorldRect();

    /// <summary>The cloth, grown by <paramref name="margin"/> round the playing area, as the camera shows it.</summary>
    private static Rect Cloth(TableGeometry geometry, float margin)
    {
        var camera = Camera.main!;
        float y = geometry.ClothHeight;
        var a = camera.WorldToScreenPoint(new Vector3(geometry.playMin[0] - margin, y, geometry.playMin[1] - margin));
        var b = camera.WorldToScreenPoint(new Vector3(geometry.playMax[0] + margin, y, geometry.playMax[1] + margin));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin && inner.yMin >= outer.yMin && inner.xMax <= outer.xMax && inner.yMax <= outer.yMax;

    private static bool Overlap(Rect a, Rect b) =>
        a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
