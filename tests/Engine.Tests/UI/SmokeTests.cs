using System.Numerics;
using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Engine.Tests.UI;

public class SmokeTests
{
    private readonly GameLoop _loop;
    public SmokeTests() => _loop = GameLoop.StartFresh();

    [Fact]
    public void CanvasDrawsImagesAndText()
    {
        var device = new NullGraphicsDevice();
        Graphics.Device = device;
        var canvas = UITestScene.CreateCanvas();
        UITestScene.Add<Image>(canvas.transform, "img", Vector2.Zero, new Vector2(100, 100));
        var text = UITestScene.Add<Text>(canvas.transform, "txt", Vector2.Zero, new Vector2(300, 50));
        text.text = "Hello <b>Việt</b> <color=red>Nam</color>";
        _loop.RunFrame(1 / 60f);
        Assert.True(device.TrianglesDrawn > 2, $"drew {device.TrianglesDrawn}");
        Assert.True(text.preferredWidth > 50);
    }
}
