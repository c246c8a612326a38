/*
 * Checks that alpha changes on nested CanvasGroups reach the drawn vertices just as they would in
 * a newly built scene. Build makes the scene, and Frame draws it once and returns the alphas that
 * AlphaDevice gathered, in draw order. One test compares a faded scene with a fresh one, alpha by
 * alpha; the other counts vertices while a group vanishes and returns.
 */
using System.Numerics;
using Cueline.Engine.Render;
using Cueline.Engine.UI;

namespace Cueline.Engine.Tests.UI;

// A fade only refreshes the draw list's alphas; what is drawn must match a list built from scratch.
public class CanvasGroupFadeTests
{
    private readonly GameLoop _loop;
    private readonly AlphaDevice _device = new();

    public CanvasGroupFadeTests()
    {
        _loop = GameLoop.StartFresh();
        Graphics.Device = _device;
    }

    /// <summary>Keeps the alpha of every vertex drawn, in order.</summary>
    private sealed class AlphaDevice : IGraphicsDevice
    {
        public readonly List<float> alphas = new();
        public int Width => 1280;
        public int Height => 720;
        public void DrawTriangles(Texture2D? texture, ReadOnlySpan<UIVertex> vertices)
        {
            // Batches run together into one list, so the result does not show how the vertices
            // were split into calls.
            foreach (var v in vertices) alphas.Add(v.color.a);
        }
        public void SetScissor(Rect? rect) { }
        public void Begin3D(in Matrix4x4 view, in Matrix4x4 projection, Rect viewport, Color? clear) { }
        public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material) { }
        public void End3D() { }
        public void BeginRenderTexture(RenderTexture target, Color? clear) { }
        public void EndRenderTexture() { }
        public byte[] ReadPixels(RenderTexture target) => new byte[target.width * target.height * 4];
        public void SetLighting(in SceneLighting lighting) { }
    }

    private float[] Frame()
    {
        _device.alphas.Clear();
        _loop.RunFrame(1 / 60f);
        // Returns a copy, because the next frame empties the list while a test may still hold the
        // earlier result.
        return _device.alphas.ToArray();
    }

    // A group above the canvas, a group on a panel, and a group inside it that may ignore its parents.
    private (CanvasGroup outer, CanvasGroup panel, CanvasGroup inner) Build(bool innerIgnoresParents)
    {
        var root = new GameObject("Root", typeof(RectTransform));
        var outer = root.AddComponent<CanvasGroup>();
        var canvas = UITestScene.CreateCanvas();
        canvas.transform.SetParent(root.transform, false);
        var panel = UITestScene.Add<Image>(canvas.transform, "panel", new Vector2(-200, 0), new Vector2(100, 100));
        var panelGroup = panel.gameObject.AddComponent<CanvasGroup>();
        var badge = UITestScene.Add<Image>(panel.transform, "badge", Vector2.Zero, new Vector2(20, 20));
        var inner = badge.gameObject.AddComponent<CanvasGroup>();
        inner.ignoreParentGroups = innerIgnoresParents;
        // A sibling of panel, so it shows whether a fade of panel's group spills over to its
        // neighbours.
        UITestScene.Add<Image>(canvas.transform, "free", new Vector2(200, 0), new Vector2(100, 100));
        return (outer, panelGroup, inner);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fading_groups_draws_what_a_fresh_build_draws(bool innerIgnoresParents)
    {
        var (outer, panel, inner) = Build(innerIgnoresParents);
        // This frame must come before the fade: it builds the draw list, so that the alphas set
        // next have to be refreshed in an existing one.
        Frame();
        outer.alpha = 0.5f;
        panel.alpha = 0.4f;
        inner.alpha = 0.8f;
        var faded = Frame();

        // The same scene built with those alphas from the start.
        GameLoop.StartFresh();
        _device.alphas.Clear();
        var fresh = Build(innerIgnoresParents);
        fresh.outer.alpha = 0.5f;
        fresh.panel.alpha = 0.4f;
        fresh.inner.alpha = 0.8f;
        // Compares count, order and exact values, so a refresh has to end with the same floats as
        // a full build.
        Assert.Equal(Frame(), faded);

        // The comparison above would also hold if both ways were wrong alike, so the products are
        // checked as well: 0.5 * 0.4 * 0.8 = 0.16 through all groups, or 0.8 alone when the
        // parents are ignored.
        float badge = innerIgnoresParents ? 0.8f : 0.5f * 0.4f * 0.8f;
        Assert.Contains(faded, a => MathF.Abs(a - badge) < 1e-6f);
        Assert.Contains(faded, a => MathF.Abs(a - 0.2f) < 1e-6f); // the panel
        Assert.Contains(faded, a => MathF.Abs(a - 0.5f) < 1e-6f); // the free image, under the outer group only
    }

    [Fact]
    public void A_group_faded_to_nothing_and_back_draws_again()
    {
        var (_, panel, _) = Build(false);
        int all = Frame().Length;
        panel.alpha = 0f;
        // Panel and badge are one quad of 6 vertices each. The badge goes too, since its own alpha
        // is multiplied by the panel's 0, and only the free image is left.
        Assert.Equal(all - 12, Frame().Length);
        panel.alpha = 1f;
        Assert.Equal(all, Frame().Length);
    }
}
