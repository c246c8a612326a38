namespace Cueline.Engine.Render;

/// <summary>
/// A light for lit materials. Directional lights shine along the object's forward (+z); point
/// lights shine from its position and fade out at <see cref="range"/>. The first enabled light
/// lights the frame; with none, a default light from above does.
/// </summary>
public sealed class Light : MonoBehaviour
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;
    public float range { get; set; } = 10f;

    protected override void OnEnable() => RenderPipeline.Lights.Add(this);
    protected override void OnDisable() => RenderPipeline.Lights.Remove(this);

    internal SceneLighting ToSceneLighting(Color ambient) =>
        new(type, transform.position, transform.forward, color, intensity, range, ambient);
}
