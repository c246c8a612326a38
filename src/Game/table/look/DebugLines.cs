/*
 * Queues world-space segments in one shared layer and turns each into a thin screen-space quad
 * when that layer is drawn. DrawLine stores a segment and hands the layer to ScreenLayers;
 * DrawLayer projects the queue, sends its triangles in one call, then swaps the two lists.
 * LastFrame therefore shows the batch DrawLayer handled last, including segments too short to draw
 * or met without a camera.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>
/// Debug lines of the table: lines asked for during a frame are drawn over that frame's picture, through the main
/// camera, one pixel and a half wide, and then forgotten.
/// </summary>
public sealed class DebugLines : IScreenLayer
{
    public const float Width = 1.5f;

    private static readonly DebugLines Layer = new();
    private List<(Vector3 From, Vector3 To, Color Colour)> lines = new();
    private List<(Vector3 From, Vector3 To, Color Colour)> drawn = new();
    /// <summary>
    /// Kept between frames and only ever grown; 96 vertices hold 16 lines at six each.
    /// </summary>
    private UIVertex[] vertices = new UIVertex[96];

    static DebugLines() => GameLoop.EngineReset += () =>
    {
        Layer.lines.Clear();
        Layer.drawn.Clear();
    };

    /// <summary>Drawn over the HUD.</summary>
    public int sortingOrder => 1000;

    /// <summary>The lines of the last frame drawn, in the order they were asked for.</summary>
    public static IReadOnlyList<(Vector3 From, Vector3 To, Color Colour)> LastFrame => Layer.drawn;

    public static void DrawLine(Vector3 from, Vector3 to, Color colour)
    {
        Layer.lines.Add((from, to, colour));
        ScreenLayers.Add(Layer);
    }

    public static void DrawRay(Vector3 from, Vector3 direction, Color colour) => DrawLine(from, from + direction, colour);

    public void DrawLayer(IGraphicsDevice device)
    {
        var camera = Camera.main;
        if (camera != null && lines.Count > 0)
        {
            if (vertices.Length < lines.Count * 6) vertices = new UIVertex[lines.Count * 6];
            int n = 0;
            foreach (var (from, to, colour) in lines)
            {
                var a = camera.WorldToScreenPoint(from);
                var b = camera.WorldToScreenPoint(to);
                var along = new Vector2(b.X - a.X, b.Y - a.Y);
                // Under a thousandth of a pixel long there is no usable direction, and normalising
                // a zero vector would give NaN corners.
                if (along.LengthSquared() < 1e-6f) continue;
                // Half the width to each side: from (10, 20) to (30, 20), side is (0, 0.75), so
                // the quad spans y 19.25 to 20.75.
                var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (Width / 2f);
                var p0 = new Vector2(a.X, a.Y) - side;
                var p1 = new Vector2(a.X, a.Y) + side;
                var p2 = new Vector2(b.X, b.Y) + side;
                var p3 = new Vector2(b.X, b.Y) - side;
                vertices[n++] = new UIVertex(p0, Vector2.Zero, colour);
                vertices[n++] = new UIVertex(p1, Vector2.Zero, colour);
                vertices[n++] = new UIVertex(p2, Vector2.Zero, colour);
                vertices[n++] = new UIVertex(p0, Vector2.Zero, colour);
                vertices[n++] = new UIVertex(p2, Vector2.Zero, colour);
                vertices[n++] = new UIVertex(p3, Vector2.Zero, colour);
            }
            if (n > 0) device.DrawTriangles(null, vertices.AsSpan(0, n));
        }
        (drawn, lines) = (lines, drawn);
        // After the swap this is the older batch, so clearing it leaves LastFrame intact and
        // reuses the storage; a list taken from LastFrame is emptied by a later draw.
        lines.Clear();
    }
}
