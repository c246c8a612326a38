namespace Cueline.Engine.Physics;

/// <summary>How two materials' values are combined at a contact. When the two colliders ask for different
/// modes, the one with the higher priority wins: Average, then Minimum, then Multiply, then Maximum.</summary>
public enum PhysicMaterialCombine
{
    Average = 0,
    Multiply = 1,
    Minimum = 2,
    Maximum = 3,
}
