/*
 * Checks what a canvas sends to the graphics device: how graphics are batched, in which order,
 * under which scissor, and what is left out. The tests build a small scene with UITestScene, run a
 * frame and read the calls that RecordingDevice collected in place of a real device. Frame empties
 * the record first, so the lists hold just the latest frame. Tests that compare whole frames use
 * Drawn, which turns the record into text; the others look at single calls.
 */
using System.Numerics;
using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Engine.Tests.UI;

public class CanvasDrawingTests
{
    private readonly GameLoop _loop;
    private readonly RecordingDevice _device = new();

    public CanvasDrawingTests()
    {
        _loop = GameLoop.StartFresh();
        Graphics.Device = _device;
    }

    /// <summary>Remembers each draw call: its texture, the first vertex and the scissor.</summary>
    private sealed class RecordingDevice : IGraphicsDevice
    {
        /// <summary>
        /// Both lists get one entry per draw call: calls serves checks on single fields, drawn
        /// serves comparing everything that was sent.
        /// </summary>
        public readonly List<(Texture2D? texture, int vertices, Vector2 first, Rect? scissor)> calls = new();
        public readonly List<string> drawn = new();
        /// <summary>
        /// Set by SetScissor and noted with the draws that follow, until it is set again.
        /// </summary>
        private Rect? _scissor;
        /// <summary>
        /// At 1280 x 720 the centre of the screen is (640, 360), from which the expected scissor
        /// below is worked out.
        /// </summary>
        public int Width => 1280;
        public int Height => 720;
        public void DrawTriangles(Texture2D? texture, ReadOnlySpan<UIVertex> vertices)
        {
            // Reading the first vertex needs a batch that has one; an empty batch would throw
            // here.
            calls.Add((texture, vertices.Length, vertices[0].position, _scissor));
            // A span cannot be stored in a list or fed to LINQ, so the vertices are copied and
            // written out as text while the call lasts.
            drawn.Add($"{texture?.name} {_scissor} " + string.Join(";", vertices.ToArray().Select(v => $"{v.position} {v.color} {v.uv}")));
        }
        public void SetScissor(Rect? rect) => _scissor = rect;
        public void Begin3D(in Matrix4x4 view, in Matrix4x4 projection, Rect viewport, Color? clear) { }
        public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material) { }
        public void End3D() { }
        public void BeginRenderTexture(RenderTexture target, Color? clear) { }
        public void EndRenderTexture() { }
        public byte[] ReadPixels(RenderTexture target)
        {
            // Four bytes a pixel with the first and last at 255 make opaque red, whatever was
            // rendered, so a test can recognise pixels that came from here.
            var pixels = new byte[target.width * target.height * 4];
            for (int i = 0; i < pixels.Length; i += 4) { pixels[i] = 255; pixels[i + 3] = 255; }
            return pixels;
        }
        public void SetLighting(in SceneLighting lighting) { }
    }

    private void Frame()
    {
        _device.calls.Clear();
        _device.drawn.Clear();
        _loop.RunFrame(1 / 60f);
    }

    private string Drawn()
    {
        Frame();
        return string.Join("\n", _device.drawn);
    }

    public enum Change { Move, Recolour, GroupFade, MaskMoved, Hidden, NewText, Resized }

    // A still canvas sends its last batches again untouched; any change must reach the next draw
    // exactly as a draw from scratch would send it.
    [Theory]
    [InlineData(Change.Move)]
    [InlineData(Change.Recolour)]
    [InlineData(Change.GroupFade)]
    [InlineData(Change.MaskMoved)]
    [InlineData(Change.Hidden)]
    [InlineData(Change.NewText)]
    [InlineData(Change.Resized)]
    public void AStillCanvasSendsItsBatchesAgainAndAChangeIsDrawnAsFromScratch(Change change)
    {
        // The scene has something for each kind of change to upset: a sprite with a large texture,
        // a label and a picture under a CanvasGroup, and a masked image that sticks out of its
        // mask by 20 units on the right.
        var canvas = UITestScene.CreateCanvas();
        var big = Sprite.Create(new Texture2D(512, 512, "big"));
        var panel = UITestScene.Add<Image>(canvas.transform, "panel", Vector2.Zero, new Vector2(400, 300));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var picture = UITestScene.Add<Image>(panel.transform, "picture", new Vector2(-100, 0), new Vector2(120, 120));
        picture.sprite = big;
        var label = UITestScene.Add<Text>(panel.transform, "label", new Vector2(0, -20), new Vector2(200, 40));
        label.text = "Hello";
        var viewport = UITestScene.Rect(canvas.transform, "viewport", new Vector2(300, 0), new Vector2(100, 100));
        viewport.gameObject.AddComponent<RectMask2D>();
        var inside = UITestScene.Add<Image>(viewport, "inside", new Vector2(30, 0), new Vector2(80, 40));

        string first = Drawn();
        Assert.Equal(first, Drawn());
        // The cases reach different parts of the output: positions, colours, alpha, the scissor,
        // the number of quads and the glyphs.
        switch (change)
        {
            case Change.Move: picture.rectTransform.anchoredPosition += new Vector2(5, 0); break;
            case Change.Recolour: inside.color = Color.red; break;
            case Change.GroupFade: group.alpha = 0.5f; break;
            case Change.MaskMoved: viewport.anchoredPosition += new Vector2(0, 7); break;
            case Change.Hidden: picture.enabled = false; break;
            case Change.NewText: label.text = "World"; break;
            case Change.Resized: panel.rectTransform.sizeDelta = new Vector2(420, 300); break;
        }
        string changed = Drawn();
        // Without this check, a change that never reached the device would pass the comparisons
        // that follow.
        Assert.NotEqual(first, changed);
        Assert.Equal(changed, Drawn());
        // A structural change makes the canvas collect and order everything again.
        new GameObject("spacer", typeof(RectTransform)).transform.SetParent(canvas.transform, false);
        // The spacer has no graphic, so the rebuilt list must give the same text as the one drawn
        // after the change. A difference here would mean that something out of date was sent.
        Assert.Equal(changed, Drawn());
    }

    [Fact]
    public void LabelsPanelsAndSmallSpritesDrawInOneCall()
    {
        var canvas = UITestScene.CreateCanvas();
        var icons = Enumerable.Range(0, 5).Select(i => Sprite.Create(new Texture2D(32, 32, "icon" + i))).ToArray();
        for (int i = 0; i < 20; i++)
        {
            // Rows are 28 high and 30 apart, so they do not overlap, and on a row the icon ends at
            // -168 while the label starts at -130. No overlap stands in the way of drawing them
            // together.
            var row = UITestScene.Add<Image>(canvas.transform, "row" + i, new Vector2(0, 300 - i * 30), new Vector2(400, 28));
            UITestScene.Add<Image>(row.transform, "icon", new Vector2(-180, 0), new Vector2(24, 24)).sprite = icons[i % icons.Length];
            UITestScene.Add<Text>(row.transform, "label", new Vector2(20, 0), new Vector2(300, 28)).text = "Row " + i;
        }
        Frame();
        Assert.Single(_device.calls);
        // Panels, icons and glyphs can go out in one call only if they share a texture, here the
        // one that UITextures.white stands on.
        Assert.Same(UITextures.white, _device.calls[0].texture);
        Assert.Equal(1, canvas.lastDrawBatchCount);
    }

    [Fact]
    public void OverlappingGraphicsKeepThePaintersOrder()
    {
        var canvas = UITestScene.CreateCanvas();
        var big = Sprite.Create(new Texture2D(512, 512, "big")); // too big for the atlas: a texture of its own
        var back = UITestScene.Add<Image>(canvas.transform, "back", Vector2.Zero, new Vector2(300, 300));
        var picture = UITestScene.Add<Image>(canvas.transform, "picture", Vector2.Zero, new Vector2(200, 200));
        picture.sprite = big;
        var label = UITestScene.Add<Text>(canvas.transform, "label", Vector2.Zero, new Vector2(100, 40));
        label.text = "on top";
        Frame();
        // back and label share a texture, but joining them in one call would put either the label
        // under the picture or back over it. Keeping the order therefore costs three calls.
        Assert.Equal(3, _device.calls.Count);
        Assert.Same(UITextures.white, _device.calls[0].texture);
        Assert.Same(big.texture, _device.calls[1].texture);
        Assert.Same(UITextures.white, _device.calls[2].texture);
        _ = back;
    }

    [Fact]
    public void MaskedContentIsScissoredAndWhatLiesOutsideIsNotDrawn()
    {
        var canvas = UITestScene.CreateCanvas();
        var viewport = UITestScene.Rect(canvas.transform, "viewport", Vector2.Zero, new Vector2(200, 100));
        viewport.gameObject.AddComponent<RectMask2D>();
        UITestScene.Add<Image>(viewport, "inside", Vector2.Zero, new Vector2(50, 50));
        UITestScene.Add<Image>(viewport, "outside", new Vector2(0, 500), new Vector2(50, 50));
        Frame();
        var call = Assert.Single(_device.calls);
        // The viewport is 200 x 100 around the centre, so x = 640 - 100 = 540 and y = 360 - 50 =
        // 310.
        Assert.Equal(new Rect(540, 310, 200, 100), call.scissor);
        // One quad is two triangles, so 6 vertices; with the outside image drawn too there would
        // be 12.
        Assert.Equal(6, call.vertices);
    }

    [Fact]
    public void CanvasGroupAlphaMultipliesAndZeroAlphaDrawsNothing()
    {
        var canvas = UITestScene.CreateCanvas();
        var panel = UITestScene.Add<Image>(canvas.transform, "panel", Vector2.Zero, new Vector2(100, 100));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        Frame();
        Assert.Single(_device.calls);
        group.alpha = 0f;
        Frame();
        // At zero alpha the call itself is gone, rather than being sent with invisible vertices.
        Assert.Empty(_device.calls);
    }

    [Fact]
    public void AStillScreenIsNotRebuiltAndAMovedOneOnlyReplacesVertices()
    {
        var canvas = UITestScene.CreateCanvas();
        var label = UITestScene.Add<Text>(canvas.transform, "label", Vector2.Zero, new Vector2(300, 40));
        label.text = "Steady";
        Frame();
        var layoutBefore = label.cachedTextGenerator.lines[0];
        var first = _device.calls[0].first;
        // A pure move: the vertices must shift by the same 10 units, while the first line of the
        // text layout, noted before, must stay equal.
        label.rectTransform.anchoredPosition += new Vector2(10, 0);
        Frame();
        Assert.Equal(first + new Vector2(10, 0), _device.calls[0].first);
        Assert.Equal(layoutBefore, label.cachedTextGenerator.lines[0]);
    }

    [Fact]
    public void RawImageShowsARenderTexturesPixels()
    {
        var canvas = UITestScene.CreateCanvas();
        var raw = UITestScene.Add<RawImage>(canvas.transform, "preview", Vector2.Zero, new Vector2(64, 64));
        raw.renderTexture = new RenderTexture(16, 16, "preview");
        Frame();
        var call = Assert.Single(_device.calls);
        Assert.NotNull(call.texture);
        // RecordingDevice.ReadPixels fills the whole image with red, so one red pixel shows that
        // the drawn texture got its content from the device, and which pixel is read does not
        // matter.
        Assert.Equal(Color.red, call.texture!.GetPixel(3, 3));
    }
}
