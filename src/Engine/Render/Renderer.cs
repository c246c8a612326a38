using System.Numerics;

namespace Cueline.Engine.Render;

/// <summary>
/// Something a camera draws: what the pipeline asks of mesh renderers, sprite renderers and
/// particle systems. Reading <see cref="material"/> makes this renderer its own copy of the
/// shared material on first access, so changing it leaves other renderers alone.
/// </summary>
public abstract class Renderer : MonoBehaviour
{
    private Material? _sharedMaterial;
    private bool _ownsMaterial;

    /// <summary>The material as assigned (shared with other renderers), or this renderer's copy once made.</summary>
    public Material? sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one, made on first access.</summary>
    public Material material
    {
        get
        {
            if (!_ownsMaterial || _sharedMaterial == null)
            {
                var source = _sharedMaterial ?? DefaultMaterial;
                _sharedMaterial = new Material(source) { name = source.name + " (Instance)" };
                _ownsMaterial = true;
            }
            return _sharedMaterial;
        }
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = value != null;
        }
    }

    /// <summary>Order among transparent renderers: higher draws later (on top).</summary>
    public int sortingOrder { get; set; }

    public ShadowCastingMode shadowCastingMode { get; set; } = ShadowCastingMode.On;
    public bool receiveShadows { get; set; } = true;

    /// <summary>What this renderer draws with when no material was given.</summary>
    protected abstract Material DefaultMaterial { get; }

    /// <summary>The material a draw uses: the assigned one or the default.</summary>
    internal Material DrawMaterial => _sharedMaterial ?? DefaultMaterial;

    protected override void OnEnable()
    {
        RenderPipeline.Renderers.Add(this);
        RenderPipeline.EnsureRegistered();
    }

    protected override void OnDisable() => RenderPipeline.Renderers.Remove(this);

    /// <summary>What to draw for this camera this frame, if anything (world matrix in row vectors).</summary>
    internal abstract bool TryGetDraw(Camera camera, out Mesh mesh, out Matrix4x4 world, out Material material);

    internal override void ResetForClone()
    {
        base.ResetForClone();
        // A copy starts out sharing the original's material; its first access makes its own.
        _ownsMaterial = false;
    }
}
