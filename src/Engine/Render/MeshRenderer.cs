using System.Numerics;

namespace Cueline.Engine.Render;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private static Material? _default;
    private MeshFilter? _filter;

    protected override Material DefaultMaterial => _default ??= new Material("Standard") { name = "Default-Material" };

    /// <summary>A new object that draws a mesh with a lit material of its own, optionally textured.</summary>
    public static MeshRenderer Create(string name, Mesh mesh, Texture2D? texture, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material("Standard") { name = name, mainTexture = texture };
        go.transform.position = position;
        go.transform.localScale = scale;
        return renderer;
    }

    internal override bool TryGetDraw(Camera camera, out Mesh mesh, out Matrix4x4 world, out Material material)
    {
        if (_filter is null || !_filter.IsAlive) _filter = GetComponent<MeshFilter>();
        mesh = _filter?.sharedMesh!;
        world = transform.localToWorldMatrix;
        material = DrawMaterial;
        return mesh != null && mesh.triangles.Length >= 3;
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _filter = null;
    }
}
