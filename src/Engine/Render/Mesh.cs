using System.Numerics;

namespace Cueline.Engine.Render;

/// <summary>
/// Triangle geometry in object space: positions, normals, texture coordinates (v down, as in
/// textures), optional vertex colours and indices. A triangle faces the side from which its
/// corners run clockwise, as in common game engines: Vector3.Cross(b - a, c - a) points out of
/// its front. Devices cull the back unless the material asks otherwise.
/// </summary>
public sealed class Mesh : IAsset
{
    public string name { get; set; } = "";
    public Vector3[] vertices { get; set; } = Array.Empty<Vector3>();
    public Vector3[] normals { get; set; } = Array.Empty<Vector3>();
    public Vector2[] uv { get; set; } = Array.Empty<Vector2>();
    /// <summary>Per-vertex tint (empty: white).</summary>
    public Color[] colors { get; set; } = Array.Empty<Color>();
    public int[] triangles { get; set; } = Array.Empty<int>();

    /// <summary>Bumped when the geometry changes; devices re-upload.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
