using System.Numerics;
using Cueline.Engine.UI;

namespace Cueline.Engine.Tests.UI;

/// <summary>Builds small UI trees for the tests: a root canvas at a window size and children placed in it.</summary>
internal static class UITestScene
{
    public static Canvas CreateCanvas(int width = 1280, int height = 720, string name = "Canvas", int sortingOrder = 0, CanvasScaler.ScaleMode mode = CanvasScaler.ScaleMode.ConstantPixelSize)
    {
        Screen.SetSize(width, height);
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        if (mode == CanvasScaler.ScaleMode.ScaleWithScreenSize)
        {
            var scaler = go.AddComponent<CanvasScaler>();
            scaler.uiScaleMode = mode;
            scaler.referenceResolution = new Vector2(1280, 720);
        }
        Canvas.ForceUpdateCanvases();
        return canvas;
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 anchoredPosition, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    public static T Add<T>(Transform parent, string name, Vector2 anchoredPosition, Vector2 size) where T : Component =>
        Rect(parent, name, anchoredPosition, size).gameObject.AddComponent<T>();

    /// <summary>Sets the window size and lets the canvases follow it.</summary>
    public static void Resize(int width, int height)
    {
        Screen.SetSize(width, height);
        Canvas.ForceUpdateCanvases();
    }
}
