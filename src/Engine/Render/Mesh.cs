using System.Numerics;

namespace Cueline.Engine.Render;

/// <summary>Triangle geometry in object space: positions, normals, texture coordinates and indices.</summary>
public sealed class Mesh : IAsset
{
    public string name { get; set; } = "";
    public Vector3[] vertices { get; set; } = Array.Empty<Vector3>();
    public Vector3[] normals { get; set; } = Array.Empty<Vector3>();
    public Vector2[] uv { get; set; } = Array.Empty<Vector2>();
    public int[] triangles { get; set; } = Array.Empty<int>();

    /// <summary>Bumped when the geometry changes; devices re-upload.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
