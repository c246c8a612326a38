namespace Cueline.Engine.Render;

/// <summary>Scene-wide drawing settings.</summary>
public static class RenderSettings
{
    private static readonly Color DefaultAmbient = new(0.35f, 0.35f, 0.38f);

    static RenderSettings() => GameLoop.EngineReset += Reset;

    /// <summary>Light that reaches every surface, whatever its facing.</summary>
    public static Color ambientLight { get; set; } = DefaultAmbient;

    private static void Reset() => ambientLight = DefaultAmbient;
}
