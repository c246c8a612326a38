using System.Numerics;
using Cueline.Engine.Render;

namespace Cueline.Engine.UI;

/// <summary>
/// Something a canvas draws: a colour, an optional material, and a mesh built in its
/// rectangle's space by <see cref="OnPopulateMesh"/>. The mesh is rebuilt only when
/// something it depends on changed (dirty flags); moving the object only re-places the
/// cached vertices. Mesh effects on the same object (shadow, outline) rewrite the mesh.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    private Color _color = Color.white;
    private Material? _material;
    private bool _meshDirty = true;
    private int _rectVersion = -1;
    private int _transformVersion = -1;
    private float _builtScale = -1f;
    private Vector2 _materialOffset, _materialScale = Vector2.One;
    private readonly VertexHelper _mesh = new();
    private UIVertex[] _world = Array.Empty<UIVertex>();
    private int _worldCount;
    private bool _worldDirty = true;
    private Rect _worldBounds;

    // Colour tint of a running cross-fade (button transitions), on top of the colour.
    private Color _tint = Color.white, _tintFrom = Color.white, _tintTo = Color.white;
    private float _tintDuration, _tintElapsed;
    private bool _tintIgnoreTimeScale, _tintRunning;

    /// <summary>The canvas layer that drew this graphic last (set by the draw list).</summary>
    internal Canvas? drawCanvas;

    public Color color
    {
        get => _color;
        set { if (_color != value) { _color = value; SetVerticesDirty(); } }
    }

    /// <summary>Whether the pointer can hit this graphic (an invisible one still blocks when set).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Whether a clipping mask above clips this graphic; one that is not is drawn and hit whole.</summary>
    public bool maskable
    {
        get => _maskable;
        set { if (_maskable != value) { _maskable = value; UIHierarchy.MarkChanged(); } }
    }
    private bool _maskable = true;

    /// <summary>
    /// An optional material: its main texture stands in when the graphic has none, and its
    /// texture offset and scale move the texture coordinates (scrolling backgrounds).
    /// </summary>
    public Material? material
    {
        get => _material;
        set { if (!ReferenceEquals(_material, value)) { _material = value; SetVerticesDirty(); } }
    }

    /// <summary>The texture the mesh samples (null: plain colour).</summary>
    public virtual Texture2D? mainTexture => _material?.mainTexture;

    // Kept: a graphic's object has its rect transform from Awake on, and drawing asks for it every frame.
    public RectTransform rectTransform => _rectTransform ??= (RectTransform)transform;
    private RectTransform? _rectTransform;

    /// <summary>The canvas this graphic is drawn by (the nearest one above it).</summary>
    public Canvas? canvas
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.enabled) return c;
            }
            return null;
        }
    }

    /// <summary>Window pixels per unit of this graphic's canvas (text rasterises at this density).</summary>
    protected float pixelScale => _builtScale > 0 ? _builtScale : (canvas?.scaleFactor ?? 1f);

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        UIHierarchy.MarkChanged();
        SetAllDirty();
    }

    protected override void OnDisable()
    {
        UIHierarchy.MarkChanged();
        LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    protected override void OnDestroy() => UIHierarchy.MarkChanged();

    protected internal override void OnRectTransformDimensionsChange() => SetVerticesDirty();

    public virtual void SetVerticesDirty() => _meshDirty = true;

    public virtual void SetLayoutDirty()
    {
        if (IsAlive) LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
    }

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>Fills the mesh in local space. The default is a plain quad over the rectangle.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var texture = mainTexture;
        vh.SetTexture(texture ?? UITextures.white);
        vh.AddRect(rectTransform.rect, texture != null ? new Rect(0, 0, 1, 1) : UITextures.whiteUV, _color);
    }

    /// <summary>Whether a window point counts as a hit once it is inside the rectangle (images may refine it).</summary>
    public virtual bool Raycast(Vector2 screenPoint) => true;

    /// <summary>Fades the colour tint to a target over a duration (button transitions).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        if (!useAlpha) target = target with { a = _tint.a };
        if (duration <= 0f || !isActiveAndEnabled)
        {
            _tint = target;
            _tintRunning = false;
            _worldDirty = true;
            return;
        }
        _tintFrom = _tint;
        _tintTo = target;
        _tintDuration = duration;
        _tintElapsed = 0f;
        _tintIgnoreTimeScale = ignoreTimeScale;
        _tintRunning = true;
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(_tint with { a = alpha }, duration, ignoreTimeScale, true);

    /// <summary>The colour tint of a cross-fade, applied over the colour.</summary>
    public Color tint => _tint;

    // ---- drawing ----

    internal int WorldVertexCount => _worldCount;
    internal UIVertex[] WorldVertices => _world;
    internal List<MeshSegment> Segments => _mesh.segments;

    /// <summary>The mesh's first run (the only one of most graphics), read without going through the mesh's list.</summary>
    internal MeshSegment FirstSegment => _firstSegment;
    internal int SegmentCount => _segmentCount;
    private MeshSegment _firstSegment;
    private int _segmentCount;
    internal Rect WorldBounds => _worldBounds;

    /// <summary>Moves on each time the window-space vertices are rebuilt (a canvas whose graphics all keep theirs draws the same batches again).</summary>
    internal int WorldVersion { get; private set; }
    internal bool IsFullyTransparent => _color.a * _tint.a <= 0f && !HasVisibleEffects();

    /// <summary>Brings the cached mesh and its window-space copy up to date.</summary>
    internal void PrepareForDraw(float canvasScale)
    {
        OnBeforeDraw();
        if (_tintRunning) AdvanceTint();
        var rt = rectTransform;
        if (_material != null && (_material.mainTextureOffset != _materialOffset || _material.mainTextureScale != _materialScale))
        {
            _materialOffset = _material.mainTextureOffset;
            _materialScale = _material.mainTextureScale;
            _meshDirty = true;
        }
        if (canvasScale != _builtScale && DependsOnPixelScale)
        {
            _meshDirty = true;
        }
        _builtScale = canvasScale;
        if (_meshDirty || rt.rectVersion != _rectVersion)
        {
            _meshDirty = false;
            _rectVersion = rt.rectVersion;
            RebuildMesh();
            _worldDirty = true;
        }
        if (_worldDirty || rt.version != _transformVersion)
        {
            _transformVersion = rt.version;
            _worldDirty = false;
            RebuildWorld(rt);
        }
    }

    /// <summary>Small textures are drawn from their copy in the shared atlas (not for textures that change often).</summary>
    protected virtual bool SharesTheAtlas => true;

    /// <summary>Called each time the graphic is about to be drawn (a raw image refreshes a render texture's copy here).</summary>
    protected virtual void OnBeforeDraw() { }

    /// <summary>Text rebuilds when the canvas scale changes (glyphs are rasterised per pixel size).</summary>
    protected virtual bool DependsOnPixelScale => false;

    /// <summary>Offsets the window-space vertices by less than a pixel so glyph edges land on pixels.</summary>
    protected virtual bool SnapToPixels => false;

    private void RebuildMesh()
    {
        _mesh.Clear();
        OnPopulateMesh(_mesh);
        var components = gameObject.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is BaseMeshEffect effect && effect.enabled && effect.IsAlive)
                effect.ModifyMesh(_mesh);
        if (_material == null && SharesTheAtlas) MoveSmallTexturesToTheAtlas();
        if (_material != null && (_materialOffset != Vector2.Zero || _materialScale != Vector2.One))
        {
            var verts = _mesh.vertices;
            for (int i = 0; i < verts.Count; i++)
            {
                var v = verts[i];
                // v runs downwards; the offset is given with v up, as texture offsets usually are.
                v.uv = new Vector2(v.uv.X * _materialScale.X + _materialOffset.X, v.uv.Y * _materialScale.Y - _materialOffset.Y);
                verts[i] = v;
            }
        }
        _segmentCount = _mesh.segments.Count;
        _firstSegment = _segmentCount > 0 ? _mesh.segments[0] : default;
    }

    // Runs that sample a small sprite texture sample its copy in the shared atlas instead, so
    // they batch with text and other sprites. (With a material the texture may repeat or scroll.)
    private void MoveSmallTexturesToTheAtlas()
    {
        var segs = _mesh.segments;
        var verts = _mesh.vertices;
        for (int s = 0; s < segs.Count; s++)
        {
            var texture = segs[s].texture;
            if (texture == null || !UIAtlas.TryGetSprite(texture, out var page, out var uv)) continue;
            int end = s + 1 < segs.Count ? segs[s + 1].start : verts.Count;
            for (int i = segs[s].start; i < end; i++)
            {
                var v = verts[i];
                v.uv = new Vector2(uv.x + v.uv.X * uv.width, uv.y + v.uv.Y * uv.height);
                verts[i] = v;
            }
            segs[s] = segs[s] with { texture = page };
        }
    }

    private void RebuildWorld(RectTransform rt)
    {
        var local = _mesh.vertices;
        int n = local.Count;
        if (_world.Length < n) _world = new UIVertex[Math.Max(n, _world.Length * 2)];
        var m = rt.localToWorldMatrix;
        var snap = Vector2.Zero;
        if (SnapToPixels)
        {
            var origin = Vector2.Transform(Vector2.Zero, m);
            snap = new Vector2(MathF.Round(origin.X) - origin.X, MathF.Round(origin.Y) - origin.Y);
        }
        var tint = _tint;
        bool tinted = tint != Color.white;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            var v = local[i];
            var p = Vector2.Transform(v.position, m) + snap;
            v.position = p;
            if (tinted) v.color = v.color * tint;
            _world[i] = v;
            if (p.X < minX) minX = p.X;
            if (p.Y < minY) minY = p.Y;
            if (p.X > maxX) maxX = p.X;
            if (p.Y > maxY) maxY = p.Y;
        }
        _worldCount = n;
        WorldVersion++;
        _worldBounds = n == 0 ? default : Rect.MinMax(minX, minY, maxX, maxY);
    }

    private void AdvanceTint()
    {
        _tintElapsed += _tintIgnoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        float t = Mathf.Clamp01(_tintElapsed / _tintDuration);
        _tint = Color.Lerp(_tintFrom, _tintTo, t);
        if (t >= 1f) _tintRunning = false;
        _worldDirty = true;
    }

    private bool HasVisibleEffects()
    {
        var components = gameObject.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is BaseMeshEffect { enabled: true } effect && effect.IsAlive && effect.DrawsWithoutGraphicAlpha) return true;
        return false;
    }

    /// <summary>Rebuilds the mesh now and returns its local vertices (tests and tools).</summary>
    public IReadOnlyList<UIVertex> BuildMeshForInspection()
    {
        _meshDirty = true;
        PrepareForDraw(canvas?.scaleFactor ?? 1f);
        return _mesh.vertices;
    }
}
