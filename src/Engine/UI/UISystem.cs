using Cueline.Engine.Render;

namespace Cueline.Engine.UI;

/// <summary>
/// The canvases in play and the frame work around them: sizing root canvases to the window,
/// running pending layouts, and drawing the canvas layers in sorting order. Registers its
/// frame hooks lazily and forgets everything when the engine starts fresh.
/// </summary>
internal static class UISystem
{
    private static readonly List<Canvas> Canvases = new();
    private static readonly List<Canvas> Layers = new();
    private static int _sequence;
    private static int _layersVersion = -1;
    private static int _updatedFrame = -1;
    private static bool _hooked;
    private static readonly Comparison<Canvas> DrawOrder = (a, b) =>
    {
        int c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0) return c;
        c = a.depth.CompareTo(b.depth);
        return c != 0 ? c : a.registrationIndex.CompareTo(b.registrationIndex);
    };

    static UISystem() => GameLoop.EngineReset += Reset;

    public static void Register(Canvas canvas)
    {
        EnsureHooks();
        if (Canvases.Contains(canvas)) return;
        canvas.registrationIndex = _sequence++;
        Canvases.Add(canvas);
        _layersVersion = -1;
    }

    public static void Unregister(Canvas canvas)
    {
        Canvases.Remove(canvas);
        _layersVersion = -1;
    }

    public static void EnsureHooks()
    {
        if (_hooked) return;
        _hooked = true;
        FrameHooks.Add(FramePhase.Draw, DrawCanvases);
    }

    /// <summary>Canvas layers, lowest sorting order first (drawn first, hit last).</summary>
    public static List<Canvas> SortedLayers()
    {
        if (_layersVersion == UIHierarchy.version) return Layers;
        _layersVersion = UIHierarchy.version;
        Layers.Clear();
        foreach (var c in Canvases)
            if (c.IsAlive && c.isActiveAndEnabled && c.isLayer) Layers.Add(c);
        Layers.Sort(DrawOrder);
        return Layers;
    }

    /// <summary>Sizes the root canvases to the window and runs pending layouts; once per frame unless forced.</summary>
    public static void UpdateCanvasesOncePerFrame()
    {
        if (_updatedFrame == Time.frameCount)
        {
            LayoutRebuilder.RebuildPending();
            return;
        }
        _updatedFrame = Time.frameCount;
        UpdateCanvases();
    }

    public static void UpdateCanvases()
    {
        int w = Screen.width, h = Screen.height;
        for (int i = 0; i < Canvases.Count; i++)
        {
            var c = Canvases[i];
            if (c.IsAlive && c.isActiveAndEnabled && c.isRootCanvas) c.FitToScreen(w, h);
        }
        LayoutRebuilder.RebuildPending();
    }

    private static void DrawCanvases()
    {
        UpdateCanvasesOncePerFrame();
        var device = Graphics.Device;
        foreach (var layer in SortedLayers())
            if (layer.IsAlive) layer.drawList.Draw(layer, device);
    }

    private static void Reset()
    {
        Canvases.Clear();
        Layers.Clear();
        _layersVersion = -1;
        _updatedFrame = -1;
        _hooked = false;
        LayoutRebuilder.Reset();
    }
}
