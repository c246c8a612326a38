namespace Cueline.Engine.Render;

/// <summary>The device the current host draws with (a counting null device when headless).</summary>
public static class Graphics
{
    public static IGraphicsDevice Device { get; set; } = new NullGraphicsDevice();
}
