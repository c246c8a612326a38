using System.Numerics;

namespace Cueline.Engine.Render;

/// <summary>
/// The one light of a frame, as the pipeline hands it to the device: where it is, where its
/// rays go (unit vector, world space), its colour times intensity, its range for a point
/// light, and the ambient light that fills the shadowed side.
/// </summary>
public readonly record struct SceneLighting(LightType type, Vector3 position, Vector3 direction, Color color, float intensity, float range, Color ambient)
{
    /// <summary>A white light from above and slightly behind the viewer, for scenes without a light.</summary>
    public static SceneLighting Default(Color ambient) =>
        new(LightType.Directional, Vector3.Zero, Vector3.Normalize(new Vector3(0.3f, -1f, 0.45f)), Color.white, 1f, 0f, ambient);
}
