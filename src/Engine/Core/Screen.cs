namespace Cueline.Engine;

/// <summary>Size of the drawing surface in pixels, set by the host.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 1280;
    public static int height { get; internal set; } = 720;
    public static float dpi { get; internal set; } = 96f;

    /// <summary>Seconds of idle before the screen may sleep; the game asks for never (-1).</summary>
    public static int sleepTimeout { get; set; } = -1;

    public static event Action? SizeChanged;

    public static void SetSize(int w, int h)
    {
        if (w <= 0 || h <= 0 || (w == width && h == height)) return;
        width = w;
        height = h;
        SizeChanged?.Invoke();
    }
}
