namespace Cueline.Engine.Render;

/// <summary>
/// A move from one state (or from any state) to another when every condition holds and, when
/// <see cref="exitTime"/> is set, once the state has run that far (normalized time).
/// </summary>
public sealed class AnimatorTransition : IAsset
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, AnimatorCondition[] conditions)
    {
        this.from = from;
        this.to = to;
        this.conditions = conditions;
    }

    /// <summary>The state it leaves, or null for any state.</summary>
    public AnimatorState? from { get; }
    public AnimatorState to { get; }
    public IReadOnlyList<AnimatorCondition> conditions { get; }
    public float? exitTime { get; set; }
}
