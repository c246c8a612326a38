namespace Cueline.Engine.Render;

/// <summary>
/// A state of an animator, defined in code: what happens on entering it, on every frame in it
/// (with the time in it as a fraction of <see cref="length"/>) and on leaving it. The callbacks
/// get the animator, so one controller can drive many objects.
/// </summary>
public sealed class AnimatorState : IAsset
{
    internal AnimatorState(string name) => this.name = name;

    public string name { get; }

    /// <summary>Seconds that count as one run through the state (normalized time 1).</summary>
    public float length { get; set; } = 1f;

    public Action<Animator>? onEnter { get; set; }

    /// <summary>Called each frame with the normalized time in the state (it keeps growing past 1).</summary>
    public Action<Animator, float>? onUpdate { get; set; }

    public Action<Animator>? onExit { get; set; }
}
