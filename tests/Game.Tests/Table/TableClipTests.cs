/*
 * Loads the real table scene with a drawing device that only records, then checks that the cue's
 * picture is clipped to the table's outer edge. The recorder pairs every triangle draw with the
 * scissor in force at that moment. The test finds the cue's draws by their texture and compares
 * their scissors with the table outline projected to screen pixels. Each screen size runs as its
 * own case.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;

namespace Cueline.Game.Tests.Table;

public sealed class TableClipTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_flat_cue_is_drawn_only_inside_the_table(int width, int height)
    {
        // The cue's butt reached over the top bar and the power slider: it is clipped to the table's outer edge.
        var loop = GameLoop.StartFresh();
        var device = new ScissorRecorder(width, height);
        // The device is global state, so the old one is kept and put back in the finally block
        // even when an assertion fails.
        var previous = Graphics.Device;
        Graphics.Device = device;
        try
        {
            Screen.SetSize(width, height);
            TableScene.Register();
            SceneManager.LoadSceneNow("table");
            loop.RunFrames(30, 0.02f);
            var cueTexture = EngineObject.FindObjectOfType<CueAndGuidelines>()!.imgCue!.sprite!.texture;
            // Draws from the thirty settling frames are thrown away, so only the single frame that
            // follows is judged.
            device.Draws.Clear();
            loop.RunFrame(0.02f);

            var (min, max) = TableLook.FrameOutline(TableGeometry.Load()!);
            var camera = Camera.main!;
            float top = TableGeometry.Load()!.ClothHeight;
            var a = camera.WorldToScreenPoint(new Vector3(min.X, top, min.Y));
            var b = camera.WorldToScreenPoint(new Vector3(max.X, top, max.Y));
            // Projection may turn an axis round, so the smaller and larger value is picked on each
            // axis; one pixel of slack on each side absorbs rounding.
            var table = Rect.MinMax(MathF.Min(a.X, b.X) - 1, MathF.Min(a.Y, b.Y) - 1, MathF.Max(a.X, b.X) + 1, MathF.Max(a.Y, b.Y) + 1);

            var cueDraws = device.Draws.Where(d => ReferenceEquals(d.texture, cueTexture)).ToList();
            Assert.NotEmpty(cueDraws);
            Assert.All(cueDraws, d =>
            {
                // A null scissor means the cue was drawn unclipped, which fails before its bounds
                // are read.
                Assert.NotNull(d.scissor);
                var s = d.scissor!.Value;
                Assert.True(s.xMin >= table.xMin && s.yMin >= table.yMin && s.xMax <= table.xMax && s.yMax <= table.yMax, $"cue clipped to {s}, the table lies in {table}");
            });
        }
        finally { Graphics.Device = previous; }
    }

    private sealed class ScissorRecorder(int width, int height) : IGraphicsDevice
    {
        /// <summary>
        /// SetScissor changes this for all later draws until it is called again, so each draw has
        /// to store the value along with its texture.
        /// </summary>
        private Rect? _scissor;
        public readonly List<(Texture2D? texture, Rect? scissor)> Draws = new();

        public int Width => width;
        public int Height => height;
        public void DrawTriangles(Texture2D? texture, ReadOnlySpan<UIVertex> vertices) => Draws.Add((texture, _scissor));
        public void SetScissor(Rect? rect) => _scissor = rect;
        public void Begin3D(in Matrix4x4 view, in Matrix4x4 projection, Rect viewport, Color? clear) { }
        public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material) { }
        public void End3D() { }
        public void BeginRenderTexture(RenderTexture target, Color? clear) { }
        public void EndRenderTexture() { }
        public byte[] ReadPixels(RenderTexture target) => new byte[target.width * target.height * 4];
    }
}
