using Cueline.Engine;
using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>The root of the match scene: the table and the HUD reach the match's rule through it.</summary>
public sealed class PoolGame : MonoBehaviour
{
    private static PoolGame? instance;

    static PoolGame() => GameLoop.EngineReset += () => instance = null;

    /// <summary>The HUD camera, which maps table points onto the HUD.</summary>
    public Camera? m_UICamera;

    /// <summary>The rule of the match; none for game types without one.</summary>
    public PoolRule? baseRule;

    public static PoolGame? Instance => instance ? instance : null;

    /// <summary>The match's rule as <typeparamref name="T"/>; none without a match root or rule.</summary>
    public static T? GameRule<T>() where T : PoolRule => Instance is { } game && game.baseRule ? game.baseRule as T : null;

    public static Camera? GetUICamera() => Instance?.m_UICamera;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
