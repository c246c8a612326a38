using Cueline.Engine.Services;

namespace Cueline.Engine.Render;

/// <summary>
/// The layers drawn over the cameras' picture each frame (UI canvases), lowest
/// <see cref="IScreenLayer.sortingOrder"/> first; layers of equal order keep the order they were added in.
/// </summary>
public static class ScreenLayers
{
    private static readonly List<IScreenLayer> Layers = new();
    private static IScreenLayer[] _sorted = new IScreenLayer[16];

    public static int Count => Layers.Count;

    public static void Add(IScreenLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (!Layers.Contains(layer)) Layers.Add(layer);
        RenderPipeline.EnsureRegistered();
    }

    public static void Remove(IScreenLayer layer) => Layers.Remove(layer);

    public static bool Contains(IScreenLayer layer) => Layers.Contains(layer);

    internal static void DrawAll(IGraphicsDevice device)
    {
        int n = Layers.Count;
        if (n == 0) return;
        if (_sorted.Length < n) _sorted = new IScreenLayer[Math.Max(n, _sorted.Length * 2)];
        Layers.CopyTo(_sorted);
        // Insertion sort: stable, allocation-free, and the list is nearly sorted frame to frame.
        for (int i = 1; i < n; i++)
        {
            var layer = _sorted[i];
            int order = layer.sortingOrder, j = i - 1;
            while (j >= 0 && _sorted[j].sortingOrder > order)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = layer;
        }
        for (int i = 0; i < n; i++)
        {
            var layer = _sorted[i];
            _sorted[i] = null!;
            try { layer.DrawLayer(device); }
            catch (Exception e) { Log.Error($"screen layer {layer.GetType().Name} failed to draw: {e}"); }
            device.SetScissor(null);
        }
    }

    internal static void Clear() => Layers.Clear();
}
