/*
 * Keeps a journal of device calls for tests to compare with what they expect. Calls holds one
 * short string for each recorded call in order, while Meshes, Passes and Lighting keep arguments
 * that the strings leave out. The lists grow until a test clears them.
 */
using System.Numerics;
using Cueline.Engine.Render;

namespace Cueline.Engine.Tests.Render;

/// <summary>A graphics device that writes down what it is asked to do, in order.</summary>
public sealed class RecordingDevice : IGraphicsDevice
{
    public readonly List<string> Calls = new();
    public readonly List<(Mesh mesh, Matrix4x4 world, Material material)> Meshes = new();
    public readonly List<(Rect viewport, Color? clear)> Passes = new();
    public SceneLighting? Lighting;

    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<UIVertex> vertices) => Calls.Add($"triangles {vertices.Length}");
    /// <summary>
    /// Leaves no entry, so exact comparisons of Calls don't notice scissor changes.
    /// </summary>
    public void SetScissor(Rect? rect) { }

    public void Begin3D(in Matrix4x4 view, in Matrix4x4 projection, Rect viewport, Color? clear)
    {
        Passes.Add((viewport, clear));
        Calls.Add("begin3d");
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material)
    {
        Meshes.Add((mesh, world, material));
        // Drawn finds draws by this prefix and cuts off its five characters, so the two must
        // change together.
        Calls.Add("mesh " + material.name);
    }

    public void End3D() => Calls.Add("end3d");
    /// <summary>
    /// Keeps the latest lighting only and adds nothing to Calls; null means none was set yet.
    /// </summary>
    public void SetLighting(in SceneLighting lighting) => Lighting = lighting;
    public void BeginRenderTexture(RenderTexture target, Color? clear) => Calls.Add("target " + target.name);
    public void EndRenderTexture() => Calls.Add("end target");
    public byte[] ReadPixels(RenderTexture target) => new byte[target.width * target.height * 4];

    /// <summary>The material names drawn, in order.</summary>
    public List<string> Drawn => Calls.Where(c => c.StartsWith("mesh ")).Select(c => c[5..]).ToList();
}
