namespace Cueline.Engine;

/// <summary>Points of the frame where engine systems (events, physics, tweens, drawing) run.</summary>
public enum FramePhase
{
    /// <summary>After the host fed the input, before anything else: the UI event system.</summary>
    Input,
    /// <summary>After each FixedUpdate pass, at the fixed step: the physics world.</summary>
    PhysicsStep,
    /// <summary>After Update and the routines resumed by it: tweens.</summary>
    Animation,
    /// <summary>After LateUpdate: the host draws.</summary>
    Draw,
}
