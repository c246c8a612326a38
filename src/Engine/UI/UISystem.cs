using Cueline.Engine.Render;

namespace Cueline.Engine.UI;

/// <summary>
/// The canvases in play and the frame work around them: sizing root canvases to the window
/// and running pending layouts (once per frame, before the first canvas draws or the event
/// system hit-tests), and keeping the render's screen layers in step with which canvases
/// are layers (root canvases and those that override the sorting). Forgets everything when
/// the engine starts fresh.
/// </summary>
internal static class UISystem
{
    private static readonly List<Canvas> Canvases = new();
    private static readonly List<Canvas> Layers = new();
    private static int _sequence;
    private static int _layersVersion = -1;
    private static int _updatedFrame = -1;
    // The order the screen layers draw in: sorting order, then the order they were added.
    private static readonly Comparison<Canvas> DrawOrder = (a, b) =>
    {
        int c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.registrationIndex.CompareTo(b.registrationIndex);
    };

    static UISystem() => GameLoop.EngineReset += Reset;

    public static void Register(Canvas canvas)
    {
        if (!Canvases.Contains(canvas)) Canvases.Add(canvas);
        _layersVersion = -1;
        SyncScreenLayers();
    }

    public static void Unregister(Canvas canvas)
    {
        Canvases.Remove(canvas);
        if (ScreenLayers.Contains(canvas)) ScreenLayers.Remove(canvas);
        _layersVersion = -1;
    }

    /// <summary>Canvas layers, lowest sorting order first (drawn first, hit last).</summary>
    public static List<Canvas> SortedLayers()
    {
        if (_layersVersion == UIHierarchy.version) return Layers;
        _layersVersion = UIHierarchy.version;
        SyncScreenLayers();
        Layers.Clear();
        foreach (var c in Canvases)
            if (c.IsAlive && c.isActiveAndEnabled && c.IsLayer) Layers.Add(c);
        Layers.Sort(DrawOrder);
        return Layers;
    }

    // A canvas becomes a layer of its own when it is a root or overrides the sorting, and
    // stops being one when it is nested again; the render draws exactly the layers.
    private static void SyncScreenLayers()
    {
        foreach (var c in Canvases)
        {
            bool layer = c.IsAlive && c.isActiveAndEnabled && c.IsLayer;
            bool registered = ScreenLayers.Contains(c);
            if (layer && !registered)
            {
                c.registrationIndex = _sequence++;
                ScreenLayers.Add(c);
            }
            else if (!layer && registered) ScreenLayers.Remove(c);
        }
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
        if (_layersVersion != UIHierarchy.version) SortedLayers();
        UIAtlas.RefreshChangedSprites();
        int w = Screen.width, h = Screen.height;
        for (int i = 0; i < Canvases.Count; i++)
        {
            var c = Canvases[i];
            if (c.IsAlive && c.isActiveAndEnabled && c.isRootCanvas) c.FitToScreen(w, h);
        }
        LayoutRebuilder.RebuildPending();
    }

    private static void Reset()
    {
        Canvases.Clear();
        Layers.Clear();
        _layersVersion = -1;
        _updatedFrame = -1;
        LayoutRebuilder.Reset();
    }
}
