namespace Cueline.Engine.Render;

public enum LightType
{
    /// <summary>Parallel rays along the light's forward, like the sun.</summary>
    Directional,
    /// <summary>Rays from the light's position, fading with distance over its range.</summary>
    Point,
}
