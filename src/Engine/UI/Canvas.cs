using System.Numerics;
using Cueline.Engine.Render;

namespace Cueline.Engine.UI;

/// <summary>
/// A screen-space overlay: its rectangle covers the window, scaled by its scale factor (set
/// by a <see cref="CanvasScaler"/>), and world space under it is window pixels with the
/// origin at the bottom left. Canvases draw in sorting order; a nested canvas is part of its
/// parent's drawing unless it overrides the sorting. Within a canvas, children draw over
/// their parents and later siblings over earlier ones.
/// </summary>
public sealed class Canvas : UIBehaviour, IScreenLayer
{
    private int _sortingOrder;
    private bool _overrideSorting;
    private float _scaleFactor = 1f;
    internal readonly CanvasDrawList drawList = new();
    internal int registrationIndex;

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Canvas units per sprite unit, for nine-slice borders (sprite pixels per unit over this).</summary>
    public float referencePixelsPerUnit { get; set; } = 100f;

    public int sortingOrder
    {
        get => isRootCanvas || _overrideSorting ? _sortingOrder : rootCanvas.sortingOrder;
        set { if (_sortingOrder != value) { _sortingOrder = value; UIHierarchy.MarkChanged(); } }
    }

    public bool overrideSorting
    {
        get => _overrideSorting;
        set { if (_overrideSorting != value) { _overrideSorting = value; UIHierarchy.MarkChanged(); } }
    }

    /// <summary>Window pixels per canvas unit. Set it on a root canvas without a scaler; a scaler owns it otherwise.</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? _scaleFactor : rootCanvas.scaleFactor;
        set => _scaleFactor = value > 0 ? value : 1f;
    }

    public RectTransform rectTransform => (RectTransform)transform;

    public bool isRootCanvas => FindParentCanvas() == null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.FindParentCanvas(); p != null; p = p.FindParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>Drawn as its own layer: a root canvas or one that overrides the sorting.</summary>
    internal bool IsLayer => _overrideSorting || isRootCanvas;

    internal Canvas? FindParentCanvas()
    {
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c != null && c.enabled) return c;
        }
        return null;
    }

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        UISystem.Register(this);
        UIHierarchy.MarkChanged();
    }

    protected override void OnDisable()
    {
        UISystem.Unregister(this);
        UIHierarchy.MarkChanged();
    }

    /// <summary>A root canvas covers the window: its rectangle is the window over the scale factor.</summary>
    internal void FitToScreen(int width, int height)
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler != null && scaler.enabled) _scaleFactor = scaler.ComputeScaleFactor(width, height);
        float s = _scaleFactor;
        var rt = rectTransform;
        var size = new Vector2(width / s, height / s);
        if (rt.anchorMin != Vector2.Zero) rt.anchorMin = Vector2.Zero;
        if (rt.anchorMax != Vector2.Zero) rt.anchorMax = Vector2.Zero;
        if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        var scale = new Vector3(s, s, 1f);
        if (rt.localScale != scale) rt.localScale = scale;
        var centre = new Vector3(width / 2f, height / 2f, 0f);
        if (rt.localPosition != centre) rt.localPosition = centre;
        if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
    }

    /// <summary>Draw calls this canvas made in its last draw (fewer is better: graphics sharing a texture batch).</summary>
    public int lastDrawBatchCount => drawList.lastBatchCount;

    public void DrawLayer(IGraphicsDevice device)
    {
        UISystem.UpdateCanvasesOncePerFrame();
        drawList.Draw(this, device);
    }

    /// <summary>Brings every canvas's layout and size up to date now (after code moved things and wants to read rectangles).</summary>
    public static void ForceUpdateCanvases() => UISystem.UpdateCanvases();
}

public enum RenderMode { ScreenSpaceOverlay }
