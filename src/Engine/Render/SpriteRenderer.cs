using System.Numerics;

namespace Cueline.Engine.Render;

/// <summary>
/// Draws a sprite in the world as a quad of the sprite's size in world units (pixels over
/// pixels-per-unit) in the object's x-y plane, facing -z, placed by the sprite's pivot
/// (0,0 bottom left of the picture). Transparent; ordered by <see cref="Renderer.sortingOrder"/>,
/// then back to front.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private static Material? _default;

    private Sprite? _sprite;
    private bool _flipX, _flipY;
    private Mesh? _quad;
    private bool _quadDirty = true;
    // The sprite's texture and tint go onto a private copy of the material, refreshed when the source changes.
    private Material? _drawCopy;
    private Material? _drawSource;
    private int _drawSourceVersion;

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            _quadDirty = true;
        }
    }

    public Color color { get; set; } = Color.white;

    public bool flipX
    {
        get => _flipX;
        set { if (_flipX != value) { _flipX = value; _quadDirty = true; } }
    }

    public bool flipY
    {
        get => _flipY;
        set { if (_flipY != value) { _flipY = value; _quadDirty = true; } }
    }

    /// <summary>Size of the drawn quad in world units (before the transform's scale).</summary>
    public Vector2 size => _sprite == null ? Vector2.Zero : _sprite.rect.size / MathF.Max(_sprite.pixelsPerUnit, 1e-4f);

    protected override Material DefaultMaterial => _default ??= new Material("Sprites/Default") { name = "Sprites-Default" };

    internal override bool TryGetDraw(Camera camera, out Mesh mesh, out Matrix4x4 world, out Material material)
    {
        world = transform.localToWorldMatrix;
        if (_sprite == null || color.a <= 0f)
        {
            mesh = null!;
            material = null!;
            return false;
        }
        if (_quadDirty || _quad == null) RebuildQuad(_sprite);
        mesh = _quad!;
        material = PrepareMaterial(_sprite);
        return true;
    }

    private Material PrepareMaterial(Sprite sprite)
    {
        var source = DrawMaterial;
        _drawCopy ??= new Material(source);
        if (!ReferenceEquals(source, _drawSource) || source.Version != _drawSourceVersion)
        {
            _drawCopy.CopyPropertiesFrom(source);
            _drawSource = source;
            _drawSourceVersion = source.Version;
        }
        _drawCopy.mainTexture = sprite.texture;
        _drawCopy.color = source.color * color;
        return _drawCopy;
    }

    private void RebuildQuad(Sprite sprite)
    {
        _quad ??= new Mesh { name = "Sprite Quad" };
        var s = size;
        float x0 = -sprite.pivot.X * s.X, x1 = x0 + s.X;
        float y0 = -sprite.pivot.Y * s.Y, y1 = y0 + s.Y;
        var uv = sprite.uv;
        float u0 = uv.xMin, u1 = uv.xMax, vTop = uv.yMin, vBottom = uv.yMax;
        if (_flipX) (u0, u1) = (u1, u0);
        if (_flipY) (vTop, vBottom) = (vBottom, vTop);
        _quad.vertices = new[] { new Vector3(x0, y0, 0), new Vector3(x0, y1, 0), new Vector3(x1, y1, 0), new Vector3(x1, y0, 0) };
        _quad.normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ };
        _quad.uv = new[] { new Vector2(u0, vBottom), new Vector2(u0, vTop), new Vector2(u1, vTop), new Vector2(u1, vBottom) };
        _quad.triangles = new[] { 0, 1, 2, 0, 2, 3 };
        _quad.MarkChanged();
        _quadDirty = false;
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        // Meshes and materials are shared by copies; this one builds its own.
        _quad = null;
        _quadDirty = true;
        _drawCopy = null;
        _drawSource = null;
    }
}
