namespace Cueline.Engine.Render;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _sharedMesh;
    private bool _ownsMesh;

    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            _ownsMesh = false;
        }
    }

    /// <summary>This filter's own mesh: a copy of the shared one, made on first access, safe to edit.</summary>
    public Mesh? mesh
    {
        get
        {
            if (_sharedMesh != null && !_ownsMesh)
            {
                var s = _sharedMesh;
                _sharedMesh = new Mesh
                {
                    name = s.name + " Instance",
                    vertices = (System.Numerics.Vector3[])s.vertices.Clone(),
                    normals = (System.Numerics.Vector3[])s.normals.Clone(),
                    uv = (System.Numerics.Vector2[])s.uv.Clone(),
                    colors = (Color[])s.colors.Clone(),
                    triangles = (int[])s.triangles.Clone(),
                };
                _ownsMesh = true;
            }
            return _sharedMesh;
        }
        set
        {
            _sharedMesh = value;
            _ownsMesh = value != null;
        }
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        _ownsMesh = false;
    }
}
