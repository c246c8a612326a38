namespace Cueline.Engine.Physics;

/// <summary>How a force given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A force over the fixed step (mass-dependent).</summary>
    Force = 0,
    /// <summary>An acceleration over the fixed step (mass-independent).</summary>
    Acceleration = 5,
    /// <summary>An instant impulse, mass times velocity.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity.</summary>
    VelocityChange = 2,
}
